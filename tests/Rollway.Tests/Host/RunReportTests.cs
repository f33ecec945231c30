/*
 * Spoils a running game's recorder and log from the frame callback, then reads the report the host
 * wrote to check that it still parses and holds usable values.
 */
using System.Text.Json;

namespace Rollway.Tests.Host;

/// <summary>The report copes with what a bad level makes of a run: numbers JSON cannot hold, huge error lines.</summary>
public sealed class RunReportTests : IDisposable
{
    /// <summary>
    /// The folder exists from this point on, so Dispose can delete it even if the run wrote
    /// nothing.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("rollway-report-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Numbers_that_are_not_finite_are_written_as_null_and_long_errors_are_cut()
    {
        string report = Path.Combine(folder, "r.json");
        string save = Path.Combine(folder, "save.db");

        int code = GameHost.Run(CommandLine.Parse(["--headless", "--level", "1", "--frames", "30", "--report", report, "--save", save]), (scene, frame) =>
        {
            // Acts on a single frame, since the report must end up with exactly one error.
            if (frame != 20) return;
            var run = scene.FindComponent<RunRecorder>()!;
            run.rolledDistance = float.PositiveInfinity;
            run.topSpeed = float.NaN;
            scene.Log.Error("resource \"" + new string('A', 1_000_000) + "\" is refused");
        });

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal(JsonValueKind.Null, r.GetProperty("rolledDistance").ValueKind);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("topSpeed").ValueKind);
        string error = Assert.Single(r.GetProperty("errors").EnumerateArray()).GetString()!;
        // The million-character message must shrink to at most 2100 characters, the note on how
        // many were left out included.
        Assert.InRange(error.Length, 100, 2100);
        Assert.Contains("more characters)", error);
    }
}
