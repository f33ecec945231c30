/*
 * Checks a hinge joint's limits, motor, angle sign and link to a moving body. Most of the setup
 * comes from Door, which returns a weightless door and its hinge; each test then sets the joint's
 * options, steps the world and reads the angle, speed or hinge edge. The joint's angles and speeds
 * are in degrees, while the body's angularVelocity is in radians per second, so the tests convert
 * between them.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine;

namespace Rollway.Tests.Engine.Physics;

public class HingeJointTests
{
    /// <summary>A 2 m door hinged to the world along its left edge (the y axis through x = 0), no gravity.</summary>
    static (Rigidbody door, HingeJoint hinge) Door(PhysicsTestScene s)
    {
        Rigidbody door = s.DynamicBox(new Vector3(1, 1, 0), new Vector3(2, 2, 0.1f), name: "Door");
        door.useGravity = false;
        // Without angular drag the door keeps its spin, which the free-swing and motor-off checks
        // rely on.
        door.angularDrag = 0;
        HingeJoint hinge = door.SceneObject.AddComponent<HingeJoint>();
        // The anchor is in the door's own space: half its 2 m width to the left of its centre at
        // (1, 1, 0), which is (0, 1, 0) in the world.
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.axis = Vector3.UnitY;
        return (door, hinge);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void Limits_hold_while_the_door_is_driven_against_them(float spin)
    {
        using var s = new PhysicsTestScene();
        var (door, hinge) = Door(s);
        hinge.useLimits = true;
        hinge.limitMin = -45f;
        hinge.limitMax = 30f;
        hinge.useMotor = true;
        hinge.motorTargetVelocity = spin * MathUtil.Rad2Deg;
        hinge.motorForce = 5f;

        // The extremes are gathered after each step, so a brief overshoot is caught even if the
        // door settles back later.
        float min = 0, max = 0;
        for (int i = 0; i < 100; i++)
        {
            s.Step();
            min = MathF.Min(min, hinge.Angle);
            max = MathF.Max(max, hinge.Angle);
        }

        // The door must actually reach the limit it is driven against, 30° or −45°; the looser
        // ranges below only bound the swing on both sides.
        if (spin > 0) Assert.InRange(max, 29f, 31.5f);
        else Assert.InRange(min, -46.5f, -44f);
        Assert.InRange(min, -46.5f, 0.5f);
        Assert.InRange(max, -0.5f, 31.5f);
        // The hinge edge stays put.
        Vector3 pivot = door.Transform.TransformPoint(new Vector3(-1, 0, 0));
        Assert.InRange(Vector3.Distance(pivot, new Vector3(0, 1, 0)), 0f, 0.01f);
    }

    [Fact]
    public void A_door_that_fell_asleep_at_its_limit_wakes_when_the_motor_turns_it_back()
    {
        using var s = new PhysicsTestScene();
        var (door, hinge) = Door(s);
        hinge.useLimits = true;
        hinge.limitMin = -45f;
        hinge.limitMax = 30f;
        hinge.useMotor = true;
        hinge.motorForce = 5f;
        hinge.motorTargetVelocity = 90f;
        // At 90° per second the door reaches its 30° limit after about a third of a second, well
        // within these 1.2 s.
        s.Step(60);
        // Resting at the limit with the motor stopped: long enough for the body to go to sleep.
        hinge.motorTargetVelocity = 0f;
        s.Step(300);
        float rested = hinge.Angle;

        // Only the motor's target changes and WakeUp is not called, so this change alone has to
        // get the door moving. In 0.6 s it can turn back up to 54°, and at least 20° is required.
        hinge.motorTargetVelocity = -90f;
        s.Step(30);

        Assert.InRange(rested, 28f, 31.5f);
        Assert.InRange(hinge.Angle, -46.5f, rested - 20f);
    }

    [Fact]
    public void Angle_grows_counter_clockwise_about_the_axis()
    {
        using var s = new PhysicsTestScene();
        var (door, hinge) = Door(s);
        s.Step();
        // Turning at 1 rad/s about the hinge: the centre, 1 m out along x, moves along −z.
        door.angularVelocity = new Vector3(0, 1, 0);
        // Linear and angular velocity must agree, v = ω × r = (0, 1, 0) × (1, 0, 0) = (0, 0, −1).
        // Otherwise the joint would have to correct the motion and the door would no longer turn
        // at 1 rad/s.
        door.velocity = new Vector3(0, 0, -1);

        s.Step(25);

        // 25 steps at 1 rad/s give 0.5 rad ≈ 28.6°, and the speed reads as about 57.3° per second.
        Assert.InRange(hinge.Angle, 27.5f, 29.5f); // 0.5 rad
        Assert.InRange(hinge.Velocity, 56f, 58f);
    }

    [Fact]
    public void Motor_drives_the_door_at_its_target_speed()
    {
        using var s = new PhysicsTestScene();
        var (door, hinge) = Door(s);
        hinge.useMotor = true;
        hinge.motorTargetVelocity = 90f;
        hinge.motorForce = 100f;

        s.Step(50);

        Assert.InRange(door.angularVelocity.Y, MathF.PI / 2f * 0.98f, MathF.PI / 2f * 1.02f);

        // With the motor off nothing should brake the door, so it must coast at the speed it had.
        hinge.useMotor = false;
        hinge.motorForce = 0;
        float before = door.angularVelocity.Y;
        s.Step(10);
        Assert.Equal(before, door.angularVelocity.Y, 2);
    }

    [Fact]
    public void Hinged_to_another_body_follows_it()
    {
        using var s = new PhysicsTestScene();
        Rigidbody frame = s.DynamicBox(new Vector3(0, 1, 0), new Vector3(0.2f, 2, 0.2f), name: "Frame");
        frame.isKinematic = true;
        var (door, hinge) = Door(s);
        // Linked before the first step, while the frame's centre lies exactly on the door's anchor
        // at (0, 1, 0). That is why the pivot can later be compared with frame.Position directly.
        hinge.connectedBody = frame;
        s.Step();

        for (int i = 0; i < 50; i++)
        {
            // 50 moves of 0.02 m carry the frame 1 m along z at 1 m/s. The door is pulled at its
            // edge only, so its centre lags behind.
            frame.MovePosition(frame.Position + new Vector3(0, 0, 0.02f));
            s.Step();
        }

        // The hinge edge goes along with the frame; the door itself swings behind.
        Vector3 pivot = door.Transform.TransformPoint(new Vector3(-1, 0, 0));
        Assert.InRange(Vector3.Distance(pivot, frame.Position), 0f, 0.02f);
        Assert.InRange(frame.Position.Z, 0.99f, 1.01f);
        Assert.True(door.Position.Z < pivot.Z - 0.1f, "door swung behind");
    }
}
