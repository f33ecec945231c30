namespace Rollway.Game.Autopilot;

/// <summary>
/// Where a point lies against one track piece: distance along its middle line, offset to the left of
/// it, height above its surface, how far beyond either end (0 on the piece), and the half width there.
/// </summary>
public readonly record struct TrackPlace(int Piece, float Distance, float Left, float Height, float Beyond, float HalfWidth)
{
    /// <summary>Over the surface, inside its edges, within the given height above it.</summary>
    public bool IsOver(float margin, float above, float below) =>
        Piece >= 0 && MathF.Abs(Beyond) <= margin && MathF.Abs(Left) <= HalfWidth + margin && Height <= above && Height >= -below;
}
