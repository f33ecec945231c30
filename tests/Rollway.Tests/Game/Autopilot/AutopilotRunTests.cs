using System.Text.Json;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Autopilot;

/// <summary>The autopilot through the same host as the command line.</summary>
[Slow]
public class AutopilotRunTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-autopilot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    JsonElement Run(string name, params string[] args)
    {
        string report = Path.Combine(folder, name + ".json");
        var all = new List<string>(args) { "--headless", "--autoplay", "--report", report, "--save", Path.Combine(folder, name + ".db") };
        Assert.Equal(0, GameHost.Run(CommandLine.Parse(all.ToArray())));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        return doc.RootElement.Clone();
    }

    /// <summary>Everything but the clock's measurements, which vary from run to run.</summary>
    static string Outcome(JsonElement report)
    {
        var kept = new Dictionary<string, string>();
        foreach (JsonProperty p in report.EnumerateObject())
            if (p.Name is not ("stepMsMedian" or "frameMsMedian" or "allocatedBytesPerFrame" or "frameMsP95" or "worstFrameMs"
                or "peakResidentMiB" or "gcCommittedMiB" or "gcGen0" or "gcGen1" or "gcGen2"))
                kept[p.Name] = p.Value.GetRawText();
        return string.Join("\n", kept.Select(kv => kv.Key + "=" + kv.Value));
    }

    /// <summary>The showcase is platforms end to end; the arena a lane of boxes whose finish is up the slope beside a wall.</summary>
    [Theory]
    [InlineData("showcase")]
    [InlineData("arena")]
    public void It_wins_the_test_ground_and_the_run_ends_at_the_result(string kind)
    {
        // A player's save with some progress: the test ground must leave every value of it as it was.
        string save = Path.Combine(folder, kind + ".db");
        Directory.CreateDirectory(folder);
        using (var seeded = Rollway.Engine.Storage.SqliteKeyValueStore.Open(save, new Rollway.Engine.Diagnostics.Log()))
        {
            seeded.SetInt("LEVEL", 4);
            seeded.SetInt("COINS", 250);
            seeded.SetInt("KEYS", 1);
            seeded.SetInt("HEALTH_KEY", 3);
            seeded.SetInt("LB_STATUS_2", 1);
            seeded.Save();
        }
        string before = SavedRows(save);

        // A cap, so that a run that cannot finish still ends.
        JsonElement r = Run(kind, "--kind", kind, "--seconds", "120");

        Assert.Equal("level-finished", r.GetProperty("exit").GetString());
        Assert.Equal("win", r.GetProperty("result").GetString());
        Assert.Equal((kind, 0), (r.GetProperty("kind").GetString(), r.GetProperty("level").GetInt32()));
        Assert.Equal(0, r.GetProperty("ballsLost").GetInt32());
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
        Assert.True(r.GetProperty("coinsCollected").GetInt32() > 0);
        // A test ground is no step of the level sequence and pays nothing into the save.
        Assert.Equal(before, SavedRows(save));
    }

    /// <summary>Every stored value, in key order.</summary>
    static string SavedRows(string path)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0) + "=" + (reader.IsDBNull(1) ? "" : reader.GetInt64(1)) + "|" + (reader.IsDBNull(2) ? "" : reader.GetString(2)));
        return string.Join("\n", rows);
    }

    [Fact]
    public void Two_runs_of_the_showcase_end_alike()
    {
        JsonElement first = Run("first", "--kind", "showcase", "--seconds", "20");
        JsonElement second = Run("second", "--kind", "showcase", "--seconds", "20");

        Assert.True(first.GetProperty("rolledDistance").GetDouble() > 40);
        Assert.Equal(Outcome(first), Outcome(second));
    }
}
