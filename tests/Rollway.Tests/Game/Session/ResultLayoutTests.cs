using System.Numerics;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Session;

/// <summary>Which arrangement of the result panel a finish gets, and what each one shows and where.</summary>
public sealed class ResultLayoutTests
{
    /// <summary>
    /// Ids count from zero, so 3, 8 and 13 are levels 4, 9 and 14. With the skin unlock open, id 3
    /// qualifies for both layouts and the unlock wins, while id 0 keeps the standard one in either
    /// case.
    /// </summary>
    [Theory]
    [InlineData(0, false, ResultLayout.Standard)]
    [InlineData(2, false, ResultLayout.Standard)]
    [InlineData(3, false, ResultLayout.EveryFifth)]
    [InlineData(4, false, ResultLayout.Standard)]
    [InlineData(8, false, ResultLayout.EveryFifth)]
    [InlineData(13, false, ResultLayout.EveryFifth)]
    [InlineData(3, true, ResultLayout.SkinUnlock)]
    [InlineData(1, true, ResultLayout.SkinUnlock)]
    [InlineData(0, true, ResultLayout.Standard)]
    public void Level_numbers_4_9_14_get_the_every_fifth_layout_unless_the_skin_unlock_comes_first(
        int levelId, bool unlockSkinMenuOpen, ResultLayout layout)
    {
        Assert.Equal(layout, GameManager.ChooseResultLayout(levelId, unlockSkinMenuOpen));
    }

    /// <summary>A result whose skin unlock panel comes next, the way the unlock progress asks for it.</summary>
    static ResultScene WithSkinUnlock() =>
        new(configure: gm => gm.services.skinUnlockMenu = new FixedSkinUnlockMenu { menu = 1 });

    [Fact]
    public void The_standard_layout_shows_the_standard_header_body_and_next_row()
    {
        using var r = new ResultScene();
        r.Finish(LevelType.NORMAL, levelId: 6, coins: 50);

        Assert.False(r.Shown("0.0.0"));
        Assert.True(r.Shown("0.0.1"));
        Assert.False(r.Shown("0.1.0"));
        Assert.True(r.Shown("0.1.1"));
        // Of the four rows under "0.1.1" only the next row may show on a normal level; the claim
        // row belongs to some of the extra kinds.
        Assert.False(r.Shown("0.1.1.0"));
        Assert.True(r.Shown("0.1.1.1"));
        Assert.False(r.Shown("0.1.1.2"));
        Assert.False(r.Shown("0.1.1.3"));
        Assert.False(r.Shown("0.1.2"));
        Assert.True(r.Shown("1.0"));
        // ccp1 and ccp2 are the positions the standard layout gives these parts. The milestone
        // layout moves the same parts, so they have to be set on a standard result too.
        Assert.Equal(r.gm.ccp1, r.Part("0.2").Transform.LocalPosition);
        Assert.Equal(r.gm.ccp2, r.Part("4").Transform.LocalPosition);
        Assert.Equal(r.gm.ccp2, r.Part("5").Transform.LocalPosition);
        Assert.Equal(-625f, r.Part("1").Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_first_level_offers_only_its_own_way_on()
    {
        using var r = new ResultScene();
        r.Finish(LevelType.NORMAL, levelId: 0, coins: 50);

        // The first level has its own row in place of the usual next row, and "1.0", the row with
        // the replay button, is hidden as well.
        Assert.True(r.Shown("0.1.1.2"));
        Assert.False(r.Shown("0.1.1.1"));
        Assert.False(r.Shown("1.0"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_every_fifth_layout_moves_the_reward_up_and_brings_in_the_milestone_pieces(int levelId)
    {
        using var r = new ResultScene();
        r.Finish(LevelType.NORMAL, levelId, coins: 50);

        Assert.True(r.Shown("0.0.0"));
        Assert.False(r.Shown("0.0.1"));
        Assert.True(r.Shown("0.1.0"));
        Assert.False(r.Shown("0.1.1"));
        Assert.True(r.Shown("1.0"));
        Vector3 p1 = r.gm.ccp1, p2 = r.gm.ccp2;
        // The reward and part "4" keep their X and Z and get a new height; part "5" gets a new X
        // too and shares only its Z with ccp2.
        Assert.Equal(new Vector3(p1.X, 850, p1.Z), r.Part("0.2").Transform.LocalPosition);
        Assert.Equal(new Vector3(p2.X, 90, p2.Z), r.Part("4").Transform.LocalPosition);
        Assert.Equal(new Vector3(175, -470, p2.Z), r.Part("5").Transform.LocalPosition);
    }

    [Fact]
    public void A_later_standard_result_puts_back_what_a_milestone_moved()
    {
        using var r = new ResultScene();
        // Read before the milestone result moves the part, since afterwards the starting position
        // could no longer be seen.
        Vector3 home = r.Part("0.2").Transform.LocalPosition;
        r.Finish(LevelType.NORMAL, levelId: 3, coins: 50);
        // Goes back to the home screen between the two finishes, so the second one opens the
        // result anew on a panel the first has changed.
        r.gm.SetMenuUI(0);
        r.Finish(LevelType.NORMAL, levelId: 5, coins: 50);

        Assert.Equal(home, r.Part("0.2").Transform.LocalPosition);
        Assert.True(r.Shown("0.0.1"));
        Assert.False(r.Shown("0.0.0"));
    }

    [Fact]
    public void The_skin_unlock_layout_keeps_the_standard_parts_and_its_next_row()
    {
        using var r = WithSkinUnlock();
        // Id 3 alone would give the milestone layout. One key is too few for the chest room, so
        // the skin unlock comes into play and keeps the standard parts.
        r.Finish(LevelType.NORMAL, levelId: 3, coins: 50, keys: 1);

        Assert.True(r.gm.unlockSkinMenuOpen);
        Assert.True(r.Shown("0.0.1"));
        Assert.False(r.Shown("0.0.0"));
        Assert.True(r.Shown("0.1.1"));
        Assert.True(r.Shown("0.1.1.1"));
        Assert.False(r.Shown("0.1.1.0"));
        Assert.True(r.Shown("1.0"));
        Assert.Equal(r.gm.ccp1, r.Part("0.2").Transform.LocalPosition);
    }

    [Fact]
    public void Three_keys_held_skip_the_skin_unlock_for_the_chest_room()
    {
        using var r = WithSkinUnlock();
        // The same finish as in the test above except for the keys: three of them open screen 55
        // and leave unlockSkinMenuOpen false.
        r.Finish(LevelType.NORMAL, levelId: 3, coins: 50, keys: 3);

        Assert.Equal(55, r.gm.uiID);
        Assert.False(r.gm.unlockSkinMenuOpen);
        // Level number 4 falls back to the milestone layout.
        Assert.True(r.Shown("0.0.0"));
    }

    [Theory]
    [InlineData(LevelType.SUPER_BONUS, true)]
    [InlineData(LevelType.RACE, true)]
    [InlineData(LevelType.PORTAL, true)]
    [InlineData(LevelType.CHALLENGE, false)]
    public void Extra_kinds_show_the_next_row_and_their_claim_row(LevelType type, bool claimRow)
    {
        using var r = new ResultScene();
        r.Finish(type, levelId: 6, coins: 50);

        // The claim row is the only part here that depends on the kind: a challenge goes without
        // it, the other three have it.
        Assert.Equal(claimRow, r.Shown("0.1.1.0"));
        Assert.True(r.Shown("0.1.1.1"));
        Assert.False(r.Shown("0.1.1.2"));
        Assert.False(r.Shown("0.1.1.3"));
        Assert.False(r.Shown("0.1.2"));
        Assert.True(r.Shown("1.0"));
    }

    [Fact]
    public void Every_path_the_session_names_is_on_the_panel()
    {
        using var r = new ResultScene();
        // Code that looks up a part by path depends on the panel's child order. A child added,
        // removed or moved can make a path miss, and this loop then fails.
        foreach (string path in ResultPanelPaths.All)
            Assert.NotNull(r.gm.ResultPart(path));
        Assert.NotNull(r.gm.ResultPart(ResultPanelPaths.RaceMedals + ".0"));
        Assert.NotNull(r.gm.ResultPart(ResultPanelPaths.RaceMedals + ".3"));
        // An index past the last child gives null and no exception, both deep in the tree and at
        // the top.
        Assert.Null(r.gm.ResultPart("0.2.1.3.4"));
        Assert.Null(r.gm.ResultPart("9"));
        Assert.NotNull(r.Part("0.2.1.0").GetComponentInChildren<Rollway.Engine.UI.Text>(true));
        // At least one of the labels the manager writes the collected coins to must lie inside the
        // reward part, or the panel would not show the amount there.
        Assert.Contains(r.gm.levelCompleteCollectedTexts, t => t.SceneObject.IsChildOf(r.Part("0.2.1")));
        Assert.NotEmpty(r.gm.completeUI!.GetComponentsInChildren<ButtonCoinAnimUI>(includeInactive: true));
    }
}
