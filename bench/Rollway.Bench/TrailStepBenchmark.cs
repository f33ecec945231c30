using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine.Particles;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;

namespace Rollway.Bench;

/// <summary>
/// One frame of the busiest trails' simulation while the ball rolls at 10 m/s: every emitter and ribbon
/// of the catalogue's trail, full at its steady population, moved along as the ball carries it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrailStepBenchmark
{
    Scene scene = null!;
    readonly List<ParticleEmitter> emitters = new();
    readonly List<RibbonTrail> ribbons = new();
    SceneObject worn = null!;
    float x;

    [Params("Blaze", "Smoke", "Confetti", "Snowfall")]
    public string Trail = "Blaze";

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        SceneObject root = scene.CreateObject("Game");
        SceneObject catalogue = TrailSkinArt.BuildCatalogue(scene, root);
        SceneObject? template = null;
        for (int i = 0; i < catalogue.ChildCount; i++)
            if (catalogue.GetChild(i).Name == Trail) template = catalogue.GetChild(i);
        worn = scene.Instantiate(template!, root);
        worn.SetActive(true);
        worn.GetComponentsInChildren(emitters);
        worn.GetComponentsInChildren(ribbons);
        MovingBall.SetTrailEmission(emitters, ribbons, true);
        for (int i = 0; i < 300; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Frame()
    {
        x += 10f / 60f;
        // Back to the start once in a long while: the emitters take that jump for a teleport and skip it.
        if (x > 1000f) x = 0f;
        worn.Transform.Position = new Vector3(x, 0.05f, 0f);
        foreach (ParticleEmitter e in emitters) e.Simulate(1f / 60f);
        foreach (RibbonTrail r in ribbons) r.Simulate(1f / 60f);
    }
}
