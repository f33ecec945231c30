namespace Rollway.Game.Device;

/// <summary>
/// A phase-accumulating oscillator, so the frequency may change every sample (sweeps, vibrato)
/// without clicks. Saw and square are smoothed at their jumps (polyBLEP) to keep high notes
/// from aliasing into harsh whistles.
/// </summary>
public struct Oscillator
{
    readonly Waveform waveform;
    readonly float sampleRate;
    double phase;

    public Oscillator(Waveform waveform, int sampleRate, float startPhase = 0f)
    {
        this.waveform = waveform;
        this.sampleRate = sampleRate;
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Phase in cycles, 0..1.</summary>
    public readonly float Phase => (float)phase;

    public float Next(float frequency)
    {
        float t = (float)phase;
        float step = frequency / sampleRate;
        float value = waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * t),
            Waveform.Triangle => 1f - 4f * MathF.Abs(t - 0.5f),
            // Falling ramp: its fundamental is in phase with the sine, so layering the two adds up.
            Waveform.Saw => 1f - 2f * t + PolyBlep(t, step),
            _ => (t < 0.5f ? 1f : -1f) + PolyBlep(t, step) - PolyBlep(Wrap(t + 0.5f), step),
        };
        // A compare instead of a floor keeps the phase update off the critical path.
        phase += step;
        if (phase >= 1.0)
            phase -= 1.0;
        else if (phase < 0.0)
            phase += 1.0;
        return value;
    }

    static float Wrap(float t) => t >= 1f ? t - 1f : t;

    static float PolyBlep(float t, float step)
    {
        if (step <= 0f)
            return 0f;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
