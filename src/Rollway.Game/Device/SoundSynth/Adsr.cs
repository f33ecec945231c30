namespace Rollway.Game.Device;

/// <summary>
/// Attack, decay, sustain and release of a note held for a given time. Every stage is a ramp
/// that starts where the last one stopped, so a note released early does not jump. With no
/// sustain the sound is struck: it runs its whole attack and decay whatever the hold.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a quick rise, then a fall to silence over decay; nothing is held.</summary>
    public static Adsr Percussive(float attack, float decay) => new(attack, decay, 0f, 0.005f);

    public float Length(float hold) => ReleaseTime(hold) + Release;

    public float At(float time, float hold)
    {
        if (time < 0f)
            return 0f;
        float releaseTime = ReleaseTime(hold);
        if (time < releaseTime)
            return Held(time);
        float releaseStart = Held(releaseTime);
        float sinceRelease = time - releaseTime;
        return sinceRelease >= Release ? 0f : releaseStart * (1f - sinceRelease / Release);
    }

    float ReleaseTime(float hold) => MathF.Max(hold, Sustain > 0f ? Attack : Attack + Decay);

    float Held(float time)
    {
        if (time < Attack)
            return time / Attack;
        float sinceAttack = time - Attack;
        if (Decay <= 0f)
            return Sustain;
        // Exponential fall towards the sustain level, which is how strings and struck bodies fade.
        return Sustain + (1f - Sustain) * MathF.Exp(-4.6f * sinceAttack / Decay);
    }
}
