/*
 * Checks how a run is recorded, stored as a level's best, and turned into text and back. Roll
 * moves a ball by hand and feeds a GhostRecorder in fixed steps; the tests then look at its
 * frames, offer them to BestRuns with an in-memory store, or pass them through GhostRunCodec.
 * Decoding needs a pool already filled with frames and a list for the result. No scene frames are
 * run, so the results depend only on the positions and steps given.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Ball;
using Rollway.Game.Race;

namespace Rollway.Tests.Game.Race;

/// <summary>The recorder's 20 frames a second, the save's best time and run, and the run's text form.</summary>
public sealed class BestRunTests : IDisposable
{
    readonly Scene scene = new();
    readonly MovingBall ball;

    public BestRunTests()
    {
        SceneObject holder = scene.CreateObject("Holder");
        // The holder is switched off before the ball is made under it, so the ball is never active
        // in the scene and moves only where Roll puts it.
        holder.SetActive(false);
        ball = scene.CreateObject("Ball", holder).AddComponent<MovingBall>();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>The ball rolling along +Z at that speed for that long, recorded in fixed steps of dt.</summary>
    GhostRecorder Roll(float speed, float seconds, float dt = 0.02f, int capacity = GhostRecord.MaxFrames)
    {
        var recorder = new GhostRecorder(capacity);
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++)
        {
            // Step i sees the ball where it is at time i * dt, so the first recorded frame is the
            // start position at Z 0.
            ball.Transform.Position = new Vector3(1f, 0.35f, speed * i * dt);
            recorder.Step(ball, dt);
        }
        return recorder;
    }

    /// <summary>
    /// A step of 0.02 does not divide the frame period of 0.05: frame 1 falls between the steps at
    /// 0.04 and 0.06 s, where Z is 0.32 and 0.48, and must come out as 0.4. The other two steps hit
    /// each frame exactly.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0125f)]
    [InlineData(0.05f)]
    public void A_run_is_recorded_at_twenty_frames_a_second_whatever_the_step(float dt)
    {
        GhostRecorder run = Roll(speed: 8f, seconds: 2f, dt);
        // Frame k is the ball at k/20 s: in 2 s (the last step's end) the frames at 0 … 1.95 s and the one at 2 s or not.
        Assert.InRange(run.Count, 40, 41);
        // The last frame is left out, as it may be the one at the very end of the run.
        for (int k = 0; k < run.Count - 1; k++)
            Assert.Equal(8f * k * GhostRecord.FramePeriod, run[k].position.Z, 3);
    }

    [Fact]
    public void A_run_longer_than_the_recorder_holds_is_marked_and_keeps_no_ghost()
    {
        var store = new MemoryKeyValueStore();
        // Twenty frames hold one second, so a run of three seconds cannot fit.
        GhostRecorder run = Roll(speed: 5f, seconds: 3f, capacity: 20);
        Assert.True(run.Overflowed);
        Assert.Equal(20, run.Count);
        // The time still counts as a best; only the cut-off run is not stored.
        Assert.True(BestRuns.Offer(store, 4, 3000, run));
        Assert.Equal(3000, BestRuns.BestMillis(store, 4));
        Assert.False(store.HasKey(BestRuns.RunKey(4)));
    }

    /// <summary>
    /// An equal time does not replace the best, and neither does a finish of 0, though it is the
    /// smaller number.
    /// </summary>
    [Theory]
    // best so far (−1 none), this finish, kept as best
    [InlineData(-1, 23400, 23400)]
    [InlineData(23400, 22100, 22100)]
    [InlineData(23400, 23400, 23400)]
    [InlineData(23400, 30000, 23400)]
    [InlineData(23400, 0, 23400)]
    public void A_best_time_is_replaced_only_by_a_faster_one_and_its_run_goes_with_it(int best, int finish, int kept)
    {
        var store = new MemoryKeyValueStore();
        // For -1 nothing is written, so the store looks like that of a level never finished.
        if (best > 0)
        {
            store.SetInt(BestRuns.TimeKey(7), best);
            store.SetString(BestRuns.RunKey(7), "old run");
        }
        bool beaten = BestRuns.Offer(store, 7, finish, Roll(6f, 1f));
        Assert.Equal(kept != best, beaten);
        Assert.Equal(kept, BestRuns.BestMillis(store, 7));
        string run = store.GetString(BestRuns.RunKey(7));
        // The run text must change exactly when the time does, or a ghost would roll that does not
        // match the best time.
        Assert.Equal(beaten, run != "old run" && run.Length > 0);
        // Other levels keep their own.
        Assert.Equal(-1, BestRuns.BestMillis(store, 8));
    }

    [Fact]
    public void A_run_comes_back_from_its_text_frame_for_frame()
    {
        GhostRecorder run = Roll(7f, 1.5f);
        for (int i = 0; i < run.Count; i++)
        {
            // Angles well past 90 degrees and negative ones are included, and the trail is off in
            // every third frame, so both values have to survive frame by frame.
            run[i].rotation = new Vector3(10f * i, 359.5f - i, -30f);
            run[i].trailFx = i % 3 != 0;
        }
        var pool = new GhostFrame[GhostRecord.MaxFrames];
        // The array starts as nulls; each slot needs a frame object before Decode can use the
        // pool.
        for (int i = 0; i < pool.Length; i++)
            pool[i] = new GhostFrame();
        var back = new List<GhostFrame>();
        Assert.True(GhostRunCodec.Decode(GhostRunCodec.Encode(run), pool, back));
        Assert.Equal(run.Count, back.Count);
        for (int i = 0; i < run.Count; i++)
        {
            Assert.Equal(run[i].position, back[i].position);
            Assert.Equal(run[i].trailFx, back[i].trailFx);
            // Different Euler angles can describe the same turn, such as 0 and 360 degrees, so the
            // directions they turn to are compared, with a small tolerance. Positions have to
            // match exactly.
            Vector3 turned = Vector3.Transform(Vector3.UnitZ, Rollway.Engine.MathUtil.FromEulerDegrees(run[i].rotation));
            Vector3 again = Vector3.Transform(Vector3.UnitZ, Rollway.Engine.MathUtil.FromEulerDegrees(back[i].rotation));
            Assert.True(Vector3.Distance(turned, again) < 0.001f, "frame " + i + " turned differently");
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAA=")]
    [InlineData("Af////8=")]
    public void Text_that_is_not_a_run_of_ours_gives_no_ghost(string text)
    {
        var pool = new GhostFrame[4];
        for (int i = 0; i < pool.Length; i++)
            pool[i] = new GhostFrame();
        // The list starts with one frame in it, so finding it empty proves that a failed decode
        // clears what was there.
        var back = new List<GhostFrame> { new() };
        Assert.False(GhostRunCodec.Decode(text, pool, back));
        Assert.Empty(back);
    }

    [Fact]
    public void A_run_too_long_for_the_pool_gives_no_ghost()
    {
        // One second is about 20 frames, four times what the pool of 5 can take.
        GhostRecorder run = Roll(7f, 1f);
        var pool = new GhostFrame[5];
        for (int i = 0; i < pool.Length; i++)
            pool[i] = new GhostFrame();
        Assert.False(GhostRunCodec.Decode(GhostRunCodec.Encode(run), pool, new List<GhostFrame>()));
    }

    /// <summary>
    /// Tenths are cut off, not rounded: 23499 shows 23.4, and 61050 is one minute, one second and
    /// no tenths.
    /// </summary>
    [Theory]
    [InlineData(23400, "0:23.4")]
    [InlineData(23499, "0:23.4")]
    [InlineData(59999, "0:59.9")]
    [InlineData(61050, "1:01.0")]
    [InlineData(5, "0:00.0")]
    public void Times_read_as_minutes_seconds_and_tenths(int millis, string shown) =>
        Assert.Equal(shown, BestRuns.FormatTime(millis));

    [Fact]
    public void The_longest_run_kept_fits_the_bound_of_its_text()
    {
        // The run lasts one second longer than the recorder can hold, so the count stops at the
        // maximum.
        GhostRecorder run = Roll(9f, GhostRecord.MaxFrames * GhostRecord.FramePeriod + 1f);
        Assert.Equal(GhostRecord.MaxFrames, run.Count);
        string text = GhostRunCodec.Encode(run);
        Assert.True(text.Length <= GhostRunCodec.MaxTextLength);
        // At 25 bytes a frame and four characters for three bytes, a frame takes about 33
        // characters; a change to the frame layout or the maximum length would show up here.
        Assert.InRange(text.Length, 100_000, 125_000);
    }
}
