using System.Collections.Concurrent;
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>
/// The sky shop's pictures of the worlds: a window onto the world's sky, its gradient down to the horizon,
/// its ground below, and its sun or moon standing as high as it does over the track, with clouds or stars.
/// </summary>
public static class SkyIconArt
{
    static readonly ConcurrentDictionary<string, Sprite> painted = new(StringComparer.Ordinal);

    public static Sprite Sky(Skybox sky, int size)
    {
        string key = "Sky " + sky.name + " " + size;
        if (painted.TryGetValue(key, out Sprite? sprite)) return sprite;
        var painter = new SdfPainter(size, size);
        float s = size;
        var c = new Vector2(s * 0.5f);
        float horizon = s * 0.7f;
        // Where the disc stands: its height above the horizon as the sun's elevation, its side from its bearing.
        Vector3 d = Vector3.Normalize(sky.sunDirection);
        float elevation = MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        var sun = new Vector2(s * (0.5f + 0.3f * MathF.Sin(MathF.Atan2(d.Z, d.X))), horizon - horizon * 0.9f * elevation / (MathF.PI * 0.5f));
        float radius = Math.Clamp(sky.sunSize * s * 0.035f, s * 0.05f, s * 0.14f);
        painter.Fill(Sdf.Circle(c + new Vector2(0, s * 0.02f), s * 0.5f - 2f), new Color(0, 0, 0, 0.16f));
        painter.Fill(Sdf.Circle(c, s * 0.5f - 4f), p => Paint(sky, p, s, horizon, sun, radius));
        painter.Fill(Sdf.Ring(c, s * 0.5f - 5f, 3f), new Color(1, 1, 1, 0.85f));
        return painted.GetOrAdd(key, painter.ToSprite(key));
    }

    static Color Paint(Skybox sky, Vector2 p, float s, float horizon, Vector2 sun, float radius)
    {
        if (p.Y > horizon)
        {
            // The ground in bands that narrow towards the horizon, as seen from above it.
            float depth = (p.Y - horizon) / (s - horizon);
            float band = MathF.Sin(8f / (depth + 0.25f) + p.X * 0.02f * (1f - depth));
            Color ground = band > 0.35f ? sky.groundDetailColor : sky.groundColor;
            return Color.Lerp(sky.horizonColor, ground, MathUtil.Clamp01(0.55f + depth));
        }
        float up = MathUtil.Clamp01(1f - p.Y / horizon);
        Color colour = Color.Lerp(sky.horizonColor, sky.zenithColor, MathF.Pow(up, MathF.Max(0.2f, sky.gradientPower)));

        if (sky.starDensity > 0f && Hash(MathF.Floor(p.X / 5f), MathF.Floor(p.Y / 5f)) > 1f - 0.06f * sky.starDensity)
            colour = Color.Lerp(colour, Color.White, 0.85f * up);

        if (sky.cloudCover > 0f)
        {
            float puff = MathF.Sin(p.X * 0.05f + p.Y * 0.02f) * MathF.Sin(p.Y * 0.11f) + MathF.Sin(p.X * 0.021f + 1.7f) * 0.6f;
            float cloud = MathUtil.Clamp01((puff - (1.2f - 1.4f * sky.cloudCover)) * 2.5f) * MathUtil.Clamp01(1.4f - up);
            colour = Color.Lerp(colour, sky.cloudColor, cloud * 0.8f);
        }

        float r = Vector2.Distance(p, sun);
        float glow = sky.sunGlow * MathF.Exp(-MathF.Max(0f, r - radius) / (radius * 1.6f)) * 0.6f;
        colour = Color.Lerp(colour, sky.sunColor, MathUtil.Clamp01(glow));
        bool lit = r < radius;
        // A crescent: a darker disc of the sky's colour bites the moon from one side.
        if (lit && sky.crescent > 0f && Vector2.Distance(p, sun + new Vector2(radius * (0.3f + 0.9f * sky.crescent), -radius * 0.25f)) < radius)
            lit = false;
        if (lit)
            colour = Color.Lerp(colour, sky.sunColor, MathUtil.Clamp01(radius - r + 0.5f));
        return colour with { A = 1f };
    }

    static float Hash(float x, float y)
    {
        float h = MathF.Sin(x * 127.1f + y * 311.7f) * 43758.547f;
        return h - MathF.Floor(h);
    }
}
