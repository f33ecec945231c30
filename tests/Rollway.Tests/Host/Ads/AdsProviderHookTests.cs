/*
 * Runs the game as a separate headless process with the ads mode variable set to fail loads, then
 * searches its collected output for the growing retry delays and for the absence of a loaded ad.
 */
using System.Collections.Concurrent;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host.Ads;

/// <summary>The environment hook reaches the game's own provider: a run told to fail loads backs off for real.</summary>
[Slow]
public sealed class AdsProviderHookTests
{
    [Fact]
    public async Task A_run_told_to_fail_loads_retries_after_2_then_4_seconds_and_shows_nothing()
    {
        using var folder = new TempFolder();
        // Output lines arrive through a callback while the test awaits the exit, so the collection
        // must accept them from another thread.
        var lines = new ConcurrentQueue<string>();
        using var game = GameProcess.Start(
            new[] { "--headless", "--autoplay", "--seconds", "24", "--save", folder.File("fresh.db") },
            new Dictionary<string, string> { [GameScene.AdsModeVariable] = "fail-loads" },
            lines.Enqueue);
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await game.WaitForExitAsync(limit.Token);
        Assert.Equal(0, game.ExitCode);

        List<string> log = lines.ToList();
        int two = log.FindIndex(l => l.Contains("Retrying in 2s...", StringComparison.Ordinal));
        int four = log.FindIndex(l => l.Contains("Retrying in 4s...", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so four > two with two >= 0 proves both are
        // present and in order.
        Assert.True(two >= 0 && four > two, "no back-off in the log");
        Assert.DoesNotContain(log, l => l.Contains("Rewarded ad loaded", StringComparison.Ordinal));
    }
}
