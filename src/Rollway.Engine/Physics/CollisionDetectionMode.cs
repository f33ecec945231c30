namespace Rollway.Engine.Physics;

public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the poses of each step; fast thin bodies may pass through thin walls.</summary>
    Discrete,
    /// <summary>Sweeps the body's motion over the step so it cannot tunnel; costs more.</summary>
    Continuous,
}
