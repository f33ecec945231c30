using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Race;

/// <summary>
/// Races the player against themself on normal levels: each play is recorded, a finish faster than the
/// best is kept in the save with its run (<see cref="BestRuns"/>), and the next time the level is played
/// that run rolls beside the ball as a see-through ghost at the pace it was made, unless switched off.
/// The result says the best time, and when it was just beaten.
/// </summary>
public sealed class BestRunKeeper : Component, ISessionBestRuns
{
    public GameManager? gm;
    /// <summary>The ghost of the best run: replays at its own pace, no rubber band.</summary>
    public GhostBall? ghost;
    const float OwnGhostAlpha = 0.45f;
    /// <summary>The result's line for the best time.</summary>
    public Text? resultLabel;

    readonly GhostRecorder recorder = new();
    readonly GhostFrame[] pool = MakePool();
    readonly List<GhostFrame> frames = new(GhostRecord.MaxFrames);
    Level? builtFor;
    bool ghostReady, ghostStarted, previewUp;

    static GhostFrame[] MakePool()
    {
        var pool = new GhostFrame[GhostRecord.MaxFrames];
        for (int i = 0; i < pool.Length; i++)
            pool[i] = new GhostFrame();
        return pool;
    }

    /// <summary>The run being recorded now.</summary>
    public GhostRecorder Recording => recorder;

    /// <summary>The best run replayed on this level, when there is one and the switch is on.</summary>
    public bool GhostShown => ghostReady;

    public int GhostFrameCount => ghostReady ? frames.Count : 0;

    /// <summary>Best times and runs are kept for the normal levels only, not for the test grounds.</summary>
    bool Keeps => gm is { levelType: LevelType.NORMAL, testGround: false } && gm.level != null;

    /// <summary>The switch the settings panel shows; stored at once.</summary>
    public bool ghostOn
    {
        get => BestRuns.GhostOn(Scene.Store);
        set
        {
            BestRuns.SetGhostOn(Scene.Store, value);
            if (!value)
                HideGhost();
            else if (!ghostReady && gm is { gameState: GameState.Create })
                // Switched on before the level starts: its best run comes to the line.
                ShowGhost();
        }
    }

    /// <summary>
    /// Set while a skin preview stands in the ball's place (a shop on the home screen): the ghost would
    /// roll through the showcase with its label over the shop's card.
    /// </summary>
    public bool previewShown
    {
        get => previewUp;
        set
        {
            previewUp = value;
            if (ghostReady && ghost != null)
                ghost.SceneObject.SetActive(!value);
        }
    }

    protected override void Awake()
    {
        if (gm != null)
            gm.services.bestRuns = this;
        if (resultLabel != null)
            resultLabel.text = "";
    }

    protected override void FixedUpdate()
    {
        if (gm == null)
            return;
        if (!ReferenceEquals(gm.level, builtFor))
        {
            builtFor = gm.level;
            LevelBuilt();
        }
        if (!Keeps || !gm.isGamePlay || gm.movingBall is not { } ball)
            return;
        recorder.Step(ball, Scene.Time.FixedDeltaTime);
        if (ghostReady && ghost != null)
        {
            if (!ghostStarted)
            {
                ghostStarted = true;
                ghost.Starting(true);
            }
            ghost.Updated(false);
        }
    }

    protected override void LateUpdate()
    {
        if (ghostReady)
            ghost?.LateUpdated();
    }

    /// <summary>A new level, or the same built again: a fresh recording, and the best run on the line.</summary>
    void LevelBuilt()
    {
        recorder.Clear();
        HideGhost();
        ShowGhost();
    }

    void ShowGhost()
    {
        if (!Keeps || ghost == null || !BestRuns.GhostOn(Scene.Store))
            return;
        string run = Scene.Store.GetString(BestRuns.RunKey(gm!.levelId));
        if (!GhostRunCodec.Decode(run, pool, frames) || frames.Count < 2)
            return;
        ghost.rubberBand = false;
        // The player races their own past self: in their own skin, see-through.
        ghost.WearSkin(Cosmetics.CharacterManager.Instance?.CurrentBall, OwnGhostAlpha);
        ghost.ghostFrames = frames;
        ghost.Restart();
        ghostReady = true;
        if (previewUp)
            ghost.SceneObject.SetActive(false);
    }

    void HideGhost()
    {
        ghostReady = ghostStarted = false;
        if (ghost == null)
            return;
        ghost.Stop();
        ghost.SceneObject.SetActive(false);
        if (ghost.text != null)
            ghost.text.Enabled = false;
    }

    public void LevelFinished()
    {
        if (resultLabel != null)
            resultLabel.text = "";
        if (!Keeps)
            return;
        int levelId = gm!.levelId;
        int before = BestRuns.BestMillis(Scene.Store, levelId);
        // The time to the finish line as played, the same clock the ghost runs on: without the pauses
        // after a lost ball or the roll on past the line.
        int millis = (int)Math.Round(recorder.Clock * 1000.0);
        bool beaten = BestRuns.Offer(Scene.Store, levelId, millis, recorder);
        if (resultLabel == null)
            return;
        int best = BestRuns.BestMillis(Scene.Store, levelId);
        if (best <= 0)
            return;
        string time = BestRuns.FormatTime(best);
        resultLabel.text = beaten && before > 0
            ? Localization.Text("new best! ", "yeni rekor! ", "новый рекорд! ") + time
            : Localization.Text("best ", "en iyi ", "лучшее ") + time;
    }
}
