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
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            // One bad sample would poison the device's mix for every sound playing with it.
            if (!float.IsFinite(samples[i]))
                throw new ArgumentException($"Clip '{name}' has a non-finite sample at {i}.", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => samples;
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";
}
