using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>
/// A level's track arrives as one static mesh of up to 17,000 triangles, and Jitter puts each into its tree
/// with a walk of the tree: one frame of 70-110 ms. So a big new static mesh joins Jitter a few thousand
/// triangles a step, while the level's frozen picture is up. A triangle still waiting joins at once when a
/// moving body could reach it in the coming step (the same reach the lagging triggers use) or a query's box
/// meets it, so nothing ever misses a triangle that is not in yet.
/// </summary>
public sealed partial class PhysicsWorld
{
    sealed class PendingMesh
    {
        public required Collider Collider;
        public required PhysicsBody Body;
        /// <summary>Shapes before this have all joined; later ones may have joined early.</summary>
        public int Next;
    }

    readonly List<PendingMesh> pendingMeshes = new();

    /// <summary>Static meshes with fewer triangles join Jitter at once, as before. A track is dozens of pieces of 8-1,800.</summary>
    const int SliceMinimumTriangles = 16;

    /// <summary>Waiting triangles that join Jitter per step besides those something could reach.</summary>
    const int PendingAdditionsPerStep = 2500;

    /// <summary>Whether a static mesh's new shapes wait to join Jitter (<see cref="AddPendingTriangles"/>).</summary>
    static bool JoinsInSlices(Collider c, PhysicsBody body) =>
        c is MeshCollider && body.IsStatic && body.Rigidbody == null && c.Shapes.Count >= SliceMinimumTriangles;

    void Pend(Collider c, PhysicsBody body) => pendingMeshes.Add(new PendingMesh { Collider = c, Body = body });

    /// <summary>Before Jitter's step, after <see cref="GatherMoverBoxes"/>: triangles a moving body could reach join, then a budget of the rest.</summary>
    void AddPendingTriangles()
    {
        if (pendingMeshes.Count == 0) return;
        JoinWaiting(JoinRule.BudgetOrReach, default, null);
    }

    /// <summary>Before a query: the waiting triangles its box meets join.</summary>
    void AddPendingIn(in JBoundingBox query) => JoinWaiting(JoinRule.InBox, query, null);

    /// <summary>A query without bounds, or a mesh about to be kept aside or rebuilt: all its triangles join now.</summary>
    void AddAllPending(Collider? only = null) => JoinWaiting(JoinRule.All, default, only);

    enum JoinRule { BudgetOrReach, InBox, All }

    /// <summary>One walk over the waiting triangles (of <paramref name="only"/>, or of every mesh); the rule says which join.</summary>
    void JoinWaiting(JoinRule rule, in JBoundingBox query, Collider? only)
    {
        int budget = PendingAdditionsPerStep;
        for (int i = 0; i < pendingMeshes.Count;)
        {
            PendingMesh p = pendingMeshes[i];
            if (only != null && p.Collider != only)
            {
                i++;
                continue;
            }
            if (!StillPending(p, i)) continue;
            List<RigidBodyShape> shapes = p.Collider.Shapes;
            JQuaternion orientation = p.Body.Jitter.Orientation;
            JVector position = p.Body.Jitter.Position;
            for (int k = p.Next; k < shapes.Count; k++)
            {
                RigidBodyShape shape = shapes[k];
                if (shape.RigidBody != null) continue;
                if (rule == JoinRule.BudgetOrReach && budget > 0)
                    budget--;
                else if (rule != JoinRule.All)
                {
                    shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
                    if (rule == JoinRule.BudgetOrReach ? !NearMover(box) : !Overlap(box, query)) continue;
                }
                JoinJitter(p, shape);
            }
            if (!Settle(p, i)) i++;
        }
    }

    /// <summary>A collider that lost its body or shapes since (removed, rebuilt) has nothing left waiting.</summary>
    bool StillPending(PendingMesh p, int index)
    {
        if (p.Collider.Body == p.Body && p.Body.ListIndex >= 0) return true;
        pendingMeshes.RemoveAt(index);
        return false;
    }

    /// <summary>The collider's shapes go or are rebuilt: none of them waits any more.</summary>
    void DropPending(Collider c)
    {
        for (int i = pendingMeshes.Count - 1; i >= 0; i--)
            if (pendingMeshes[i].Collider == c) pendingMeshes.RemoveAt(i);
    }

    void JoinJitter(PendingMesh p, RigidBodyShape shape)
    {
        p.Body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapeEntries[shape.ShapeId] = new ShapeEntry(p.Collider, 0f, JVector.Zero);
    }

    /// <summary>Moves past what has joined; a mesh all in is done (and true). Adding shapes wakes a body: a static one sleeps.</summary>
    bool Settle(PendingMesh p, int index)
    {
        List<RigidBodyShape> shapes = p.Collider.Shapes;
        while (p.Next < shapes.Count && shapes[p.Next].RigidBody != null) p.Next++;
        p.Body.Jitter.SetActivationState(false);
        if (p.Next < shapes.Count) return false;
        pendingMeshes.RemoveAt(index);
        return true;
    }
}
