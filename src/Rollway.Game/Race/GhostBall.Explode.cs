using System.Collections;
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Game.Device;

namespace Rollway.Game.Race;

public sealed partial class GhostBall
{
    /// <summary>How far above the ball's centre its label floats.</summary>
    static readonly Vector3 LabelLift = new(0f, 0.75f, 0f);

    readonly WaitForSeconds explodePause = new(1f);

    /// <summary>The ghost bursts, waits a second and comes back a little earlier on its run.</summary>
    public void ExplodeBall()
    {
        if (explodeBallWait is { IsDone: false })
            return;
        explodeBallWait = StartRoutine(ExplodeBallWait());
    }

    IEnumerator ExplodeBallWait()
    {
        Stop();
        if (positionGO?.SceneObject.GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        rotationGo?.SceneObject.SetActive(false);
        textPosition?.SceneObject.SetActive(false);
        if (text != null)
            text.Enabled = false;
        explodeFx?.SceneObject.SetActive(true);
        if (SoundManager.Instance is { } sound)
            sound.PlaySound(sound.explode, false, true, 0.5f);
        yield return explodePause;
        SetBallFx(false);
        replayTime = RespawnTime(replayTime);
        Starting(false);
    }

    /// <summary>
    /// Where an exploded ghost comes back: the latest of 1, 1.5, … 5 seconds back at which the recorded
    /// ball was rolling on the track; unchanged when none was.
    /// </summary>
    public float RespawnTime(float time)
    {
        for (int k = 2; k <= 10; k++)
        {
            float t = MathF.Max(time - 0.5f * k, 0f);
            if (GetGhostFrame(t).trailFx)
            {
                isReplaying = false;
                return t;
            }
        }
        isReplaying = false;
        return time;
    }

    /// <summary>The label follows the ghost and shows its name, or its rank while it has none.</summary>
    public void LateUpdated()
    {
        if (textPosition == null || positionGO == null)
            return;
        textPosition.Position = positionGO.Position + LabelLift;
        if (text == null)
            return;
        string shown = textToName.Length == 0 ? RaceLabel.Rank(ghostPosition.ballPosition) : textToName;
        if (!ReferenceEquals(text.text, shown))
            text.text = shown;
        if (!textPosition.SceneObject.ActiveInHierarchy)
        {
            text.Enabled = false;
            return;
        }
        RaceLabel.Place(text, textPosition.Position, labelCamera, labelCanvas);
    }
}
