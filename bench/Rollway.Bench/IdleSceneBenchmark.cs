using BenchmarkDotNet.Attributes;
using Rollway.Engine.Scene;

namespace Rollway.Bench;

/// <summary>One frame and one fixed step of a headless scene of 1,000 objects with a component each.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class IdleSceneBenchmark
{
    Scene scene = null!;

    sealed class Spinner : Component
    {
        float angle;
        protected override void Update() => angle += Scene.Time.DeltaTime;
        protected override void FixedUpdate() => angle += 0.001f;
    }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        SceneObject root = scene.CreateObject("Root");
        for (int i = 0; i < 1000; i++)
            scene.CreateObject("Object " + i, root).AddComponent<Spinner>();
        for (int i = 0; i < 120; i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>A frame exactly one fixed step long: starts, the step, updates, late updates, end of frame.</summary>
    [Benchmark]
    public void FrameWithOneFixedStep()
    {
        scene.Frame(0.02);
        scene.EndFrame();
    }

    /// <summary>A frame shorter than the fixed step owes no step after a full one; alternating keeps it steady.</summary>
    [Benchmark]
    public void FrameWithoutFixedStep()
    {
        scene.Frame(0.0);
        scene.EndFrame();
    }
}
