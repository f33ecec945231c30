using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;

namespace Rollway.Showcase;

/// <summary>
/// Lays platforms end to end: each new piece starts where the last one ended, facing the way it
/// ended, banked as it was banked. Works in the parent's space.
/// </summary>
public sealed class TrackChain
{
    readonly SceneObject parent;
    readonly Scene scene;

    public TrackChain(Scene scene, SceneObject parent)
    {
        this.scene = scene;
        this.parent = parent;
    }

    /// <summary>Where the next piece starts.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The track's frame where the next piece starts: heading and bank.</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>The bank carried into the next piece, in the curves' tilt degrees.</summary>
    public float Bank { get; private set; }

    /// <summary>Units laid so far.</summary>
    public int Length { get; private set; }

    /// <summary>
    /// An object placed at the chain's end for a piece with that curve. The object's frame carries the
    /// current bank, which would tip the piece's turning plane: its tip is corrected by the bank, so a
    /// turn on a banked track still turns about the world's up.
    /// </summary>
    public SceneObject Place(string name, CurveData curve)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = Position;
        o.Transform.LocalRotation = Rotation;
        curve.directionAngle -= Bank;
        return o;
    }

    /// <summary>Moves the chain's end past a platform placed with <see cref="Place"/>.</summary>
    public void Advance(CurvePlatform platform)
    {
        Spline spline = platform.GetSpline();
        CurveSample end = spline.GetSample(spline.length);
        Position += Vector3.Transform(end.position, Rotation);
        Rotation = Quaternion.Normalize(Rotation * end.rotation * end.roll);
        Bank += platform.curveData.tilt;
        Length += platform.curveData.length;
    }

    /// <summary>Jumps the chain's end, leaving a gap or starting a new line.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
        Bank = 0f;
    }
}
