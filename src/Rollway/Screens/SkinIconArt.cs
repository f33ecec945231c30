/*
 * Paints small round pictures of ball and trail skins in memory and hands them out as sprites.
 * Ball reads the skin's look through LookOf and colours a disc point by point with Shade, while
 * Trail picks two colours through ColoursOf, or Rainbow for one style, and lays circles along a
 * slanted line. Both look in the shared cache first and store their result there under a text key.
 * Entries are not removed, so a later change to a skin's material does not alter a picture already
 * painted.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Art;

namespace Rollway.Screens;

/// <summary>
/// The shop grids' pictures of the skins: a ball is its own painted texture wrapped on a lit sphere, seen
/// a little from above; a trail is a streak in its colours. Each is painted once per skin and size.
/// </summary>
public static class SkinIconArt
{
    // Scenes run side by side (tests, tools): the pictures are shared, so the cache must take them all at once.
    static readonly ConcurrentDictionary<string, Sprite> painted = new(StringComparer.Ordinal);
    /// <summary>
    /// Points left, up and towards the viewer. It has unit length, so its dot product with a
    /// surface normal is the cosine Shade needs.
    /// </summary>
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.65f));

    /// <summary>The ball skin's picture: the first textured material of the skin (its wheel, for a two-part skin).</summary>
    public static Sprite Ball(SceneObject skin, int size)
    {
        // The name stands for the skin, so two skins with the same name and size get the same
        // picture.
        string key = "Ball " + skin.Name + " " + size;
        if (painted.TryGetValue(key, out Sprite? sprite)) return sprite;
        (Texture? texture, Color tint, float gloss) = LookOf(skin);
        var painter = new SdfPainter(size, size);
        var c = new Vector2(size * 0.5f);
        // The margin of 3 leaves room for the soft edge, and size must be above 6 or the radius
        // that Shade divides by is not positive.
        float r = size * 0.5f - 3f;
        // Painted first and a little lower, so only a thin crescent shows beneath the ball.
        painter.Fill(Sdf.Circle(c + new Vector2(0, size * 0.03f), r), new Color(0, 0, 0, 0.18f));
        painter.Fill(Sdf.Circle(c, r), p => Shade(p, c, r, texture, tint, gloss));
        // Two threads may both paint a missing picture, but GetOrAdd keeps one and returns it to
        // both.
        return painted.GetOrAdd(key, painter.ToSprite(key));
    }

    static Color Shade(Vector2 p, Vector2 c, float r, Texture? texture, Color tint, float gloss)
    {
        // Picture y grows downwards, so it is flipped here to make y point up like the light.
        float x = (p.X - c.X) / r, y = (c.Y - p.Y) / r;
        float z2 = 1f - x * x - y * y;
        // Points on the soft edge can fall just outside the radius, where the square root would
        // give NaN.
        if (z2 < 0f) z2 = 0f;
        var n = new Vector3(x, y, MathF.Sqrt(z2));
        // Seen from a little above, turned so the pattern shows across the face.
        Vector3 m = Vector3.Transform(n, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        // Longitude becomes 0 to 1, with the +Z direction at 0.5, the middle of the texture.
        float u = MathF.Atan2(m.X, m.Z) / (2f * MathF.PI) + 0.5f;
        float v = MathF.Acos(Math.Clamp(m.Y, -1f, 1f)) / MathF.PI;
        Color albedo = tint;
        if (texture != null)
        {
            // u can reach exactly 1, which would index one column past the end without the clamp.
            int tx = Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1);
            int ty = Math.Clamp((int)(v * texture.Height), 0, texture.Height - 1);
            Color t = texture.GetPixel(tx, ty);
            albedo = new Color(t.R * tint.R, t.G * tint.G, t.B * tint.B, 1f);
        }
        float diffuse = 0.35f + 0.75f * MathF.Max(0f, Vector3.Dot(n, Light));
        Vector3 h = Vector3.Normalize(Light + Vector3.UnitZ);
        // Higher gloss gives a tighter, stronger highlight: gloss 30 gives exponent 23 and
        // strength 0.6.
        float spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, h)), 8f + gloss * 0.5f) * MathUtil.Clamp01(0.35f + gloss / 120f);
        // Zero at the centre and 0.25 at the outline, of which half is subtracted to darken the
        // edge.
        float rim = MathF.Pow(1f - n.Z, 3f) * 0.25f;
        return new Color(
            MathUtil.Clamp01(albedo.R * diffuse + spec - rim * 0.5f),
            MathUtil.Clamp01(albedo.G * diffuse + spec - rim * 0.5f),
            MathUtil.Clamp01(albedo.B * diffuse + spec - rim * 0.5f), 1f);
    }

    /// <summary>
    /// The first textured material wins; failing that, the first material's colour and gloss, then
    /// white with gloss 30.
    /// </summary>
    static (Texture? Texture, Color Tint, float Gloss) LookOf(SceneObject skin)
    {
        var renderers = new List<MeshRenderer>();
        skin.GetComponentsInChildren(renderers, includeInactive: true);
        Material? first = null;
        foreach (MeshRenderer r in renderers)
        {
            if (r.material is not { } m) continue;
            first ??= m;
            if (m.mainTexture != null) return (m.mainTexture, m.color, m.GetFloat(Material.GlossProperty, 30f));
        }
        return (null, first?.color ?? Color.White, first?.GetFloat(Material.GlossProperty, 30f) ?? 30f);
    }

    /// <summary>A trail's picture: a tapering streak behind a small ball, in the trail's colours.</summary>
    public static Sprite Trail(int index, int size)
    {
        TrailSkinArt.Look[] looks = TrailSkinArt.Looks();
        // An index outside the table falls back to the ribbon instead of throwing.
        TrailSkinArt.Style style = index >= 0 && index < looks.Length ? looks[index].Style : TrailSkinArt.Style.Ribbon;
        // Keyed by style, not index, so trails of one style share a picture.
        string key = "Trail " + style + " " + size;
        if (painted.TryGetValue(key, out Sprite? sprite)) return sprite;
        (Color head, Color tail) = ColoursOf(style);
        var painter = new SdfPainter(size, size);
        float s = size;
        var ballAt = new Vector2(s * 0.74f, s * 0.34f);
        var start = new Vector2(s * 0.14f, s * 0.8f);
        bool specks = style is TrailSkinArt.Style.Sparkles or TrailSkinArt.Style.Bubbles or TrailSkinArt.Style.Stars
            or TrailSkinArt.Style.Hearts or TrailSkinArt.Style.Confetti or TrailSkinArt.Style.Snow or TrailSkinArt.Style.Embers
            or TrailSkinArt.Style.Smoke or TrailSkinArt.Style.Flames;
        if (specks)
        {
            for (int k = 0; k < 9; k++)
            {
                float t = k / 8f;
                Vector2 at = Vector2.Lerp(start, ballAt, t) + new Vector2(0, MathF.Sin(k * 2.1f) * s * 0.06f);
                // Specks grow towards the ball: at size 100 the radius runs from 2.5 to 7.5.
                float radius = s * (0.025f + 0.05f * t);
                painter.Fill(Sdf.Circle(at, radius), Color.Lerp(tail, head, t));
            }
        }
        else
        {
            // The circles overlap enough to read as one streak, widening and growing more opaque
            // towards the ball.
            for (int k = 0; k < 24; k++)
            {
                float t = k / 23f;
                Vector2 at = Vector2.Lerp(start, ballAt, t);
                Color colour = style == TrailSkinArt.Style.RainbowRibbon ? Rainbow(t) : Color.Lerp(tail, head, t);
                colour = new Color(colour.R, colour.G, colour.B, 0.25f + 0.75f * t);
                painter.Fill(Sdf.Circle(at, s * (0.02f + 0.1f * t)), colour);
            }
        }
        // Drawn last, and wider than the streak's end (0.15 against 0.12 of the size), so it hides
        // the blunt tip.
        painter.Fill(Sdf.Circle(ballAt, s * 0.15f), Color.FromHex("#F4F6FB"));
        painter.Fill(Sdf.Circle(ballAt + new Vector2(-s * 0.045f, -s * 0.045f), s * 0.045f), new Color(1, 1, 1, 0.9f));
        return painted.GetOrAdd(key, painter.ToSprite(key));
    }

    static Color Rainbow(float t)
    {
        float h = t * 5f;
        int i = (int)h;
        float f = h - i;
        Color[] hues = { Color.FromHex("#FF3B5C"), Color.FromHex("#FF9F1C"), Color.FromHex("#FFE14D"), Color.FromHex("#3DDC84"), Color.FromHex("#2EA8FF"), Color.FromHex("#8E5CFF") };
        // For t = 0.5, h is 2.5, halfway between the third and fourth hues. At t = 1 the limit of
        // 5 stops i + 1 from running off the array.
        return Color.Lerp(hues[Math.Min(i, 5)], hues[Math.Min(i + 1, 5)], f);
    }

    /// <summary>
    /// Head is the colour beside the ball, Tail the one at the far end. Unlisted styles get white
    /// to grey, including the rainbow ribbon, whose pair Trail does not use.
    /// </summary>
    static (Color Head, Color Tail) ColoursOf(TrailSkinArt.Style style) => style switch
    {
        TrailSkinArt.Style.Ribbon => (Color.FromHex("#6FD3FF"), Color.FromHex("#2E6BFF")),
        TrailSkinArt.Style.TwoToneRibbon => (Color.FromHex("#FF4F7B"), Color.FromHex("#7C4DFF")),
        TrailSkinArt.Style.Sparkles => (Color.FromHex("#FFF3A0"), Color.FromHex("#FFB400")),
        TrailSkinArt.Style.Bubbles => (Color.FromHex("#BFF3FF"), Color.FromHex("#5CC8FF")),
        TrailSkinArt.Style.Stars => (Color.FromHex("#FFE14D"), Color.FromHex("#8E5CFF")),
        TrailSkinArt.Style.Flames => (Color.FromHex("#FFD23F"), Color.FromHex("#FF3B1F")),
        TrailSkinArt.Style.Smoke => (Color.FromHex("#C9CED8"), Color.FromHex("#6B7280")),
        TrailSkinArt.Style.Hearts => (Color.FromHex("#FF7EB6"), Color.FromHex("#E0115F")),
        TrailSkinArt.Style.Confetti => (Color.FromHex("#3DDC84"), Color.FromHex("#FF9F1C")),
        TrailSkinArt.Style.Snow => (Color.FromHex("#FFFFFF"), Color.FromHex("#A8D8FF")),
        TrailSkinArt.Style.Embers => (Color.FromHex("#FF9F1C"), Color.FromHex("#8B1E00")),
        _ => (Color.White, Color.FromHex("#9AA3B5")),
    };
}
