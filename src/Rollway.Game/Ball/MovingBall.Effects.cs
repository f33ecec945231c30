using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Particles;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    /// <summary>A trail's emission per metre is its own rate times this while the ball rolls (or flies, for an air trail).</summary>
    public const float TrailDistanceMultiplier = 8f;
    /// <summary>Speed lines per second are the effect's own rate times this at speed.</summary>
    public const float SpeedLinesMultiplier = 500f;
    /// <summary>
    /// Speed lines show above this speed (m/s relative to the ground under the ball): above the ball's own
    /// top speed of 10, so only a booster (12 to 13) or a long fall brings them on.
    /// </summary>
    public float speedLinesFrom = 11.5f;
    /// <summary>Sparks flung out by one hard impact.</summary>
    public int sparkCount = 18;

    /// <summary>Where the trail sits from the ball's centre, in the world: set by each step, kept in every frame.</summary>
    [NonSerialized] public Vector3 trailOffset;

    // The emitters and ribbons of the trail worn, found once when it is put on.
    readonly List<ParticleEmitter> trailEmitters = new();
    readonly List<RibbonTrail> trailRibbons = new();

    /// <summary>
    /// The trail's part of the fixed step: a ray down from the ball finds the ground under it; rolling on it
    /// faster than 1 m/s the trail emits there, otherwise it is in the air (or at rest).
    /// </summary>
    public void UpdateTrailFx()
    {
        if (trail == null || Body == null) return;
        Vector3 down = -(_splineAnimation ? splineAnimationNormal : GroundUp());
        float s = (body!.velocity - lastConnectionVelocity).Length();
        if (s > 1f && Scene.GetService<PhysicsWorld>() is { } physics
            && physics.Raycast(body.Position, down, out RaycastHit hit, ballRadius + probeDistance, groundLayerMask, QueryTriggers.Ignore))
            SetBallFxSpeed(hit.Point, hit.Normal, 1f);
        else
            SetBallFxSpeed(Vector3.Zero, Vector3.Zero, 0f);
    }

    /// <summary>
    /// Places the trail under the ball at the ground and lets it emit while the ball rolls; in the air it
    /// only emits when the trail shows in the air, and then it hangs under the ball.
    /// </summary>
    public void SetBallFxSpeed(Vector3 position, Vector3 normal, float speed)
    {
        if (trail == null) return;
        bool on = speed > 0.01f || useTrailAir;
        useTrailFx = on;
        SetTrailEmission(trailEmitters, trailRibbons, on);
        if (!on) return;
        Vector3 centre = Body?.Position ?? Transform.Position;
        // No ground under the ball: the air trail streams from the bottom of the ball, not from a hit point.
        trailOffset = speed > 0.01f ? position + normal * 0.05f - centre : -GroundUp() * (ballRadius - 0.05f);
        trail.Transform.Position = centre + trailOffset;
    }

    /// <summary>
    /// Holds the trail at its place under the ball where the ball is drawn this frame. The trail hangs below
    /// the ball's body, which spins as it rolls: left alone it would swing round with it.
    /// </summary>
    public void PinTrail()
    {
        if (trail == null) return;
        Vector3 centre = Body is { } b ? (b.interpolate ? b.DrawPosition : b.Position) : Transform.Position;
        trail.Transform.Position = centre + trailOffset;
        trail.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Speed lines stream past the ball while it goes fast, unless the camera has let go of it.</summary>
    public void SetSpeedFx(float speed)
    {
        if (SpeedFx == null || SpeedFx.GetComponent<ParticleEmitter>() is not { } lines) return;
        if (speed > 0.01f && FollowCamera is not { breakCamera: true })
        {
            lines.rateOverTimeMultiplier = SpeedLinesMultiplier;
            Vector3 v = (Body?.velocity ?? Vector3.Zero) - lastConnectionVelocity;
            if (v.LengthSquared() > 1e-4f)
                // Lines fly back along the ball's way from a ring ahead of it.
                SpeedFx.Transform.Rotation = LookRotation(-Vector3.Normalize(v));
            // Ahead of the ball, so the lines rush past it towards the camera.
            SpeedFx.Transform.Position = Transform.Position + (v.LengthSquared() > 1e-4f ? Vector3.Normalize(v) * 3f : Vector3.Zero);
        }
        else
        {
            lines.rateOverTimeMultiplier = 0f;
            lines.rateOverDistanceMultiplier = 0f;
        }
    }

    /// <summary>A burst of sparks where the ball struck, flung along the impact.</summary>
    public void Spark(Collision collision)
    {
        if (sparkPrefab == null || collision.ContactCount == 0) return;
        ParticleEmitter? sparks = sparkPrefab.GetComponent<ParticleEmitter>();
        if (sparks == null) return;
        // One pooled emitter in the world takes every burst: no copy per impact, and old sparks fly on.
        if (!sparkPrefab.ActiveSelf) sparkPrefab.SetActive(true);
        sparkPrefab.Transform.Position = collision.GetContact(0).Point;
        Vector3 impulse = collision.Impulse;
        Vector3 along = impulse.LengthSquared() > 1e-8f ? Vector3.Normalize(impulse) : collision.GetContact(0).Normal;
        sparkPrefab.Transform.Rotation = LookRotation(along);
        sparks.Emit(sparkCount);
    }

    /// <summary>A trail's emission on or off: its particles by the metre at the rolling rate, its ribbons growing.</summary>
    public static void SetTrailEmission(List<ParticleEmitter> emitters, List<RibbonTrail> ribbons, bool on)
    {
        float multiplier = on ? TrailDistanceMultiplier : 0f;
        foreach (ParticleEmitter emitter in emitters)
            emitter.rateOverDistanceMultiplier = multiplier;
        foreach (RibbonTrail ribbon in ribbons)
            ribbon.emitting = on;
    }

    /// <summary>Finds what a freshly worn trail emits with; false when it has nothing to steer.</summary>
    bool TakeTrailEffects(SceneObject copy)
    {
        trailEmitters.Clear();
        trailRibbons.Clear();
        copy.GetComponentsInChildren(trailEmitters, includeInactive: true);
        copy.GetComponentsInChildren(trailRibbons, includeInactive: true);
        foreach (ParticleEmitter emitter in trailEmitters)
            emitter.Play(withChildren: false);
        foreach (RibbonTrail ribbon in trailRibbons)
            ribbon.Clear();
        return trailEmitters.Count > 0 || trailRibbons.Count > 0;
    }

    /// <summary>The smoothed ground normal the skin leans with; before it is known, the last contact's, then up.</summary>
    Vector3 GroundUp()
    {
        if (contactNormalAlignTemp.LengthSquared() > 1e-4f) return Vector3.Normalize(contactNormalAlignTemp);
        if (lastContactNormal.LengthSquared() > 1e-4f) return Vector3.Normalize(lastContactNormal);
        return Vector3.UnitY;
    }

    static Quaternion LookRotation(Vector3 forward) =>
        MathUtil.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
}
