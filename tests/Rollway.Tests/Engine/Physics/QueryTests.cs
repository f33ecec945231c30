/*
 * Checks the world's raycasts, sphere casts and overlap tests against a small fixed layout whose
 * distances can be worked out by hand. Most tests build that layout with Layout, query it at once
 * and compare the collider, distance, normal and point. No test here calls Step, so the queries
 * must see colliders straight after they are created or changed.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

public class QueryTests
{
    /// <summary>
    /// These are layer numbers, not masks; a query takes bits, so the tests shift them, as in 1
    /// &lt;&lt; BallLayer to pick a layer or ~(1 &lt;&lt; BallLayer) to leave it out.
    /// </summary>
    const int BallLayer = 8, GroundLayer = 9;

    /// <summary>A mesh floor at y = 0, a 1 m box at x = 5, a ball above the origin and a trigger zone at z = 5.</summary>
    static (MeshCollider floor, BoxCollider box, Rigidbody ball, BoxCollider zone) Layout(PhysicsTestScene s)
    {
        MeshCollider floor = s.Mesh(PhysicsTestScene.Grid(-10, 10, 1));
        floor.SceneObject.Layer = GroundLayer;
        BoxCollider box = s.StaticBox(new Vector3(5, 0.5f, 0), Vector3.One, "Box");
        Rigidbody ball = s.Ball(new Vector3(0, 3, 0));
        ball.useGravity = false;
        ball.SceneObject.Layer = BallLayer;
        BoxCollider zone = s.StaticBox(new Vector3(0, 1, 5), new Vector3(2, 2, 2), "Zone");
        zone.isTrigger = true;
        return (floor, box, ball, zone);
    }

    [Fact]
    public void Ray_down_hits_the_ball_then_the_floor_when_the_ball_is_masked_out()
    {
        using var s = new PhysicsTestScene();
        var (floor, _, ball, _) = Layout(s);

        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(ball.GetComponent<SphereCollider>(), hit.Collider);
        // The ball's centre is at y = 3 with radius 0.5, so its top is at 3.5 and the ray from y =
        // 10 travels 6.5.
        Assert.Equal(6.5f, hit.Distance, 3);
        Assert.Equal(ball, hit.Rigidbody);

        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 100f, ~(1 << BallLayer)));
        Assert.Equal(floor, hit.Collider);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Null(hit.Rigidbody);
    }

    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.6f, true)]
    public void Ray_stops_at_its_maximum_distance(float maxDistance, bool hits)
    {
        using var s = new PhysicsTestScene();
        Layout(s);
        // The direction has length 2 on purpose: distances are in metres, not multiples of the
        // direction. The box face is at x = 4.5, so a limit of 3.9 misses, while counting in
        // direction lengths would put the hit at 2.25 and wrongly accept it.
        Assert.Equal(hits, s.World.Raycast(new Vector3(0, 0.5f, 0), new Vector3(2, 0, 0), out RaycastHit hit, maxDistance));
        if (hits)
        {
            Assert.Equal(4.5f, hit.Distance, 3);
            Assert.Equal(-Vector3.UnitX, hit.Normal);
            Assert.Equal(new Vector3(4.5f, 0.5f, 0), hit.Point);
        }
    }

    [Fact]
    public void Ray_from_inside_a_collider_ignores_it()
    {
        using var s = new PhysicsTestScene();
        var (floor, _, _, _) = Layout(s);
        // The ray starts at the ball's centre, so the ball is skipped and the floor below it is
        // the first hit.
        Assert.True(s.World.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(floor, hit.Collider);
    }

    [Theory]
    [InlineData(0.3f, 0.2f)]   // inside a triangle
    [InlineData(0.5f, 0f)]     // on an edge between cells
    [InlineData(0.25f, 0.75f)] // on a cell's diagonal
    [InlineData(0f, 0f)]       // on a corner shared by six triangles
    public void RayDownMeetsTheMeshWhereverItLands(float x, float z)
    {
        using var s = new PhysicsTestScene();
        MeshCollider floor = s.Mesh(PhysicsTestScene.Grid(-10, 10, 1));

        Assert.True(s.World.Raycast(new Vector3(x, 10, z), -Vector3.UnitY, out RaycastHit hit), "missed at " + x + ", " + z);
        Assert.Equal(floor, hit.Collider);
        Assert.Equal(10f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Mesh_is_solid_from_its_front_only()
    {
        using var s = new PhysicsTestScene();
        Layout(s);
        // The point (2, 2) lies clear of the ball, the box and the zone, so the floor's back side
        // is the one thing the upward ray could meet.
        Assert.False(s.World.Raycast(new Vector3(2, -3, 2), Vector3.UnitY, out _, 10f));
    }

    [Theory]
    [InlineData(QueryTriggers.Default, true)]
    [InlineData(QueryTriggers.Collide, true)]
    [InlineData(QueryTriggers.Ignore, false)]
    public void Triggers_are_hit_unless_ignored(QueryTriggers triggers, bool hitsZone)
    {
        using var s = new PhysicsTestScene();
        var (_, _, _, zone) = Layout(s);
        Assert.True(s.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out RaycastHit hit, 20f, PhysicsWorld.AllLayers, triggers) == hitsZone);
        if (hitsZone)
        {
            Assert.Equal(zone, hit.Collider);
            // The zone is 2 m deep and centred at z = 5, so its near face is at z = 4.
            Assert.Equal(4f, hit.Distance, 3);
        }

        // The world setting decides what Default means. The next ray passes no trigger argument
        // and now misses the zone that the Default row hit.
        s.World.QueriesHitTriggers = false;
        Assert.False(s.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void Sphere_cast_finds_the_first_surface_the_sphere_touches()
    {
        using var s = new PhysicsTestScene();
        var (floor, box, _, _) = Layout(s);

        Assert.True(s.World.SphereCast(new Vector3(0, 0.5f, 0), 0.4f, Vector3.UnitX, out RaycastHit hit, 20f));
        Assert.Equal(box, hit.Collider);
        // Distance is how far the sphere's centre travels: the face at 4.5 less the radius 0.4
        // gives 4.1. Point lies on the surface itself, at 4.5. The sphere's underside stays 0.1
        // above the floor, so the floor is not touched first.
        Assert.Equal(4.1f, hit.Distance, 2);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitX) > 0.98f, "normal " + hit.Normal);
        Assert.Equal(4.5f, hit.Point.X, 2);

        Assert.True(s.World.SphereCast(new Vector3(-3, 3, -3), 0.5f, -Vector3.UnitY, out hit, 20f, 1 << GroundLayer));
        Assert.Equal(floor, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 2);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.98f, "normal " + hit.Normal);
    }

    [Fact]
    public void Overlap_sphere_lists_each_collider_once()
    {
        using var s = new PhysicsTestScene();
        var (floor, box, ball, zone) = Layout(s);
        // The list is reused by the calls below and starts with a stale entry. Finding the ball at
        // index 0 after the second call shows that a query replaces old contents instead of
        // appending.
        var found = new List<Collider> { zone };

        int count = s.World.OverlapSphere(new Vector3(4, 0.2f, 0), 1.2f, found);

        Assert.Equal(2, count);
        Assert.Contains(floor, found); // many triangles, one collider
        Assert.Contains(box, found);

        // This sphere lies partly inside the ball without enclosing it, so overlap must count the
        // solid volume.
        Assert.Equal(1, s.World.OverlapSphere(new Vector3(0, 3.4f, 0), 0.2f, found));
        Assert.Equal(ball.GetComponent<SphereCollider>(), found[0]);
        Assert.Equal(0, s.World.OverlapSphere(new Vector3(0, 3.4f, 0), 0.2f, found, ~(1 << BallLayer)));
        Assert.Equal(0, s.World.OverlapSphere(new Vector3(0, 6, 0), 1f, found));
        Assert.Equal(1, s.World.OverlapSphere(new Vector3(0, 1, 5), 0.1f, found));
        Assert.Equal(0, s.World.OverlapSphere(new Vector3(0, 1, 5), 0.1f, found, PhysicsWorld.AllLayers, QueryTriggers.Ignore));
    }

    [Fact]
    public void Queries_see_colliders_added_and_removed_before_any_step()
    {
        using var s = new PhysicsTestScene();
        BoxCollider wall = s.StaticBox(new Vector3(0, 0, 3), Vector3.One, "Wall");
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Equal(wall, hit.Collider);

        // Disabling the collider must take it out of queries at once, with no step in between to
        // update the world.
        wall.Enabled = false;
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
    }
}
