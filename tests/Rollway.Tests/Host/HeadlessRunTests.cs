/*
 * Runs the whole game host inside the test process with parsed command-line arguments, then judges
 * the run by what it leaves behind: the exit code, the JSON report and the save store. Each test
 * builds its report and save paths under one temporary folder of its own. Only the damaged-save
 * test creates that folder first; the others leave it to the run. The store is opened again only
 * after the host has returned, to read what was kept.
 */
using System.Text.Json;
using Rollway.Engine.Storage;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

[Slow]
public class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; nothing is on disk yet. xUnit makes a new instance for each test,
    /// so the GUID keeps their saves and reports apart.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deletes the folder with everything in it. A folder that was never made raises
        // DirectoryNotFoundException, which is an IOException, so a run that failed early does not
        // fail again here.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Ten_headless_seconds_run_500_fixed_steps_and_report_them()
    {
        string report = Path.Combine(folder, "r.json");
        string save = Path.Combine(folder, "save.db");

        int code = GameHost.Run(CommandLine.Parse(new[] { "--headless", "--seconds", "10", "--report", report, "--save", save }));

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        // 500 steps in 10 game seconds is one step per 0.02 s, while 600 frames is 60 a second, so
        // a frame may run no step at all.
        Assert.Equal(500, r.GetProperty("fixedSteps").GetInt64());
        // Building the first level stops the game clock for a few frames; those frames add no game time.
        Assert.InRange(r.GetProperty("frames").GetInt64(), 600, 630);
        Assert.Equal(10.0, r.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal("none", r.GetProperty("result").GetString());
        Assert.Equal("seconds", r.GetProperty("exit").GetString());
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
        // Compared exactly, with no tolerance: a run that reports even a small average allocation
        // per frame fails.
        Assert.Equal(0.0, r.GetProperty("allocatedBytesPerFrame").GetDouble());
        // Only the presence of these fields is checked, not their values; the field's name is the
        // failure message.
        foreach (string field in new[] { "kind", "level", "finished", "coinsCollected", "ballsLost", "stepMsMedian", "frameMsMedian", "errors" })
            Assert.True(r.TryGetProperty(field, out _), field);
        Assert.True(File.Exists(save));
        Assert.True(File.Exists(KeyValueStorePaths.DefaultLogPath(save)));
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_and_the_game_still_runs()
    {
        Directory.CreateDirectory(folder);
        string save = Path.Combine(folder, "save.db");
        File.WriteAllText(save, "this is not a save store");
        string report = Path.Combine(folder, "r.json");

        int code = GameHost.Run(CommandLine.Parse(new[] { "--headless", "--frames", "5", "--report", report, "--save", save }));

        Assert.Equal(0, code);
        Assert.Single(Directory.GetFiles(folder, "save.db.damaged-*"));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        // The damaged save counts as one reported error, yet the exit code above is still 0.
        Assert.Equal(1, doc.RootElement.GetProperty("errorCount").GetInt32());
    }

    [Theory]
    [InlineData("--level", "3")]
    [InlineData("--kind", "normal", "--level", "3")]
    public void A_level_asked_for_is_played_and_reported_without_becoming_the_saved_progress(params string[] level)
    {
        string report = Path.Combine(folder, "r.json");
        string save = Path.Combine(folder, "save.db");

        int code = GameHost.Run(CommandLine.Parse([.. level, "--headless", "--frames", "60", "--report", report, "--save", save]));

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(("normal", 3), (doc.RootElement.GetProperty("kind").GetString(), doc.RootElement.GetProperty("level").GetInt32()));
        Assert.Equal(0, doc.RootElement.GetProperty("errorCount").GetInt32());
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, new Rollway.Engine.Diagnostics.Log());
        // The fallback of -1 comes back only if LEVEL was not written, so playing level 3 must
        // leave no progress behind.
        Assert.Equal(-1, store.GetInt("LEVEL", -1));
    }

    [Fact]
    public void An_extra_level_asked_for_is_opened_in_its_kind_and_reported_by_its_number_there()
    {
        string report = Path.Combine(folder, "r.json");
        string save = Path.Combine(folder, "save.db");

        int code = GameHost.Run(CommandLine.Parse(["--kind", "ex-level", "--level", "2", "--headless", "--frames", "60", "--report", report, "--save", save]));

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        // The kind is spelled with a hyphen on the command line and with an underscore in the
        // report.
        Assert.Equal(("ex_level", 2), (doc.RootElement.GetProperty("kind").GetString(), doc.RootElement.GetProperty("level").GetInt32()));
        Assert.Equal(0, doc.RootElement.GetProperty("errorCount").GetInt32());
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, new Rollway.Engine.Diagnostics.Log());
        // Opened through its store like a level the player picked; the normal progress is untouched.
        Assert.Equal((1, -1), (store.GetInt("LE_STATUS_2", -1), store.GetInt("LEVEL", -1)));
    }
}
