using Rollway.Engine.UI;

namespace Rollway.Engine.Rendering;

/// <summary>
/// Our own track art, painted on the CPU: patterns that repeat seamlessly, for surfaces whose texture
/// coordinates run along the track (x, in units) and across it (y, 0 to 1). Every pattern is periodic
/// over the image and supersampled, so tiles meet without seams and edges stay smooth when mipmapped.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Samples per pixel along each axis: 16 per pixel smooth the pattern's hard edges.</summary>
    const int Supersample = 4;

    /// <summary>
    /// Square tiles in two alternating colours, with soft grooves between them, a light bevel on each
    /// tile's upper edge and a slight per-tile shade so that a long run does not look printed.
    /// </summary>
    public static Texture Tiles(int size, Color light, Color dark, int tilesAcross, Color groove, float grooveWidth = 0.06f, string name = "Tiles")
    {
        int n = Math.Max(1, tilesAcross);
        return Paint(name, size, size, (u, v) =>
        {
            float tu = u * n, tv = v * n;
            int cx = (int)tu, cy = (int)tv;
            float fu = tu - cx, fv = tv - cy;
            Color tile = ((cx + cy) & 1) == 0 ? light : dark;
            tile = Shade(tile, 1f + 0.05f * (Hash(cx % n, cy % n, 7) - 0.5f));
            // Distance to the tile's nearest edge, in tile widths.
            float edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
            float bevel = MathUtil.Clamp01(1f - fv / (grooveWidth * 2.5f)) * 0.12f;
            tile = Shade(tile, 1f + bevel);
            return edge < grooveWidth * 0.5f ? groove : tile;
        });
    }

    /// <summary>A checkerboard with this many squares across the image.</summary>
    public static Texture Checker(int size, Color first, Color second, int squaresAcross, string name = "Checker")
    {
        int n = Math.Max(1, squaresAcross);
        return Paint(name, size, size, (u, v) => ((((int)(u * n)) + ((int)(v * n))) & 1) == 0 ? first : second);
    }

    /// <summary>
    /// Lanes running along the track: stripes alternate across it, with a rim colour along both edges
    /// (the platform's sides take the rim, where their coordinate sits at 0 or 1).
    /// </summary>
    public static Texture Stripes(int size, Color first, Color second, int stripes, Color rim, float rimWidth = 0.06f, string name = "Stripes")
    {
        int n = Math.Max(1, stripes);
        return Paint(name, size, size, (u, v) =>
        {
            if (v < rimWidth || v > 1f - rimWidth)
                return rim;
            float across = (v - rimWidth) / (1f - 2f * rimWidth) * n;
            return (((int)across) & 1) == 0 ? first : second;
        });
    }

    /// <summary>
    /// Two-tone bands for borders: blocks of alternating colour along the track, split by thin dark
    /// lines, lighter towards the top edge (y near 0) as if lit from above.
    /// </summary>
    public static Texture Bands(int width, int height, Color first, Color second, int bands, Color line, float lineWidth = 0.04f, string name = "Bands")
    {
        int n = Math.Max(1, bands);
        return Paint(name, width, height, (u, v) =>
        {
            float t = u * n;
            int band = (int)t;
            float f = t - band;
            if (f < lineWidth * 0.5f || f > 1f - lineWidth * 0.5f)
                return line;
            Color c = (band & 1) == 0 ? first : second;
            return Shade(c, 1.08f - 0.16f * v);
        });
    }

    /// <summary>
    /// Brushed metal for fence rails: fine streaks along the track and a bright band across it where
    /// the rail's round top catches the light (y near 0.5, the top of a rail drawn around from y 0 to 1).
    /// </summary>
    public static Texture Metal(int width, int height, Color baseColor, string name = "Metal")
    {
        return Paint(name, width, height, (u, v) =>
        {
            int row = (int)(v * height);
            // Streaks: each row a little lighter or darker, varying slowly along it.
            float streak = 0.06f * (Hash(row % height, 0, 3) - 0.5f)
                + 0.04f * (Periodic1D(u * 8f, row % height, 8) - 0.5f);
            float d = (v - 0.5f) / 0.12f;
            float highlight = 0.35f * MathF.Exp(-d * d);
            float shade = 0.82f + 0.28f * MathF.Sin(MathF.PI * v);
            Color c = Shade(baseColor, shade + streak);
            return new Color(
                MathF.Min(1f, c.R + highlight),
                MathF.Min(1f, c.G + highlight),
                MathF.Min(1f, c.B + highlight),
                baseColor.A);
        });
    }

    /// <summary>
    /// Paints a pattern over the unit square, averaging Supersample² samples per pixel. The pattern is
    /// asked only for u and v in [0, 1), so anything periodic over it tiles without a seam.
    /// </summary>
    public static Texture Paint(string name, int width, int height, Func<float, float, Color> pattern)
    {
        var texture = new Texture(width, height, name) { Smooth = true };
        byte[] pixels = texture.Pixels;
        const float step = 1f / Supersample;
        const float weight = 1f / (Supersample * Supersample);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Supersample; sy++)
                {
                    float v = (y + (sy + 0.5f) * step) / height;
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        float u = (x + (sx + 0.5f) * step) / width;
                        Color c = pattern(u, v);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += c.A;
                    }
                }
                int i = (y * width + x) * 4;
                pixels[i] = Texture.ToByte(r * weight);
                pixels[i + 1] = Texture.ToByte(g * weight);
                pixels[i + 2] = Texture.ToByte(b * weight);
                pixels[i + 3] = Texture.ToByte(a * weight);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    static Color Shade(Color c, float factor) => new(
        MathUtil.Clamp01(c.R * factor), MathUtil.Clamp01(c.G * factor), MathUtil.Clamp01(c.B * factor), c.A);

    /// <summary>A repeatable pseudo-random value in [0, 1) for integer coordinates.</summary>
    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise along one axis that repeats every period units.</summary>
    static float Periodic1D(float t, int row, int period)
    {
        int i = (int)MathF.Floor(t);
        float f = t - i;
        float a = Hash(((i % period) + period) % period, row, 11);
        float b = Hash((((i + 1) % period) + period) % period, row, 11);
        float s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }
}
