using System.Numerics;

namespace Rollway.Game.Geometry;

/// <summary>
/// Rotations by degrees about an axis, computed as sin/cos of degrees·π/360 in float, so that
/// track samples come out bit for bit the same on every run and match the numbers designers check.
/// </summary>
public static class AxisRotation
{
    /// <summary>π/360: half an angle in degrees, in radians.</summary>
    public const float HalfDegreesToRadians = 0.008726646f;

    /// <summary>The rotation by degrees about a unit axis.</summary>
    public static Quaternion About(Vector3 axis, float degrees)
    {
        float half = degrees * HalfDegreesToRadians;
        float sin = MathF.Sin(half);
        return new Quaternion(axis.X * sin, axis.Y * sin, axis.Z * sin, MathF.Cos(half));
    }

    public static Quaternion AboutX(float degrees)
    {
        float half = degrees * HalfDegreesToRadians;
        return new Quaternion(MathF.Sin(half), 0f, 0f, MathF.Cos(half));
    }

    public static Quaternion AboutY(float degrees)
    {
        float half = degrees * HalfDegreesToRadians;
        return new Quaternion(0f, MathF.Sin(half), 0f, MathF.Cos(half));
    }
}
