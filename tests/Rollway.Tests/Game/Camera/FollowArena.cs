using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;
using Rollway.Game.Camera;
using Rollway.Game.Levels;
using EngineCamera = Rollway.Engine.Rendering.Camera;
using Rollway.Tests.Game.Ball;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>
/// The ball arena (real session, real physics) with the follow camera wired to the ball: a rig driven by
/// the camera, the eye hanging <see cref="EyeBack"/> behind the rig's point, the theme manager holding the
/// settings, a checkpoint, and a driver for the ball's velocity. The ball starts restarted at the checkpoint.
/// </summary>
public sealed class FollowArena : IDisposable
{
    public const float EyeBack = 15f;

    public readonly BallArena arena;
    public readonly SmoothFollowCamera follow;
    public readonly EngineCamera eye;
    public readonly LevelThemeManager themes;
    public readonly Rollway.Game.Elements.DetectionZone checkpoint;
    public readonly VelocityDriver driver;

    public FollowArena(int cameraAngle = 0, int cameraType = 1, Vector3 checkpointAt = default, Quaternion? checkpointRotation = null,
        Action<BallArena>? build = null, bool firstStart = false)
    {
        arena = new BallArena(checkpointAt + new Vector3(0, 0.35f, 0), build ?? (a => a.Floor()));
        Scene scene = arena.scene;
        SceneObject root = arena.level.Parent!;

        themes = scene.CreateObject("LevelThemeManager", root).AddComponent<LevelThemeManager>();
        themes.initialCameraAngle = cameraAngle;
        themes.initialCameraType = cameraType;

        SceneObject rig = scene.CreateObject("CameraRig", root);
        SceneObject eyeObject = scene.CreateObject("Eye", rig);
        eyeObject.Transform.LocalPosition = new Vector3(0, 0, -EyeBack);
        eye = eyeObject.AddComponent<EngineCamera>();
        follow = rig.AddComponent<SmoothFollowCamera>();
        follow.cameraTransform = rig.Transform;
        follow.cameraComponent = eye;
        follow.target = arena.ball.Transform;
        // The start view looks along the track like the play view, from a little lower.
        follow.firstRotation = new Vector3(0, 90, 0);
        arena.ball.smoothFollowCamera = follow;
        arena.ball.playerInputSpace = rig.Transform;

        SceneObject start = scene.CreateObject("Checkpoint", arena.level);
        start.Transform.Position = checkpointAt;
        start.Transform.Rotation = checkpointRotation ?? Quaternion.Identity;
        checkpoint = start.AddComponent<Rollway.Game.Elements.DetectionZone>();
        checkpoint.checkPoint = true;

        driver = scene.CreateObject("Driver", root).AddComponent<VelocityDriver>();
        driver.ball = arena.ball;

        arena.ball.Restart(firstStart);
        Step();
    }

    public Scene scene => arena.scene;
    public Transform Rig => follow.cameraTransform!;
    public Vector3 BallPosition => arena.ball.Transform.Position;

    public void Step(int frames = 1) => arena.Step(frames);

    /// <summary>Where the ball shows: viewport x and y (0..1 across the screen) and its depth in front of the eye.</summary>
    public Vector3 BallOnScreen => eye.WorldToViewportPoint(BallPosition);

    /// <summary>The ball in the eye's own frame: x right, y up, z ahead.</summary>
    public Vector3 BallFromEye => eye.Transform.InverseTransformPoint(BallPosition);

    /// <summary>Rolls the ball in a straight line at that speed.</summary>
    public void DriveStraight(Vector3 direction, float speed)
    {
        Vector3 v = Vector3.Normalize(direction) * speed;
        driver.velocityAt = _ => v;
    }

    public void StopDriving() => driver.velocityAt = null;

    /// <summary>Heading of a direction on the ground, degrees clockwise from +Z seen from above.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;

    /// <summary>How far a direction looks down, degrees.</summary>
    public static float Pitch(Vector3 direction) => MathF.Asin(Math.Clamp(-Vector3.Normalize(direction).Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>The difference of two headings, in −180..180.</summary>
    public static float YawDelta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    public void Dispose() => arena.Dispose();
}
