using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Audio;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Device;
using Rollway.Game.Session;

namespace Rollway;

/// <summary>
/// The game scene, top to bottom: which managers exist, the ball, the camera, and how they are wired.
/// Everything is built under an inactive root and woken at once, so every reference is set before Awake.
/// </summary>
public static class GameScene
{
    public static GameSceneHandles Build(Scene scene)
    {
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

        SceneObject levels = scene.CreateObject("Levels", root);
        SceneObject ground = scene.CreateObject("StartPad", levels);
        var pad = ground.AddComponent<PrimitiveRenderer>();
        pad.shape = PrimitiveShape.Cube;
        pad.color = Color.FromHex("#F2F2F7");
        pad.wireframe = true;
        ground.Transform.LocalScale = new Vector3(4f, 0.4f, 12f);
        ground.Transform.LocalPosition = new Vector3(0, -0.2f, 4f);

        SceneObject session = scene.CreateObject("GameManager", root);
        GameManager gameManager = session.AddComponent<GameManager>();
        gameManager.movingBall = ball.GetComponent<MovingBall>();
        gameManager.levelsParent = levels;

        root.SetActive(true);
        return new GameSceneHandles(gameManager, inputManager, camera);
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
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().radius = 0.35f;
        ball.AddComponent<MovingBall>();

        SceneObject look = scene.CreateObject("BallLook", ball);
        look.Transform.LocalScale = new Vector3(0.7f);
        var renderer = look.AddComponent<PrimitiveRenderer>();
        renderer.shape = PrimitiveShape.Sphere;
        renderer.color = Color.FromHex("#FF5A3C");
        return ball;
    }
}

public sealed record GameSceneHandles(GameManager GameManager, InputManager InputManager, Camera Camera);
