using System.Diagnostics;

namespace Rollway;

/// <summary>
/// Per-frame measurements for the exit report, kept in preallocated rings so that measuring
/// allocates nothing while the game runs. The rings hold the last <see cref="Capacity"/> steady frames;
/// the worst frame is kept over the whole run.
/// </summary>
public sealed class FrameStatistics
{
    internal const int Capacity = 8192;
    // The first frames load and warm up; they are not steady play.
    internal const int WarmupFrames = 60;

    readonly double[] frameMs = new double[Capacity];
    readonly double[] stepMs = new double[Capacity];
    readonly double[] allocated = new double[Capacity];
    readonly double[] drawCalls = new double[Capacity];
    readonly double[] triangles = new double[Capacity];
    long frames;
    long stepSamples;
    double worstFrameMs;

    /// <param name="frameTicks">The whole frame: update, drawing, the buffer swap and any wait for the pace.</param>
    public void RecordFrame(long frameTicks, int fixedSteps, long fixedStepTicks, long allocatedBytes, int frameDrawCalls = 0, int frameTriangles = 0)
    {
        frames++;
        if (frames <= WarmupFrames) return;
        // Steady frame k (from 0) lands in slot k, so until the ring wraps slots 0..n-1 are exactly the frames seen.
        int i = (int)((frames - WarmupFrames - 1) % Capacity);
        double ms = frameTicks * 1000.0 / Stopwatch.Frequency;
        frameMs[i] = ms;
        worstFrameMs = Math.Max(worstFrameMs, ms);
        allocated[i] = allocatedBytes;
        drawCalls[i] = frameDrawCalls;
        triangles[i] = frameTriangles;
        if (fixedSteps > 0)
        {
            stepMs[(int)(stepSamples % Capacity)] = fixedStepTicks * 1000.0 / Stopwatch.Frequency / fixedSteps;
            stepSamples++;
        }
    }

    long SteadyFrames => Math.Max(0, frames - WarmupFrames);

    public double FrameMsMedian => Percentile(frameMs, SteadyFrames, 0.5);
    public double FrameMsP95 => Percentile(frameMs, SteadyFrames, 0.95);
    public double WorstFrameMs => worstFrameMs;
    public double StepMsMedian => Percentile(stepMs, stepSamples, 0.5);
    public double AllocatedBytesPerFrameMedian => Percentile(allocated, SteadyFrames, 0.5);
    public double DrawCallsPerFrameMedian => Percentile(drawCalls, SteadyFrames, 0.5);
    public double TrianglesPerFrameMedian => Percentile(triangles, SteadyFrames, 0.5);

    /// <summary>
    /// The median (fraction 0.5, averaging the middle pair) or a nearest-rank percentile of the samples held.
    /// Called once at exit, so the sorted copy is allowed.
    /// </summary>
    static double Percentile(double[] ring, long count, double fraction)
    {
        int n = (int)Math.Min(count, ring.Length);
        if (n == 0) return 0;
        double[] copy = new double[n];
        Array.Copy(ring, copy, n);
        Array.Sort(copy);
        if (fraction == 0.5)
            return n % 2 == 1 ? copy[n / 2] : (copy[n / 2 - 1] + copy[n / 2]) / 2;
        int rank = (int)Math.Ceiling(fraction * n);
        return copy[Math.Clamp(rank - 1, 0, n - 1)];
    }
}
