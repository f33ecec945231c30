namespace Rollway.Game.Race;

/// <summary>Where a racer is along the course and its rank (1 = leading).</summary>
public sealed class GhostPosition
{
    /// <summary>The next waypoint not yet passed.</summary>
    public int wpId { get; set; }
    /// <summary>Distance to that waypoint.</summary>
    public float wpDistance { get; set; }
    public int ballPosition { get; set; }

    /// <summary>X is ahead of Y: further along the waypoints, or as far and nearer the next one.</summary>
    public static bool IsAhead(GhostPosition x, GhostPosition y) =>
        x.wpId > y.wpId || (x.wpId == y.wpId && x.wpDistance < y.wpDistance);
}
