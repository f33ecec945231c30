using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>At 60 frames a second over 50 fixed steps, the drawn ball holds still on screen.</summary>
public class FollowSmoothnessTests
{
    [Fact]
    public void The_camera_follows_the_interpolated_ball_so_it_does_not_judder_on_screen()
    {
        using var f = new FollowArena(checkpointAt: new Vector3(-40, 0, 0));
        Rigidbody body = f.arena.Body;
        body.interpolate = true;
        f.DriveStraight(Vector3.UnitX, 10);
        Frames(f, 180);

        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            Frames(f, 1);
            // Where the player sees the ball: its drawn pose, in screen pixels.
            float y = f.eye.WorldToScreenPoint(body.DrawPosition).Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }

        // Following the stepped pose instead, the ball would bob by about a pixel as frames and steps drift apart.
        Assert.True(highest - lowest < 0.25f, "the ball bobbed over " + (highest - lowest) + " pixels");
    }

    static void Frames(FollowArena f, int count)
    {
        for (int i = 0; i < count; i++)
        {
            f.scene.Frame(1.0 / 60.0);
            f.scene.EndFrame();
        }
    }
}
