using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Ball;

/// <summary>What the ball asks of the camera that follows it.</summary>
public interface IFollowCamera
{
    bool breakCamera { get; }
    bool splineAnimation { get; set; }
    bool splineAnimationFirstOk { get; set; }
    void LateUpdated(Vector3 velocity, float maxSpeed, bool onGround);
    void BreakCamera(bool ok, Transform? targetFinal, Transform? cameraFinal);
    void Restart(Vector3 position, Quaternion rotation, bool useFirstRotation);
    /// <summary>The track orientation to follow; fast turns at once instead of easing in with speed.</summary>
    void SetCameraRotation(Quaternion rotation, bool fast);
}
