using System.Numerics;

namespace Rollway.Game.Autopilot;

/// <summary>The brain's decision: finger travel in pixels for one fixed step, the input it means, the push it wants, and why.</summary>
public readonly record struct SteeringCommand(Vector2 Travel, Vector2 Input, Vector3 Push, float TargetSpeed, bool Braking, float TakeOffSpeed);
