namespace Rollway.Engine.Audio;

/// <summary>
/// A mono sound made from our own samples (-1..1). It keeps them as 16-bit steps of the clip's own peak
/// (half the bytes of floats: the songs are megabytes), copied in and never handed out writable, so one
/// clip can back any number of playing sources.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    readonly short[] pcm;
    readonly float step;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        Checked(name, samples, sampleRate);
        Name = name;
        SampleRate = sampleRate;
        // Steps of the peak, or of full scale when quieter, so a loud clip is not clipped and a quiet one keeps its detail.
        float peak = 1f;
        foreach (float sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        step = peak / short.MaxValue;
        pcm = new short[samples.Length];
        float toSteps = 1f / step;
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(samples[i] * toSteps);
    }

    /// <summary>
    /// A clip from a buffer the caller is done with (a synthesized song is megabytes): the caller hands it
    /// over and never writes to it again.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        new(name, samples, sampleRate);

    static ReadOnlySpan<float> Checked(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            // One bad sample would poison the device's mix for every sound playing with it.
            if (!float.IsFinite(samples[i]))
                throw new ArgumentException($"Clip '{name}' has a non-finite sample at {i}.", nameof(samples));
        }
        return samples;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples as kept: multiply by <see cref="PcmStep"/> for -1..1. The mix reads these.</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    /// <summary>The value of one step of <see cref="Pcm"/>.</summary>
    public float PcmStep => step;

    /// <summary>One sample, -1..1.</summary>
    public float Sample(int index) => pcm[index] * step;

    /// <summary>A new array of all the samples, -1..1, for judging a clip offline (tests, tools); the mix reads <see cref="Pcm"/>.</summary>
    public float[] Samples
    {
        get
        {
            var samples = new float[pcm.Length];
            for (int i = 0; i < pcm.Length; i++)
                samples[i] = pcm[i] * step;
            return samples;
        }
    }

    public int SampleCount => pcm.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => pcm.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";
}
