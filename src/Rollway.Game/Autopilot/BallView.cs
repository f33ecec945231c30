using System.Numerics;

namespace Rollway.Game.Autopilot;

/// <summary>What the autopilot sees of the ball: where it is drawn, how it moves, its size, the piece under it, and whether it touches it.</summary>
public readonly record struct BallView(Vector3 Position, Vector3 Velocity, float Radius, TrackPlace Place, bool Grounded);
