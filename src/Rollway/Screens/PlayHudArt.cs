using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>The in-play HUD's own pictures, drawn like the rest of the interface from signed distance shapes.</summary>
public static class PlayHudArt
{
    static readonly Color BallRed = Color.FromHex("#FF5A3C");
    static readonly Color BallLight = Color.FromHex("#FFB199");
    static readonly Color BallDark = Color.FromHex("#B8321C");
    static readonly Color KeyGold = Color.FromHex("#FFC233");
    static readonly Color KeyLight = Color.FromHex("#FFE89A");
    static readonly Color KeyDark = Color.FromHex("#C98A00");

    /// <summary>A shaded ball like the player's, lit from the top left.</summary>
    public static Sprite Ball(int size)
    {
        var painter = new SdfPainter(size, size);
        var c = new Vector2(size * 0.5f);
        float r = size * 0.5f - 2f;
        var light = new Vector2(size * 0.36f, size * 0.32f);
        painter.Fill(Sdf.Circle(c, r), BallDark);
        painter.Fill(Sdf.Circle(c, r - size * 0.04f), p =>
            Color.Lerp(BallLight, BallRed, MathUtil.Clamp01(Vector2.Distance(p, light) / (size * 0.42f))));
        painter.Fill(Sdf.Circle(new Vector2(size * 0.34f, size * 0.3f), size * 0.09f), new Color(1f, 1f, 1f, 0.7f));
        return painter.ToSprite("HudBall");
    }

    /// <summary>The empty place of a lost ball: a dark hollow with a faint rim.</summary>
    public static Sprite BallSocket(int size)
    {
        var painter = new SdfPainter(size, size);
        var c = new Vector2(size * 0.5f);
        painter.Fill(Sdf.Circle(c, size * 0.5f - 2f), new Color(0f, 0f, 0f, 0.32f));
        painter.Fill(Sdf.Ring(c, size * 0.5f - 5f, size * 0.05f), new Color(1f, 1f, 1f, 0.45f));
        return painter.ToSprite("HudBallSocket");
    }

    static SignedDistance KeyShape(float s) => Sdf.Rotate(Sdf.Union(
        Sdf.Ring(new Vector2(s * 0.28f, s * 0.5f), s * 0.15f, s * 0.1f),
        Sdf.Capsule(new Vector2(s * 0.43f, s * 0.5f), new Vector2(s * 0.88f, s * 0.5f), s * 0.055f),
        Sdf.RoundedBox(new Vector2(s * 0.71f, s * 0.61f), new Vector2(s * 0.04f, s * 0.1f), s * 0.015f),
        Sdf.RoundedBox(new Vector2(s * 0.83f, s * 0.59f), new Vector2(s * 0.04f, s * 0.08f), s * 0.015f)), new Vector2(s * 0.5f), 45f);

    /// <summary>A key held: gold with a bright edge.</summary>
    public static Sprite KeyFilled(int size)
    {
        var painter = new SdfPainter(size, size);
        SignedDistance key = KeyShape(size);
        painter.Fill(key, KeyDark);
        painter.Fill(p => key(p) + size * 0.03f, p => Color.Lerp(KeyLight, KeyGold, MathUtil.Clamp01(p.Y / size * 1.4f)));
        return painter.ToSprite("HudKeyFilled");
    }

    /// <summary>A key still to find: only its outline, faint.</summary>
    public static Sprite KeyEmpty(int size)
    {
        var painter = new SdfPainter(size, size);
        painter.Fill(KeyShape(size), new Color(0f, 0f, 0f, 0.25f));
        painter.Fill(Sdf.Outline(KeyShape(size), size * 0.025f), new Color(1f, 1f, 1f, 0.7f));
        return painter.ToSprite("HudKeyEmpty");
    }

    /// <summary>A burst of rays behind a praise: alternating wedges fading out from the middle.</summary>
    public static Sprite Burst(int size, int rays = 14)
    {
        var painter = new SdfPainter(size, size);
        var c = new Vector2(size * 0.5f);
        float step = 360f / rays;
        painter.Fill(p =>
        {
            Vector2 d = p - c;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            float within = MathF.Abs(((angle % step) + step) % step - step * 0.5f);
            return within < step * 0.25f ? Vector2.Distance(p, c) - size * 0.5f : 1f;
        }, p => new Color(1f, 1f, 1f, 0.55f * (1f - MathUtil.Clamp01(Vector2.Distance(p, c) / (size * 0.5f)))));
        return painter.ToSprite("HudBurst");
    }
}
