using System.Numerics;
using Rollway.Game.Geometry;

namespace Rollway.LevelAuthoring;

/// <summary>One laid piece: its platform, where it starts in the course, its width and its fence.</summary>
public sealed record TrackPiece(CurvePlatform Platform, Vector3 Start, Quaternion StartRotation, float HalfWidth, RailPair? Rails)
{
    public int Units => Platform.curveData.length;

    /// <summary>The centre line's point and frame this far along the piece, in the course's frame.</summary>
    public (Vector3 Position, Quaternion Frame) PoseAt(float distance)
    {
        Spline spline = Platform.GetSpline();
        return TrackCursor.PoseOn(Start, StartRotation, spline.GetSample(Math.Clamp(distance, 0f, spline.length)));
    }
}
