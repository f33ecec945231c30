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
            frame.rotation = MathUtil.ToEulerDegrees(ball.Transform.Rotation);
            if (ball.ChildCount > 0)
                frame.rotationWheel = MathUtil.ToEulerDegrees(ball.GetChild(0).Transform.LocalRotation);
        }
    }
}
