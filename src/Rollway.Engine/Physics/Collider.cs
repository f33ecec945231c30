using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>A shape that takes part in collisions, or only reports overlaps when it is a trigger.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
