namespace Rollway.Engine.Audio;

/// <summary>
/// The magnitude spectrum of the most recent mixed samples. The mix (usually the audio thread)
/// writes samples in; a reader fills N bins from the last 2N samples through a Blackman–Harris
/// window. Every buffer is made up front: neither side allocates.
/// </summary>
/// <remarks>
/// Magnitudes are scaled so that a sine of amplitude A centred on a bin reads A there.
/// Writers may run on any thread; read the spectrum from one thread at a time.
/// </remarks>
public sealed class SpectrumAnalyzer
{
    public const int DefaultBinCount = 512;

    readonly Lock gate = new();
    readonly float[] history;
    readonly int historyMask;
    int writeIndex;

    readonly Fft fft;
    readonly float[] window;
    readonly float[] real;
    readonly float[] imaginary;
    readonly float magnitudeScale;

    public SpectrumAnalyzer(int binCount, int sampleRate)
    {
        if (binCount < 1 || !int.IsPow2(binCount))
            throw new ArgumentOutOfRangeException(nameof(binCount), binCount, "The bin count must be a power of two.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        BinCount = binCount;
        SampleRate = sampleRate;
        WindowSize = binCount * 2;

        history = new float[WindowSize];
        historyMask = WindowSize - 1;
        fft = new Fft(WindowSize);
        window = BlackmanHarris(WindowSize);
        real = new float[WindowSize];
        imaginary = new float[WindowSize];

        double windowSum = 0;
        foreach (float w in window)
            windowSum += w;
        magnitudeScale = (float)(2.0 / windowSum);
    }

    public int BinCount { get; }
    public int SampleRate { get; }

    /// <summary>How many recent samples one spectrum looks at (twice the bin count).</summary>
    public int WindowSize { get; }

    /// <summary>Hertz between bin centres.</summary>
    public float BinWidth => SampleRate / (float)WindowSize;

    public float FrequencyOfBin(int bin) => bin * BinWidth;

    public int BinOfFrequency(float hertz) => Math.Clamp((int)MathF.Round(hertz / BinWidth), 0, BinCount - 1);

    public void Write(ReadOnlySpan<float> samples)
    {
        lock (gate)
        {
            if (samples.Length >= WindowSize)
            {
                samples[^WindowSize..].CopyTo(history);
                writeIndex = 0;
                return;
            }
            int firstPart = Math.Min(samples.Length, WindowSize - writeIndex);
            samples[..firstPart].CopyTo(history.AsSpan(writeIndex));
            samples[firstPart..].CopyTo(history);
            writeIndex = (writeIndex + samples.Length) & historyMask;
        }
    }

    /// <summary>Takes one channel out of interleaved frames, as the device's mix delivers them.</summary>
    public void WriteInterleaved(ReadOnlySpan<float> frames, int channels, int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, channels);
        lock (gate)
        {
            for (int i = channel; i < frames.Length; i += channels)
            {
                history[writeIndex] = frames[i];
                writeIndex = (writeIndex + 1) & historyMask;
            }
        }
    }

    /// <summary>Forgets every sample written, as after the mix stops.</summary>
    public void Clear()
    {
        lock (gate)
        {
            Array.Clear(history);
            writeIndex = 0;
        }
    }

    /// <summary>Fills bins (exactly <see cref="BinCount"/> of them, DC first) from the last window of samples.</summary>
    public void GetSpectrum(Span<float> bins)
    {
        if (bins.Length != BinCount)
            throw new ArgumentException($"Expected {BinCount} bins, got {bins.Length}.", nameof(bins));

        lock (gate)
        {
            // The oldest sample sits at the write index.
            for (int i = 0; i < WindowSize; i++)
                real[i] = history[(writeIndex + i) & historyMask] * window[i];
        }
        Array.Clear(imaginary);
        fft.Forward(real, imaginary);

        for (int k = 0; k < BinCount; k++)
            bins[k] = MathF.Sqrt(real[k] * real[k] + imaginary[k] * imaginary[k]) * magnitudeScale;
    }

    static float[] BlackmanHarris(int size)
    {
        // Four-term window: sidelobes near -92 dB, so loud bass does not smear into the upper bins.
        const double a0 = 0.35875, a1 = 0.48829, a2 = 0.14128, a3 = 0.01168;
        var window = new float[size];
        double denominator = size - 1;
        for (int i = 0; i < size; i++)
        {
            double x = 2.0 * Math.PI * i / denominator;
            window[i] = (float)(a0 - a1 * Math.Cos(x) + a2 * Math.Cos(2 * x) - a3 * Math.Cos(3 * x));
        }
        return window;
    }
}
