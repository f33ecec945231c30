namespace Rollway.Game.Elements;

/// <summary>
/// A loose prop that sleeps until something wakes it. Zones wake props, switch their collisions, and
/// strip them of physics once they fell into a death plane.
/// </summary>
public interface IPhysicsProp
{
    bool isActive { get; set; }

    /// <summary>Whether the prop's body takes part in collisions at all.</summary>
    bool detectCollisions { get; set; }
}
