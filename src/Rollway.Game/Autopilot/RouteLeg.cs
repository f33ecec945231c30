namespace Rollway.Game.Autopilot;

/// <summary>One leg of a route: along a piece from one distance to another, then a gap of open air; Start is where it begins on the route.</summary>
public readonly record struct RouteLeg(int Piece, float From, float To, float Gap, float Start);
