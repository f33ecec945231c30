using System.Numerics;

namespace Rollway.Engine.UI;

/// <summary>
/// The part of a unit square (0..1 each way, y up) that a filled image draws. Both the renderer and the
/// tests read it here, so the drawing has no geometry of its own.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points a radial fan can have: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The filled part of a bar fill, as a sub-rectangle of the unit square.</summary>
    public static Rect Bar(FillMethod method, FillOrigin origin, float amount)
    {
        float f = MathUtil.Clamp01(amount);
        if (method == FillMethod.Vertical)
            return origin == FillOrigin.Top ? new Rect(0, 1 - f, 1, f) : new Rect(0, 0, 1, f);
        return origin == FillOrigin.Right ? new Rect(1 - f, 0, f, 1) : new Rect(0, 0, f, 1);
    }

    /// <summary>
    /// A triangle fan of the radial fill: points[0] is the centre, the rest run along the square's edge from
    /// the origin direction through the swept corners to the end of the sweep. Returns the number of points
    /// (0 when nothing is filled).
    /// </summary>
    public static int Radial(FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        float f = MathUtil.Clamp01(amount);
        if (f <= 0f)
            return 0;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = f * 360f;
        float direction = clockwise ? -1f : 1f;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = EdgePoint(start);
        // Corners sit at 45° + k·90°; visit those strictly inside the sweep, in sweep order.
        for (int step = 0; step < 4; step++)
        {
            float corner = clockwise
                ? FloorTo45(start) - 90f * step
                : CeilTo45(start) + 90f * step;
            float along = (corner - start) * direction;
            if (along <= 1e-4f) { continue; }
            if (along >= sweep - 1e-4f) break;
            points[n++] = EdgePoint(corner);
        }
        points[n++] = EdgePoint(start + direction * sweep);
        return n;
    }

    // The nearest corner angle (45 + 90k) strictly below or above an angle.
    static float FloorTo45(float a) => MathF.Floor((a - 45f) / 90f - 1e-6f) * 90f + 45f;
    static float CeilTo45(float a) => MathF.Ceiling((a - 45f) / 90f + 1e-6f) * 90f + 45f;

    /// <summary>Where a ray from the centre at the angle (degrees, 0 = right, counter-clockwise) leaves the square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }
}
