using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

/// <summary>
/// The average power per frequency over a stretch of a clip, for judging a sound by numbers:
/// where its energy sits, how tonal or noisy it is, which pitch leads. Offline use only.
/// </summary>
public sealed class PowerSpectrum
{
    readonly float[] power;

    PowerSpectrum(float[] power, float binWidth)
    {
        this.power = power;
        BinWidth = binWidth;
    }

    public float BinWidth { get; }
    public ReadOnlySpan<float> Power => power;

    /// <summary>Averages half-overlapping windows of 2 × binCount samples over [start, start + duration).</summary>
    public static PowerSpectrum Measure(AudioClip clip, float start, float duration, int binCount = 1024)
    {
        var analyzer = new SpectrumAnalyzer(binCount, clip.SampleRate);
        var bins = new float[binCount];
        var power = new float[binCount];
        int first = Math.Clamp((int)(start * clip.SampleRate), 0, clip.SampleCount);
        int end = Math.Clamp((int)((start + duration) * clip.SampleRate), first, clip.SampleCount);
        int frames = 0;
        float[] samples = clip.Samples;
        for (int frame = first; frame < end; frame += binCount)
        {
            int length = Math.Min(analyzer.WindowSize, end - frame);
            analyzer.Clear();
            analyzer.Write(samples.AsSpan(frame, length));
            analyzer.GetSpectrum(bins);
            for (int k = 0; k < binCount; k++)
                power[k] += bins[k] * bins[k];
            frames++;
        }
        if (frames > 0)
        {
            for (int k = 0; k < binCount; k++)
                power[k] /= frames;
        }
        return new PowerSpectrum(power, analyzer.BinWidth);
    }

    public float Total => Sum(0f, float.PositiveInfinity);

    /// <summary>Share of the power in [lowHz, highHz).</summary>
    public float BandFraction(float lowHz, float highHz)
    {
        float total = Total;
        return total > 0f ? Sum(lowHz, highHz) / total : 0f;
    }

    /// <summary>The power-weighted mean frequency: a sound's brightness.</summary>
    public float Centroid()
    {
        double weighted = 0, total = 0;
        for (int k = 0; k < power.Length; k++)
        {
            weighted += (double)k * BinWidth * power[k];
            total += power[k];
        }
        return total > 0 ? (float)(weighted / total) : 0f;
    }

    /// <summary>The strongest frequency in [lowHz, highHz), refined between bins.</summary>
    public float DominantFrequency(float lowHz = 0f, float highHz = float.PositiveInfinity)
    {
        (int from, int to) = Bins(lowHz, highHz);
        int best = from;
        for (int k = from; k < to; k++)
        {
            if (power[k] > power[best])
                best = k;
        }
        if (best <= 0 || best >= power.Length - 1)
            return best * BinWidth;
        // Parabola through the log powers of the peak and its neighbours.
        double a = Math.Log(power[best - 1] + 1e-20), b = Math.Log(power[best] + 1e-20), c = Math.Log(power[best + 1] + 1e-20);
        double denominator = a - 2 * b + c;
        double offset = denominator != 0 ? 0.5 * (a - c) / denominator : 0;
        return (float)((best + Math.Clamp(offset, -0.5, 0.5)) * BinWidth);
    }

    /// <summary>
    /// How far the sharpest peak in a band stands above its neighbourhood (the median of the bins
    /// around it): large for a ringing partial, small for noise however steep its slope.
    /// </summary>
    public float Tonality(float lowHz, float highHz)
    {
        const int reach = 16;
        (int from, int to) = Bins(lowHz, highHz);
        Span<float> neighbours = stackalloc float[2 * reach + 1];
        float best = 0f;
        for (int k = from; k < to; k++)
        {
            int first = Math.Max(0, k - reach);
            int end = Math.Min(power.Length, k + reach + 1);
            Span<float> around = neighbours[..(end - first)];
            power.AsSpan(first, end - first).CopyTo(around);
            around.Sort();
            float median = around[around.Length / 2];
            if (median > 0f)
                best = MathF.Max(best, power[k] / median);
            else if (power[k] > 0f)
                return float.PositiveInfinity;
        }
        return best;
    }

    (int From, int To) Bins(float lowHz, float highHz)
    {
        int from = Math.Clamp((int)MathF.Ceiling(lowHz / BinWidth), 0, power.Length);
        int to = float.IsPositiveInfinity(highHz) ? power.Length : Math.Clamp((int)MathF.Ceiling(highHz / BinWidth), from, power.Length);
        return (from, to);
    }

    float Sum(float lowHz, float highHz)
    {
        (int from, int to) = Bins(lowHz, highHz);
        double sum = 0;
        for (int k = from; k < to; k++)
            sum += power[k];
        return (float)sum;
    }
}
