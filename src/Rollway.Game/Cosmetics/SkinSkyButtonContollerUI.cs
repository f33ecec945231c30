using Rollway.Engine.Scene;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The sky shop's grid: the worlds as skins. A tap on an owned world picks it, so every level is built in
/// it, and a second tap lets the worlds turn again; a tap on a locked one buys it for its own price when
/// the wallet holds that much.
/// </summary>
public sealed class SkinSkyButtonContollerUI : SkinGridUI
{
    static LevelThemeManager? Themes => LevelThemeManager.Instance;
    static int Coins => CoinManager.Instance?.coins ?? 0;

    protected override SceneObject? Catalogue => Themes?.skiesPrefab;
    protected override string SkinType => "sky";

    /// <summary>The picked world; −1 (no mark) while the worlds turn with the levels.</summary>
    protected override int CurrentIndex
    {
        get => Themes?.chosenSky ?? -1;
        set { if (Themes != null) Themes.chosenSky = value; }
    }

    /// <summary>A random world of the page costs what the cheapest locked one there does.</summary>
    protected override int Price(int settledPage)
    {
        int cheapest = int.MaxValue;
        int from = settledPage * PageSize;
        for (int id = from; id < from + PageSize; id++)
            if (Record(id) is { IsUnlocked: false } world && world.price < cheapest)
                cheapest = world.price;
        return cheapest == int.MaxValue ? 0 : cheapest;
    }

    public override void Init()
    {
        isInit = true;
        CollectButtons(trails: false);
        CheckLockSkins();
        CheckPageEnabled();
    }

    protected override void OnEnable()
    {
        if (!isInit) return;
        CheckSkinsEnabled();
        CheckPageEnabled();
    }

    protected override bool TapLocked(int id)
    {
        if (Record(id) is not { } world || Coins < world.price) return false;
        world.Unlock();
        CoinManager.Instance?.AddCoins(-world.price);
        GameManager.Instance?.CoinsAddManegerOrUI(-world.price, true, true);
        Report(id, "unlock_currency");
        PlayUnlock(scaled: true);
        return true;
    }

    protected override void Choose(int id) => CurrentIndex = id;

    /// <summary>A second tap on the picked world lets the worlds turn with the levels again, from the next level.</summary>
    protected override void TapCurrent(SkinButtonUI button)
    {
        CurrentIndex = -1;
        button.selectImg?.SetActive(false);
    }

    protected override void WinAtOnce(int id, bool paidWithCoins)
    {
        Record(id)?.Unlock();
        CurrentIndex = id;
    }

    protected override void ShowPrize(int id) => CurrentIndex = id;
}
