using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;

namespace Rollway.LevelAuthoring;

/// <summary>
/// The shared finish lines and the bases they stand on. A finish stands in its own frame: x to the
/// right, y up, z along the direction of travel, the origin on the track's centre line at the line.
/// Its first child holds the finish zones (child 0) and the base slot (child 1); a base's last child is
/// its stand, the others the platforms the ball runs out on.
/// </summary>
public sealed class FinishBuilder
{
    /// <summary>Entry 0 is the challenge finish; the others take turns on normal levels.</summary>
    public const int LineCount = 3, BaseCount = 3;

    /// <summary>
    /// The flat run-out past the line, then a rise that slows the ball to a stop and lets it roll back:
    /// a curve up, a straight climb. High enough to stop a ball at the top speed on the ground.
    /// </summary>
    public const int RunoutUnits = 10, RiseUnits = 8, ClimbUnits = 6;

    /// <summary>Gentle enough to stay ground for the ball, which keeps its look and the camera calm.</summary>
    public const float RiseDegrees = 24f;

    readonly AuthoringContext ctx;
    readonly PlatformFactory platforms;

    public FinishBuilder(AuthoringContext ctx)
    {
        this.ctx = ctx;
        platforms = new PlatformFactory(ctx);
    }

    /// <summary>The platforms' curves run along their x; in the finish's frame that is z.</summary>
    static readonly Quaternion AlongZ = MathUtil.FromEulerDegrees(0f, -90f, 0f);

    /// <summary>The template of finish line k, standing on base k.</summary>
    public SceneObject Line(int look)
    {
        SceneObject root = ctx.NewRoot("FinishLine_" + look);
        FillLine(root, look, look);
        return root;
    }

    /// <summary>The template of base k.</summary>
    public SceneObject Base(int look)
    {
        SceneObject root = ctx.NewRoot("FinishBase_" + look);
        FillBase(root, look);
        return root;
    }

    /// <summary>A finish line under a level's course, with the marker that tells construction to swap it.</summary>
    public SceneObject LevelFinish(SceneObject parent, Vector3 position, Quaternion rotation)
    {
        SceneObject finish = ctx.Create("Finish", parent);
        finish.Transform.LocalPosition = position;
        finish.Transform.LocalRotation = rotation;
        FillLine(finish, 1, 0);
        ctx.Create("FinishMarker", finish).AddComponent<FinishPrefab>();
        return finish;
    }

    void FillLine(SceneObject root, int look, int baseLook)
    {
        SceneObject first = ctx.Create("Finish", root);
        SceneObject zones = ctx.Create("Zones", first);
        SceneObject line = ctx.Create("Line", zones);
        DetectionZone zone = line.AddComponent<DetectionZone>();
        zone.gameComplate = true;
        var trigger = line.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Just past the line, high enough that a bouncing ball still crosses it.
        trigger.size = new Vector3(2f * TrackArt.FinishHalfWidth + 0.6f, 3f, 0.8f);
        trigger.center = new Vector3(0f, 1.5f, 0.7f);

        // Just on, before the crates that may stop it, the camera lets go of the track and circles the ball.
        SceneObject orbit = ctx.Create("Orbit", zones);
        orbit.AddComponent<DetectionZone>().cameraBreak = true;
        var orbitTrigger = orbit.AddComponent<BoxCollider>();
        orbitTrigger.isTrigger = true;
        orbitTrigger.size = trigger.size;
        orbitTrigger.center = new Vector3(0f, 1.5f, CratesAt - 0.8f);

        SceneObject slot = ctx.Create("Base", first);
        FillBase(slot, baseLook);

        Prop(root, "Arch", ctx.Art.FinishArch(look), ctx.Art.Props);
        Prop(root, "Strip", ctx.Art.ChequeredStrip, ctx.Art.Props);
        Decorations(root);
    }

    /// <summary>
    /// On the run-out past the line, a ragged row of crates for the ball to burst through and behind it
    /// a row of small bombs that the flying crates set off, one after another: different every run.
    /// </summary>
    void Decorations(SceneObject root)
    {
        SceneObject props = ctx.Create("Decorations", root);
        PropKit.FinishCrates(ctx.Scene, props, ctx.Art, new Vector3(0f, 0f, CratesAt), 4, PropSizes.FinishCrate + 0.06f);
        PropKit.FinishBombs(ctx.Scene, props, ctx.Art, new Vector3(0f, 0f, BombsAt), FinishBombCount, 0.3f);
    }

    /// <summary>Where the finish's crates and bombs stand past the line, and how many bombs the row has.</summary>
    public const float CratesAt = 3f, BombsAt = 6.5f;
    public const int FinishBombCount = 7;

    void FillBase(SceneObject root, int look)
    {
        SceneObject runout = ctx.Create("Runout", root);
        runout.Transform.LocalRotation = AlongZ;
        var flat = new CurveData { length = RunoutUnits };
        // Capped: the track before it may have no kerbs, and the kerbs' ends must not show hollow.
        CurvePlatform floor = platforms.Surface(runout, flat, TrackTheme.Finish, 1f, kerbs: true, new PlatformShapeTransform { startCap = true });
        platforms.Rails(floor, 1f).CurlStart();

        SceneObject rise = ctx.Create("Rise", root);
        rise.Transform.LocalPosition = new Vector3(0f, 0f, RunoutUnits);
        rise.Transform.LocalRotation = AlongZ;
        // A positive turn in the upright plane climbs.
        var curve = new CurveData { length = RiseUnits, angle = RiseDegrees, directionAngle = 90f };
        CurvePlatform bend = platforms.Surface(rise, curve, TrackTheme.Finish, 1f, kerbs: true, new PlatformShapeTransform());
        platforms.Rails(bend, 1f);

        var cursor = new TrackCursor();
        cursor.Advance(bend);
        SceneObject climbObject = ctx.Create("Climb", root);
        climbObject.Transform.LocalPosition = rise.Transform.LocalPosition + Vector3.Transform(cursor.Position, AlongZ);
        climbObject.Transform.LocalRotation = AlongZ * cursor.Rotation;
        var straight = new CurveData { length = ClimbUnits };
        CurvePlatform climb = platforms.Surface(climbObject, straight, TrackTheme.Finish, 1f, kerbs: true, new PlatformShapeTransform { finishCap = true });
        platforms.Rails(climb, 1f).CurlFinish();

        Prop(root, "Stand", ctx.Art.FinishPlinth(look), ctx.Art.Props);
    }

    SceneObject Prop(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = ctx.Create(name, parent);
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().material = material;
        return o;
    }
}
