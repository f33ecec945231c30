using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<PhysicsBody> bodies = new();
    /// <summary>Dynamic and kinematic bodies: the ones that move and carry contacts.</summary>
    readonly List<PhysicsBody> movingBodies = new();
    /// <summary>Enabled colliders waiting to be put on a body at the next step or query.</summary>
    readonly List<Collider> pendingColliders = new();
    readonly Dictionary<ulong, ShapeEntry> shapeEntries = new();
    readonly List<Collider> colliderScratch = new();

    internal ShapeEntry? EntryOf(RigidBodyShape shape) => shapeEntries.GetValueOrDefault(shape.ShapeId);

    void AdoptRunningComponents()
    {
        var rigidbodies = new List<Rigidbody>();
        Scene.FindComponents(rigidbodies);
        foreach (Rigidbody rb in rigidbodies)
            if (rb.IsActiveAndEnabled) AddRigidbody(rb);
        var colliders = new List<Collider>();
        Scene.FindComponents(colliders);
        foreach (Collider c in colliders)
            if (c.IsActiveAndEnabled) AddCollider(c);
        var joints = new List<HingeJoint>();
        Scene.FindComponents(joints);
        foreach (HingeJoint j in joints)
            if (j.IsActiveAndEnabled) AddJoint(j);
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.World == this) return;
        c.World = this;
        pendingColliders.Add(c);
    }

    /// <param name="keep">Disabled, not destroyed: its shapes wait for the next enable.</param>
    internal void RemoveCollider(Collider c, bool keep = false)
    {
        if (c.World != this) return;
        if (c.Body != null) DetachCollider(c, keep);
        else pendingColliders.Remove(c);
        c.World = null;
        EndPairsOf(c);
    }

    /// <summary>A destroyed collider's ignored pairs can never matter again.</summary>
    internal void ForgetCollider(Collider c)
    {
        if (c.HasIgnoredPairs) ForgetIgnoredPairs(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed || rb.Body != null) return;
        PhysicsBody body = Unpark(rb) ?? new PhysicsBody(world.CreateRigidBody(), rb.SceneObject, rb);
        RigidBody jitter = body.Jitter;
        rb.Body = body;
        rb.World = this;
        jitter.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        PlaceAtTransform(body);
        ApplyBodySettings(body, Scene.Time.FixedDeltaTime);
        RecomputeMass(body);
        if (!rb.isKinematic)
        {
            jitter.Velocity = rb.StoredVelocity;
            jitter.AngularVelocity = rb.StoredAngularVelocity;
        }
        AddBodyToLists(body);

        // Colliders below that were static (or on an outer body) now move with this one.
        colliderScratch.Clear();
        rb.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            Collider c = colliderScratch[i];
            if (c.World == this && c.Body != null && c.Body != body && ResolveBody(c) == body)
            {
                DetachCollider(c);
                pendingColliders.Add(c);
            }
        }
        colliderScratch.Clear();
    }

    /// <param name="keep">Disabled, not destroyed: its Jitter body is parked for the next enable.</param>
    internal void RemoveRigidbody(Rigidbody rb, bool keep)
    {
        PhysicsBody? body = rb.Body;
        if (body == null) return;
        rb.StoreVelocities(PhysicsMath.ToNumerics(body.Jitter.Velocity), PhysicsMath.ToNumerics(body.Jitter.AngularVelocity));
        DetachJointsOf(body);
        // Its colliders stay enabled: they find their new body (or become static) at the next step.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = body.Colliders[i];
            RemoveShapes(c, keep);
            c.Body = null;
            pendingColliders.Add(c);
        }
        body.Colliders.Clear();
        if (keep) Park(rb, body);
        else RemoveBody(body);
        rb.Body = null;
        rb.World = null;
    }

    /// <summary>Puts waiting colliders on their bodies; run before each step and query.</summary>
    void FlushPendingColliders()
    {
        if (pendingColliders.Count == 0) return;
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            Collider c = pendingColliders[i];
            if (c.World != this || c.Body != null) continue;
            if (c.IsActiveAndEnabled) AttachCollider(c, ResolveBody(c));
            else c.World = null;
        }
        pendingColliders.Clear();
    }

    /// <summary>The nearest running, registered Rigidbody on the collider's object or above it.</summary>
    PhysicsBody? ResolveBody(Collider c)
    {
        for (SceneObject? o = c.SceneObject; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: { } body } && body.Rigidbody!.World == this)
                    return body;
        }
        return null;
    }

    void AttachCollider(Collider c, PhysicsBody? owner)
    {
        if (owner == null && TryTakeRetired(c)) return;
        PhysicsBody body = owner ?? CreateStaticBody(c);
        c.Body = body;
        body.Colliders.Add(c);
        BuildShapes(c);
        body.MassDirty = true;
    }

    void DetachCollider(Collider c, bool keepShapes = false)
    {
        PhysicsBody body = c.Body!;
        if (TryRetire(c, body)) return;
        RemoveShapes(c, keepShapes);
        body.Colliders.Remove(c);
        c.Body = null;
        if (body.IsStatic) RemoveBody(body);
        else body.MassDirty = true;
    }

    PhysicsBody CreateStaticBody(Collider c)
    {
        RigidBody jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(jitter, c.SceneObject, null);
        PlaceAtTransform(body);
        AddBodyToLists(body);
        return body;
    }

    void PlaceAtTransform(PhysicsBody body)
    {
        body.PushStamp = Transform.EditCount;
        Transform t = body.Owner.Transform;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        body.Jitter.Position = p;
        body.Jitter.Orientation = q;
        body.SyncedPosition = p;
        body.SyncedRotation = q;
        body.ResetPoses(p, q);
    }

    void AddBodyToLists(PhysicsBody body)
    {
        body.ListIndex = bodies.Count;
        bodies.Add(body);
        if (!body.IsStatic)
        {
            body.MovingListIndex = movingBodies.Count;
            movingBodies.Add(body);
        }
    }

    /// <param name="keepJitterBody">A retired mesh's: it stays in Jitter for a later taker.</param>
    void RemoveBody(PhysicsBody body, bool keepJitterBody = false)
    {
        SwapRemove(bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        if (body.MovingListIndex >= 0)
        {
            SwapRemove(movingBodies, body.MovingListIndex, static (b, i) => b.MovingListIndex = i);
            body.MovingListIndex = -1;
        }
        ForgetIgnoredBodyPairs(body);
        ForgetDeferred(body);
        if (!keepJitterBody) world.Remove(body.Jitter);
    }

    static void SwapRemove(List<PhysicsBody> list, int index, Action<PhysicsBody, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>Builds the collider's shapes where it sits on its body and hands them to Jitter.</summary>
    void BuildShapes(Collider c)
    {
        PhysicsBody body = c.Body!;
        ColliderFrame frame = FrameOf(c, body);
        bool reused = ReuseSpareShapes(c, frame);
        c.AppliedFrame = frame;
        c.AppliedTrigger = c.isTrigger;
        try
        {
            if (!reused) c.BuildShapes(c.Shapes, frame);
        }
        catch (Exception e)
        {
            // Bad data (a flat hull, an index past the vertices) leaves the collider without shapes, not the game without physics.
            c.Shapes.Clear();
            Scene.Log.Error("Collider " + c + " has no usable shape: " + e.Message);
            return;
        }
        if (!FitsTheWorld(c, body))
        {
            c.Shapes.Clear();
            Scene.Log.Error("Collider " + c + " is too large or not finite for the physics world; it has no shape");
            return;
        }
        float radius = 0;
        Vector3 center = default;
        bool sphere = c.Shapes.Count == 1 && c.TryGetSphere(out radius, out center);
        if (!reused && JoinsInSlices(c, body))
        {
            Pend(c, body);
            return;
        }
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            RigidBodyShape shape = c.Shapes[i];
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            ShapeEntry? entry = reused && i < c.SpareEntries.Count ? c.SpareEntries[i] : null;
            if (entry == null || entry.Collider != c)
                entry = new ShapeEntry(c, 0f, JVector.Zero);
            entry.SphereRadius = sphere ? radius : 0f;
            entry.SphereCenter = sphere ? (JVector)center : JVector.Zero;
            shapeEntries[shape.ShapeId] = entry;
        }
        c.SpareEntries.Clear();
        // Adding shapes wakes a body, which then takes a second to fall asleep; a static one never moves by
        // itself, and a level's track is thousands of triangles the broad phase would refit every step.
        if (body.IsStatic)
            body.Jitter.SetActivationState(false);
    }

    /// <summary>
    /// Jitter refuses, by throwing from the middle of adding it, a shape whose box has a surface above about
    /// 9e15; a collider from bad data (a size of 1e20, a huge scale) is left out before that, whole.
    /// </summary>
    static bool FitsTheWorld(Collider c, PhysicsBody body)
    {
        JQuaternion orientation = body.Jitter.Orientation;
        JVector position = body.Jitter.Position;
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            c.Shapes[i].CalculateBoundingBox(orientation, position, out JBoundingBox box);
            JVector size = box.Max - box.Min;
            float area = 2f * (size.X * size.Y + size.Y * size.Z + size.Z * size.X);
            if (!float.IsFinite(area) || area > MaxShapeSurface || !float.IsFinite(box.Min.X + box.Min.Y + box.Min.Z + box.Max.X + box.Max.Y + box.Max.Z))
                return false;
        }
        return true;
    }

    /// <summary>Well under Jitter's own bound, so that a body may still move and turn after it is placed.</summary>
    const float MaxShapeSurface = 1e14f;

    /// <param name="keep">The collider is only put away (disabled, or its body is): its shapes wait for it to come back.</param>
    void RemoveShapes(Collider c, bool keep = false)
    {
        PhysicsBody? body = c.Body;
        DropPending(c);
        c.SpareShapes.Clear();
        c.SpareEntries.Clear();
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            RigidBodyShape shape = c.Shapes[i];
            if (keep && shapeEntries.Remove(shape.ShapeId, out ShapeEntry? entry))
                c.SpareEntries.Add(entry);
            else
                shapeEntries.Remove(shape.ShapeId);
            if (body != null && shape.RigidBody == body.Jitter)
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (keep && shape.RigidBody == null)
                c.SpareShapes.Add(shape);
        }
        if (c.SpareShapes.Count != c.Shapes.Count)
        {
            c.SpareShapes.Clear();
            c.SpareEntries.Clear();
        }
        else
            c.SpareTrigger = c.AppliedTrigger;
        c.Shapes.Clear();
    }

    /// <summary>
    /// The collider's place on its body, composed from local transforms below the body so that an unmoved
    /// child gives bit-identical values every step (a world-space difference would jitter in the last bits).
    /// </summary>
    static ColliderFrame FrameOf(Collider c, PhysicsBody body)
    {
        SceneObject owner = body.Owner;
        Vector3 ownerScale = owner.Transform.LossyScale;
        if (c.SceneObject == owner)
            return new ColliderFrame(Vector3.Zero, Quaternion.Identity, ownerScale);
        Vector3 p = Vector3.Zero;
        Quaternion q = Quaternion.Identity;
        Vector3 s = Vector3.One;
        for (SceneObject? o = c.SceneObject; o != null && o != owner; o = o.Parent)
        {
            Transform t = o.Transform;
            p = Vector3.Transform(p * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            q = t.LocalRotation * q;
            s = t.LocalScale * s;
        }
        return new ColliderFrame(p * ownerScale, q, s * ownerScale);
    }

    /// <summary>Mass from the solid shapes' volumes (shape offsets included), scaled to the body's mass.</summary>
    void RecomputeMass(PhysicsBody body)
    {
        Rigidbody rb = body.Rigidbody!;
        float mass = MathF.Max(rb.mass, 1e-6f);
        JSymmetricMatrix sum = JSymmetricMatrix.Zero;
        float volume = 0;
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            Collider c = body.Colliders[i];
            if (c.isTrigger) continue;
            for (int k = 0; k < c.Shapes.Count; k++)
            {
                if (c.Shapes[k] is TriangleShape) continue;
                c.Shapes[k].CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float m);
                if (!(m > 0)) continue;
                sum = JSymmetricMatrix.Add(sum, inertia);
                volume += m;
            }
        }
        JSymmetricMatrix scaled = volume > 0
            ? JSymmetricMatrix.Multiply(sum, mass / volume)
            // No solid shape: spin like a ball of half a metre.
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.4f * mass * 0.25f);
        body.Jitter.SetMassInertia(scaled, mass);
        body.AppliedMass = rb.mass;
        body.MassDirty = false;
    }

    /// <summary>Forces use the new mass at once, even when it was changed after the last step.</summary>
    internal void ApplyMassNow(PhysicsBody body)
    {
        if (body.MassDirty || body.AppliedMass != body.Rigidbody!.mass) RecomputeMass(body);
    }

    /// <summary>The world is going away: components keep their state and forget it.</summary>
    void ReleaseAllComponents()
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            PhysicsBody b = movingBodies[i];
            Rigidbody rb = b.Rigidbody!;
            rb.StoreVelocities(PhysicsMath.ToNumerics(b.Jitter.Velocity), PhysicsMath.ToNumerics(b.Jitter.AngularVelocity));
            rb.Body = null;
            rb.World = null;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            foreach (Collider c in bodies[i].Colliders)
            {
                c.Body = null;
                c.World = null;
                c.Shapes.Clear();
            }
        }
        foreach (Collider c in pendingColliders)
            c.World = null;
        ReleaseAllJoints();
        bodies.Clear();
        movingBodies.Clear();
        deferredPoses.Clear();
        retiredMeshes.Clear();
        pendingColliders.Clear();
        shapeEntries.Clear();
    }
}
