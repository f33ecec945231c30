using System.Runtime.CompilerServices;

namespace Rollway.Game.Device;

/// <summary>
/// The instruments every sound is built from: enveloped tones, struck bodies, filtered noise.
/// Voices render in chunks and add each chunk in one go; envelopes and glides are worked out
/// once per chunk step (a fraction of a millisecond), which the ear cannot tell from per sample.
/// The loops are compiled fully optimised at once: sounds are made once, at start-up, long before
/// tiered compilation would get round to them.
/// </summary>
public static class SynthVoices
{
    const int ControlStep = 16;

    /// <summary>A held tone at one pitch, optionally with vibrato.</summary>
    public static void Tone(SynthBuffer target, float start, float frequency, float hold, Adsr envelope,
        Waveform waveform, float gain, float vibratoDepth = 0f, float vibratoRate = 5f)
    {
        Tone(target, start, PitchSweep.Fixed(frequency), hold, envelope, waveform, gain, vibratoDepth, vibratoRate);
    }

    /// <summary>A tone whose pitch glides; vibratoDepth is a fraction of the frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SynthBuffer target, float start, PitchSweep pitch, float hold, Adsr envelope,
        Waveform waveform, float gain, float vibratoDepth = 0f, float vibratoRate = 5f)
    {
        int rate = target.SampleRate;
        int first = target.IndexOf(start);
        int count = (int)(envelope.Length(hold) * rate);
        var oscillator = new Oscillator(waveform, rate);
        float dt = 1f / rate;
        Span<float> chunk = stackalloc float[SynthBuffer.ChunkLength];
        float frequency = 0f, level = 0f, levelStep = 0f;
        for (int done = 0; done < count; done += chunk.Length)
        {
            int length = Math.Min(chunk.Length, count - done);
            for (int j = 0; j < length; j++)
            {
                int i = done + j;
                if (i % ControlStep == 0)
                {
                    float t = i * dt;
                    frequency = pitch.At(t);
                    if (vibratoDepth > 0f)
                        frequency *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t);
                    level = envelope.At(t, hold);
                    levelStep = (envelope.At(t + ControlStep * dt, hold) - level) / ControlStep;
                }
                chunk[j] = oscillator.Next(frequency) * level * gain;
                level += levelStep;
            }
            target.Add(first + done, chunk[..length]);
        }
    }

    /// <summary>
    /// A struck body: damped sines, one per partial, each a rotating phasor so no sine is
    /// evaluated per sample. Stops when the longest partial has fallen 60 dB.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Struck(SynthBuffer target, float start, float frequency, ReadOnlySpan<Partial> partials,
        float gain, float attack = 0.001f)
    {
        int rate = target.SampleRate;
        int first = target.IndexOf(start);
        float longest = 0f;
        foreach (Partial p in partials)
            longest = MathF.Max(longest, p.RingSeconds);
        int count = (int)(longest * rate);
        int attackSamples = Math.Max(1, (int)(attack * rate));
        // Fade the last 5 ms so a truncated tail never ends on a step.
        int fadeSamples = Math.Max(1, rate / 200);
        float nyquist = rate * 0.45f;

        Span<double> re = stackalloc double[partials.Length];
        Span<double> im = stackalloc double[partials.Length];
        Span<double> stepRe = stackalloc double[partials.Length];
        Span<double> stepIm = stackalloc double[partials.Length];
        for (int k = 0; k < partials.Length; k++)
        {
            Partial p = partials[k];
            double f = frequency * p.Ratio;
            double radius = Math.Exp(-6.9078 / (Math.Max(p.RingSeconds, 1e-3) * rate));
            double omega = 2.0 * Math.PI * f / rate;
            stepRe[k] = radius * Math.Cos(omega);
            stepIm[k] = radius * Math.Sin(omega);
            // Partials above the band would fold back as noise; leave them out.
            re[k] = f < nyquist ? p.Amplitude : 0.0;
            im[k] = 0.0;
        }

        Span<float> chunk = stackalloc float[SynthBuffer.ChunkLength];
        for (int done = 0; done < count; done += chunk.Length)
        {
            int length = Math.Min(chunk.Length, count - done);
            for (int j = 0; j < length; j++)
            {
                // Partials inside the sample loop: their rotations are independent, so they overlap in the CPU.
                double sum = 0.0;
                for (int k = 0; k < re.Length; k++)
                {
                    double next = re[k] * stepRe[k] - im[k] * stepIm[k];
                    im[k] = re[k] * stepIm[k] + im[k] * stepRe[k];
                    re[k] = next;
                    sum += im[k];
                }
                int i = done + j;
                float shape = i < attackSamples ? i / (float)attackSamples : 1f;
                int left = count - i;
                if (left < fadeSamples)
                    shape *= left / (float)fadeSamples;
                chunk[j] = (float)sum * shape * gain;
            }
            target.Add(first + done, chunk[..length]);
        }
    }

    /// <summary>Noise through a filter whose cutoff glides, shaped by an envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SynthBuffer target, float start, ref SynthNoise noise, float hold, Adsr envelope,
        FilterMode mode, PitchSweep cutoff, float q, float gain)
    {
        int rate = target.SampleRate;
        int first = target.IndexOf(start);
        int count = (int)(envelope.Length(hold) * rate);
        var filter = new StateVariableFilter(rate, mode, cutoff.From, q);
        bool sweeping = cutoff.From != cutoff.To;
        float dt = 1f / rate;
        Span<float> chunk = stackalloc float[SynthBuffer.ChunkLength];
        float level = 0f, levelStep = 0f;
        for (int done = 0; done < count; done += chunk.Length)
        {
            int length = Math.Min(chunk.Length, count - done);
            for (int j = 0; j < length; j++)
            {
                int i = done + j;
                if (i % ControlStep == 0)
                {
                    float t = i * dt;
                    if (sweeping)
                        filter.Set(cutoff.At(t), q);
                    level = envelope.At(t, hold);
                    levelStep = (envelope.At(t + ControlStep * dt, hold) - level) / ControlStep;
                }
                chunk[j] = filter.Process(noise.NextWhite()) * level * gain;
                level += levelStep;
            }
            target.Add(first + done, chunk[..length]);
        }
    }
}
