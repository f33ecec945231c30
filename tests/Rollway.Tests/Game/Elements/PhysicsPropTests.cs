/*
 * Runs crates and bombs on the real physics step, through an arena that builds them with the
 * game's prop kit and steps time in units of 0.02 s. Props begin asleep and hold their place until
 * a ball, a moving prop, a blast or a direct write to isActive wakes them. Tests therefore let the
 * scene run first, then disturb a prop, and then check its flag, speed and position. Props are
 * created inside the arena's build callback, so the variables that hold them are filled before the
 * constructor returns.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

public class PhysicsPropTests
{
    [Fact]
    public void A_sleeping_crate_hangs_where_it_was_put_until_the_ball_knocks_it_away_at_twice_its_speed()
    {
        CustomGravityRigidbody? crate = null, floating = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -4f), p =>
        {
            crate = p.Crate(new Vector3(0, 0, 0));
            // Put in the air: asleep, it does not fall.
            floating = p.Crate(new Vector3(3, 2, 0));
        });
        Vector3 start = crate!.body!.Position, air = floating!.body!.Position;
        // Runs 75 steps untouched, long enough for a prop that was not truly asleep to drift or
        // fall.
        p.Seconds(1.5f);
        Assert.False(crate.isActive);
        Assert.True(crate.body.IsSleeping);
        Assert.Equal(start, crate.body.Position);
        Assert.Equal(air, floating.body.Position);

        p.Roll(8f);
        float hitSpeed = 0f;
        // The speed is read before the step, so when the loop ends it holds the ball's speed just
        // before the impact. A hundred steps at 8 units per second cover 16 units, far more than
        // the 4 to the crate.
        for (int i = 0; i < 100 && !crate.isActive; i++)
        {
            hitSpeed = p.a.Speed;
            p.Step();
        }
        Assert.True(crate.isActive);
        // Knocked away from the ball's centre (straight ahead) at about twice the ball's speed, within the cap.
        Vector3 v = crate.body.velocity;
        // For a ball arriving at 8, the crate must leave at 14.5 or more, and in no case above the
        // cap.
        Assert.InRange(v.Length(), 2f * hitSpeed - 1.5f, CustomGravityRigidbody.MaxSpeed + 0.01f);
        Assert.True(v.Z > 0.95f * v.Length());

        // Awake, it falls under the gravity sources and comes to rest on the floor.
        p.Seconds(4f);
        Assert.InRange(crate.body.Position.Y, 0.3f, 0.4f);
        Assert.False(floating.isActive);
        Assert.Equal(air, floating.body.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void An_awake_prop_falls_under_the_gravity_sources_not_the_worlds(float multiplier)
    {
        CustomGravityRigidbody? crate = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -8f), p => crate = p.Crate(new Vector3(0, 6, 0)), multiplier);
        p.Step(5);
        crate!.isActive = true;
        float y0 = crate.body!.Position.Y;
        p.Seconds(0.5f);
        // For a multiplier of 1 the expected drop is 1.226, accepted from about 1.14 to 1.31. From
        // a height of 6 the crate is still well clear of the floor.
        float fell = y0 - crate.body.Position.Y;
        // ½·g·t² at 0.5 s, on a fixed step.
        float expected = 0.5f * 9.81f * multiplier * 0.25f;
        Assert.InRange(fell, expected * 0.93f - 0.001f, expected * 1.07f + 0.001f);
        // With the sources at zero, any speed at all would have to come from some other gravity.
        if (multiplier == 0f)
            Assert.Equal(Vector3.Zero, crate.body.velocity);
    }

    [Fact]
    public void Speed_is_capped_however_long_a_prop_falls()
    {
        CustomGravityRigidbody? crate = null;
        // At four times gravity, two seconds would give about 78 units per second without a cap,
        // over a fall of about 78 units. Starting at 300 keeps the floor out of it.
        using var p = new PropArena(new Vector3(0, 0.35f, -8f), p => crate = p.Crate(new Vector3(0, 300, 0)), 4f);
        crate!.isActive = true;
        p.Seconds(2f);
        Assert.InRange(crate.body!.velocity.Length(), CustomGravityRigidbody.MaxSpeed - 0.5f, CustomGravityRigidbody.MaxSpeed + 0.5f);
    }

    [Fact]
    public void A_moving_prop_wakes_the_one_it_hits_and_a_stack_falls_when_its_bottom_is_knocked_out()
    {
        CustomGravityRigidbody? mover = null, target = null, bottom = null, top = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -10f), p =>
        {
            mover = p.Crate(new Vector3(-3, 0, 0));
            target = p.Crate(new Vector3(0, 0, 0));
            bottom = p.Crate(new Vector3(5, 0, 0));
            // Stands on the crate below it, 0.7 higher, and so depends on it for support.
            top = p.Crate(new Vector3(5, 0.7f, 0));
        });
        p.Seconds(1.2f);
        mover!.isActive = true;
        mover.body!.velocity = new Vector3(9f, 0f, 0f);
        p.Seconds(1f);
        Assert.True(target!.isActive);
        Assert.True(target.body!.Position.X > 0.2f);

        bottom!.isActive = true;
        bottom.body!.AddForce(new Vector3(0, 0, 12f), ForceMode.VelocityChange);
        p.Seconds(2f);
        Assert.True(top!.isActive);
        // The top crate has come down a full storey: its centre now lies at the height of a crate
        // resting on the floor.
        Assert.InRange(top.body!.Position.Y, 0.3f, 0.4f);
    }

    [Fact]
    public void A_bomb_wakes_and_flings_the_props_in_reach_and_sets_off_a_bomb_in_range_but_not_one_out_of_range()
    {
        CustomGravityBomb? first = null, near = null, far = null;
        var inReach = new List<CustomGravityRigidbody>();
        CustomGravityRigidbody? outOfReach = null;
        int blasts = 0;
        using var p = new PropArena(new Vector3(0, 0.35f, -12f), p =>
        {
            first = p.Bomb(new Vector3(0, 0, 0));
            // These stand about 1.2, 1.26 and 1.4 units from the bomb. The second bomb is 2 away,
            // the crate outside reach 6 and the last bomb 7.
            foreach (Vector3 at in new[] { new Vector3(1.2f, 0, 0), new Vector3(-1.2f, 0, 0.4f), new Vector3(0, 0, 1.4f) })
                inReach.Add(p.Crate(at));
            near = p.Bomb(new Vector3(0, 0, -2f));
            outOfReach = p.Crate(new Vector3(6f, 0, 0));
            far = p.Bomb(new Vector3(0, 0, 7f));
        });
        first!.explodeEvent.AddListener(() => blasts++);
        p.Seconds(1.2f);
        Assert.All(inReach, c => Assert.True(c.body!.IsSleeping));

        // Called without a delay, the blast is immediate: the bomb is disarmed and its event
        // raised before the call returns.
        first.Explode();
        Assert.False(first.isBomb);
        Assert.Equal(1, blasts);
        // The neighbour goes off a frame later, not in the same breath.
        Assert.True(near!.isBomb);
        p.Step();
        Assert.False(first.SceneObject.ActiveSelf);
        p.Step();
        Assert.False(near.isBomb);
        // The listener sits on the first bomb only, so a count still at 1 shows that the
        // neighbour's blast did not set the first off again.
        Assert.Equal(1, blasts);

        p.Step();
        foreach (CustomGravityRigidbody c in inReach)
        {
            Assert.True(c.isActive);
            Vector3 away = c.body!.Position - first.Transform.Position;
            // A positive dot product means the velocity points away from the bomb's position,
            // whatever its sideways or upward part.
            Assert.True(Vector3.Dot(c.body.velocity, away) > 0f, c.SceneObject.Name + " flies away from the blast");
            Assert.True(c.body.velocity.Length() > 2f);
        }
        // Out of reach of both blasts: still armed, still frozen (a crate flung into them later may yet wake them).
        Assert.True(far!.isBomb);
        Assert.True(far.SceneObject.ActiveSelf);
        Assert.False(outOfReach!.isActive);
    }

    [Fact]
    public void The_ball_touching_a_bomb_sets_it_off_after_its_fuse_where_it_stood()
    {
        CustomGravityBomb? bomb = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -3f), p => bomb = p.Bomb(new Vector3(0, 0, 0)));
        p.Seconds(0.5f);
        p.Roll(6f);
        // At 6 units per second the ball needs under half a second to cover the gap of less than
        // 3, so by now it has touched the bomb and woken it.
        p.Seconds(0.6f);
        CustomGravityRigidbody prop = bomb!.GetComponent<CustomGravityRigidbody>()!;
        Assert.True(prop.isActive);
        p.Seconds(0.4f);
        Assert.False(bomb.isBomb);
        Assert.False(bomb.SceneObject.ActiveSelf);
        // The bomb component sits on the Body child, which is switched off. Blast is its sibling
        // under the same parent, so it can stay visible.
        Assert.True(bomb.SceneObject.Parent!.Find("Blast")!.ActiveSelf);
    }

    [Fact]
    public void A_second_fuse_lit_before_the_first_burns_down_replaces_it()
    {
        CustomGravityBomb? bomb = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -8f), p => bomb = p.Bomb(new Vector3(0, 0, 0)));
        p.Step();
        bomb!.Explode(0.2f);
        p.Seconds(0.1f);
        // The first fuse would end at 0.2 s, and this one ends at 0.6 s. The bomb is checked at
        // 0.4 s, still armed, and at 0.7 s, gone off.
        bomb.Explode(0.5f);
        p.Seconds(0.3f);
        Assert.True(bomb.isBomb);
        p.Seconds(0.3f);
        Assert.False(bomb.isBomb);
    }
}
