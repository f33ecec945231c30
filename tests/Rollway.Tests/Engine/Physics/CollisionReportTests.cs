/*
 * Checks what collision callbacks tell the objects involved: how often they fire, and the impulse,
 * normal, point and contact count they carry. The tests build a small scene in PhysicsTestScene,
 * attach a ContactRecorder before the first step so that no enter is missed, advance the world
 * with Step and then read the recorder's counters and last values. Expected impulses come from
 * momentum balance at a step of 0.02 s, so a 1 kg body at rest should report about 9.81 · 0.02 ≈
 * 0.196 per step.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Physics;

public class CollisionReportTests
{
    /// <summary>Notes the body's vertical velocity before each step, to compare the reported impulse with the momentum change.</summary>
    sealed class VelocityProbe : Component
    {
        public float Before;
        protected override void FixedUpdate() => Before = GetComponent<Rigidbody>()!.velocity.Y;
    }

    /// <summary>
    /// The reported impulse must cover the whole step whether it is solved in one substep or in
    /// four. Bounciness 0 checks a plain stop, where the impulse only cancels the fall.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(4, 0.5f)]
    [InlineData(4, 0f)]
    public void Bounce_impulse_matches_the_momentum_change(int substeps, float bounciness)
    {
        using var s = new PhysicsTestScene();
        s.World.SubstepCount = substeps;
        // The rebound check below needs the full 0.5, so the pair takes the larger bounciness
        // instead of blending in a lower one from the ball.
        var bouncy = new PhysicsMaterial { bounciness = bounciness, bounceCombine = PhysicsMaterialCombine.Maximum };
        s.Floor().material = bouncy;
        const float mass = 2f;
        Rigidbody ball = s.Ball(new Vector3(0, 2.5f, 0), 0.5f, mass);
        var probe = ball.SceneObject.AddComponent<VelocityProbe>();
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();

        // Stops right after the step that reports the first contact, so Before still holds the
        // speed on entering that step. The ball falls 2 m in about 0.64 s, some 32 steps; the cap
        // of 200 ends the loop if no contact ever comes.
        while (recorder.CollisionEnters == 0 && s.World.StepCount < 200)
            s.Step();

        // Over the step m·Δv = J − m·g·dt, so gravity's share is added back to get J. Without a
        // bounce: the ball arrives at about 6.3 m/s, giving 2 · 6.3 + 2 · 9.81 · 0.02 ≈ 13, above
        // the floor of 10 checked below.
        float momentum = mass * (ball.velocity.Y - probe.Before) + mass * 9.81f * PhysicsTestScene.Dt;
        Assert.InRange(recorder.LastImpulse.Y, momentum * 0.97f, momentum * 1.03f);
        Assert.True(momentum > 10f, "a real bounce: " + momentum);
        Assert.InRange(MathF.Abs(recorder.LastImpulse.X) + MathF.Abs(recorder.LastImpulse.Z), 0f, 0.01f);
        Assert.Equal(new Vector3(0, 1, 0), recorder.LastNormal);
        Assert.InRange(recorder.LastPoint.Y, -0.05f, 0.01f); // midway into a fast impact
        if (bounciness > 0) Assert.True(ball.velocity.Y > 2f, "bounced up at " + ball.velocity.Y);
    }

    [Fact]
    public void Both_sides_hear_the_contact_with_opposed_normals()
    {
        using var s = new PhysicsTestScene();
        BoxCollider floor = s.Floor();
        var floorSide = floor.SceneObject.AddComponent<ContactRecorder>();
        Rigidbody ball = s.Ball(new Vector3(0, 0.6f, 0));
        var ballSide = ball.SceneObject.AddComponent<ContactRecorder>();

        s.Step(60);

        Assert.Equal(1, ballSide.CollisionEnters);
        Assert.Equal(1, floorSide.CollisionEnters);
        // The 0.1 m drop takes about 0.14 s, or 7 to 8 steps, which leaves some 50 of the 60 steps
        // for stays.
        Assert.True(ballSide.CollisionStays > 40);
        Assert.Equal(ballSide.CollisionStays, floorSide.CollisionStays);
        Assert.Equal(floor, ballSide.LastOther);
        Assert.Equal(ball.GetComponent<SphereCollider>(), floorSide.LastOther);
        Assert.Equal(Vector3.UnitY, ballSide.LastNormal);
        Assert.Equal(-Vector3.UnitY, floorSide.LastNormal);
        // Resting: the floor carries the ball's weight, a quarter step per substep adds up to m·g·dt.
        Assert.InRange(ballSide.LastImpulse.Y, 9.81f * 0.02f * 0.95f, 9.81f * 0.02f * 1.05f);
        // The impulse is given from the receiver's point of view, so the floor sees the same size
        // with the opposite sign.
        Assert.InRange(floorSide.LastImpulse.Y, -9.81f * 0.02f * 1.05f, -9.81f * 0.02f * 0.95f);
    }

    [Fact]
    public void Lifting_the_ball_off_ends_the_contact()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        s.Step(20);

        // At 8 m/s the ball climbs about 1.4 m in the 10 steps, far too high to fall back and
        // touch again.
        ball.velocity = new Vector3(0, 8, 0);
        s.Step(10);

        Assert.Equal(1, recorder.CollisionExits);
        Assert.Equal(0, recorder.LastContactCount);
        // The exact log also proves that the contact did not flicker between exit and enter while
        // the ball lay still.
        Assert.Equal(new[] { "collision enter Floor", "collision exit Floor" }, recorder.Log);
    }

    [Fact]
    public void Child_collider_reports_to_its_own_object_and_to_the_body()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        SceneObject crate = s.Object("Crate", new Vector3(0, 1, 0));
        crate.AddComponent<Rigidbody>();
        var bodySide = crate.AddComponent<ContactRecorder>();
        // The position is in world space: the foot's centre sits 0.25 m below the crate's. With a
        // half height of 0.25 m the foot rests at y = 0.25 and the crate at 0.5, which the last
        // assertion checks.
        SceneObject foot = s.Object("Foot", new Vector3(0, 0.75f, 0), crate);
        foot.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        var footSide = foot.AddComponent<ContactRecorder>();

        s.Step(80);

        Assert.Equal(1, footSide.CollisionEnters);
        Assert.Equal(1, bodySide.CollisionEnters);
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void Mesh_of_many_triangles_is_one_contact()
    {
        using var s = new PhysicsTestScene();
        // Cells of 0.25 m: a resting crate touches many triangles at once.
        var grid = s.Mesh(PhysicsTestScene.Grid(-3, 3, 0.25f));
        var meshSide = grid.SceneObject.AddComponent<ContactRecorder>();
        // The crate's underside spans −0.4 to 0.6 on both axes, so it overlaps 5 × 5 grid cells
        // and its edges lie on no grid line.
        Rigidbody crate = s.DynamicBox(new Vector3(0.1f, 0.5f, 0.1f), new Vector3(1, 0.5f, 1));
        var crateSide = crate.SceneObject.AddComponent<ContactRecorder>();

        s.Step(60);

        Assert.Equal(1, crateSide.CollisionEnters);
        Assert.Equal(1, meshSide.CollisionEnters);
        // Four corner points would be enough for one flat face, so more than four shows that
        // several triangles contributed to the single contact. The impulse below must still add up
        // to the weight just once.
        Assert.True(crateSide.LastContactCount > 4, "contacts of several triangles gathered: " + crateSide.LastContactCount);
        Assert.InRange(crateSide.LastImpulse.Y, 9.81f * 0.02f * 0.9f, 9.81f * 0.02f * 1.1f);
    }
}
