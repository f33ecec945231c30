using System.Diagnostics;

namespace Rollway.Tests.Host;

/// <summary>
/// The report's medians come from rings written as the game runs: they must count every steady frame seen,
/// no empty slot, and after the ring wraps exactly the last frames.
/// </summary>
public sealed class FrameStatisticsTests
{
    const int Warmup = FrameStatistics.WarmupFrames;
    const int Capacity = FrameStatistics.Capacity;

    /// <summary>Frame f (from 1) takes f ms, allocates f bytes and draws f calls, so every figure names the frames it saw.</summary>
    static FrameStatistics Run(int frames)
    {
        var stats = new FrameStatistics();
        for (int f = 1; f <= frames; f++)
            stats.RecordFrame(f * Stopwatch.Frequency / 1000, 1, f * Stopwatch.Frequency / 1000, f, f, 2 * f);
        return stats;
    }

    [Theory]
    [InlineData(Warmup, 0, 0)]                                  // warm-up only: nothing steady to report
    [InlineData(Warmup + 1, Warmup + 1, Warmup + 1)]            // one steady frame
    [InlineData(Warmup + 2, Warmup + 1, Warmup + 2)]            // two: their average
    [InlineData(100, Warmup + 1, 100)]                          // short run: 40 real frames, no empty slots
    [InlineData(Warmup + Capacity, Warmup + 1, Warmup + Capacity)]          // the ring exactly full
    [InlineData(Warmup + Capacity + 1, Warmup + 2, Warmup + Capacity + 1)]  // one over: the oldest goes
    [InlineData(30_000, 30_000 - Capacity + 1, 30_000)]         // long run: the last frames, not the first
    public void Medians_cover_exactly_the_steady_frames_the_ring_holds(int frames, int first, int last)
    {
        FrameStatistics stats = Run(frames);

        double median = (first + last) / 2.0;
        Assert.Equal(median, stats.FrameMsMedian, 6);
        Assert.Equal(median, stats.AllocatedBytesPerFrameMedian, 6);
        Assert.Equal(median, stats.DrawCallsPerFrameMedian, 6);
        Assert.Equal(2 * median, stats.TrianglesPerFrameMedian, 6);
    }

    [Theory]
    [InlineData(Warmup + 1, Warmup + 1, Warmup + 1)]
    [InlineData(Warmup + 20, Warmup + 19, Warmup + 20)]         // 20 frames: the 19th is the 95th percentile
    [InlineData(Warmup + 100, Warmup + 95, Warmup + 100)]
    [InlineData(30_000, 30_000 - Capacity + 7783, 30_000)]      // the ceil(0.95 * 8192) = 7783rd of the last frames
    public void The_95th_percentile_is_the_nearest_rank_and_the_worst_frame_is_the_slowest_seen(int frames, int p95, int worst)
    {
        FrameStatistics stats = Run(frames);

        Assert.Equal(p95, stats.FrameMsP95, 6);
        Assert.Equal(worst, stats.WorstFrameMs, 6);
    }

    [Fact]
    public void A_stall_in_warm_up_is_not_the_worst_frame_but_a_stall_after_the_ring_wrapped_past_it_still_is()
    {
        var stats = new FrameStatistics();
        long ms = Stopwatch.Frequency / 1000;
        for (int f = 1; f <= Warmup + 3 * Capacity; f++)
            stats.RecordFrame((f == 10 ? 900 : f == Warmup + 5 ? 300 : 16) * ms, 1, ms, 0);

        Assert.Equal(300, stats.WorstFrameMs, 6);
        Assert.Equal(16, stats.FrameMsMedian, 6);
    }
}
