using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

/// <summary>
/// The window losing its focus in the middle of a level, through the real game scene: the game pauses as
/// it does for a player who looks away, and the autopilot comes back as a player would, pressing the
/// pause panel's Resume with its finger, and plays the level out.
/// </summary>
[Slow]
public sealed class FocusLossTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_focus_pauses_the_level_and_the_autopilot_resumes_it_through_the_pointer(bool focusComesBack)
    {
        using var run = new GameSceneDriver(level: 1, autopilot: true);
        run.FramesUntil(() => run.gm.gameState == GameState.Play && run.gm.uiID == MenuId.Play, 900, "play never started");
        run.Frames(120);

        // What the host does when the window reports the focus gone.
        run.scene.ApplicationPause(true);
        run.Frames(1);
        Assert.Equal(MenuId.Pause, run.gm.uiID);
        Assert.True(GameSceneDriver.Shown(run.gm.continueUI), "no pause panel");
        if (focusComesBack)
            run.scene.ApplicationPause(false);

        run.FramesUntil(() => run.gm.uiID == MenuId.Play, 600, "the autopilot stayed on the pause panel");
        Assert.Equal("Resume", run.autopilot!.Menus!.LastTapped);
        Assert.False(GameSceneDriver.Shown(run.gm.continueUI), "the pause panel is still up");
        run.FramesUntil(() => run.gm.gameState == GameState.Complete, 60 * 60, "the level was not finished after the resume");
    }
}
