using Rollway.Engine.UI;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Screens;

public static partial class CardScreens
{
    /// <summary>On the desktop, Esc says no thanks and Enter plays the card in view, as the buttons would.</summary>
    public static void BindKeys(ExtraLevelButtonUI cards, DesktopKeys keys)
    {
        if (cards.backButton?.GetComponent<Button>() is not { } back) return;
        keys.backButtons.Add(back);
        var mains = new List<Button>(2);
        if (cards.playButton?.GetComponent<Button>() is { } play) mains.Add(play);
        if (cards.playAdsButton?.GetComponent<Button>() is { } other) mains.Add(other);
        keys.mainButtonsOf[back] = mains;
    }
}
