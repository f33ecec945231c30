using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Game.Economy;

/// <summary>
/// The frames of a coin turning about its vertical axis, drawn like the wallet's coin icon so a flying
/// coin lands on the counter looking the same. Frame 0 faces the viewer; the frames cover one turn.
/// </summary>
public static class CoinSpinSprites
{
    public const int FrameCount = 10;

    static readonly Color Rim = Color.FromBytes(0xC9, 0x7A, 0x00);
    static readonly Color Edge = Color.FromBytes(0xA8, 0x5E, 0x00);
    static readonly Color Face = Color.FromBytes(0xFF, 0xC8, 0x2E);
    static readonly Color Light = Color.FromBytes(0xFF, 0xEA, 0x8A);

    public static List<Sprite> Create(int size = 96)
    {
        var frames = new List<Sprite>(FrameCount);
        for (int i = 0; i < FrameCount; i++)
            frames.Add(Frame(size, i));
        return frames;
    }

    public static Sprite Frame(int size, int index)
    {
        float turn = index * MathF.Tau / FrameCount;
        float facing = MathF.Abs(MathF.Cos(turn));
        float side = MathF.Sin(turn);
        float r = size * 0.46f;
        // Edge-on the coin is a thin bar, never nothing.
        float width = MathF.Max(facing, 0.09f);
        float thickness = size * 0.07f * MathF.Abs(side);
        var c = new Vector2(size * 0.5f, size * 0.5f);
        Vector2 edgeShift = new(-MathF.Sign(side) * thickness, 0);

        var painter = new SdfPainter(size, size);
        // The coin's edge shows on the side it turns away from.
        painter.Fill(Ellipse(c + edgeShift * 0.5f, r * width + thickness * 0.5f, r), Edge);
        painter.Fill(Ellipse(c + edgeShift, r * width, r), Edge);
        painter.Fill(Ellipse(c, r * width, r), Rim);
        float shade = 0.78f + 0.22f * facing;
        Color face = Scale(Face, shade), light = Scale(Light, shade);
        float inner = r * 0.875f;
        Vector2 faceCentre = c + new Vector2(0, -size * 0.02f);
        painter.Fill(Ellipse(faceCentre, inner * width, inner),
            p => Color.Lerp(light, face, MathUtil.Clamp01((p.Y / size - 0.1f) * 1.6f)));
        if (facing > 0.3f)
        {
            painter.Fill(Sdf.RoundedBox(faceCentre, new Vector2(size * 0.06f * width, size * 0.19f), size * 0.05f * width), Rim);
            painter.Fill(Sdf.RoundedBox(faceCentre + new Vector2(-size * 0.015f * width, -size * 0.015f),
                new Vector2(size * 0.035f * width, size * 0.16f), size * 0.035f * width), light);
        }
        return painter.ToSprite("CoinSpin" + index);
    }

    /// <summary>An ellipse's distance, close enough near its outline for one pixel of smoothing.</summary>
    static SignedDistance Ellipse(Vector2 centre, float rx, float ry) => p =>
    {
        Vector2 q = (p - centre) / new Vector2(rx, ry);
        float k = q.Length();
        if (k < 1e-5f) return -MathF.Min(rx, ry);
        // Scale the normalised distance by the local radius along the ray for a near-true distance.
        Vector2 onEdge = q / k;
        float localRadius = new Vector2(onEdge.X * rx, onEdge.Y * ry).Length();
        float gradient = new Vector2(onEdge.X / rx, onEdge.Y / ry).Length() * localRadius;
        return (k - 1f) * localRadius / MathF.Max(gradient, 1e-3f);
    };

    static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
