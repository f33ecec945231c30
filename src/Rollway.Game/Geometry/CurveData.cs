using Rollway.Engine.Serialization;
using Rollway.Game.Levels;

namespace Rollway.Game.Geometry;

/// <summary>
/// A platform's whole curve as the level designer describes it; split into
/// <see cref="length"/> unit segments that share the turn and the bank evenly.
/// </summary>
[Serializable]
public class CurveData
{
    /// <summary>Number of unit segments.</summary>
    [Required, Range(1, LevelContentLimits.MaxPieceUnits)]
    public int length = 1;

    /// <summary>Total turn of the whole curve, in degrees.</summary>
    public float angle;

    /// <summary>Tip of the turning plane about the direction of travel, in degrees (90 turns vertically).</summary>
    public float directionAngle;

    /// <summary>Total bank over the whole curve, in degrees.</summary>
    public float tilt;
}
