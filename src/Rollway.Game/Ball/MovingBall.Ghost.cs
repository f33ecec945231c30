using Rollway.Engine;
using Rollway.Game.Race;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    [NonSerialized] public bool useTrailFx = true, useTrailAir = true;

    /// <summary>Appends this moment of the run to a ghost recording.</summary>
    public void GhostRecordUpdate(List<GhostFrame> ghostFrames)
    {
        var frame = new GhostFrame();
        GhostRecordFill(frame);
        ghostFrames.Add(frame);
    }

    /// <summary>Writes this moment of the run into a frame the caller keeps.</summary>
    public void GhostRecordFill(GhostFrame frame)
    {
        frame.position = Transform.Position;
        frame.trailFx = useTrailFx;
        frame.rotation = default;
        frame.rotationWheel = default;
        if (ball != null)
        {
            // The rolling's own pose, not the transform's: that one is set against the drawn body between steps.
            frame.rotation = MathUtil.ToEulerDegrees(ballRotation);
            if (ball.ChildCount > 0)
                frame.rotationWheel = MathUtil.ToEulerDegrees(freeRotation
                    ? ball.GetChild(0).Transform.LocalRotation
                    : System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Inverse(ballRotation) * ballChildRotation));
        }
    }
}
