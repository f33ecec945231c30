using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.UI;

/// <summary>
/// Paints signed distance shapes into an RGBA image with one pixel of anti-aliasing, layer over layer.
/// Pixels no shape touched keep a white colour at zero alpha, so filtered edges of tinted UI art stay clean.
/// It paints straight into the bytes the texture will keep: the start-up art is tens of megapixels, and a
/// float copy of each image (four times the size) only churned the large-object heap.
/// </summary>
public sealed class SdfPainter
{
    byte[]? rgba;
    readonly float detail;

    /// <param name="width">The image's size in the units its shapes are given in.</param>
    /// <param name="detail">Pixels painted per unit: below 1 a large soft shape keeps its look in a fraction of the bytes.</param>
    public SdfPainter(int width, int height, float detail = 1f)
    {
        if (detail is <= 0f or > 1f)
            throw new ArgumentOutOfRangeException(nameof(detail), "Detail must be in (0, 1], not " + detail);
        this.detail = detail;
        Width = Math.Max(1, (int)MathF.Ceiling(width * detail));
        Height = Math.Max(1, (int)MathF.Ceiling(height * detail));
        if (Texture.SkipPainting)
            return;
        rgba = Texture.NewPixels(Width, Height, "SdfPainter");
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
            rgba[i + 1] = 255;
            rgba[i + 2] = 255;
        }
    }

    /// <summary>The image's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    public void Fill(SignedDistance shape, Color color) => Fill(shape, _ => color);

    /// <summary>Lays the shape over the image, coloured per pixel (pixel centre, y down, in the shapes' units).</summary>
    public void Fill(SignedDistance shape, Func<Vector2, Color> paint)
    {
        if (Texture.SkipPainting)
            return;
        byte[] image = Pixels();
        float unitsPerPixel = 1f / detail;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
                // One pixel of anti-aliasing at any detail: the distance is measured in painted pixels.
                float coverage = MathUtil.Clamp01(0.5f - shape(p) * detail);
                if (coverage <= 0f) continue;
                Color c = paint(p);
                Over(image, (y * Width + x) * 4, c.R, c.G, c.B, c.A * coverage);
            }
        }
    }

    static void Over(byte[] image, int i, float r, float g, float b, float a)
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

    /// <summary>Hands the painted pixels to a texture; the painter is spent after it.</summary>
    public Texture ToTexture(string name)
    {
        if (Texture.SkipPainting)
            return Texture.Unpainted(Width, Height, name);
        // Painted once: the device's copy is all a window needs afterwards.
        var texture = new Texture(Width, Height, Pixels(), name) { ReleaseAfterUpload = true };
        rgba = null;
        texture.MarkChanged();
        return texture;
    }

    public Sprite ToSprite(string name) => new(ToTexture(name), name);

    byte[] Pixels() => rgba ?? throw new InvalidOperationException("This painter's image was already handed to a texture.");
}
