/*
 * Checks how forces, torques, mass and drag change a body's velocity, mostly on a weightless ball
 * from FreeBody so that nothing else acts on it. Forces are applied either from a Thruster during
 * the step's FixedUpdate, or directly from the test, where the velocity is read back without
 * stepping. Expected values follow from Newton's laws with a step of 0.02 s, so 50 steps make one
 * second.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Physics;

public class ForceTests
{
    sealed class Thruster : Component
    {
        public Vector3 force;
        public ForceMode mode;
        /// <summary>
        /// Number of fixed updates that still push. One gives a single kick, and int.MaxValue a
        /// force that lasts the whole test.
        /// </summary>
        public int steps = 1;
        protected override void FixedUpdate()
        {
            if (steps-- > 0) GetComponent<Rigidbody>()!.AddForce(force, mode);
        }
    }

    static Rigidbody FreeBody(PhysicsTestScene s, float mass)
    {
        Rigidbody body = s.Ball(Vector3.Zero, 0.5f, mass);
        body.useGravity = false;
        return body;
    }

    /// <summary>
    /// Force and Acceleration are scaled by the 0.02 s step, Impulse and VelocityChange are not;
    /// Force and Impulse are divided by mass. With 10 units on 2 kg the speeds are 0.1, 0.2, 5 and
    /// 10 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f * 10f / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.02f * 10f)]
    [InlineData(ForceMode.Impulse, 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void Force_shows_in_the_very_next_step(ForceMode mode, float mass, float expectedSpeed)
    {
        using var s = new PhysicsTestScene();
        Rigidbody body = FreeBody(s, mass);
        var thruster = body.SceneObject.AddComponent<Thruster>();
        thruster.force = new Vector3(10, 0, 0);
        thruster.mode = mode;

        s.Step();

        Assert.Equal(expectedSpeed, body.velocity.X, 4);
        // The position already moves with the new speed in the same step, so velocity must be
        // updated before position.
        Assert.Equal(expectedSpeed * PhysicsTestScene.Dt, body.Position.X, 4);
    }

    [Fact]
    public void Steady_force_accelerates_like_Newton_says()
    {
        using var s = new PhysicsTestScene();
        Rigidbody body = FreeBody(s, 4f);
        var thruster = body.SceneObject.AddComponent<Thruster>();
        thruster.force = new Vector3(0, 0, 8);
        thruster.steps = int.MaxValue;

        s.Step(50);

        Assert.Equal(2f, body.velocity.Z, 3); // a = 2 m/s² for 1 s
    }

    [Fact]
    public void Mass_changed_just_before_a_force_is_used()
    {
        using var s = new PhysicsTestScene();
        Rigidbody body = FreeBody(s, 1f);
        // The step lets the world take in the body at 1 kg first. The impulse must then use the
        // new mass at once: 10 / 5 = 2, where a stale mass would give 10.
        s.Step();
        body.mass = 5f;
        body.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        Assert.Equal(2f, body.velocity.X, 4);
    }

    [Fact]
    public void Torque_at_a_point_spins_the_body()
    {
        using var s = new PhysicsTestScene();
        Rigidbody body = FreeBody(s, 1f);
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        // A solid ball of 0.5 m: I = 0.4·m·r² = 0.1; the impulse's moment about the centre is −0.5 about y.
        Assert.Equal(-5f, body.angularVelocity.Y, 3);
        Assert.Equal(1f, body.velocity.Z, 4);

        // An impulse of 1 over I = 0.1 adds 10 rad/s, taking −5 to 5. The VelocityChange after it
        // skips the inertia and takes off exactly 5.
        body.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        Assert.Equal(5f, body.angularVelocity.Y, 3);
        body.AddTorque(new Vector3(0, -5, 0), ForceMode.VelocityChange);
        Assert.Equal(0f, body.angularVelocity.Y, 3);
    }

    /// <summary>
    /// Speed decays as v·e^(−drag·t), so drag 1 leaves 10 · 0.3679 after 1 s. Scaling by (1 −
    /// drag·dt) each step would give about 3.64 and miss the two-decimal tolerance. The last row
    /// shows that angular drag leaves linear speed alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1f, 0f, 3.6788f)]
    [InlineData(0.5f, 0f, 6.0653f)]
    [InlineData(0f, 2f, 10f)]
    public void Drag_is_a_rate_per_second(float drag, float angularDrag, float expectedAfterOneSecond)
    {
        using var s = new PhysicsTestScene();
        Rigidbody body = FreeBody(s, 1f);
        body.drag = drag;
        body.angularDrag = angularDrag;
        body.velocity = new Vector3(10, 0, 0);
        body.angularVelocity = new Vector3(0, 10, 0);

        s.Step(50);

        Assert.Equal(expectedAfterOneSecond, body.velocity.X, 2);
        Assert.Equal(10f * MathF.Exp(-angularDrag), body.angularVelocity.Y, 2);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_velocity()
    {
        using var s = new PhysicsTestScene();
        Rigidbody body = FreeBody(s, 1f);
        body.isKinematic = true;
        s.Step();
        body.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        body.velocity = new Vector3(3, 0, 0);
        s.Step(10);
        // At 3 m/s the body would have moved 0.6 m in the 10 steps, so an exact zero shows that
        // neither the force nor the velocity carried it.
        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void Without_a_world_a_body_only_holds_its_state()
    {
        using var scene = new Scene();
        Rigidbody body = scene.CreateObject("Ball").AddComponent<Rigidbody>();
        body.mass = 2f;
        body.velocity = new Vector3(1, 2, 3);
        body.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        // The impulse works without any stepping: 2 / 2 kg adds 1 to X and leaves Y and Z as they
        // were.
        Assert.Equal(new Vector3(2, 2, 3), body.velocity);
        Assert.False(body.IsSleeping);
        // No assertion follows; these calls pass as long as they do not throw.
        body.Sleep();
        body.WakeUp();
    }
}
