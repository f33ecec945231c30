using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Physics;
using Rollway.Game.Device;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Session;
using Rollway.Game.Session.Services;

namespace Rollway.Tests.Game.Session;

/// <summary>A ball that writes down every call the session makes on it.</summary>
public sealed class RecordingBall : MovingBall
{
    /// <summary>
    /// Names are added in call order, so a test can check the sequence as well as the calls
    /// themselves.
    /// </summary>
    public readonly List<string> calls = new();

    /// <summary>
    /// Awaked is the one override that still runs the base ball's code. The others only record,
    /// which keeps the real ball's behaviour out of session tests.
    /// </summary>
    public override void Awaked() { calls.Add("Awaked"); base.Awaked(); }
    public override void Started() => calls.Add("Started");
    public override void ClearStateStart() => calls.Add("ClearStateStart");
    public override void InputDriver() => calls.Add("InputDriver");
    /// <summary>
    /// Fixed and per-frame deltas share this list in call order. Only the matching FixedUpdated and
    /// Updated entries in calls tell them apart.
    /// </summary>
    public readonly List<float> deltas = new();
    public override void FixedUpdated(float deltaTime) { calls.Add("FixedUpdated"); deltas.Add(deltaTime); }
    public override void ClearStateFinish() => calls.Add("ClearStateFinish");
    public override void Updated(float deltaTime) { calls.Add("Updated"); deltas.Add(deltaTime); }
    public override void LateUpdated() => calls.Add("LateUpdated");
}

public sealed class RecordingClips : IMenuClips
{
    /// <summary>
    /// A jump to a clip's end is stored with the prefix "end:", so it can be told from normal play.
    /// Stop and Finish leave no entry.
    /// </summary>
    public readonly List<string> played = new();
    public void Stop() { }
    public void Play(string clip) => played.Add(clip);
    public void JumpToEnd(string clip) => played.Add("end:" + clip);
    public void Finish() { }
}

public sealed class FakeProgress : ISessionAnalytics
{
    /// <summary>
    /// The records are kept by reference, so later changes to one show up here and tests can
    /// compare identity.
    /// </summary>
    public readonly List<Rollway.Game.Levels.LevelDatas> started = new();
    public readonly List<Rollway.Game.Levels.LevelDatas> ended = new();
    public void LogLevelStart(Rollway.Game.Levels.LevelDatas levelDatas) => started.Add(levelDatas);
    public void LogLevelEnd(Rollway.Game.Levels.LevelDatas levelDatas) => ended.Add(levelDatas);
}

/// <summary>A headless session: the game manager, a recording ball and the panels the menus switch.</summary>
public sealed class SessionFixture : IDisposable
{
    public readonly Scene scene;
    public readonly GameManager gm;
    public readonly RecordingBall ball;
    public readonly RecordingClips clips = new();
    public readonly SoundManager sound;
    public readonly Rollway.Game.Levels.LevelManager levels;
    public readonly VibrationManager vibration;
    public readonly FakeProgress progress = new();
    public readonly SceneObject tapToPlay, main, gameBar, pause, resume, rateUs, noBalls, custom;

    /// <param name="store">The save; a memory store when none is given.</param>
    public SessionFixture(Action<GameManager>? configure = null, Rollway.Engine.Storage.IKeyValueStore? store = null)
    {
        // Rethrowing lets an exception inside a component reach the test and fail it.
        scene = new Scene(new SceneServices { Store = store }) { RethrowComponentExceptions = true };
        SceneObject root = scene.CreateObject("Game");
        // The root stays inactive while the tree is built and wired, and is activated as the
        // constructor's last step.
        root.SetActive(false);
        scene.SetService(new AudioMixer());
        SceneObject audioObject = scene.CreateObject("Audio", root);
        sound = audioObject.AddComponent<SoundManager>();
        sound.bgmSource = audioObject.AddComponent<AudioSource>();
        sound.sfxSource = audioObject.AddComponent<AudioSource>();
        // The samples are all zero, so the background clip is silent.
        sound.background = new Sound(new AudioClip("background", new float[44100]));
        vibration = audioObject.AddComponent<VibrationManager>();
        audioObject.AddComponent<Rollway.Game.Economy.CoinManager>().initialCoins = 123;
        levels = audioObject.AddComponent<Rollway.Game.Levels.LevelManager>();
        // Two level lists: ids 1 to 40, then ids 41 to 50.
        levels.levelIdLists.Add(new Rollway.Game.Levels.LevelIdList { levelIdList = Enumerable.Range(1, 40).ToList() });
        levels.levelIdLists.Add(new Rollway.Game.Levels.LevelIdList { levelIdList = Enumerable.Range(41, 10).ToList() });

        SceneObject ballObject = scene.CreateObject("Ball", root);
        ballObject.AddComponent<Rigidbody>();
        ballObject.AddComponent<SphereCollider>().radius = 0.35f;
        ball = ballObject.AddComponent<RecordingBall>();

        SceneObject ui = scene.CreateObject("UI", root);
        tapToPlay = scene.CreateObject("TapToPlay", ui);
        main = scene.CreateObject("Main", ui);
        gameBar = scene.CreateObject("GameBar", ui);
        pause = scene.CreateObject("Pause", ui);
        resume = scene.CreateObject("Continue", ui);
        rateUs = scene.CreateObject("RateUs", ui);
        noBalls = scene.CreateObject("NoBalls", ui);
        custom = scene.CreateObject("Custom", ui);
        // These two panels start hidden; the other panels are left active.
        rateUs.SetActive(false);
        noBalls.SetActive(false);

        gm = scene.CreateObject("GameManager", root).AddComponent<GameManager>();
        gm.movingBall = ball;
        gm.tapToPlayUI = tapToPlay;
        gm.mainUI = main;
        gm.gameBarUI = gameBar;
        gm.pauseUI = pause;
        gm.continueUI = resume;
        gm.rateUs_UI = rateUs;
        gm.noBallslUI = noBalls;
        gm.customUI = custom;
        // The recorders go in before configure runs, so a caller can still replace them, as
        // ResultRig does with the menu clips.
        gm.services.menuClips = clips;
        gm.services.analytics = progress;
        gm.createLevelOnAwake = false;
        // This is the caller's last chance to change the manager or add objects before the session
        // becomes active.
        configure?.Invoke(gm);
        root.SetActive(true);
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
            // The mixer is pumped for the same 1/60 second as the scene, so sound keeps pace with
            // the frames.
            output.Pump(scene.GetService<AudioMixer>()!, 1.0 / 60.0);
        }
    }

    readonly SilentAudioOutput output = new();

    /// <summary>Runs frames until exactly one fixed step has run in a frame.</summary>
    public void OneFixedStep()
    {
        // At least one frame runs, and the loop ends with the first frame that made a fixed step.
        // Audio is not pumped here.
        do
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        } while (scene.LastFrameFixedSteps == 0);
    }

    /// <summary>
    /// Walks the tree from every root without looking at active state, so hidden objects are
    /// counted too.
    /// </summary>
    public int CountObjects(string name)
    {
        int n = 0;
        void Walk(SceneObject o)
        {
            if (o.Name == name) n++;
            foreach (SceneObject c in o.Children) Walk(c);
        }
        foreach (SceneObject r in scene.Roots) Walk(r);
        return n;
    }

    public void Dispose() => scene.Dispose();
}
