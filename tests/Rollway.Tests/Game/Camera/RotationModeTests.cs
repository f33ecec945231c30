using System.Numerics;
using Rollway.Tests.Game.Ball;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>Free rotation turns with the ball's travel; locked rotation looks along the track.</summary>
public class RotationModeTests
{
    /// <summary>A track orientation whose +X (the travel direction) points along that world heading.</summary>
    static Quaternion TrackAlong(Vector3 heading) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-heading.Z, heading.X));

    [Theory]
    [InlineData(0, 45f)]
    [InlineData(1, 90f)]
    public void A_ball_rolling_across_the_track_turns_only_the_free_camera(int cameraAngle, float yaw)
    {
        using var f = new FollowArena(cameraAngle: cameraAngle, checkpointAt: new Vector3(-20, 0, -20));
        f.DriveStraight(new Vector3(1, 0, 1), 8);

        f.Step(150);

        Assert.Equal(yaw, FollowArena.Yaw(f.Rig.Forward), 1f);
    }

    [Fact]
    public void At_rest_the_camera_keeps_its_rotation_and_still_follows_the_ball()
    {
        using var f = new FollowArena();
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f) * f.follow.targetRotation;
        f.follow.targetRotation = turned;
        f.Step();
        Vector3 seen = f.BallFromEye;

        f.arena.Body.Position = f.BallPosition + new Vector3(3, 0, 2);
        f.Step(100);

        Assert.True(MathF.Abs(Quaternion.Dot(turned, f.Rig.Rotation)) > 0.99999f, "the camera turned at rest");
        Assert.True(Vector3.Distance(seen, f.BallFromEye) < 0.02f, "the ball shows at " + f.BallFromEye + ", was " + seen);
    }

    public static TheoryData<Vector3, float> Climbs => new()
    {
        // velocity, the rig's pitch (degrees down) once settled, with the framing's 30 degrees down
        { new Vector3(0, 10, 0), 30f },      // straight up: no heading to look along, the rotation stays
        { new Vector3(1, 10, 0), 30f - 44.427f }, // steep: the view direction climbs at most 0.7 (44.4 degrees)
        { new Vector3(10, 5, 0), 30f - 26.565f }, // below the limit the view climbs with the ball
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void Free_rotation_climbs_with_the_ball_but_never_looks_steeper_than_its_limit(Vector3 velocity, float pitch)
    {
        using var f = new FollowArena();
        for (int i = 0; i < 400; i++)
            f.follow.LateUpdated(velocity, 10f, false);

        Assert.Equal(pitch, FollowArena.Pitch(f.Rig.Forward), 0.5f);
        Assert.Equal(90f, FollowArena.Yaw(f.Rig.Forward), 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Locked_rotation_takes_a_turned_track_only_once_the_ball_is_on_a_platform(bool airborne)
    {
        // Plain ground (no platform) up to x = 0 and a platform after it; or a platform all along and a ball in the air.
        Action<BallArena> build = airborne
            ? a => a.Floor()
            : a =>
            {
                a.Box(new Vector3(-30, -0.5f, 0), new Vector3(60, 1, 20), platform: false, name: "Ground");
                a.Box(new Vector3(30, -0.5f, 0), new Vector3(60, 1, 20));
            };
        using var f = new FollowArena(cameraAngle: 1, checkpointAt: new Vector3(-12, 0, 0), build: build);
        f.DriveStraight(Vector3.UnitX, 5);
        f.Step(10);
        if (airborne)
            f.arena.Body.Position = f.BallPosition + new Vector3(0, 4, 0);

        f.follow.SetCameraRotation(TrackAlong(Vector3.UnitZ), false);
        // Until the ball comes within reach of the platform (its radius and a little), the view holds.
        int waited = 0;
        while (true)
        {
            f.Step();
            if (airborne ? f.BallPosition.Y < 0.45f : f.BallPosition.X > -0.45f) break;
            waited++;
            Assert.Equal(90f, FollowArena.Yaw(f.Rig.Forward), 0.5f);
        }
        Assert.True(waited > 25, "the ball reached the platform after " + waited + " frames");

        f.Step(200);
        Assert.Equal(0f, FollowArena.Yaw(f.Rig.Forward), 3f);
    }

    [Fact]
    public void Rolling_backwards_down_a_locked_track_keeps_looking_up_the_track()
    {
        // The track runs along +Z and climbs 15 degrees; the ball rolls back down it.
        using var f = new FollowArena(cameraAngle: 1, checkpointRotation: TrackAlong(Vector3.UnitZ),
            build: a => a.Box(new Vector3(0, -0.483f, 0.129f), new Vector3(20, 1, 80), tiltDegreesAboutX: -15f));

        f.Step(100);

        Assert.True(f.arena.Body.velocity.Z < -3f, "the ball should roll back down, at " + f.arena.Body.velocity);
        Vector3 look = f.Rig.Forward;
        Assert.Equal(0f, FollowArena.Yaw(look), 1f);
        // Up the slope: the framing's 30 degrees down less about the climb of 15 (not 30 plus it).
        Assert.InRange(FollowArena.Pitch(look), 10f, 20f);
    }
}
