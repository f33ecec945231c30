using System.Numerics;
using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>Conversions between our math and Jitter's, and the few formulas the physics layer shares.</summary>
internal static class PhysicsMath
{
    public static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>Per-step damping factor for a decay rate per second: speed falls as e^(−rate·t) at any step length.</summary>
    public static float DampingPerStep(float ratePerSecond, float dt) =>
        ratePerSecond <= 0 ? 0f : Math.Clamp(1f - MathF.Exp(-ratePerSecond * dt), 0f, 1f);

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in dt.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // The short way round: q and −q are the same rotation.
        if (delta.W < 0) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f || dt <= 0)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }
}
