using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>One fixed step of the driven ball rolling on a 20,000-triangle mesh among 50 loose boxes.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BallStepBenchmark
{
    BallBench bench = null!;
    Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BallBench();
        scene = bench.Scene;
        SceneObject root = bench.Root;

        // 100 x 100 cells of two triangles: 20,000 in all.
        bench.FlatTrack();

        for (int i = 0; i < 50; i++)
        {
            SceneObject box = scene.CreateObject("Box" + i, root);
            box.Transform.Position = new Vector3(-20 + (i % 10) * 4, 0.3f, 5 + (i / 10) * 4);
            box.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
            box.AddComponent<Rigidbody>().mass = 0.3f;
        }

        bench.AddBall(new Vector3(0, 0.35f, -40));
        bench.Play();
        for (int i = 0; i < 100; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>The ball keeps rolling along the mesh; it is put back before it reaches the edge.</summary>
    [Benchmark]
    public void Step()
    {
        bench.RollStep(0);
    }
}
