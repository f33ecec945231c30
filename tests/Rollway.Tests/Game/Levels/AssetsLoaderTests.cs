/*
 * Loads levels through AssetsLoader from small template files and compares the direct call with
 * the routine form of the same load. The constructor writes the files and registers their store
 * with the scene, so both are in place before a test body runs. Report adds what a routine tells
 * its callback to the reports list, in order, and the tests read that list after starting the
 * routine or running frames. Further cases cover releasing the cache, a null callback, a faulty
 * template, a level registered from code and a template with no level on it.
 */
using System.Collections;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Tests.Engine.Resources;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Levels;

public sealed class AssetsLoaderTests : IDisposable
{
    /// <summary>
    /// ExLevel has files here but no case in Operations, so it serves as one more wrong folder: a
    /// load that strayed into it would come back named ExLevel_4.
    /// </summary>
    static readonly string[] folders = ["Normal", "Bonus", "SuperBonus", "Challenge", "Race", "Portal", "ExLevel"];

    readonly ContentFolder content = new();
    readonly Scene scene = new();
    readonly List<(float Progress, bool Done, Level? Level)> reports = new();

    public AssetsLoaderTests()
    {
        // Every kind's folder holds a level 4, named after its folder, so a wrong prefix shows.
        foreach (string folder in folders)
            content.Write("Levels/" + folder + "/Level_4", LevelFile(folder + "_4", 4));
        content.Write("Levels/Normal/Level_2", LevelFile("Normal_2", 2));
        // The AssetsLoader calls take no store argument, so the store has to be a service of the
        // scene before a test loads anything.
        scene.SetService(content.Store);
    }

    public void Dispose()
    {
        // The scene holds the content store as a service, so it goes before the folder behind that
        // store.
        scene.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The checkPointFirst field names the child "Start" by text, so a load has to turn that name
    /// into a reference to the template's own child. No levelType is written.
    /// </summary>
    static string LevelFile(string name, int id) =>
        "{\"template\": {\"name\": \"" + name + "\", \"components\": [{\"type\": \"Level\", \"fields\": {\"levelId\": " + id
        + ", \"checkPointFirst\": {\"object\": \"Start\"}}}], \"children\": [{\"name\": \"Start\"}]}}";

    void Report(float progress, bool done, Level? level) => reports.Add((progress, done, level));

    [Theory]
    [InlineData("Normal")]
    [InlineData("Bonus")]
    [InlineData("SuperBonus")]
    [InlineData("Challenge")]
    [InlineData("Race")]
    [InlineData("Portal")]
    public void Each_kind_loads_from_its_own_folder_at_once_and_in_a_routine(string folder)
    {
        (Func<int, Level> now, Func<int, Action<float, bool, Level?>?, IEnumerator> later) = Operations(folder);

        Level loaded = now(4);
        // A first step runs inside Start and the rest in the frames below; the small template
        // loaded from Normal further down needs four, so ten leave room.
        scene.Routines.Start(later(4, Report));
        scene.Frames(10);

        Assert.Equal(folder + "_4", loaded.Name);
        (float _, bool done, Level? level) = reports[^1];
        Assert.True(done);
        Assert.Equal(folder + "_4", level!.Name);
    }

    /// <summary>
    /// Pairs the two forms of a load by folder name, so one theory can drive them all. A name
    /// without a pair throws instead of passing unnoticed.
    /// </summary>
    static (Func<int, Level>, Func<int, Action<float, bool, Level?>?, IEnumerator>) Operations(string folder) => folder switch
    {
        "Normal" => (AssetsLoader.GetLevelNormal, AssetsLoader.GetLevelNormalAsync),
        "Bonus" => (AssetsLoader.GetLevelBonus, AssetsLoader.GetLevelBonusAsync),
        "SuperBonus" => (AssetsLoader.GetLevelSuperBonus, AssetsLoader.GetLevelSuperBonusAsync),
        "Challenge" => (AssetsLoader.GetLevelChallenge, AssetsLoader.GetLevelChallengeAsync),
        "Race" => (AssetsLoader.GetLevelRace, AssetsLoader.GetLevelRaceAsync),
        "Portal" => (AssetsLoader.GetLevelPortal, AssetsLoader.GetLevelPortalAsync),
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    [Fact]
    public void A_synchronous_load_gives_the_template_and_lets_the_cache_go()
    {
        Level level = AssetsLoader.GetLevelNormal(2);

        Assert.Equal((2, LevelType.NORMAL), (level.levelId, level.levelType));
        // The level belongs to a template, which is in no scene.
        Assert.Null(level.SceneObject.Scene);
        Assert.Same(level.SceneObject.Find("Start"), level.checkPointFirst);
        Assert.False(content.Store.IsLoaded("Levels/Normal/Level_2"));
        // With the cache let go, the second call reads the file again and builds another Level. A
        // cached template would give the same object twice.
        Assert.NotSame(level, AssetsLoader.GetLevelNormal(2));
    }

    [Fact]
    public void A_level_already_loaded_is_reported_done_in_the_step_that_starts_the_routine()
    {
        // Loading the template beforehand puts it in the store's cache, so the routine has nothing
        // to wait for and ends without a single frame.
        SceneObject template = content.Store.Load<SceneObject>("Levels/Normal/Level_2");

        var routine = scene.Routines.Start(AssetsLoader.GetLevelNormalAsync(2, Report));

        Assert.True(routine.IsDone);
        // Exactly one report is expected, with no 0 progress before it, and its level is the one
        // on the cached template.
        Assert.Equal([(1f, true, template.GetComponent<Level>())], reports);
        Assert.False(content.Store.IsLoaded("Levels/Normal/Level_2"));
    }

    [Fact]
    public void Progress_is_reported_from_the_first_step_never_goes_back_and_the_level_comes_only_when_done()
    {
        var routine = scene.Routines.Start(AssetsLoader.GetLevelNormalAsync(2, Report));
        // No frame has run yet, so this report comes from the step that Start itself runs.
        Assert.Equal([(0f, false, (Level?)null)], reports);

        int frames = 0;
        // The count goes up only while the routine is unfinished, so afterwards it equals the
        // frames run. A routine that hangs stops the loop after 20 frames and fails the next
        // assertion.
        while (!routine.IsDone && frames++ < 20)
            scene.Frames(1);

        Assert.True(routine.IsDone);
        for (int i = 1; i < reports.Count; i++)
            Assert.True(reports[i].Progress >= reports[i - 1].Progress);
        Assert.All(reports[..^1], r => Assert.Equal((false, (Level?)null), (r.Done, r.Level)));
        Assert.Equal((1f, true, 2), (reports[^1].Progress, reports[^1].Done, reports[^1].Level!.levelId));
        // Pins the length of the load: a change that makes it take more or fewer frames than four
        // fails here.
        Assert.Equal(4, frames);
        Assert.False(content.Store.IsLoaded("Levels/Normal/Level_2"));
    }

    [Fact]
    public void Without_a_callback_the_routine_still_loads_and_ends()
    {
        var routine = scene.Routines.Start(AssetsLoader.GetLevelRaceAsync(4, null));
        scene.Frames(10);

        Assert.True(routine.IsDone);
        // IsDone alone does not tell how the routine ended, so a stop and a logged error are ruled
        // out separately.
        Assert.False(routine.WasStopped);
        Assert.Equal(0, scene.Log.ErrorCount);
        Assert.False(content.Store.IsLoaded("Levels/Race/Level_4"));
    }

    [Fact]
    public void A_broken_template_ends_the_routine_with_an_error_naming_the_file_and_no_level()
    {
        // The number given for scale is what the load rejects. Write returns the file's path,
        // which the error must quote.
        string file = content.Write("Levels/Bonus/Level_5", "{\"template\": {\"name\": \"Bonus_5\", \"scale\": 2}}");

        var routine = scene.Routines.Start(AssetsLoader.GetLevelBonusAsync(5, Report));
        scene.Frames(10);

        Assert.True(routine.IsDone);
        // The load ends, with no level to show for it; the session passes over it.
        Assert.Equal((true, (Level?)null), (reports[^1].Done, reports[^1].Level));
        LogLine error = Assert.Single(scene.Log.RecentLines(), l => l.Level == LogLevel.Error);
        // The message has to lead a level designer to the spot: file, then object, then field, and
        // on one line.
        Assert.Contains(file + ", object \"Bonus_5\", field scale", error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }

    [Fact]
    public void A_level_reference_made_in_code_and_registered_loads_like_a_file()
    {
        SceneObject template = Scene.CreateTemplate("Built");
        Level built = template.AddComponent<Level>();
        // What is registered is a LevelReferance, not a SceneObject template, so this covers a
        // second kind of asset under a level path.
        content.Store.Register("Levels/Challenge/Level_9", new LevelReferance { level = built });

        // The direct load returns the registered instance itself and leaves it available, since
        // the routine below finds the same one and finishes at once.
        Assert.Same(built, AssetsLoader.GetLevelChallenge(9));
        scene.Routines.Start(AssetsLoader.GetLevelChallengeAsync(9, Report));
        Assert.Equal([(1f, true, built)], reports);
    }

    [Fact]
    public void A_template_without_a_level_on_its_root_is_refused_by_name()
    {
        // The template is valid but its root has no components, so the load gets as far as looking
        // for a Level and then throws, quoting the path asked for.
        content.Write("Levels/Portal/Level_6", "{\"template\": {\"name\": \"Loose\"}}");

        var e = Assert.Throws<InvalidOperationException>(() => AssetsLoader.GetLevelPortal(6));

        Assert.Contains("\"Levels/Portal/Level_6\" is not a level", e.Message);
    }
}
