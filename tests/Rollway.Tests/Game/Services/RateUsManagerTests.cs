/*
 * Checks when the rating prompt may appear, what a showing records and when the store page opens
 * in its place. The constructor puts LevelManager, RateUsManager and MenuPrompts on one object,
 * and a LinkOpener that only records its launches. Most tests call At first to set the stored
 * counts and the levels, then ask RateUsManager directly or go through MenuPrompts, and read the
 * result from the store, the panel and the recorded launches.
 */
using System.Diagnostics;
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;
using Rollway.Game.Services;

namespace Rollway.Tests.Game.Services;

public sealed class RateUsManagerTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };
    readonly LevelManager levels;
    readonly RateUsManager rating;
    readonly MenuPrompts prompts;
    readonly List<ProcessStartInfo> started = new();

    public RateUsManagerTests()
    {
        SceneObject o = scene.CreateObject("Services");
        levels = o.AddComponent<LevelManager>();
        // Sixty ids keep the highest level used here, 50, inside the list.
        levels.levelIdLists.Add(new LevelIdList { levelIdList = Enumerable.Range(1, 60).ToList() });
        rating = o.AddComponent<RateUsManager>();
        o.AddComponent<AppInfo>();
        prompts = o.AddComponent<MenuPrompts>();
        prompts.rateUsUI = scene.CreateObject("RateUs");
        prompts.rateUsUI.SetActive(false);
        // Returning true reports a successful launch without starting a process, so the length of
        // the list is the number of pages opened.
        scene.SetService(new LinkOpener(scene.Log, info => { started.Add(info); return true; }));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>The run began at one level (the first ask), and the player is now at another.</summary>
    void At(int firstLevel, int level, int shown, int rated)
    {
        scene.Store.SetInt(RateUsManager.RATE_US_SHOW_KEY, shown);
        scene.Store.SetInt(RateUsManager.RATE_US_KEY, rated);
        levels.levelId = firstLevel;
        // This read is also the run's first ask, made while levelId is still firstLevel. Moved
        // below the next line, it would make the run begin at the later level, and rows such as 9
        // to 10 would lose their meaning.
        Assert.Equal(shown, rating.rateUsShow);
        levels.levelId = level;
    }

    /// <summary>
    /// The level needed rises by five with each showing: 10 after none, 15 after one, 20 after two.
    /// Pairs such as 14 and 15 stand on either side of a threshold.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0, 0, false)] // never in the first level of a run
    [InlineData(9, 10, 0, 0, true)]
    [InlineData(5, 9, 0, 0, false)]
    [InlineData(10, 14, 1, 0, false)]
    [InlineData(10, 15, 1, 0, true)]
    [InlineData(10, 19, 2, 0, false)]
    [InlineData(10, 20, 2, 0, true)]
    [InlineData(10, 50, 3, 0, false)] // three showings are all
    [InlineData(10, 50, 4, 0, false)]
    [InlineData(10, 50, 0, 3, false)] // rated: never again
    [InlineData(10, 50, 1, 1, false)]
    public void The_prompt_is_ready_by_the_level_and_the_showings_so_far(int firstLevel, int level, int shown, int rated, bool ready)
    {
        At(firstLevel, level, shown, rated);
        Assert.Equal(ready, rating.rateUsShowReady);
    }

    [Fact]
    public void A_showing_is_counted_saved_and_timed_and_is_not_ready_again_in_the_same_level()
    {
        At(9, 15, 1, 0);
        prompts.RateusMenuForce();

        Assert.True(prompts.rateUsUI!.ActiveSelf);
        Assert.Equal(2, scene.Store.GetInt(RateUsManager.RATE_US_SHOW_KEY));
        Assert.NotNull(rating.lastShown);
        Assert.True(Math.Abs((DateTime.Now - rating.lastShown!.Value).TotalMinutes) < 2);
        Assert.False(rating.rateUsShowReady);
    }

    /// <summary>
    /// Level 30 is past each threshold, so only the counts decide. Showing the panel raises the
    /// count, 2 to 3 in the last row, while opening the store leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true)] // shown four times: the store page instead
    [InlineData(2, 3, true)] // rated already
    [InlineData(0, 2, false)]
    public void Asked_to_show_once_its_turns_are_used_it_opens_the_store_page_instead(int rated, int shown, bool opensStore)
    {
        At(1, 30, shown, rated);
        prompts.RateUsMenu(true);
        Assert.Equal(!opensStore, prompts.rateUsUI!.ActiveSelf);
        Assert.Equal(opensStore ? 1 : 0, started.Count);
        Assert.Equal(opensStore ? shown : shown + 1, scene.Store.GetInt(RateUsManager.RATE_US_SHOW_KEY));
    }

    [Fact]
    public void Only_the_first_rating_counts_and_only_five_stars_open_the_store()
    {
        At(1, 30, 1, 0);
        // The four is stored first, so the five that follows neither replaces it nor opens the
        // store.
        rating.RateApp(4);
        rating.RateApp(5);
        Assert.Equal(4, scene.Store.GetInt(RateUsManager.RATE_US_KEY));
        Assert.Empty(started);
    }
}
