using System.Globalization;
using System.Numerics;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Soak;

/// <summary>
/// The autopilot plays level after level from a fresh save through the real menus, in the game's own
/// headless host. It watches for what a long run shows and a short one does not: error lines, a stall
/// (nothing in the game's state changes for a minute of the simulated clock), a level's build leaving
/// more or fewer live objects than the last time that template was built, and memory that grows.
/// </summary>
public sealed class SoakRun
{
    /// <summary>The simulated clock (real time, which headless advances with every frame, paused or not) a stall may last.</summary>
    public const double StallSeconds = 60;
    readonly int levels;
    readonly TextWriter progress;

    /// <param name="memoryFromLevel">Memory is compared from this level on: the first levels fill caches and pools.</param>
    public SoakRun(int levels, int memoryFromLevel, TextWriter progress)
    {
        this.levels = levels;
        MemoryFromLevel = memoryFromLevel;
        this.progress = progress;
    }

    public int MemoryFromLevel { get; }

    public int LevelsPlayed { get; private set; }
    public long Frames { get; private set; }
    public double GameSeconds { get; private set; }
    public string? Failure { get; private set; }
    public List<string> Errors { get; } = new();
    /// <summary>Live scene objects as each level began play, by template.</summary>
    public Dictionary<string, List<int>> ObjectCounts { get; } = new(StringComparer.Ordinal);
    /// <summary>Managed heap after a full collection as each level began play, by level played.</summary>
    public List<long> HeapBytes { get; } = new();
    public double LongestQuietSeconds { get; private set; }
    public int ExitCode { get; private set; }

    // Watchdog state.
    double lastChange;
    (GameState, int, int, int, Vector3) lastSignature;
    MovingBall? ball;
    string? builtTemplate;
    bool measurePending;
    int startLevel = -1;

    public bool Passed => Failure == null && Errors.Count == 0 && LevelsPlayed >= levels;

    /// <summary>Plays until the level count is reached or a fault stops the run.</summary>
    public void Run(string savePath)
    {
        var options = CommandLine.Parse(new[] { "--headless", "--autoplay", "--save", savePath });
        ExitCode = GameHost.Run(options, OnFrame);
    }

    void OnFrame(Scene scene, long frame)
    {
        if (frame == 0)
        {
            // The first level is built before the first frame: read what was logged until now too, or
            // every sample would belong to the level after the one it is counted as.
            foreach (LogLine line in scene.Log.RecentLines())
                OnLog(scene, line);
            scene.Log.LineWritten += line => OnLog(scene, line);
            lastChange = scene.Time.RealTimeAsDouble;
        }
        Frames = frame;
        GameSeconds = scene.Time.TimeAsDouble;
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        if (startLevel < 0) startLevel = scene.Store.GetInt("LEVEL");
        int played = scene.Store.GetInt("LEVEL") - startLevel;
        if (played != LevelsPlayed)
        {
            LevelsPlayed = played;
            if (played % 50 == 0)
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak: {played} levels, {frame} frames, heap {(HeapBytes.Count > 0 ? HeapBytes[^1] / 1024 : 0)} KiB"));
        }

        if (measurePending && gm.gameState == GameState.Play)
        {
            measurePending = false;
            Measure(scene);
        }

        Watch(scene, gm);
        if (Failure != null || Errors.Count > 0 || LevelsPlayed >= levels)
            scene.Application.Quit();
    }

    void OnLog(Scene scene, LogLine line)
    {
        if (line.Level == LogLevel.Error)
        {
            Errors.Add(line.Message);
            return;
        }
        if (line.Message.StartsWith("Level: ", StringComparison.Ordinal))
        {
            builtTemplate = line.Message["Level: ".Length..];
            measurePending = true;
        }
    }

    void Measure(Scene scene)
    {
        int count = 0;
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            count += CountUnder(roots[i]);
        // The skins the ball wears are the player's, not the level's: a trail won in the chest room is
        // built of other parts than the one it replaces. Their holders count, what they hold does not.
        if (ball != null && !ball.IsDestroyed)
            for (int i = 0; i < 2 && i < ball.SceneObject.ChildCount; i++)
                count -= CountUnder(ball.SceneObject.GetChild(i)) - 1;
        string template = builtTemplate ?? "?";
        if (!ObjectCounts.TryGetValue(template, out List<int>? counts))
            ObjectCounts[template] = counts = new List<int>();
        counts.Add(count);
        HeapBytes.Add(GC.GetTotalMemory(forceFullCollection: true));
    }

    static int CountUnder(SceneObject o)
    {
        int n = 1;
        for (int i = 0; i < o.ChildCount; i++)
            n += CountUnder(o.GetChild(i));
        return n;
    }

    void Watch(Scene scene, GameManager gm)
    {
        if (ball == null || ball.IsDestroyed)
            ball = scene.FindComponent<MovingBall>();
        var signature = (gm.gameState, gm.uiID, gm.Construction.BuildNumber, scene.Store.GetInt("LEVEL"), ball?.Transform.Position ?? Vector3.Zero);
        double now = scene.Time.RealTimeAsDouble;
        if (signature != lastSignature)
        {
            lastSignature = signature;
            lastChange = now;
            return;
        }
        double quiet = now - lastChange;
        LongestQuietSeconds = Math.Max(LongestQuietSeconds, quiet);
        if (quiet >= StallSeconds)
            Failure = string.Create(CultureInfo.InvariantCulture,
                $"stall: state {gm.gameState}, menu {gm.uiID}, level {scene.Store.GetInt("LEVEL")} unchanged for {quiet:0} s at frame {Frames}");
    }

    /// <summary>Templates whose builds did not all leave the same number of live objects.</summary>
    public IEnumerable<string> UnevenObjectCounts()
    {
        foreach ((string template, List<int> counts) in ObjectCounts)
        {
            if (counts.Min() != counts.Max())
                yield return template + ": " + string.Join(",", counts.Distinct());
        }
    }

    /// <summary>Heap growth from level <see cref="MemoryFromLevel"/> to the last, as a fraction; null before that level.</summary>
    public double? HeapGrowth =>
        HeapBytes.Count > MemoryFromLevel ? (double)HeapBytes[^1] / HeapBytes[MemoryFromLevel - 1] - 1.0 : null;

    public string Summary()
    {
        string growth = HeapGrowth is double g ? (g * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %" : "n/a";
        string counts = string.Join("; ", ObjectCounts.Select(kv => kv.Key + " " + string.Join(",", kv.Value.Distinct()) + " x" + kv.Value.Count));
        long atFrom = HeapBytes.Count > MemoryFromLevel ? HeapBytes[MemoryFromLevel - 1] / 1024 : 0;
        long last = HeapBytes.Count > 0 ? HeapBytes[^1] / 1024 : 0;
        return FormattableString.Invariant($"{LevelsPlayed} levels, {Frames} frames, {GameSeconds:0} game s, errors {Errors.Count}, longest quiet {LongestQuietSeconds:0.0} s, ")
            + FormattableString.Invariant($"heap at level {MemoryFromLevel} {atFrom} KiB, last {last} KiB, growth {growth}; live objects by template: {counts}")
            + (Failure != null ? "; FAILED: " + Failure : "");
    }
}
