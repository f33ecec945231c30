using Rollway.Game.Common;

namespace Rollway.Game.Economy;

/// <summary>
/// The player's coin balance. Everything that earns or spends coins goes through it; the counter on
/// screen is the session's and catches up on its own.
/// </summary>
public sealed class CoinManager : SceneSingleton<CoinManager>
{
    public const string COINS_KEY = "COINS";

    public static event Action<int>? CoinsUpdated;

    public int initialCoins;
    int _coins = -1;

    public int coins
    {
        get
        {
            if (_coins < 0) _coins = SavedInt.Read(Scene, COINS_KEY, initialCoins, 0, int.MaxValue);
            return _coins;
        }
        set
        {
            // Never below nothing: a take-back larger than the balance empties the wallet.
            _coins = Math.Max(value, 0);
            Scene.Store.SetInt(COINS_KEY, _coins);
            CoinsUpdated?.Invoke(_coins);
        }
    }

    /// <summary>Spending is a negative amount; callers check the balance first.</summary>
    public void AddCoins(int amount) => coins = SavedInt.Add(coins, amount);

    public void Restart() => coins = initialCoins;
}
