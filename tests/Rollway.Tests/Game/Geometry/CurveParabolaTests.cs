using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class CurveParabolaTests
{
    [Theory]
    // Span 2 peaking 1 high: ∫₀² √(1 + (2 − 2x)²) dx = √5 + asinh(2)/2.
    [InlineData(2f, 2.9578857f)]
    [InlineData(4f, 5.9157714f)]
    // A zero span is a point, not 0/0.
    [InlineData(0f, 0f)]
    public void The_length_is_the_arc_length_of_the_parabola(float span, float expected)
    {
        var parabola = new CurveParabola(span, 3f, 1f);

        GeometryAssert.Near(expected, parabola.length);
        Assert.Equal(parabola.length, parabola.GetLength);
    }

    [Fact]
    public void The_length_follows_a_changed_span()
    {
        var parabola = new CurveParabola(2f, 0f, 0f) { positionXMax = 4f };

        GeometryAssert.Near(5.9157714f, parabola.GetLength);
        GeometryAssert.Near(2.9578857f, parabola.length);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(4f, 2.5f)]
    [InlineData(5f, 3f)]
    [InlineData(7f, 1f)]
    [InlineData(8f, -1.5f)]
    public void Heights_rise_from_the_start_to_half_the_span_and_back(float x, float y)
    {
        // Span 4 from x = 3 at height 1: ends at x = 7, peak 2 higher at x = 5.
        GeometryAssert.Near(y, new CurveParabola(4f, 3f, 1f).PositionY(x));
    }

    [Theory]
    [InlineData(1f, 7f)]
    [InlineData(2.5f, 6f)]
    [InlineData(3f, 5f)]
    // Above the peak there is no point; the mirrored root is given: a = 4·(4 − 8 + 2) = −8.
    [InlineData(4f, 3.5857864f)]
    public void Positions_are_found_on_the_falling_half(float y, float x)
    {
        GeometryAssert.Near(x, new CurveParabola(4f, 3f, 1f).PositionX(y));
    }
}
