/*
 * Opens the settings panel from the home screen, presses the ghost row's On and Off objects in
 * turn, and checks after each press which one is active and what the store holds.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Race;

namespace Rollway.Tests.Host.Screens;

/// <summary>The settings panel's switch for the player's own best run, pressed with the pointer in the real scene.</summary>
public sealed class OwnGhostSwitchTests
{
    [Fact]
    public void The_switch_turns_the_own_ghost_off_and_on_and_stores_it_at_once()
    {
        using var game = new GameSceneDriver();
        game.WaitForHome();
        game.Press("SettingsButton");
        game.Frames(30);
        SceneObject row = game.Find("Canvas/SettingsPanel/Card/Switches/Ghost");
        Assert.True(row.Find("On")!.ActiveSelf);

        // The active object shows the current state, so pressing On turns the ghost off and stores
        // 0.
        game.Press(row.Find("On")!);
        Assert.Equal(0, game.scene.Store.GetInt(BestRuns.GhostSwitchKey, 1));
        Assert.False(row.Find("On")!.ActiveSelf);
        Assert.True(row.Find("Off")!.ActiveSelf);

        game.Press(row.Find("Off")!);
        Assert.Equal(1, game.scene.Store.GetInt(BestRuns.GhostSwitchKey, 1));
        Assert.True(row.Find("On")!.ActiveSelf);
    }
}
