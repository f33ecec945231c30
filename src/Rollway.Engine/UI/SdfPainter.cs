using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.UI;

/// <summary>
/// Paints signed distance shapes into an RGBA image with one pixel of anti-aliasing, layer over layer.
/// Pixels no shape touched keep a white colour at zero alpha, so filtered edges of tinted UI art stay clean.
/// </summary>
public sealed class SdfPainter
{
    readonly float[] rgba;

    public SdfPainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 1f;
            rgba[i + 1] = 1f;
            rgba[i + 2] = 1f;
        }
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(SignedDistance shape, Color color) => Fill(shape, _ => color);

    /// <summary>Lays the shape over the image, coloured per pixel (pixel centre, y down).</summary>
    public void Fill(SignedDistance shape, Func<Vector2, Color> paint)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = MathUtil.Clamp01(0.5f - shape(p));
                if (coverage <= 0f) continue;
                Color c = paint(p);
                Over((y * Width + x) * 4, c.R, c.G, c.B, c.A * coverage);
            }
        }
    }

    void Over(int i, float r, float g, float b, float a)
    {
        float da = rgba[i + 3];
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        float keep = da * (1f - a);
        rgba[i] = (r * a + rgba[i] * keep) / outA;
        rgba[i + 1] = (g * a + rgba[i + 1] * keep) / outA;
        rgba[i + 2] = (b * a + rgba[i + 2] * keep) / outA;
        rgba[i + 3] = outA;
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height, name);
        byte[] pixels = texture.Pixels;
        for (int i = 0; i < rgba.Length; i++)
            pixels[i] = Texture.ToByte(rgba[i]);
        texture.MarkChanged();
        return texture;
    }

    public Sprite ToSprite(string name) => new(ToTexture(name), name);
}
