/*
 * Checks what a ball restart does to the follow camera. Each test builds a FollowArena, whose
 * constructor already restarts the ball and steps one frame, then moves the ball or changes the
 * view and compares the rig and eye with the expected framing. A checkpoint restart must land in
 * the play view at once, while a first start begins in a lower view and eases over as the ball
 * speeds up.
 */
using System.Numerics;
using Rollway.Engine;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>A restart shows the ball in its framing at once, wherever the camera was before.</summary>
public class RestartTests
{
    public static TheoryData<bool, int, float, float, float> Framings => new()
    {
        // first start, framing, pitch, height of the followed point, ball's depth in front of the eye
        { false, 1, 30f, 0.3f, FollowArena.EyeBack - 3.1f },
        { false, 6, 35f, 0.3f, FollowArena.EyeBack - 1.25f },
        { true, 1, 20f, 0.8f, FollowArena.EyeBack - 3.1f },
        { true, 6, 20f, 0.8f, FollowArena.EyeBack - 3.1f },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void After_a_run_far_away_a_restart_frames_the_ball_behind_it_in_the_next_frame(
        bool firstStart, int framing, float pitch, float height, float depth)
    {
        using var f = new FollowArena(cameraType: framing, checkpointAt: new Vector3(-20, 0, 0));
        f.DriveStraight(Vector3.UnitX, 10);
        // 200 frames of 0.02 s at speed 10 carry the ball 40 units, from x = -20 to about 20.
        f.Step(200);
        Assert.True(f.BallPosition.X > 15, "the ball ran off " + f.BallPosition);

        // A driver left on would set the velocity again in the next step and push the ball off the
        // checkpoint.
        f.StopDriving();
        f.arena.ball.Restart(firstStart);
        f.Step();

        // The checkpoint's track runs along +X: the rig looks that way, pitched by the framing.
        Vector3 look = f.Rig.Forward;
        Assert.Equal(90f, FollowArena.Yaw(look), 0.5f);
        Assert.Equal(pitch, FollowArena.Pitch(look), 0.5f);
        Vector3 fromEye = f.BallFromEye;
        Assert.Equal(0f, fromEye.X, 0.01f);
        // The eye looks at a point above the ball, so the ball shows below the axis: framing 6
        // expects (0, -0.3, 13.75).
        Assert.Equal(-height, fromEye.Y, 0.02f);
        Assert.Equal(depth, fromEye.Z, 0.02f);
    }

    [Fact]
    public void After_a_checkpoint_restart_nothing_is_left_to_ease_while_the_ball_rests()
    {
        using var f = new FollowArena(cameraType: 6);
        Vector3 eyeAt = f.eye.Transform.Position;
        Quaternion eyeTurn = f.eye.Transform.Rotation;

        f.Step(50);

        Assert.True(Vector3.Distance(eyeAt, f.eye.Transform.Position) < 0.02f, "the eye drifted to " + f.eye.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(eyeTurn, f.eye.Transform.Rotation)) > 0.99999f, "the eye turned");
    }

    [Fact]
    public void A_first_start_eases_from_the_start_view_into_the_play_view_as_the_ball_speeds_up()
    {
        using var f = new FollowArena(cameraType: 6, checkpointAt: new Vector3(-40, 0, 0), firstStart: true);
        Assert.Equal(20f, FollowArena.Pitch(f.Rig.Forward), 0.5f);

        f.DriveStraight(Vector3.UnitX, 10);
        f.Step(250);

        Assert.Equal(35f, FollowArena.Pitch(f.Rig.Forward), 1f);
        Assert.Equal(f.follow.distanceLevel, f.follow.distance, 0.05f);
        Assert.Equal(f.follow.heightOffsetLevel, f.follow.heightOffset, 0.05f);
    }

    [Fact]
    public void A_restart_ends_the_finish_orbit_and_the_rail_ride_view()
    {
        using var f = new FollowArena();
        f.follow.BreakCamera(true, null, null);
        f.follow.splineAnimation = true;
        // Both views run for a few frames, so the restart has to end views in progress and not
        // just clear fresh flags.
        f.Step(5);

        f.arena.ball.Restart(false);

        Assert.False(f.follow.breakCamera);
        Assert.False(f.follow.breakCameraStop);
        Assert.False(f.follow.splineAnimation);
        Assert.Equal(0f, f.follow.finalHeight);
    }
}
