namespace Rollway.Game.Camera;

/// <summary>One of the framings the player cycles through: how far back, and the pitch of each view.</summary>
internal readonly record struct CameraFraming(
    float distanceLevel,
    float rotationX,
    float firstRotationX,
    float ballShowcaseX,
    float skyShowcaseX,
    float trailShowcaseX);
