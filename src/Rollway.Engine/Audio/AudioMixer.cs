namespace Rollway.Engine.Audio;

/// <summary>
/// The scene's software mix: a fixed pool of voices resampled by pitch and summed into the output.
/// The output device pulls blocks from it on its own clock; without a device the host pulls the
/// frame's worth of samples and drops them.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputSampleRate = 44100;
    public const int MaxVoices = 48;

    struct Voice
    {
        public AudioSource? source;
        public AudioClip? clip;
        public double position;
        public float volumeScale;
        public bool loop;
        public bool oneShot;
        public int generation;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    int generation;
    long mixedSamples;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>What the listener hears, for the spectrum of the mix.</summary>
    public SpectrumAnalyzer Analyzer { get; } = new(SpectrumAnalyzer.DefaultBinCount, OutputSampleRate);

    /// <summary>Samples mixed since start: the device's clock.</summary>
    public long MixedSamples => mixedSamples;

    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].clip != null) n++;
            return n;
        }
    }

    /// <summary>Returns a handle (slot and generation) or -1 when every voice is busy.</summary>
    internal int StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isOneShot)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].clip != null) continue;
            generation = (generation + 1) & 0x7FFFFF;
            voices[i] = new Voice
            {
                source = source,
                clip = clip,
                volumeScale = volumeScale,
                loop = loop,
                oneShot = isOneShot,
                generation = generation,
            };
            return (generation << 8) | i;
        }
        return -1;
    }

    bool Resolve(int handle, AudioSource source, out int slot)
    {
        slot = handle & 0xFF;
        return handle >= 0 && slot < voices.Length && voices[slot].clip != null
            && voices[slot].generation == handle >> 8 && voices[slot].source == source;
    }

    internal bool IsVoiceOf(int handle, AudioSource source) => Resolve(handle, source, out _);

    internal float VoiceTime(int handle, AudioSource source) =>
        Resolve(handle, source, out int slot) ? (float)(voices[slot].position / voices[slot].clip!.SampleRate) : 0f;

    internal void StopVoice(int handle, AudioSource source)
    {
        if (Resolve(handle, source, out int slot))
            voices[slot] = default;
    }

    internal void StopAllOf(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].source == source)
                voices[i] = default;
    }

    /// <summary>Mixes the next block into output (mono, -1..1), advancing every voice.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        Play(output, output.Length);
        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i];
            // A soft limit keeps many overlapping sounds from clipping harshly.
            if (s > 1f || s < -1f) s = MathF.Tanh(s);
            output[i] = s;
        }
        Analyzer.Write(output);
        mixedSamples += output.Length;
    }

    /// <summary>
    /// Moves every voice on by that many samples exactly as <see cref="Mix"/> would, without reading a
    /// sample: for a run nobody hears, where only which sounds still play, and how far in, counts.
    /// The spectrum hears nothing of it.
    /// </summary>
    public void Advance(int sampleCount)
    {
        Play(Span<float>.Empty, sampleCount);
        mixedSamples += sampleCount;
    }

    /// <summary>Runs every voice over the next block, adding it into output unless output is empty.</summary>
    void Play(Span<float> output, int length)
    {
        bool heard = !output.IsEmpty;
        for (int v = 0; v < voices.Length; v++)
        {
            ref Voice voice = ref voices[v];
            if (voice.clip == null) continue;
            AudioSource source = voice.source!;
            if (source.IsDestroyed) { voice = default; continue; }
            if (source.IsPaused) continue;
            float gain = source.mute ? 0f : source.volume * voice.volumeScale * MasterVolume;
            double step = Math.Max(0.01, source.pitch) * voice.clip.SampleRate / OutputSampleRate;
            ReadOnlySpan<short> samples = voice.clip.Pcm;
            float stepGain = voice.clip.PcmStep * gain;
            int count = samples.Length;
            double pos = voice.position;
            bool ended = false;
            for (int i = 0; i < length; i++)
            {
                if (pos >= count)
                {
                    if (!voice.loop || count == 0) { ended = true; break; }
                    pos -= count;
                }
                if (heard)
                {
                    int i0 = (int)pos;
                    int i1 = i0 + 1 < count ? i0 + 1 : (voice.loop ? 0 : i0);
                    float frac = (float)(pos - i0);
                    output[i] += (samples[i0] + (samples[i1] - samples[i0]) * frac) * stepGain;
                }
                pos += step;
            }
            if (ended) voice = default;
            else voice.position = pos;
        }
    }
}
