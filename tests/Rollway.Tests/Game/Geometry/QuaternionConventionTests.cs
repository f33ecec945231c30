using System.Numerics;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

/// <summary>The track geometry relies on these; a library change here would bend every platform.</summary>
public class QuaternionConventionTests
{
    [Fact]
    public void A_product_applies_its_right_operand_first()
    {
        // X by 90° takes up to +Z; Y by 90° then takes +Z to +X. The other order would leave +Z.
        Quaternion product = AxisRotation.AboutY(90f) * AxisRotation.AboutX(90f);

        GeometryAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, product));
        GeometryAssert.Near(
            Vector3.Transform(Vector3.Transform(Vector3.UnitY, AxisRotation.AboutX(90f)), AxisRotation.AboutY(90f)),
            Vector3.Transform(Vector3.UnitY, product));
    }

    [Theory]
    // Right-handed: a positive turn about Y takes +X towards −Z, about X takes +Y towards +Z.
    [InlineData(0f, 1f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, -90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 90f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Rotations_by_degrees_turn_right_handed(
        float ax, float ay, float az, float degrees, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Quaternion q = AxisRotation.About(new Vector3(ax, ay, az), degrees);
        GeometryAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Fact]
    public void The_axis_forms_agree_with_the_general_one_to_the_bit()
    {
        Assert.Equal(AxisRotation.About(Vector3.UnitX, 37.5f), AxisRotation.AboutX(37.5f));
        Assert.Equal(AxisRotation.About(Vector3.UnitY, -12.25f), AxisRotation.AboutY(-12.25f));
        Assert.Equal(new Quaternion(0f, MathF.Sin(45f * 0.008726646f), 0f, MathF.Cos(45f * 0.008726646f)), AxisRotation.AboutY(45f));
    }
}
