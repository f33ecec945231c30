/*
 * Checks how LevelManager turns a player's progress into a level template, a level kind and a row
 * of dots. The fixture gives it two chapters, two cards and the number of bonus and race levels,
 * and the tests then write levelId and read what follows from it. Progress counts from 0 while
 * level numbers and templates count from 1, so levelId 6 is level number 7. Extra levels keep a
 * status per id in the scene's store, which decides whether a card still offers its kind.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Levels;

public sealed class LevelManagerTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };
    readonly LevelManager lm;

    public LevelManagerTests()
    {
        lm = scene.CreateObject("Levels").AddComponent<LevelManager>();
        // Chapter 1: templates 1..10; chapter 2: templates 21..25.
        lm.levelIdLists.Add(new LevelIdList { levelIdList = Enumerable.Range(1, 10).ToList() });
        lm.levelIdLists.Add(new LevelIdList { levelIdList = Enumerable.Range(21, 5).ToList() });
        lm.cards.Add(new Card { levelId = 3, levelType = LevelType.BONUS });
        lm.cards.Add(new Card { levelId = 6, levelType = LevelType.RACE });
        lm.levelBonusCount = 2;
        lm.levelRaceCount = 3;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The two chapters hold 10 + 5 = 15 levels. Past them the five of chapter 2 repeat: progress
    /// 15 gives (15 - 10) % 5 = 0, so template 21, and 23 gives 13 % 5 = 3, so template 24.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 10)]
    [InlineData(10, 21)]
    [InlineData(14, 25)]
    [InlineData(15, 21)]
    [InlineData(23, 24)]
    public void Progress_past_the_catalogue_repeats_the_later_chapters_only(int progress, int template)
    {
        lm.levelId = progress;
        // currentLevelId counts from 0, the logged number from 1.
        Assert.Equal(template - 1, lm.currentLevelId);
        Assert.True(scene.Log.Contains(Rollway.Engine.Diagnostics.LogLevel.Info, "Level: " + template));
    }

    [Fact]
    public void A_fresh_player_starts_at_the_first_level_and_writes_are_stored_once()
    {
        Assert.Equal(0, lm.levelId);
        // This is the size of chapter 1, not the 15 of both chapters.
        Assert.Equal(10, lm.levelCount);
        var raised = new List<int>();
        // LevelUpdated is static, so events from other scenes have to be filtered out.
        void Record(int v) { if (Scene.Current == scene) raised.Add(v); }
        LevelManager.LevelUpdated += Record;
        try
        {
            lm.levelId = 12;
            lm.levelId = 12;
            lm.levelId = -4;
        }
        finally
        {
            LevelManager.LevelUpdated -= Record;
        }
        // The second 12 changes nothing and raises nothing, and -4 is stored and announced as 0.
        Assert.Equal(new[] { 12, 0 }, raised);
        // The default 99 tells a stored 0 from a missing entry.
        Assert.Equal(0, scene.Store.GetInt("LEVEL", 99));
        lm.levelId = 25;
        Assert.Equal(2, lm.loopCount);
    }

    /// <summary>
    /// The last card is at 6, so the pattern repeats every six levels: 9 falls on 3 (bonus) and 12
    /// on 6 (race). The end of a period must count as 6, not as 0. Level 4 has no card.
    /// </summary>
    [Theory]
    [InlineData(9, LevelType.BONUS)]
    [InlineData(6, LevelType.RACE)]
    [InlineData(12, LevelType.RACE)]
    [InlineData(4, LevelType.NORMAL)]
    public void Cards_repeat_with_the_period_of_the_last_card(int levelNumber, LevelType type)
    {
        lm.levelId = 0;
        Assert.Equal(type, lm.GetLevelType(levelNumber));
    }

    [Fact]
    public void A_card_choice_counts_only_at_its_own_level()
    {
        lm.levelId = 6; // level number 7
        lm.SetCardExtraLevelType((int)LevelType.PORTAL);
        Assert.Equal((int)LevelType.PORTAL, lm.GetCardExtraLevelType());
        Assert.Equal(7, scene.Store.GetInt("CARD_LEVEL_ID"));

        // The choice was stored for level number 7. At number 8 it no longer matches, and both
        // getters give 0.
        lm.levelId = 7;
        Assert.Equal(0, lm.GetCardExtraLevelType());
        Assert.Equal(0, lm.GetCardExtraLevelId());
    }

    [Fact]
    public void A_completed_extra_level_turns_its_card_back_to_normal_and_a_left_one_is_offered_again()
    {
        lm.levelId = 2; // level number 3: the bonus card
        Assert.Equal(LevelType.BONUS, lm.currentCardLevelType);

        levelExtraManager bonus = lm.levelBonusManager;
        Assert.Equal(1, bonus.getLevelId);
        bonus.LevelOpen(1);
        Assert.Equal(LevelType.NORMAL, lm.currentCardLevelType); // opened in this run
        bonus.LevelExit();
        // Leaving without finishing stores status 2, which still lets the card offer the level in
        // a later run.
        Assert.Equal(2, scene.Store.GetInt("LB_STATUS_1"));

        // A new run: the level left earlier is offered again.
        bonus.levelOpenId = 0;
        Assert.Equal(LevelType.BONUS, lm.currentCardLevelType);

        // Status 3 marks the level completed. The card turns to normal although the second bonus
        // level has not been played.
        bonus.SetLevelStatus(1, 3);
        Assert.Equal(LevelType.NORMAL, lm.currentCardLevelType);
    }

    [Fact]
    public void A_kind_whose_levels_are_all_done_starts_over()
    {
        levelExtraManager race = lm.levelRaceManager;
        // Levels 1 and 3 are completed and 2 was left halfway, so none is untouched. getLevelId
        // then gives 1 again, and the old statuses are back to 0.
        for (int id = 1; id <= 3; id++) race.SetLevelStatus(id, id == 2 ? 2 : 3);
        Assert.Equal(1, race.getLevelId);
        Assert.Equal(0, race.GetLevelStatus(3));
        Assert.Equal("LR_STATUS", race.LEVEL_STATUS_KEY);
    }

    /// <summary>
    /// Builds the hierarchy that UpdateLevelInfoDots works on. Child order matters: Row reads the
    /// number at child 1 of a part, and the extra-level test reaches Extra as child 3.
    /// </summary>
    SceneObject Dots(int count)
    {
        SceneObject parent = scene.CreateObject("Dots");
        for (int i = 0; i < count; i++)
        {
            SceneObject dot = scene.CreateObject("Dot" + i, parent);
            foreach (string part in new[] { "Next", "Current", "Passed", "Extra" })
            {
                SceneObject p = scene.CreateObject(part, dot);
                scene.CreateObject("Back", p);
                scene.CreateObject("Number", p).AddComponent<Text>();
            }
        }
        lm.levelInfoParent = parent;
        return parent;
    }

    /// <summary>
    /// Writes one word per dot from its first active part, with the number added for Next and
    /// Current, such as "Current1 Next2 Extra". A dot with no active part gives "-".
    /// </summary>
    static string Row(SceneObject parent) => string.Join(" ", parent.Children.Select(dot =>
    {
        SceneObject? shown = dot.Children.FirstOrDefault(c => c.ActiveSelf);
        if (shown == null) return "-";
        string? number = shown.GetChild(1).GetComponent<Text>()!.text;
        return shown.Name + (shown.Name is "Next" or "Current" ? number : "");
    }));

    /// <summary>
    /// Five dots cover a block of five levels: level 5 is the last of 1 to 5, and level 6 opens the
    /// block 6 to 10 with nothing passed.
    /// </summary>
    [Theory]
    [InlineData(4, "Passed Passed Passed Passed Current5")]
    [InlineData(5, "Current6 Next7 Next8 Next9 Next10")]
    public void The_dots_show_passed_current_and_upcoming_levels(int progress, string row)
    {
        // With the cards left in, levels such as 6 and 9 would be extra levels and change the row.
        lm.cards.Clear();
        SceneObject parent = Dots(5);
        lm.levelId = progress;
        lm.UpdateLevelInfoDots();
        Assert.Equal(row, Row(parent));
    }

    [Fact]
    public void An_upcoming_extra_level_shows_its_kind()
    {
        SceneObject parent = Dots(5);
        lm.levelId = 0; // level 1; the bonus card is at level 3
        lm.UpdateLevelInfoDots();
        Assert.Equal("Current1 Next2 Extra Next4 Next5", Row(parent));
        // The extra dot shows the icon of its kind (BONUS = the first).
        Assert.True(parent.GetChild(2).GetChild(3).GetChild(0).ActiveSelf);
    }
}
