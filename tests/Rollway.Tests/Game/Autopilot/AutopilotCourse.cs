using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Input;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Autopilot;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Showcase;
using Rollway.TrackZones;

namespace Rollway.Tests.Game.Autopilot;

/// <summary>
/// The real game scene (session, ball, follow camera, menus) with a short course of plain 2-wide
/// platforms laid end to end from the ball's start, and the autopilot playing it from the home screen.
/// </summary>
public sealed class AutopilotCourse : IDisposable
{
    public readonly Scene scene;
    public readonly ScriptedPointer pointer = new();
    public readonly GameSceneHandles game;
    public readonly MovingBall ball;
    public readonly List<CurvePlatform> pieces = new();
    // The levels' plain plank; shapes are never written by a build, so every course can share one set.
    static readonly PlatformShape Surface = TrackArt.Make().PlainSurface;
    readonly TrackCursor cursor = new();
    readonly SceneObject track;

    /// <param name="pilot">False builds the scene without the autopilot (a test drives the pointer itself).</param>
    public AutopilotCourse(bool pilot = true)
    {
        scene = new Scene(new SceneServices { PointerSource = pointer }) { RethrowComponentExceptions = true };
        scene.SetService(new AudioMixer());
        game = GameScene.Build(scene, null, null, pilot ? pointer : null);
        ball = scene.FindComponent<MovingBall>()!;
        track = scene.CreateObject("Course", game.GameManager.levelsParent);
        // Platforms build when they wake: everything is set first, then Ready wakes them.
        track.SetActive(false);
        // The ball starts two units into the first piece.
        track.Transform.Position = new Vector3(0f, 0f, -2f);
        track.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        ball.levelRoot = track;
    }

    public AutopilotPlayer Pilot => game.Autopilot!;

    /// <summary>The next piece: length units turning by angle degrees (left positive), banked by tilt.</summary>
    public AutopilotCourse Piece(int length, float angle = 0f, float tilt = 0f, bool finishCap = false)
    {
        var curve = new CurveData { length = length, angle = angle, tilt = tilt };
        SceneObject o = scene.CreateObject("Piece " + pieces.Count, track);
        cursor.Place(o, curve);
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        o.AddComponent<MeshCollider>();
        o.AddComponent<PlatformCollider>();
        CurvePlatform platform = o.AddComponent<CurvePlatform>();
        platform.curveData = curve;
        platform.platformShapes.Add(Surface);
        platform.platformShapeTransforms.Add(new PlatformShapeTransform { finishCap = finishCap });
        pieces.Add(platform);
        cursor.Advance(platform);
        return this;
    }

    /// <summary>A side piece from the current end that leads nowhere; the course goes on from the same end.</summary>
    public AutopilotCourse DeadEnd(int length, float angle)
    {
        Vector3 at = cursor.Position;
        Quaternion heading = cursor.Rotation;
        Piece(length, angle, finishCap: true);
        deadEnds.Add(pieces[^1]);
        pieces.RemoveAt(pieces.Count - 1);
        cursor.MoveTo(at, heading);
        return this;
    }

    public readonly List<CurvePlatform> deadEnds = new();

    /// <summary>Leaves a gap: the next piece starts this far on and this much lower.</summary>
    public AutopilotCourse Gap(float length, float drop)
    {
        Quaternion heading = cursor.Rotation;
        Vector3 ahead = Vector3.Transform(Vector3.UnitX, heading);
        cursor.MoveTo(cursor.Position + ahead * length - Vector3.UnitY * drop, heading);
        return this;
    }

    public Vector3 End
    {
        get
        {
            CurvePlatform last = pieces[^1];
            Spline spline = last.GetSpline();
            return last.Transform.TransformPoint(spline.GetSample(spline.length).position);
        }
    }

    /// <summary>A start checkpoint where the ball stands, and a death plane this far below the course.</summary>
    public AutopilotCourse StartAndDeathPlane(float below)
    {
        DetectionZone start = ZoneKit.Zone(scene, track, "Start", new Vector3(0f, 0f, 0f), ZoneKit.AlongTrack(Vector3.UnitZ), 2f, 1f, 3f,
            z => { z.checkPointFirst = true; z.checkPoint = true; });
        start.Transform.Position = Vector3.Zero;
        ZoneKit.DeathPlane(scene, track, new Vector3(0f, -below, 20f), 400f);
        return this;
    }

    /// <summary>The course's root, for obstacles and zones to stand under before it wakes.</summary>
    public SceneObject Track => track;

    /// <summary>Wakes the course: its platforms build their meshes and colliders.</summary>
    public AutopilotCourse Ready()
    {
        track.SetActive(true);
        return this;
    }

    /// <summary>One headless frame, as the host runs them.</summary>
    public void Frame()
    {
        scene.Frame(1.0 / 60.0);
        scene.EndFrame();
    }

    /// <summary>
    /// Runs until the ball has come to rest within reach of the course's end, or falls below it, or
    /// the frames run out. Returns the frames it took, or -1.
    /// </summary>
    public int RunToEnd(int maxFrames, out float lowest)
    {
        Vector3 end = End;
        lowest = float.MaxValue;
        for (int f = 0; f < maxFrames; f++)
        {
            Frame();
            Rigidbody body = ball.Body!;
            lowest = MathF.Min(lowest, body.Position.Y);
            if (body.Position.Y < end.Y - 3f)
                return -1;
            if (Vector3.Distance(body.Position, end) < 2f && body.velocity.Length() < 0.5f)
                return f;
        }
        return -1;
    }

    public void Dispose() => scene.Dispose();
}
