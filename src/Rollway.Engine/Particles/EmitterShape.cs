namespace Rollway.Engine.Particles;

/// <summary>Where a new particle starts and which way it flies, in the emitter's own space.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter, along its direction spread by the cone angle.</summary>
    Cone,
    /// <summary>Anywhere in a ball of the shape radius, flying outwards.</summary>
    Sphere,
    /// <summary>On a circle of the shape radius around the direction, flying along it.</summary>
    Ring,
}
