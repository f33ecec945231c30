using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Session;
using Rollway.Game.Common;
using Rollway.Tests.Game.Elements;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Ball;

/// <summary>Rail rides on the real session, zones and physics: a gate at z 5 hands the ball a rail that starts at z 6.</summary>
public class RailRideTests
{
    const float GateZ = 5f, RailZ = 6f;

    /// <summary>A lane with a start, a rail gate and a rail of that many units at that height, with a floor object parked on it.</summary>
    static ZoneArena RailLane(int units, float height = 1.5f, float angle = 0f, bool finish = false)
    {
        var z = new ZoneArena(a =>
        {
            a.Zone("Start", 0f, d => d.checkPointFirst = true);
            SceneObject o = a.scene.CreateObject("Rail", a.level);
            o.Transform.Position = new Vector3(0, height, RailZ);
            // The rail's +X runs along the world's +Z.
            o.Transform.Rotation = MathUtil.FromEulerDegrees(0, -90, 0);
            CurvePlatform rail = o.AddComponent<CurvePlatform>();
            rail.curveData = new CurveData { length = units, angle = angle };

            SceneObject floor = a.scene.CreateObject("Sled", a.level);
            floor.Transform.Position = new Vector3(0, height - 0.05f, RailZ);
            a.scene.CreateObject("Waiting", floor);
            a.Zone("Gate", GateZ, d =>
            {
                d.useSplineAnimation = true;
                d.useSplineAnimationFinish = finish;
                d.platforms.Add(rail);
                d.splineAnimationFloor = floor;
            });
        });
        z.gm.HealthLoad();
        return z;
    }

    static void NoLookupOffTheRail(ZoneArena z) =>
        Assert.DoesNotContain(LogAssert.Errors(z.scene), e => e.StartsWith("Length =", StringComparison.Ordinal));

    static DetectionZone Gate(ZoneArena z) => z.level.Find("Gate")!.GetComponent<DetectionZone>()!;
    static SceneObject Sled(ZoneArena z) => z.level.Find("Sled")!;

    /// <summary>Rolls the ball into the gate until the ride has begun.</summary>
    static void RollOntoRail(ZoneArena z, float speed = 4f)
    {
        z.Place(0f);
        z.Roll(speed);
        for (int i = 0; i < 200 && !z.ball.isSplineAnimation; i++) z.Step();
        Assert.True(z.ball.isSplineAnimation, "the gate started no ride");
    }

    /// <summary>Hands the gate's rail to a ball standing where the test put it, as the gate would, and sets the ride up.</summary>
    static void StartRideHere(ZoneArena z, Vector3 at, Vector3 velocity)
    {
        z.ball.Transform.Position = at;
        z.arena.Body.Position = at;
        z.arena.Body.velocity = velocity;
        z.ball.samples = Gate(z).samples;
        z.ball.splineAnimationStart = true;
        z.ball.FixedUpdated(0.02f);
        Assert.True(z.ball.splineAnimationFirst, "set up in the step that took the request");
    }

    [Fact]
    public void A_ride_that_runs_past_the_rails_end_lets_go_there_plus_the_overshoot_with_the_ride_speed()
    {
        using ZoneArena z = RailLane(3);
        RollOntoRail(z);
        int n = z.ball.samples.Count;
        CurveSample end = z.ball.samples[n - 1][^1];
        Quaternion r = end.rotation * end.roll;
        Vector3 travel = Vector3.Transform(Vector3.UnitX, r), up = Vector3.Transform(Vector3.UnitY, r);

        // Updates of a fixed length until the one that runs past the end.
        const float dt = 0.05f;
        float distance = 0f, speed = 0f;
        for (int i = 0; i < 500 && z.ball.isSplineAnimation; i++)
        {
            distance = z.ball.splineAnimationDistance;
            speed = z.ball.splineAnimationSpeed;
            z.ball.SplineAnimationUpdated(dt);
        }
        Assert.False(z.ball.isSplineAnimation);

        float v = MathF.Min(10f, speed + 5f * dt);
        float overshoot = distance + v * dt - n;
        Assert.InRange(overshoot, 1e-4f, v * dt);
        Vector3 expected = end.position + up * z.ball.ballRadius + travel * overshoot;
        Assert.True(Vector3.Distance(expected, z.ball.Transform.Position) < 1e-4f, "released at " + z.ball.Transform.Position + ", not " + expected);
        Assert.True(Vector3.Distance(travel * v, z.arena.Body.velocity) < 1e-4f, "released with " + z.arena.Body.velocity);

        // The ride's state is back to idle, the camera's too, and the floor stayed half a curve before the end.
        Assert.Equal(0f, z.ball.splineAnimationDistance);
        Assert.Empty(z.ball.samples);
        Assert.NotSame(Gate(z).samples, z.ball.samples);
        Assert.False(z.camera.splineAnimation);
        Assert.Same(z.level, Sled(z).Parent);
        Assert.InRange(Sled(z).Transform.Position.Z, RailZ + n - 0.5f - 0.01f, RailZ + n - 0.5f + 0.01f);

        // Physics has the ball again: it falls off the rail's end onto the lane and rolls on the way it went.
        z.Seconds(1.5f);
        Assert.True(z.ball.OnGround, "landed");
        Assert.True(z.arena.Body.velocity.Z > 3f, "rolls on along the rail's way at " + z.arena.Body.velocity);
        NoLookupOffTheRail(z);
    }

    [Theory]
    // Entered fast: the speed eases back to the air limit (10), never below it.
    [InlineData(25f, false, 10f, 2f, 10f)]
    // Entered at rest: 5 units a second faster every second.
    [InlineData(0f, false, 10f, 1f, 5f)]
    // The finishing ride runs at the ground limit.
    [InlineData(25f, true, 6f, 3f, 6f)]
    public void The_ride_speed_builds_at_five_a_second_and_eases_back_to_its_cap(float entry, bool finish, float groundLimit, float seconds, float expected)
    {
        using ZoneArena z = RailLane(60);
        z.ball.maxSpeed = groundLimit;
        Vector3 start = Gate(z).samples[0][0].position + Vector3.UnitY * z.ball.ballRadius;
        if (finish)
        {
            z.ball.samples = Gate(z).samples;
            z.ball.splineAnimationFinishStart = true;
            z.ball.Transform.Position = start;
            z.arena.Body.Position = start;
            z.arena.Body.velocity = new Vector3(0, 0, entry);
            z.ball.FixedUpdated(0.02f);
        }
        else
        {
            StartRideHere(z, start, new Vector3(0, 0, entry));
        }
        Assert.Equal(entry, z.ball.splineAnimationFirstSpeed, 3);

        float previous = z.ball.splineAnimationSpeed;
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
        {
            z.ball.SplineAnimationUpdated(0.02f);
            float now = z.ball.splineAnimationSpeed;
            if (entry > expected) Assert.True(now <= previous + 1e-4f && now >= expected - 1e-3f, "speed " + now);
            previous = now;
        }
        Assert.Equal(expected, z.ball.splineAnimationSpeed, 1);
        Assert.Equal(finish, z.ball.splineAnimationFinish);
    }

    [Theory]
    [InlineData(0.02f)]
    // An update with no time in it (a frame right after its fixed step) must not divide by the glide's length.
    [InlineData(0f)]
    public void A_ball_already_at_the_rails_start_is_on_the_rail_at_the_first_update_after_the_set_up(float dt)
    {
        using ZoneArena z = RailLane(4);
        CurveSample s = Gate(z).samples[0][0];
        Vector3 start = s.position + Vector3.Transform(Vector3.UnitY, s.rotation * s.roll) * z.ball.ballRadius;
        StartRideHere(z, start, Vector3.Zero);
        Assert.Equal(0f, z.ball.splineAnimationFirstLength, 5);
        Assert.False(z.ball.splineAnimationFirstOk);

        z.ball.SplineAnimationUpdated(dt);

        Assert.True(z.ball.splineAnimationFirstOk);
        Assert.True(z.camera.splineAnimationFirstOk);
        Vector3 at = z.ball.Transform.Position;
        Assert.False(float.IsNaN(at.X) || float.IsNaN(at.Y) || float.IsNaN(at.Z), "the ball went to " + at);
        Assert.True(Vector3.Distance(start, at) < 0.01f + 5f * dt * dt, "on the rail's start: " + at);
    }

    [Fact]
    public void A_sample_lookup_reads_its_curve_at_the_fraction_and_the_last_sample_at_the_rails_length()
    {
        using ZoneArena z = RailLane(3, angle: 45f);
        z.ball.samples = Gate(z).samples;
        List<List<CurveSample>> rail = z.ball.samples;

        CurveSample a = rail[2][3], b = rail[2][4];
        CurveSample expected = CurveSample.Lerp(a, b, (0.35f - a.distance) / (b.distance - a.distance));
        CurveSample got = z.ball.GetSample(2.35f);
        Assert.True(Vector3.Distance(expected.position, got.position) < 1e-5f, got + " against " + expected);
        Assert.True(SplineExpressions.Approximately(expected.rotation, got.rotation));
        // Strictly between the two samples, not on either.
        Assert.True(Vector3.Distance(a.position, got.position) > 0.01f && Vector3.Distance(b.position, got.position) > 0.01f);

        Assert.Same(rail[2][10], z.ball.GetSample(3f));
        Assert.Same(rail[2][10], z.ball.GetSample(3f + 0.000005f));
        NoLookupOffTheRail(z);

        CurveSample beyond = z.ball.GetSample(3.5f);
        // (The arena's session has no levels to build, which it logs too.)
        Assert.Single(LogAssert.Errors(z.scene), e => e == "Length = 3 Distance = 3.5");
        Assert.Same(rail[2][10], beyond);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.6f)]
    public void An_ordinary_ride_shrinks_a_grown_ball_and_the_finishing_ride_keeps_its_size(bool finish, float radiusAfter)
    {
        using ZoneArena z = RailLane(40, finish: finish);
        z.ball.SetBallScale(0.6f);
        RollOntoRail(z);
        z.Seconds(1.2f);
        Assert.True(z.ball.isSplineAnimation);
        Assert.Equal(radiusAfter, z.ball.ballRadius, 2);
    }

    [Fact]
    public void A_ball_restarted_mid_ride_is_back_on_its_checkpoint_under_physics_with_the_floor_parked_again()
    {
        using ZoneArena z = RailLane(20);
        SceneObject sled = Sled(z);
        Vector3 parked = sled.Transform.Position;
        RollOntoRail(z);
        z.Seconds(1f);
        Assert.True(z.ball.splineAnimationFirstOk, "on the rail");
        Assert.Same(z.ball.SceneObject, sled.Parent);
        Assert.False(sled.GetChild(0).ActiveSelf);

        // A zone asked for another ride just before the fall: the restart drops it too.
        z.ball.splineAnimationStart = true;
        z.gm.RestartNow(null);

        Assert.Equal(GameState.Create, z.gm.gameState);
        Assert.False(z.ball.isSplineAnimation);
        Assert.False(z.ball.splineAnimationStart);
        Assert.Empty(z.ball.samples);
        Assert.False(z.camera.splineAnimation);
        Assert.False(z.camera.splineAnimationFirstOk);
        Assert.Same(z.level, sled.Parent);
        Assert.True(Vector3.Distance(parked, sled.Transform.Position) < 1e-4f, "the floor is at " + sled.Transform.Position);
        Assert.True(sled.GetChild(0).ActiveSelf);
        Vector3 checkpoint = z.level.Find("Start")!.Transform.Position + Vector3.UnitY * z.ball.ballRadius;
        Assert.True(Vector3.Distance(checkpoint, z.ball.Transform.Position) < 1e-3f, "restarted at " + z.ball.Transform.Position);

        z.TapAndRoll(3f);
        z.Seconds(0.5f);
        Assert.False(z.ball.isSplineAnimation, "the dropped request must not start a ride from the checkpoint");
        Assert.True(z.ball.OnGround);
        Assert.True(z.ball.Transform.Position.Z > 1f, "rolls under physics from the checkpoint");

        // The gate works again: a new ride, with the floor taken again.
        for (int i = 0; i < 200 && !z.ball.isSplineAnimation; i++) z.Step();
        Assert.True(z.ball.isSplineAnimation);
        z.Seconds(0.5f);
        Assert.Same(z.ball.SceneObject, sled.Parent);
        NoLookupOffTheRail(z);
    }

    [Fact]
    public void A_gate_without_a_rail_starts_no_ride()
    {
        using var z = new ZoneArena(a => a.Zone("Gate", GateZ, d => d.useSplineAnimation = true));
        z.Place(0f);
        z.Roll(4f);
        z.Seconds(2.5f);
        Assert.False(z.ball.isSplineAnimation);
        Assert.True(z.ball.Transform.Position.Z > GateZ + 1f, "rolled through the gate");
        NoLookupOffTheRail(z);
    }

    [Fact]
    public void Riding_a_rail_allocates_nothing_per_step()
    {
        using ZoneArena z = RailLane(60, angle: 90f);
        RollOntoRail(z);
        z.Seconds(0.5f);
        long bytes = Rollway.Tests.Support.AllocationProbe.CleanestWindow(() => z.Step(20));
        Assert.True(z.ball.splineAnimationFirstOk);
        Assert.Equal(0, bytes);
    }
}
