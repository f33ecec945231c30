namespace Rollway.Game.Device;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two allpasses to smear their echoes
/// into a tail. Delay lengths are mutually prime-ish so the combs do not ring on one pitch.
/// </summary>
public sealed class Reverb : ISampleProcessor
{
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    static readonly int[] AllpassLengths = [556, 441];
    const float AllpassGain = 0.5f;

    readonly float[][] combs;
    readonly int[] combPositions;
    readonly float[] combMemory;
    readonly float[][] allpasses;
    readonly int[] allpassPositions;
    readonly float feedback;
    readonly float damping;
    readonly float wet;

    /// <param name="roomSize">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how fast the tail loses its highs.</param>
    /// <param name="wet">Level of the tail added to the dry sound.</param>
    public Reverb(int sampleRate, float roomSize, float damping, float wet)
    {
        float scale = sampleRate / 44100f;
        combs = new float[CombLengths.Length][];
        for (int i = 0; i < combs.Length; i++)
            combs[i] = new float[Math.Max(1, (int)(CombLengths[i] * scale))];
        combPositions = new int[combs.Length];
        combMemory = new float[combs.Length];
        allpasses = new float[AllpassLengths.Length][];
        for (int i = 0; i < allpasses.Length; i++)
            allpasses[i] = new float[Math.Max(1, (int)(AllpassLengths[i] * scale))];
        allpassPositions = new int[allpasses.Length];
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 0.99f);
        this.wet = wet;
    }

    public float Process(float input)
    {
        float tail = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            float[] comb = combs[i];
            int p = combPositions[i];
            float delayed = comb[p];
            combMemory[i] = delayed + damping * (combMemory[i] - delayed);
            comb[p] = input + feedback * combMemory[i];
            combPositions[i] = p + 1 == comb.Length ? 0 : p + 1;
            tail += delayed;
        }
        tail *= 0.25f;

        for (int i = 0; i < allpasses.Length; i++)
        {
            float[] allpass = allpasses[i];
            int p = allpassPositions[i];
            float delayed = allpass[p];
            float written = tail + AllpassGain * delayed;
            allpass[p] = written;
            tail = delayed - AllpassGain * written;
            allpassPositions[i] = p + 1 == allpass.Length ? 0 : p + 1;
        }
        return input + wet * tail;
    }
}
