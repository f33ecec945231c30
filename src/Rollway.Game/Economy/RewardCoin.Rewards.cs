using Rollway.Engine.Storage;
using Rollway.Game.Session;

namespace Rollway.Game.Economy;

// The coin rewards an offer's reward event can run; other rewards belong to their screens.
public sealed partial class RewardCoin
{
    /// <summary>The level's coins times the multiplier; the wallet receives the difference, and the coins fly.</summary>
    public void SetCoinClaim(int multiply)
    {
        using (SaveScope saves = Scene.Store.DeferSaves())
        {
            GameManager.Instance?.SetCoinClaim(multiply, true, true);
            Scene.Store.Save();
        }
        if (coinsPrefab != null)
        {
            coinsPrefab.SetActive(false);
            coinsPrefab.SetActive(true);
        }
    }

    /// <summary>A coin gift: credited at once, its coins flown to the counter.</summary>
    public void AddCoins(int coin)
    {
        if (coinsPrefab != null)
            CoinBurst.Launch(coinsPrefab, coin);
        using (SaveScope saves = Scene.Store.DeferSaves())
        {
            CoinManager.Instance?.AddCoins(coin);
            Scene.Store.Save();
        }
    }

    public void EarnedReward() => isRewarded = true;
}
