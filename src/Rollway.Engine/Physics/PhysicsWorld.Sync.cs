using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Before the step: new colliders, changed settings and sizes, and transforms moved by code.</summary>
    void PushToBodies(float dt)
    {
        RemoveUntakenMeshes();
        FlushPendingColliders();
        long stamp = Transform.EditCount;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            // Most bodies are the static track, which nothing moves: skip it unless its chain was edited.
            if (body.IsStatic && StaticBodyUnchanged(body)) continue;
            body.PushStamp = stamp;
            if (!body.IsStatic) ApplyBodySettings(body, dt);
            RefreshColliders(body);
            if (!body.IsStatic && (body.MassDirty || body.AppliedMass != body.Rigidbody!.mass))
                RecomputeMass(body);
            PushPose(body, dt);
        }
        FlushPendingColliders();
        // One set of mover boxes for both: neither joining triangles nor placing triggers moves a mover.
        if (pendingMeshes.Count > 0 || deferredPoses.Count > 0)
            GatherMoverBoxes(dt);
        AddPendingTriangles();
        PlaceDeferredNearMovers();
        SyncJoints();
    }

    static bool StaticBodyUnchanged(PhysicsBody body)
    {
        if (body.TeleportRequested || body.Owner.Transform.ChangedSince(body.PushStamp)) return false;
        List<Collider> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.isTrigger != c.AppliedTrigger || c.SizesChanged()) return false;
        }
        return true;
    }

    void ApplyBodySettings(PhysicsBody body, float dt)
    {
        Rigidbody rb = body.Rigidbody!;
        RigidBody jitter = body.Jitter;
        MotionType motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jitter.MotionType != motion)
        {
            jitter.MotionType = motion;
            if (motion == MotionType.Kinematic)
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
            body.MassDirty = true;
        }
        if (jitter.AffectedByGravity != rb.useGravity)
            jitter.AffectedByGravity = rb.useGravity;
        if (rb.drag != body.AppliedDrag || rb.angularDrag != body.AppliedAngularDrag || dt != body.AppliedDt)
        {
            jitter.Damping = (PhysicsMath.DampingPerStep(rb.drag, dt), PhysicsMath.DampingPerStep(rb.angularDrag, dt));
            body.AppliedDrag = rb.drag;
            body.AppliedAngularDrag = rb.angularDrag;
            body.AppliedDt = dt;
        }
        if (rb.sleepThreshold != body.AppliedSleepThreshold)
        {
            float threshold = MathF.Max(0f, rb.sleepThreshold);
            jitter.DeactivationThreshold = (threshold, threshold);
            body.AppliedSleepThreshold = rb.sleepThreshold;
        }
        if (rb.SleepDelay != body.AppliedSleepDelay)
        {
            jitter.DeactivationTime = TimeSpan.FromSeconds(MathF.Max(0f, rb.SleepDelay));
            body.AppliedSleepDelay = rb.SleepDelay;
        }
        bool ccd = rb.collisionDetectionMode == CollisionDetectionMode.Continuous;
        if (jitter.EnableCcd != ccd)
            jitter.EnableCcd = ccd;
    }

    /// <summary>Rebuilds colliders whose sizes, place on the body or trigger flag changed.</summary>
    void RefreshColliders(PhysicsBody body)
    {
        List<Collider> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            // Moved under another parent: it finds its body again before the step.
            if (!body.IsStatic && c.SceneObject != body.Owner && !c.SceneObject.IsChildOf(body.Owner))
            {
                DetachCollider(c);
                pendingColliders.Add(c);
                i--;
                continue;
            }
            bool triggerChanged = c.isTrigger != c.AppliedTrigger;
            ColliderFrame frame = FrameOf(c, body);
            if (!triggerChanged && !c.SizesChanged() && frame == c.AppliedFrame)
                continue;
            body.MassDirty = true;
            if (!triggerChanged && c.TryResize(frame))
            {
                c.AppliedFrame = frame;
                if (c.TryGetSphere(out float radius, out Vector3 center))
                {
                    ShapeEntry entry = shapeEntries[c.Shapes[0].ShapeId];
                    entry.SphereRadius = radius;
                    entry.SphereCenter = center;
                }
                continue;
            }
            // A contact kept from before would go on pushing a collider that has just become a trigger.
            if (triggerChanged) RemoveArbitersOf(c, null);
            RemoveShapes(c);
            BuildShapes(c);
        }
    }

    /// <summary>
    /// A transform moved by code since the last step: static and dynamic bodies are placed there; a
    /// kinematic body gets the velocity that takes it there during this step, so it carries what it touches,
    /// unless it was placed through its Rigidbody's pose.
    /// </summary>
    void PushPose(PhysicsBody body, float dt)
    {
        Transform t = body.Owner.Transform;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        bool moved = p != body.SyncedPosition || q != body.SyncedRotation;
        RigidBody jitter = body.Jitter;
        bool kinematic = jitter.MotionType == MotionType.Kinematic;

        bool teleport = body.TeleportRequested;
        body.TeleportRequested = false;

        if (kinematic && !teleport)
        {
            if (moved)
            {
                jitter.Velocity = (p - PhysicsMath.ToNumerics(jitter.Position)) / dt;
                jitter.AngularVelocity = PhysicsMath.AngularVelocity(jitter.Orientation, q, dt);
            }
            else if (jitter.Velocity != JVector.Zero || jitter.AngularVelocity != JVector.Zero)
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
        }
        else if (moved && MayDefer(body))
        {
            // Placed before the step only if a moving body comes near (PhysicsWorld.DeferredPoses).
            Defer(body);
            body.ResetPoses(p, q);
        }
        else if (moved)
        {
            // Each write refits the body's proxies in Jitter's tree; a turn of a centred sphere needs none.
            bool lagging = body.PoseDeferred;
            body.PoseDeferred = false;
            bool turnsInPlace = body.IsStatic && TurnsInPlace(body);
            if (lagging || p != body.SyncedPosition || !turnsInPlace)
                jitter.Position = p;
            if (!turnsInPlace)
                jitter.Orientation = q;
            if (kinematic)
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
            body.ResetPoses(p, q);
        }
        body.SyncedPosition = p;
        body.SyncedRotation = q;
    }

    /// <summary>
    /// Only spheres about the body's origin (a spinning coin's trigger): turning it changes nothing a
    /// contact or a query sees, and Jitter would refit its proxy in the tree at every turn.
    /// </summary>
    static bool TurnsInPlace(PhysicsBody body)
    {
        List<Collider> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (!colliders[i].TryGetSphere(out _, out Vector3 center) || center != Vector3.Zero) return false;
        return colliders.Count > 0;
    }

    /// <summary>After the step: bodies' poses go to their transforms and become the current drawn pose.</summary>
    void PullFromBodies()
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            PhysicsBody body = movingBodies[i];
            body.PendingSleep = SleepRequest.None;
            RigidBody jitter = body.Jitter;
            body.PreviousPosition = body.CurrentPosition;
            body.PreviousRotation = body.CurrentRotation;
            if (!jitter.IsActive) continue;
            Vector3 p = PhysicsMath.ToNumerics(jitter.Position);
            Quaternion q = jitter.Orientation;
            body.CurrentPosition = p;
            body.CurrentRotation = q;
            Transform t = body.Owner.Transform;
            t.Position = p;
            t.Rotation = q;
            // Read back: the transform stores local values, which may round differently.
            body.SyncedPosition = t.Position;
            body.SyncedRotation = t.Rotation;
        }
    }
}
