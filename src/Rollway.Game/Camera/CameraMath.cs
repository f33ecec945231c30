using System.Numerics;
using Rollway.Engine;

namespace Rollway.Game.Camera;

/// <summary>The camera's blends, all with the parameter clamped to [0, 1], and normalising that never gives NaN.</summary>
internal static class CameraMath
{
    /// <summary>Normalised linear blend along the shorter way round.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, MathUtil.Clamp01(t));

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, MathUtil.Clamp01(t)));

    /// <summary>Unit length, or zero for a vector too short to have a direction.</summary>
    public static Vector3 NormalizeOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static bool IsAboutZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    /// <summary>Equal up to a relative tolerance of a millionth, so a blend value that stopped moving compares equal.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static Quaternion Euler(Vector3 degrees) => MathUtil.FromEulerDegrees(degrees);
}
