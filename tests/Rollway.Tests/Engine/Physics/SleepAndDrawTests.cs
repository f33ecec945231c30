/*
 * Covers two things a body shows to the rest of the game: when it sleeps and wakes, and the pose
 * it is drawn at between fixed steps. The sleep tests compare positions and contact callbacks
 * before and after a body is put to sleep, woken or hit. The drawing tests use frames of 0.01 s,
 * half a fixed step, so that the drawn pose and the body's pose can differ.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

public class SleepAndDrawTests
{
    [Fact]
    public void Sleeping_prop_hangs_in_the_air_until_woken()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody crate = s.DynamicBox(new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        s.Step();
        crate.Sleep();
        Assert.True(crate.IsSleeping);

        s.Step(100);
        Assert.True(crate.IsSleeping);
        // Two decimals allow for the roughly 4 mm the crate may fall in the single step before it
        // is put to sleep.
        Assert.Equal(3f, crate.Position.Y, 2);

        crate.WakeUp();
        Assert.False(crate.IsSleeping);
        s.Step(100);
        Assert.InRange(crate.Position.Y, 0.23f, 0.26f);
    }

    [Fact]
    public void Resting_crate_falling_asleep_keeps_its_contact_quietly()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody crate = s.DynamicBox(new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var recorder = crate.SceneObject.AddComponent<ContactRecorder>();
        s.Step(150);
        Assert.True(crate.IsSleeping);
        // The count is taken once the crate sleeps. It must stand still through the next 100
        // steps, with no exit reported, and rise again after waking.
        int stays = recorder.CollisionStays;

        s.Step(100);

        Assert.Equal(1, recorder.CollisionEnters);
        Assert.Equal(0, recorder.CollisionExits);
        Assert.Equal(stays, recorder.CollisionStays);
        crate.WakeUp();
        s.Step(2);
        Assert.True(recorder.CollisionStays > stays);
        Assert.Equal(0, recorder.CollisionExits);
    }

    [Fact]
    public void Ball_hitting_a_sleeping_crate_wakes_it()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody crate = s.DynamicBox(new Vector3(3, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        s.Step(100);
        Assert.True(crate.IsSleeping);

        // The ball is added after the crate is asleep, so nothing but the hit can wake it. The
        // 2.25 m gap takes about 19 of the 40 steps at 6 m/s.
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        ball.velocity = new Vector3(6, 0, 0);
        s.Step(40);

        Assert.True(crate.Position.X > 3.2f, "crate pushed to " + crate.Position.X);
    }

    [Fact]
    public void Rolling_ball_with_a_low_threshold_does_not_fall_asleep()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        // With no drag the ball keeps its 0.15 m/s and covers 0.6 m in 4 s. The scene's Ball
        // helper has already set a sleep threshold of 0.01 and removed the angular drag.
        ball.drag = 0;
        ball.velocity = new Vector3(0.15f, 0, 0);
        ball.angularVelocity = PhysicsTestScene.RollingSpin(ball.velocity, 0.5f, Vector3.UnitY);

        s.Step(200);

        Assert.False(ball.IsSleeping);
        Assert.True(ball.Position.X > 0.5f);
    }

    [Fact]
    public void Drawn_pose_moves_smoothly_between_steps()
    {
        using var s = new PhysicsTestScene();
        Rigidbody ball = s.Ball(Vector3.Zero);
        ball.useGravity = false;
        ball.interpolate = true;
        ball.velocity = new Vector3(1, 0, 0);
        // One full step moves the body to x = 0.02. The next 0.01 frame runs no step and draws
        // halfway from 0 to 0.02, at 0.01; the one after steps the body to 0.04 and draws 0.02.
        s.Scene.Frame(0.02);

        var drawn = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            s.Scene.Frame(0.01);
            drawn.Add(ball.DrawPosition.X);
        }

        // Half a step per frame: the drawn ball advances 1 cm every frame, one step behind the body.
        for (int i = 1; i < drawn.Count; i++)
            Assert.Equal(0.01f, drawn[i] - drawn[i - 1], 4);
        Assert.True(drawn[^1] <= ball.Position.X);
        Assert.Equal(Quaternion.Identity, ball.DrawRotation);
    }

    [Fact]
    public void Drawn_pose_is_the_transform_without_interpolation_or_after_a_teleport()
    {
        using var s = new PhysicsTestScene();
        Rigidbody ball = s.Ball(Vector3.Zero);
        ball.useGravity = false;
        ball.velocity = new Vector3(1, 0, 0);
        s.Step(3);
        // This half step leaves time over, so an interpolated body would be drawn away from its
        // transform; this one must not be.
        s.Scene.Frame(0.01);
        Assert.Equal(ball.Position, ball.DrawPosition);

        ball.interpolate = true;
        ball.Position = new Vector3(10, 0, 0);
        // Read before any step: placing the body has to move the drawn pose too, not just the
        // simulated one.
        Assert.Equal(new Vector3(10, 0, 0), ball.DrawPosition);
        s.Step();
        Assert.InRange(ball.DrawPosition.X, 10f, 10.021f); // no smear back from the old place
    }

    [Fact]
    public void Child_of_an_interpolated_body_is_drawn_with_it()
    {
        using var s = new PhysicsTestScene();
        Rigidbody ball = s.Ball(Vector3.Zero);
        ball.useGravity = false;
        ball.interpolate = true;
        ball.velocity = new Vector3(1, 0, 0);
        // The skin is placed while the ball is still at the origin, which fixes its offset at 0.5
        // above the ball's centre.
        var skin = s.Object("Skin", new Vector3(0, 0.5f, 0), ball.SceneObject);
        skin.Transform.LocalScale = new Vector3(2, 2, 2);
        s.Step(3);
        s.Scene.Frame(0.01);

        Matrix4x4 m = Rigidbody.DrawMatrixOf(skin.Transform);

        Assert.Equal(ball.DrawPosition + new Vector3(0, 0.5f, 0), m.Translation);
        // If the matrix came from the simulated pose, its x would equal the body's; the half step
        // makes the two differ.
        Assert.NotEqual(ball.Position.X, m.Translation.X);
        Assert.Equal(2f, m.M11, 4);
        var plain = s.Object("Tree", new Vector3(3, 0, 0));
        // An object with no body above it has nothing to interpolate, so its plain transform
        // matrix comes back.
        Assert.Equal(plain.Transform.LocalToWorld, Rigidbody.DrawMatrixOf(plain.Transform));
    }
}
