using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// A level's track leaves and comes back whole on every restart. Jitter takes each triangle out of its
/// tree and puts it back one at a time, a walk of the tree each: 17,000 triangles took about 50 ms to
/// remove and 70 ms (and 6 MB) to add. So a large static mesh that goes keeps its Jitter body and shapes
/// for a while, inert (no shape entry: no pair, contact or query sees them), and a mesh collider that
/// arrives with the same triangles at the same pose takes them over. Meshes nobody takes are removed a
/// few thousand triangles a step.
/// </summary>
public sealed partial class PhysicsWorld
{
    sealed class RetiredMesh
    {
        public required RigidBody Jitter;
        public required CollisionMesh Mesh;
        public required ColliderFrame Frame;
        public required Vector3 Position;
        public required Quaternion Rotation;
        public required bool Trigger;
        public readonly List<RigidBodyShape> Shapes = new();
        public readonly List<ShapeEntry> Entries = new();
        public int RetiredAtStep;
    }

    readonly List<RetiredMesh> retiredMeshes = new();

    /// <summary>Meshes smaller than this go at once, as before: a track piece is rarely under it.</summary>
    const int RetireMinimumTriangles = 16;

    /// <summary>Steps a retired mesh waits for a collider to take it over; the removal is done while the level's frozen picture is still up.</summary>
    const int RetiredMeshSteps = 5;

    /// <summary>Triangles of untaken meshes removed from Jitter per step.</summary>
    const int RetiredRemovalsPerStep = 2000;

    /// <summary>A big static mesh collider leaves: its body and shapes stay in Jitter, inert, for a later taker.</summary>
    bool TryRetire(Collider c, PhysicsBody body)
    {
        if (c is not MeshCollider { BuiltMesh: { } mesh } || !body.IsStatic || body.Colliders.Count != 1
            || c.Shapes.Count < RetireMinimumTriangles)
            return false;
        // Kept aside whole: triangles still waiting to join Jitter join first.
        AddAllPending(c);
        // Contacts made with it end now, as they would with its shapes removed.
        RemoveArbitersOf(c, null);
        var retired = new RetiredMesh
        {
            Jitter = body.Jitter,
            Mesh = mesh,
            Frame = c.AppliedFrame,
            Position = body.SyncedPosition,
            Rotation = body.SyncedRotation,
            Trigger = c.AppliedTrigger,
            RetiredAtStep = stepIndex,
        };
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            RigidBodyShape shape = c.Shapes[i];
            if (shapeEntries.Remove(shape.ShapeId, out ShapeEntry? entry))
                retired.Entries.Add(entry);
            retired.Shapes.Add(shape);
        }
        c.Shapes.Clear();
        retiredMeshes.Add(retired);
        body.Colliders.Remove(c);
        c.Body = null;
        RemoveBody(body, keepJitterBody: true);
        return true;
    }

    /// <summary>A static mesh collider arriving where a retired one with the same triangles lay takes its body over.</summary>
    bool TryTakeRetired(Collider c)
    {
        if (retiredMeshes.Count == 0 || c is not MeshCollider { sharedMesh: { } mesh } meshCollider) return false;
        Transform t = c.SceneObject.Transform;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        var frame = new ColliderFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        for (int i = 0; i < retiredMeshes.Count; i++)
        {
            RetiredMesh r = retiredMeshes[i];
            if (r.Position != p || r.Rotation != q || r.Frame != frame || r.Trigger != c.isTrigger
                || r.Entries.Count != r.Shapes.Count || !mesh.SameTriangles(r.Mesh))
                continue;
            retiredMeshes.RemoveAt(i);
            var body = new PhysicsBody(r.Jitter, c.SceneObject, null);
            body.PushStamp = Transform.EditCount;
            body.SyncedPosition = p;
            body.SyncedRotation = q;
            body.ResetPoses(p, q);
            AddBodyToLists(body);
            c.Body = body;
            body.Colliders.Add(c);
            c.AppliedFrame = frame;
            c.AppliedTrigger = c.isTrigger;
            meshCollider.MarkBuilt();
            for (int k = 0; k < r.Shapes.Count; k++)
            {
                ShapeEntry entry = r.Entries[k];
                entry.Collider = c;
                c.Shapes.Add(r.Shapes[k]);
                shapeEntries[r.Shapes[k].ShapeId] = entry;
            }
            return true;
        }
        return false;
    }

    /// <summary>Untaken meshes go, a budget of triangles a step, the oldest first.</summary>
    void RemoveUntakenMeshes()
    {
        int budget = RetiredRemovalsPerStep;
        while (retiredMeshes.Count > 0 && budget > 0)
        {
            RetiredMesh r = retiredMeshes[0];
            if (stepIndex - r.RetiredAtStep < RetiredMeshSteps) return;
            while (r.Shapes.Count > 0 && budget > 0)
            {
                r.Jitter.RemoveShape(r.Shapes[^1], MassInertiaUpdateMode.Preserve);
                r.Shapes.RemoveAt(r.Shapes.Count - 1);
                budget--;
            }
            if (r.Shapes.Count > 0) return;
            world.Remove(r.Jitter);
            retiredMeshes.RemoveAt(0);
        }
    }
}
