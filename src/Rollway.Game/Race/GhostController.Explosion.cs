/*
 * Bursts the player's ball and brings it back. ExplodeBallWait hides the ball, waits a second,
 * restarts the session's ball and hands over to EnableCollisionBallWait, which blinks the skin.
 * The two routine fields double as the busy flag: while either is set, ExplodeBall does nothing,
 * whereas ExplodeBallRestart cuts the running sequence short and begins again.
 */
using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Game.Device;
using Rollway.Game.Session;

namespace Rollway.Game.Race;

public sealed partial class GhostController
{
    /// <summary>How long the player's ball blinks after coming back, and how fast.</summary>
    public const float BlinkSeconds = 5f;
    /// <summary>
    /// The wave rises for this long and falls for as long, so one full blink takes 0.2 s.
    /// </summary>
    const float BlinkPeriod = 0.1f;

    /// <summary>A bullet caught the player's ball: it bursts, and comes back at the last checkpoint a second later.</summary>
    public void ExplodeBall()
    {
        if (explodeBallWait != null || enableCollisionBallWait != null)
            return;
        explodeBallWait = StartRoutine(ExplodeBallWait());
    }

    public void ExplodeBallRestart()
    {
        if (explodeBallWait != null || enableCollisionBallWait != null)
        {
            StopRoutine(explodeBallWait);
            StopRoutine(enableCollisionBallWait);
            // Cleared by hand, because a stopped routine does not reach the line that clears its
            // own field.
            explodeBallWait = enableCollisionBallWait = null;
            BallReset();
        }
        explodeBallWait = StartRoutine(ExplodeBallWait());
    }

    public void BallReset()
    {
        if (playerLabel != null)
            playerLabel.Enabled = true;
        explodeFx?.SceneObject.SetActive(false);
        if (movingBall is { } ball)
        {
            ball.SceneObject.SetActive(true);
            if (ball.SceneObject.ChildCount > 1)
                ball.SceneObject.GetChild(1).SetActive(true);
        }
    }

    IEnumerator ExplodeBallWait()
    {
        if (playerLabel != null)
            playerLabel.Enabled = false;
        if (explodeFx is { } fx && movingBall is { } ball)
        {
            fx.Position = ball.Transform.Position;
            fx.SceneObject.SetActive(true);
        }
        movingBall?.SceneObject.SetActive(false);
        if (SoundManager.Instance is { } sound)
            sound.PlaySound(sound.explode, false, true, 0.5f);
        VibrationManager.Instance?.Vibrate();
        float waited = 0f;
        while (waited < 1f)
        {
            yield return null;
            waited += Scene.Time.DeltaTime;
        }
        if (playerLabel != null)
            playerLabel.Enabled = true;
        explodeFx?.SceneObject.SetActive(false);
        movingBall?.SceneObject.SetActive(true);
        GameManager.Instance?.Restart(null, false);
        // Started before explodeBallWait is cleared, so the ball stays protected from the burst
        // through to the end of the blink.
        enableCollisionBallWait = StartRoutine(EnableCollisionBallWait());
        explodeBallWait = null;
    }

    /// <summary>
    /// Switches no collider: the protection comes from the field staying set while the skin, child
    /// 1 of the ball, blinks.
    /// </summary>
    IEnumerator EnableCollisionBallWait()
    {
        float elapsed = 0f;
        var skin = movingBall is { } ball && ball.SceneObject.ChildCount > 1 ? ball.SceneObject.GetChild(1) : null;
        while (elapsed < BlinkSeconds)
        {
            skin?.SetActive(PingPong(elapsed, BlinkPeriod) >= 0.05f);
            yield return null;
            elapsed += Scene.Time.DeltaTime;
        }
        // The last blink step may have left the skin hidden.
        skin?.SetActive(true);
        enableCollisionBallWait = null;
    }

    /// <summary>
    /// Triangle wave for t from 0 up. With length 0.1, t = 0.12 gives 0.08, which shows the skin,
    /// and t = 0.17 gives 0.03, which hides it.
    /// </summary>
    static float PingPong(float t, float length)
    {
        float m = t % (2f * length);
        return m < length ? m : 2f * length - m;
    }

    /// <summary>A blink cut short never leaves the ball unseen.</summary>
    void ShowBallSkin()
    {
        if (movingBall is { } ball && ball.SceneObject.ChildCount > 1)
            ball.SceneObject.GetChild(1).SetActive(true);
    }
}
