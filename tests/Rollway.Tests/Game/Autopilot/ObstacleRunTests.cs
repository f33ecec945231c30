using System.Numerics;
using Rollway.Game.Art;
using Rollway.Tests.Game.Elements;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Autopilot;

/// <summary>The autopilot on a straight with obstacles on it, playing through the pointer only.</summary>
[Slow]
public sealed class ObstacleRunTests
{
    static AutopilotCourse Course(Action<ObstacleKit, AutopilotCourse> place)
    {
        var c = new AutopilotCourse().Piece(44, finishCap: true).StartAndDeathPlane(6f);
        place(new ObstacleKit(c.scene, ObstacleArena.Art), c);
        return c.Ready();
    }

    static void RunsThroughWithoutLosingABall(AutopilotCourse c, int seconds)
    {
        int health = -1;
        int frames = c.RunToEnd(60 * seconds, out float lowest);
        health = c.game.GameManager.health;
        Assert.True(frames > 0, "the ball reached the end; it got to z = " + c.ball.Body!.Position.Z);
        Assert.True(lowest > -1f, "it never fell");
        Assert.Equal(0, c.game.GameManager.levelDatas?.level_health_down ?? 0);
    }

    [Fact]
    public void It_waits_for_a_hammer_and_a_door_to_clear_the_way()
    {
        using AutopilotCourse c = Course((kit, course) =>
        {
            kit.Hammer(course.Track.Parent!, new Vector3(0, 0, 12f), Quaternion.Identity);
            kit.Door(course.Track.Parent!, new Vector3(0, 0, 24f), Quaternion.Identity);
            kit.Pendulum(course.Track.Parent!, new Vector3(0, 0, 33f), Quaternion.Identity);
        });
        RunsThroughWithoutLosingABall(c, 90);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void It_steers_round_lava_on_either_half_of_the_track(float side)
    {
        using AutopilotCourse c = Course((kit, course) =>
        {
            kit.Lava(course.Track.Parent!, new Vector3(0, 0, 14f), Quaternion.Identity, 1f, 4f, side);
            kit.Lava(course.Track.Parent!, new Vector3(0, 0, 26f), Quaternion.Identity, 1f, 4f, -side);
        });
        RunsThroughWithoutLosingABall(c, 40);
    }
}
