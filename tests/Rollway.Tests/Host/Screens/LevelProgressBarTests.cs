using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Game.Levels;

namespace Rollway.Tests.Host.Screens;

/// <summary>The play bar's progress follows the ball along its track, through the real scene played by the autopilot.</summary>
public sealed class LevelProgressBarTests
{
    const int Cap = 120 * 60;

    static Image Fill(GameSceneDriver run) => run.Find("Canvas/GameBar/Track/Fill").GetComponent<Image>()!;

    static LevelTrack TrackOf(GameSceneDriver run) => run.Find("Canvas").GetComponent<LevelProgressBar>()!.Track;

    /// <summary>
    /// Track lengths from the start checkpoint to the finish: the showcase's zones stand at 2 and 128 along
    /// its course, counting the 3 units of air over its jump pad's gap.
    /// </summary>
    [Theory]
    [InlineData("showcase", null, 126f)]
    [InlineData("arena", null, 0f)]
    [InlineData(null, 1, 0f)]
    [InlineData(null, 4, 0f)]
    public void It_fills_as_the_ball_rolls_and_is_full_at_the_finish(string? kind, int? level, float length)
    {
        using var run = new GameSceneDriver(kind, level, autopilot: true);
        Image fill = Fill(run);
        float last = 0f, beforeFinish = 0f;
        bool halfway = false;
        int health = run.gm.health;
        for (int f = 0; f < Cap && run.gm.gameState != GameState.Complete; f++)
        {
            run.Frames(1);
            if (run.gm.gameState != GameState.Play)
                continue;
            // Only a fall sends it back, to the checkpoint.
            if (run.gm.health == health)
                Assert.True(fill.fillAmount >= last, "the bar fell back from " + last + " to " + fill.fillAmount + " at frame " + f);
            health = run.gm.health;
            last = beforeFinish = fill.fillAmount;
            halfway |= last is > 0.4f and < 0.6f;
        }

        Assert.Equal(GameState.Complete, run.gm.gameState);
        Assert.True(halfway, "never showed the middle of the way");
        Assert.True(beforeFinish >= 0.9f, "just before the finish it showed " + beforeFinish + " of a track of " + TrackOf(run).Length);
        if (length > 0f)
            Assert.InRange(TrackOf(run).Length, length - 1f, length + 1f);
        run.Frames(1);
        Assert.Equal(1f, fill.fillAmount);
    }

    public static TheoryData<string?, int?> Grounds()
    {
        var all = new TheoryData<string?, int?> { { "arena", null }, { "showcase", null } };
        int shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Normal"), "Level_*.json").Length;
        for (int n = 1; n <= shipped; n++)
            all.Add(null, n);
        return all;
    }

    /// <summary>The way measured runs from the start checkpoint to the finish zone, on every shipped level and test ground.</summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_track_runs_from_the_start_to_the_finish(string? kind, int? level)
    {
        using var run = new GameSceneDriver(kind, level);
        run.Frames(150);

        LevelTrack track = TrackOf(run);
        SceneObject root = run.gm.movingBall!.levelRoot!;
        Vector3 start = run.gm.movingBall.FindStartZone()!.Transform.Position;
        Vector3 finish = Vector3.Zero;
        foreach (DetectionZone zone in root.GetComponentsInChildren<DetectionZone>())
            if (zone.gameComplate)
                finish = zone.Transform.Position;
        Assert.True(track.Count > 100, "a track of " + track.Count + " points");
        Assert.True(Vector3.Distance(track.Point(0), start) < 1f, "starts " + Vector3.Distance(track.Point(0), start) + " from the start");
        Assert.True(Vector3.Distance(track.Point(track.Count - 1), finish) < 1.5f,
            "ends " + Vector3.Distance(track.Point(track.Count - 1), finish) + " from the finish, after " + track.Length);
        Assert.Equal(0f, Fill(run).fillAmount);
    }

    /// <summary>
    /// A fall after the showcase's checkpoint (43 along its course, the start at 2 and the finish at 128)
    /// puts the bar back at the checkpoint's place, and it fills on from there to the finish.
    /// </summary>
    [Fact]
    public void A_fall_takes_it_back_to_the_checkpoint_and_no_further()
    {
        using var run = new GameSceneDriver("showcase", autopilot: true);
        Image fill = Fill(run);
        var ball = run.gm.movingBall!;
        const float checkpointShare = (43f - 2f) / (128f - 2f);
        for (int f = 0; f < Cap && !(ball.checkPoint?.Name == "Checkpoint" && fill.fillAmount > checkpointShare + 0.08f); f++)
            run.Frames(1);
        Assert.Equal("Checkpoint", ball.checkPoint?.Name);
        float before = fill.fillAmount;

        // Into the death plane under the course, as a ball off the edge would fall.
        Vector3 below = Vector3.Zero;
        foreach (DetectionZone zone in ball.levelRoot!.GetComponentsInChildren<DetectionZone>())
            if (zone.restartLevel)
                below = zone.Transform.Position;
        ball.Body!.Position = new Vector3(ball.Transform.Position.X, below.Y, ball.Transform.Position.Z);
        run.FramesUntil(() => run.gm.gameState == GameState.Create, 120, "the fall restarts the ball");
        run.Frames(2);

        Assert.InRange(fill.fillAmount, checkpointShare - 0.015f, checkpointShare + 0.015f);
        Assert.True(fill.fillAmount < before - 0.05f);
        float last = fill.fillAmount;
        for (int f = 0; f < Cap && run.gm.gameState != GameState.Complete; f++)
        {
            run.Frames(1);
            Assert.True(fill.fillAmount >= last - 1e-6f, "the bar fell back from " + last + " to " + fill.fillAmount);
            last = fill.fillAmount;
        }
        Assert.Equal(GameState.Complete, run.gm.gameState);
        run.Frames(1);
        Assert.Equal(1f, fill.fillAmount);
    }
}
