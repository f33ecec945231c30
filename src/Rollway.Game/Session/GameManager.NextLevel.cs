using Rollway.Game.Common;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    /// <summary>Leaves the result: builds the next level of the normal sequence.</summary>
    public void NextLevel()
    {
        StopRoutine(gameCompleteCoroutine);
        StartRoutine(CreateLevelAsync(NextLevelComplete, LevelType.NORMAL, -1, true));
    }

    /// <summary>The next level is built: back to the home screen, waiting for a tap.</summary>
    public void NextLevelComplete()
    {
        movingBall?.Restart(true);
        rateUsFirstOpenApk = false;
        SetMenuUI(0);
        gamePause = true;
        _gameState = GameState.Create;
    }

    /// <summary>A skip-level video opens: the picture freezes and the clock stops behind it.</summary>
    public void SkipLevelAdsOpen()
    {
        if (Restart_UI is not { ActiveSelf: true })
            FreezePicture();
        Scene.Time.TimeScale = 0f;
        timePause = true;
    }

    /// <summary>The video closed: the frozen picture dissolves back into the game.</summary>
    public void SkipLevelAdsClose()
    {
        StartRoutine(ResumeRender(true));
        Scene.Log.Info("Close");
    }

    /// <summary>The video's reward: the level is left unfinished and the next one is built.</summary>
    public void SkipLevel()
    {
        if (levelDatas != null)
        {
            levelDatas.level_coin_up = coinsCollected;
            levelDatas.level_time = (int)levelTime;
            levelDatas.level_health_total = health;
            levelDatas.level_result = "leave";
            services.analytics?.LogLevelEnd(levelDatas);
        }
        levelTimeStart = false;
        levelId += 1;
        uiID = 5;
        NextLevel();
    }

    /// <summary>Jumps to a level of the normal sequence, closing whatever the result or play left open.</summary>
    public void LevelSelect(int levelId)
    {
        StopRoutine(gameCompleteCoroutine);
        this.levelId = levelId;
        rateUs_UI?.SetActive(false);
        noBallslUI?.SetActive(false);
        StopRoutine(exelentMenuUICoroutine);
        exelentMenuUI?.SetActive(false);
        infoMenuUI?.SetActive(false);
        coinInfoMenuUI?.SetActive(false);
        uiID = 5;
        NextLevel();
    }
}
