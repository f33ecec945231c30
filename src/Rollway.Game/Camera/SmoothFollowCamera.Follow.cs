using System.Numerics;
using Rollway.Engine;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    /// <summary>
    /// Once per frame from the ball's late update: velocity relative to the ground it touched, the speed
    /// limit that applies now, and whether it is on the ground.
    /// </summary>
    public void LateUpdated(Vector3 velocity, float maxSpeed, bool onGround)
    {
        float dt = Scene.Time.DeltaTime;
        SelectionCharacterUpdate(dt);
        if (breakCameraStop) return;
        if (target == null || cameraTransform == null || cameraComponent == null) return;

        velocityFinal = MathUtil.Lerp(velocityFinal, velocity, dt * damping * 2f);
        float ratio = maxSpeed > 0f ? velocityFinal.Length() / maxSpeed : 0f;
        speedSmooth = MathUtil.Lerp(speedSmooth, ratio, dt * damping);
        distanceSmooth = MathUtil.Lerp(distanceSmooth, ratio, 2f * dt);

        Vector3 ballPosition = BallPosition(target);
        if (_breakCamera)
            FinishOrbitUpdate(dt, velocity, ballPosition);
        else if (_splineAnimation)
            RailRideUpdate(dt, ballPosition);
        else
            NormalViewUpdate(dt, onGround, ballPosition);
    }

    void NormalViewUpdate(float dt, bool onGround, Vector3 ballPosition)
    {
        // The skin showcase owns the lens and the framing while it is open.
        if (!selectionCharacter)
        {
            fieldOfView = MathUtil.Lerp(fieldOfView, fieldOfViewOrjinal, dt);
            distance = MathUtil.Lerp(distance, distanceLevel, 5f * dt * distanceSmooth);
            heightOffset = MathUtil.Lerp(heightOffset, heightOffsetLevel, dt * distanceSmooth);
            cameraComponent!.fieldOfView = fieldOfView;
        }

        targetPosition = MathUtil.Lerp(targetPosition, ballPosition, dt * positionDamping);

        // A ball at rest has no direction worth turning to.
        if (velocityFinal.Length() > 0.1f)
        {
            if (useRotation && !rotationLock)
                FreeRotationUpdate(dt, ballPosition);
            else
                LockedRotationUpdate(dt, onGround, ballPosition);
        }
        else if (useRotation && !rotationLock)
        {
            targetTransformRotationTemp = targetTransformRotation;
        }

        PlaceCamera(distanceSmooth);
    }

    /// <summary>The rig takes the smoothed rotation and stands off the followed point in its own frame.</summary>
    void PlaceCamera(float pullBack)
    {
        Vector3 offset = new(0f, heightOffset, -(distance + pullBack));
        cameraTransform!.Rotation = _targetRotation;
        cameraTransform.Position = targetPosition + Vector3.Transform(offset, _targetRotation);
    }
}
