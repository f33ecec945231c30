using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Audio;
using Rollway.Engine.Input;
using Rollway.Engine.Physics;
using Rollway.Engine.Resources;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;
using Rollway.Engine.Scene;
using Rollway.Game.Autopilot;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Cosmetics;
using Rollway.Game.Camera;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Elements;
using Rollway.Arena;
using Rollway.Game.Art;
using Rollway.Screens;
using Rollway.Game.Session;
using Rollway.Game.Services.Ads;
using Rollway.Game.Quality;
using Rollway.Showcase;

namespace Rollway;

/// <summary>
/// The game scene, top to bottom: which managers exist, the ball, the camera, and how they are wired.
/// Everything is built under an inactive root and woken at once, so every reference is set before Awake.
/// </summary>
public static partial class GameScene
{
    /// <param name="kind">"arena" or "showcase" for the test grounds; an extra kind opens its level startLevel; anything else plays the levels.</param>
    /// <param name="startLevel">A level number to start at instead of the save's progress (of the extra kind when one is asked for).</param>
    /// <param name="autopilot">When given, the autopilot plays with this pointer as its finger.</param>
    /// <param name="quality">A quality index the player asked for: it is kept, and automatic tuning leaves it alone.</param>
    public static GameSceneHandles Build(Scene scene, string? kind = null, int? startLevel = null, ScriptedPointer? autopilot = null, int? quality = null)
    {
        PhysicsWorld.Attach(scene);
        SceneObject root = scene.CreateObject("Game");
        root.SetActive(false);

        bool playerChose = QualityManager.PlayerChoseQuality(scene.Store);
        QualityManager qualityManager = BuildQuality(scene, root, tuneAutomatically: quality == null && !playerChose);

        SoundManager sound = BuildAudio(scene, root);
        LevelManager levelManager = BuildCounters(scene, root);

        SceneObject input = scene.CreateObject("InputManager", root);
        InputManager inputManager = input.AddComponent<InputManager>();

        SceneObject ball = BuildBall(scene, root);
        MovingBall movingBall = ball.GetComponent<MovingBall>()!;

        Camera camera = BuildFollowCamera(scene, root, movingBall);
        sound.listener = movingBall.smoothFollowCamera!.Transform;
        inputManager.touchCamera = camera;
        LevelThemeManager themes = scene.CreateObject("LevelThemeManager", root).AddComponent<LevelThemeManager>();
        if (scene.GetService<TrackArt>() is { } art)
        {
            themes.cubeMaterials1.AddRange(art.CrateLooks);
            themes.cubeMaterials2.AddRange(art.CrateBurntLooks);
            themes.characterMaterials.AddRange(art.FigureLooks);
        }
        BuildWorlds(scene, root, themes, camera);

        scene.CreateObject("Gravity", root).AddComponent<GravitySource>();

        SceneObject levels = scene.CreateObject("Levels", root);
        RunRecorder recorder = ball.AddComponent<RunRecorder>();

        SceneObject session = scene.CreateObject("GameManager", root);
        GameManager gameManager = session.AddComponent<GameManager>();
        gameManager.movingBall = movingBall;
        gameManager.levelsParent = levels;
        gameManager.services.themes = themes;
        BuildTrackMaterials(gameManager);
        CharacterManager skins = BuildSkins(scene, root, gameManager);

        MenuScreens.Build(scene, root, gameManager);
        BuildBestRuns(scene, root, gameManager, camera);
        DesktopKeys keys = session.AddComponent<DesktopKeys>();
        keys.gm = gameManager;
        keys.tapToPlayButton = gameManager.tapToPlayUI?.GetComponent<Button>();
        keys.resumeButton = gameManager.continueUI?.Find("Card/Resume")?.GetComponent<Button>();
        BuildMenuPanels(scene, root, gameManager, keys);
        BuildChestRoom(gameManager, keys);
        levelManager.levelInfoParent = gameManager.mainUI?.Find(MenuScreens.ProgressDotsPath);
        gameManager.Restart_UI = RevealScreen.Build(scene, root);

        bool testGround = kind is "arena" or "showcase";
        gameManager.testGround = testGround;
        if (testGround)
        {
            gameManager.buildTestGround = parent => BuildTestGround(scene, kind!, parent, camera, movingBall);
            MenuScreens.ShowTestGround(gameManager, kind == "arena" ? TestArena.Title : ShowcaseTrack.Title);
        }
        bool playsLevels = !testGround && ConfigureCatalogue(scene, levelManager, gameManager);
        gameManager.createLevelOnAwake = playsLevels || testGround;
        if (playsLevels)
        {
            BuildCardMenu(gameManager, levelManager);
            if (gameManager.extraLevelButtonUI is { } cards)
                CardScreens.AddKeys(cards.SceneObject, keys);
            if (CommandLine.ExtraKindOf(kind) is LevelType extra)
                gameManager.SelectStartLevel(extra, startLevel ?? 1);
            else if (startLevel is int number)
                levelManager.StartAtLevel(number - 1);
            StartupLoadingScreen.Build(scene, root);
        }
        AdsController ads = BuildAdsAndAnalytics(scene, root, gameManager, levelManager, askConsent: playsLevels);
        BuildSkinUnlock(scene, root, gameManager, skins, keys, ads);

        AutopilotPlayer? pilot = autopilot != null ? BuildAutopilot(scene, root, autopilot, movingBall, camera) : null;

        // While the ball rolls nothing rebuilds the level, so frames need not be kept for a frozen picture.
        if (scene.GetService<ScreenCaptures>() is { } captures)
            captures.KeepFramesWhile = () => gameManager.gameState != GameState.Play || gameManager.timePause;

        BuildShopWarning(gameManager);
        root.SetActive(true);
        if (playerChose)
            qualityManager.qualityMax = QualityLevel.Table.Length - 1;
        if (quality is int asked)
        {
            qualityManager.qualityMax = Math.Max(qualityManager.qualityMax, asked);
            qualityManager.SetQuality(asked);
        }
        // A scene composed without shipped levels (a test's own course) starts the ball where it stands.
        if (!gameManager.createLevelOnAwake)
        {
            movingBall.Restart(true);
            gameManager.HealthLoad();
            gameManager.healthLevelStart = gameManager.health;
        }
        return new GameSceneHandles(gameManager, inputManager, camera, recorder, pilot);
    }

    /// <summary>The arena or the showcase, built afresh under the levels' parent whenever the session builds a level.</summary>
    static SceneObject BuildTestGround(Scene scene, string kind, SceneObject parent, Camera camera, MovingBall ball)
    {
        if (kind == "arena")
            return TestArena.Build(scene, parent);
        ShowcaseTrack showcase = ShowcaseTrack.Build(scene, parent, camera);
        showcase.Attach(ball);
        return showcase.Root;
    }

    /// <summary>The autopilot watches the ball through the player's camera and plays with the pointer it is given.</summary>
    static AutopilotPlayer BuildAutopilot(Scene scene, SceneObject root, ScriptedPointer pointer, MovingBall ball, Camera camera)
    {
        AutopilotPlayer pilot = scene.CreateObject("Autopilot", root).AddComponent<AutopilotPlayer>();
        pilot.pointer = pointer;
        pilot.ball = ball;
        pilot.view = camera;
        return pilot;
    }

    /// <summary>Rails are slicker than the running surface, so a ball on a fence slides along it rather than climbing off.</summary>
    static void BuildTrackMaterials(GameManager gm)
    {
        gm.physicMaterials.Add(new PhysicsMaterial("Fence") { dynamicFriction = 0.3f, staticFriction = 0.3f });
        gm.physicMaterials.Add(new PhysicsMaterial("Platform") { dynamicFriction = 0.6f, staticFriction = 0.6f });
    }

    /// <summary>
    /// The level catalogue from what is shipped: the chapters the level tool wrote beside the normal
    /// templates (the first played once, the others repeating after the last), each keeping only the
    /// levels whose templates are there; how many templates of each extra kind are shipped.
    /// The finish lines and their bases come from the content too. False when there is nothing to play.
    /// </summary>
    static bool ConfigureCatalogue(Scene scene, LevelManager levels, GameManager gm)
    {
        ResourceStore? store = scene.GetService<ResourceStore>();
        if (store == null)
            return false;
        if (!store.HasFile(LevelChapters.Path))
        {
            scene.Log.Warning("No chapters in " + store.ContentRoot + " (" + LevelChapters.Path + ".json); nothing to play");
            return false;
        }
        foreach (LevelIdList chapter in store.Load<LevelChapters>(LevelChapters.Path).levelIdLists)
        {
            var numbers = new List<int>(chapter.levelIdList.Count);
            foreach (int number in chapter.levelIdList)
            {
                if (store.HasFile(AssetsLoader.NormalPath + number.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                    numbers.Add(number);
                else
                    scene.Log.Warning("Chapter " + (levels.levelIdLists.Count + 1) + " names level " + number + ", which is not shipped; it is left out");
            }
            if (numbers.Count > 0)
                levels.levelIdLists.Add(new LevelIdList { levelIdList = numbers });
        }
        if (levels.levelIdLists.Count == 0)
        {
            scene.Log.Warning("No normal levels in " + store.ContentRoot + "; nothing to play");
            return false;
        }

        CountExtraLevels(store, levels);

        int lines = CountShipped(store, FinishLinePath, 0);
        for (int k = 0; k < lines; k++)
            gm.finishPrefabs.Add(store.Load<SceneObject>(FinishLinePath + k));
        int bases = CountShipped(store, FinishBasePath, 0);
        for (int k = 0; k < bases; k++)
            gm.finishPrefabBases.Add(store.Load<SceneObject>(FinishBasePath + k));
        return true;
    }

    const string FinishLinePath = "Finish/FinishLine_";
    const string FinishBasePath = "Finish/FinishBase_";

    /// <summary>How many files prefix + first, prefix + (first + 1), ... exist without a gap.</summary>
    static int CountShipped(ResourceStore store, string prefix, int first)
    {
        int n = first;
        while (store.HasFile(prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            n++;
        return n - first;
    }

    /// <summary>The follow camera drives a rig; the camera itself sits behind the rig's point.</summary>
    static Camera BuildFollowCamera(Scene scene, SceneObject root, MovingBall ball)
    {
        SceneObject rig = scene.CreateObject("CameraRig", root);
        SmoothFollowCamera follow = rig.AddComponent<SmoothFollowCamera>();
        SceneObject cameraObject = scene.CreateObject("Main Camera", rig);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -15f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = UIPalette.Sky;
        follow.cameraTransform = rig.Transform;
        follow.cameraComponent = camera;
        follow.target = ball.Transform;
        // Checkpoints face along the track with their +X, as the curves do: the start view looks that way too.
        follow.firstRotation = new Vector3(0f, 90f, 0f);
        ball.smoothFollowCamera = follow;
        ball.playerInputSpace = rig.Transform;
        BuildPortalCameras(scene, camera, follow);
        return camera;
    }

    /// <summary>
    /// The quality levels, applied before anything else wakes so the ball starts with the step's push;
    /// automatic tuning with its overlay (off until asked for) unless the player chose a level.
    /// </summary>
    static QualityManager BuildQuality(Scene scene, SceneObject root, bool tuneAutomatically)
    {
        SceneObject o = scene.CreateObject("QualityManager", root);
        QualityManager manager = o.AddComponent<QualityManager>();
        if (scene.GetService<ScreenCaptures>() is { } device)
            manager.deviceType = device.DeviceType;
        if (!tuneAutomatically)
            return manager;
        AutoQualitySettings auto = o.AddComponent<AutoQualitySettings>();
        Canvas canvas = UIFactory.CreateCanvas(scene, "QualityOverlay", 100, o);
        Text label = UIFactory.CreateText(canvas.SceneObject, "Fps", Vector2.Zero, "", 28, Color.White);
        label.alignment = TextAnchor.UpperLeft;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(300, 70), new Vector2(20 + 150, -(20 + 35)));
        auto.style = label;
        auto.DrawFps(false);
        return manager;
    }

    /// <summary>The sound manager with its four sources and every named sound, synthesized at start-up.</summary>
    static SoundManager BuildAudio(Scene scene, SceneObject root)
    {
        SceneObject audio = scene.CreateObject("SoundManager", root);
        SoundManager sound = audio.AddComponent<SoundManager>();
        sound.bgmSource = audio.AddComponent<AudioSource>();
        sound.bgmSource.volume = 0.55f;
        sound.sfxSource = audio.AddComponent<AudioSource>();
        sound.specialSfxSource = audio.AddComponent<AudioSource>();
        sound.rollfxSource = audio.AddComponent<AudioSource>();
        sound.rollfxSource.loop = true;
        GameSounds.Assign(sound);

        scene.CreateObject("VibrationManager", root).AddComponent<VibrationManager>();
        return sound;
    }

    /// <summary>The persistent counters: wallet, banked keys, balls, play time and level progress.</summary>
    static LevelManager BuildCounters(Scene scene, SceneObject root)
    {
        SceneObject counters = scene.CreateObject("Counters", root);
        counters.AddComponent<CoinManager>();
        counters.AddComponent<KeyManager>();
        counters.AddComponent<BallManager>();
        counters.AddComponent<TimeManager>();
        return counters.AddComponent<LevelManager>();
    }

    static SceneObject BuildBall(Scene scene, SceneObject parent)
    {
        SceneObject ball = scene.CreateObject("Ball", parent);
        // Coins know the ball by its tag.
        ball.Tag = CoinController.PlayerTag;
        ball.Transform.Position = new Vector3(0, 0.35f, 0);
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.angularDrag = 0.05f;
        // A slowly rolling ball must not fall asleep.
        body.sleepThreshold = 0.01f;
        body.interpolate = true;
        ball.AddComponent<SphereCollider>().radius = 0.35f;
        MovingBall movingBall = ball.AddComponent<MovingBall>();

        // Child 0 holds the trail, child 1 the skin: skins and trails are swapped in place.
        scene.CreateObject("TrailHolder", ball);
        SceneObject skins = scene.CreateObject("SkinHolder", ball);
        SceneObject look = scene.CreateObject("BallLook", skins);
        look.Transform.LocalScale = new Vector3(0.7f);
        var renderer = look.AddComponent<PrimitiveRenderer>();
        renderer.shape = PrimitiveShape.Sphere;
        renderer.color = Color.FromHex("#FF5A3C");
        movingBall.ball = look;
        // Child 2: the burst the ball becomes for a moment when restart ground takes it.
        movingBall.explodeFx = ExplosionBurst.Build(scene, ball, Color.FromHex("#FFB347"), Color.FromHex("#FF5A3C")).SceneObject;
        ContactShadow.Build(scene, parent, movingBall);
        BuildBallEffects(scene, parent, movingBall);
        return ball;
    }
}

public sealed record GameSceneHandles(GameManager GameManager, InputManager InputManager, Camera Camera, RunRecorder Run, AutopilotPlayer? Autopilot = null);
