namespace Rollway.Game.Autopilot;

/// <summary>
/// A way from one piece onto another: where it leaves the first (distance along it), where it lands on
/// the second, and the open air between (0 where the pieces touch).
/// </summary>
public struct TrackLink
{
    public int From;
    public float FromDistance;
    public int To;
    public float ToDistance;
    public float Gap;

    /// <summary>Units of track that can still be rolled after taking this link, at most: how the route picks at forks.</summary>
    public float Reach;
}
