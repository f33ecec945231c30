/*
 * Drives the pause, home and replay paths of the session through a scene driver and checks the
 * state a player ends up in. A test starts play with TapToPlay, then presses named buttons and
 * lets frames pass until Restart_UI is inactive, which is the sign that the rebuilt level is on
 * show. The checks pair gameState with uiID: Create with 0 is the home screen waiting for a tap,
 * Play with 2 is a level running, 3 is the pause panel and 5 the result.
 */
using System.Numerics;
using Rollway.Game.Common;
using Rollway.Game.Device;

namespace Rollway.Tests.Host;

/// <summary>What a new player does first, through the real scene's buttons.</summary>
public sealed class PlayFlowTests : IDisposable
{
    GameSceneDriver? driver;

    /// <summary>
    /// Builds a default driver on first use. A test that needs a certain kind or level has to
    /// assign driver before it touches this property, or the default scene is built first and then
    /// dropped without being disposed.
    /// </summary>
    GameSceneDriver game => driver ??= new GameSceneDriver();

    public void Dispose() => driver?.Dispose();

    /// <summary>
    /// Also used after a return to the home screen, so it waits for home first; a press before that
    /// could come too early.
    /// </summary>
    void TapToPlay()
    {
        game.WaitForHome();
        game.Press(game.gm.tapToPlayUI!);
        Assert.Equal((GameState.Play, 2), (game.gm.gameState, game.gm.uiID));
    }

    [Fact]
    public void Home_from_the_pause_panel_waits_on_the_home_screen_and_a_tap_plays_the_level_again()
    {
        TapToPlay();
        game.Frames(30);
        game.Press("Pause");
        Assert.Equal(3, game.gm.uiID);

        game.Press("Home");
        game.FramesUntil(() => !game.gm.Restart_UI!.ActiveSelf, 300, "the level was never revealed");

        Assert.Equal((GameState.Create, 0), (game.gm.gameState, game.gm.uiID));
        Assert.False(game.gm.timePause);
        Assert.True(game.gm.mainUI!.ActiveInHierarchy);
        Assert.Equal(1f, game.gm.mainUI.GetComponent<Rollway.Engine.UI.CanvasGroup>()!.alpha, 3);
        Assert.False(game.gm.continueUI!.ActiveInHierarchy);
        Assert.False(SoundManager.Instance!.bgmSource!.IsPaused);
        // Sampled once the level is revealed. A clock still paused would leave the count equal
        // after ten frames, so the check asks for strictly more.
        long steps = game.scene.Time.FixedStepCount;
        game.Frames(10);
        Assert.True(game.scene.Time.FixedStepCount > steps, "the game clock stayed stopped");

        TapToPlay();
        Assert.Equal("Level_1", game.gm.level!.Name);
    }

    [Fact]
    public void A_pause_pressed_just_after_the_tap_shows_the_pause_panel_and_keeps_it()
    {
        TapToPlay();
        game.Press("Pause");
        game.Frames(30);

        Assert.Equal(3, game.gm.uiID);
        Assert.True(game.gm.continueUI!.ActiveInHierarchy);
        Assert.False(game.gm.pauseUI!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("arena", "Game/Levels/Arena")]
    [InlineData("showcase", "Game/Levels/Showcase")]
    public void A_test_ground_left_for_home_is_built_afresh_and_plays_again(string kind, string rootPath)
    {
        driver = new GameSceneDriver(kind);
        game.FramesUntil(() => game.gm.uiID == 0 && !game.gm.Restart_UI!.ActiveSelf, 300, "no home screen");
        // Holding the old root object lets the test tell a rebuild from a reuse: this one must be
        // destroyed while the same path finds another.
        Rollway.Engine.Scene.SceneObject first = game.scene.Find(rootPath)!;
        TapToPlay();
        game.Frames(30);
        game.Press("Pause");
        game.Press("Home");
        game.FramesUntil(() => !game.gm.Restart_UI!.ActiveSelf, 300, "never revealed");

        Assert.True(first.IsDestroyed);
        Assert.NotNull(game.scene.Find(rootPath));
        Assert.Equal((GameState.Create, 0), (game.gm.gameState, game.gm.uiID));
        TapToPlay();
    }

    /// <summary>A finger still steering as the result comes up must not land on REPLAY and take the reward back.</summary>
    [Fact]
    public void A_press_in_the_moment_the_result_appears_replays_nothing()
    {
        driver = new GameSceneDriver(level: 2);
        TapToPlay();
        game.gm.GameComplete(0f);
        game.FramesUntil(() => game.gm.uiID == 5, 120, "no result");
        // Read once the result is up, so a replay that took the reward back would show as a
        // smaller number.
        int wallet = Rollway.Game.Economy.CoinManager.Instance!.coins;

        // Taps all through the result's first third of a second, as a finger mid-stroke would land.
        for (int i = 0; i < 10; i++)
        {
            game.Pointer.Press(game.FindButton("Replay").GetComponent<Rollway.Engine.UI.RectTransform>()!.ScreenRect.Center);
            game.Frames(1);
            game.Pointer.Release();
            game.Frames(1);
        }

        Assert.Equal((2, wallet), (game.gm.levelId, Rollway.Game.Economy.CoinManager.Instance!.coins));
        Assert.Equal(GameState.Complete, game.gm.gameState);
    }

    [Fact]
    public void Replay_on_the_result_rebuilds_the_level_and_play_starts_at_once()
    {
        // The first level's result has no replay; the second's has.
        driver = new GameSceneDriver(level: 2);
        TapToPlay();
        // The finish reached: the result is the session's, however the ball got there.
        game.gm.GameComplete(0f);
        game.FramesUntil(() => game.gm.uiID == 5, 120, "no result");
        // Lets the opening moments of the result pass, in which the test above shows that presses
        // on Replay do nothing.
        game.Frames(90);

        game.Press("Replay");
        game.FramesUntil(() => !game.gm.Restart_UI!.ActiveSelf, 300, "the replay was never revealed");
        game.Frames(2);

        Assert.Equal((GameState.Play, 2), (game.gm.gameState, game.gm.uiID));
        Assert.False(game.gm.raceStartUI!.ActiveSelf);
        // levelId is 2 while the result of level 2 is up, and 1 here: replaying takes the advance
        // back.
        Assert.Equal(("Level_2", 1), (game.gm.level!.Name, game.gm.levelId));
    }

    [Fact]
    public void World_sounds_by_the_ball_are_heard_nearly_at_full_loudness()
    {
        TapToPlay();
        game.Frames(60);
        float f = SoundManager.Instance!.distanceFactor(game.gm.movingBall!.SceneObject);
        Assert.InRange(f, 0.75f, 1f);
    }
}
