using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;

namespace Rollway.Game.Art;

/// <summary>
/// Puts the track's moving parts together from the set, the same for the shipped levels and the test
/// grounds. Poses are in the parent's space, in the curves' frame: x along the track, y up, z to the left.
/// </summary>
public sealed partial class TrackArt
{
    /// <summary>Turns a prop's frame (z along the track) into the curves' frame (x along the track).</summary>
    static readonly Quaternion PropInCurveFrame = MathUtil.FromEulerDegrees(0f, 90f, 0f);

    /// <summary>The ball's pull in the air with the standard tuning: what a jump pad's launch is worked out for.</summary>
    public const float AirGravity = 9.81f * 1.5f;

    /// <summary>A ride rail along the curve: two tubes on sleepers, colliding as it looks.</summary>
    public CurvePlatform RailPiece(SceneObject o, CurveData curve)
    {
        // Steel over the tubes' own colours; the sleepers keep theirs under it.
        CurvePlatform platform = Platform(o, curve, Rail);
        var settings = new PlatformShapeTransform { useCustomMeshes = true };
        settings.customMeshDatas.Add(new CustomMeshData(RideRail, null));
        platform.platformShapes.Add(Pieces);
        platform.platformShapeTransforms.Add(settings);
        return platform;
    }

    /// <summary>
    /// The gate that starts a ride on the rail: a trigger across a track of that half width, its look,
    /// and the sled parked on the rail's start with its marker over it. The rail starts at railStart.
    /// </summary>
    public DetectionZone RailGateAt(SceneObject parent, Vector3 at, Quaternion frame, float halfWidth, CurvePlatform rail, Vector3 railStart, Quaternion railFrame)
    {
        Scene scene = parent.Scene!;
        SceneObject o = scene.CreateObject("Rail gate", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = frame;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.8f, 2.4f, 2f * halfWidth + 0.4f);
        box.center = new Vector3(0f, 1.2f, 0f);
        DetectionZone zone = o.AddComponent<DetectionZone>();
        zone.useSplineAnimation = true;
        zone.platforms.Add(rail);
        Look(o, "Gate", RailGate, Props).Transform.LocalRotation = PropInCurveFrame;

        SceneObject sled = scene.CreateObject("Rail sled", parent);
        sled.Transform.LocalPosition = railStart - Vector3.Transform(Vector3.UnitY, railFrame) * 0.05f;
        sled.Transform.LocalRotation = railFrame;
        // Child 0 hides once the sled is taken: it shows where to ride.
        SceneObject marker = Look(sled, "Marker", RailMarker, Shiny);
        marker.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        Look(sled, "Sled", RailSled, Props);
        zone.splineAnimationFloor = sled;
        return zone;
    }

    /// <summary>Makes a surface a booster strip: it speeds the ball up to that speed at that rate (0: at once).</summary>
    public static AccelerationPlatform MakeBooster(CurvePlatform surface, float speed, float acceleration)
    {
        AccelerationPlatform booster = surface.SceneObject.AddComponent<AccelerationPlatform>();
        booster.ballOnly = true;
        booster.speed = speed;
        booster.acceleration = acceleration;
        return booster;
    }

    /// <summary>
    /// A jump pad at the end of the piece: a trigger over its last unit that launches the ball along
    /// launch (a unit direction, parent space) at that speed whatever way it came, and arrows either
    /// side pointing the way and as long as the launch is strong.
    /// </summary>
    public AccelerationZone JumpPadAt(SceneObject parent, Vector3 at, Quaternion frame, float halfWidth, Vector3 launch, float speed)
    {
        Scene scene = parent.Scene!;
        SceneObject o = scene.CreateObject("Jump pad", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = frame;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 0.9f, 2f * halfWidth);
        box.center = new Vector3(0f, 0.45f, 0f);
        AccelerationZone zone = o.AddComponent<AccelerationZone>();
        zone.ballOnly = true;
        zone.jumpZone = true;
        zone.fixDirectionSpeed = true;
        zone.speed = speed;
        zone.acceleration = 0f;
        SceneObject push = scene.CreateObject("Push", o);
        // The push is the frame's up: up along the launch.
        push.Transform.Rotation = FromTo(Vector3.UnitY, Vector3.Normalize(Vector3.TransformNormal(launch, parent.Transform.LocalToWorld)));
        zone.direction = push.Transform;

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject arrow = Look(o, LaunchArrowName, Arrow, Props);
            arrow.Transform.LocalPosition = new Vector3(-0.3f, 0.1f, side * (halfWidth + 0.25f));
            arrow.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(Vector3.TransformNormal(launch, parent.Transform.LocalToWorld)), Vector3.UnitY);
            arrow.Transform.LocalScale = new Vector3(1.4f, 1.4f, speed * ArrowLengthPerSpeed);
        }
        return zone;
    }

    /// <summary>
    /// A wind tunnel over that many units of the piece from at: hoops every three units, a trigger through
    /// them that blows along wind (unit, parent space) up to that speed at that rate, and arrows down the
    /// middle that show the way and, by their length, the strength.
    /// </summary>
    public AccelerationZone WindTunnelAt(SceneObject parent, Vector3 at, Quaternion frame, int units, float halfWidth, Vector3 wind, float speed, float acceleration)
    {
        Scene scene = parent.Scene!;
        SceneObject o = scene.CreateObject("Wind tunnel", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = frame;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(units, 3.4f, 2f * halfWidth + 1f);
        box.center = new Vector3(units * 0.5f, 1.2f, 0f);
        AccelerationZone zone = o.AddComponent<AccelerationZone>();
        zone.ballOnly = true;
        zone.onWind = true;
        zone.speed = speed;
        zone.acceleration = acceleration;
        Vector3 worldWind = Vector3.Normalize(Vector3.TransformNormal(wind, parent.Transform.LocalToWorld));
        SceneObject push = scene.CreateObject("Push", o);
        push.Transform.Rotation = FromTo(Vector3.UnitY, worldWind);
        zone.direction = push.Transform;

        // Few and slender, and none at the tunnel's mouths: the camera following the ball looks through them.
        for (int i = 1; i < units; i += 3)
        {
            SceneObject hoop = Look(o, "Hoop", WindHoop, Props);
            hoop.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            hoop.Transform.LocalRotation = PropInCurveFrame;
            hoop.Transform.LocalScale = new Vector3(halfWidth, 1f, 1f);
        }
        for (int i = 1; i < units; i += 2)
        {
            SceneObject arrow = Look(o, WindArrowName, Arrow, Props);
            arrow.Transform.LocalPosition = new Vector3(i, 1.7f, 0f);
            arrow.Transform.Rotation = MathUtil.LookRotation(worldWind, MathF.Abs(worldWind.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY);
            arrow.Transform.LocalScale = new Vector3(1.2f, 1.2f, speed * ArrowLengthPerSpeed * 2f);
        }
        return zone;
    }

    /// <summary>
    /// The speed that carries a ball launched at that angle over the level (degrees) that far ahead to a
    /// landing that much lower, under the ball's pull in the air.
    /// </summary>
    public static float LaunchSpeed(float ahead, float drop, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), tan = MathF.Tan(a);
        float denominator = 2f * cos * cos * (ahead * tan + drop);
        return MathF.Sqrt(AirGravity * ahead * ahead / MathF.Max(1e-3f, denominator));
    }

    static SceneObject Look(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = parent.Scene!.CreateObject(name, parent);
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().material = material;
        return o;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
