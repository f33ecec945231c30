using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Session;

/// <summary>
/// The entry of the game's own logic and the only driver of the ball: the session state machine, the
/// per-step and per-frame driving, the game clock and the level timer. Everything else it offers is a
/// front over the parts below, each of which owns its state and its rules:
/// <list type="bullet">
/// <item><see cref="Construction"/>, <see cref="Reveal"/>, <see cref="Flow"/>: building levels and which comes next (Flow/)</item>
/// <item><see cref="HealthCounter"/>, <see cref="Restarts"/>: balls left and the restart at a checkpoint (Health/)</item>
/// <item><see cref="Settlement"/>, <see cref="ResultArrangement"/>: the result and what it pays (Result/)</item>
/// <item><see cref="Counters"/>, <see cref="Banners"/>: coins, keys, rings and their banners (Counters/)</item>
/// <item><see cref="Menus"/>: the menu ids and their transitions (Menus/)</item>
/// </list>
/// The public fields in this file are the scene's wiring: panels, texts, templates and tunables that the
/// game scene fills.
/// </summary>
public sealed partial class GameManager : SceneSingleton<GameManager>
{
    public LevelDatas? levelDatas;

    public SceneObject? characterSelectionUI, tapToPlayUI, mainUI, coinsUI, keysUI, gameBarUI;
    /// <summary>The level's title and its number, wherever the screens show them.</summary>
    public List<Text> levelTexts = new(), levelIdTexts = new();
    public SceneObject? pauseUI, continueUI, completeUI, rateUs_UI, customUI, skipLevelUI, skipLevelChallengeUI,
        noBallslUI, exelentMenuUI, infoMenuUI, coinInfoMenuUI, Restart_UI;

    public List<SceneObject> finishPrefabs = new();
    public List<SceneObject> finishPrefabBases = new();

    /// <summary>The health icons; child 0 of each is its full picture.</summary>
    public List<SceneObject> healths = new();

    /// <summary>The in-level collected coins counter.</summary>
    public Text? coinCollectedText;
    public List<Text> levelCompleteCollectedTexts = new();
    public List<Text> portalCollectedTexts = new();

    /// <summary>The wallet counter on screen.</summary>
    public Text? coinText;

    /// <summary>The result's multiplier wheel, once there is one.</summary>
    [NonSerialized] public ISlotMachineClaim? slotMachine;

    public Sprite? keysSprite_Fill, keysSprite_Empty;
    public List<Image> keyIcons = new();

    public List<SceneObject> musicOnBtns = new(), musicOffBtns = new(), soundOnBtns = new(), soundOffBtns = new(),
        vibrateOnBtns = new(), vibrateOffBtns = new();

    public SceneObject? levelsParent;
    public MovingBall? movingBall;
    /// <summary>[0] for fence platforms, [1] for every other platform.</summary>
    public List<PhysicsMaterial> physicMaterials = new();

    public bool levelTimeStart;
    [Serialized] float _levelTime;
    bool _timePause;
    public bool levelLoadAsync = true;
    /// <summary>Build the first level from the save on creation; the test grounds bring their own track.</summary>
    public bool createLevelOnAwake = true;
    bool _gamePause;
    GameState _gameState = GameState.None;

    public SceneObject? raceStartUI;
    /// <summary>A short message to the player across the top of the screen; its first text shows it.</summary>
    public SceneObject? noticeUI;
    public int cameraRotationType = -1;
    /// <summary>A test ground is played like a level but is no step of the level sequence: finishing it keeps the progress.</summary>
    public bool testGround;
    /// <summary>Builds a test ground under the parent given and returns its root; every level build then builds it afresh.</summary>
    [NonSerialized] public Func<SceneObject, SceneObject>? buildTestGround;
    public bool isAdOpen;
    public bool rateUsFirstOpenApk = true;

    /// <summary>The other subsystems, filled by the game scene.</summary>
    [NonSerialized] public SessionServices services = new();

    public GameManager()
    {
        Counters = new PlayCounters(this);
        Banners = new PraiseBanners(this);
        HealthCounter = new HealthCounter(this);
        Restarts = new BallRestarts(this);
        Construction = new LevelConstruction(this);
        Reveal = new LevelReveal(this);
        Flow = new LevelFlow(this);
        Replays = new ReplayMemory(this);
        LevelStart = new LevelStart(this);
        Cleanup = new LevelCleanup(this);
        ResultParts = new ResultParts(this);
        ResultArrangement = new ResultArrangement(this, ResultParts);
        Settlement = new ResultSettlement(this, ResultParts);
        Menus = new SessionMenus(this);
        BallPause = new BallPause(this);
    }

    public PlayCounters Counters { get; }
    public PraiseBanners Banners { get; }
    public HealthCounter HealthCounter { get; }
    public BallRestarts Restarts { get; }
    public LevelConstruction Construction { get; }
    public LevelReveal Reveal { get; }
    public LevelFlow Flow { get; }
    public ReplayMemory Replays { get; }
    public LevelStart LevelStart { get; }
    public LevelCleanup Cleanup { get; }
    public ResultParts ResultParts { get; }
    public ResultArrangement ResultArrangement { get; }
    public ResultSettlement Settlement { get; }
    public SessionMenus Menus { get; }
    public BallPause BallPause { get; }

    public float levelTime
    {
        get => _levelTime;
        set => _levelTime = value;
    }

    /// <summary>Stopping the game clock: time scale 0 runs no fixed steps and gives frames no delta.</summary>
    public bool timePause
    {
        get => _timePause;
        set
        {
            Scene.Time.TimeScale = value ? 0f : 1f;
            _timePause = value;
        }
    }

    /// <summary>The ball is taken out of the physics world while true.</summary>
    public bool gamePause
    {
        get => _gamePause;
        set
        {
            BallPause.Apply(value);
            _gamePause = value;
        }
    }

    /// <summary>Writing a state first pauses for the paused states New, Restart, Create and Pause.</summary>
    public GameState gameState
    {
        get => _gameState;
        set
        {
            int v = (int)value;
            gamePause = v >= 1 && v <= 4;
            _gameState = value;
        }
    }

    public bool isGamePlay => _gameState == GameState.Play;
    public bool isGameComplete => _gameState == GameState.Complete;

    public int levelId
    {
        get => LevelManager.Instance?.levelId ?? 0;
        set
        {
            if (LevelManager.Instance is { } levels)
                levels.levelId = value;
        }
    }

    public InputManager? inputManager => InputManager.Instance;

    public const string BallPauseColliderName = BallPause.BallPauseColliderName;

    public SceneObject? ballColliderPause
    {
        get => BallPause.ballColliderPause;
        set => BallPause.ballColliderPause = value;
    }

    Rigidbody? BallBody => movingBall?.Body;
}
