using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine.Audio;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// One fixed step of the ball rolling down a lane among obstacles: six guns firing pooled bullets that
/// catchers put away, two hammers and a pendulum swinging, a door, a shuttling deck and water.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ObstacleStepBenchmark
{
    BallBench bench = null!;
    Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BallBench();
        scene = bench.Scene;
        SceneObject root = bench.Root;
        scene.SetService(new AudioMixer());
        bench.FlatTrack().AddComponent<TrackSurface>();

        var kit = new ObstacleKit(scene, TrackArt.Make());
        SceneObject obstacles = scene.CreateObject("Obstacles", root);
        PoolManager pools = scene.CreateObject("Pools", obstacles).AddComponent<PoolManager>();
        for (int i = 0; i < 6; i++)
            kit.Gun(obstacles, new Vector3(0, 0, -30 + i * 10), Quaternion.Identity, pools, side: (i & 1) == 0 ? 1f : -1f, interval: 0.5f);
        kit.Hammer(obstacles, new Vector3(4, 0, -20), Quaternion.Identity);
        kit.Hammer(obstacles, new Vector3(-4, 0, 10), Quaternion.Identity);
        kit.Pendulum(obstacles, new Vector3(4, 0, 25), Quaternion.Identity);
        kit.Door(obstacles, new Vector3(-4, 0, -5), Quaternion.Identity);
        kit.MovingPlatform(obstacles, new Vector3(8, 0.5f, 0), Quaternion.Identity, 6f);
        kit.Water(obstacles, new Vector3(-8, 0, 0), Quaternion.Identity, 3f, 6f);

        bench.AddBall(new Vector3(1.5f, 0.35f, -40));
        bench.Play();
        // Long enough for every pool to have grown to what it needs.
        for (int i = 0; i < 1500; i++) Step();
        ReportStepAllocations(3000);
    }

    /// <summary>The median and the share of steps that allocate, which the mean of the diagnoser hides.</summary>
    void ReportStepAllocations(int steps)
    {
        var bytes = new long[steps];
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        int allocating = 0;
        foreach (long b in bytes) if (b > 0) allocating++;
        Array.Sort(bytes);
        Console.WriteLine("// Obstacle step allocations over " + steps + " steps: median " + bytes[steps / 2] + " B, " + allocating
            + " steps allocating, at most " + bytes[^1] + " B");
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Step()
    {
        bench.RollStep(1.5f);
    }
}
