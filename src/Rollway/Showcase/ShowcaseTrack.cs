using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Animation;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;

namespace Rollway.Showcase;

/// <summary>
/// A track that shows what the platform builder makes: a rolling course of a long straight, left and
/// right arcs, a climb, a descent, a banked turn and a bridge of planks bent along a curve, and beside
/// its start a row of short pieces with every end treatment — open, flat caps, rounded, curled fence
/// ends, trims — and a tapering piece. The ball starts at the world's origin, near the course's start.
/// </summary>
public sealed class ShowcaseTrack : Component
{
    /// <summary>The course starts this far behind the ball, running along the world's +Z.</summary>
    public const float StartBehindBall = 2f;

    readonly ShowcaseLook look = new();
    readonly List<CurvePlatform> course = new();
    readonly List<CurvePlatform> exhibits = new();

    /// <summary>Rails stand this far beside the centre line of the 2-wide course, just outside its edges.</summary>
    const float RailSide = TrackArt.SurfaceHalfWidth + TrackArt.RailOutside;

    // Cross-sections come from the levels' art; building never changes them, so every platform shares them.
    TrackArt art = null!;
    readonly CustomMeshData plank = new(ShowcaseMeshes.Plank(), ShowcaseMeshes.PlankDeck());

    /// <summary>The name the screens show in place of a level number.</summary>
    public static string Title => Localization.Text("SHOWCASE", "VİTRİN", "ВИТРИНА");

    /// <summary>Everything of the showcase; its +X (the curves' direction of travel) is the world's +Z.</summary>
    public SceneObject Root => SceneObject;

    /// <summary>The course's centre line, once built.</summary>
    public CourseLine Line { get; private set; } = null!;

    /// <summary>The course's running surfaces in order, start to finish.</summary>
    public IReadOnlyList<CurvePlatform> Course => course;

    /// <summary>The pieces beside the start that show the end treatments.</summary>
    public IReadOnlyList<CurvePlatform> Exhibits => exhibits;

    public ShowcaseLook Look => look;

    /// <summary>Builds the track under the parent, with its sun and haze; call while the parent is inactive.</summary>
    public static ShowcaseTrack Build(Scene scene, SceneObject parent, Camera? camera)
    {
        SceneObject root = scene.CreateObject("Showcase", parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, -StartBehindBall);
        root.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, -90f, 0f);
        ShowcaseTrack track = root.AddComponent<ShowcaseTrack>();
        // The host makes the art once for the whole game; a scene composed without it makes its own.
        track.art = scene.GetService<TrackArt>() ?? TrackArt.Make();
        track.look.LightUp(scene, parent, camera);
        track.BuildCourse();
        track.BuildExhibits();
        track.BuildGate();
        track.Line = new CourseLine(track.course);
        track.BuildBuffer();
        return track;
    }

    /// <summary>
    /// Puts the ball in play: the course's zones from the start to the finish, and, under the death plane,
    /// a last way back to the start for a ball that got below it some other way.
    /// </summary>
    public void Attach(MovingBall ball)
    {
        ShowcaseZones.Build(Scene, this);

        float lowest = float.MaxValue;
        for (int i = 0; i < Line.Count; i++)
            lowest = MathF.Min(lowest, Line.Point(i).Y);
        ShowcaseRespawn respawn = Root.AddComponent<ShowcaseRespawn>();
        respawn.ball = ball;
        respawn.start = Scene.CreateObject("Ball start", Root.Parent);
        respawn.start.Transform.Position = Vector3.Zero;
        respawn.belowY = lowest - 20f;
    }

    void BuildCourse()
    {
        var cursor = new TrackCursor();
        Lane(cursor, "Long straight", new CurveData { length = 16 }, look.Tiles, railEnds: RailEnds.CurledStart, startFence: true);
        Lane(cursor, "Left arc", new CurveData { length = 8, angle = 90f }, look.Lanes);
        Lane(cursor, "Right arc", new CurveData { length = 8, angle = -90f }, look.Checks);
        // A positive turn in the upright plane climbs.
        Lane(cursor, "Climb in", new CurveData { length = 3, angle = 18f, directionAngle = 90f }, look.Mint);
        Lane(cursor, "Climb", new CurveData { length = 4 }, look.Mint);
        Lane(cursor, "Climb out", new CurveData { length = 3, angle = -18f, directionAngle = 90f }, look.Mint);
        Lane(cursor, "Top", new CurveData { length = 4 }, look.Tiles);
        Lane(cursor, "Descent in", new CurveData { length = 3, angle = -18f, directionAngle = 90f }, look.Lanes);
        Lane(cursor, "Descent", new CurveData { length = 4 }, look.Lanes);
        Lane(cursor, "Descent out", new CurveData { length = 3, angle = 18f, directionAngle = 90f }, look.Lanes);
        // A negative tilt lowers the left side: the inside of this left turn.
        Lane(cursor, "Bank in", new CurveData { length = 3, tilt = -24f }, look.Checks);
        Lane(cursor, "Banked turn", new CurveData { length = 12, angle = 120f }, look.Checks);
        Lane(cursor, "Bank out", new CurveData { length = 3, tilt = 24f }, look.Checks);
        Lane(cursor, "Run-up", new CurveData { length = 4 }, look.Tiles);
        Bridge(cursor, "Plank bridge", new CurveData { length = 8, angle = -60f });
        Elements(cursor);
        Lane(cursor, "Finish", new CurveData { length = 20 }, look.Mint, railEnds: RailEnds.CurledFinish, finishCap: true);
    }

    /// <summary>Pieces after which the course leaves a gap on purpose, to be jumped.</summary>
    public IReadOnlySet<string> GapsAfter => gapsAfter;
    readonly HashSet<string> gapsAfter = new();

    /// <summary>
    /// The track's moving parts, one after another: a booster strip, a rail ride round a bend, a wind
    /// tunnel blowing across, and a jump pad over a gap.
    /// </summary>
    void Elements(TrackCursor chain)
    {
        CurvePlatform booster = Lane(chain, "Booster", new CurveData { length = 4 }, art.Booster);
        TrackArt.MakeBooster(booster, 13f, 0f);

        CurvePlatform runIn = Lane(chain, "Rail run-in", new CurveData { length = 4 }, look.Tiles, railEnds: RailEnds.CurledFinish, finishCap: true);
        var curve = new CurveData { length = 10, angle = 50f };
        SceneObject o = Scene.CreateObject("Rail", Root);
        chain.Place(o, curve);
        CurvePlatform rail = art.RailPiece(o, curve);
        Vector3 railStart = chain.Position;
        Quaternion railFrame = chain.Rotation;
        (Vector3 gateAt, Quaternion gateFrame) = PoseOn(runIn, runIn.curveData.length - 0.6f);
        art.RailGateAt(Root, gateAt, gateFrame, TrackArt.SurfaceHalfWidth, rail, railStart, railFrame);
        course.Add(rail);
        chain.Advance(rail);

        Lane(chain, "Rail landing", new CurveData { length = 4 }, look.Lanes, railEnds: RailEnds.CurledStart, startCap: true);
        CurvePlatform tunnel = Lane(chain, "Wind tunnel", new CurveData { length = 8 }, look.Checks, railEnds: RailEnds.Open);
        (Vector3 windAt, Quaternion windFrame) = PoseOn(tunnel, 0f);
        // Across the track, to the right: the curves' −z.
        art.WindTunnelAt(Root, windAt, windFrame, 8, TrackArt.SurfaceHalfWidth, Vector3.Transform(-Vector3.UnitZ, windFrame), 2f, 4f);

        const float gap = 3f, drop = 0.5f, degrees = 32f;
        CurvePlatform pad = Lane(chain, "Jump pad", new CurveData { length = 3, angle = 8f, directionAngle = 90f }, art.JumpPad, railEnds: RailEnds.CurledFinish, finishCap: true);
        (Vector3 padAt, Quaternion padFrame) = PoseOn(pad, 2.4f);
        Vector3 forward = Vector3.Transform(Vector3.UnitX, chain.Rotation);
        Vector3 level = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        float a = degrees * MathF.PI / 180f;
        art.JumpPadAt(Root, padAt, padFrame, TrackArt.SurfaceHalfWidth, level * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a),
            TrackArt.LaunchSpeed(gap + 2.5f, drop, degrees));
        gapsAfter.Add(pad.Name);
        chain.Leap(gap, drop);
        Lane(chain, "Landing", new CurveData { length = 4 }, look.Tiles, railEnds: RailEnds.CurledStart, startCap: true);
    }

    /// <summary>A point of a course piece and its frame, in the showcase's space.</summary>
    static (Vector3, Quaternion) PoseOn(CurvePlatform platform, float distance)
    {
        CurveSample s = platform.GetSpline().GetSample(distance);
        Quaternion start = platform.Transform.LocalRotation;
        return (platform.Transform.LocalPosition + Vector3.Transform(s.position, start), Quaternion.Normalize(start * s.rotation * s.roll));
    }

    /// <summary>A start gate the ball rolls through a few units down the long straight.</summary>
    void BuildGate()
    {
        SceneObject gate = Scene.CreateObject("Start gate", Root);
        gate.Transform.LocalPosition = new Vector3(StartBehindBall + 5f, 0f, 0f);
        // The gate's own frame has z along the track; the track's is x.
        gate.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        gate.AddComponent<MeshFilter>().mesh = ShowcaseMeshes.Gate(1.5f, 2.3f, Color.FromHex("#FF4F8B"), Color.FromHex("#FFC233"));
        gate.AddComponent<MeshRenderer>().material = look.Gate;
    }

    /// <summary>A low wall across the end of the finish lane, so a ball rolling on past the finish stops on the track.</summary>
    void BuildBuffer()
    {
        Vector3 end = Line.Point(Line.Count - 1);
        Vector3 along = Line.Direction(Line.Count - 1);
        SceneObject buffer = Scene.CreateObject("Buffer", Root);
        buffer.Transform.Position = end - along * 0.4f + Vector3.UnitY * 0.4f;
        buffer.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(along.X, 0f, along.Z)), Vector3.UnitY);
        var size = new Vector3(2.4f, 0.8f, 0.3f);
        buffer.AddComponent<BoxCollider>().size = size;
        SceneObject look = Scene.CreateObject("BufferLook", buffer);
        look.Transform.LocalScale = size;
        var r = look.AddComponent<PrimitiveRenderer>();
        r.shape = PrimitiveShape.Cube;
        r.color = Color.FromHex("#FF4F8B");
    }

    /// <summary>Short pieces in rows beside the start, each showing one end treatment.</summary>
    void BuildExhibits()
    {
        var cursor = new TrackCursor();
        // Left of the course is +Z in the curves' frame, right is −Z.
        Exhibit(cursor, "Open ends", new Vector3(3f, 0f, 3.6f), look.Mint, new PlatformShapeTransform());
        Exhibit(cursor, "Flat caps", new Vector3(9f, 0f, 3.6f), look.Lanes, new PlatformShapeTransform { startCap = true, finishCap = true });
        Exhibit(cursor, "Rounded ends", new Vector3(3f, 0f, -3.6f), look.Checks, new PlatformShapeTransform { startFence = true, finishFence = true });
        CurvePlatform curled = Exhibit(cursor, "Curled fence ends", new Vector3(9f, 0f, -3.6f), look.Tiles, new PlatformShapeTransform { startCap = true, finishCap = true });
        Rails(curled, look.Rail, RailEnds.Curled, trim: false);
        CurvePlatform trimmed = Exhibit(cursor, "Trims", new Vector3(15f, 0f, -3.6f), look.Lanes, new PlatformShapeTransform { startCap = true, finishCap = true });
        Rails(trimmed, look.Rail, RailEnds.Curled, trim: true);
        var taper = new PlatformShapeTransform
        {
            startCap = true,
            finishCap = true,
            scaleCurveZ = KeyframeCurve.Linear(1f, 0.55f),
        };
        Exhibit(cursor, "Taper", new Vector3(15f, 0f, 3.6f), look.Checks, taper, bordered: false);
    }

    CurvePlatform Exhibit(TrackCursor cursor, string name, Vector3 at, Material material, PlatformShapeTransform settings, bool bordered = true)
    {
        cursor.MoveTo(at, Quaternion.Identity);
        var curve = new CurveData { length = 4 };
        SceneObject o = Scene.CreateObject(name, Root);
        cursor.Place(o, curve);
        CurvePlatform platform = Surface(o, curve, material, settings, bordered);
        exhibits.Add(platform);
        return platform;
    }

    /// <summary>A bordered running surface with a pair of rails, as the next piece of the course.</summary>
    CurvePlatform Lane(TrackCursor cursor, string name, CurveData curve, Material material, RailEnds railEnds = RailEnds.Open, bool startFence = false, bool finishCap = false, bool startCap = false)
    {
        SceneObject o = Scene.CreateObject(name, Root);
        cursor.Place(o, curve);
        var settings = new PlatformShapeTransform { startFence = startFence, finishCap = finishCap, startCap = startCap };
        CurvePlatform platform = Surface(o, curve, material, settings, bordered: true);
        Rails(platform, look.Rail, railEnds, trim: false);
        course.Add(platform);
        cursor.Advance(platform);
        return platform;
    }

    /// <summary>Planks bent along the curve, each with a flat deck to roll on, between two rails.</summary>
    void Bridge(TrackCursor cursor, string name, CurveData curve)
    {
        SceneObject o = Scene.CreateObject(name, Root);
        cursor.Place(o, curve);
        var planks = new PlatformShapeTransform { useCustomMeshes = true };
        planks.customMeshDatas.Add(plank);
        CurvePlatform platform = TrackArt.Platform(o, curve, look.Wood);
        platform.platformShapes.Add(art.PlainSurface);
        platform.platformShapeTransforms.Add(planks);
        Rails(platform, look.Rail, RailEnds.Open, trim: false);
        course.Add(platform);
        cursor.Advance(platform);
    }

    CurvePlatform Surface(SceneObject o, CurveData curve, Material material, PlatformShapeTransform settings, bool bordered)
    {
        CurvePlatform platform = TrackArt.Platform(o, curve, material);
        art.AddSurface(platform, settings, bordered);
        return platform;
    }

    /// <summary>A fence platform over the given one: a rail each side on posts, with the asked ends.</summary>
    void Rails(CurvePlatform under, Material material, RailEnds ends, bool trim)
    {
        CurvePlatform rails = TrackArt.FenceOver(under, Scene.CreateObject(under.Name + " rails", under.SceneObject), material);
        bool curlStart = ends is RailEnds.Curled or RailEnds.CurledStart;
        bool curlFinish = ends is RailEnds.Curled or RailEnds.CurledFinish;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            PlatformShapeTransform settings = art.AddRail(rails, side * RailSide);
            settings.startFence = curlStart;
            settings.finishFence = curlFinish;
            if (trim)
            {
                settings.startTrim = 0.5f;
                settings.lengthTrim = rails.curveData.length - 1.5f;
            }
        }
        // A post at every unit between the curls: the first and last stand where the rails bend down.
        if (!trim)
            art.AddPosts(rails, art.RailPosts(TrackArt.SurfaceHalfWidth));
    }
}
