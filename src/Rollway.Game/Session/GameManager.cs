using Rollway.Engine.Physics;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Session;

/// <summary>
/// The entry of the game's own logic and the only driver of the ball: the session state machine,
/// the per-step and per-frame driving, pause, the level timer, and the menus that start play.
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

    [Serialized] LevelType _levelType = LevelType.NORMAL;

    public List<SceneObject> healths = new();
    public int healthFirst = 5;
    public int healthLevelStart;
    public const string HEALTH_KEY = "HEALTH_KEY";
    [Serialized] int _health = -1;

    /// <summary>The in-level collected coins counter.</summary>
    public Rollway.Engine.UI.Text? coinCollectedText;
    public List<Rollway.Engine.UI.Text> levelCompleteCollectedTexts = new();
    public List<Rollway.Engine.UI.Text> portalCollectedTexts = new();

    /// <summary>The wallet counter on screen.</summary>
    public Text? coinText;

    /// <summary>The result's multiplier wheel, once there is one.</summary>
    [NonSerialized] public ISlotMachineClaim? slotMachine;

    public int coins, coinsCollected, portalCollected, keyCollected;
    public Rollway.Engine.UI.Sprite? keysSprite_Fill, keysSprite_Empty;
    public List<Rollway.Engine.UI.Image> keyIcons = new();
    [Serialized] int _keysCurrent;

    public List<SceneObject> musicOnBtns = new(), musicOffBtns = new(), soundOnBtns = new(), soundOffBtns = new(),
        vibrateOnBtns = new(), vibrateOffBtns = new();

    public SceneObject? levelsParent;
    public MovingBall? movingBall;
    /// <summary>[0] for fence platforms, [1] for every other platform.</summary>
    public List<PhysicsMaterial> physicMaterials = new();

    public bool levelTimeStart;
    [Serialized] float _levelTime;
    [Serialized] Level? _level;
    bool _timePause;
    public bool levelLoadAsync = true;
    /// <summary>Build the first level from the save on creation; the test grounds bring their own track.</summary>
    public bool createLevelOnAwake = true;
    public bool rFirst;
    public SceneObject? ballColliderPause;
    bool _gamePause;
    GameState _gameState = GameState.None;

    public int exelentMenuUICoin;
    public Routine? exelentMenuUICoroutine;
    [Serialized] int _superBonusRewardMultiply = 2;
    public Routine? gameCompleteCoroutine;
    /// <summary>The result panel's own positions of the reward box and item 4, captured at the first result.</summary>
    public bool ccp;
    public System.Numerics.Vector3 ccp1, ccp2;

    public string REPLAY_LEVEL_ID_KEY = "REPLAY_LEVEL_ID";
    public string REPLAY_KEY_COUNT_KEY = "REPLAY_KEY_COUNT";
    public bool replayFirst;
    public int replayLevelId, replayKeyCollected;
    public bool rrReplay, rrRestart;

    public SceneObject? raceStartUI;
    public bool unlockSkinMenuOpen;
    [Serialized] bool _skipLevelMenuActive;
    [Serialized] int _uiID;
    public int cameraRotationType = -1;
    /// <summary>A test ground is played like a level but is no step of the level sequence: finishing it keeps the progress.</summary>
    public bool testGround;
    /// <summary>Builds a test ground under the parent given and returns its root; every level build then builds it afresh.</summary>
    [NonSerialized] public Func<SceneObject, SceneObject>? buildTestGround;
    public bool isAdOpen;
    public bool rateUsFirstOpenApk = true;

    /// <summary>The other subsystems, filled by the game scene.</summary>
    [NonSerialized] public SessionServices services = new();

    public LevelType levelType
    {
        get => _levelType;
        set => _levelType = value;
    }

    public float levelTime
    {
        get => _levelTime;
        set => _levelTime = value;
    }

    public Level? level
    {
        get => _level;
        set => _level = value;
    }

    public int uiID
    {
        get => _uiID;
        set => _uiID = value;
    }

    public int superBonusRewardMultiply
    {
        get => _superBonusRewardMultiply;
        set => _superBonusRewardMultiply = value;
    }

    public bool skipLevelMenuActive
    {
        get => _skipLevelMenuActive;
        set => _skipLevelMenuActive = value;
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
            ApplyPause(value);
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

    Rigidbody? BallBody => movingBall?.Body;
}
