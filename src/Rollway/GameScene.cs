using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Audio;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Device;
using Rollway.Game.Elements;
using Rollway.Arena;
using Rollway.Game.Session;
using Rollway.Showcase;

namespace Rollway;

/// <summary>
/// The game scene, top to bottom: which managers exist, the ball, the camera, and how they are wired.
/// Everything is built under an inactive root and woken at once, so every reference is set before Awake.
/// </summary>
public static class GameScene
{
    public static GameSceneHandles Build(Scene scene, string? kind = null)
    {
        PhysicsWorld.Attach(scene);
        SceneObject root = scene.CreateObject("Game");
        root.SetActive(false);

        BuildAudio(scene, root);

        SceneObject input = scene.CreateObject("InputManager", root);
        InputManager inputManager = input.AddComponent<InputManager>();

        SceneObject cameraObject = scene.CreateObject("Main Camera", root);
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Color.FromHex("#4FA8E8");
        cameraObject.Transform.Position = new Vector3(0, 3.2f, -6f);
        cameraObject.Transform.LocalRotation = MathUtil.FromEulerDegrees(20f, 0, 0);
        inputManager.touchCamera = camera;

        SceneObject ball = BuildBall(scene, root);

        scene.CreateObject("Gravity", root).AddComponent<GravitySource>();

        SceneObject levels = scene.CreateObject("Levels", root);
        MovingBall movingBall = ball.GetComponent<MovingBall>()!;
        movingBall.playerInputSpace = cameraObject.Transform;
        if (kind == "arena")
        {
            SceneObject arena = TestArena.Build(scene, levels);
            movingBall.levelRoot = arena;
            var chase = cameraObject.AddComponent<ChaseCamera>();
            chase.target = ball.Transform;
        }
        if (kind == "showcase")
        {
            ShowcaseTrack showcase = ShowcaseTrack.Build(scene, levels, camera);
            movingBall.levelRoot = showcase.Root;
            showcase.Attach(cameraObject, movingBall);
        }
        RunRecorder recorder = ball.AddComponent<RunRecorder>();

        SceneObject session = scene.CreateObject("GameManager", root);
        GameManager gameManager = session.AddComponent<GameManager>();
        gameManager.movingBall = movingBall;
        gameManager.levelsParent = levels;

        if (kind is "arena" or "showcase")
            session.AddComponent<ArenaStarter>().gameManager = gameManager;

        root.SetActive(true);
        return new GameSceneHandles(gameManager, inputManager, camera, recorder);
    }

    /// <summary>The sound manager with its four sources and every named sound, synthesized at start-up.</summary>
    static void BuildAudio(Scene scene, SceneObject root)
    {
        SceneObject audio = scene.CreateObject("SoundManager", root);
        SoundManager sound = audio.AddComponent<SoundManager>();
        sound.bgmSource = audio.AddComponent<AudioSource>();
        sound.bgmSource.volume = 0.55f;
        sound.sfxSource = audio.AddComponent<AudioSource>();
        sound.specialSfxSource = audio.AddComponent<AudioSource>();
        sound.rollfxSource = audio.AddComponent<AudioSource>();
        sound.rollfxSource.loop = true;
        GameSounds.Assign(sound, new GameSoundLibrary());

        scene.CreateObject("VibrationManager", root).AddComponent<VibrationManager>();
    }

    static SceneObject BuildBall(Scene scene, SceneObject parent)
    {
        SceneObject ball = scene.CreateObject("Ball", parent);
        ball.Transform.Position = new Vector3(0, 0.35f, 0);
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.angularDrag = 0.05f;
        // A slowly rolling ball must not fall asleep.
        body.sleepThreshold = 0.01f;
        body.interpolate = true;
        ball.AddComponent<SphereCollider>().radius = 0.35f;
        MovingBall movingBall = ball.AddComponent<MovingBall>();

        SceneObject look = scene.CreateObject("BallLook", ball);
        look.Transform.LocalScale = new Vector3(0.7f);
        var renderer = look.AddComponent<PrimitiveRenderer>();
        renderer.shape = PrimitiveShape.Sphere;
        renderer.color = Color.FromHex("#FF5A3C");
        movingBall.ball = look;
        return ball;
    }
}

public sealed record GameSceneHandles(GameManager GameManager, InputManager InputManager, Camera Camera, RunRecorder Run);
