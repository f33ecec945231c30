using System.Numerics;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    // Behind the ball along the checkpoint's travel direction (+X).
    static readonly Quaternion BehindOnTrack = CameraMath.Euler(new Vector3(0f, 90f, 0f));

    /// <summary>
    /// Puts the camera back with the ball: the followed point jumps to the ball at once. A first start shows
    /// the start view and eases into play as the ball speeds up; a checkpoint restart is in the play view at once.
    /// </summary>
    public void Restart(Vector3 position, Quaternion rotation, bool useFirstRotation)
    {
        cameraRotationType = cameraRotationType;
        CameraChange(cameraType, true);

        targetPosition = position;
        Quaternion view;
        if (useFirstRotation)
        {
            PortalSetupOnFirstStart();
            view = rotation * CameraMath.Euler(firstRotation);
        }
        else
        {
            view = rotation * BehindOnTrack;
        }

        if (cameraTransform != null) cameraTransform.Rotation = view;
        targetRotation = view * CameraMath.Euler(this.rotation);
        cameraRotationFirst = rotation;
        fastRotation = 0f;
        targetTransformRotation = rotation;

        velocityFinal = Vector3.Zero;
        _breakCamera = false;
        breakCameraStop = false;
        finalHeight = 0f;
        cameraFinal = null;
        _splineAnimation = false;
        speedSmooth = 0f;
        distanceSmooth = 0f;

        if (heightOffsetOrj < -400f) heightOffsetOrj = heightOffset;
        heightOffset = heightOffsetOrj;
        if (fieldOfViewOrjinal < -400f) fieldOfViewOrjinal = fieldOfView;
        fieldOfView = fieldOfViewOrjinal;
        if (cameraComponent != null) cameraComponent.fieldOfView = fieldOfView;
        if (distanceOrj < -400f) distanceOrj = distance;
        distance = distanceOrj;

        if (!useFirstRotation)
        {
            heightOffset = heightOffsetLevel;
            distance = distanceLevel;
        }
    }

    // The portal view fills this in: a first start rebuilds the portal worlds of the level.
    partial void PortalSetupOnFirstStart();
}
