using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Race;

namespace Rollway.Tests.Game.Race;

/// <summary>A ghost replaying a recording: its time base, the frames between frames, the rubber band and the respawn.</summary>
public sealed class GhostReplayTests : IDisposable
{
    readonly Scene scene = new();
    readonly GhostBall ghost;
    readonly SceneObject player;

    public GhostReplayTests()
    {
        SceneObject o = scene.CreateObject("Ghost");
        ghost = o.AddComponent<GhostBall>();
        ghost.positionGO = o.Transform;
        ghost.Random = new Random(7);
        player = scene.CreateObject("Player");
        ghost.player = player.Transform;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A straight run along +Z at one unit a frame; frames from trailFrom on were rolling on the track.</summary>
    static List<GhostFrame> Run(int count, int trailFrom = 0)
    {
        var frames = new List<GhostFrame>();
        for (int i = 0; i < count; i++)
            frames.Add(new GhostFrame { position = new Vector3(0, 0, i), rotation = new Vector3(0, i * 10f, 0), trailFx = i >= trailFrom });
        return frames;
    }

    [Fact]
    public void A_frame_two_and_a_half_periods_in_lies_halfway_between_frames_two_and_three()
    {
        ghost.ghostFrames = Run(10);
        GhostFrame f = ghost.GetGhostFrame(2.5f * GhostRecord.FramePeriod);
        Assert.Equal(2.5f, f.position.Z, 4);
        Assert.Equal(25f, f.rotation.Y, 2);
    }

    [Fact]
    public void Sixty_one_frames_last_three_seconds_and_the_ghost_rests_on_the_last_one()
    {
        ghost.ghostFrames = Run(61);
        ghost.isReplaying = true;
        Assert.Equal(3f, new GhostRecord { ghostFrames = ghost.ghostFrames }.Duration, 4);
        Assert.Equal(59.98f, ghost.GetGhostFrame(2.999f).position.Z, 2);
        Assert.True(ghost.isReplaying);
        Assert.Same(ghost.ghostFrames[60], ghost.GetGhostFrame(3.2f));
        Assert.False(ghost.isReplaying);
    }

    [Fact]
    public void Without_the_rubber_band_a_three_second_recording_takes_three_seconds_of_fixed_steps()
    {
        // The player's own best run keeps the pace it was recorded at.
        ghost.rubberBand = false;
        ghost.ghostFrames = Run(61);
        ghost.Restart();
        ghost.Started();
        int steps = 0;
        while (ghost.isReplaying && steps < 1000)
        {
            ghost.Updated(false);
            steps++;
        }
        Assert.InRange(steps, 149, 150);
        Assert.Equal(60f, ghost.Transform.Position.Z, 3);
    }

    [Theory]
    // rank of the ghost, rank of the player, easy, replay time, class expected
    [InlineData(1, 2, false, 2f, 0)]
    [InlineData(1, 2, false, 20f, 0)]
    [InlineData(3, 2, false, 2f, 4)]
    [InlineData(3, 2, false, 20f, 4)]
    [InlineData(3, 2, true, 2f, 1)]
    [InlineData(1, 2, true, 20f, 0)]
    public void Far_from_the_player_a_ghost_ahead_eases_off_and_one_behind_hurries(int ghostRank, int playerRank, bool easy, float replayTime, int expected)
    {
        var controller = scene.CreateObject("Race").AddComponent<GhostController>();
        controller.ghostPositionMovingBall.ballPosition = playerRank;
        ghost.ghostController = controller;
        ghost.ghostPosition.ballPosition = ghostRank;
        ghost.easy = easy;
        ghost.ghostFrames = Run(2000);
        ghost.isReplaying = true;
        ghost.quality = 2;
        ghost.replayTime = replayTime;
        ghost.Transform.Position = new Vector3(0, 0, replayTime * GhostRecord.FramesPerSecond);
        player.Transform.Position = ghost.Transform.Position + new Vector3(0, 0, 8f);

        float low = GhostBall.SpeedBase + GhostBall.RangeLow(expected, replayTime < GhostBall.EarlyPhaseSeconds);
        for (int i = 0; i < 200; i++)
        {
            ghost.replayTime = replayTime;
            ghost.Updated(false);
            Assert.Equal(expected, ghost.quality);
            Assert.InRange(ghost.replayTimescaleNew, low, low + 0.5f);
        }
    }

    [Fact]
    public void The_speed_classes_are_those_of_the_table()
    {
        // The two ends a race is tuned by: a hard ghost far ahead early, and far behind late.
        Assert.Equal(1.4f, GhostBall.SpeedBase + GhostBall.RangeLow(0, early: true), 4);
        Assert.Equal(0.9f, GhostBall.SpeedBase + GhostBall.RangeLow(0, early: false), 4);
        Assert.Equal(1.8f, GhostBall.SpeedBase + GhostBall.RangeLow(4, early: true), 4);
        Assert.Equal(1.3f, GhostBall.SpeedBase + GhostBall.RangeLow(4, early: false), 4);
        Assert.Equal(1.5f, GhostBall.RangeLow(7, early: true), 4);
    }

    [Fact]
    public void Within_five_units_a_ghost_keeps_its_class()
    {
        ghost.ghostFrames = Run(200);
        ghost.isReplaying = true;
        ghost.quality = 3;
        ghost.ghostPosition.ballPosition = 1;
        player.Transform.Position = new Vector3(0, 0, 4f);
        for (int i = 0; i < 50; i++)
        {
            ghost.Transform.Position = Vector3.Zero;
            ghost.Updated(false);
        }
        Assert.Equal(3, ghost.quality);
    }

    [Theory]
    // replay time when it exploded, first frame no longer rolling on the track (0: never), where it comes back
    [InlineData(10f, 0, 9f)]
    [InlineData(10f, 181, 9f)]
    [InlineData(10f, 171, 8.5f)]
    [InlineData(10f, 101, 5f)]
    [InlineData(10f, 100, 10f)]
    [InlineData(2f, 0, 1f)]
    [InlineData(1f, 0, 0f)]
    public void An_exploded_ghost_comes_back_where_it_last_rolled_on_the_track(float at, int offFrom, float expected)
    {
        // From frame offFrom on the recorded ball was off the track: a fall at the end of the run.
        var frames = Run(400);
        for (int i = 0; i < frames.Count; i++)
            frames[i].trailFx = offFrom == 0 || i < offFrom;
        ghost.ghostFrames = frames;
        Assert.Equal(expected, ghost.RespawnTime(at), 3);
    }

    [Fact]
    public void An_empty_recording_leaves_the_ghost_still_and_says_so_once()
    {
        ghost.ghostFrames = new List<GhostFrame>();
        ghost.isReplaying = true;
        ghost.Updated(false);
        ghost.Updated(false);
        Assert.False(ghost.isReplaying);
    }
}
