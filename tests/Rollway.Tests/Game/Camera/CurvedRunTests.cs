using System.Numerics;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>Around a full circle the ball never leaves the middle of the screen.</summary>
public class CurvedRunTests
{
    const float Radius = 15f;
    const float Speed = 10f;

    public static TheoryData<string, int, bool> Runs => new()
    {
        // rotation mode, turn (+1 left, -1 right), the track orientation handed over along the way
        { "free", 1, false },
        { "free", -1, false },
        { "locked", 1, true },
        { "locked", -1, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_ball_rolling_round_a_circle_stays_in_the_middle_of_the_screen(string mode, int turn, bool trackRotation)
    {
        using var f = new FollowArena(cameraAngle: mode == "free" ? 0 : 1, checkpointAt: new Vector3(0, 0, -Radius));
        Assert.Equal(mode == "free", f.follow.useRotation);
        // Centre to the left of the start for a left turn; the ball starts heading +X either way.
        var centre = new Vector3(0, 0, -Radius + turn * Radius);
        f.driver.velocityAt = p => CircleVelocity(p, centre, turn);
        if (trackRotation)
            f.driver.velocityAt = p =>
            {
                Vector3 v = CircleVelocity(p, centre, turn);
                // As a chain of camera-rotation zones would: the track's +X along the travel.
                f.follow.SetCameraRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-v.Z, v.X)), false);
                return v;
            };

        float minX = 1, maxX = 0, minY = 1, maxY = 0;
        float turned = 0;
        Vector3 lastHeading = Vector3.UnitX;
        int frames = (int)(2 * MathF.PI * Radius / Speed / 0.02f) + 25;
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            Vector3 screen = f.BallOnScreen;
            minX = MathF.Min(minX, screen.X); maxX = MathF.Max(maxX, screen.X);
            minY = MathF.Min(minY, screen.Y); maxY = MathF.Max(maxY, screen.Y);
            Assert.True(screen.Z > 0, "behind the eye at frame " + i);
            Assert.True(screen.X is > 0.2f and < 0.8f && screen.Y is > 0.15f and < 0.85f,
                "off the middle at frame " + i + ": " + screen + " ball " + f.BallPosition);
            Vector3 heading = Vector3.Normalize(new Vector3(f.Rig.Forward.X, 0, f.Rig.Forward.Z));
            turned += FollowArena.YawDelta(FollowArena.Yaw(lastHeading), FollowArena.Yaw(heading));
            lastHeading = heading;
        }

        // The run really went round: the ball stayed on its circle and the view turned all the way with it.
        Vector3 r = f.BallPosition - centre;
        Assert.Equal(Radius, new Vector2(r.X, r.Z).Length(), 0.5f);
        Assert.True(MathF.Abs(turned) > 340, "the view turned " + turned + " degrees; screen x " + minX + ".." + maxX + ", y " + minY + ".." + maxY);
        Assert.Equal(-turn, MathF.Sign(turned));
    }

    /// <summary>Along the circle, with a pull back onto it so the ball holds its radius.</summary>
    static Vector3 CircleVelocity(Vector3 position, Vector3 centre, int turn)
    {
        Vector3 r = position - centre;
        r.Y = 0;
        float distance = r.Length();
        Vector3 outward = r / distance;
        Vector3 along = Vector3.Cross(outward, Vector3.UnitY) * turn;
        return along * Speed + outward * (Radius - distance) * 2f;
    }
}
