using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>
/// Ray casts, sphere casts and sphere overlaps against enabled colliders. A cast starting inside a
/// collider does not report that collider. Mesh triangles are hit from their front side only.
/// Rays test triangles themselves: Jitter's own test misses a ray that meets a triangle exactly on an
/// edge, and a track's centre line usually is one, so a probe under a centred ball would fall through.
/// </summary>
public sealed partial class PhysicsWorld
{
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.RayCastFilterPost rayPost = null!;
    DynamicTree.SweepCastFilterPre sweepPre = null!;
    DynamicTree.SweepCastFilterPost sweepPost = null!;
    readonly List<IDynamicTreeProxy> overlapCandidates = new();
    int queryMask;
    bool queryTriggers;
    int queryStamp;
    JVector rayOrigin, rayDirection;
    float rayMaxLambda;
    TriangleShape? rayTriangle;
    float rayTriangleLambda;
    JVector rayTriangleNormal;

    void InitializeQueries()
    {
        // Made once: the filters read the query's settings from fields, so no query allocates.
        rayPre = RayPre;
        rayPost = static r => r.Lambda > 0f;
        sweepPre = AcceptsProxy;
        sweepPost = static r => r.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        hit = default;
        if (!BeginQuery(direction, layerMask, triggers, out Vector3 dir)) return false;
        PlaceDeferredAlong(origin, dir, maxDistance, 0f);
        rayOrigin = origin;
        rayDirection = dir;
        rayMaxLambda = maxDistance;
        rayTriangle = null;
        rayTriangleLambda = float.PositiveInfinity;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(rayOrigin, rayDirection, rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : world.DynamicTree.RayCast(rayOrigin, rayDirection, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (rayTriangle != null && (!found || rayTriangleLambda < lambda))
        {
            found = true;
            proxy = rayTriangle;
            lambda = rayTriangleLambda;
            normal = rayTriangleNormal;
        }
        rayTriangle = null;
        if (!found || proxy is not RigidBodyShape shape || EntryOf(shape) is not { } entry) return false;
        hit.Collider = entry.Collider;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        hit.Normal = PhysicsMath.ToNumerics(normal);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere from origin along direction; the hit distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        hit = default;
        if (!BeginQuery(direction, layerMask, triggers, out Vector3 dir)) return false;
        JVector o = origin, d = dir;
        float r = MathF.Max(radius, Collider.MinimumSize);
        PlaceDeferredAlong(origin, dir, maxDistance, r);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastSphere(r, o, d, sweepPre, sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(r, o, d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || EntryOf(shape) is not { } entry) return false;
        hit.Collider = entry.Collider;
        hit.Distance = lambda;
        hit.Point = PhysicsMath.ToNumerics(pointB);
        // Sweep normals point from the query towards what it hit; a surface normal faces back.
        Vector3 n = -PhysicsMath.ToNumerics(normal);
        hit.Normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -dir;
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider overlapping the sphere, each once.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Default)
    {
        results.Clear();
        if (!BeginQuery(Vector3.UnitY, layerMask, triggers, out _)) return 0;
        float r = MathF.Max(radius, Collider.MinimumSize);
        var box = new JBoundingBox(position - new Vector3(r), position + new Vector3(r));
        if (pendingMeshes.Count > 0) AddPendingIn(box);
        if (queryTriggers) PlaceDeferredIn(box);
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, box);
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(r);
        JQuaternion identity = JQuaternion.Identity;
        JVector centre = position;
        int stamp = ++queryStamp;
        for (int i = 0; i < overlapCandidates.Count; i++)
        {
            if (!AcceptsProxy(overlapCandidates[i]) || overlapCandidates[i] is not RigidBodyShape shape) continue;
            Collider c = shapeEntries[shape.ShapeId].Collider;
            if (c.QueryStamp == stamp) continue;
            ref Jitter2.Dynamics.RigidBodyData data = ref shape.RigidBody.Data;
            if (!NarrowPhase.Overlap(sphere, shape, identity, data.Orientation, centre, data.Position))
                continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
        overlapCandidates.Clear();
        return results.Count;
    }

    bool BeginQuery(Vector3 direction, int layerMask, QueryTriggers triggers, out Vector3 dir)
    {
        dir = default;
        if (disposed) return false;
        FlushPendingColliders();
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        dir = direction / length;
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.Default && QueriesHitTriggers);
        return true;
    }

    /// <summary>Lagging triggers (PhysicsWorld.DeferredPoses) a cast that sees triggers could meet are placed first.</summary>
    /// <summary>So are track triangles still waiting to join Jitter (PhysicsWorld.PendingTriangles), triggers or not.</summary>
    void PlaceDeferredAlong(Vector3 origin, Vector3 dir, float maxDistance, float radius)
    {
        bool triggers = queryTriggers && deferredPoses.Count > 0;
        if (!triggers && pendingMeshes.Count == 0) return;
        if (!float.IsFinite(maxDistance))
        {
            AddAllPending();
            if (triggers) PlaceAllDeferred();
            return;
        }
        Vector3 end = origin + dir * maxDistance, grow = new(radius);
        var box = new JBoundingBox(Vector3.Min(origin, end) - grow, Vector3.Max(origin, end) + grow);
        if (pendingMeshes.Count > 0) AddPendingIn(box);
        if (triggers) PlaceDeferredIn(box);
    }

    /// <summary>Triangles are tested here and kept aside; Jitter tests every other shape.</summary>
    bool RayPre(IDynamicTreeProxy proxy)
    {
        if (!AcceptsProxy(proxy)) return false;
        if (proxy is not TriangleShape triangle) return true;
        if (RayHitsFront(triangle, rayOrigin, rayDirection, out float lambda, out JVector normal)
            && lambda < rayTriangleLambda && lambda < rayMaxLambda)
        {
            rayTriangle = triangle;
            rayTriangleLambda = lambda;
            rayTriangleNormal = normal;
        }
        return false;
    }

    /// <summary>Möller–Trumbore, front faces only, with edges and corners counted as inside.</summary>
    static bool RayHitsFront(TriangleShape triangle, in JVector origin, in JVector direction, out float lambda, out JVector normal)
    {
        const float edgeTolerance = 1e-5f;
        lambda = 0;
        normal = default;
        triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        JVector e1 = b - a, e2 = c - a;
        JVector p = direction % e2;
        float det = e1 * p;
        // det = −direction·(e1×e2): positive when the ray meets the front.
        if (det <= 1e-12f) return false;
        float inverse = 1f / det;
        JVector s = origin - a;
        float u = (s * p) * inverse;
        if (u < -edgeTolerance || u > 1f + edgeTolerance) return false;
        JVector q = s % e1;
        float v = (direction * q) * inverse;
        if (v < -edgeTolerance || u + v > 1f + edgeTolerance) return false;
        lambda = (e2 * q) * inverse;
        if (!(lambda > 0f)) return false;
        normal = JVector.Normalize(e1 % e2);
        return true;
    }

    bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !shapeEntries.TryGetValue(shape.ShapeId, out ShapeEntry? entry)) return false;
        Collider c = entry.Collider;
        if (c.isTrigger && !queryTriggers) return false;
        return (queryMask & (1 << (c.SceneObject.Layer & (LayerCount - 1)))) != 0;
    }
}
