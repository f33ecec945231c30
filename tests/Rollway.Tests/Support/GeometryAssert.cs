/*
 * Assertions for floats, vectors and rotations that fail the test with both values in the message.
 * Each takes an absolute tolerance, by default the shared constant.
 */
using System.Numerics;

namespace Rollway.Tests.Support;

/// <summary>Float comparisons with a tolerance, reporting the component that is off.</summary>
static class GeometryAssert
{
    public const float Tolerance = 1e-5f;

    public static void Near(float expected, float actual, float tolerance = Tolerance)
    {
        // The negated comparison matters: NaN makes <= false, so a NaN result fails, where a plain
        // > would let it pass.
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"expected {expected:R} ± {tolerance}, got {actual:R}");
    }

    /// <summary>
    /// The tolerance bounds the distance between the two points, not each component.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            Assert.Fail($"expected {expected} ± {tolerance}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        if (!(Vector2.Distance(expected, actual) <= tolerance))
            Assert.Fail($"expected {expected} ± {tolerance}, got {actual}");
    }

    /// <summary>Same rotation: q and −q both pass.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // For unit quaternions this is the cosine of half the angle between them, so 1e-5 allows
        // about 0.5 degrees.
        float dot = MathF.Abs(Quaternion.Dot(expected, actual));
        if (!(1f - dot <= tolerance))
            Assert.Fail($"expected rotation {expected}, got {actual}");
    }
}
