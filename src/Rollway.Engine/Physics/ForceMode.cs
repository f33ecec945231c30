namespace Rollway.Engine.Physics;

/// <summary>How a force given to a body is turned into a change of its velocity.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over one fixed step: mass matters.</summary>
    Force,
    /// <summary>Metres per second squared over one fixed step: mass is ignored.</summary>
    Acceleration,
    /// <summary>Newton-seconds, applied at once: mass matters.</summary>
    Impulse,
    /// <summary>Metres per second, applied at once: mass is ignored.</summary>
    VelocityChange,
}
