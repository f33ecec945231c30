using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Game.Common;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Autopilot;

[Slow]
public class AutopilotPlayerTests
{
    [Fact]
    public void It_starts_the_level_from_the_home_screen_with_a_tap_and_then_keeps_a_finger_down()
    {
        using AutopilotCourse c = new AutopilotCourse().Piece(30, finishCap: true).Ready();
        c.Frame();
        Assert.Equal(GameState.Create, c.game.GameManager.gameState);
        // A player reads the home screen for a moment before tapping it.
        for (int f = 0; f < 150; f++)
            c.Frame();

        Assert.Equal(GameState.Play, c.game.GameManager.gameState);
        Assert.Equal("TapToPlay", c.Pilot.Menus!.LastTapped);
        Assert.Equal(1, c.Pilot.Menus.Taps);
        Assert.True(c.pointer.IsHeld);
        Assert.True(c.ball.Body!.velocity.Z > 1f, "the ball rolls down the course: " + c.ball.Body.velocity);
    }

    [Fact]
    public void After_each_lost_ball_it_taps_to_play_again_and_with_none_left_it_refills()
    {
        // Ten units of air: no ball clears it, every try ends on the death plane.
        using AutopilotCourse c = new AutopilotCourse().Piece(8).Gap(10f, 0f).Piece(10, finishCap: true).StartAndDeathPlane(6f).Ready();
        var tapped = new List<string>();
        int taps = 0;
        for (int f = 0; f < 60 * 90 && !tapped.Contains("Refill"); f++)
        {
            c.Frame();
            if (c.Pilot.Menus!.Taps != taps)
            {
                taps = c.Pilot.Menus.Taps;
                tapped.Add(c.Pilot.Menus.LastTapped!);
            }
        }

        // The first tap starts the level; then one per ball lost until none is left.
        int first = c.game.GameManager.healthFirst;
        Assert.True(tapped.Count >= first + 1, string.Join(", ", tapped));
        Assert.All(tapped.Take(first), name => Assert.Equal("TapToPlay", name));
        Assert.Contains("Refill", tapped);
    }

    [Fact]
    public void It_only_moves_the_pointer_the_ball_never_moves_when_the_game_reads_another()
    {
        using AutopilotCourse c = new AutopilotCourse().Piece(30, finishCap: true).Ready();
        // The game listens to a pointer nobody touches; the autopilot keeps its own.
        c.scene.Pointer.Source = new ScriptedPointer();
        c.Frame();
        c.game.GameManager.TapToPlay();
        for (int f = 0; f < 30; f++)
            c.Frame();
        Vector3 start = c.ball.Body!.Position;
        var seen = new HashSet<Vector2>();
        for (int f = 0; f < 240; f++)
        {
            c.Frame();
            seen.Add(c.pointer.Position);
        }

        Assert.Equal(GameState.Play, c.game.GameManager.gameState);
        Assert.True(c.Pilot.DrivenFrames > 200);
        // It strokes on and on, since the ball never answers.
        Assert.True(c.Pilot.Finger!.Strokes >= 3 && seen.Count >= 20, c.Pilot.Finger.Strokes + " strokes through " + seen.Count + " places");
        Assert.True(Vector3.Distance(start, c.ball.Body.Position) < 0.01f, "the ball moved to " + c.ball.Body.Position);
        // Resting on the floor it keeps only the contact's small downward velocity.
        Vector3 v = c.ball.Body.velocity;
        Assert.True(new Vector2(v.X, v.Z).Length() < 0.01f, "the ball moves at " + v);
    }

    [Fact]
    public void Steering_allocates_nothing_per_frame()
    {
        using AutopilotCourse c = new AutopilotCourse().Piece(12).Piece(16, 120f).Piece(12, -90f).Piece(12, finishCap: true).Ready();
        for (int f = 0; f < 200; f++)
            c.Frame();
        Assert.Equal(GameState.Play, c.game.GameManager.gameState);

        long bytes = AllocationProbe.CleanestWindow(() =>
        {
            for (int f = 0; f < 30; f++)
                c.Frame();
        });

        Assert.True(c.Pilot.DrivenFrames > 100);
        Assert.Equal(0, bytes);
    }
}
