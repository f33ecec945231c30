using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

/// <summary>
/// A big new track joins Jitter a few thousand triangles a step; nothing may meet a part of it that is not in yet.
/// </summary>
public class TrackJoinTests
{
    /// <summary>120 × 120 cells, 28,800 triangles: a dozen steps' worth, so one end waits a while.</summary>
    static CollisionMesh BigGrid() => PhysicsTestScene.Grid(-60, 60, 1);

    const int Triangles = 28800;

    static int Proxies(PhysicsTestScene s) => s.World.Jitter.DynamicTree.Proxies.Count;

    [Theory]
    // Resting on either end of the grid from the first step.
    [InlineData(-59f, -59f, 0f, 0f)]
    [InlineData(59f, 59f, 0f, 0f)]
    [InlineData(59f, -59f, 0f, 0f)]
    // Rolling fast across it from the first step, both ways.
    [InlineData(-50f, -50f, 40f, 40f)]
    [InlineData(50f, 50f, -40f, -40f)]
    public void A_ball_on_a_track_that_is_still_joining_never_falls_through(float x, float z, float vx, float vz)
    {
        using var s = new PhysicsTestScene();
        s.Mesh(BigGrid());
        Rigidbody ball = s.Ball(new Vector3(x, 0.5f, z));
        ball.velocity = new Vector3(vx, 0, vz);
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            Assert.InRange(ball.Position.Y, 0.49f, 0.51f);
        }
        Assert.Equal(Triangles + 1, Proxies(s));
    }

    [Fact]
    public void Queries_find_the_parts_of_a_track_that_have_not_joined_yet()
    {
        using var s = new PhysicsTestScene();
        MeshCollider track = s.Mesh(BigGrid());
        s.Step();
        Assert.True(Proxies(s) < Triangles / 2);
        foreach (float c in new[] { -59.5f, 0.3f, 59.5f })
        {
            Assert.True(s.World.Raycast(new Vector3(c, 5, c), -Vector3.UnitY, out RaycastHit hit, 10f));
            Assert.Same(track, hit.Collider);
            Assert.True(s.World.Raycast(new Vector3(c, 5, -c), -Vector3.UnitY, out hit, 10f));
            Assert.Same(track, hit.Collider);
            Assert.True(s.World.SphereCast(new Vector3(-c, 5, c), 0.2f, -Vector3.UnitY, out hit, 10f));
            Assert.Same(track, hit.Collider);
            var found = new List<Collider>();
            Assert.Equal(1, s.World.OverlapSphere(new Vector3(-c, 0, -c), 0.3f, found));
        }
        // A ray without an end could meet any of it: all of it joins.
        Assert.True(s.World.Raycast(new Vector3(20, 5, 20), -Vector3.UnitY, out _));
        Assert.Equal(Triangles, Proxies(s));
    }
}
