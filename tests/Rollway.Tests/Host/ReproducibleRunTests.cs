using System.Text.Json;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

/// <summary>
/// The same headless command run twice, in two processes, writes the same report but for what it measures
/// of the machine: a designer comparing two versions of a level, and CI near a level's edge, rely on it.
/// </summary>
[Slow]
public class ReproducibleRunTests
{
    /// <summary>Fields that time the machine or count its allocations, not the game.</summary>
    static readonly HashSet<string> MeasuredFields = new(StringComparer.Ordinal)
    {
        "stepMsMedian", "frameMsMedian", "allocatedBytesPerFrame", "frameMsP95", "worstFrameMs", "gcCommittedMiB", "gcGen0", "gcGen1", "gcGen2", "peakResidentMiB",
    };

    [Theory]
    [InlineData("--level", "7")]
    [InlineData("--level", "3")]
    // On from the save through the real menus: the reading pauses, the result's delays and the next level.
    [InlineData("--seconds", "90")]
    public async Task Two_processes_running_the_same_command_write_the_same_report(string limit, string value)
    {
        using var folder = new TempFolder();
        var runs = new Task<string>[2];
        for (int i = 0; i < runs.Length; i++)
        {
            string report = folder.File("r" + i + ".json"), save = folder.File("fresh" + i + ".db");
            runs[i] = Task.Run(async () =>
            {
                int code = await GameProcess.RunAsync(new[] { "--headless", "--autoplay", limit, value, "--report", report, "--save", save }, TimeSpan.FromMinutes(3));
                Assert.Equal(0, code);
                return File.ReadAllText(report);
            });
        }

        string[] reports = await Task.WhenAll(runs);
        string first = WithoutMeasuredFields(reports[0]), second = WithoutMeasuredFields(reports[1]);
        Assert.Contains("rolledDistance=", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// A headless process paints no art (nothing shows it); the host run inside the tests still paints every
    /// picture. Both must play the level alike: no rule of the game may read a picture.
    /// </summary>
    [Fact]
    public async Task A_headless_process_that_paints_nothing_plays_as_a_host_that_paints_everything()
    {
        using var folder = new TempFolder();
        string painted = folder.File("painted.json"), unpainted = folder.File("unpainted.json");
        string[] run = { "--headless", "--autoplay", "--level", "3" };

        Assert.Equal(0, GameHost.Run(CommandLine.Parse([.. run, "--report", painted, "--save", folder.File("painted.db")])));
        Assert.Equal(0, await GameProcess.RunAsync([.. run, "--report", unpainted, "--save", folder.File("unpainted.db")], TimeSpan.FromMinutes(3)));

        string expected = WithoutMeasuredFields(File.ReadAllText(painted));
        Assert.Contains("result=\"win\"", expected, StringComparison.Ordinal);
        Assert.Equal(expected, WithoutMeasuredFields(File.ReadAllText(unpainted)));
    }

    /// <summary>The report's own text, property by property, less the measured ones: the rest must match byte for byte.</summary>
    static string WithoutMeasuredFields(string report)
    {
        using JsonDocument doc = JsonDocument.Parse(report);
        var kept = new System.Text.StringBuilder();
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (MeasuredFields.Contains(p.Name)) continue;
            kept.Append(p.Name).Append('=').Append(p.Value.GetRawText()).Append('\n');
        }
        return kept.ToString();
    }
}
