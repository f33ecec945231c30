using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

/// <summary>Keyframed decks, swinging hinges and event-moved bodies on the real physics.</summary>
public sealed class MoverTests
{
    [Fact]
    public void A_keyframed_deck_carries_the_ball_resting_on_it()
    {
        AutoAnimation? deck = null;
        // The deck stands high over the lane with the ball on its middle; it eases four units on and back.
        using var a = new ObstacleArena(o =>
            deck = o.kit.MovingPlatform(o.level, new Vector3(0, 3f, 10f), Quaternion.Identity, travel: 4f, seconds: 3f, wait: 1f),
            ballStart: new Vector3(0, 3.36f, 10f));
        a.Seconds(0.4f);
        float start = a.Body.Position.Z;
        a.Seconds(3.3f);
        Assert.Equal(14f, deck!.Transform.Position.Z, 1);
        // A rolling ball takes up most of its ground's speed, not all: it ends up behind where it stood.
        float carried = a.Body.Position.Z - start;
        Assert.InRange(carried, 2f, 4.2f);
        Assert.True(a.Body.Position.Y > 3f, "the ball stayed on the deck");
        a.Seconds(4f);
        Assert.Equal(10f, deck.Transform.Position.Z, 1);
        Assert.True(a.Body.Position.Y > 3f, "and on it back");
        Assert.InRange(a.Body.Position.Z - start, -1.5f, 1.5f);
    }

    [Theory]
    [InlineData("hammer")]
    [InlineData("pendulum")]
    public void A_swinger_goes_from_limit_to_limit_and_pauses_at_each(string kind)
    {
        HingeJointAnimator? swing = null;
        using var a = new ObstacleArena(o => swing = kind == "hammer"
            ? o.kit.Hammer(o.level, new Vector3(0, 0, 30f), Quaternion.Identity, degrees: 50f, pause: 0.5f)
            : o.kit.Pendulum(o.level, new Vector3(0, 0, 30f), Quaternion.Identity, degrees: 50f, pause: 0.5f));
        HingeJoint hinge = swing!.hinge!;
        float low = 0f, high = 0f;
        int pausedSteps = 0, reversals = 0, lastDir = 1;
        for (int i = 0; i < 500; i++)
        {
            a.Step();
            low = MathF.Min(low, hinge.Angle);
            high = MathF.Max(high, hinge.Angle);
            if (swing.waiting) pausedSteps++;
            if (swing.dir != lastDir) { reversals++; lastDir = swing.dir; }
        }
        // Each limit is reached, give or take the joint's give.
        Assert.InRange(high, 48f, 55f);
        Assert.InRange(low, -55f, -48f);
        Assert.True(reversals >= 3, "reversals " + reversals);
        // Half a second a pause: about 25 steps each.
        Assert.InRange(pausedSteps, reversals * 20, reversals * 27);
        // The pivot holds: the swinging body turns about it and does not wander.
        Vector3 pivot = swing.Transform.Position;
        Assert.Equal(TrackArt.SwingPivotHeight, pivot.Y, 1);
        Assert.Equal(30f, pivot.Z, 1);
    }

    [Fact]
    public void A_door_at_its_upper_limit_opens_first_then_closes_after_its_wait()
    {
        HingeJointAnimator? door = null;
        using var a = new ObstacleArena(o => door = o.kit.Door(o.level, new Vector3(0, 0, 30f), Quaternion.Identity, open: 90f, speed: 120f, wait: 1f));
        a.Step();
        Assert.Equal(-1, door!.dir);
        a.Seconds(2f);
        float open = door.hinge!.Angle;
        Assert.InRange(open, -92f, -86f);
        // Open away from the ball: the far edge swung on along the lane.
        BoxCollider panel = door.GetComponent<BoxCollider>()!;
        Vector3 farEdge = door.Transform.TransformPoint(panel.center + new Vector3(panel.size.X / 2f, 0, 0));
        Assert.True(farEdge.Z > 31.5f, "far edge at " + farEdge.Z);
        // Its wait at the open end, then a swing as long as the opening one.
        a.Seconds(2.6f);
        Assert.InRange(door.hinge.Angle, -3f, 1f);
    }

    [Fact]
    public void A_closing_door_holds_the_ball_back()
    {
        using var a = new ObstacleArena(o => o.kit.Door(o.level, new Vector3(0, 0, 6f), Quaternion.Identity, wait: 100f));
        // Still opening when the ball arrives would let it by; wait for it to close over the ball's line.
        a.Seconds(0.1f);
        a.zones.Roll(4f);
        a.Seconds(2f);
        Assert.True(a.Body.Position.Z < 6f, "the ball stopped at the door, at " + a.Body.Position.Z);
    }

    [Fact]
    public void An_interpolator_moves_its_body_along_its_offset()
    {
        PositionInterpolator? mover = null;
        using var a = new ObstacleArena(o =>
        {
            SceneObject bridge = o.scene.CreateObject("Bridge", o.level);
            bridge.Transform.Position = new Vector3(3, 0, 20);
            Rigidbody body = bridge.AddComponent<Rigidbody>();
            body.isKinematic = true;
            bridge.AddComponent<BoxCollider>().size = new Vector3(2, 0.2f, 4);
            mover = bridge.AddComponent<PositionInterpolator>();
            mover.body = body;
            mover.to = new Vector3(-3, 0, 0);
        });
        Assert.Equal(new Vector3(3, 0, 20), mover!.from);
        mover.Interpolate(0.5f);
        a.Step();
        Assert.Equal(new Vector3(1.5f, 0, 20), mover.Transform.Position);
        mover.Interpolate(1f);
        a.Step();
        Assert.Equal(new Vector3(0, 0, 20), mover.Transform.Position);
    }
}
