/*
 * Checks that dropped bodies of several shapes come to rest at the height and orientation their
 * geometry gives, and that continuous detection stops a fast body at a thin wall. Each test builds
 * a scene, runs enough fixed steps for the motion to finish and then compares the final pose with
 * a narrow range around the expected value.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

public class RestingTests
{
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("mesh", 0.5f)]
    [InlineData("box", 0.2f)]
    [InlineData("mesh", 0.35f)]
    public void Dropped_ball_comes_to_rest_on_the_surface(string surface, float radius)
    {
        using var s = new PhysicsTestScene();
        if (surface == "box") s.Floor(top: 1f);
        else s.Mesh(PhysicsTestScene.Grid(-5, 5, 1), new Vector3(0, 1, 0));
        // The ball starts off the grid lines, so on the mesh it lands inside a triangle and not on
        // an edge.
        Rigidbody ball = s.Ball(new Vector3(0.3f, 4f, 0.2f), radius);

        s.Step(200);

        // Jitter lets resting contacts sink by its allowed penetration of 1 cm.
        Assert.InRange(ball.Position.Y, 1f + radius - 0.012f, 1f + radius + 0.002f);
        Assert.InRange(ball.velocity.Length(), 0f, 0.01f);
    }

    [Fact]
    public void Crate_settles_flat_and_falls_asleep()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody crate = s.DynamicBox(new Vector3(0, 2, 0), new Vector3(1, 0.5f, 1));

        s.Step(250);

        // Half the crate's height is 0.25; the range leaves about 1 cm below that for contact
        // sinking.
        Assert.InRange(crate.Position.Y, 0.238f, 0.252f);
        Assert.True(crate.IsSleeping);
        Assert.InRange(Vector3.Dot(crate.Transform.Up, Vector3.UnitY), 0.9999f, 1.0001f);
    }

    [Theory]
    [InlineData(CapsuleCollider.XAxis, 1.2f, 0f, true)]
    [InlineData(CapsuleCollider.XAxis, 0f, 1.2f, false)]
    [InlineData(CapsuleCollider.ZAxis, 0f, 1.2f, true)]
    [InlineData(CapsuleCollider.ZAxis, 1.2f, 0f, false)]
    public void Capsule_lies_along_its_axis(int axis, float probeX, float probeZ, bool under)
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        var o = s.Object("Log", new Vector3(0, 1, 0));
        o.AddComponent<Rigidbody>();
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 3f;
        capsule.direction = axis;

        s.Step(150);

        Assert.InRange(o.Transform.Position.Y, 0.285f, 0.302f);
        bool hit = s.World.Raycast(new Vector3(probeX, 5, probeZ), -Vector3.UnitY, out RaycastHit h, 10f);
        // The ray also hits the bare floor, so the collider must be compared. The capsule reaches
        // well past 1.2 along its axis but just 0.3 across it, so a probe 1.2 to the side finds
        // the floor.
        Assert.Equal(under, hit && h.Collider == capsule);
    }

    [Fact]
    public void Hull_of_points_rests_on_its_flat_side()
    {
        using var s = new PhysicsTestScene();
        s.Mesh(PhysicsTestScene.Grid(-5, 5, 1));
        var o = s.Object("Crate", new Vector3(0.2f, 2, 0.1f));
        o.AddComponent<Rigidbody>();
        var hull = o.AddComponent<ConvexHullCollider>();
        var points = new List<Vector3> { Vector3.Zero }; // inside points are allowed
        // The three low bits of i choose the signs of x, y and z, giving the corners of a 1 x 0.6
        // x 1 box: i = 5 gives (0.5, -0.3, 0.5). Lying flat, its centre rests at y = 0.3.
        for (int i = 0; i < 8; i++)
            points.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) * 0.6f - 0.3f, ((i >> 2) & 1) - 0.5f));
        hull.points = points.ToArray();

        s.Step(200);

        Assert.InRange(o.Transform.Position.Y, 0.288f, 0.302f);
        Assert.InRange(Vector3.Dot(o.Transform.Up, Vector3.UnitY), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, false)]
    [InlineData(CollisionDetectionMode.Continuous, true)]
    public void Fast_pellet_needs_continuous_detection_to_hit_a_thin_wall(CollisionDetectionMode mode, bool stopped)
    {
        using var s = new PhysicsTestScene();
        s.StaticBox(new Vector3(5, 0, 0), new Vector3(0.05f, 4, 4), "Wall");
        Rigidbody pellet = s.Ball(Vector3.Zero, 0.1f);
        pellet.useGravity = false;
        pellet.collisionDetectionMode = mode;
        // At 120 m/s the pellet covers 2.4 m per step. Its poses near x = 4.8 and 7.2 both miss
        // the 5 cm wall between them, so checking poses alone lets it through.
        pellet.velocity = new Vector3(120, 0, 0);

        s.Step(10);

        Assert.Equal(stopped, pellet.Position.X < 5f);
    }
}
