/*
 * Keeps a ball riding a closed rail and times single steps of the scene. Setup places the rail,
 * the booster, the wind and a gate under the bench's inactive root, then adds the ball and wakes
 * them together. The gate lists the rail as its platform, and Step copies the gate's samples to
 * the ball whenever a new ride is due. The 100 warm-up steps go through the same Step, so the
 * first ride starts before measuring.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// One fixed step of the ball riding a rail: a 60-unit ring of ride rail from the track art, ridden
/// again from its start whenever a ride ends, over a booster strip and through a wind zone below it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RailRideStepBenchmark
{
    BallBench bench = null!;
    Scene scene = null!;
    MovingBall ball = null!;
    DetectionZone gate = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BallBench();
        scene = bench.Scene;
        SceneObject root = bench.Root;

        TrackArt art = TrackArt.Make();
        SceneObject railObject = scene.CreateObject("Rail", root);
        railObject.Transform.Position = new Vector3(0, 3f, 0);
        CurvePlatform rail = art.RailPiece(railObject, new CurveData { length = 60, angle = 360f });
        SceneObject booster = scene.CreateObject("Booster", root);
        // Centred at -0.5 and 1 high, the box has its top at y = 0, 3 below the rail.
        booster.Transform.Position = new Vector3(0, -0.5f, 0);
        booster.AddComponent<BoxCollider>().size = new Vector3(60, 1, 60);
        booster.AddComponent<AccelerationPlatform>().speed = 14f;
        SceneObject wind = scene.CreateObject("Wind", root);
        wind.Transform.Position = new Vector3(0, 3f, 0);
        var box = wind.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Spans y from 1 to 5, so the rail at 3 lies inside it.
        box.size = new Vector3(60, 4, 60);
        wind.AddComponent<AccelerationZone>().onWind = true;

        SceneObject gateObject = scene.CreateObject("Gate", root);
        gate = gateObject.AddComponent<DetectionZone>();
        gate.useSplineAnimation = true;
        gate.platforms.Add(rail);

        // The ball's radius of 0.35 is added to the rail's height of 3.
        ball = bench.AddBall(new Vector3(0, 3.35f, 0));
        bench.Play();
        for (int i = 0; i < 100; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Step()
    {
        // Both flags must be clear, so the samples are not replaced during a ride or while a
        // requested start is still pending.
        if (!ball.isSplineAnimation && !ball.splineAnimationStart)
        {
            ball.samples = gate.samples;
            ball.splineAnimationStart = true;
        }
        scene.Frame(0.02);
        scene.EndFrame();
    }
}
