using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>What the physics layer knows about one Jitter shape: its collider, and sphere data for the contact fix.</summary>
internal sealed class ShapeEntry
{
    public ShapeEntry(Collider collider, float sphereRadius, JVector sphereCenter)
    {
        Collider = collider;
        SphereRadius = sphereRadius;
        SphereCenter = sphereCenter;
    }

    /// <summary>Changed only when a collider takes over a retired mesh's shapes.</summary>
    public Collider Collider;
    /// <summary>Radius of a plain sphere shape; 0 for every other shape.</summary>
    public float SphereRadius;
    /// <summary>The sphere's centre in its body's frame.</summary>
    public JVector SphereCenter;
}
