using System.Numerics;

namespace Rollway.Game.Autopilot;

/// <summary>
/// An arrow drawn on the track that says what it will do to the ball: a jump pad's launch or a wind
/// tunnel's blow, where it stands, the way it points and, by its length, how strong it is.
/// </summary>
public readonly record struct TrackSign(Vector3 Position, Vector3 Way, float Speed);
