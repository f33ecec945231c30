using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Race;

/// <summary>A marker along a race's course; racers are ranked by the markers they have passed.</summary>
public sealed class WayPoint : Component
{
    /// <summary>Number along the course, given by the race control.</summary>
    public int id;
    /// <summary>The designer's distance along the course: increasing, or the marker is skipped.</summary>
    public float distance;

    public Vector3 position => Transform.Position;
}
