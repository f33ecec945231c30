using System.Numerics;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>The faster the ball, the farther back and higher the camera.</summary>
public class SpeedFramingTests
{
    /// <summary>The eye's place relative to the ball after three seconds at a steady speed along +X.</summary>
    static (float behind, float above) SteadyFraming(float speed)
    {
        using var f = new FollowArena(checkpointAt: new Vector3(-40, 0, 0));
        f.DriveStraight(Vector3.UnitX, speed);
        f.Step(150);
        Vector3 offset = f.eye.Transform.Position - f.BallPosition;
        Assert.Equal(0f, offset.Z, 0.01f);
        return (-offset.X, offset.Y);
    }

    [Fact]
    public void Pull_back_and_lift_grow_with_speed()
    {
        float[] speeds = { 0f, 5f, 10f };
        var framings = new (float behind, float above)[speeds.Length];
        for (int i = 0; i < speeds.Length; i++)
            framings[i] = SteadyFraming(speeds[i]);

        for (int i = 1; i < speeds.Length; i++)
        {
            Assert.True(framings[i].behind > framings[i - 1].behind + 0.3f,
                "at " + speeds[i] + " the eye is " + framings[i].behind + " behind, at " + speeds[i - 1] + " " + framings[i - 1].behind);
            Assert.True(framings[i].above > framings[i - 1].above + 0.05f,
                "at " + speeds[i] + " the eye is " + framings[i].above + " up, at " + speeds[i - 1] + " " + framings[i - 1].above);
        }
    }
}
