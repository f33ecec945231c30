namespace Rollway.Game.Device;

/// <summary>
/// Seeded white noise (xorshift32). The same seed gives the same sound on every machine and
/// every run, which a shared random source would not.
/// </summary>
public struct SynthNoise
{
    uint state;

    public SynthNoise(uint seed)
    {
        // Zero is xorshift's one fixed point; scramble so nearby seeds do not start alike.
        state = (seed ^ 0x9E3779B9u) * 0x85EBCA6Bu;
        if (state == 0)
            state = 0x6D2B79F5u;
    }

    /// <summary>A seed that stays the same for a name across runtimes (string hashes do not).</summary>
    public static uint SeedOf(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }

    uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextWhite() => NextUnit() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
