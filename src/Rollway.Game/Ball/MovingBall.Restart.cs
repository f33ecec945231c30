/*
 * Returns the ball to rest at its restart pose. Restart zeroes the motion and places skin and body
 * before it restarts the camera and the motions under levelRoot, then seeds the contact state. The
 * pose comes from restartPosition and restartRotation; checkPoint, looked up through FindStartZone
 * when null, serves the portal reset.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    readonly List<IRestartableMotion> motionScratch = new();

    /// <summary>Puts the ball back on its checkpoint, resting on the checkpoint's surface.</summary>
    public void Restart(bool useCameraFirsRotation)
    {
        if (checkPoint == null)
            checkPoint = FindStartZone();

        StopRide();

        if (Body != null)
        {
            body!.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        velocity = Vector3.Zero;
        ballDirection = Vector3.Zero;

        Quaternion quarterTurn = MathUtil.FromEulerDegrees(90, 0, 0);
        if (ball != null)
        {
            ball.Transform.LocalRotation = restartRotation * quarterTurn;
            if (ball.ChildCount > 0)
                ball.GetChild(0).Transform.LocalRotation = quarterTurn;
            // Must follow both rotation writes, because it reads the resulting world rotations;
            // otherwise BallUpdateSet would bring the old rolling pose back.
            TakeSkinPose();
        }

        // The lift follows the restart rotation's up: unrotated, a radius of 0.35 puts the centre
        // 0.35 above restartPosition.
        Transform.Position = restartPosition + Vector3.Transform(Vector3.UnitY, restartRotation) * ballRadius;
        if (body != null) body.Position = Transform.Position;

        if (!useCameraFirsRotation)
            checkPoint?.GetComponent<DetectionZone>()?.PortalCheckPointReset();

        SceneObject.SetActive(true);
        FollowCamera?.Restart(Transform.Position, restartRotation, useCameraFirsRotation);
        if (levelRoot != null)
        {
            motionScratch.Clear();
            levelRoot.GetComponentsInChildren(motionScratch);
            foreach (IRestartableMotion motion in motionScratch)
                motion.Restart(useCameraFirsRotation);
        }

        // The ball starts on the ground, under the checkpoint's up.
        Vector3 up = Vector3.Transform(Vector3.UnitY, restartRotation);
        // Equal normals leave UpdateBall's smoothing no old tilt to turn through.
        contactNormal = contactNormalAlign = contactNormalAlignTemp = lastContactNormal = lastContactNormalAlign = up;
        groundContactCount = lastGroundContactCount = 1;
        inputPosition = deltaInputPosition = ballDirection = Vector3.Zero;
        GetInputDownFlag = false;
        onPlatformTimer = 0;
    }

    /// <summary>The level's first checkpoint, else its first checkpoint of any kind.</summary>
    public SceneObject? FindStartZone()
    {
        if (levelRoot == null) return null;
        zoneScratch.Clear();
        levelRoot.GetComponentsInChildren(zoneScratch);
        foreach (DetectionZone zone in zoneScratch)
            if (zone.checkPointFirst)
                return zone.SceneObject;
        // A separate pass, so that an ordinary checkpoint earlier in the list can't win over a
        // later one marked checkPointFirst.
        foreach (DetectionZone zone in zoneScratch)
            if (zone.checkPoint)
                return zone.SceneObject;
        return null;
    }
}
