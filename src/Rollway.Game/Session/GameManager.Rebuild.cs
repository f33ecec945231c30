using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

// Rebuilding the whole level: after running out of balls, to replay a finished level, or to open an
// extra level. The level is built afresh and play starts again from the tap-to-play overlay.
public sealed partial class GameManager
{
    public void RestartLevel() => RestartLevel(false, false);

    /// <summary>The current level again: a normal level by progress, an extra one by the level its store opened.</summary>
    public void RestartLevel(bool replay, bool restart)
    {
        LevelType kind = levelType;
        if (kind < LevelType.NORMAL || kind > LevelType.EX_LEVEL) return;
        int number = kind == LevelType.NORMAL ? 0 : LevelManager.Instance?.StoreOf(kind)?.levelOpenId ?? 0;
        RestartLevel(kind, number, replay, restart);
    }

    /// <summary>Builds the level of the kind; with replay or restart the ball is reset once it is in place.</summary>
    public void RestartLevel(LevelType levelType, int extraLevelId, bool replay, bool restart)
    {
        StopRoutine(gameCompleteCoroutine);
        gameCompleteCoroutine = null;
        HideBanners();
        rrReplay = replay;
        rrRestart = restart;
        CreateLevel(RestartLevelComplete, levelType, extraLevelId, replay || restart);
    }

    public void RestartLevelExtra(LevelType levelType, int extraLevelId, bool replay) =>
        RestartLevel(levelType, extraLevelId, replay, false);

    /// <summary>
    /// The rebuilt level waits for the tap. A restart first reports a start carrying the old record's
    /// replay flag, then every rebuild reports its own start.
    /// </summary>
    public void RestartLevelComplete()
    {
        gamePause = true;
        _gameState = GameState.Create;
        movingBall?.Restart(true);
        noBallslUI?.SetActive(false);
        if (raceStartUI != null)
        {
            raceStartUI.SetActive(rrReplay);
            if (raceStartUI.ChildCount > 0)
                raceStartUI.GetChild(0).SetActive(true);
        }
        if (rrRestart)
            SetMenuUI(23);
        SetMenuUI(rrReplay ? 22 : 21);
    }

    /// <summary>The level is lost: the play is recorded as a loss and the level starts over.</summary>
    public void RestartLevelCloseAds()
    {
        if (levelDatas != null)
        {
            levelDatas.level_coin_up = coinsCollected;
            levelDatas.level_time = (int)levelTime;
            levelDatas.level_health_total = health;
            levelDatas.level_result = "lose";
            services.analytics?.LogLevelEnd(levelDatas);
        }
        levelTimeStart = false;
        RestartLevel(false, true);
    }

    /// <summary>
    /// On the result of a finished level: its coins are taken back and a normal level goes back one, with
    /// the keys already banked from it remembered so they cannot be collected twice.
    /// </summary>
    public void ReplayLevel()
    {
        CoinManager.Instance?.AddCoins(-coinsCollected);
        // A test ground never moved the progress on, so there is none to take back.
        if (levelType == LevelType.NORMAL && !testGround)
        {
            levelId -= 1;
            replayLevelId = levelId;
            replayKeyCollected = keyCollected;
            replayFirst = true;
            Scene.Store.SetInt(REPLAY_LEVEL_ID_KEY, replayLevelId);
            Scene.Store.SetInt(REPLAY_KEY_COUNT_KEY, replayKeyCollected);
            Scene.Store.Save();
        }
        health = healthLevelStart;
        HealthSave();
    }

    public void ReplayLevelCloseAds() => RestartLevel(true, false);
}
