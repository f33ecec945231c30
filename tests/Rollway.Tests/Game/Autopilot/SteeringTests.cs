using Rollway.Game.Autopilot;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Autopilot;

[Slow]
public class SteeringTests
{
    public static TheoryData<string> Courses => new() { "straight", "curve", "s-bend", "hairpin", "banked turn", "gap", "fork, the way on bends", "fork, the way on is straight" };

    static AutopilotCourse Build(string name)
    {
        var c = new AutopilotCourse();
        switch (name)
        {
            case "straight": c.Piece(30, finishCap: true); break;
            case "curve": c.Piece(6).Piece(12, 90f).Piece(8, finishCap: true); break;
            case "s-bend": c.Piece(6).Piece(8, 60f).Piece(8, -60f).Piece(6, finishCap: true); break;
            case "banked turn": c.Piece(6).Piece(3, tilt: -20f).Piece(10, 120f).Piece(3, tilt: 20f).Piece(6, finishCap: true); break;
            case "gap": c.Piece(12).Gap(2.5f, 0.8f).Piece(12, finishCap: true); break;
            // Half a turn on a radius of two: only a ball that slowed down stays on.
            case "hairpin": c.Piece(14).Piece(6, 180f).Piece(8, finishCap: true); break;
            // Two pieces leave the same end; one stops after a few units. The end reached must be the long way's.
            case "fork, the way on bends": c.Piece(10).DeadEnd(5, 0f).Piece(10, 60f).Piece(8, finishCap: true); break;
            case "fork, the way on is straight": c.Piece(10).DeadEnd(5, -50f).Piece(18, finishCap: true); break;
        }
        return c.Ready();
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_ball_stays_on_the_course_and_comes_to_rest_at_its_end(string course)
    {
        using AutopilotCourse c = Build(course);
        int frames = c.RunToEnd(60 * 40, out float lowest);
        Assert.True(frames > 0, course + ": the ball did not reach the end; it is at " + c.ball.Body!.Position + ", lowest " + lowest);
    }
}
