/*
 * Checks how AnalyticsEventFile keeps its size within maxBytes by moving the full file aside to a
 * single old file, and where it places itself. Each test writes to a temporary folder and reads
 * the files back from disk.
 */
using System.Text.Json;
using Rollway.Game.Services.Analytics;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Services;

public sealed class AnalyticsEventFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static readonly AnalyticsParameter[] OneParameter = { new("version", "1.0.0") };

    [Fact]
    public void A_line_that_would_pass_the_bound_moves_the_file_to_the_one_old_file_and_starts_a_new_one()
    {
        var file = new AnalyticsEventFile(folder.File("analytics.jsonl"), maxBytes: 1000);
        int written = 0;
        while (!File.Exists(file.OldPath))
        {
            file.ReportEvent("app_update_android", OneParameter);
            written++;
            // Holds after each write, so the size is checked before a line is added and not
            // afterwards.
            Assert.True(new FileInfo(file.Path!).Length <= 1000);
        }
        Assert.Equal(folder.File("analytics.1.jsonl"), file.OldPath);
        string[] old = File.ReadAllLines(file.OldPath!);
        // The line that caused the move is the first of the new file, so the old one has one fewer
        // than were written.
        Assert.Equal(written - 1, old.Length);
        Assert.Single(File.ReadAllLines(file.Path!));
        // All lines here are alike, so the first one's length plus its newline shows that one more
        // would not have fitted.
        Assert.True(new FileInfo(file.OldPath!).Length + old[0].Length + 1 > 1000);

        // Only one old file is kept: later rotations replace it.
        for (int i = 0; i < 2 * written; i++)
            file.ReportEvent("game_quality", OneParameter);
        foreach (string line in File.ReadAllLines(file.OldPath!))
            Assert.Equal("game_quality", JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void An_existing_file_counts_towards_the_bound_after_a_restart()
    {
        string path = folder.File("analytics.jsonl");
        // 991 bytes with the newline, which leaves 9: too few for any event line.
        File.WriteAllText(path, new string('x', 990) + "\n");
        new AnalyticsEventFile(path, maxBytes: 1000).ReportEvent("app_update_android", OneParameter);
        Assert.True(File.Exists(AnalyticsEventFile.OldPathOf(path)));
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void The_file_sits_beside_the_log_and_without_a_log_nothing_is_written()
    {
        Assert.Equal(folder.File("analytics.jsonl"), AnalyticsEventFile.BesideLog(folder.File("rollway.log")).Path);
        var none = AnalyticsEventFile.BesideLog(null);
        none.ReportEvent("rate_Us", OneParameter);
        Assert.Null(none.Path);
        // Events are counted even when there is no file to write them to.
        Assert.Equal(1, none.EventCount);
    }
}
