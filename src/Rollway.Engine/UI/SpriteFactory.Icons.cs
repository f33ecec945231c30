/*
 * Builds square UI sprites by computing them from signed distance shapes, where a negative value
 * means inside. An icon method states its shape in fractions of the size, P turns those fractions
 * into pixels, and Icon paints the combined shape with an SdfPainter inside the builder it gives
 * to Once. The coin calls Once itself because it paints several coloured layers whose order
 * matters. Y runs down, so a direction of -90 degrees points up.
 */
using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.UI;

// Icons are white on a transparent square (the coin is coloured), drawn on a grid of the icon's size.
public static partial class SpriteFactory
{
    /// <summary>
    /// Rounded pushes the outline out by 0.05 of the size, so the tip given at 0.84 is drawn to
    /// 0.89; corners must leave that margin.
    /// </summary>
    public static Sprite PlayIcon(int size = 128) => Icon(size, "PlayIcon", s =>
        Rounded(Sdf.ConvexPolygon(P(s, 0.32f, 0.2f), P(s, 0.84f, 0.5f), P(s, 0.32f, 0.8f)), s * 0.05f));

    /// <summary>
    /// The second P of a box is its half extents, not a point: the bars span 0.24 to 0.44 and 0.56
    /// to 0.76 across.
    /// </summary>
    public static Sprite PauseIcon(int size = 128) => Icon(size, "PauseIcon", s => Sdf.Union(
        Sdf.RoundedBox(P(s, 0.34f, 0.5f), P(s, 0.1f, 0.3f), s * 0.05f),
        Sdf.RoundedBox(P(s, 0.66f, 0.5f), P(s, 0.1f, 0.3f), s * 0.05f)));

    /// <summary>Two beamed quavers.</summary>
    public static Sprite MusicIcon(int size = 128) => Icon(size, "MusicIcon", s => Sdf.Union(
        Sdf.RoundedBox(P(s, 0.31f, 0.74f), P(s, 0.13f, 0.1f), s * 0.1f),
        Sdf.RoundedBox(P(s, 0.71f, 0.66f), P(s, 0.13f, 0.1f), s * 0.1f),
        Sdf.RoundedBox(P(s, 0.405f, 0.47f), P(s, 0.035f, 0.27f), s * 0.02f),
        Sdf.RoundedBox(P(s, 0.805f, 0.39f), P(s, 0.035f, 0.27f), s * 0.02f),
        Sdf.Capsule(P(s, 0.4f, 0.24f), P(s, 0.8f, 0.16f), s * 0.07f)));

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite SoundIcon(int size = 128) => Icon(size, "SoundIcon", s =>
    {
        // Rings and wedges must share this centre, or the waves would be cut unevenly. A half
        // angle of 42 degrees leaves arcs of 84 degrees facing right.
        Vector2 c = P(s, 0.44f, 0.5f);
        return Sdf.Union(
            Sdf.RoundedBox(P(s, 0.22f, 0.5f), P(s, 0.09f, 0.12f), s * 0.03f),
            Rounded(Sdf.ConvexPolygon(P(s, 0.24f, 0.38f), P(s, 0.5f, 0.17f), P(s, 0.5f, 0.83f), P(s, 0.24f, 0.62f)), s * 0.02f),
            Sdf.Wedge(Sdf.Ring(c, s * 0.2f, s * 0.07f), c, 0f, 42f),
            Sdf.Wedge(Sdf.Ring(c, s * 0.35f, s * 0.07f), c, 0f, 42f));
    });

    /// <summary>A phone outline with shake marks on both sides.</summary>
    public static Sprite VibrationIcon(int size = 128) => Icon(size, "VibrationIcon", s => Sdf.Union(
        Sdf.Outline(Sdf.RoundedBox(P(s, 0.5f, 0.5f), P(s, 0.16f, 0.3f), s * 0.06f), s * 0.07f),
        Sdf.Capsule(P(s, 0.47f, 0.7f), P(s, 0.53f, 0.7f), s * 0.03f),
        Sdf.Capsule(P(s, 0.22f, 0.38f), P(s, 0.22f, 0.62f), s * 0.035f),
        Sdf.Capsule(P(s, 0.1f, 0.43f), P(s, 0.1f, 0.57f), s * 0.035f),
        Sdf.Capsule(P(s, 0.78f, 0.38f), P(s, 0.78f, 0.62f), s * 0.035f),
        Sdf.Capsule(P(s, 0.9f, 0.43f), P(s, 0.9f, 0.57f), s * 0.035f)));

    /// <summary>A key lying diagonally: round bow at the top-left, bit at the bottom-right.</summary>
    public static Sprite KeyIcon(int size = 128) => Icon(size, "KeyIcon", s => Sdf.Rotate(Sdf.Union(
        Sdf.Ring(P(s, 0.27f, 0.5f), s * 0.14f, s * 0.09f),
        Sdf.Capsule(P(s, 0.41f, 0.5f), P(s, 0.88f, 0.5f), s * 0.05f),
        Sdf.RoundedBox(P(s, 0.72f, 0.6f), P(s, 0.035f, 0.09f), s * 0.015f),
        Sdf.RoundedBox(P(s, 0.84f, 0.58f), P(s, 0.035f, 0.07f), s * 0.015f)), P(s, 0.5f, 0.5f), 45f));

    /// <summary>A house with a door.</summary>
    public static Sprite HomeIcon(int size = 128) => Icon(size, "HomeIcon", s => Sdf.Subtract(
        Sdf.Union(
            Rounded(Sdf.ConvexPolygon(P(s, 0.5f, 0.14f), P(s, 0.91f, 0.5f), P(s, 0.09f, 0.5f)), s * 0.03f),
            Sdf.RoundedBox(P(s, 0.5f, 0.64f), P(s, 0.27f, 0.22f), s * 0.04f)),
        Sdf.RoundedBox(P(s, 0.5f, 0.73f), P(s, 0.08f, 0.14f), s * 0.05f)));

    /// <summary>A cog of eight flat-topped teeth around a hole.</summary>
    public static Sprite GearIcon(int size = 128) => Icon(size, "GearIcon", s =>
    {
        Vector2 c = P(s, 0.5f, 0.5f);
        float body = s * 0.3f;
        float tooth = s * 0.12f;
        SignedDistance gear = p =>
        {
            Vector2 d = p - c;
            float angle = MathF.Atan2(d.Y, d.X);
            // The cosine peaks eight times a turn, and the gain of 2.2 with the clamp flattens
            // peaks and valleys into tooth tops and gaps. The result runs from 0 to 1, so the
            // radius goes from 0.3 to 0.42 of the size. The factor 8 must stay whole, or the
            // outline would break where Atan2 jumps from π to -π.
            float wave = Math.Clamp(MathF.Cos(angle * 8f) * 2.2f, -1f, 1f) * 0.5f + 0.5f;
            // Scaled down so the polar wobble keeps a distance the anti-aliasing can trust.
            return (d.Length() - body - tooth * wave) * 0.8f;
        };
        return Sdf.Subtract(gear, Sdf.Circle(c, s * 0.14f));
    });

    /// <summary>A five-pointed star.</summary>
    public static Sprite StarIcon(int size = 128) => Icon(size, "StarIcon", s =>
    {
        // Set below the middle because the top point reaches up 0.46 but the lower two reach down
        // only about 0.37, which nearly evens the margins.
        Vector2 c = P(s, 0.5f, 0.54f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Point 0 is at the top and the rest follow clockwise in steps of 72 degrees; inner
            // corner i lies 36 degrees after outer point i.
            float a = (-90f + 72f * i) * MathUtil.Deg2Rad;
            float b = (-90f + 72f * i + 36f) * MathUtil.Deg2Rad;
            outer[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.46f;
            inner[i] = c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * s * 0.19f;
        }
        // The star is the inner pentagon with a triangle on each of its edges.
        var parts = new SignedDistance[6];
        parts[0] = Sdf.ConvexPolygon(inner);
        // (i + 4) % 5 is the previous inner corner without a negative index: point 0 stands
        // between inner corners 4 and 0. The split is needed because ConvexPolygon can't describe
        // the star's notches.
        for (int i = 0; i < 5; i++)
            parts[i + 1] = Sdf.ConvexPolygon(inner[(i + 4) % 5], outer[i], inner[i]);
        // Where the pentagon meets a triangle both distances are 0, which would read as an edge;
        // the rounding lowers them to -0.02 of the size, so the seams lie inside the star.
        return Rounded(Sdf.Union(parts), s * 0.02f);
    });

    public static Sprite CloseIcon(int size = 128) => Icon(size, "CloseIcon", s => Sdf.Union(
        Sdf.Capsule(P(s, 0.25f, 0.25f), P(s, 0.75f, 0.75f), s * 0.08f),
        Sdf.Capsule(P(s, 0.75f, 0.25f), P(s, 0.25f, 0.75f), s * 0.08f)));

    /// <summary>A chevron pointing right; turn the image 180° for left.</summary>
    public static Sprite ArrowIcon(int size = 128) => Icon(size, "ArrowIcon", s => Sdf.Union(
        Sdf.Capsule(P(s, 0.36f, 0.18f), P(s, 0.68f, 0.5f), s * 0.08f),
        Sdf.Capsule(P(s, 0.68f, 0.5f), P(s, 0.36f, 0.82f), s * 0.08f)));

    /// <summary>A padlock.</summary>
    public static Sprite LockIcon(int size = 128) => Icon(size, "LockIcon", s => Sdf.Union(
        Sdf.Subtract(Sdf.RoundedBox(P(s, 0.5f, 0.66f), P(s, 0.3f, 0.23f), s * 0.07f), Sdf.Capsule(P(s, 0.5f, 0.6f), P(s, 0.5f, 0.72f), s * 0.05f)),
        Sdf.Wedge(Sdf.Ring(P(s, 0.5f, 0.42f), s * 0.17f, s * 0.08f), P(s, 0.5f, 0.42f), -90f, 90f),
        Sdf.RoundedBox(P(s, 0.33f, 0.43f), P(s, 0.04f, 0.04f), s * 0.01f),
        Sdf.RoundedBox(P(s, 0.67f, 0.43f), P(s, 0.04f, 0.04f), s * 0.01f)));

    /// <summary>A gold coin: dark rim, bright face with a soft highlight, an inner ring and an embossed bar.</summary>
    public static Sprite CoinIcon(int size = 128) => Once(Key("CoinIcon", "CoinIcon", size), () =>
    {
        var painter = new SdfPainter(size, size);
        Vector2 c = P(size, 0.5f, 0.5f);
        var rim = Color.FromBytes(0xC9, 0x7A, 0x00);
        var face = Color.FromBytes(0xFF, 0xC8, 0x2E);
        var light = Color.FromBytes(0xFF, 0xEA, 0x8A);
        // The face is smaller and shifted up by 0.02, so the rim shows 0.04 wide at the top and
        // 0.08 at the bottom.
        painter.Fill(Sdf.Circle(c, size * 0.48f), rim);
        painter.Fill(Sdf.Circle(c + new Vector2(0, -size * 0.02f), size * 0.42f),
            p => Color.Lerp(light, face, MathUtil.Clamp01((p.Y / size - 0.1f) * 1.6f)));
        painter.Fill(Sdf.Ring(c + new Vector2(0, -size * 0.02f), size * 0.33f, size * 0.035f), rim.WithAlpha(0.55f));
        painter.Fill(Sdf.RoundedBox(c + new Vector2(0, -size * 0.02f), P(size, 0.06f, 0.19f), size * 0.05f), rim);
        // Shifted up and left within the dark bar, leaving 0.01 of it on the left but 0.04 on the
        // right, which makes the bar look raised.
        painter.Fill(Sdf.RoundedBox(c + new Vector2(-size * 0.015f, -size * 0.035f), P(size, 0.035f, 0.16f), size * 0.035f), light);
        return painter.ToSprite("CoinIcon");
    });

    /// <summary>
    /// Name and size make up the key, so each icon drawn through here needs a name of its own.
    /// </summary>
    static Sprite Icon(int size, string name, Func<float, SignedDistance> shape) => Once(Key("Icon", name, size), () =>
    {
        var painter = new SdfPainter(size, size);
        painter.Fill(shape(size), Color.White);
        return painter.ToSprite(name);
    });

    /// <summary>
    /// Scales without an offset, so it serves for half extents as well as points: P(128, 0.5, 0.25)
    /// is (64, 32).
    /// </summary>
    static Vector2 P(float size, float x, float y) => new(x * size, y * size);

    /// <summary>
    /// Grows the shape by radius as well as rounding its outer corners: with radius 6.4, a point 3
    /// pixels outside becomes -3.4, now inside.
    /// </summary>
    static SignedDistance Rounded(SignedDistance shape, float radius) => p => shape(p) - radius;
}
