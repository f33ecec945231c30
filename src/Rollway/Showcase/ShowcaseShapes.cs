using System.Numerics;
using Rollway.Game.Geometry;

namespace Rollway.Showcase;

/// <summary>
/// The cross-sections of the showcase: a 2-unit running surface, round-topped borders for its edges and
/// a round fence rail. Outlines run clockwise (x right, y up) so that their faces point outwards.
/// Texture coordinates across follow the track atlas: the surface uses the upper half (0 to 0.5),
/// borders the lower half (0.5 to 1), each keeping clear of the half's edges so mipmaps do not mix them.
/// </summary>
public static class ShowcaseShapes
{
    public const float SurfaceHalfWidth = 1f;
    public const float Thickness = 0.35f;

    /// <summary>The surface's across coordinates: its top spans these, its sides and underside sit at the rims.</summary>
    public const float SurfaceLeftU = 0.035f, SurfaceRightU = 0.465f, SurfaceRimU = 0.015f;

    /// <summary>How far a border sits beside the running surface's centre line before the platform's own shift of 0.9.</summary>
    public const float BorderShapeOffset = 0.1f;

    public const float RailRadius = 0.065f;

    /// <summary>Raised this far above the track, a fence's ends curl down into it.</summary>
    public const float RailHeight = 0.55f;

    /// <summary>Rails stand this far beside the centre line, above the borders.</summary>
    public const float RailSide = 1.02f;

    static PlatformShapeVertex V(float x, float y, float nx, float ny, float u) =>
        new(new Vector2(x, y), Vector2.Normalize(new Vector2(nx, ny)), u, false);

    /// <summary>
    /// A plank 2 wide and 0.35 deep with its top at 0, hard-edged. The three points across the top let
    /// curves bend it smoothly; on straights the builder drops them and spans the top in one piece.
    /// </summary>
    public static PlatformShape Surface(bool bordered) => new()
    {
        isPlatform = true,
        isbordered = bordered,
        platformShapeVertices =
        [
            V(-1f, 0f, 0f, 1f, SurfaceLeftU),
            V(-0.5f, 0f, 0f, 1f, Across(0.25f)),
            V(0f, 0f, 0f, 1f, Across(0.5f)),
            V(0.5f, 0f, 0f, 1f, Across(0.75f)),
            V(1f, 0f, 0f, 1f, SurfaceRightU),
            V(1f, 0f, 1f, 0f, 0.5f - SurfaceRimU),
            V(1f, -Thickness, 1f, 0f, 0.5f - SurfaceRimU),
            V(1f, -Thickness, 0f, -1f, 0.5f - SurfaceRimU),
            V(-1f, -Thickness, 0f, -1f, SurfaceRimU),
            V(-1f, -Thickness, -1f, 0f, SurfaceRimU),
            V(-1f, 0f, -1f, 0f, SurfaceRimU),
        ],
    };

    static float Across(float t) => SurfaceLeftU + (SurfaceRightU - SurfaceLeftU) * t;

    /// <summary>
    /// A kerb along one edge: it rises from the surface with a rounded top and drops flush with the
    /// platform's underside on the outside. side is +1 for the right edge, −1 for the left.
    /// Its points sit around the surface's edge (x = 0 is the edge once the platform has placed it).
    /// </summary>
    public static PlatformShape Border(int side)
    {
        // The right border, inner side first; the left one is its mirror image.
        (float x, float y, float nx, float ny, float u)[] right =
        [
            (-0.12f, 0f, -1f, 0f, 0.53f),
            (-0.12f, 0.13f, -1f, 0f, 0.58f),
            (-0.12f, 0.13f, -0.8f, 0.6f, 0.58f),
            (-0.07f, 0.2f, -0.45f, 0.9f, 0.63f),
            (0.01f, 0.23f, 0f, 1f, 0.68f),
            (0.09f, 0.215f, 0.45f, 0.9f, 0.73f),
            (0.16f, 0.16f, 0.8f, 0.6f, 0.78f),
            (0.16f, 0.16f, 1f, 0f, 0.78f),
            (0.16f, -Thickness, 1f, 0f, 0.97f),
            (0.16f, -Thickness, 0f, -1f, 0.97f),
            (0f, -Thickness, 0f, -1f, 0.97f),
        ];
        var outline = new List<PlatformShapeVertex>(right.Length);
        for (int i = 0; i < right.Length; i++)
        {
            // Mirroring reverses the sense of the loop: walk the points backwards to keep it clockwise.
            var p = side > 0 ? right[i] : right[right.Length - 1 - i];
            outline.Add(side > 0 ? V(p.x, p.y, p.nx, p.ny, p.u) : V(-p.x, p.y, -p.nx, p.ny, p.u));
        }
        return new PlatformShape
        {
            isBorder = true,
            offset = new Vector2(side * BorderShapeOffset, 0f),
            platformShapeVertices = outline,
        };
    }

    /// <summary>
    /// A round rail. Fences are drawn with 13 points and halved by the builder, so the points come in
    /// pairs that meet: they halve to an octagon going round from the bottom, over the top (u 0.5), back down.
    /// </summary>
    public static PlatformShape Rail()
    {
        var outline = new List<PlatformShapeVertex>(13);
        for (int k = 0; k <= 8; k++)
        {
            // Clockwise from the bottom: left side, top, right side.
            float a = -MathF.PI / 2f - k * MathF.Tau / 8f;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            PlatformShapeVertex v = V(n.X * RailRadius, n.Y * RailRadius, n.X, n.Y, k / 8f);
            outline.Add(v);
            if (k % 2 == 1)
                outline.Add(V(v.point.X, v.point.Y, n.X, n.Y, k / 8f));
        }
        return new PlatformShape { isFence = true, platformShapeVertices = outline };
    }

    /// <summary>A placeholder shape for a transform that places designer meshes instead of sweeping.</summary>
    public static PlatformShape Pieces() => new() { platformShapeVertices = [V(0f, 0f, 0f, 1f, 0f), V(0f, 0f, 0f, 1f, 0f)] };
}
