using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Economy;

namespace Rollway.Game.Session;

// The in-level restart: the ball goes back to its last checkpoint and costs a ball of health.
public sealed partial class GameManager
{
    /// <summary>How long the ball's explosion shows before it is put back.</summary>
    public const float ExplosionPause = 1f;

    /// <summary>The ball's restart point becomes go; a checkpoint that carries a ball gives one more.</summary>
    public void CheckPoint(SceneObject go, bool ballAdd, bool checkPointFirst)
    {
        movingBall?.CheckPoint(go);
        if (ballAdd)
            HealthUp();
    }

    /// <summary>Counts a lost ball for the level record; losses while building or after the finish do not count.</summary>
    public void RestartEvent()
    {
        if (_gameState == GameState.Create || _gameState == GameState.Complete)
            return;
        if (levelDatas != null)
            levelDatas.level_health_down++;
    }

    /// <summary>Back to the checkpoint, through the explosion pause when asked (never in a race).</summary>
    public void Restart(RewardCoin? rewardCoin, bool explodeFx)
    {
        bool playing = _gameState != GameState.Create && _gameState != GameState.Complete;
        if (levelType != LevelType.RACE && playing && explodeFx && movingBall?.explodeFx != null)
            StartRoutine(RestartWait(rewardCoin));
        else
            RestartNow(rewardCoin);
    }

    IEnumerator RestartWait(RewardCoin? rewardCoin)
    {
        GameState before = _gameState;
        gameState = GameState.Create;

        SceneObject fx = movingBall!.explodeFx!;
        fx.Transform.Position = movingBall.Transform.Position;
        fx.SetActive(true);
        ShowBallChildren(false);

        if (SoundManager.Instance is { } sound)
        {
            float f = sound.distanceFactor(fx);
            sound.PlaySound(sound.explode, false, true, 0.5f * f);
            if (f > 0.01f)
                VibrationManager.Instance?.Vibrate();
        }

        yield return new WaitForSeconds(ExplosionPause);

        fx.SetActive(false);
        ShowBallChildren(true);
        gameState = before;
        RestartNow(rewardCoin);
    }

    /// <summary>The trail holder and the skin holder: the ball's look, hidden while it explodes.</summary>
    void ShowBallChildren(bool shown)
    {
        if (movingBall == null)
            return;
        SceneObject ball = movingBall.SceneObject;
        for (int i = 0; i < 2 && i < ball.ChildCount; i++)
            ball.GetChild(i).SetActive(shown);
    }

    public void RestartNow(RewardCoin? rewardCoin)
    {
        if (_gameState == GameState.Complete)
        {
            movingBall?.SceneObject.SetActive(false);
        }
        else if (_gameState != GameState.Create)
        {
            StopRoutine(gameCompleteCoroutine);
            gameCompleteCoroutine = null;
            if (levelType == LevelType.PORTAL)
            {
                // A lost ball ends a portal run, as a completion.
                GameComplete(0f);
                movingBall?.SceneObject.SetActive(false);
            }
            else
            {
                movingBall?.Restart(false);
                gamePause = true;
                _gameState = GameState.Create;
                SetMenuUI(1);
                skipLevelMenuActive = true;
                int h = health;
                health = h - 1;
                if (health != h && health > 0 && rewardCoin != null)
                    rewardCoin.ShowInterstitial();
            }
        }
        HideBanners();
    }

    /// <summary>Praise and info banners belong to the run that just ended.</summary>
    void HideBanners()
    {
        StopRoutine(exelentMenuUICoroutine);
        exelentMenuUICoroutine = null;
        // Coins gathered for a banner that will not show must not swell the next one.
        exelentMenuUICoin = 0;
        exelentMenuUI?.SetActive(false);
        infoMenuUI?.SetActive(false);
        coinInfoMenuUI?.SetActive(false);
    }
}
