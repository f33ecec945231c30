using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.UI;

/// <summary>
/// Paints signed distance shapes into an RGBA image with one pixel of anti-aliasing, layer over layer.
/// Pixels no shape touched keep a white colour at zero alpha, so filtered edges of tinted UI art stay clean.
/// The layers are only noted until the image is first read (the drawing backend's upload): most of the
/// art is for screens a run may never show, and painted at start-up it sat in the heap as tens of
/// megabytes of bytes waiting for an upload. It paints straight into the bytes the texture keeps.
/// </summary>
public sealed class SdfPainter
{
    readonly List<(SignedDistance Shape, Func<Vector2, Color> Paint)> layers = new();
    readonly float detail;
    bool spent;

    /// <param name="width">The image's size in the units its shapes are given in.</param>
    /// <param name="detail">Pixels painted per unit: below 1 a large soft shape keeps its look in a fraction of the bytes.</param>
    public SdfPainter(int width, int height, float detail = 1f)
    {
        if (detail is <= 0f or > 1f)
            throw new ArgumentOutOfRangeException(nameof(detail), "Detail must be in (0, 1], not " + detail);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "SdfPainter must have a positive size, not " + width + "x" + height);
        this.detail = detail;
        Width = Math.Max(1, (int)MathF.Ceiling(width * detail));
        Height = Math.Max(1, (int)MathF.Ceiling(height * detail));
    }

    /// <summary>The image's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    public void Fill(SignedDistance shape, Color color) => Fill(shape, _ => color);

    /// <summary>
    /// Lays the shape over the image, coloured per pixel (pixel centre, y down, in the shapes' units). The
    /// shape and the colour are called when the image is painted, so they must not depend on anything the
    /// caller changes afterwards.
    /// </summary>
    public void Fill(SignedDistance shape, Func<Vector2, Color> paint)
    {
        if (spent) throw new InvalidOperationException("This painter's image was already handed to a texture.");
        layers.Add((shape, paint));
    }

    static void Paint(Span<byte> image, int width, int height, float detail, List<(SignedDistance Shape, Func<Vector2, Color> Paint)> layers)
    {
        for (int i = 0; i < image.Length; i += 4)
        {
            image[i] = 255;
            image[i + 1] = 255;
            image[i + 2] = 255;
        }
        float unitsPerPixel = 1f / detail;
        foreach ((SignedDistance shape, Func<Vector2, Color> paint) in layers)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
                    // One pixel of anti-aliasing at any detail: the distance is measured in painted pixels.
                    float coverage = MathUtil.Clamp01(0.5f - shape(p) * detail);
                    if (coverage <= 0f) continue;
                    Color c = paint(p);
                    Over(image, (y * width + x) * 4, c.R, c.G, c.B, c.A * coverage);
                }
            }
        }
    }

    static void Over(Span<byte> image, int i, float r, float g, float b, float a)
    {
        const float ToUnit = 1f / 255f;
        float da = image[i + 3] * ToUnit;
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        float keep = da * (1f - a);
        image[i] = Texture.ToByte((r * a + image[i] * ToUnit * keep) / outA);
        image[i + 1] = Texture.ToByte((g * a + image[i + 1] * ToUnit * keep) / outA);
        image[i + 2] = Texture.ToByte((b * a + image[i + 2] * ToUnit * keep) / outA);
        image[i + 3] = Texture.ToByte(outA);
    }

    /// <summary>Hands the image to a texture, painted the first time anything reads it; the painter is spent after it.</summary>
    public Texture ToTexture(string name)
    {
        if (spent) throw new InvalidOperationException("This painter's image was already handed to a texture.");
        spent = true;
        int width = Width, height = Height;
        float unitDetail = detail;
        List<(SignedDistance Shape, Func<Vector2, Color> Paint)> painted = layers;
        // Painted once: the device's copy is all a window needs afterwards.
        return new Texture(width, height, name, pixels => Paint(pixels, width, height, unitDetail, painted)) { ReleaseAfterUpload = true };
    }

    public Sprite ToSprite(string name) => new(ToTexture(name), name);
}
