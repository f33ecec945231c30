namespace Rollway.Game.Ball;

/// <summary>Which keys steer on the desktop.</summary>
public enum SteeringKeys
{
    ArrowsAndWasd,
    Arrows,
    Wasd,
}
