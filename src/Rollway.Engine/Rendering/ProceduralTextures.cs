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
    public static TexturePattern Tiles(Color light, Color dark, int tilesAcross, Color groove, float grooveWidth = 0.06f)
    {
        int n = Math.Max(1, tilesAcross);
        return (u, v) =>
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
        };
    }

    /// <summary>A checkerboard with this many squares across the image.</summary>
    public static TexturePattern Checker(Color first, Color second, int squaresAcross)
    {
        int n = Math.Max(1, squaresAcross);
        return (u, v) => ((((int)(u * n)) + ((int)(v * n))) & 1) == 0 ? first : second;
    }

    /// <summary>Lanes running along the track: stripes alternating across it.</summary>
    public static TexturePattern Stripes(Color first, Color second, int stripes)
    {
        int n = Math.Max(1, stripes);
        return (u, v) => (((int)(v * n)) & 1) == 0 ? first : second;
    }

    /// <summary>
    /// The pattern inside, a rim colour along both edges across (y near 0 and 1): a platform's sides
    /// sit at the edge coordinates, so they take the rim and frame the running surface.
    /// </summary>
    public static TexturePattern Rimmed(TexturePattern inside, Color rim, float rimWidth)
    {
        float w = Math.Clamp(rimWidth, 0f, 0.5f);
        return (u, v) => v < w || v > 1f - w ? rim : inside(u, (v - w) / (1f - 2f * w));
    }

    /// <summary>Two-tone bands for borders: blocks of alternating colour along the track, split by thin lines.</summary>
    public static TexturePattern Bands(Color first, Color second, int bands, Color line, float lineWidth = 0.04f)
    {
        int n = Math.Max(1, bands);
        return (u, v) =>
        {
            float t = u * n;
            int band = (int)t;
            float f = t - band;
            if (f < lineWidth * 0.5f || f > 1f - lineWidth * 0.5f)
                return line;
            return (band & 1) == 0 ? first : second;
        };
    }

    /// <summary>
    /// Brushed metal for fence rails: fine streaks along the track and a bright band across it where
    /// the rail's round top catches the light (y near 0.5, the top of a rail drawn around from y 0 to 1).
    /// </summary>
    public static TexturePattern Metal(Color baseColor, int streakRows = 64)
    {
        int rows = Math.Max(1, streakRows);
        return (u, v) =>
        {
            int row = (int)(v * rows);
            // Streaks: each row a little lighter or darker, varying slowly along it.
            float streak = 0.06f * (Hash(row % rows, 0, 3) - 0.5f)
                + 0.04f * (Periodic1D(u * 8f, row % rows, 8) - 0.5f);
            float d = (v - 0.5f) / 0.12f;
            float highlight = 0.35f * MathF.Exp(-d * d);
            float shade = 0.82f + 0.28f * MathF.Sin(MathF.PI * v);
            Color c = Shade(baseColor, shade + streak);
            return new Color(
                MathF.Min(1f, c.R + highlight),
                MathF.Min(1f, c.G + highlight),
                MathF.Min(1f, c.B + highlight),
                baseColor.A);
        };
    }

    /// <summary>
    /// Two patterns in one image, one over the other: y 0 to 0.5 shows the first, 0.5 to 1 the second,
    /// each squeezed to half height. Platforms merge all their shapes into one mesh with one material,
    /// so a running surface and its borders share one such texture, each using its own half.
    /// </summary>
    public static TexturePattern Stacked(TexturePattern top, TexturePattern bottom) =>
        (u, v) => v < 0.5f ? top(u, v * 2f) : bottom(u, v * 2f - 1f);

    /// <summary>
    /// Paints a pattern over the unit square, averaging supersample² samples per pixel (4² unless told:
    /// a smooth pattern, noise say, looks the same with 2² at a quarter of the cost). The pattern is
    /// asked only for u and v in [0, 1), so anything periodic over it tiles without a seam.
    /// </summary>
    public static Texture Paint(string name, int width, int height, TexturePattern pattern, int supersample = Supersample)
    {
        if (Texture.SkipPainting)
            return Texture.Unpainted(width, height, name);
        var texture = new Texture(width, height, name) { Smooth = true };
        PaintInto(texture.Pixels, width, height, pattern, supersample);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>As <see cref="Paint"/>, painted only when the texture is first used (see the texture's painter).</summary>
    public static Texture PaintOnFirstUse(string name, int width, int height, TexturePattern pattern, int supersample = Supersample) =>
        new(width, height, name, pixels => PaintInto(pixels, width, height, pattern, supersample)) { Smooth = true };

    static void PaintInto(Span<byte> pixels, int width, int height, TexturePattern pattern, int supersample)
    {
        supersample = Math.Max(1, supersample);
        float step = 1f / supersample;
        float weight = 1f / (supersample * supersample);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < supersample; sy++)
                {
                    float v = (y + (sy + 0.5f) * step) / height;
                    for (int sx = 0; sx < supersample; sx++)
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
