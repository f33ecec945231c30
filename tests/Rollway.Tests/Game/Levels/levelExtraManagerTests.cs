/*
 * Checks how the bonus, challenge and ex-level stores of one LevelManager choose the next level
 * and load its template. The constructor writes small template files, hands them to a bare scene
 * and sets the counts; xUnit builds a new instance for each case, so no status carries over. The
 * tests drive a store through LevelOpen, LevelExit and LevelComplete, then read getLevelId or the
 * status saved in the scene's store. Raising lm.levelId stands for the player moving on, which
 * frees a card from the level it opened.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Tests.Engine.Resources;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Levels;

/// <summary>The per-kind stores: which level each offers next, and which template a level id loads.</summary>
public sealed class levelExtraManagerTests : IDisposable
{
    readonly ContentFolder content = new();
    readonly Scene scene = new() { RethrowComponentExceptions = true };
    readonly LevelManager lm;

    public levelExtraManagerTests()
    {
        // Five bonus templates; normal templates numbered 101.. so a place and a number cannot be confused.
        for (int n = 1; n <= 5; n++)
            content.Write("Levels/Bonus/Level_" + n, LevelFile("Bonus_" + n));
        // Entry n of the chapter is template 100 + n, so 112 can only come from looking up place
        // 12.
        for (int n = 101; n <= 114; n++)
            content.Write("Levels/Normal/Level_" + n, LevelFile("Normal_" + n));
        // The content store is registered before the manager is added, so it is there from the
        // manager's first code on.
        scene.SetService(content.Store);
        lm = scene.CreateObject("Levels").AddComponent<LevelManager>();
        lm.levelIdLists.Add(new LevelIdList { levelIdList = Enumerable.Range(101, 14).ToList() });
        lm.levelBonusCount = 5;
        lm.levelChallengeCount = 4;
    }

    public void Dispose()
    {
        // The scene goes first, since it still holds the store that reads from the content folder.
        scene.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Every file carries levelId 0, so a right id on a loaded level must have been set by the
    /// loader and not read from the file.
    /// </summary>
    static string LevelFile(string name) =>
        "{\"template\": {\"name\": \"" + name + "\", \"components\": [{\"type\": \"Level\", \"fields\": {\"levelId\": 0"
        + ", \"checkPointFirst\": {\"object\": \"Start\"}}}], \"children\": [{\"name\": \"Start\"}]}}";

    /// <summary>
    /// Statuses 2 and 3 are passed over, 0 and 1 are offered. With 3, 3, 2, 0 the first three
    /// levels are skipped and level 4 is offered.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 2, 0 }, 4)]
    [InlineData(new[] { 0, 0, 0, 0 }, 1)]
    // Opened but not finished: offered again (after a restart of the game, say).
    [InlineData(new[] { 3, 1, 0, 0 }, 2)]
    [InlineData(new[] { 2, 3, 3, 1 }, 4)]
    public void The_rotation_offers_the_first_level_not_left_or_completed(int[] statuses, int offered)
    {
        levelExtraManager store = lm.levelChallengeManager;
        for (int id = 1; id <= statuses.Length; id++)
            store.SetLevelStatus(id, statuses[id - 1]);
        Assert.Equal(offered, store.getLevelId);
    }

    [Fact]
    public void Once_the_last_level_of_a_kind_is_completed_all_start_over_at_level_1()
    {
        levelExtraManager store = lm.levelChallengeManager;
        int[] statuses = { 3, 3, 2, 0 };
        for (int id = 1; id <= 4; id++)
            store.SetLevelStatus(id, statuses[id - 1]);

        int next = store.getLevelId;
        // Opening writes status 1, which the next assertion reads back under the challenge prefix.
        store.LevelOpen(next);
        Assert.Equal((4, 1), (next, scene.Store.GetInt("LC_STATUS_4")));
        store.LevelComplete();
        // Moved on to another normal level, the card no longer holds the level it opened.
        lm.levelId += 1;

        Assert.Equal(1, store.getLevelId);
        // The default of -1 tells a status written back to 0 from a key that is missing.
        for (int id = 1; id <= 4; id++)
            Assert.Equal(0, scene.Store.GetInt("LC_STATUS_" + id, -1));
    }

    [Fact]
    public void A_card_keeps_offering_the_level_it_opened_until_the_player_moves_on()
    {
        levelExtraManager store = lm.levelBonusManager;
        store.LevelOpen(3);
        // Leaving turns the opened status 1 into 2, which the rotation would skip; only the card's
        // hold on level 3 keeps it on offer.
        store.LevelExit();
        Assert.Equal(2, scene.Store.GetInt("LB_STATUS_3"));

        // The rotation alone would offer 1; the card's own level comes first.
        Assert.Equal(3, store.getLevelId);
        // Another kind's store is not held by this card.
        Assert.Equal(1, lm.levelChallengeManager.getLevelId);

        lm.levelId += 1;
        // Levels 1 and 2 were not touched, so the rotation starts at 1 once the hold is gone.
        Assert.Equal(1, store.getLevelId);
    }

    /// <summary>
    /// With five bonus levels, 6 wraps to 1 and 7 to 2. Ids below 1 do not count backwards from the
    /// end: both 0 and -3 give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(-3, 1)]
    public void An_id_past_the_count_wraps_round_to_a_shipped_template(int id, int template)
    {
        levelExtraManager store = lm.levelBonusManager;
        Level level = store.getlevel(id);
        Assert.Equal(("Bonus_" + template, template), (level.Name, level.levelId));
        Assert.True(scene.Log.Contains(LogLevel.Info, "Level Bonus: " + template));

        Level? later = null;
        // The routine only advances with the scene's frames, so the callback must have run within
        // the ten frames below or later is still null.
        scene.Routines.Start(store.getlevelAsync(id, loaded => later = loaded));
        scene.Frames(10);
        Assert.Equal("Bonus_" + template, later!.Name);
    }

    [Theory]
    [InlineData(GameLanguage.English, "Level 112")]
    [InlineData(GameLanguage.Turkish, "Seviye 112")]
    [InlineData(GameLanguage.Russian, "Уровень 112")]
    public void Ex_level_2_replays_the_normal_template_at_the_lists_second_place_under_its_number(GameLanguage language, string title)
    {
        lm.exLevelIdList.Clear();
        // The list holds places in the normal chapter, not template numbers: ex level 2 takes the
        // second entry, 12, and place 12 is template 101 + 11 = 112.
        lm.exLevelIdList.AddRange(new[] { 8, 12 });
        levelExtraManager store = lm.levelExlevelManager;

        Level level = store.getlevel(2);

        // The 12th entry of the first chapter is template 112.
        Assert.Equal(("Normal_112", 112), (level.Name, level.levelId));
        Assert.True(scene.Log.Contains(LogLevel.Info, "Level ExLevel: 112"));
        Assert.Equal(title, LevelTitles.LevelTitle(LevelType.EX_LEVEL, level.levelId, language).Title);
    }

    [Fact]
    public void The_ex_level_label_names_the_template_the_next_ex_level_replays()
    {
        lm.exLevelIdList.Clear();
        lm.exLevelIdList.AddRange(new[] { 8, 12, 3 });
        levelExtraManager store = lm.levelExlevelManager;
        // No ex level is finished yet, so the label takes the first entry, 8, which is template
        // 108.
        Assert.Equal("Level 108", ExlevelId.Title(lm));

        store.LevelOpen(1);
        store.LevelComplete();
        // Without this step the card would still hold ex level 1; after it the second entry, 12,
        // gives 112.
        lm.levelId += 1;
        Assert.Equal("Level 112", ExlevelId.Title(lm));
    }
}
