using System.Numerics;

namespace Rollway.Engine.Physics;

/// <summary>
/// Where a collider sits on its body: offset (metres) and rotation in the body's frame, and the
/// world scale that its sizes are multiplied by.
/// </summary>
internal readonly record struct ColliderFrame(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>Largest absolute scale component: what a sphere's radius is multiplied by.</summary>
    public float MaxScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));

    /// <summary>A point of the collider's own (scaled) space in the body's frame.</summary>
    public Vector3 ToBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
