using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;
using Rollway.Tests.Game.Ball;

namespace Rollway.Tests.Game.Elements;

/// <summary>Booster strips, jump pads and wind on the real session and physics, with the ball rolling along +Z.</summary>
public class AccelerationPadTests
{
    static readonly Vector3 OnFloor = new(0, 0.35f, 0);

    /// <summary>A floor with a booster strip across it from z 3 to z 9, flush with the floor.</summary>
    static BallArena BoosterLane(float speed, float acceleration, float startZ = 0f)
    {
        var a = new BallArena(OnFloor + Vector3.UnitZ * startZ, arena =>
        {
            arena.Box(new Vector3(0, -0.5f, -20f), new Vector3(20, 1, 46));
            arena.Box(new Vector3(0, -0.5f, 6f), new Vector3(20, 1, 6), name: "Booster");
            arena.Box(new Vector3(0, -0.5f, 59f), new Vector3(20, 1, 100));
            AccelerationPlatform booster = arena.level.Find("Booster")!.AddComponent<AccelerationPlatform>();
            booster.speed = speed;
            booster.acceleration = acceleration;
        });
        a.Step(10);
        return a;
    }

    static void Roll(BallArena a, Vector3 velocity)
    {
        a.Body.velocity = velocity;
        a.Body.angularVelocity = Vector3.Cross(Vector3.UnitY, velocity) / 0.35f;
    }

    [Fact]
    public void A_booster_pushes_the_ball_above_the_speed_limit_steering_cannot_add_to_it_and_the_excess_decays()
    {
        using BallArena a = BoosterLane(speed: 16f, acceleration: 0f);
        Roll(a, new Vector3(0, 0, 6f));
        while (a.ball.Transform.Position.Z < 9.4f) a.Step();
        float pushed = a.Speed;
        Assert.True(pushed is > 14.5f and < 16.1f, "pushed to " + pushed);
        Assert.True(pushed > a.ball.maxSpeed + 4f);

        // A forward stroke every step does not speed it up while above the limit.
        a.pointer.Press(new Vector2(270, 500));
        a.Step();
        float previous = a.Speed;
        var speeds = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            a.pointer.MoveBy(BallArena.Pixels(0, 0.08f));
            a.Step();
            float now = a.Speed;
            if (previous > a.ball.maxSpeed + 1f) Assert.True(now <= previous + 1e-3f, "step " + i + ": " + previous + " → " + now);
            speeds.Add(now);
            previous = now;
        }
        // The excess over the limit shrinks by about a tenth a step (clamp01(0.02 × 5)), rolling resistance aside.
        float first = speeds[0] - a.ball.maxSpeed, tenth = speeds[10] - a.ball.maxSpeed;
        Assert.InRange(tenth / first, 0.2f, 0.45f);
        // Back at the limit, where a forward stroke holds it.
        Assert.InRange(speeds[^1], a.ball.maxSpeed - 0.6f, a.ball.maxSpeed + 1f);
    }

    [Theory]
    // Already as fast as the booster: left alone.
    [InlineData(8f, 8f, 0f, 8f)]
    // A slow ball gains at the booster's rate while on it: ten a second over six units.
    [InlineData(3f, 12f, 10f, 8f)]
    public void A_booster_leaves_a_ball_at_its_speed_alone_and_pushes_a_slower_one_at_its_rate(float entry, float speed, float acceleration, float atLeast)
    {
        using BallArena a = BoosterLane(speed, acceleration);
        Roll(a, new Vector3(0, 0, entry));
        while (a.ball.Transform.Position.Z < 8.6f) a.Step();
        Assert.True(a.Speed >= atLeast - 0.3f, "speed " + a.Speed);
        if (entry >= speed) Assert.True(a.Speed <= entry + 0.05f, "pushed to " + a.Speed);
        else Assert.True(a.Speed < speed, "not at once: " + a.Speed);
    }

    [Fact]
    public void A_booster_crossed_diagonally_keeps_the_diagonal_heading()
    {
        // On the strip already: the heading is the surface's business, not the join's.
        using BallArena a = BoosterLane(speed: 14f, acceleration: 0f, startZ: 4f);
        Roll(a, new Vector3(3f, 0, 4f));
        while (a.ball.Transform.Position.Z < 5f) a.Step();
        Vector3 v = a.Body.velocity;
        Assert.True(a.Speed > 12f, "pushed to " + a.Speed);
        Assert.Equal(0.75f, v.X / v.Z, 1);
    }

    /// <summary>A trigger box over the floor at z 4 that pushes along its frame's up, tilted forward by that many degrees.</summary>
    static AccelerationZone Pad(BallArena arena, float tiltForward, Action<AccelerationZone> set)
    {
        SceneObject o = arena.scene.CreateObject("Pad", arena.level);
        o.Transform.Position = new Vector3(0, 0.5f, 4f);
        o.Transform.Rotation = MathUtil.FromEulerDegrees(tiltForward, 0, 0);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4, 1, 1);
        AccelerationZone zone = o.AddComponent<AccelerationZone>();
        set(zone);
        return zone;
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    public void A_jump_pad_with_a_fixed_launch_sends_every_ball_off_the_same_way_and_into_the_air(float entry)
    {
        using var a = new BallArena(OnFloor, arena =>
        {
            arena.Floor();
            Pad(arena, 30f, z => { z.fixDirectionSpeed = true; z.speed = 9f; z.jumpZone = true; z.acceleration = 0f; });
        });
        a.Step(10);
        Roll(a, new Vector3(0.5f, 0, entry));
        bool jumped = false;
        Vector3 launch = default;
        for (int i = 0; i < 200 && a.ball.Transform.Position.Y < 0.6f; i++)
        {
            a.Step();
            if (a.ball.OnJumpZone || a.ball.Transform.Position.Y > 0.4f) { jumped |= true; launch = a.Body.velocity; }
        }
        Assert.True(jumped);
        // Up and forward at 30° from the vertical, whatever the entry.
        Vector3 expected = Vector3.Transform(Vector3.UnitY, MathUtil.FromEulerDegrees(30f, 0, 0)) * 9f;
        Assert.True(Vector3.Distance(expected, launch) < 1.2f, "launched with " + launch);
        Assert.True(MathF.Abs(launch.X) < 0.2f, "the sideways drift is gone");
        a.Step(10);
        Assert.False(a.ball.OnGround);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_pad_without_a_fixed_launch_changes_only_the_part_of_the_velocity_along_its_push(float tiltForward)
    {
        AccelerationZone pad = null!;
        using var a = new BallArena(OnFloor, arena =>
        {
            arena.Floor();
            pad = Pad(arena, tiltForward, z => { z.speed = 5f; z.acceleration = 0f; });
        });
        Quaternion frame = MathUtil.FromEulerDegrees(tiltForward, 0, 0);
        var entry = new Vector3(1.5f, 0, 4f);
        a.Body.velocity = entry;

        pad.Accelerate(a.Body);

        Vector3 before = Vector3.Transform(entry, Quaternion.Inverse(frame));
        Vector3 after = Vector3.Transform(a.Body.velocity, Quaternion.Inverse(frame));
        Assert.Equal(5f, after.Y, 4);
        Assert.Equal(before.X, after.X, 4);
        Assert.Equal(before.Z, after.Z, 4);

        // Already faster along the push than the pad: nothing changes, and no jump is set.
        pad.jumpZone = true;
        a.Body.velocity = Vector3.Transform(new Vector3(0, 6f, 0), frame);
        pad.Accelerate(a.Body);
        Assert.Equal(6f, a.Body.velocity.Length(), 3);
        Assert.False(a.ball.OnJumpZone);
    }

    [Fact]
    public void In_the_wind_the_ball_steers_in_the_air_with_the_ground_drag_range_and_leaving_ends_it()
    {
        using var a = new BallArena(new Vector3(0, 20f, 0), arena =>
        {
            SceneObject o = arena.scene.CreateObject("Wind", arena.level);
            o.Transform.Position = new Vector3(0, 10f, 0);
            var box = o.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(10, 12, 10);
            AccelerationZone wind = o.AddComponent<AccelerationZone>();
            wind.onWind = true;
            // A gentle updraft: slows the fall a little.
            wind.speed = 1f;
            wind.acceleration = 2f;
        });
        a.ball.dragRange = 0.085f;
        a.ball.dragAirRange = 0.17f;
        a.pointer.Press(new Vector2(270, 500));
        a.Step();

        float Stroke()
        {
            a.pointer.MoveBy(BallArena.Pixels(0.01f, 0f));
            a.Step();
            return a.ball.deltaInputPosition.X;
        }

        // Above the wind, falling: the air range.
        float inAir = Stroke();
        while (a.ball.Transform.Position.Y > 14f) a.Step();
        Assert.True(a.ball.OnWind);
        Assert.False(a.ball.OnGround);
        float inWind = Stroke();
        Assert.Equal(2f, inWind / inAir, 1);

        while (a.ball.Transform.Position.Y > 3.5f) a.Step();
        a.Step(3);
        Assert.False(a.ball.OnWind, "left the wind below it");
        Assert.Equal(inAir, Stroke(), 3);
    }
}
