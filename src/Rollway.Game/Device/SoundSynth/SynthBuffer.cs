using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

/// <summary>
/// The mixing desk of one sound: voices add into it, processors run over it, and it becomes a clip.
/// A looping buffer is a circle: what is written past its end lands at its start, and processors
/// run over it twice so their memory at the start already holds the end's tail. That makes the
/// loop seam as smooth as any other point, as long as a processor's memory fades within one
/// loop length (true for every echo and room here against loops of a second or more).
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>How many samples voices render at a time before adding them in.</summary>
    public const int ChunkLength = 256;

    float[] samples;

    public SynthBuffer(int sampleRate, float seconds, bool looping = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Looping = looping;
        samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Looping { get; }
    public int Length => samples.Length;
    public float Duration => samples.Length / (float)SampleRate;
    public Span<float> Samples => samples;

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (Looping)
        {
            index %= samples.Length;
            if (index < 0)
                index += samples.Length;
            samples[index] += value;
        }
        else if ((uint)index < (uint)samples.Length)
        {
            samples[index] += value;
        }
    }

    /// <summary>Adds a run of samples starting at index: the fast path voices render through.</summary>
    public void Add(int index, ReadOnlySpan<float> block)
    {
        if (Looping)
        {
            index %= samples.Length;
            if (index < 0)
                index += samples.Length;
            while (!block.IsEmpty)
            {
                int count = Math.Min(block.Length, samples.Length - index);
                AddInto(samples.AsSpan(index, count), block[..count]);
                block = block[count..];
                index = 0;
            }
            return;
        }
        int first = Math.Max(index, 0);
        int end = Math.Min(index + block.Length, samples.Length);
        if (end > first)
            AddInto(samples.AsSpan(first, end - first), block.Slice(first - index, end - first));
    }

    static void AddInto(Span<float> destination, ReadOnlySpan<float> source)
    {
        for (int i = 0; i < destination.Length; i++)
            destination[i] += source[i];
    }

    /// <summary>Adds source at a time offset (wrapping when this buffer loops).</summary>
    public void Mix(SynthBuffer source, float atSeconds, float gain)
    {
        int offset = IndexOf(atSeconds);
        Span<float> chunk = stackalloc float[ChunkLength];
        for (int done = 0; done < source.samples.Length; done += ChunkLength)
        {
            int count = Math.Min(ChunkLength, source.samples.Length - done);
            for (int i = 0; i < count; i++)
                chunk[i] = source.samples[done + i] * gain;
            Add(offset + done, chunk[..count]);
        }
    }

    public void Apply<T>(ref T processor) where T : ISampleProcessor
    {
        if (Looping)
        {
            for (int i = 0; i < samples.Length; i++)
                processor.Process(samples[i]);
        }
        for (int i = 0; i < samples.Length; i++)
            samples[i] = processor.Process(samples[i]);
    }

    public void Apply<T>(T processor) where T : class, ISampleProcessor => Apply(ref processor);

    public void Filter(FilterMode mode, float cutoff, float q = 0.7071f)
    {
        var filter = new StateVariableFilter(SampleRate, mode, cutoff, q);
        Apply(ref filter);
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    public void Normalize(float peak)
    {
        float current = Peak();
        if (current > 0f)
            Scale(peak / current);
    }

    /// <summary>Rounds off peaks (tanh) so a loud mix saturates gently instead of clipping.</summary>
    public void SoftClip(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }

    public void FadeIn(float seconds) => Fade(0, IndexOf(seconds), rising: true);

    public void FadeOut(float seconds)
    {
        int count = Math.Min(IndexOf(seconds), samples.Length);
        Fade(samples.Length - count, count, rising: false);
    }

    void Fade(int start, int count, bool rising)
    {
        count = Math.Min(count, samples.Length - start);
        for (int i = 0; i < count; i++)
        {
            // Raised cosine: no corner at either end of the fade.
            float x = (i + 1) / (float)count;
            float gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
            samples[start + i] *= rising ? gain : 1f - gain;
        }
    }

    /// <summary>The clip is made from the samples; the buffer is empty after it.</summary>
    public AudioClip ToClip(string name)
    {
        AudioClip clip = AudioClip.Adopt(name, samples, SampleRate);
        samples = [];
        return clip;
    }
}
