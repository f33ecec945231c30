using System.Diagnostics;

namespace Rollway;

/// <summary>
/// Per-frame measurements for the exit report, kept in preallocated rings so that measuring
/// allocates nothing while the game runs.
/// </summary>
public sealed class FrameStatistics
{
    const int Capacity = 8192;
    // The first frames load and warm up; they are not steady play.
    const int WarmupFrames = 60;

    readonly double[] frameMs = new double[Capacity];
    readonly double[] stepMs = new double[Capacity];
    readonly long[] allocated = new long[Capacity];
    long frames;
    long stepSamples;

    public void RecordFrame(long frameTicks, int fixedSteps, long fixedStepTicks, long allocatedBytes)
    {
        frames++;
        if (frames <= WarmupFrames) return;
        int i = (int)(frames % Capacity);
        frameMs[i] = frameTicks * 1000.0 / Stopwatch.Frequency;
        allocated[i] = allocatedBytes;
        if (fixedSteps > 0)
        {
            stepMs[(int)(stepSamples % Capacity)] = fixedStepTicks * 1000.0 / Stopwatch.Frequency / fixedSteps;
            stepSamples++;
        }
    }

    long SteadyFrames => Math.Max(0, frames - WarmupFrames);

    public double FrameMsMedian => Median(frameMs, SteadyFrames);
    public double StepMsMedian => Median(stepMs, stepSamples);
    public double AllocatedBytesPerFrameMedian => Median(allocated, SteadyFrames);

    static double Median(double[] ring, long count)
    {
        int n = (int)Math.Min(count, ring.Length);
        if (n == 0) return 0;
        double[] copy = new double[n];
        Array.Copy(ring, copy, n);
        Array.Sort(copy);
        return n % 2 == 1 ? copy[n / 2] : (copy[n / 2 - 1] + copy[n / 2]) / 2;
    }

    static double Median(long[] ring, long count)
    {
        int n = (int)Math.Min(count, ring.Length);
        if (n == 0) return 0;
        double[] copy = new double[n];
        for (int i = 0; i < n; i++) copy[i] = ring[i];
        Array.Sort(copy);
        return n % 2 == 1 ? copy[n / 2] : (copy[n / 2 - 1] + copy[n / 2]) / 2;
    }
}
