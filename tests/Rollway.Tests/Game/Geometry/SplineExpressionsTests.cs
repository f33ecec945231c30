/*
 * Checks two jobs of SplineExpressions: comparing values within a small tolerance and rotating
 * texture coordinates. Each test calls the static methods directly on hand-worked values, with no
 * state shared between them. Comparison is tried on single floats first, then on vectors and
 * quaternions with one component out of line at a time.
 */
using System.Numerics;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class SplineExpressionsTests
{
    /// <summary>
    /// The limit itself counts as different: 0 against 0.00001 is unequal, while a gap of 0.0000099
    /// still passes, whatever its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.000005f, true)]
    [InlineData(0f, -0.0000099f, true)]
    [InlineData(0f, 0.00001f, false)]
    [InlineData(2f, 2.00002f, false)]
    [InlineData(1f, 1.000001f, true)]
    public void Floats_are_equal_when_strictly_closer_than_the_precision(float a, float b, bool expected)
    {
        Assert.Equal(expected, SplineExpressions.Approximately(a, b));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Vectors_and_rotations_need_every_component_close(int offComponent)
    {
        Vector4 a = new(0.1f, 0.2f, 0.3f, 0.4f);
        Vector4 near = a + new Vector4(0.000004f);
        Vector4 b = near;
        // The extra 0.0001 is ten times the tolerance, while the shared 0.000004 stays under half
        // of it. With offComponent 2 the Vector2 pair must still match and the wider types must
        // not.
        if (offComponent >= 0)
            b[offComponent] += 0.0001f;
        bool expected = offComponent < 0;
        // Shorter vectors only look at their own components.

        Assert.Equal(expected || offComponent > 1, SplineExpressions.Approximately(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        Assert.Equal(expected || offComponent > 2, SplineExpressions.Approximately(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)));
        Assert.Equal(expected, SplineExpressions.Approximately(a, b));
        Assert.Equal(expected, SplineExpressions.Approximately(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W)));
    }

    [Fact]
    public void Texture_coordinates_turn_in_place_about_the_middle()
    {
        Vector2[] uvs = { new(1f, 0.5f), new(0f, 0f), new(0.5f, 0.5f), new(1f, 1f) };

        // A positive angle turns U towards V: (1, 0.5) lies (0.5, 0) from the middle, which
        // becomes (0, 0.5) and lands on (0.5, 1).
        SplineExpressions.RotateUVs(uvs, MathF.PI / 2f);

        GeometryAssert.Near(new Vector2(0.5f, 1f), uvs[0]);
        GeometryAssert.Near(new Vector2(1f, 0f), uvs[1]);
        GeometryAssert.Near(new Vector2(0.5f, 0.5f), uvs[2]);
        GeometryAssert.Near(new Vector2(0f, 1f), uvs[3]);
    }

    [Fact]
    public void A_half_turn_mirrors_through_the_middle()
    {
        Vector2[] uvs = { new(0f, 0f), new(0.25f, 0.75f) };

        SplineExpressions.RotateUVs(uvs, MathF.PI);

        GeometryAssert.Near(new Vector2(1f, 1f), uvs[0]);
        GeometryAssert.Near(new Vector2(0.75f, 0.25f), uvs[1]);
    }
}
