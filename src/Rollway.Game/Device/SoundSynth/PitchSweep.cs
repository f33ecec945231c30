namespace Rollway.Game.Device;

/// <summary>An exponential glide between two frequencies: equal musical steps per unit of time.</summary>
public readonly record struct PitchSweep(float From, float To, float Duration)
{
    /// <summary>No glide: one frequency throughout (a fixed filter cutoff, a steady note).</summary>
    public static PitchSweep Fixed(float hertz) => new(hertz, hertz, 0f);

    public float At(float time)
    {
        if (time <= 0f || Duration <= 0f)
            return time <= 0f ? From : To;
        float progress = MathF.Min(time / Duration, 1f);
        return From * MathF.Pow(To / From, progress);
    }
}
