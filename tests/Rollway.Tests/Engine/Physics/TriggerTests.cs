/*
 * Runs small physics scenes and checks what trigger colliders report: entering, staying and
 * leaving, while never pushing what passes through. A test builds its scene, adds a
 * ContactRecorder to the zone and sometimes the ball, advances fixed steps with `Step`, then reads
 * the recorder's totals. Those totals are never reset, so later asserts in a test count from its
 * start. The recorder must be attached before the first step or the enter is missed. Expected
 * numbers rest on 50 steps a second and a ball of radius 0.5.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// Builds the box as an ordinary static one and makes it a trigger before any step runs, so it
    /// never acts as an obstacle. The collider is returned so that callers can reach its object and
    /// hang a recorder on it.
    /// </summary>
    static BoxCollider Zone(PhysicsTestScene s, Vector3 centre, Vector3 size)
    {
        BoxCollider zone = s.StaticBox(centre, size, "Zone");
        zone.isTrigger = true;
        return zone;
    }

    /// <summary>
    /// Without gravity the ball keeps its velocity, so its place after n steps is start + velocity
    /// × n / 50, which the step counts in these tests rely on.
    /// </summary>
    static Rigidbody FloatingBall(PhysicsTestScene s, Vector3 position, Vector3 velocity)
    {
        Rigidbody ball = s.Ball(position);
        ball.useGravity = false;
        ball.velocity = velocity;
        return ball;
    }

    [Fact]
    public void Ball_passing_through_a_zone_enters_stays_and_exits_untouched()
    {
        using var s = new PhysicsTestScene();
        var zone = Zone(s, Vector3.Zero, new Vector3(2, 2, 2)).SceneObject.AddComponent<ContactRecorder>();
        Rigidbody ball = FloatingBall(s, new Vector3(-4, 0, 0), new Vector3(3, 0, 0));
        var ballSide = ball.SceneObject.AddComponent<ContactRecorder>();

        // 150 steps are 3 s and 9 m: the ball goes from x = −4 to 5, well past the exit at 1.5.
        s.Step(150);

        foreach (ContactRecorder r in new[] { zone, ballSide })
        {
            Assert.Equal(1, r.TriggerEnters);
            Assert.Equal(1, r.TriggerExits);
            // Overlapping from x = −1.5 to 1.5: one second at 3 m/s, 50 steps less the entering one.
            Assert.InRange(r.TriggerStays, 47, 51);
            Assert.Equal(0, r.CollisionEnters);
        }
        Assert.Equal(ball.GetComponent<SphereCollider>(), zone.LastOther);
        // Compared exactly: the slightest push from the zone or drag on the way would show here.
        Assert.Equal(3f, ball.velocity.X);
        Assert.Equal(0f, ball.velocity.Y);
    }

    /// <summary>
    /// At 40 m/s the ball moves 0.8 m a step, four times the zone's thickness. Ball and zone
    /// overlap while the centre is within 0.6 m of the middle, a span of 1.2 m, and the 16 m run
    /// carries the ball clear so that the exit comes too.
    /// </summary>
    [Fact]
    public void Thin_zone_is_caught_by_a_fast_ball()
    {
        using var s = new PhysicsTestScene();
        var zone = Zone(s, Vector3.Zero, new Vector3(0.2f, 3, 3)).SceneObject.AddComponent<ContactRecorder>();
        FloatingBall(s, new Vector3(-3, 0, 0), new Vector3(40, 0, 0));

        s.Step(20);

        Assert.Equal(1, zone.TriggerEnters);
        Assert.Equal(1, zone.TriggerExits);
    }

    /// <summary>
    /// A sleeping body must neither leave the zone nor go on producing stay calls; the overlap is
    /// simply held until the body wakes.
    /// </summary>
    [Fact]
    public void Sleeping_body_in_a_zone_stays_inside_without_calls()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        var zone = Zone(s, new Vector3(0, 1, 0), new Vector3(3, 2, 3)).SceneObject.AddComponent<ContactRecorder>();
        Rigidbody crate = s.DynamicBox(new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));

        s.Step(200);
        Assert.True(crate.IsSleeping);
        // Taken only once sleep is confirmed, because an awake crate still adds a stay each step
        // and the comparison below would fail.
        int stays = zone.TriggerStays;
        s.Step(100);

        Assert.Equal(1, zone.TriggerEnters);
        Assert.Equal(0, zone.TriggerExits);
        Assert.Equal(stays, zone.TriggerStays);

        // Woken and thrown out of the zone: now it leaves.
        crate.velocity = new Vector3(0, 6, 0);
        // Setting a velocity has to wake the crate as well: a body left asleep would never reach
        // the edge of the zone.
        s.Step(50);
        Assert.Equal(1, zone.TriggerExits);
    }

    /// <summary>
    /// The ball sits still in the middle of the zone, so an exit can only come from the removal.
    /// Three ways are tried: the collider alone switched off, the whole object deactivated, and the
    /// object destroyed.
    /// </summary>
    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("destroy")]
    public void Removing_the_balls_collider_ends_the_overlap(string how)
    {
        using var s = new PhysicsTestScene();
        var zone = Zone(s, Vector3.Zero, new Vector3(4, 4, 4)).SceneObject.AddComponent<ContactRecorder>();
        Rigidbody ball = FloatingBall(s, Vector3.Zero, Vector3.Zero);
        var ballSide = ball.SceneObject.AddComponent<ContactRecorder>();
        s.Step(5);
        Assert.Equal(1, zone.TriggerEnters);

        if (how == "collider") ball.GetComponent<SphereCollider>()!.Enabled = false;
        else if (how == "object") ball.SceneObject.SetActive(false);
        else s.Scene.DestroyImmediate(ball.SceneObject);
        s.Step(3);

        Assert.Equal(1, zone.TriggerExits);
        Assert.Equal(how == "collider" ? 1 : 0, ballSide.TriggerExits); // only running components hear it
        // The stay count is read after the exit; three more steps must leave it alone, or the
        // ended overlap is still being reported.
        int stays = zone.TriggerStays;
        s.Step(3);
        Assert.Equal(stays, zone.TriggerStays);

        if (how == "collider")
        {
            // Switched on again without having moved, the collider must count as a new arrival,
            // which makes the second enter. The other two cases have no active ball left to try
            // this with.
            ball.GetComponent<SphereCollider>()!.Enabled = true;
            s.Step(2);
            Assert.Equal(2, zone.TriggerEnters);
        }
    }

    /// <summary>
    /// One block plays both parts: first the ball drops through it as a trigger, then the same ball
    /// is dropped again and must rest on it as a solid.
    /// </summary>
    [Fact]
    public void Turning_a_zone_solid_ends_the_overlap_and_starts_a_contact()
    {
        using var s = new PhysicsTestScene();
        BoxCollider block = Zone(s, Vector3.Zero, new Vector3(2, 2, 2));
        var recorder = block.SceneObject.AddComponent<ContactRecorder>();
        Rigidbody ball = s.Ball(new Vector3(0, 3, 0));
        s.Step(60);
        Assert.Equal(1, recorder.TriggerEnters);
        Assert.True(ball.Position.Y < 1.5f, "a trigger is no obstacle");

        // A trigger made solid again under a falling ball: it lands on top.
        block.isTrigger = false;
        // Both position and speed are put back, otherwise the second drop would start with the
        // speed gathered in the first.
        ball.Position = new Vector3(0, 3, 0);
        ball.velocity = Vector3.Zero;
        s.Step(80);

        // Both counts cover the two drops together: one exit in all, and one collision, which only
        // the solid phase can give.
        Assert.Equal(1, recorder.TriggerExits);
        Assert.Equal(1, recorder.CollisionEnters);
        // Block top at 1 plus the ball's radius of 0.5 gives 1.5, with a little room for the
        // solver letting it sink.
        Assert.InRange(ball.Position.Y, 1.48f, 1.51f);
    }

    /// <summary>
    /// Changing the scene from inside a callback must not upset the step in progress or the coins
    /// still ahead. The coins stand at x = 2, 4 and 6, and 100 steps at 5 m/s take the ball to x =
    /// 10, past the last.
    /// </summary>
    [Fact]
    public void Handler_may_deactivate_the_zone_it_entered()
    {
        using var s = new PhysicsTestScene();
        var coins = new List<ContactRecorder>();
        for (int i = 0; i < 3; i++)
        {
            var coin = Zone(s, new Vector3(2 + 2 * i, 0, 0), new Vector3(0.5f, 0.5f, 0.5f)).SceneObject.AddComponent<ContactRecorder>();
            coins.Add(coin);
        }
        Rigidbody ball = FloatingBall(s, new Vector3(0, 0, 0), new Vector3(5, 0, 0));
        var picker = ball.SceneObject.AddComponent<ContactRecorder>();
        picker.OnEnter = other => other.SceneObject.SetActive(false); // a coin is picked up

        s.Step(100);

        Assert.Equal(3, picker.TriggerEnters);
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(coins, c => Assert.Equal(0, c.TriggerExits)); // their own handlers went down with them
        Assert.Equal(5f, ball.velocity.X);
    }

    /// <summary>A hovering coin's trigger: a static sphere that code lifts 4 m in its first 40 steps, then jiggles every step.</summary>
    static SphereCollider Hovering(PhysicsTestScene s)
    {
        var coin = s.Object("Coin", Vector3.Zero).AddComponent<SphereCollider>();
        coin.radius = 0.5f;
        coin.isTrigger = true;
        return coin;
    }

    /// <summary>
    /// Height for a step: 0.71 at step 7, 4 at step 40, 4.01 at step 41. The 1 cm alternation means
    /// the position differs at every step even after the climb has ended.
    /// </summary>
    static void Hover(SphereCollider coin, int step) =>
        coin.Transform.Position = new Vector3(0, MathF.Min(step, 40) * 0.1f + (step % 2) * 0.01f, 0);

    [Theory]
    // Through where the coin is now: one enter, as the ball reaches it (x from −1 to 1 at 3 m/s from −6).
    [InlineData(4f, 1)]
    // Through where it started: nothing is there any more.
    [InlineData(0f, 0)]
    public void A_trigger_moved_by_code_every_step_meets_a_ball_where_it_is_now(float ballHeight, int enters)
    {
        using var s = new PhysicsTestScene();
        SphereCollider coin = Hovering(s);
        var recorder = coin.SceneObject.AddComponent<ContactRecorder>();
        FloatingBall(s, new Vector3(-6, ballHeight, 0), new Vector3(3, 0, 0));

        for (int step = 0; step < 200; step++)
        {
            // Moved before the step, so that each step has to work with the new position.
            Hover(coin, step);
            s.Step();
        }

        Assert.Equal(enters, recorder.TriggerEnters);
        Assert.Equal(enters, recorder.TriggerExits);
        // The radii add up to 1, so contact starts at x = −1: 5 m at 0.06 m a step is about 83
        // steps.
        if (enters > 0) Assert.InRange(recorder.LastEnterStep, 80, 86);
    }

    [Fact]
    public void Queries_that_see_triggers_find_a_moved_trigger_where_it_is_now()
    {
        using var s = new PhysicsTestScene();
        SphereCollider coin = Hovering(s);
        // A body far off: nothing near the coin makes the physics place it before the queries.
        s.Ball(new Vector3(50, 0, 0)).useGravity = false;
        for (int step = 0; step < 60; step++)
        {
            Hover(coin, step);
            s.Step();
        }
        var found = new List<Collider>();
        PhysicsWorld w = s.World;

        Assert.Equal(1, w.OverlapSphere(new Vector3(0, 4, 0), 0.1f, found, triggers: QueryTriggers.Collide));
        Assert.Equal(0, w.OverlapSphere(Vector3.Zero, 0.1f, found, triggers: QueryTriggers.Collide));
        Assert.True(w.Raycast(new Vector3(-5, 4, 0), Vector3.UnitX, out RaycastHit hit, 10f, triggers: QueryTriggers.Collide));
        Assert.Same(coin, hit.Collider);
        // From x = −5 to the sphere's near side at −0.5. The coin ends at height 4.01, but that
        // centimetre shifts the hit by only about 0.0001, within three decimals.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(w.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out _, 10f, triggers: QueryTriggers.Collide));
        Assert.True(w.SphereCast(new Vector3(0, 4, -5), 0.2f, Vector3.UnitZ, out hit, triggers: QueryTriggers.Collide));
        Assert.Same(coin, hit.Collider);
    }
}
