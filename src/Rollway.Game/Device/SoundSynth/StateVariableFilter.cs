namespace Rollway.Game.Device;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form). Its cutoff may move every sample
/// without blowing up, which sweeping splashes and explosions need. All three outputs are
/// computed each sample; <see cref="Process"/> returns the one of its mode.
/// </summary>
public struct StateVariableFilter : ISampleProcessor
{
    readonly float sampleRate;
    readonly FilterMode mode;
    float a1, a2, a3, damping;
    float state1, state2;

    public StateVariableFilter(int sampleRate, FilterMode mode, float cutoff, float q)
    {
        this.sampleRate = sampleRate;
        this.mode = mode;
        a1 = a2 = a3 = damping = 0f;
        state1 = state2 = 0f;
        Low = Band = High = 0f;
        Set(cutoff, q);
    }

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Set(float cutoff, float q)
    {
        float clamped = Math.Clamp(cutoff, 10f, sampleRate * 0.49f);
        float g = MathF.Tan(MathF.PI * clamped / sampleRate);
        damping = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        float v3 = input - state2;
        float v1 = a1 * state1 + a2 * v3;
        float v2 = state2 + a2 * state1 + a3 * v3;
        state1 = 2f * v1 - state1;
        state2 = 2f * v2 - state2;
        Low = v2;
        Band = v1;
        High = input - damping * v1 - v2;
        return mode switch
        {
            FilterMode.LowPass => Low,
            FilterMode.BandPass => Band,
            _ => High,
        };
    }
}
