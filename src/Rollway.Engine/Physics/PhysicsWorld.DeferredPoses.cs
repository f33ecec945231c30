using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>
/// Static triggers moved by code every step (a level's hovering coins) are placed in Jitter only when
/// something could touch them. Placing a static shape takes it out of Jitter's tree and puts it back, a walk
/// of the whole tree of the track's thousands of triangles: a hundred bobbing coins cost most of a step. A
/// trigger only matters to the narrow phase, which pairs it with moving bodies, and to queries that see
/// triggers; both ask for its true place first (<see cref="PlaceDeferredNearMovers"/>,
/// <see cref="PlaceDeferredIn"/>), so what they see is the same as if it had been placed every step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Bodies whose Jitter pose lags their transform's (<see cref="PhysicsBody.PoseDeferred"/>).</summary>
    readonly List<PhysicsBody> deferredPoses = new();
    readonly List<JBoundingBox> moverBoxes = new();

    /// <summary>Room kept around a moving body, beyond its reach in a step, before a lagging trigger is placed.</summary>
    const float DeferMargin = 0.5f;

    /// <summary>A moved static body that may lag: only centred trigger spheres, so only its position matters.</summary>
    static bool MayDefer(PhysicsBody body)
    {
        if (!body.IsStatic || body.TeleportRequested) return false;
        List<Collider> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (!colliders[i].isTrigger || !colliders[i].AppliedTrigger) return false;
        return TurnsInPlace(body);
    }

    void Defer(PhysicsBody body)
    {
        if (body.PoseDeferred) return;
        body.PoseDeferred = true;
        deferredPoses.Add(body);
    }

    static void PlaceDeferred(PhysicsBody body)
    {
        body.PoseDeferred = false;
        body.Jitter.Position = body.SyncedPosition;
    }

    /// <summary>A removed body is never placed again.</summary>
    static void ForgetDeferred(PhysicsBody body) => body.PoseDeferred = false;

    /// <summary>Before Jitter's step, after <see cref="GatherMoverBoxes"/>: every lagging trigger a moving body (awake or not) could reach is placed.</summary>
    void PlaceDeferredNearMovers()
    {
        if (deferredPoses.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < deferredPoses.Count; i++)
        {
            PhysicsBody body = deferredPoses[i];
            if (!body.PoseDeferred) continue;
            if (!MayDefer(body) || NearMover(SpanOf(body)))
            {
                PlaceDeferred(body);
                continue;
            }
            deferredPoses[kept++] = body;
        }
        deferredPoses.RemoveRange(kept, deferredPoses.Count - kept);
    }

    /// <summary>Before a query that sees triggers: the lagging ones it could meet are placed.</summary>
    void PlaceDeferredIn(in JBoundingBox box)
    {
        if (deferredPoses.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < deferredPoses.Count; i++)
        {
            PhysicsBody body = deferredPoses[i];
            if (!body.PoseDeferred) continue;
            if (Overlap(SpanOf(body), box))
            {
                PlaceDeferred(body);
                continue;
            }
            deferredPoses[kept++] = body;
        }
        deferredPoses.RemoveRange(kept, deferredPoses.Count - kept);
    }

    void PlaceAllDeferred()
    {
        for (int i = 0; i < deferredPoses.Count; i++)
            if (deferredPoses[i].PoseDeferred) PlaceDeferred(deferredPoses[i]);
        deferredPoses.Clear();
    }

    /// <summary>Each moving body's shapes, grown by how far it may go in the step and a margin.</summary>
    void GatherMoverBoxes(float dt)
    {
        moverBoxes.Clear();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            Jitter2.Dynamics.RigidBody mover = movingBodies[i].Jitter;
            var grow = new JVector(DeferMargin + mover.Velocity.Length() * dt);
            for (int k = 0; k < mover.Shapes.Count; k++)
            {
                JBoundingBox box = mover.Shapes[k].WorldBoundingBox;
                box.Min -= grow;
                box.Max += grow;
                moverBoxes.Add(box);
            }
        }
    }

    bool NearMover(in JBoundingBox span)
    {
        for (int i = 0; i < moverBoxes.Count; i++)
            if (Overlap(span, moverBoxes[i])) return true;
        return false;
    }

    /// <summary>The body's shapes where Jitter has them and where they belong, in one box.</summary>
    static JBoundingBox SpanOf(PhysicsBody body)
    {
        JVector lag = (JVector)body.SyncedPosition - body.Jitter.Position;
        var span = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        for (int k = 0; k < body.Jitter.Shapes.Count; k++)
        {
            JBoundingBox box = body.Jitter.Shapes[k].WorldBoundingBox;
            Grow(ref span, box.Min);
            Grow(ref span, box.Max);
            Grow(ref span, box.Min + lag);
            Grow(ref span, box.Max + lag);
        }
        return span;
    }

    // Plain comparisons, inlined: this runs for every hovering coin every step.
    static void Grow(ref JBoundingBox box, in JVector p)
    {
        box.Min.X = MathF.Min(box.Min.X, p.X);
        box.Min.Y = MathF.Min(box.Min.Y, p.Y);
        box.Min.Z = MathF.Min(box.Min.Z, p.Z);
        box.Max.X = MathF.Max(box.Max.X, p.X);
        box.Max.Y = MathF.Max(box.Max.Y, p.Y);
        box.Max.Z = MathF.Max(box.Max.Z, p.Z);
    }

    static bool Overlap(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X
        && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y
        && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
