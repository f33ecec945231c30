using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Rollway.Tests.Support;
using Xunit.Abstractions;

namespace Rollway.Tests.Host;

/// <summary>
/// The game with the autopilot playing on through the menus, killed (SIGKILL) over and over: at random
/// moments, and at chosen steps inside its saves (a debug build's hook, see SqliteKeyValueStore.TestProbe).
/// After every kill the save passes SQLite's integrity check, holds at least every save the game had
/// committed (progress and the wallet never go back), and a level settled by the save the kill cut into
/// came with its reward; the next run plays on from it.
/// </summary>
[Slow]
public sealed class GameKillTests(ITestOutputHelper output)
{
    const int Workers = 14;
    const int KillsPerWorker = 15;
    /// <summary>A save of a settled level takes four to six steps: kills land inside the first saves of a resumed run.</summary>
    const int MaxSaveStep = 8;
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    // The save hooks exist in debug builds only. A field, not an #if around a return, so a release
    // build of the tests compiles without unreachable code.
#if DEBUG
    static readonly bool SaveHooksBuilt = true;
#else
    static readonly bool SaveHooksBuilt = false;
#endif

    /// <summary>The least a settled level pays into the wallet.</summary>
    const int MinimumReward = Rollway.Game.Session.ResultSettlement.MinimumReward;

    sealed class Figures
    {
        public int TimedKills, InjectedKills, LeftJournal, Checked;
        public int MaxLevel;
    }

    [Fact]
    public async Task Every_kill_leaves_an_intact_save_that_keeps_what_was_committed()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!SaveHooksBuilt) return;
        using var folder = new TempFolder();
        var figures = new Figures();

        var workers = new Task[Workers];
        for (int w = 0; w < Workers; w++)
        {
            int worker = w;
            workers[w] = Task.Run(() => KillOver(folder, worker, figures));
        }
        await Task.WhenAll(workers);
        output.WriteLine($"{figures.TimedKills + figures.InjectedKills} kills ({figures.TimedKills} at random moments, {figures.InjectedKills} inside a save), "
            + $"{figures.LeftJournal} left a journal, {figures.Checked} saves checked, furthest level {figures.MaxLevel}");
        Assert.True(figures.TimedKills + figures.InjectedKills >= 200);
    }

    static async Task KillOver(TempFolder folder, int worker, Figures figures)
    {
        var random = new Random(worker * 7919 + Environment.TickCount);
        string save = folder.File("save" + worker + ".db");
        // What the runs so far had committed; a later file may only be ahead of it.
        var acknowledged = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int kill = 0; kill < KillsPerWorker; kill++)
        {
            bool injected = kill % 2 == 1;
            int step = random.Next(1, MaxSaveStep + 1);
            int delayMs = random.Next(0, 2000);
            string where = $"worker {worker} kill {kill} " + (injected ? $"at save step {step}" : $"{delayMs} ms after start");
            int code = await RunOnce(save, injected ? step : null, injected ? null : delayMs, acknowledged, RunLimit, "--seconds", "3000");
            Assert.True(code == 137, $"{where}: the game ended with {code}, not by the kill");
            lock (figures)
            {
                if (injected) figures.InjectedKills++;
                else figures.TimedKills++;
                if (File.Exists(save + "-journal")) figures.LeftJournal++;
            }

            Dictionary<string, int> disk = ReadChecked(save, where);
            Assert.Empty(Directory.GetFiles(folder.Path, Path.GetFileName(save) + ".damaged*"));
            int level = disk.GetValueOrDefault("LEVEL"), coins = disk.GetValueOrDefault("COINS");
            int savedLevel = acknowledged.GetValueOrDefault("LEVEL"), savedCoins = acknowledged.GetValueOrDefault("COINS");
            Assert.True(level >= savedLevel, $"{where}: LEVEL is {level} on disk, but {savedLevel} was committed");
            Assert.True(coins >= savedCoins, $"{where}: COINS is {coins} on disk, but {savedCoins} was committed");
            // A level settled after the last committed save (the one the kill cut into) brought its reward with it.
            Assert.True(coins - savedCoins >= MinimumReward * (level - savedLevel),
                $"{where}: LEVEL went from {savedLevel} to {level} but COINS only from {savedCoins} to {coins}");
            lock (figures) { figures.Checked++; figures.MaxLevel = Math.Max(figures.MaxLevel, level); }
            // The file is what the next run starts from: what it holds is now the committed past.
            foreach ((string key, int value) in disk)
                acknowledged[key] = value;
        }
    }

    /// <summary>
    /// Closed (SIGTERM, as the desktop closes the game) at a step inside its saves, while that save is
    /// still being written: the game finishes it, closes with its own save and exits 0, and the file holds
    /// every value that any of its saves acknowledged.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public async Task A_close_during_a_save_loses_nothing_acknowledged(int step)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!SaveHooksBuilt) return;
        using var folder = new TempFolder();
        string save = folder.File("save.db");
        var acknowledged = new Dictionary<string, int>(StringComparer.Ordinal);
        int code = await RunHooked(save, "ROLLWAY_TEST_CLOSE_AT_SAVE_STEP", step, null, acknowledged, RunLimit, ["--seconds", "3000"]);

        Assert.Equal(0, code);
        Dictionary<string, int> disk = ReadChecked(save, "closed at save step " + step);
        Assert.NotEmpty(acknowledged);
        foreach ((string key, int value) in acknowledged)
            Assert.True(disk.TryGetValue(key, out int kept) && kept == value,
                $"closed at save step {step}: {key} was saved as {value}, the file holds {(disk.ContainsKey(key) ? disk[key] : "nothing")}");
    }

    /// <summary>One run of the game on the save: killed after delayMs, or by its own hook at the save step; returns its exit code.</summary>
    static Task<int> RunOnce(string save, int? saveStep, int? delayMs, Dictionary<string, int> acknowledged,
        TimeSpan runLimit, params string[] limit) =>
        RunHooked(save, "ROLLWAY_TEST_KILL_AT_SAVE_STEP", saveStep, delayMs, acknowledged, runLimit, limit);

    /// <param name="stepHook">The debug hook the save step is for: the kill's, or the close's.</param>
    static async Task<int> RunHooked(string save, string stepHook, int? saveStep, int? delayMs, Dictionary<string, int> acknowledged,
        TimeSpan runLimit, string[] limit)
    {
        var environment = new Dictionary<string, string> { ["ROLLWAY_TEST_REPORT_SAVES"] = "1" };
        if (saveStep is int step)
            environment[stepHook] = step.ToString(CultureInfo.InvariantCulture);
        var state = new Dictionary<string, int>(acknowledged, StringComparer.Ordinal);
        using var started = new SemaphoreSlim(0);
        using Process game = GameProcess.Start(new[] { "--headless", "--autoplay", "--save", save }.Concat(limit), environment, line =>
        {
            if (line == "start") started.Release();
            if (!line.StartsWith("saved", StringComparison.Ordinal)) return;
            lock (state)
            {
                if (line.StartsWith("saved-clear", StringComparison.Ordinal)) state.Clear();
                foreach (string pair in line.Split(' ').Skip(1))
                {
                    int eq = pair.IndexOf('=');
                    string key = pair[..eq];
                    if (int.TryParse(pair[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) state[key] = value;
                    else state.Remove(key);
                }
            }
        });
        using var limitToken = new CancellationTokenSource(runLimit);
        try
        {
            if (delayMs is int delay)
            {
                await started.WaitAsync(limitToken.Token);
                await Task.Delay(delay, limitToken.Token);
                if (!game.HasExited) game.Kill();
            }
            await game.WaitForExitAsync(limitToken.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("a run on " + save + " did not end within " + runLimit);
        }
        lock (state)
        {
            acknowledged.Clear();
            foreach ((string key, int value) in state) acknowledged[key] = value;
        }
        return game.ExitCode;
    }

    /// <summary>The file as SQLite opens it after the kill (a left journal rolled back), checked whole.</summary>
    static Dictionary<string, int> ReadChecked(string save, string where)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(save)) return values;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        connection.Open();
        using (SqliteCommand check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.True((string?)check.ExecuteScalar() == "ok", where + ": the save fails the integrity check");
        }
        using SqliteCommand read = connection.CreateCommand();
        read.CommandText = "SELECT key, int_value FROM entries WHERE int_value IS NOT NULL";
        using SqliteDataReader rows = read.ExecuteReader();
        while (rows.Read())
            values[rows.GetString(0)] = checked((int)rows.GetInt64(1));
        return values;
    }
}
