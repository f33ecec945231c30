using System.Numerics;
using Rollway.Game.Geometry;

namespace Rollway.Game.Art;

public sealed partial class TrackArt
{
    /// <summary>The running surface is 2 wide before a platform scales it, and this deep.</summary>
    public const float SurfaceHalfWidth = 1f, Thickness = 0.35f;

    /// <summary>Fence rails stand this high over the surface: raised fences curl their ends down into the track.</summary>
    public const float RailHeight = 0.55f;

    /// <summary>A rail stands this far outside the surface's edge.</summary>
    public const float RailOutside = 0.02f;

    const float RailRadius = 0.065f;

    // Across coordinates of the surface in the atlas's upper half; its sides and underside take the rim.
    const float SurfaceLeftU = 0.035f, SurfaceRightU = 0.465f, SurfaceRimU = 0.015f;

    public PlatformShape PlainSurface { get; private set; } = null!;
    public PlatformShape BorderedSurface { get; private set; } = null!;
    public PlatformShape LeftBorder { get; private set; } = null!;
    public PlatformShape RightBorder { get; private set; } = null!;
    public PlatformShape RailShape { get; private set; } = null!;

    /// <summary>Stands for a transform that bends designer meshes instead of sweeping an outline.</summary>
    public PlatformShape Pieces { get; private set; } = null!;

    void MakeShapes()
    {
        PlainSurface = Add("Surface", SurfaceShape(bordered: false));
        BorderedSurface = Add("SurfaceBordered", SurfaceShape(bordered: true));
        LeftBorder = Add("BorderLeft", Border(-1));
        RightBorder = Add("BorderRight", Border(1));
        RailShape = Add("Rail", RailOutline());
        Pieces = Add("Pieces", new PlatformShape { platformShapeVertices = [V(0f, 0f, 0f, 1f, 0f), V(0f, 0f, 0f, 1f, 0f)] });
    }

    static PlatformShapeVertex V(float x, float y, float nx, float ny, float u) =>
        new(new Vector2(x, y), Vector2.Normalize(new Vector2(nx, ny)), u, false);

    /// <summary>
    /// A plank with hard edges and its top at 0, clockwise (x right, y up) so faces point outwards. The
    /// points across the top let curves bend it smoothly; on straights the builder spans it in one piece.
    /// Narrow or wide stretches scale it across, so its corners stay at ±1 where thinning keeps them.
    /// </summary>
    static PlatformShape SurfaceShape(bool bordered) => new()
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
    /// A kerb with a rounded top along one edge, flush with the underside outside; side +1 is the right.
    /// The platform places borders 0.9 out from its centre line; the shape's own 0.1 puts them on the edge.
    /// </summary>
    static PlatformShape Border(int side)
    {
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
            // A mirror image reverses the loop's sense: walk it backwards to stay clockwise.
            var p = side > 0 ? right[i] : right[right.Length - 1 - i];
            outline.Add(side > 0 ? V(p.x, p.y, p.nx, p.ny, p.u) : V(-p.x, p.y, -p.nx, p.ny, p.u));
        }
        return new PlatformShape { isBorder = true, offset = new Vector2(side * 0.1f, 0f), platformShapeVertices = outline };
    }

    /// <summary>
    /// A round rail: fences are drawn with 13 points that the builder halves, so the points come in
    /// pairs that meet and halve to an octagon, from the bottom over the top and back down.
    /// </summary>
    static PlatformShape RailOutline()
    {
        var outline = new List<PlatformShapeVertex>(13);
        for (int k = 0; k <= 8; k++)
        {
            float a = -MathF.PI / 2f - k * MathF.Tau / 8f;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            PlatformShapeVertex v = V(n.X * RailRadius, n.Y * RailRadius, n.X, n.Y, k / 8f);
            outline.Add(v);
            if (k % 2 == 1)
                outline.Add(V(v.point.X, v.point.Y, n.X, n.Y, k / 8f));
        }
        return new PlatformShape { isFence = true, platformShapeVertices = outline };
    }
}
