using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;

namespace Rollway.Game.Geometry;

/// <summary>The tolerant comparisons that all track geometry uses, and small helpers on texture coordinates.</summary>
public static partial class SplineExpressions
{
    /// <summary>Two floats closer than this count as equal.</summary>
    public static readonly float precision = 0.00001f;

    /// <summary>True when |b − a| is strictly less than <see cref="precision"/>.</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(b - a) < precision;

    public static bool Approximately(Vector2 a, Vector2 b) =>
        Approximately(a.X, b.X) && Approximately(a.Y, b.Y);

    public static bool Approximately(Vector3 a, Vector3 b) =>
        Approximately(a.X, b.X) && Approximately(a.Y, b.Y) && Approximately(a.Z, b.Z);

    public static bool Approximately(Vector4 a, Vector4 b) =>
        Approximately(a.X, b.X) && Approximately(a.Y, b.Y) && Approximately(a.Z, b.Z) && Approximately(a.W, b.W);

    /// <summary>Component-wise: q and −q are the same rotation but do not compare equal.</summary>
    public static bool Approximately(Quaternion a, Quaternion b) =>
        Approximately(a.X, b.X) && Approximately(a.Y, b.Y) && Approximately(a.Z, b.Z) && Approximately(a.W, b.W);

    /// <summary>Rotates every texture coordinate in place about (0.5, 0.5) by angle radians.</summary>
    public static void RotateUVs(Vector2[] uvs, float angle)
    {
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        for (int i = 0; i < uvs.Length; i++)
        {
            float x = uvs[i].X - 0.5f;
            float y = uvs[i].Y - 0.5f;
            uvs[i] = new Vector2(cos * x - sin * y + 0.5f, sin * x + cos * y + 0.5f);
        }
    }

    /// <summary>
    /// The text of a failed distance lookup, "Length = 1 Distance = 1.5". Numbers are written with
    /// a dot whatever the player's language, so logs read the same everywhere.
    /// </summary>
    public static string OutOfRangeMessage(float length, float distance) =>
        "Length = " + length.ToString(CultureInfo.InvariantCulture)
        + " Distance = " + distance.ToString(CultureInfo.InvariantCulture);

    // Kept out of the lookups so that their hot path builds no text.
    [DoesNotReturn]
    internal static void ThrowOutOfRange(float length, float distance) =>
        throw new ArgumentOutOfRangeException(null, OutOfRangeMessage(length, distance));
}
