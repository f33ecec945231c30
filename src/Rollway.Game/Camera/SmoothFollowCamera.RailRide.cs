using System.Numerics;
using Rollway.Engine;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    // Behind the ball along the rail's travel direction (+X), looking down a little.
    static readonly Quaternion RailRideView = CameraMath.Euler(new Vector3(10f, 90f, 0f));

    /// <summary>While the ball rides a rail: a wider lens, the start distance, and the rail's own orientation.</summary>
    void RailRideUpdate(float dt, Vector3 ballPosition)
    {
        fieldOfView = MathUtil.Lerp(fieldOfView, fieldOfViewOrjinal + 20f, dt);
        distance = MathUtil.Lerp(distance, distanceOrj, dt);
        heightOffset = MathUtil.Lerp(heightOffset, heightOffsetLevel, dt * distanceSmooth);
        cameraComponent!.fieldOfView = fieldOfView;

        Quaternion wanted = targetTransformRotation * RailRideView;
        targetPosition = MathUtil.Lerp(targetPosition, ballPosition, dt * damping);
        // The run-in onto the rail turns slowly; on the rail the view keeps up.
        float rate = _splineAnimationFirstOk ? dt * damping : dt;
        _targetRotation = CameraMath.Lerp(_targetRotation, wanted, rate);

        PlaceCamera(2f * distanceSmooth);
        targetTransformRotationTemp = targetTransformRotation;
    }
}
