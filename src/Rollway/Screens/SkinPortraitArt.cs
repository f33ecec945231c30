using System.Numerics;
using System.Runtime.CompilerServices;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>
/// A ball skin drawn flat for the interface: its own texture wrapped on a sphere seen a little from above,
/// lit from the top left with a highlight, so a portrait looks like the ball that rolls on the track.
/// </summary>
public static class SkinPortraitArt
{
    static readonly ConditionalWeakTable<Texture, Dictionary<int, Sprite>> portraits = new();
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.75f));
    const float Tilt = 0.35f;

    /// <summary>The portrait of a skin template: the texture of its first mesh, or a plain ball of the fallback colour.</summary>
    public static Sprite Of(SceneObject skin, int size, Color fallback)
    {
        Texture? texture = null;
        foreach (MeshRenderer r in skin.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.material?.mainTexture is { } t)
            {
                texture = t;
                break;
            }
        if (texture == null)
            return Paint(null, size, fallback, "Portrait " + skin.Name);
        Dictionary<int, Sprite> bySize = portraits.GetOrCreateValue(texture);
        lock (bySize)
        {
            if (!bySize.TryGetValue(size, out Sprite? sprite))
                bySize[size] = sprite = Paint(texture, size, fallback, "Portrait " + skin.Name);
            return sprite;
        }
    }

    /// <summary>The shape of a ball still to be earned: the same sphere, lit, in one dark colour.</summary>
    public static Sprite Silhouette(int size) => Paint(null, size, new Color(0.2f, 0.22f, 0.32f, 1f), "Portrait silhouette", shine: 0.15f);

    /// <summary>Painted the first time it is drawn, as the skins' own textures are: a run that never shows it never pays.</summary>
    static Sprite Paint(Texture? texture, int size, Color plain, string name, float shine = 0.7f) =>
        new(new Texture(size, size, name, pixels => PaintInto(pixels, texture, size, plain, shine)), name);

    static void PaintInto(Span<byte> pixels, Texture? texture, int size, Color plain, float shine)
    {
        float r = size * 0.5f - 1f;
        float cosT = MathF.Cos(Tilt), sinT = MathF.Sin(Tilt);
        Vector3 h = Vector3.Normalize(Light + Vector3.UnitZ);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                float nx = (x + 0.5f - size * 0.5f) / r;
                float ny = (size * 0.5f - (y + 0.5f)) / r;
                float d2 = nx * nx + ny * ny;
                float edge = (1f - MathF.Sqrt(d2)) * r;
                if (edge <= -0.5f)
                    continue;
                float nz = MathF.Sqrt(MathF.Max(0f, 1f - d2));
                var n = new Vector3(nx, ny, nz);
                // The ball as the texture knows it: tipped towards the viewer so the top pole shows.
                var b = new Vector3(n.X, n.Y * cosT + n.Z * sinT, -n.Y * sinT + n.Z * cosT);
                Color c = texture != null ? Sample(texture, b) : plain;
                float diffuse = 0.42f + 0.58f * MathF.Max(0f, Vector3.Dot(n, Light));
                float spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, h)), 40f) * shine;
                float rim = MathF.Pow(1f - nz, 3f) * 0.25f;
                pixels[i] = Texture.ToByte(c.R * diffuse + spec - rim * 0.5f);
                pixels[i + 1] = Texture.ToByte(c.G * diffuse + spec - rim * 0.5f);
                pixels[i + 2] = Texture.ToByte(c.B * diffuse + spec - rim * 0.3f);
                pixels[i + 3] = Texture.ToByte(edge + 0.5f);
            }
    }

    /// <summary>u runs around the sphere, v from the top pole down, as the skins are painted; bilinear, wrapping round in u.</summary>
    static Color Sample(Texture texture, Vector3 b)
    {
        float u = MathF.Atan2(b.X, b.Z) / (2f * MathF.PI) + 0.5f;
        float v = MathF.Acos(Math.Clamp(b.Y, -1f, 1f)) / MathF.PI;
        float fx = u * texture.Width - 0.5f, fy = Math.Clamp(v * texture.Height - 0.5f, 0f, texture.Height - 1f);
        int x0 = (int)MathF.Floor(fx), y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        int x1 = x0 + 1, y1 = Math.Min(y0 + 1, texture.Height - 1);
        x0 = ((x0 % texture.Width) + texture.Width) % texture.Width;
        x1 = ((x1 % texture.Width) + texture.Width) % texture.Width;
        Color top = Color.Lerp(texture.GetPixel(x0, y0), texture.GetPixel(x1, y0), tx);
        Color bottom = Color.Lerp(texture.GetPixel(x0, y1), texture.GetPixel(x1, y1), tx);
        return Color.Lerp(top, bottom, ty);
    }
}
