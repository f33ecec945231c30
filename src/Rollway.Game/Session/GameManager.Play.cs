/*
 * Exposes the state and actions of play on GameManager and passes them to four helpers: Counters
 * for coins, keys and portals, Banners for messages, HealthCounter for balls, and Restarts for
 * checkpoints. No value is stored here, so callers and helpers see the same state. Rules about a
 * value, such as its limits, belong in the helper's setter, not in these forwards.
 */
using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Economy;

namespace Rollway.Game.Session;

// What happens during play: the counters and banners (Counters/), health and the restart at a checkpoint (Health/).
public sealed partial class GameManager
{
    /// <summary>
    /// Taken from the helpers at compile time, so the helper's constant is the one to edit.
    /// </summary>
    public const int MaxKeysHeld = PlayCounters.MaxKeysHeld;
    public const float PraiseBannerDelay = PraiseBanners.PraiseBannerDelay;
    public const string HEALTH_KEY = HealthCounter.HEALTH_KEY;
    public const float ExplosionPause = BallRestarts.ExplosionPause;

    /// <summary>
    /// A compound change makes two calls: with 10 coins, coins += 5 reads 10 from Counters and then
    /// writes 15 back through the setter.
    /// </summary>
    public int coins
    {
        get => Counters.coins;
        set => Counters.coins = value;
    }

    /// <summary>
    /// SkipLevel copies this into the play record as level_coin_up, so it must still hold the
    /// level's total at that point.
    /// </summary>
    public int coinsCollected
    {
        get => Counters.coinsCollected;
        set => Counters.coinsCollected = value;
    }

    public int portalCollected
    {
        get => Counters.portalCollected;
        set => Counters.portalCollected = value;
    }

    public int keyCollected
    {
        get => Counters.keyCollected;
        set => Counters.keyCollected = value;
    }

    /// <summary>Keys held during the level (0..3), shown by the key icons.</summary>
    public int keysCurrent
    {
        get => Counters.keysCurrent;
        set => Counters.keysCurrent = value;
    }

    public void CheckForKeys() => Counters.CheckForKeys();
    public void CoinsAddManegerOrUI(int coin, bool ui, bool skins) => Counters.CoinsAddManegerOrUI(coin, ui, skins);
    public void CoinsAddManegerAndUI(int coin) => Counters.CoinsAddManegerAndUI(coin);
    public void AddKey() => Counters.AddKey();
    public void AddBall() => Counters.AddBall();
    public void AddPortal() => Counters.AddPortal();

    public int exelentMenuUICoin
    {
        get => Banners.exelentMenuUICoin;
        set => Banners.exelentMenuUICoin = value;
    }

    /// <summary>
    /// Handle of the pending banner routine, or null. LevelSelect stops it before jumping to
    /// another level, so code that starts the routine elsewhere must store its handle here.
    /// </summary>
    public Routine? exelentMenuUICoroutine
    {
        get => Banners.exelentMenuUICoroutine;
        set => Banners.exelentMenuUICoroutine = value;
    }

    public void ShowExelentMenuUI(int id) => Banners.ShowExelentMenuUI(id);
    public void ShowInfoMenuUI(int id) => Banners.ShowInfoMenuUI(id);
    public void ShowCoinInfoMenuUI(int coin) => Banners.ShowCoinInfoMenuUI(coin);
    public void ShowExelentMenuUIWait(int coin) => Banners.ShowExelentMenuUIWait(coin);

    public int health
    {
        get => HealthCounter.health;
        set => HealthCounter.health = value;
    }

    /// <summary>
    /// StartLevelPlay records this as level_health_total, so it has to be set for the level before
    /// play begins.
    /// </summary>
    public int healthFirst
    {
        get => HealthCounter.healthFirst;
        set => HealthCounter.healthFirst = value;
    }

    public int healthLevelStart
    {
        get => HealthCounter.healthLevelStart;
        set => HealthCounter.healthLevelStart = value;
    }

    /// <summary>
    /// May be null, so callers need a null check before showing or hiding the row.
    /// </summary>
    public SceneObject? healthRow => HealthCounter.healthRow;

    public void HealthUp() => HealthCounter.HealthUp();
    public void HealthDown() => HealthCounter.HealthDown();
    public void HealthLoad() => HealthCounter.HealthLoad();
    public void HealthSave() => HealthCounter.HealthSave();
    public void HealthRefill() => HealthCounter.HealthRefill();
    public void HealthRestart() => HealthCounter.HealthRestart();

    public void CheckPoint(SceneObject go, bool ballAdd, bool checkPointFirst) => Restarts.CheckPoint(go, ballAdd, checkPointFirst);
    public void RestartEvent() => Restarts.RestartEvent();
    public void Restart(RewardCoin? rewardCoin, bool explodeFx) => Restarts.Restart(rewardCoin, explodeFx);
    /// <summary>
    /// Returns an enumerator for StartRoutine to run; calling it without starting it does not carry
    /// out the wait. Restart and RestartNow are plain calls and need no routine from the caller.
    /// </summary>
    public IEnumerator RestartWait(RewardCoin? rewardCoin) => Restarts.RestartWait(rewardCoin);
    public void RestartNow(RewardCoin? rewardCoin) => Restarts.RestartNow(rewardCoin);
}
