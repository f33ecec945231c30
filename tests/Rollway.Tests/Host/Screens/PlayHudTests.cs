/*
 * Checks the play bar, health row, banners and counters by calling the session directly and
 * reading the scene objects it changes. The constructor brings each test to the start of play on
 * the arena. Many parts are reached by child position rather than by name, so the order of
 * children in the scene is part of what these tests hold fixed.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Screens;

/// <summary>The real game scene on the arena, headless: the in-play HUD as the session addresses it.</summary>
public sealed class PlayHudTests : IDisposable
{
    readonly GameSceneDriver game = new("arena");
    Scene scene => game.scene;
    GameManager gm => game.gm;

    public PlayHudTests()
    {
        game.WaitForHome();
        // No frames run after this call, so a test that depends on a clip having finished has to
        // advance the scene itself.
        gm.TapToPlay();
    }

    public void Dispose() => game.Dispose();

    void Frames(int n) => game.Frames(n);

    void Press(SceneObject widget) => game.Press(widget);

    int FullBalls()
    {
        // An icon counts as full when its first child is active in the hierarchy. A hidden row
        // therefore counts as zero, so a count of five also proves that the row is on screen.
        int n = 0;
        foreach (SceneObject icon in gm.healths)
            if (icon.GetChild(0).ActiveInHierarchy) n++;
        return n;
    }

    [Fact]
    public void The_row_shows_five_balls_in_play_and_loses_one_per_restart()
    {
        Assert.Equal(5, gm.healths.Count);
        Assert.True(gm.healthRow!.ActiveInHierarchy);
        Assert.Equal(5, FullBalls());

        gm.Restart(null, false);
        Assert.Equal(4, FullBalls());
    }

    [Fact]
    public void Out_of_balls_a_press_on_refill_brings_the_ball_back()
    {
        // Each restart costs one ball, so five rounds go from 5 to 0. TapToPlay comes first in
        // each round so that the ball is lost during play.
        for (int i = 0; i < 5; i++)
        {
            gm.TapToPlay();
            gm.Restart(null, false);
        }
        Frames(30);
        Assert.True(gm.noBallslUI!.ActiveInHierarchy);
        Assert.False(gm.movingBall!.SceneObject.ActiveSelf);

        Press(gm.noBallslUI.Find("Card/Refill")!);

        Assert.False(gm.noBallslUI.ActiveSelf);
        Assert.True(gm.movingBall.SceneObject.ActiveSelf);
        Assert.Equal(5, FullBalls());
        // After a refill the session waits in Create for a new tap instead of rolling on at once.
        Assert.Equal(GameState.Create, gm.gameState);
    }

    [Fact]
    public void On_a_test_ground_restart_puts_the_ball_back_at_the_start_with_every_ball()
    {
        // Moves the respawn point away from the start first. Without this the later check for
        // "Start" would pass even if the restart kept the old checkpoint.
        gm.movingBall!.CheckPoint(gm.movingBall.levelRoot!.Find("Zones/Checkpoint")!);
        for (int i = 0; i < 5; i++)
        {
            gm.TapToPlay();
            gm.Restart(null, false);
        }
        Frames(30);

        Press(gm.noBallslUI!.Find("Card/Restart")!);

        Assert.False(gm.noBallslUI.ActiveSelf);
        Assert.True(gm.movingBall.SceneObject.ActiveSelf);
        Assert.Equal("Start", gm.movingBall.checkPoint!.Name);
        Assert.Equal(5, FullBalls());
        Assert.Equal(0, scene.Log.ErrorCount);
    }

    [Theory]
    [InlineData("praise", 4)]
    [InlineData("info", 4)]
    public void Each_banner_has_its_messages_where_the_session_looks_and_puts_itself_away(string which, int messages)
    {
        SceneObject banner = which == "praise" ? gm.exelentMenuUI! : gm.infoMenuUI!;
        // A message's id is its index in this list, so showing id 2 must leave child 2 active and
        // the other three inactive.
        SceneObject list = banner.GetChild(0).GetChild(0);
        Assert.Equal(messages, list.ChildCount);

        for (int id = 0; id < messages; id++)
        {
            if (which == "praise") gm.ShowExelentMenuUI(id);
            else gm.ShowInfoMenuUI(id);
            Assert.True(banner.ActiveInHierarchy);
            for (int i = 0; i < messages; i++)
                Assert.Equal(i == id, list.GetChild(i).ActiveSelf);
            Assert.NotEmpty(list.GetChild(id).GetComponentInChildren<Text>()!.text);
        }

        // The entrance ends by putting the banner away.
        Frames(120);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void The_coin_sum_writes_its_amount_at_the_first_child_of_the_first_child_of_the_first_child()
    {
        gm.ShowCoinInfoMenuUI(42);
        // The text is found by position alone, so putting another child ahead of any of these
        // three would break the lookup, while renaming them would not.
        Text amount = gm.coinInfoMenuUI!.GetChild(0).GetChild(0).GetChild(0).GetComponent<Text>()!;
        Assert.Equal("+42", amount.text);
        Assert.True(amount.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_key_counter_fills_as_many_icons_as_keys_are_held()
    {
        Assert.Equal(3, gm.keyIcons.Count);
        // Setting the count redraws the icons without a frame passing: with 2 keys, icons 0 and 1
        // are filled and icon 2 is empty.
        gm.keysCurrent = 2;
        Assert.Same(gm.keysSprite_Fill, gm.keyIcons[0].sprite);
        Assert.Same(gm.keysSprite_Fill, gm.keyIcons[1].sprite);
        Assert.Same(gm.keysSprite_Empty, gm.keyIcons[2].sprite);
        // If both sprites were the same object, the three checks above would pass without showing
        // anything.
        Assert.NotSame(gm.keysSprite_Fill, gm.keysSprite_Empty);
    }

    [Fact]
    public void Track_coins_show_as_the_levels_count_in_the_play_bar()
    {
        gm.CoinsAddManegerOrUI(30, false, false);
        Assert.Equal("+30", gm.coinCollectedText!.text);
        Assert.True(gm.coinCollectedText.SceneObject.ActiveInHierarchy);
    }
}
