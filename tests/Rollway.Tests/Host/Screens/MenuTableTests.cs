/*
 * Checks the menu transition table from two sides: the clip names it lists must resolve in the
 * scene's animation player, and a pair of menus must lead to one row. Only the first check needs a
 * built scene.
 */
using Rollway.Engine.Animation;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Screens;

/// <summary>The menus' transition table against the real game scene's menu animation player.</summary>
public sealed class MenuTableTests
{
    [Fact]
    public void Every_clip_the_menu_table_names_exists_in_the_game_scene()
    {
        using var driver = new GameSceneDriver();
        AnimationPlayer player = ((MenuClipPlayer)driver.gm.services.menuClips!).player!;

        var missing = new List<string>();
        foreach (string clip in MenuTable.Clips())
            if (player.GetClip(clip) == null)
                missing.Add(clip);

        Assert.Empty(missing);
    }

    [Fact]
    public void Each_pair_of_menus_has_at_most_one_row_and_a_row_from_any_menu_gives_way_to_a_pair_of_its_own()
    {
        var seen = new HashSet<(int, int)>();
        // Add returns false for a pair already in the set, so a duplicate row fails with its two
        // menu ids.
        foreach (MenuTransition row in MenuTable.Transitions)
            Assert.True(seen.Add((row.From, row.To)), "Two rows from " + row.From + " to " + row.To);

        // The step depends on the menu being left: Result to Home gives ResultToHome, Pause to
        // Home gives Home. A pair without a matching row gives null.
        Assert.Equal(MenuStep.ResultToHome, MenuTable.Find(MenuId.Result, MenuId.Home)!.Value.Step);
        Assert.Equal("Menu_06", MenuTable.Find(MenuId.HomePanel7, MenuId.Home)!.Value.Clip);
        Assert.Equal(MenuStep.Home, MenuTable.Find(MenuId.Pause, MenuId.Home)!.Value.Step);
        Assert.Null(MenuTable.Find(MenuId.TapToPlay, MenuId.Play));
    }
}
