namespace Rollway.Engine.Audio;

/// <summary>
/// A mono sound made from our own sample buffer (-1..1). The samples are copied in and
/// never handed out writable, so one clip can back any number of playing sources.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    readonly float[] samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
        : this(name, Checked(name, samples, sampleRate).ToArray(), sampleRate, checkedAlready: true)
    {
    }

    AudioClip(string name, float[] samples, int sampleRate, bool checkedAlready)
    {
        if (!checkedAlready)
            Checked(name, samples, sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    /// <summary>
    /// A clip over the caller's own array, without a copy (a synthesized song is megabytes): the caller
    /// hands it over and never writes to it again.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        new(name, samples, sampleRate, checkedAlready: false);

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
    public ReadOnlySpan<float> Samples => samples;
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";
}
