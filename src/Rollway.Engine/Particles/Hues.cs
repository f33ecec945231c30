using Rollway.Engine.Rendering;

namespace Rollway.Engine.Particles;

/// <summary>Colours round the colour wheel, for rainbow effects.</summary>
public static class Hues
{
    /// <summary>The colour at a hue in turns (0 red, 1/3 green, 2/3 blue; wraps), at full value.</summary>
    public static Color At(float hue, float saturation = 1f)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        float r = Channel(h, 0f), g = Channel(h, 4f), b = Channel(h, 2f);
        float grey = 1f - saturation;
        return new Color(grey + r * saturation, grey + g * saturation, grey + b * saturation);
    }

    // The piecewise-linear channel of a hue (in sixths), shifted per channel.
    static float Channel(float h, float shift)
    {
        float k = (h + shift) % 6f;
        return 1f - Math.Clamp(MathF.Min(k, 4f - k), 0f, 1f);
    }
}
