/*
 * Drives the real play screen to see when a skip-level button is shown and what pressing it does.
 * A normal level offers it only after a restart, and the skip must build the next level and return
 * home. A challenge shows its own button during play, while a race shows neither. The tests create
 * the driver themselves, and Dispose releases it.
 */
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>The skip-level buttons of the real play screen, pressed with the pointer.</summary>
public sealed class SkipLevelFlowTests : IDisposable
{
    GameSceneDriver? driver;
    GameSceneDriver game => driver ?? throw new InvalidOperationException("no game started");
    GameManager gm => game.gm;

    public void Dispose() => driver?.Dispose();

    [Fact]
    public void A_normal_level_offers_the_skip_after_a_lost_ball_and_the_skip_builds_the_next_level()
    {
        driver = new GameSceneDriver();
        game.WaitForHome();
        game.Press(gm.tapToPlayUI!);
        Assert.False(GameSceneDriver.Shown(gm.skipLevelUI));

        // Stands in for losing the ball; the frames after it give the button time to appear.
        gm.Restart(null, false);
        game.Frames(30);
        Assert.True(GameSceneDriver.Shown(gm.skipLevelUI));
        Assert.False(GameSceneDriver.Shown(gm.skipLevelChallengeUI));

        game.Press(SkipLevelScreens.SkipName);
        game.WaitForHome();
        // The id is zero-based and the name is not, so id 1 goes with Level_2.
        Assert.Equal(1, gm.levelId);
        Assert.Equal("Level_2", gm.level!.Name);
        Assert.False(GameSceneDriver.Shown(gm.skipLevelUI));
    }

    [Theory]
    [InlineData("challenge", LevelType.CHALLENGE, true)]
    [InlineData("race", LevelType.RACE, false)]
    public void An_extra_level_shows_its_kind_s_skip_while_it_is_played(string name, LevelType kind, bool shown)
    {
        driver = new GameSceneDriver(kind: name, level: 1);
        game.FramesUntil(() => gm.levelType == kind && !gm.Restart_UI!.ActiveSelf, 300, "no " + name + " level was built");
        // The level may come up at home or already in play, so the tap is made only when home is
        // showing.
        if (gm.uiID == MenuId.Home)
            game.Press(gm.tapToPlayUI!);
        game.Frames(30);
        Assert.Equal(MenuId.Play, gm.uiID);

        Assert.Equal(shown, GameSceneDriver.Shown(gm.skipLevelChallengeUI));
        Assert.False(GameSceneDriver.Shown(gm.skipLevelUI));
        Assert.Equal(shown, gm.skipLevelMenuActive);
    }
}
