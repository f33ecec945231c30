using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    const float FinishOrbitSeconds = 11f;
    const float FinishOrbitTurnSeconds = 10f;

    /// <summary>
    /// Starts (or stops) the slow orbit after the finish, around <paramref name="targetFinal"/>'s frame, or the
    /// ball's when none is given; it turns one way or the other at random.
    /// </summary>
    public void BreakCamera(bool ok, Transform? targetFinal, Transform? cameraFinal)
    {
        this.targetFinal = targetFinal ?? target;
        this.cameraFinal = cameraFinal;
        finishAnimationSign = Scene.Random.Next(2) == 0 ? -1 : 1;
        _breakCamera = ok;
    }

    void FinishOrbitUpdate(float dt, Vector3 velocity, Vector3 ballPosition)
    {
        finalHeight += dt;
        // The last frame still moves; from then on the camera stays until the next restart.
        if (finalHeight > FinishOrbitSeconds) breakCameraStop = true;
        distance = MathUtil.Lerp(distance, distanceOrj + 15f, 0.15f * dt);

        float e = MathF.Min(finalHeight, FinishOrbitTurnSeconds);
        Quaternion wanted = OrbitFrame() * CameraMath.Euler(new Vector3(30f, 2.5f * e * finishAnimationSign + 90f, 0f));
        // Catches up with the ball more and more firmly as the orbit goes on.
        targetPosition = MathUtil.Lerp(targetPosition, ballPosition, dt * e);
        _targetRotation = CameraMath.Lerp(_targetRotation, wanted, dt);

        PlaceCamera(distanceSmooth);
        velocityFinal = velocity;
        targetTransformRotationTemp = targetTransformRotation;
    }

    /// <summary>
    /// The frame the orbit turns in. The ball's own body spins as it rolls, so around the ball the orbit
    /// uses the track orientation it was following instead.
    /// </summary>
    Quaternion OrbitFrame() =>
        targetFinal == null || targetFinal == target ? targetTransformRotation : targetFinal.Rotation;
}
