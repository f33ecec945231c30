using System.Diagnostics;
using System.Text.Json;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

/// <summary>A terminal's Ctrl-C or a session's SIGTERM closes the game as its window's close button would.</summary>
[Slow]
public class CloseSignalTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("TERM", "sigterm")]
    [InlineData("INT", "interrupt")]
    public void A_signal_saves_writes_the_report_logs_the_exit_and_ends_with_code_0(string signal, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A child of a shell's background job starts with Ctrl-C ignored, as Unix has it; nothing to test then.
        if (signal == "INT" && InterruptIgnored()) return;
        Directory.CreateDirectory(folder);
        string report = Path.Combine(folder, "r.json"), save = Path.Combine(folder, "save.db");
        using var started = new ManualResetEventSlim();
        using Process game = GameProcess.Start(new[] { "--headless", "--realtime", "--seconds", "120", "--report", report, "--save", save },
            onOutputLine: line => { if (line.Contains("start", StringComparison.Ordinal)) started.Set(); });
        Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the game never started");
        Thread.Sleep(500);

        using (Process kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            kill.WaitForExit();
        Assert.True(game.WaitForExit(90_000), "the game did not close");

        Assert.Equal(0, game.ExitCode);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(reason, doc.RootElement.GetProperty("exit").GetString());
        Assert.Contains("Exit: " + reason, File.ReadAllText(Path.Combine(folder, "rollway.log")));
    }

    /// <summary>Whether this process (and so the game it starts) ignores SIGINT, read from the kernel's signal mask.</summary>
    static bool InterruptIgnored()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << 1)) != 0;
        return false;
    }
}
