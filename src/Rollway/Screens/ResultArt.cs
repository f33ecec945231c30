/*
 * Hands out the sprites of the result panel, and of other screens that ask for the same shapes,
 * painting a picture only when its name and measures are first requested. A public method turns
 * its arguments into a key and passes it with a paint delegate to Once, which returns the stored
 * sprite or runs the delegate. Simple shapes come from SpriteFactory; the Paint methods join
 * signed distance shapes and fill them back to front, so the order of fills decides what stays
 * visible. Callers share the sprites and colour them through the Image that shows them.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;
using Rollway.Game.Economy;

namespace Rollway.Screens;

/// <summary>The result screen's own pictures: the trophy, the race medals and the replay arrow. Pixel y runs down.</summary>
public static class ResultArt
{
    /// <summary>
    /// Nothing removes entries, so each new size stays in memory. Threads asking for one key
    /// together may both paint, but GetOrAdd gives them the same stored sprite.
    /// </summary>
    static readonly ConcurrentDictionary<string, Sprite> made = new();

    /// <summary>
    /// Painting is the slow part of building the panel; a picture is painted once per run and shared,
    /// since nothing changes a sprite after it is made.
    /// </summary>
    static Sprite Once(string key, Func<Sprite> paint) => made.GetOrAdd(key, _ => paint());

    /// <summary>
    /// Every argument that changes the picture must go in, or two pictures would share an entry.
    /// The "x" keeps measures apart: 11 by 1 gives "11x1x0", 1 by 11 gives "1x11x0".
    /// </summary>
    static string Key(string name, int a, int b = 0, int c = 0) => name + a + "x" + b + "x" + c;

    public static Sprite Pill(int width, int height) => Once(Key("Pill", width, height), () => SpriteFactory.PillButton(width, height));
    public static Sprite Rounded(int width, int height, int radius) => Once(Key("Rounded", width, height, radius), () => SpriteFactory.RoundedRect(width, height, radius));
    public static Sprite Round(int size) => Once(Key("Round", size), () => SpriteFactory.RoundButton(size));
    public static Sprite Disc(int size) => Once(Key("Disc", size), () => SpriteFactory.Circle(size));
    public static Sprite Hoop(int size, int thickness) => Once(Key("Hoop", size, thickness), () => SpriteFactory.Ring(size, thickness));
    public static Sprite Star(int size) => Once(Key("Star", size), () => SpriteFactory.StarIcon(size));
    public static Sprite Arrow(int size) => Once(Key("Arrow", size), () => SpriteFactory.ArrowIcon(size));
    public static Sprite Coin(int size) => Once(Key("Coin", size), () => SpriteFactory.CoinIcon(size));
    public static List<Sprite> CoinSpin(int size) => spins.GetOrAdd(size, s => CoinSpinSprites.Create(s));

    /// <summary>
    /// Callers asking for the same size get the same list, not a copy, so they must only read it.
    /// </summary>
    static readonly ConcurrentDictionary<int, List<Sprite>> spins = new();

    static readonly Color GoldDark = Color.FromBytes(0xC9, 0x7A, 0x00);
    static readonly Color GoldFace = Color.FromBytes(0xFF, 0xC8, 0x2E);
    static readonly Color GoldLight = Color.FromBytes(0xFF, 0xEA, 0x8A);

    /// <summary>A gold cup with handles on a stepped base, a star on its bowl.</summary>
    public static Sprite Trophy(int size) => Once(Key("Trophy", size), () => PaintTrophy(size));

    static Sprite PaintTrophy(int size)
    {
        var painter = new SdfPainter(size, size);
        float s = size;
        // Shapes are given as fractions of the size, so the drawing scales whole.
        Vector2 P(float x, float y) => new(x * s, y * s);
        // The subtracted box ends at y 0.3, the circle's centre, leaving the lower half as the
        // cup's round bottom under the straight upper box.
        SignedDistance bowl = Sdf.Union(
            Sdf.RoundedBox(P(0.5f, 0.25f), P(0.27f, 0.12f), s * 0.02f),
            Sdf.Subtract(Sdf.Circle(P(0.5f, 0.3f), s * 0.27f), Sdf.RoundedBox(P(0.5f, 0.1f), P(0.4f, 0.2f), 0)));
        SignedDistance handles = Sdf.Union(
            Sdf.Ring(P(0.22f, 0.33f), s * 0.1f, s * 0.04f),
            Sdf.Ring(P(0.78f, 0.33f), s * 0.1f, s * 0.04f));
        SignedDistance stem = Sdf.Union(
            Sdf.RoundedBox(P(0.5f, 0.64f), P(0.05f, 0.1f), s * 0.02f),
            Sdf.RoundedBox(P(0.5f, 0.74f), P(0.15f, 0.03f), s * 0.02f));
        SignedDistance plinth = Sdf.RoundedBox(P(0.5f, 0.86f), P(0.25f, 0.08f), s * 0.03f);

        // A dark copy moved down by 0.012 of the size goes first, so a thin edge shows below the
        // gold: about 5 pixels at size 440.
        painter.Fill(Sdf.Offset(Sdf.Union(bowl, handles, stem), new Vector2(0, s * 0.012f)), GoldDark);
        painter.Fill(handles, GoldFace);
        // The blend is 0 at y 0.55 and would reach 1 at 0.8, so the stem darkens towards the
        // plinth.
        painter.Fill(stem, p => Color.Lerp(GoldFace, GoldDark, MathUtil.Clamp01((p.Y / s - 0.55f) * 4f)));
        // Light at the left, full gold from about x 0.75; the middle, x 0.5, is 0.44 of the way.
        painter.Fill(bowl, p => Color.Lerp(GoldLight, GoldFace, MathUtil.Clamp01((p.X / s - 0.3f) * 2.2f)));
        painter.Fill(Sdf.RoundedBox(P(0.37f, 0.3f), P(0.035f, 0.14f), s * 0.03f), new Color(1f, 1f, 1f, 0.45f));
        painter.Fill(plinth, Color.FromHex("#7C4DFF"));
        painter.Fill(Sdf.RoundedBox(P(0.5f, 0.86f), P(0.17f, 0.03f), s * 0.015f), GoldLight);
        painter.Fill(Star(P(0.52f, 0.3f), s * 0.11f, s * 0.045f), Color.White);
        return painter.ToSprite("Trophy");
    }

    /// <summary>A medal on a ribbon: a white disc with a rim, to be tinted gold, silver, bronze or blue.</summary>
    public static Sprite Medal(int size) => Once(Key("Medal", size), () => PaintMedal(size));

    static Sprite PaintMedal(int size)
    {
        var painter = new SdfPainter(size, size);
        float s = size;
        Vector2 P(float x, float y) => new(x * s, y * s);
        // The ribbon strips come before the disc, which hides their lower ends.
        painter.Fill(Sdf.ConvexPolygon(P(0.22f, 0.02f), P(0.44f, 0.02f), P(0.6f, 0.45f), P(0.4f, 0.5f)), new Color(0.75f, 0.75f, 0.8f));
        painter.Fill(Sdf.ConvexPolygon(P(0.56f, 0.02f), P(0.78f, 0.02f), P(0.6f, 0.5f), P(0.4f, 0.45f)), new Color(0.88f, 0.88f, 0.92f));
        // This larger disc sits slightly lower than the face, so the rim is thicker below (0.055)
        // than above (0.025).
        painter.Fill(Sdf.Circle(P(0.5f, 0.64f), s * 0.33f), new Color(0.7f, 0.7f, 0.7f));
        painter.Fill(Sdf.Circle(P(0.5f, 0.625f), s * 0.29f), p => new Color(1f - 0.15f * (p.Y / s - 0.35f), 1f - 0.15f * (p.Y / s - 0.35f), 1f - 0.15f * (p.Y / s - 0.35f)));
        painter.Fill(Sdf.Ring(P(0.5f, 0.625f), s * 0.23f, s * 0.02f), new Color(0.8f, 0.8f, 0.8f, 0.8f));
        return painter.ToSprite("Medal");
    }

    /// <summary>A circular arrow: the replay sign.</summary>
    public static Sprite ReplayIcon(int size) => Once(Key("ReplayIcon", size), () => PaintReplayIcon(size));

    static Sprite PaintReplayIcon(int size)
    {
        var painter = new SdfPainter(size, size);
        float s = size;
        Vector2 c = new(s * 0.5f, s * 0.52f);
        SignedDistance arc = Sdf.Wedge(Sdf.Ring(c, s * 0.3f, s * 0.1f), c, 200f, 140f);
        // The minus turns the angle upwards, as y runs down. At size 80 the centre is (40, 41.6)
        // and this point is about (52, 20.8). It lies inside the arrowhead and does not follow the
        // wedge's angles, so change both together.
        Vector2 tip = c + new Vector2(MathF.Cos(60f * MathUtil.Deg2Rad), -MathF.Sin(60f * MathUtil.Deg2Rad)) * s * 0.3f;
        SignedDistance head = Sdf.ConvexPolygon(tip + new Vector2(-s * 0.2f, -s * 0.02f), tip + new Vector2(s * 0.08f, -s * 0.2f), tip + new Vector2(s * 0.1f, s * 0.12f));
        painter.Fill(Sdf.Union(arc, head), Color.White);
        return painter.ToSprite("ReplayIcon");
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static Sprite Sparkle(int size) => Once(Key("Sparkle", size), () => PaintSparkle(size));

    static Sprite PaintSparkle(int size)
    {
        var painter = new SdfPainter(size, size);
        float s = size;
        Vector2 c = new(s * 0.5f);
        painter.Fill(Star4(c, s * 0.48f, s * 0.09f), Color.White);
        return painter.ToSprite("Sparkle");
    }

    /// <summary>
    /// A star is not convex, so it is joined from an inner pentagon and five triangles. Angles
    /// start at -90 degrees, which points up here.
    /// </summary>
    static SignedDistance Star(Vector2 c, float outerRadius, float innerRadius)
    {
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (-90f + 72f * i) * MathUtil.Deg2Rad;
            float b = (-90f + 72f * i + 36f) * MathUtil.Deg2Rad;
            outer[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outerRadius;
            inner[i] = c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * innerRadius;
        }
        var parts = new SignedDistance[6];
        parts[0] = Sdf.ConvexPolygon(inner);
        // Point i stands between inner corners i - 1 and i; adding 4 modulo 5 wraps point 0 back
        // to corner 4.
        for (int i = 0; i < 5; i++)
            parts[i + 1] = Sdf.ConvexPolygon(inner[(i + 4) % 5], outer[i], inner[i]);
        return Sdf.Union(parts);
    }

    static SignedDistance Star4(Vector2 c, float outerRadius, float innerRadius)
    {
        var parts = new SignedDistance[4];
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f * MathUtil.Deg2Rad;
            Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
            // The direction turned a quarter, giving the arm its width at the centre.
            Vector2 n = new(-d.Y, d.X);
            parts[i] = Sdf.ConvexPolygon(c + n * innerRadius, c + d * outerRadius, c - n * innerRadius);
        }
        // The circle fills the notches between arms: with Sparkle's radii they meet about 0.107 of
        // the size from the centre, and the circle reaches 0.108.
        return Sdf.Union(Sdf.Union(parts), Sdf.Circle(c, innerRadius * 1.2f));
    }
}
