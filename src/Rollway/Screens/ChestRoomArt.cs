using System.Collections.Concurrent;
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>
/// The chest room's pictures, painted once per run: the chest's box and lid (wood, gold bands, a lock),
/// its open inside, the rays behind an opened chest, and a trail's picture. Pixel y runs down.
/// </summary>
public static class ChestRoomArt
{
    static readonly ConcurrentDictionary<string, Sprite> made = new();

    static Sprite Once(string key, Func<Sprite> paint) => made.GetOrAdd(key, _ => paint());

    static readonly Color WoodDark = Color.FromBytes(0x6B, 0x3A, 0x1E);
    static readonly Color Wood = Color.FromBytes(0xA8, 0x5F, 0x2C);
    static readonly Color WoodLight = Color.FromBytes(0xC9, 0x7F, 0x42);
    static readonly Color GoldDark = Color.FromBytes(0xC9, 0x7A, 0x00);
    static readonly Color GoldFace = Color.FromBytes(0xFF, 0xC8, 0x2E);
    static readonly Color GoldLight = Color.FromBytes(0xFF, 0xEA, 0x8A);

    /// <summary>The chest's box: planks framed by gold bands, the lock plate on its top edge.</summary>
    public static Sprite Box(int width, int height) => Once("Box" + width + "x" + height, () =>
    {
        var painter = new SdfPainter(width, height);
        float w = width, h = height;
        Vector2 c = new(w * 0.5f, h * 0.5f);
        SignedDistance body = Sdf.RoundedBox(c, new Vector2(w * 0.46f, h * 0.45f), w * 0.06f);
        painter.Fill(Sdf.Offset(body, new Vector2(0, h * 0.03f)), WoodDark);
        painter.Fill(body, p => Color.Lerp(WoodLight, Wood, MathUtil.Clamp01(p.Y / h * 1.4f)));
        for (int i = 1; i < 4; i++)
            painter.Fill(Sdf.RoundedBox(new Vector2(w * (0.1f + 0.2f * i), c.Y), new Vector2(w * 0.008f, h * 0.38f), 1f), WoodDark);
        // Gold corner bands and a rim along the top.
        foreach (float x in new[] { 0.12f, 0.88f })
            painter.Fill(Sdf.RoundedBox(new Vector2(w * x, c.Y), new Vector2(w * 0.055f, h * 0.45f), w * 0.03f),
                p => Color.Lerp(GoldLight, GoldDark, MathUtil.Clamp01(p.Y / h)));
        painter.Fill(Sdf.RoundedBox(new Vector2(c.X, h * 0.1f), new Vector2(w * 0.46f, h * 0.05f), w * 0.02f), GoldFace);
        // The lock plate hangs from the rim.
        Vector2 lockAt = new(c.X, h * 0.24f);
        painter.Fill(Sdf.RoundedBox(lockAt, new Vector2(w * 0.09f, h * 0.14f), w * 0.03f), GoldDark);
        painter.Fill(Sdf.RoundedBox(lockAt - new Vector2(0, h * 0.01f), new Vector2(w * 0.075f, h * 0.12f), w * 0.025f), GoldFace);
        painter.Fill(Sdf.Circle(lockAt - new Vector2(0, h * 0.03f), w * 0.025f), WoodDark);
        painter.Fill(Sdf.RoundedBox(lockAt + new Vector2(0, h * 0.03f), new Vector2(w * 0.01f, h * 0.04f), 1f), WoodDark);
        return painter.ToSprite("ChestBox");
    });

    /// <summary>The lid: a rounded top with a gold band over it and along its lower edge.</summary>
    public static Sprite Lid(int width, int height) => Once("Lid" + width + "x" + height, () =>
    {
        var painter = new SdfPainter(width, height);
        float w = width, h = height;
        SignedDistance dome = Sdf.Union(
            Sdf.RoundedBox(new Vector2(w * 0.5f, h * 0.62f), new Vector2(w * 0.48f, h * 0.34f), w * 0.03f),
            Sdf.Subtract(Sdf.RoundedBox(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w * 0.48f, h * 0.46f), h * 0.45f),
                Sdf.RoundedBox(new Vector2(w * 0.5f, h * 1.2f), new Vector2(w, h * 0.2f), 0f)));
        painter.Fill(Sdf.Offset(dome, new Vector2(0, h * 0.04f)), WoodDark);
        painter.Fill(dome, p => Color.Lerp(WoodLight, Wood, MathUtil.Clamp01(p.Y / h)));
        foreach (float x in new[] { 0.14f, 0.86f })
            painter.Fill(Sdf.RoundedBox(new Vector2(w * x, h * 0.55f), new Vector2(w * 0.05f, h * 0.42f), w * 0.02f),
                p => Color.Lerp(GoldLight, GoldDark, MathUtil.Clamp01(p.Y / h)));
        painter.Fill(Sdf.RoundedBox(new Vector2(w * 0.5f, h * 0.9f), new Vector2(w * 0.48f, h * 0.08f), w * 0.02f), GoldFace);
        painter.Fill(Sdf.RoundedBox(new Vector2(w * 0.36f, h * 0.32f), new Vector2(w * 0.12f, h * 0.04f), h * 0.04f), new Color(1f, 1f, 1f, 0.35f));
        return painter.ToSprite("ChestLid");
    });

    /// <summary>An opened chest's inside: a dark hollow glowing gold from what it held.</summary>
    public static Sprite Inside(int width, int height) => Once("Inside" + width + "x" + height, () =>
    {
        var painter = new SdfPainter(width, height);
        float w = width, h = height;
        painter.Fill(Sdf.RoundedBox(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w * 0.44f, h * 0.4f), w * 0.05f),
            p => Color.Lerp(new Color(1f, 0.86f, 0.4f, 1f), WoodDark, MathUtil.Clamp01(p.Y / h * 1.6f)));
        return painter.ToSprite("ChestInside");
    });

    /// <summary>Soft rays around a glow, behind an opened chest; white, tinted by the image.</summary>
    public static Sprite Rays(int size) => Once("Rays" + size, () =>
    {
        var painter = new SdfPainter(size, size);
        float s = size;
        Vector2 c = new(s * 0.5f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathUtil.Deg2Rad;
            Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
            Vector2 n = new(-d.Y, d.X);
            painter.Fill(Sdf.ConvexPolygon(c + n * s * 0.02f, c + d * s * 0.49f + n * s * 0.07f, c + d * s * 0.49f - n * s * 0.07f),
                p => new Color(1f, 1f, 1f, 0.55f * (1f - MathUtil.Clamp01(Vector2.Distance(p, c) / (s * 0.5f)))));
        }
        painter.Fill(Sdf.Circle(c, s * 0.2f), p => new Color(1f, 1f, 1f, 0.8f * (1f - MathUtil.Clamp01(Vector2.Distance(p, c) / (s * 0.2f)))));
        return painter.ToSprite("ChestRays");
    });

    /// <summary>A ball with a tapering streak behind it: a trail's picture, white, tinted by the image.</summary>
    public static Sprite Comet(int size) => Once("Comet" + size, () =>
    {
        var painter = new SdfPainter(size, size);
        float s = size;
        Vector2 head = new(s * 0.7f, s * 0.32f);
        for (int i = 0; i < 3; i++)
        {
            Vector2 offset = new(0, (i - 1) * s * 0.09f);
            painter.Fill(Sdf.Capsule(new Vector2(s * 0.1f, s * 0.78f) + offset, head + offset * 0.4f, s * (0.04f - 0.008f * Math.Abs(i - 1))),
                p => new Color(1f, 1f, 1f, 0.3f + 0.6f * MathUtil.Clamp01(p.X / s)));
        }
        painter.Fill(Sdf.Circle(head, s * 0.2f), new Color(0.82f, 0.82f, 0.86f));
        painter.Fill(Sdf.Circle(head - new Vector2(s * 0.02f, s * 0.02f), s * 0.17f), Color.White);
        painter.Fill(Sdf.Circle(head - new Vector2(s * 0.07f, s * 0.07f), s * 0.05f), new Color(1f, 1f, 1f, 0.9f));
        return painter.ToSprite("Comet");
    });

    /// <summary>The colour a trail's picture is shown in, by its place in the catalogue.</summary>
    public static Color TrailColour(int index) => TrailColours[((index % TrailColours.Length) + TrailColours.Length) % TrailColours.Length];

    static readonly Color[] TrailColours =
    {
        Color.FromHex("#FF8A00"), Color.FromHex("#FF4F7B"), Color.FromHex("#2EA8FF"), Color.FromHex("#FFD23F"),
        Color.FromHex("#6FE3FF"), Color.FromHex("#B388FF"), Color.FromHex("#FF5A3C"), Color.FromHex("#9AA3B5"),
        Color.FromHex("#FF6FAE"), Color.FromHex("#2FC16B"), Color.FromHex("#E8F4FF"), Color.FromHex("#FF7A45"),
    };
}
