using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Session;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Race;

/// <summary>
/// The race of a race level: makes the ghost balls, gives each a recording, starts them when play
/// begins, steps them every fixed step, ranks everyone along the waypoints and shows the ranks, and
/// blows the player's ball up when a bullet finds it.
/// </summary>
public sealed partial class GhostController : Component, IRacePlaceProvider, Elements.IBallExploder
{
    /// <summary>The names ghosts may carry, in order: at most this many ghosts can be named.</summary>
    public static readonly string[] RaceNames = { "Magic", "Peach", "Dragon", "Rose", "Junk", "Hyper", "Illusion", "Ivy", "Angel" };

    public GhostRecords ghostRecords = new();
    [NonSerialized] public GhostPosition ghostPositionMovingBall = new();
    /// <summary>The ghost ball template: an inactive object of the level with a <see cref="GhostBall"/>.</summary>
    public SceneObject? ghostBallPrefab;
    /// <summary>Parent of the ghosts; its child 0 is the player's marker (label point 0, explosion 1).</summary>
    public SceneObject? ghostBallsParent;
    public int ghostBallCount = 2;
    /// <summary>The ghosts' looks, one each and never repeated: translucent, so a ghost never hides the track.</summary>
    public List<Color> ghostColors = new();
    [NonSerialized] public List<GhostBall> ghostBalls = new();
    [NonSerialized] public List<WayPoint> waypoints = new();
    [NonSerialized] public int ghostFrameWaitCountPos;
    public bool easy;
    [NonSerialized] public bool isStart;
    [NonSerialized] public Routine? explodeBallWait, enableCollisionBallWait;

    /// <summary>The canvas the racers' labels are drawn on, made with the race.</summary>
    [NonSerialized] public Canvas? labelCanvas;
    [NonSerialized] Text? playerLabel;
    [NonSerialized] bool namesShown;
    [NonSerialized] Random? random;

    public Random Random
    {
        get => random ??= Scene.Random;
        set => random = value;
    }

    public int ballPosition => ghostPositionMovingBall.ballPosition;

    public MovingBall? movingBall => GameManager.Instance?.movingBall;

    /// <summary>The player's ball as the ranking sees it: the session's, unless a test sets another.</summary>
    [NonSerialized] public Transform? player;

    Transform? Player => player ?? movingBall?.Transform;

    public Transform? textPosition => ghostBallsParent != null && ghostBallsParent.ChildCount > 0 ? ghostBallsParent.GetChild(0).Transform : null;

    public Text? text => playerLabel;

    public Transform? explodeFx => textPosition is { } marker && marker.SceneObject.ChildCount > 1 ? marker.SceneObject.GetChild(1).Transform : null;

    Rollway.Engine.Rendering.Camera? LabelCamera => Rollway.Engine.Rendering.Camera.Main(Scene);

    protected override void OnEnable() => isStart = false;

    protected override void Awake()
    {
        if (GameManager.Instance is { } gm)
            gm.services.racePlace = this;
    }

    protected override void Start()
    {
        GhostStart();
        // On the line until play begins: posed at their first frames, not yet running.
        foreach (GhostBall ghost in ghostBalls)
            ghost.isReplaying = false;
    }

    protected override void FixedUpdate()
    {
        if (!isStart)
        {
            if (GameManager.Instance is not { isGamePlay: true })
                return;
            isStart = true;
            foreach (GhostBall ghost in ghostBalls)
            {
                ghost.SceneObject.SetActive(true);
                ghost.Starting(true);
            }
        }
        GhostUpdate();
    }

    public void GhostUpdate()
    {
        for (int i = 0; i < ghostBalls.Count; i++)
            ghostBalls[i].Updated(false);
        GhostPositionsUpdate();
    }

    protected override void LateUpdate()
    {
        Rollway.Engine.Rendering.Camera? camera = LabelCamera;
        for (int i = 0; i < ghostBalls.Count; i++)
        {
            GhostBall ghost = ghostBalls[i];
            ghost.labelCamera = camera;
            // Before the start every ghost on the line shows its name.
            if (!isStart && !namesShown)
                ghost.textToName = i < RaceNames.Length ? RaceNames[i] : "";
            else if (isStart && !namesShown && ghost.textToName.Length > 0)
                ghost.textToName = "";
            ghost.LateUpdated();
        }
        if (playerLabel == null)
            return;
        if (!isStart)
        {
            playerLabel.text = "";
            return;
        }
        if (textPosition is { } marker && movingBall is { } ball)
        {
            marker.Position = ball.Transform.Position + new System.Numerics.Vector3(0f, 0.75f, 0f);
            string shown = ghostBallCount <= 0 ? "" : RaceLabel.Rank(ghostPositionMovingBall.ballPosition);
            if (!ReferenceEquals(playerLabel.text, shown))
                playerLabel.text = shown;
            RaceLabel.Place(playerLabel, marker.Position, camera, labelCanvas);
        }
    }

    /// <summary>Every ghost carries a name from <see cref="RaceNames"/> from now on; the player's rank label goes.</summary>
    public void ShowRaceNames()
    {
        namesShown = true;
        for (int k = 0; k < ghostBalls.Count; k++)
        {
            if (k >= RaceNames.Length)
            {
                Scene.Log.Error("Race " + SceneObject.Name + " has " + ghostBalls.Count + " ghosts; only " + RaceNames.Length + " can be named");
                break;
            }
            ghostBalls[k].textToName = RaceNames[k];
        }
        if (playerLabel != null)
            playerLabel.Enabled = false;
    }

    /// <summary>The race is replayed after a loss: the ghosts hurry less.</summary>
    public void Easy()
    {
        easy = true;
        foreach (GhostBall ghost in ghostBalls)
            ghost.easy = true;
    }

    protected override void OnDisable() => ShowBallSkin();

    protected override void OnDestroy()
    {
        ShowBallSkin();
        if (GameManager.Instance is { } gm && ReferenceEquals(gm.services.racePlace, this))
            gm.services.racePlace = NoRace.Instance;
    }
}
