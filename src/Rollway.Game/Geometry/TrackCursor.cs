using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Geometry;

/// <summary>
/// The end of the track laid so far, in the space of the pieces' parent: each new piece starts there,
/// facing the way the last one ended, banked as it was banked. The level tool and the hand-built test
/// grounds lay their tracks with it.
/// </summary>
public sealed class TrackCursor
{
    public Vector3 Position { get; private set; }

    /// <summary>Heading, pitch and bank where the next piece starts.</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>The bank carried into the next piece, in the curves' tilt degrees.</summary>
    public float Bank { get; private set; }

    /// <summary>Units laid so far, gaps not counted.</summary>
    public int Units { get; private set; }

    /// <summary>Where a point of a piece's spline lies: the piece placed at its start pose.</summary>
    public static (Vector3 Position, Quaternion Frame) PoseOn(Vector3 start, Quaternion startRotation, CurveSample s) =>
        (start + Vector3.Transform(s.position, startRotation), Quaternion.Normalize(startRotation * s.rotation * s.roll));

    /// <summary>
    /// Puts the object of the next piece, with that curve, here. The object's frame carries the current
    /// bank, which would tip the piece's turning plane: the curve's tip is corrected by the bank, so a
    /// turn on a banked track still turns about the world's up.
    /// </summary>
    public void Place(SceneObject piece, CurveData curve)
    {
        piece.Transform.LocalPosition = Position;
        piece.Transform.LocalRotation = Rotation;
        curve.directionAngle -= Bank;
    }

    /// <summary>Moves past a piece that started here.</summary>
    public void Advance(CurvePlatform platform)
    {
        Spline spline = platform.GetSpline();
        (Vector3 end, Quaternion frame) = PoseOn(Position, Rotation, spline.GetSample(spline.length));
        Position = end;
        Rotation = frame;
        Bank += platform.curveData.tilt;
        Units += platform.curveData.length;
    }

    /// <summary>
    /// Flies over a gap: the track goes on that far ahead along the level heading and that much lower,
    /// level and unbanked.
    /// </summary>
    public void Leap(float ahead, float drop)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitX, Rotation);
        float yaw = MathF.Atan2(-forward.Z, forward.X);
        Quaternion level = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        MoveTo(Position + (Vector3.Transform(Vector3.UnitX, level) * ahead - Vector3.UnitY * drop), level);
    }

    /// <summary>Jumps the end elsewhere, unbanked: a gap, a side line, or a new line.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
        Bank = 0f;
    }
}
