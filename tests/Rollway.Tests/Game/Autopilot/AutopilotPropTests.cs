/*
 * Puts physics props on a straight course and lets the autopilot play it, checking that props are
 * obstacles to pass and not part of the track it maps. Each test lays pieces, adds props under the
 * levels parent and only then calls Ready, after which frames are run and the ball's position is
 * read back.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;
using Rollway.Tests.Game.Elements;

namespace Rollway.Tests.Game.Autopilot;

public class AutopilotPropTests
{
    /// <summary>Props stand on the course's surface: it runs along +z from the ball, its middle at x = 0.</summary>
    static SceneObject Props(AutopilotCourse c)
    {
        SceneObject o = c.scene.CreateObject("Props", c.game.GameManager.levelsParent);
        return o;
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.2f)]
    public void It_steers_round_a_bomb_in_its_way_and_rolls_on(float side)
    {
        using var c = new AutopilotCourse();
        c.Piece(40).StartAndDeathPlane(10f);
        SceneObject root = PropKit.Bomb(c.scene, Props(c), PropArena.Art, new Vector3(side, 0f, 14f));
        CustomGravityBomb bomb = root.Find("Body")!.GetComponent<CustomGravityBomb>()!;
        c.Ready();
        float closest = float.MaxValue;
        // Stops at z = 30, well past the bomb at z = 14; a ball that gets stuck uses up the 900
        // frames and fails the first assertion.
        for (int f = 0; f < 900 && c.ball.Body!.Position.Z < 30f; f++)
        {
            c.Frame();
            Vector3 b = c.ball.Body!.Position;
            // Only sideways distance is measured, and only while z is between 13.5 and 14.5, where
            // the ball is level with the bomb.
            if (MathF.Abs(b.Z - 14f) < 0.5f)
                closest = MathF.Min(closest, MathF.Abs(b.X - side));
        }
        Assert.True(c.ball.Body!.Position.Z >= 30f, "it rolled on past the bomb");
        Assert.True(bomb.isBomb, "the bomb was never touched");
        Assert.True(closest > c.ball.ballRadius + 0.3f, "passed " + closest + " from the bomb's centre");
    }

    [Fact]
    public void Loose_props_are_never_track_and_a_course_strewn_with_them_is_still_won()
    {
        using var c = new AutopilotCourse();
        c.Piece(30).StartAndDeathPlane(10f);
        SceneObject props = Props(c);
        PropKit.Crate(c.scene, props, PropArena.Art, new Vector3(0.9f, 0f, 8f));
        PropKit.Barrel(c.scene, props, PropArena.Art, new Vector3(-0.8f, 0f, 12f));
        for (int i = 0; i < 3; i++)
            PropKit.Plank(c.scene, props, PropArena.Art, new Vector3(0f, 0f, 16f + i * 0.9f));
        PropKit.Ragdoll(c.scene, props, PropArena.Art, new Vector3(0.6f, 0f, 22f));
        c.Ready();
        Assert.True(c.RunToEnd(1800, out _) >= 0);
        // Six props were placed but Piece was called once, so a count above 1 would mean a prop
        // was mapped as track.
        Assert.Equal(1, c.Pilot.Map.PieceCount);
    }
}
