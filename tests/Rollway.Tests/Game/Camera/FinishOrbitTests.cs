using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>After the finish the camera swings slowly round and then stays put.</summary>
public class FinishOrbitTests
{
    [Fact]
    public void The_finish_orbit_turns_25_degrees_round_the_target_and_freezes_after_11_seconds()
    {
        using var f = new FollowArena(checkpointAt: new Vector3(-10, 0, 0));
        SceneObject finish = f.scene.CreateObject("Finish", f.arena.level);
        finish.Transform.Rotation = MathUtil.FromEulerDegrees(0, 30, 0);

        // The finish zone asks the session; the ball hands it on at its next fixed step.
        f.arena.gm.BreakCamera(finish.Transform);
        Assert.False(f.follow.breakCamera);
        f.Step();
        Assert.True(f.follow.breakCamera);
        Assert.Same(finish.Transform, f.follow.targetFinal);

        // The orbit's frame: the target's, turned to look along its +X, 30 degrees down, swinging one way.
        int sign = f.follow.finishAnimationSign;
        float startYaw = 30f + 90f;
        float lastSwing = FollowArena.YawDelta(startYaw, FollowArena.Yaw(f.Rig.Forward)) * sign;
        for (int second = 1; second <= 10; second++)
        {
            f.Step(50);
            float swing = FollowArena.YawDelta(startYaw, FollowArena.Yaw(f.Rig.Forward)) * sign;
            if (second >= 5)
                Assert.True(swing > lastSwing, "the orbit stalled at " + second + " s: " + swing);
            lastSwing = swing;
        }
        f.Step(55);
        Assert.True(f.follow.breakCameraStop, "the orbit ends after 11 seconds");
        Assert.Equal(25f, FollowArena.YawDelta(startYaw, FollowArena.Yaw(f.Rig.Forward)) * sign, 2f);
        Assert.Equal(30f, FollowArena.Pitch(f.Rig.Forward), 2f);

        // Frozen: the ball may roll on, the camera stays.
        Vector3 eyeAt = f.eye.Transform.Position;
        f.DriveStraight(Vector3.UnitX, 3);
        f.Step(50);
        Assert.True(f.BallPosition.X > -8, "the ball rolled on only to " + f.BallPosition);
        Assert.Equal(eyeAt, f.eye.Transform.Position);
    }

    [Fact]
    public void Round_the_ball_itself_the_orbit_stays_level_while_the_ball_rolls()
    {
        using var f = new FollowArena(checkpointAt: new Vector3(-20, 0, 0));
        f.DriveStraight(Vector3.UnitX, 4);
        f.Step(25);

        f.follow.BreakCamera(true, null, null);
        Assert.Same(f.follow.target, f.follow.targetFinal);
        for (int i = 0; i < 400; i++)
        {
            f.Step();
            // The rolling body spins; the orbit must not spin with it.
            Assert.True(MathF.Abs(f.Rig.Right.Y) < 0.02f, "the view rolled at frame " + i + ": right " + f.Rig.Right);
        }
        Assert.Equal(30f, FollowArena.Pitch(f.Rig.Forward), 3f);
    }
}
