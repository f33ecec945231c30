using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// One fixed step of the driven ball on a 20,000-triangle mesh among 30 awake props (crates, barrels and
/// planks under the gravity sources), kept from sleeping: the dearest moment of a prop-strewn level,
/// just after a blast, lasting.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PropStepBenchmark
{
    BallBench bench = null!;
    Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BallBench();
        scene = bench.Scene;
        SceneObject root = bench.Root;
        TrackArt art = TrackArt.Make();
        bench.FlatTrack();

        SceneObject props = scene.CreateObject("Props", root);
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(-10 + (i % 6) * 4, 0f, 5 + (i / 6) * 4);
            if (i % 5 == 3) PropKit.Barrel(scene, props, art, at);
            else if (i % 5 == 4) PropKit.Plank(scene, props, art, at);
            else PropKit.Crate(scene, props, art, at, i * 9f);
        }

        bench.AddBall(new Vector3(-14, 0.35f, -40));
        bench.Play();
        foreach (CustomGravityRigidbody prop in props.GetComponentsInChildren<CustomGravityRigidbody>())
        {
            prop.isActive = true;
            // Never below the sleep threshold: they stay awake on the mesh.
            prop.body!.sleepThreshold = 0f;
        }
        for (int i = 0; i < 300; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>The ball rolls beside the props along the mesh; it is put back before it reaches the edge.</summary>
    [Benchmark]
    public void Step()
    {
        bench.RollStep(-14);
    }
}
