using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>
/// Jitter's hooks into our rules. Broad phase: layers and ignored pairs. Narrow phase: triggers become
/// overlap records instead of contacts; solid contacts get the pair's combined material; everything goes
/// through Jitter's edge filter, and a sphere on
/// a mesh gets its contact point rebuilt below its centre. The edge filter corrects the normal near a shared
/// edge but leaves the point on the edge, off the sphere's centre line, so a rolling ball's spin gave that
/// point a vertical speed and the solver kicked the ball up at every edge.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    readonly PhysicsWorld world;
    readonly TriangleEdgeCollisionFilter edges = new();

    public ContactFilter(PhysicsWorld world)
    {
        this.world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        ShapeEntry? ea = world.EntryOf(a), eb = world.EntryOf(b);
        // A shape without an entry is a retired mesh's (PhysicsWorld.RetiredMeshes): it touches nothing.
        return ea != null && eb != null && world.ShouldCollide(ea.Collider, eb.Collider);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        ShapeEntry? a = world.EntryOf(shapeA), b = world.EntryOf(shapeB);
        if (a == null || b == null) return false;
        if (a.Collider.isTrigger || b.Collider.isTrigger)
        {
            // Swept (predicted) contacts come with negative penetration: not an overlap yet.
            if (penetration >= 0f) world.RecordTriggerOverlap(a.Collider, b.Collider);
            return false;
        }

        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;

        // Jitter bakes restitution into a contact when it is added, right after this filter, from the arbiter's
        // values; a new arbiter starts from the larger of the two bodies'. Make it now and give it ours.
        world.Jitter.GetOrCreateArbiter(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, out Arbiter arbiter);
        ref ContactData data = ref arbiter.Handle.Data;
        PhysicsMaterial ma = a.Collider.MaterialOrDefault, mb = b.Collider.MaterialOrDefault;
        data.Friction = MathF.Max(0f, PhysicsMaterial.CombineFriction(ma, mb));
        data.Restitution = Math.Clamp(PhysicsMaterial.CombineBounciness(ma, mb), 0f, 1f);

        // The normal pushes B along +n. Sphere as A: n leaves the sphere towards the triangle.
        if (a is { SphereRadius: > 0f } && shapeB is TriangleShape)
        {
            JVector centre = SphereCentre(shapeA, a);
            pointA = centre + normal * a.SphereRadius;
            pointB = pointA - normal * penetration;
        }
        else if (b is { SphereRadius: > 0f } && shapeA is TriangleShape)
        {
            JVector centre = SphereCentre(shapeB, b);
            pointB = centre - normal * b.SphereRadius;
            pointA = pointB + normal * penetration;
        }
        return true;
    }

    static JVector SphereCentre(RigidBodyShape shape, ShapeEntry entry)
    {
        ref Jitter2.Dynamics.RigidBodyData data = ref shape.RigidBody.Data;
        return data.Position + JVector.Transform(entry.SphereCenter, data.Orientation);
    }
}
