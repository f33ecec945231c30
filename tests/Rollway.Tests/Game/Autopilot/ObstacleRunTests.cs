/*
 * Plays one 44-unit straight with hammers, doors, pendulums, lava or guns on it and requires the
 * autopilot to reach the end unharmed. Course builds the track, lets the test's callback place
 * obstacles through an ObstacleKit, and calls Ready last. Two tests hand the result to
 * RunsThroughWithoutLosingABall, while the gun test steps the frames itself because it has to
 * inspect the bullets after each one.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;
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

    /// <summary>
    /// Turns the seconds into a frame budget at 60 a second, so 40 allows 2400 frames, and a course
    /// not finished within it fails.
    /// </summary>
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
            // The three obstacles stand at z = 12, 24 and 33, so one run has to pass each in turn.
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
            // The second patch takes the opposite offset: with side 0.5 they lie at 0.5 and then
            // -0.5, so the ball must change halves in between and cannot hold one line.
            kit.Lava(course.Track.Parent!, new Vector3(0, 0, 14f), Quaternion.Identity, 1f, 4f, side);
            kit.Lava(course.Track.Parent!, new Vector3(0, 0, 26f), Quaternion.Identity, 1f, 4f, -side);
        });
        RunsThroughWithoutLosingABall(c, 40);
    }

    /// <summary>
    /// Guns firing across an open straight, out of step with one another, their bullets appearing at the
    /// track's edge: the pilot learns each gun's rhythm from the bullets it sees drawn and rolls across
    /// each line inside a clear spell, so no bullet ever comes within touching distance of the ball.
    /// </summary>
    [Fact]
    public void It_lets_the_bullets_cross_before_it_rolls_through_their_path()
    {
        using AutopilotCourse c = Course((kit, course) =>
        {
            SceneObject parent = course.Track.Parent!;
            PoolManager pools = course.scene.CreateObject("Pools", parent).AddComponent<PoolManager>();
            // Sides alternate and each interval is 0.15 longer than the last (1.1, 1.25, 1.4,
            // 1.55), so the guns drift out of step and no single rhythm fits all four lines.
            for (int i = 0; i < 4; i++)
                kit.Gun(parent, new Vector3(0, 0, 10f + 7f * i), Quaternion.Identity, pools, side: (i & 1) == 0 ? 1f : -1f,
                    interval: 1.1f + 0.15f * i);
        });
        var bullets = new List<Bullet>();
        float nearest = float.MaxValue;
        Vector3 end = c.End;
        int frames = -1;
        for (int f = 0; f < 60 * 60 && frames < 0; f++)
        {
            c.Frame();
            Vector3 at = c.ball.Body!.Position;
            bullets.Clear();
            c.scene.FindComponents(bullets);
            // A bullet whose body is missing or inactive is skipped, so only those in play count
            // towards the nearest distance.
            foreach (Bullet b in bullets)
                if (b.customGravityRigidbody is { IsActiveAndEnabled: true } body)
                    nearest = MathF.Min(nearest, Vector3.Distance(body.Position, at));
            // Being near the end is not enough: the ball must also have slowed below 0.5, so one
            // rushing past does not count as arrived.
            if (Vector3.Distance(at, end) < 2f && c.ball.Body.velocity.Length() < 0.5f)
                frames = f;
        }

        Assert.True(frames > 0, "the ball never reached the end; it got to z = " + c.ball.Body!.Position.Z);
        // Distances run from centre to centre, hence the bullet's radius on top of the 0.5.
        // Arrival is asserted first, since a ball that stopped short of the guns would keep its
        // distance without crossing any line.
        Assert.True(nearest > 0.5f + TrackArt.BulletRadius, "a bullet came within " + nearest + " of the ball's middle");
    }
}
