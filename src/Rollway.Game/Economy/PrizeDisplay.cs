using System.Globalization;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Economy;

/// <summary>
/// A prize shown by the chest room's banner and by each chest: child 0 the coins, whose first child
/// carries the amount's text; child 1 the trail, whose child 1 holds one picture per trail in catalogue order.
/// </summary>
public static class PrizeDisplay
{
    public static void ShowCoins(SceneObject? display, int amount)
    {
        if (display == null || display.ChildCount < 2)
            return;
        SceneObject coins = display.GetChild(0);
        coins.SetActive(true);
        display.GetChild(1).SetActive(false);
        if (coins.ChildCount > 0 && coins.GetChild(0).GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public static void ShowTrail(SceneObject? display, int trail)
    {
        if (display == null || display.ChildCount < 2)
            return;
        display.GetChild(0).SetActive(false);
        SceneObject trails = display.GetChild(1);
        trails.SetActive(true);
        if (trails.ChildCount < 2)
            return;
        SceneObject pictures = trails.GetChild(1);
        for (int i = 0; i < pictures.ChildCount; i++)
            pictures.GetChild(i).SetActive(i == trail);
    }
}
