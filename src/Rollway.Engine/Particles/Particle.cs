using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Particles;

/// <summary>One live particle: in world space, or in the emitter's own space when it simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    /// <summary>The particle's own colour, tinted over its life by the emitter.</summary>
    public Color Color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}
