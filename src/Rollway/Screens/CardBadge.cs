using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Screens;

/// <summary>The home screen's way into the card menu: shown while the level at hand has a card to offer.</summary>
public sealed class CardBadge : Component
{
    public LevelManager? levels;
    /// <summary>The button itself, child of this holder.</summary>
    public SceneObject? button;
    /// <summary>Names the kind waiting.</summary>
    public Rollway.Engine.UI.Text? label;

    // The home screen comes up whenever a level waits for its tap: the card is looked up then, not every frame.
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (button == null || levels == null)
            return;
        LevelType t = levels.currentCardLevelType;
        bool waiting = t != LevelType.NORMAL && levels.ShippedCount(t) > 0 && Game.Session.GameManager.Instance?.levelType == LevelType.NORMAL;
        button.SetActive(waiting);
        if (waiting && label != null)
            label.text = CardScreens.ShortName(t);
    }
}
