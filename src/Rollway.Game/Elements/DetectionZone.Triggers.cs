/*
 * Turns physics trigger contacts into the zone's effects. Enter and exit callbacks drop ignored
 * layers and start a routine that waits invokeTime, checks that the collider is still there, then
 * splits on whether its object carries a MovingBall. A ball passes the size gate, at most one
 * effect of a priority chain and then the ballTriggerEnter event; another body raises the custom
 * and other events and may be disposed of. The stay callback acts at once and only holds camera
 * locks. First entry is remembered in triggerEnterBall, and Start must have filled samples before
 * a rail gate hands them over.
 */
using System.Collections;
using Rollway.Engine.Physics;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Camera;
using Rollway.Game.Device;
using Rollway.Game.Session;

namespace Rollway.Game.Elements;

public sealed partial class DetectionZone : ITriggerHandler
{
    /// <summary>The finish's wait before the result, unless the zone sets its own.</summary>
    public const float StandardGameComplateTime = 3.5f;

    protected override void OnEnable()
    {
        EnableEvent.Invoke(Scene.Log);
        checkPointBall?.SetActive(checkPointAddBall);
    }

    protected override void OnDisable() => DisableEvent.Invoke(Scene.Log);

    protected override void Start()
    {
        // Only rail gates pay for the sampling, and it is done here so that the ball's entry has
        // nothing left to compute.
        if (useSplineAnimation)
            PrepareRailSamples();
    }

    public void OnTriggerEnter(Collider other)
    {
        // The layer is tested before the wait, so a layer change during invokeTime does not alter
        // the outcome.
        if (!IsInLayerMask(other.SceneObject, collisionIgnoreLayerMask))
            StartRoutine(TriggerEnter(other));
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsInLayerMask(other.SceneObject, collisionIgnoreLayerMask))
            StartRoutine(TriggerExit(other));
    }

    /// <summary>Camera locks hold for as long as the ball is inside, so they are asserted every step.</summary>
    public void OnTriggerStay(Collider other)
    {
        if (!(cameraLockRotation || cameraLockRotationY) || IsInLayerMask(other.SceneObject, collisionIgnoreLayerMask))
            return;
        MovingBall? ball = other.SceneObject.GetComponent<MovingBall>();
        if (ball == null || FollowCameraOf(ball) is not { } camera)
            return;
        // Both locks can hold together here, whereas the entry chain applies just one effect. A
        // zone whose chain stopped earlier, say at a checkpoint, still gets its lock from this
        // step.
        if (cameraLockRotation) camera.rotationLock = true;
        if (cameraLockRotationY) camera.LockRotateY(true);
    }

    IEnumerator TriggerEnter(Collider other)
    {
        // Even a zero delay resumes in a later frame.
        yield return new WaitForSeconds(invokeTime);
        // The object may have been destroyed or put away during the wait, so this has to come
        // before any component lookup on it.
        if (IsGone(other))
            yield break;
        MovingBall? ball = other.SceneObject.GetComponent<MovingBall>();
        if (ball != null)
            BallEntered(ball);
        else
            OtherEntered(other);
    }

    IEnumerator TriggerExit(Collider other)
    {
        yield return new WaitForSeconds(invokeTime);
        if (IsGone(other))
            yield break;
        MovingBall? ball = other.SceneObject.GetComponent<MovingBall>();
        if (ball != null)
        {
            SmoothFollowCamera? camera = FollowCameraOf(ball);
            // Each lock is released by its own flag, matching OnTriggerStay rather than the entry
            // chain, so a zone with both flags leaves neither lock behind.
            if (cameraLockRotation && camera != null) camera.rotationLock = false;
            if (cameraLockRotationY) camera?.LockRotateY(false);
            ballTriggerExit.Invoke(Scene.Log);
            yield break;
        }

        Rigidbody? body = other.AttachedRigidbody;
        if (body == null)
            yield break;
        // In this mode other bodies count as the ball for events: they raise its exit event and
        // skip the custom and general ones.
        if (allInBallTrigger)
        {
            ballTriggerExit.Invoke(Scene.Log);
            yield break;
        }
        // The loop does not stop at a match, so a body listed twice raises the event twice. A
        // listed body also raises otherTriggerExit afterwards.
        for (int i = 0; i < customObjects.Count; i++)
            if (customObjects[i] == body)
                customObjectTriggerExit.Invoke(Scene.Log);
        otherTriggerExit.Invoke(Scene.Log);
    }

    static bool IsGone(Collider other) => other.IsDestroyed || !other.SceneObject.IsLive;

    /// <summary>
    /// The ball's effects: a size gate first, then the first effect of the chain that applies. Pick-ups,
    /// checkpoints and the finish act on the first entry only; the rest on every entry.
    /// </summary>
    void BallEntered(MovingBall ball)
    {
        GameManager? gm = GameManager.Instance;
        if (gm != null)
            ApplySizeGate(gm);
        if (gm != null)
            ApplyFirstEffect(gm, ball);
        ballTriggerEnter.Invoke(Scene.Log);
        // Set only after the chain has run, because the chain reads it to recognise a first entry;
        // set any sooner, no pick-up or checkpoint would act.
        triggerEnterBall = true;
    }

    void ApplySizeGate(GameManager gm)
    {
        // Big wins when both size flags are set. The gate stands outside the effect chain, so it
        // works on every entry and can be combined with a pick-up.
        if (ballScaleBig)
        {
            if (ballScaleBigMax) gm.SetBallScaleBig(-1f);
            else gm.SetBallScaleBigAdd(ballScaleBigRadiusAdd);
            gm.ShowInfoMenuUI(0);
        }
        else if (ballsScaleSmall)
        {
            if (ballsScaleSmallMax) gm.SetBallScaleSmall(ballsScaleSmallRadiusAdd);
            else gm.SetBallScaleSmallAdd(ballsScaleSmallRadiusAdd);
            gm.ShowInfoMenuUI(1);
        }
    }

    void ApplyFirstEffect(GameManager gm, MovingBall ball)
    {
        bool first = !triggerEnterBall;
        // The order of the branches is the priority. A one-time effect fails its test on later
        // entries and lets the chain go on: with checkPoint and cameraRotator both set, the first
        // entry saves the checkpoint and the second turns the camera.
        if (restartLevel)
        {
            gm.RestartEvent();
            gm.Restart(restartShowAd ? restartAdComp : null, false);
        }
        else if (checkPoint && first)
        {
            gm.CheckPoint(SceneObject, checkPointAddBall, checkPointFirst);
        }
        else if (coinAdd && first)
        {
            gm.CoinsAddManegerOrUI(coin, false, false);
            // Only the standard gate rings; bigger batches arrive silently with their banner.
            if (coin == 10)
            {
                if (SoundManager.Instance is { } sound)
                    sound.PlaySound(sound.score, false, true, 0.5f * sound.distanceFactor(SceneObject));
                VibrationManager.Instance?.Vibrate();
            }
        }
        else if (keyAdd && first)
        {
            gm.AddKey();
            gm.ShowInfoMenuUI(3);
        }
        else if (ballAdd && first)
        {
            gm.AddBall();
        }
        else if (portalAdd && first)
        {
            gm.AddPortal();
        }
        else if (gameComplate && first)
        {
            gm.GameComplete(useCustomGameComplateTime ? customGameComplateTime : StandardGameComplateTime);
            gm.superBonusRewardMultiply = superBonusRewardMultiply;
        }
        else if (cameraBreak)
        {
            gm.BreakCamera(CameraBreakTarget);
        }
        else if (cameraLockRotation)
        {
            if (FollowCameraOf(ball) is { } camera) camera.rotationLock = true;
            // The cameraRotator branch at the end is out of reach once a lock has matched, so a
            // zone that locks and turns must turn here.
            if (cameraRotator) CameraRotate(cameraRotateFast);
        }
        else if (cameraLockRotationY)
        {
            FollowCameraOf(ball)?.LockRotateY(true);
        }
        else if (useSplineAnimation)
        {
            // The path and floor are handed over before either start flag is raised, so the ride
            // never begins without them.
            ball.samples = samples;
            ball.splineAnimationFloor = splineAnimationFloor;
            if (useSplineAnimationFinish)
            {
                ball.splineAnimationFinishStart = true;
                gm.BreakCamera(CameraBreakTarget);
            }
            else
            {
                ball.splineAnimationStart = true;
            }
        }
        else if (cameraRotator)
        {
            CameraRotate(cameraRotateFast);
        }
    }

    Transform? CameraBreakTarget => useCameraBreakTarget ? cameraBreakTarget : null;

    /// <summary>Another body: its own events, or the ball's with allInBallTrigger; a collider without a body causes nothing.</summary>
    void OtherEntered(Collider other)
    {
        Rigidbody? body = other.AttachedRigidbody;
        if (body == null)
            return;
        if (!allInBallTrigger)
        {
            for (int i = 0; i < customObjects.Count; i++)
            {
                if (customObjects[i] != body)
                    continue;
                customObjectTriggerEnter.Invoke(Scene.Log);
                if (disablecustomObjectOnTriggerEnter)
                    DisableGameobject(body.SceneObject);
            }
            // Raised for every body in this mode, including those already matched in
            // customObjects.
            otherTriggerEnter.Invoke(Scene.Log);
        }
        else
        {
            ballTriggerEnter.Invoke(Scene.Log);
        }

        // Applies in both event modes. The disposal is a routine with its own delay, so the events
        // above have already been raised when it takes effect.
        if (disableOthersOnTriggerEnter)
            DisableGameobject(body.SceneObject);
        // A death plane disposes of props that fall into it.
        if (restartLevel)
            DisableGameobject(body.SceneObject);
    }

    /// <summary>
    /// Gives null when the ball has no camera or one of another type, so callers must allow for
    /// that.
    /// </summary>
    static SmoothFollowCamera? FollowCameraOf(MovingBall ball) => ball.smoothFollowCamera as SmoothFollowCamera;
}
