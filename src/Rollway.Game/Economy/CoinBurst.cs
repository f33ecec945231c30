using Rollway.Engine.Scene;

namespace Rollway.Game.Economy;

/// <summary>
/// Hands an amount to a burst of flying coins. A container holds one or more groups (the coins' parents);
/// every group carries the whole amount, so whichever group is on screen pays exactly that.
/// </summary>
public static class CoinBurst
{
    // Splitting happens at a result or a reward, never per frame; one list per thread is enough.
    [ThreadStatic] static List<ButtonCoinAnimUI>? found;

    /// <summary>Shares the amount over each group's coins: equal floors, the remainder on the last one.</summary>
    public static void Split(SceneObject container, int amount)
    {
        List<ButtonCoinAnimUI> coins = found ??= new List<ButtonCoinAnimUI>();
        coins.Clear();
        container.GetComponentsInChildren(coins, includeInactive: true);
        for (int i = 0; i < coins.Count; i++)
        {
            SceneObject? parent = coins[i].SceneObject.Parent;
            if (FirstOfGroup(coins, i, parent))
                SplitGroup(coins, i, parent, amount);
        }
        coins.Clear();
    }

    /// <summary>Splits the amount and starts the burst: activating the container starts every coin.</summary>
    public static void Launch(SceneObject container, int amount)
    {
        Split(container, amount);
        // A burst still on screen starts over.
        container.SetActive(false);
        container.SetActive(true);
    }

    static bool FirstOfGroup(List<ButtonCoinAnimUI> coins, int index, SceneObject? parent)
    {
        for (int j = 0; j < index; j++)
            if (coins[j].SceneObject.Parent == parent)
                return false;
        return true;
    }

    static void SplitGroup(List<ButtonCoinAnimUI> coins, int first, SceneObject? parent, int amount)
    {
        int n = 0;
        for (int j = first; j < coins.Count; j++)
            if (coins[j].SceneObject.Parent == parent) n++;
        int share = (int)Math.Floor((double)amount / n);
        ButtonCoinAnimUI? last = null;
        for (int j = first; j < coins.Count; j++)
        {
            ButtonCoinAnimUI coin = coins[j];
            if (coin.SceneObject.Parent != parent) continue;
            coin.coin = share;
            coin.multiply = 1;
            last = coin;
        }
        last!.coin = amount - share * (n - 1);
    }
}
