/*
 * Times level builds frame by frame in a headless scene and prints the results to the console. Run
 * builds the scene once for the first level, then asks the same GameManager for restarts, handing
 * each build to Measure. Measure steps the scene until the build has settled, so the builds run
 * one after another on shared state. The byte count and the clock are both read before the build
 * call, so its own cost is included.
 */
using System.Diagnostics;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.Serialization;
using Rollway.Game.Art;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// `build-frames LEVEL [RESTARTS]`: the headless game scene's first build of a normal level and then restarts,
/// each with its longest frame and what it allocated on this thread, until the frozen picture has gone.
/// </summary>
static class BuildFrames
{
    const double FrameSeconds = 1.0 / 60.0;

    public static void Run(int level, int restarts)
    {
        var scene = new Scene(new SceneServices { Log = new Log(), Store = new MemoryKeyValueStore() });
        var resources = new ResourceStore(LevelBuildBenchmark.FindContent(), new ContentTypes(typeof(Level).Assembly));
        TrackArt.Make().RegisterIn(resources);
        scene.SetService(resources);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        GameManager gm = Rollway.GameScene.Build(scene, null, level).GameManager;
        double buildMs = clock.Elapsed.TotalMilliseconds;
        Measure("first", scene, gm, bytes, buildMs);
        for (int i = 0; i < restarts; i++)
        {
            bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            gm.CreateLevel(null, LevelType.NORMAL, -1, false);
            Measure("restart " + (i + 1), scene, gm, bytes, clock.Elapsed.TotalMilliseconds);
        }
        scene.Dispose();
    }

    static void Measure(string what, Scene scene, GameManager gm, long bytes, double callMs)
    {
        double worst = callMs;
        int frames = 0;
        var clock = new Stopwatch();
        var times = new List<double>();
        // At least 60 frames run even if the level is ready at once, and 600 is the cap if the
        // picture never goes. In between, the loop ends once a level exists and Restart_UI is
        // inactive.
        while (frames < 600 && (frames < 60 || gm.level == null || gm.Restart_UI!.ActiveSelf))
        {
            clock.Restart();
            scene.Frame(FrameSeconds);
            scene.EndFrame();
            double ms = clock.Elapsed.TotalMilliseconds;
            times.Add(ms);
            worst = Math.Max(worst, ms);
            frames++;
        }
        var order = new System.Text.StringBuilder();
        foreach (double t in times) order.Append(t.ToString("F0")).Append(' ');
        Console.WriteLine("  frames ms: " + order);
        // Sorted only after printing, so the list above stays in frame order. The 60-frame minimum
        // guarantees that times[^2], the second longest frame, exists; the build call counts
        // towards the worst figure but is not in this list.
        times.Sort();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"{what}: call {callMs:F1} ms, worst frame {worst:F1} ms, 2nd {times[^2]:F1} ms, frames {frames}, allocated {allocated / 1e6:F2} MB");
    }
}
