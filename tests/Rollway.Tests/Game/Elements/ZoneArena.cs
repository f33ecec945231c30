using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Physics;
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Elements;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Tests.Game.Ball;
using Rollway.Tests.Game.Session;
using Rollway.Tests.Game.Device;

namespace Rollway.Tests.Game.Elements;

/// <summary>Counts the taps the vibration manager asks of the device.</summary>
public sealed class CountingVibrator : IVibrationService
{
    public int taps;
    public void Vibrate(long milliseconds, int amplitude, bool cancel) => taps++;
}

/// <summary>
/// A lane along +Z on real physics with the real session in Play, its sound, vibration, wallet and keys,
/// the health row, the banners and the counters; zones are trigger boxes across the lane that the ball
/// rolls through.
/// </summary>
public sealed class ZoneArena : IDisposable
{
    public BallArena arena = null!;
    public readonly CountingVibrator vibrator = new();
    public SoundManager sound = null!;
    public VibrationManager vibration = null!;
    public CoinManager wallet = null!;
    public KeyManager keys = null!;
    public SceneObject noBalls = null!;
    public readonly PlayPanels panels = new();

    public Rollway.Game.Camera.SmoothFollowCamera camera = null!;

    public ZoneArena(Action<ZoneArena>? build = null, Vector3? ballStart = null)
    {
        arena = new BallArena(ballStart ?? new Vector3(0, 0.35f, 0), a =>
        {
            arena = a;
            a.Floor(200f);
            a.scene.SetService(new AudioMixer());
            a.scene.SetService<IVibrationService>(vibrator);
            a.ball.SceneObject.Tag = CoinController.PlayerTag;
            BuildManagers(a);
            BuildPanels(a);
            BuildCamera(a);
            build?.Invoke(this);
        });
    }

    public Scene scene => arena.scene;
    public GameManager gm => arena.gm;
    public Rollway.Game.Ball.MovingBall ball => arena.ball;
    public SceneObject level => arena.level;

    void BuildManagers(BallArena a)
    {
        SceneObject root = a.level.Parent!;
        SceneObject audio = a.scene.CreateObject("Audio", root);
        sound = audio.AddComponent<SoundManager>();
        sound.bgmSource = audio.AddComponent<AudioSource>();
        sound.sfxSource = audio.AddComponent<AudioSource>();
        sound.score = new Sound(DeviceFixture.Tone("score", 0.5f));
        sound.unlock = new Sound(DeviceFixture.Tone("unlock", 0.5f));
        sound.explode = new Sound(DeviceFixture.Tone("explode", 0.5f));
        sound.coin = new Sound(DeviceFixture.Tone("coin", 0.5f));
        vibration = audio.AddComponent<VibrationManager>();
        wallet = audio.AddComponent<CoinManager>();
        keys = audio.AddComponent<KeyManager>();
    }

    void BuildCamera(BallArena a)
    {
        SceneObject root = a.level.Parent!;
        a.scene.CreateObject("LevelThemeManager", root).AddComponent<LevelThemeManager>();
        SceneObject rig = a.scene.CreateObject("CameraRig", root);
        SceneObject eye = a.scene.CreateObject("Eye", rig);
        eye.Transform.LocalPosition = new Vector3(0, 0, -15f);
        camera = rig.AddComponent<Rollway.Game.Camera.SmoothFollowCamera>();
        camera.cameraTransform = rig.Transform;
        camera.cameraComponent = eye.AddComponent<Camera>();
        camera.target = a.ball.Transform;
        a.ball.smoothFollowCamera = camera;
        a.ball.playerInputSpace = rig.Transform;
    }

    void BuildPanels(BallArena a)
    {
        panels.Attach(a.gm);
        noBalls = a.scene.CreateObject("NoBalls", a.level.Parent!);
        noBalls.SetActive(false);
        a.gm.noBallslUI = noBalls;
    }

    /// <summary>A trigger box across the lane, centred at z, one unit deep unless told.</summary>
    public DetectionZone Zone(string name, float z, Action<DetectionZone>? set = null, float depth = 1f)
    {
        SceneObject o = scene.CreateObject(name, level);
        o.Transform.Position = new Vector3(0, 1f, z);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(8f, 3f, depth);
        box.isTrigger = true;
        DetectionZone zone = o.AddComponent<DetectionZone>();
        set?.Invoke(zone);
        return zone;
    }

    /// <summary>A coin hovering over the lane at z, with a small trigger sphere.</summary>
    public CoinController Coin(float z, float y = 0.35f)
    {
        SceneObject o = scene.CreateObject("Coin", level);
        o.Transform.Position = new Vector3(0, y, z);
        SphereCollider trigger = o.AddComponent<SphereCollider>();
        trigger.radius = 0.4f;
        trigger.isTrigger = true;
        return o.AddComponent<CoinController>();
    }

    /// <summary>Puts the ball at z on the lane, at rest.</summary>
    public void Place(float z)
    {
        ball.Transform.Position = new Vector3(0, 0.35f, z);
        arena.Body.Position = ball.Transform.Position;
        arena.Body.velocity = Vector3.Zero;
    }

    /// <summary>Sends the ball along the lane at that speed.</summary>
    public void Roll(float speed) => arena.Body.velocity = new Vector3(0, 0, speed);

    public void Seconds(float seconds) => arena.Step((int)MathF.Round(seconds / 0.02f));

    public void Step(int steps = 1) => arena.Step(steps);

    /// <summary>Rolls the ball into play again after a restart put the session back in Create.</summary>
    public void TapAndRoll(float speed)
    {
        gm.TapToPlay();
        Roll(speed);
    }

    public void Dispose() => arena.Dispose();
}
