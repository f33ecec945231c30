/*
 * Tests that a save is all or nothing even when the process dies in the middle of it. In each
 * round RunAndKill starts the child program on the same file, waits for its first reported save
 * and a random delay, and kills it. The test then opens the file itself and checks that the keys
 * agree with one another, with the child's last report and with the round before. The file carries
 * over between rounds, so the set number has to keep rising.
 */
using System.Diagnostics;
using System.Reflection;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;
using Xunit.Abstractions;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Storage;

/// <summary>
/// A child process saves one consistent set of keys after another and is killed at random moments:
/// the file must always open cleanly holding one whole set, and at least the last one it reported saved.
/// </summary>
[Slow]
public sealed class SqliteKeyValueStoreKillTests(ITestOutputHelper output) : IDisposable
{
    const int Rounds = 8;
    const int KeyCount = 50;
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_kill_at_any_moment_leaves_the_old_set_or_the_new()
    {
        string path = folder.File("save.db");
        // Unseeded, so the delays differ from run to run; the messages carry the delay to make a
        // failure traceable.
        var random = new Random();
        int previous = 0;
        int killedMidSave = 0;

        for (int round = 0; round < Rounds; round++)
        {
            int delayMs = random.Next(1, 200);
            int reportedSaved = RunAndKill(path, delayMs);
            // Must be looked at before the store is opened, because SQLite rolls back a leftover
            // journal and removes it then.
            if (File.Exists(path + "-journal"))
                killedMidSave++;

            using var log = new Log();
            using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, log);
            string where = $"round {round}, killed {delayMs} ms after its first save";
            Assert.True(log.ErrorCount == 0, where + ": " + string.Join(" | ", log.RecentLines()));
            Assert.Empty(Directory.GetFiles(folder.Path, "save.db.damaged-*"));

            // The number in key_0 stands for the whole set; a missing key reads as -1 and fails
            // the checks below.
            int iteration = store.GetInt("key_0", -1);
            for (int k = 0; k < KeyCount; k++)
                Assert.True(store.GetInt("key_" + k, -1) == iteration, $"{where}: key_{k} is {store.GetInt("key_" + k, -1)}, key_0 is {iteration}");
            Assert.Equal("iteration " + iteration, store.GetString("text"));
            // The file may be ahead of the report, as a kill can fall between a finished save and
            // the arrival of its line. It may not be behind.
            Assert.True(iteration >= reportedSaved, $"{where}: the child reported {reportedSaved} saved but the file holds {iteration}");
            Assert.True(iteration > previous, $"{where}: no save since the last round");
            previous = iteration;
        }
        output.WriteLine($"{Rounds} kills, {killedMidSave} left a journal behind, last set {previous}");
    }

    /// <summary>Runs the child until it has saved once, waits delayMs, kills it; returns the last save it reported.</summary>
    static int RunAndKill(string path, int delayMs)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on; without it, dotnet
        // is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(StressDllPath());
        start.ArgumentList.Add(path);

        // Written by the output handler on another thread and read by the waiting one, hence the
        // Volatile calls.
        int lastSaved = 0;
        using var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            // Data is null when the stream ends, and other lines are ignored. For "saved 12" the
            // number starts at index 6 and gives 12.
            if (line.Data is { } text && text.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastSaved, int.Parse(text.AsSpan(6)));
                firstSave.Set();
            }
        };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
        child.Start();
        // Both streams are read all the time, since a child writing to a full pipe would stall.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            bool saved = firstSave.Wait(StartLimit);
            Thread.Sleep(delayMs);
            // Fails if no save came within StartLimit, or if the child ended by itself before it
            // could be killed.
            Assert.True(saved && !child.HasExited, $"the child did not keep saving: {errors}");
            // Read before the kill, so the number is one the child had surely reported while it
            // ran.
            int reported = Volatile.Read(ref lastSaved);
            child.Kill(entireProcessTree: true);
            return reported;
        }
        finally
        {
            // Reached with a live child when the assertion above throws. Waiting for the exit lets
            // go of the save file before the caller opens it.
            if (!child.HasExited)
                child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    static string StressDllPath()
    {
        // The path is stored in the test assembly's metadata; Single throws if the entry is
        // missing or there twice.
        string path = typeof(SqliteKeyValueStoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreStressDll").Value!;
        Assert.True(File.Exists(path), $"{path} is missing; the test project builds it first");
        return path;
    }
}
