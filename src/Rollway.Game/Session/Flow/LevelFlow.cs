using Rollway.Engine.Storage;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

/// <summary>
/// Which level comes next and how: the next level after a result, a rebuild of the same level (after
/// running out of balls, to replay a finished one, or to open an extra level), a level picked from the
/// sequence, and a level skipped behind a rewarded video.
/// </summary>
public sealed class LevelFlow
{
    readonly GameManager gm;

    /// <summary>The pending rebuild is a replay of a finished level / a restart after a failure.</summary>
    public bool rrReplay, rrRestart;

    public LevelFlow(GameManager gm) => this.gm = gm;

    /// <summary>The current level again: a normal level by progress, an extra one by the level its store opened.</summary>
    public void RestartLevel(bool replay, bool restart)
    {
        LevelType kind = gm.levelType;
        if (kind < LevelType.NORMAL || kind > LevelType.EX_LEVEL) return;
        int number = kind == LevelType.NORMAL ? 0 : LevelManager.Instance?.StoreOf(kind)?.levelOpenId ?? 0;
        RestartLevel(kind, number, replay, restart);
    }

    /// <summary>Builds the level of the kind; with replay or restart the ball is reset once it is in place.</summary>
    public void RestartLevel(LevelType levelType, int extraLevelId, bool replay, bool restart)
    {
        gm.Settlement.StopResultRoutine();
        gm.Banners.HideAll();
        rrReplay = replay;
        rrRestart = restart;
        gm.CreateLevel(RestartLevelComplete, levelType, extraLevelId, replay || restart);
    }

    /// <summary>
    /// The rebuilt level waits for the tap. A restart first reports a start carrying the old record's
    /// replay flag, then every rebuild reports its own start.
    /// </summary>
    public void RestartLevelComplete()
    {
        if (easyRace && gm.levelType == LevelType.RACE)
            gm.services.racePlace?.Easy();
        easyRace = false;
        gm.gameState = GameState.Create;
        gm.movingBall?.Restart(true);
        gm.noBallslUI?.SetActive(false);
        if (gm.raceStartUI is { } raceStart)
        {
            // A race always starts on the countdown, with the ghosts on the line; other levels on replays.
            raceStart.SetActive(rrReplay || gm.levelType == LevelType.RACE);
            if (raceStart.ChildCount > 0)
                raceStart.GetChild(0).SetActive(true);
        }
        if (rrRestart)
            gm.SetMenuUI(MenuId.RestartRequest);
        gm.SetMenuUI(rrReplay ? MenuId.ReplayRequest : MenuId.RebuildRequest);
        // The countdown starts a race by itself: no tap is asked for under it.
        if (gm.levelType == LevelType.RACE && gm.raceStartUI is { ActiveSelf: true })
            gm.tapToPlayUI?.SetActive(false);
    }

    /// <summary>The level is lost: the play is recorded as a loss and the level starts over.</summary>
    public void RestartLevelCloseAds()
    {
        FinishRecord("lose");
        gm.levelTimeStart = false;
        RestartLevel(false, true);
    }

    /// <summary>
    /// On the result of a finished level: its coins are taken back and a normal or bonus level goes back one, with
    /// the keys already banked from it remembered so they cannot be collected twice.
    /// </summary>
    public void ReplayLevel()
    {
        // Taken back in one save, so a crash cannot keep the coins and move the progress back, or the reverse.
        using SaveScope saves = gm.Scene.Store.DeferSaves();
        CoinManager.Instance?.AddCoins(-gm.coinsCollected);
        // A test ground never moved the progress on, so there is none to take back. A bonus level moved
        // it on as a normal one does: played again, it would otherwise step over a normal level.
        if (gm.levelType is LevelType.NORMAL or LevelType.BONUS && !gm.testGround)
        {
            gm.levelId -= 1;
            if (gm.levelType == LevelType.NORMAL)
                gm.Replays.Remember(gm.levelId, gm.keyCollected);
        }
        HealthCounter health = gm.HealthCounter;
        health.health = health.healthLevelStart;
        health.HealthSave();
    }

    /// <summary>A replay of a race runs with easy ghosts once the race is built again.</summary>
    bool easyRace;

    public void ReplayLevelCloseAds()
    {
        easyRace = gm.levelType == LevelType.RACE;
        RestartLevel(true, false);
    }

    /// <summary>Leaves the result: builds the next level of the normal sequence.</summary>
    public void NextLevel()
    {
        gm.StopRoutine(gm.Settlement.gameCompleteCoroutine);
        gm.StartRoutine(gm.Construction.CreateLevelAsync(NextLevelComplete, LevelType.NORMAL, -1, true));
    }

    /// <summary>The next level is built: back to the home screen, waiting for a tap.</summary>
    public void NextLevelComplete()
    {
        gm.movingBall?.Restart(true);
        gm.rateUsFirstOpenApk = false;
        gm.SetMenuUI(MenuId.Home);
        gm.gameState = GameState.Create;
    }

    /// <summary>A skip-level video opens: the picture freezes and the clock stops behind it.</summary>
    public void SkipLevelAdsOpen()
    {
        if (gm.Restart_UI is not { ActiveSelf: true })
            gm.Reveal.FreezePicture();
        gm.Scene.Time.TimeScale = 0f;
        gm.timePause = true;
    }

    /// <summary>The video closed: the frozen picture dissolves back into the game.</summary>
    public void SkipLevelAdsClose()
    {
        gm.StartRoutine(gm.Reveal.ResumeRender(true));
        gm.Scene.Log.Info("Close");
    }

    /// <summary>The video's reward: the level is left unfinished and the next one is built.</summary>
    public void SkipLevel()
    {
        FinishRecord("leave");
        gm.levelTimeStart = false;
        gm.levelId += 1;
        gm.uiID = MenuId.Result;
        NextLevel();
    }

    /// <summary>Jumps to a level of the normal sequence, closing whatever the result or play left open.</summary>
    public void LevelSelect(int levelId)
    {
        gm.StopRoutine(gm.Settlement.gameCompleteCoroutine);
        gm.levelId = levelId;
        gm.rateUs_UI?.SetActive(false);
        gm.noBallslUI?.SetActive(false);
        gm.StopRoutine(gm.Banners.exelentMenuUICoroutine);
        gm.exelentMenuUI?.SetActive(false);
        gm.infoMenuUI?.SetActive(false);
        gm.coinInfoMenuUI?.SetActive(false);
        gm.uiID = MenuId.Result;
        NextLevel();
    }

    /// <summary>Marks the open level of the current extra kind complete; the normal sequence has no status.</summary>
    public void ExtraLevelComplete() => LevelManager.Instance?.StoreOf(gm.levelType)?.LevelComplete();

    /// <summary>Leaves the open extra level unfinished and goes back to the normal sequence.</summary>
    public void ExtraLevelExit()
    {
        LevelManager.Instance?.StoreOf(gm.levelType)?.LevelExit();
        LevelSelect(gm.levelId);
    }

    /// <summary>A play that ends without the finish: its coins, whole seconds and balls left, with how it ended.</summary>
    void FinishRecord(string result)
    {
        if (gm.levelDatas is not { } record)
            return;
        record.level_coin_up = gm.coinsCollected;
        record.level_time = (int)gm.levelTime;
        record.level_health_total = gm.health;
        record.level_result = result;
        gm.services.analytics?.LogLevelEnd(record);
    }
}
