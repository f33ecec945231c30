/*
 * Checks the shapes used to draw partly filled images, worked out in a unit square with y pointing
 * up. Bar returns the kept rectangle, while Radial writes a triangle fan into a buffer the caller
 * supplies and returns the number of points written. The radial theory takes its cases from
 * RadialCases and verifies the fan by its end angle and its signed area.
 */
using System.Numerics;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class FillGeometryTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 0f, 0f, 1f, 1f)]
    public void A_bar_fill_keeps_the_part_at_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // A fill from the far side starts at 1 - amount, so 0.3 from the right begins at x = 0.7.
        // An amount of 1.5 is held to the full bar.
        Rect r = FillGeometry.Bar(method, origin, amount);

        Assert.Equal(new Rect(x, y, w, h), new Rect(MathF.Round(r.X, 4), MathF.Round(r.Y, 4), MathF.Round(r.Width, 4), MathF.Round(r.Height, 4)));
    }

    public static TheoryData<FillOrigin, bool, float> RadialCases()
    {
        var data = new TheoryData<FillOrigin, bool, float>();
        // Zero is left out of the amounts because Radial then returns 0 points, and points[n - 1]
        // below would index before the buffer.
        foreach (FillOrigin origin in Enum.GetValues<FillOrigin>())
            foreach (bool clockwise in new[] { true, false })
                foreach (float amount in new[] { 0.05f, 0.125f, 0.3f, 0.5f, 0.62f, 0.875f, 1f })
                    data.Add(origin, clockwise, amount);
        return data;
    }

    /// <summary>
    /// The sweep ends at its share of the full turn from the origin direction, and the fan's signed area
    /// (positive counter-clockwise) matches the share wherever the sweep ends on a corner or an edge middle,
    /// where angle and area agree.
    /// </summary>
    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fan_sweeps_its_share_of_the_turn(FillOrigin origin, bool clockwise, float amount)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(origin, clockwise, amount, points);

        float start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        // The first point is the hub of the fan and the last is where the sweep stops on the
        // square's outline.
        Vector2 end = points[n - 1] - points[0];
        // Angles grow counter-clockwise from the right, so a clockwise sweep subtracts: 0.125 from
        // the top gives 90 - 45 = 45 degrees, the top-right corner.
        float expectedEnd = start + (clockwise ? -1f : 1f) * amount * 360f;
        float angle = MathF.Atan2(end.Y, end.X) * 180f / MathF.PI;
        // Atan2 stays within -180 to 180 while the expected angle can reach 630, so they are
        // compared modulo a full turn.
        Assert.Equal(0f, Wrap(angle - expectedEnd), 2);

        float area = 0f;
        for (int i = 1; i < n - 1; i++)
        {
            Vector2 a = points[i] - points[0];
            Vector2 b = points[i + 1] - points[0];
            // Half the cross product is the triangle's signed area, negative when the points run
            // clockwise.
            area += (a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        Assert.Equal(clockwise, area < 0);
        // Multiples of an eighth end on a corner or an edge middle. One eighth is a triangle of
        // 0.5 * 0.5 / 2 = 0.125, equal to its share; 0.3 * 8 = 2.4 is skipped.
        if (MathF.Abs(amount * 8f - MathF.Round(amount * 8f)) < 1e-4f)
            Assert.Equal(amount, MathF.Abs(area), 4);
    }

    static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input and lies within one turn of zero, so a single
        // correction is enough: 270 becomes -90.
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void A_quarter_clockwise_from_the_top_ends_on_the_right()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(FillOrigin.Top, clockwise: true, 0.25f, points);

        Assert.Equal(4, n);
        AssertPoint(new Vector2(0.5f, 1f), points[1]);
        AssertPoint(new Vector2(1f, 1f), points[2]);
        AssertPoint(new Vector2(1f, 0.5f), points[3]);
        Assert.Equal(0, FillGeometry.Radial(FillOrigin.Top, true, 0f, points));
    }

    static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }
}
