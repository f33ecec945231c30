/*
 * Checks the camera's views outside normal play: the rail ride, switched on through
 * splineAnimation, and the skin showcases, entered and left through SelectionCharacter. Each test
 * lets the arena run for a number of 0.02 s frames and then measures the rig's heading and the
 * eye's field of view and position. The showcase tests begin from a first start, whose view must
 * come back afterwards.
 */
using System.Numerics;
using Rollway.Engine;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>The rail-ride view and the skin showcase views.</summary>
public class SpecialViewTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_rail_the_view_widens_and_turns_to_the_rail_faster_once_past_the_run_in(bool pastRunIn)
    {
        using var f = new FollowArena(checkpointAt: new Vector3(-20, 0, -20));
        // A rail heading 45 degrees to the left of the start direction.
        Quaternion rail = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // Gives about (0.71, 0, -0.71), a Yaw of 135 against 90 at the start, so 45 degrees are
        // left to turn.
        Vector3 along = Vector3.Transform(Vector3.UnitX, rail);
        f.DriveStraight(along, 8);
        f.follow.splineAnimation = true;
        f.follow.splineAnimationFirstOk = pastRunIn;
        f.follow.SetCameraRotation(rail, false);

        // Half a second: long enough for the fast turn to come within 10 degrees, too short for
        // the slow one to get below 20.
        f.Step(25);
        float yawLeft = MathF.Abs(FollowArena.YawDelta(FollowArena.Yaw(along), FollowArena.Yaw(f.Rig.Forward)));
        if (pastRunIn) Assert.True(yawLeft < 10f, "on the rail the view keeps up; " + yawLeft + " degrees off");
        else Assert.True(yawLeft > 20f, "the run-in turns slowly; only " + yawLeft + " degrees off");

        f.Step(200);
        Assert.Equal(FollowArena.Yaw(along), FollowArena.Yaw(f.Rig.Forward), 1f);
        Assert.Equal(10f, FollowArena.Pitch(f.Rig.Forward), 1f);
        // The field of view eases up to 50 from below, so it may still be slightly short; the
        // extra 0.01 is for rounding.
        Assert.InRange(f.eye.fieldOfView, 49f, 50.01f);
        Assert.InRange(f.BallOnScreen.X, 0.3f, 0.7f);
    }

    /// <summary>
    /// Blend runs linearly from the normal 30 degrees to the showcase's full width: 30 + 0.5 * (75
    /// - 30) = 52.5, and 30 + 0.5 * (90 - 30) = 60.
    /// </summary>
    public static TheoryData<bool, bool, float, float> Showcases => new()
    {
        // sky, trail, blend, field of view
        { false, false, 1f, 75f },
        { true, false, 1f, 90f },
        { false, true, 1f, 90f },
        { false, false, 0.5f, 52.5f },
        { true, false, 0.5f, 60f },
    };

    [Theory]
    [MemberData(nameof(Showcases))]
    public void A_skin_showcase_blends_in_and_leaving_it_restores_the_start_view(bool sky, bool trail, float blend, float fieldOfView)
    {
        using var f = new FollowArena(firstStart: true);
        Vector3 eyeAt = f.eye.Transform.Position;
        Quaternion eyeTurn = f.eye.Transform.Rotation;

        f.follow.SelectionCharacter(blend, sky, trail);
        f.Step(5);
        Assert.True(f.follow.selectionCharacter);
        Assert.Equal(fieldOfView, f.eye.fieldOfView, 0.01f);
        Assert.True(Vector3.Distance(eyeAt, f.eye.Transform.Position) > 0.5f, "the showcase moved the eye only to " + f.eye.Transform.Position);

        // A blend of zero is what leaves the showcase; the next single frame must already show the
        // start view.
        f.follow.SelectionCharacter(0, false, false);
        f.Step();
        Assert.False(f.follow.selectionCharacter);
        Assert.Equal(30f, f.eye.fieldOfView, 0.05f);
        Assert.True(Vector3.Distance(eyeAt, f.eye.Transform.Position) < 0.02f, "the eye came back only to " + f.eye.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(eyeTurn, f.eye.Transform.Rotation)) > 0.9999f, "the eye's turn came back wrong");
    }

    [Theory]
    [InlineData(true, false, 10f)]
    [InlineData(false, true, 10f)]
    [InlineData(false, false, 0f)]
    public void The_sky_and_trail_showcases_orbit_slowly_and_the_ball_showcase_holds_still(bool sky, bool trail, float degreesPerSecond)
    {
        using var f = new FollowArena(firstStart: true);
        f.follow.SelectionCharacter(1, sky, trail);
        f.Step(5);
        float yaw = FollowArena.Yaw(f.Rig.Forward);

        f.Step(100);

        // 100 frames last 2 seconds, so 10 degrees a second make 20. YawDelta keeps the difference
        // right when the heading crosses 180.
        Assert.Equal(2 * degreesPerSecond, FollowArena.YawDelta(yaw, FollowArena.Yaw(f.Rig.Forward)), 0.3f);
    }
}
