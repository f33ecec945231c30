/*
 * Rolls a ball over flat, tilted, walled and open-ended meshes and checks its height, speed and
 * distance. The tests start the ball on or near the surface, mostly with a spin that matches its
 * speed, so that bumps or slowing come from the contacts and not from the launch. Grids reach
 * beyond the distance rolled, except where falling off the end is the point.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

/// <summary>A ball rolling over a triangle mesh: smooth over internal edges, stopped by walls, falling off edges.</summary>
public class RollingTests
{
    const float Radius = 0.5f;

    /// <summary>
    /// Twelve cases combine the speeds, directions and creation orders on 1 m cells. Two more use
    /// 0.25 m cells at 5 m/s, where the ball crosses four times as many edges per metre.
    /// </summary>
    public static TheoryData<float, bool, bool, float> RollCases()
    {
        var data = new TheoryData<float, bool, bool, float>();
        foreach (float speed in new[] { 5f, 10f, 20f })
            foreach (bool diagonal in new[] { false, true })
                foreach (bool ballFirst in new[] { false, true })
                    data.Add(speed, diagonal, ballFirst, 1f);
        data.Add(5f, false, false, 0.25f);
        data.Add(5f, true, true, 0.25f);
        return data;
    }

    [Theory]
    [MemberData(nameof(RollCases))]
    public void Rolls_across_internal_edges_without_bumps(float speed, bool diagonal, bool ballFirst, float cell)
    {
        const float seconds = 4f;
        using var s = new PhysicsTestScene();
        // The ball covers speed * seconds, so 4 m to spare keeps it on the grid to the end: at 5
        // m/s it rolls 20 m on a grid reaching 24.
        float reach = speed * seconds + 4f;
        CollisionMesh grid = PhysicsTestScene.Grid(-2f, reach, cell);
        // Starting 1 cm into the surface makes contact from the first step, with no drop to cause
        // a bounce. The odd x and z keep the start off the grid lines.
        Vector3 start = new(0.37f, Radius - 0.01f, 0.21f);
        Rigidbody ball;
        // Which shape Jitter sees as A depends on creation order: both must be smooth.
        if (ballFirst)
        {
            ball = s.Ball(start, Radius);
            s.Mesh(grid);
        }
        else
        {
            s.Mesh(grid);
            ball = s.Ball(start, Radius);
        }
        Vector3 direction = diagonal ? Vector3.Normalize(new Vector3(1, 0, 1)) : Vector3.UnitX;
        ball.velocity = direction * speed;
        // Moving along +x at 5 m/s with radius 0.5 needs a spin of -10 rad/s about z. Without it
        // the ball would first skid and lose speed, which the distance check would count against
        // it.
        ball.angularVelocity = PhysicsTestScene.RollingSpin(direction * speed, Radius, Vector3.UnitY);

        float maxVy = 0;
        int steps = (int)(seconds / PhysicsTestScene.Dt);
        for (int i = 0; i < steps; i++)
        {
            s.Step();
            // The first second is left out so that settling into the contact does not count as a
            // bump.
            if (i >= 50) maxVy = MathF.Max(maxVy, MathF.Abs(ball.velocity.Y));
        }

        Assert.True(maxVy < 0.15f, "max |vy| " + maxVy);
        // Contact points are held for the whole step while the ball turns, so a fast ball sinks a little deeper.
        Assert.InRange(ball.Position.Y, Radius - 0.025f, Radius + 0.01f);
        Assert.True(Vector3.Dot(ball.Position - start, direction) > speed * seconds * 0.9f, "travelled " + (ball.Position - start).Length());
    }

    [Fact]
    public void Rolls_down_a_tilted_mesh_like_a_solid_sphere()
    {
        using var s = new PhysicsTestScene();
        // The grid turned 10° about z, so it falls away towards +x.
        MeshCollider slope = s.Mesh(PhysicsTestScene.Grid(-5, 40, 1));
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -10f * MathF.PI / 180f);
        // The turned axes follow the slope: down points along its fall and up is its normal. The
        // slope passes through the origin, so a point's dot product with up is its height above
        // the surface.
        Vector3 down = Vector3.Transform(Vector3.UnitX, slope.Transform.Rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, slope.Transform.Rotation);
        Rigidbody ball = s.Ball(up * (Radius - 0.01f) + down * 0.3f, Radius);
        // Half a second lets the ball pass from sliding to rolling before v0 is read; the next 100
        // steps last the 2 s that the change in speed is divided by.
        s.Step(25);
        float v0 = Vector3.Dot(ball.velocity, down);

        s.Step(100);

        // Rolling without slipping: a = 5/7 · g · sin θ.
        float a = (Vector3.Dot(ball.velocity, down) - v0) / 2f;
        // 5/7 * 9.81 * sin 10° = 1.217 m/s². Sliding without friction would give 1.70, far outside
        // the 3% band.
        Assert.InRange(a, 1.217f * 0.97f, 1.217f * 1.03f);
        Assert.InRange(Vector3.Dot(ball.Position, up), Radius - 0.02f, Radius + 0.01f);
    }

    [Fact]
    public void Mesh_wall_stops_the_ball()
    {
        using var s = new PhysicsTestScene();
        s.Mesh(PhysicsTestScene.Grid(-2, 12, 1));
        // A wall across x = 6 whose front faces the oncoming ball (−x).
        var wall = new CollisionMesh(
            new[] { new Vector3(6, 0, -3), new Vector3(6, 0, 3), new Vector3(6, 2, -3), new Vector3(6, 2, 3) },
            new[] { 0, 1, 2, 2, 1, 3 });
        s.Mesh(wall, name: "Wall");
        Rigidbody ball = s.Ball(new Vector3(0, Radius, 0), Radius);
        ball.velocity = new Vector3(8, 0, 0);
        ball.angularVelocity = PhysicsTestScene.RollingSpin(ball.velocity, Radius, Vector3.UnitY);

        s.Step(100);

        Assert.True(ball.Position.X < 6f - Radius + 0.02f, "ball at x " + ball.Position.X);
        // The upper bound is loose because the rolling spin drives the ball's front downwards
        // against the wall, and friction there can lift it.
        Assert.InRange(ball.Position.Y, Radius - 0.015f, Radius + 0.3f);
    }

    [Fact]
    public void Rolls_off_the_edge_and_falls()
    {
        using var s = new PhysicsTestScene();
        s.Mesh(PhysicsTestScene.Grid(-2, 6, 1));
        Rigidbody ball = s.Ball(new Vector3(0, Radius, 2), Radius);
        ball.velocity = new Vector3(5, 0, 0);
        ball.angularVelocity = PhysicsTestScene.RollingSpin(ball.velocity, Radius, Vector3.UnitY);

        s.Step(150);

        // The grid ends at x = 6, reached after about 1.2 s at 5 m/s, which leaves well over a
        // second of the 3 s run for falling.
        Assert.True(ball.Position.X > 6.5f);
        Assert.True(ball.Position.Y < -3f, "ball at y " + ball.Position.Y);
    }
}
