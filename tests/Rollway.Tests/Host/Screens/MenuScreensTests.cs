/*
 * Drives a headless game scene through its home, play and pause menus by pressing widgets, then
 * checks the menu id, game state, time scale, stored settings and visible panels. The constructor
 * waits for the home screen, so each test starts from there. xUnit builds a new instance of the
 * class for each test, so each has its own driver, which Dispose releases.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Screens;

/// <summary>The real game scene, headless: the menus switch panels through their clips and take presses.</summary>
public sealed class MenuScreensTests : IDisposable
{
    readonly GameSceneDriver game = new();
    Scene scene => game.scene;
    GameManager gm => game.gm;

    public MenuScreensTests() => game.WaitForHome();

    public void Dispose() => game.Dispose();

    void Frames(int n) => game.Frames(n);

    void Press(SceneObject widget) => game.Press(widget);

    static bool Shown(SceneObject? o) => GameSceneDriver.Shown(o);

    [Fact]
    public void The_game_opens_on_the_home_screen()
    {
        Assert.Equal(0, gm.uiID);
        Assert.Equal(GameState.Create, gm.gameState);
        Assert.True(Shown(gm.mainUI));
        Assert.True(Shown(gm.tapToPlayUI));
        Assert.True(Shown(gm.coinsUI) && Shown(gm.keysUI));
        Assert.False(Shown(gm.gameBarUI) || Shown(gm.pauseUI) || Shown(gm.continueUI));
        Assert.Equal("0", gm.coinText!.text);
    }

    [Fact]
    public void A_tap_anywhere_plays_then_pause_and_resume_switch_the_panels()
    {
        Press(gm.tapToPlayUI!);
        Frames(30);
        Assert.Equal(2, gm.uiID);
        Assert.Equal(GameState.Play, gm.gameState);
        Assert.False(Shown(gm.mainUI) || Shown(gm.tapToPlayUI));
        Assert.True(Shown(gm.gameBarUI) && Shown(gm.pauseUI));

        Press(gm.pauseUI!);
        Assert.Equal(3, gm.uiID);
        // Pausing stops scene time with a scale of 0, and Resume has to put back 1 or play would
        // stand still.
        Assert.Equal(0f, scene.Time.TimeScale);
        Assert.True(Shown(gm.continueUI));
        Assert.False(Shown(gm.pauseUI));

        Press(gm.continueUI!.Find("Card/Resume")!);
        Assert.Equal(2, gm.uiID);
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.True(Shown(gm.pauseUI));
        Assert.False(Shown(gm.continueUI));
    }

    [Fact]
    public void A_settings_button_toggles_its_switch_without_starting_play()
    {
        SceneObject musicOn = gm.musicOnBtns[0];
        Press(musicOn);
        // The default passed here is the opposite of the expected value, so a key that was never
        // written fails the check.
        Assert.Equal(0, scene.Store.GetInt("MUSIC", 1));
        Assert.False(musicOn.ActiveSelf);
        Assert.True(gm.musicOffBtns[0].ActiveSelf);
        // Still being in Create shows that the press did not also reach the tap-to-play overlay,
        // which would have started play.
        Assert.Equal(GameState.Create, gm.gameState);

        Press(gm.musicOffBtns[0]);
        Assert.Equal(1, scene.Store.GetInt("MUSIC", 0));
        Assert.True(musicOn.ActiveSelf);
    }
}
