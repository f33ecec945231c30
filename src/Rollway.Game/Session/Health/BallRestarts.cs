using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Economy;

namespace Rollway.Game.Session;

/// <summary>The in-level restart: the ball goes back to its last checkpoint and costs a ball of health.</summary>
public sealed class BallRestarts
{
    /// <summary>How long the ball's explosion shows before it is put back.</summary>
    public const float ExplosionPause = 1f;

    readonly GameManager gm;

    public BallRestarts(GameManager gm) => this.gm = gm;

    /// <summary>The ball's restart point becomes go; a checkpoint that carries a ball gives one more.</summary>
    public void CheckPoint(SceneObject go, bool ballAdd, bool checkPointFirst)
    {
        gm.movingBall?.CheckPoint(go);
        if (ballAdd)
            gm.HealthCounter.HealthUp();
    }

    /// <summary>Counts a lost ball for the level record; losses while building or after the finish do not count.</summary>
    public void RestartEvent()
    {
        if (!Playing)
            return;
        if (gm.levelDatas != null)
            gm.levelDatas.level_health_down++;
    }

    bool Playing => gm.gameState != GameState.Create && gm.gameState != GameState.Complete;

    /// <summary>Back to the checkpoint, through the explosion pause when asked (never in a race).</summary>
    public void Restart(RewardCoin? rewardCoin, bool explodeFx)
    {
        if (gm.levelType != LevelType.RACE && Playing && explodeFx && gm.movingBall?.explodeFx != null)
            gm.StartRoutine(RestartWait(rewardCoin));
        else
            RestartNow(rewardCoin);
    }

    public IEnumerator RestartWait(RewardCoin? rewardCoin)
    {
        GameState before = gm.gameState;
        gm.gameState = GameState.Create;

        SceneObject fx = gm.movingBall!.explodeFx!;
        fx.Transform.Position = gm.movingBall.Transform.Position;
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
        gm.gameState = before;
        RestartNow(rewardCoin);
    }

    /// <summary>The trail holder and the skin holder: the ball's look, hidden while it explodes.</summary>
    void ShowBallChildren(bool shown)
    {
        if (gm.movingBall == null)
            return;
        SceneObject ball = gm.movingBall.SceneObject;
        for (int i = 0; i < 2 && i < ball.ChildCount; i++)
            ball.GetChild(i).SetActive(shown);
    }

    public void RestartNow(RewardCoin? rewardCoin)
    {
        if (gm.gameState == GameState.Complete)
        {
            gm.movingBall?.SceneObject.SetActive(false);
        }
        else if (gm.gameState != GameState.Create)
        {
            gm.Settlement.StopResultRoutine();
            if (gm.levelType == LevelType.PORTAL)
            {
                // A lost ball ends a portal run, as a completion.
                gm.Settlement.GameComplete(0f);
                gm.movingBall?.SceneObject.SetActive(false);
            }
            else
            {
                gm.movingBall?.Restart(false);
                gm.gameState = GameState.Create;
                gm.SetMenuUI(MenuId.TapToPlay);
                gm.skipLevelMenuActive = true;
                HealthCounter health = gm.HealthCounter;
                int h = health.health;
                health.health = h - 1;
                if (health.health != h && health.health > 0 && rewardCoin != null)
                    rewardCoin.ShowInterstitial();
            }
        }
        gm.Banners.HideAll();
    }
}
