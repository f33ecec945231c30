using System.Numerics;

namespace Rollway.Engine;

/// <summary>Small math helpers in the engine's conventions: Y up, +Z forward, degrees for Euler angles.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Rotation from Euler degrees, applied about z first, then x, then y.</summary>
    public static Quaternion FromEulerDegrees(Vector3 euler)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Deg2Rad);
        // a * b applies b first: z, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion FromEulerDegrees(float x, float y, float z) => FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>Inverse of <see cref="FromEulerDegrees(Vector3)"/>, each angle in [0, 360).</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // For q = qy·qx·qz, (w+x, y-z) is the half difference of the y and z angles scaled by
        // √2·sin(x/2 + 45°), and (w-x, y+z) their half sum scaled by √2·cos(x/2 + 45°). Reading the
        // angles from these stays exact up to the poles, where asin of the matrix entry does not.
        float plus = MathF.Sqrt((q.W + q.X) * (q.W + q.X) + (q.Y - q.Z) * (q.Y - q.Z));
        float minus = MathF.Sqrt((q.W - q.X) * (q.W - q.X) + (q.Y + q.Z) * (q.Y + q.Z));
        float x = 2f * MathF.Atan2(plus, minus) - MathF.PI / 2f;
        float difference = 2f * MathF.Atan2(q.Y - q.Z, q.W + q.X);
        float sum = 2f * MathF.Atan2(q.Y + q.Z, q.W - q.X);
        // At a pole y and z turn about the same axis and only one of the two is defined; z takes none of it.
        if (minus < 1e-6f) sum = difference;
        else if (plus < 1e-6f) difference = sum;
        float y = (sum + difference) * 0.5f;
        float z = (sum - difference) * 0.5f;
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 360f ? 0 : d;
    }

    /// <summary>Rotation whose +Z looks along forward with +Y as close to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f)
            right = Vector3.Cross(MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        Vector3 newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
