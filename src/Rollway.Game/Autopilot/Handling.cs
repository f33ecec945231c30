namespace Rollway.Game.Autopilot;

/// <summary>
/// How the controls respond, as a player learns them by feel: the push of a full stroke, the top
/// speed, the finger travel (in screen widths per step) for a full stroke on the ground and in the
/// air, and how hard the ball falls.
/// </summary>
public readonly record struct Handling(float FullPush, float TopSpeed, float Sensitivity, float AirSensitivity, float Gravity);
