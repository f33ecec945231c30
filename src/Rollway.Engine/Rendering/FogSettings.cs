namespace Rollway.Engine.Rendering;

/// <summary>
/// How the world fades into the sky with distance from the camera. The fog takes the colour of the sky
/// behind each point, so far track melts into the horizon instead of into a flat wall of colour.
/// </summary>
public readonly record struct FogSettings(FogMode Mode, float Start, float End, float Density)
{
    /// <summary>Visibility below this is drawn as pure sky: one step of an 8-bit colour channel.</summary>
    public const float InvisibleBelow = 1f / 255f;

    public static readonly FogSettings Off = new(FogMode.Off, 0f, 0f, 0f);

    public static FogSettings Linear(float start, float end) => new(FogMode.Linear, start, end, 0f);

    public static FogSettings Exponential(float density) => new(FogMode.Exponential, 0f, 0f, density);

    /// <summary>How much of a surface at that distance shows through the fog: 1 clear, 0 all fog.</summary>
    public float Visibility(float distance)
    {
        switch (Mode)
        {
            case FogMode.Linear:
                if (End <= Start)
                    return distance < End ? 1f : 0f;
                return MathUtil.Clamp01((End - distance) / (End - Start));
            case FogMode.Exponential:
                return MathF.Exp(-MathF.Max(Density, 0f) * MathF.Max(distance, 0f));
            default:
                return 1f;
        }
    }

    /// <summary>
    /// The distance beyond which the fog hides everything, so nothing there needs drawing;
    /// infinity when the fog never closes in.
    /// </summary>
    public float HiddenBeyond => Mode switch
    {
        FogMode.Linear => End,
        FogMode.Exponential when Density > 0f => -MathF.Log(InvisibleBelow) / Density,
        _ => float.PositiveInfinity,
    };
}
