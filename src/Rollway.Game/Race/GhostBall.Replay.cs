using System.Numerics;
using Rollway.Engine;

namespace Rollway.Game.Race;

public sealed partial class GhostBall
{
    /// <summary>Beyond this distance from the player a ghost changes its speed class.</summary>
    public const float RubberBandDistance = 5f;
    /// <summary>Replay seconds after which the slower late ranges apply.</summary>
    public const float EarlyPhaseSeconds = 15f;
    /// <summary>Added to every drawn speed factor.</summary>
    public const float SpeedBase = 0.3f;

    /// <summary>Lowest speed factor drawn for a class before <see cref="EarlyPhaseSeconds"/>; each range is half a unit wide, and half a unit lower later.</summary>
    public static float RangeLow(int quality, bool early)
    {
        float low = quality switch
        {
            0 => 1.1f,
            1 => 1.2f,
            2 => 1.3f,
            3 => 1.4f,
            _ => 1.5f,
        };
        return early ? low : low - 0.5f;
    }

    /// <summary>One replay step: the speed eases towards a new draw, the clock runs, the ghost takes the recorded pose.</summary>
    public void Updated(bool first)
    {
        if (ghostFrames == null || ghostFrames.Count == 0)
        {
            // Logged once: an empty recording is a data fault, not news every step.
            if (!emptyLogged)
                Scene.Log.Info("0");
            emptyLogged = true;
            isReplaying = false;
            return;
        }
        if (isStart)
            Started();
        if (!isReplaying && !first)
            return;

        float dt = Scene.Time.FixedDeltaTime;
        if (rubberBand)
        {
            replayTimescale = MathUtil.Lerp(replayTimescale, replayTimescaleNew, dt);
            RubberBand();
            bool early = replayTime < EarlyPhaseSeconds;
            replayTimescaleNew = SpeedBase + RangeLow(quality, early) + (float)Random.NextDouble() * 0.5f;
        }
        else
        {
            replayTimescale = replayTimescaleNew = 1f;
        }
        replayTime += dt * replayTimescale;

        GhostFrame frame = GetGhostFrame(replayTime);
        Pose(frame);
        SetBallFx(frame.trailFx);
    }

    /// <summary>Far ahead of the player the ghost drops to the slowest class; far behind it goes to the fastest it may.</summary>
    void RubberBand()
    {
        if (Player is not { } ball)
            return;
        float d = Vector3.Distance(Transform.Position, ball.Position);
        if (d <= RubberBandDistance)
            return;
        int playerRank = ghostController?.ghostPositionMovingBall.ballPosition ?? int.MaxValue;
        quality = ghostPosition.ballPosition < playerRank ? 0 : easy ? 1 : 4;
    }

    void Pose(GhostFrame frame)
    {
        if (positionGO != null)
            positionGO.Position = frame.position;
        if (rotationGo != null && rotationGo.SceneObject.ChildCount > 0)
        {
            var model = rotationGo.SceneObject.GetChild(0);
            model.Transform.Rotation = MathUtil.FromEulerDegrees(frame.rotation);
            if (model.ChildCount > 0)
                model.GetChild(0).Transform.LocalRotation = MathUtil.FromEulerDegrees(frame.rotationWheel);
        }
    }
}
