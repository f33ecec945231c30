using System.Numerics;

namespace Rollway.Game.Autopilot;

/// <summary>A point of a route: where it is, its way along, up and to the left, the half width there, its bends, and whether it lies over a gap.</summary>
public readonly record struct RouteSample(Vector3 Point, Vector3 Along, Vector3 Up, Vector3 Left, float HalfWidth, float Turn, float Crest, bool InGap, int Leg, float Beyond);
