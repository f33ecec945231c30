/*
 * Chains 40 curve pieces into a winding track, sets a ball on it and times the autopilot alone.
 * Setup assembles everything under the bench's inactive root, wires the pilot to its pointer, ball
 * and camera, then wakes the scene and runs warm-up frames. After that the benchmark calls
 * PlayFrame directly, without stepping the scene. One scripted pointer serves both the scene's
 * input and the pilot.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine.Input;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Autopilot;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// One frame of the autopilot's own work on a 40-piece course of straights and bends: finding the
/// piece under the ball, planning the route ahead, steering, and moving the finger.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AutopilotBenchmark
{
    Scene scene = null!;
    AutopilotPlayer pilot = null!;

    [GlobalSetup]
    public void Setup()
    {
        var pointer = new ScriptedPointer();
        var bench = new BallBench(new SceneServices { PointerSource = pointer });
        scene = bench.Scene;
        SceneObject root = bench.Root;
        bench.Camera.Transform.Position = new Vector3(0, 4, -6);

        var surface = new PlatformShape { isPlatform = true };
        // The points go round a slab 2 wide and 0.3 thick: along the top with normals up, then
        // back along the bottom with normals down.
        foreach ((float x, float y, float nx, float ny) in new[] { (-1f, 0f, 0f, 1f), (1f, 0f, 0f, 1f), (1f, -0.3f, 0f, -1f), (-1f, -0.3f, 0f, -1f) })
            surface.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(x, y), new Vector2(nx, ny), 0f, false));
        SceneObject track = scene.CreateObject("Track", root);
        Vector3 at = Vector3.Zero;
        Quaternion heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        for (int i = 0; i < 40; i++)
        {
            // Bends cancel within each group of three, so the course winds but keeps its general
            // direction: pieces 0 to 5 turn 0, -45, 45, 0, 45 and -45 degrees.
            var curve = new CurveData { length = 6, angle = i % 3 == 0 ? 0f : (i % 2 == 0 ? 45f : -45f) };
            SceneObject o = scene.CreateObject("Piece" + i, track);
            o.Transform.Position = at;
            o.Transform.Rotation = heading;
            o.AddComponent<MeshCollider>();
            o.AddComponent<PlatformCollider>();
            CurvePlatform platform = o.AddComponent<CurvePlatform>();
            platform.curveData = curve;
            platform.platformShapes.Add(surface);
            Spline spline = platform.GetSpline();
            CurveSample end = spline.GetSample(spline.length);
            // The end sample is local to its piece, so it is turned by the piece's own heading;
            // the position must therefore move on before the heading does.
            at += Vector3.Transform(end.position, heading);
            heading = Quaternion.Normalize(heading * end.rotation);
        }

        MovingBall ball = bench.AddBall(new Vector3(0, 0.35f, 3));
        pilot = scene.CreateObject("Autopilot", root).AddComponent<AutopilotPlayer>();
        pilot.pointer = pointer;
        pilot.ball = ball;
        pilot.view = bench.Camera;
        bench.Play();
        for (int i = 0; i < 30; i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>
    /// The first call passes 2 * 15 + 1 = 31 and the next 46, so the argument is never a multiple
    /// of 15.
    /// </summary>
    long frame = 1;

    /// <summary>Each call is a new frame, so platform poses are read again as in play (the track refresh is left out).</summary>
    [Benchmark]
    public void Frame() => pilot.PlayFrame(++frame * 15 + 1);
}
