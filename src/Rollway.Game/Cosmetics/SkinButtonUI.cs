using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Cosmetics;

/// <summary>One skin's button in a shop grid; its id is the skin's index in the grid's catalogue.</summary>
public sealed class SkinButtonUI : Component
{
    public SkinTrailButtonContollerUI? skinTrailButtonContollerUI;
    public SkinButtonContollerUI? skinButtonContollerUI;
    /// <summary>A grid of neither kind above (the sky grid) that this button belongs to.</summary>
    [NonSerialized] public SkinGridUI? grid;
    public int id = -1;
    public Button? button;
    public SceneObject? selectImg;
    /// <summary>Trail grid: one picture per trail of the catalogue; only the button's own is shown.</summary>
    public SceneObject? skins;
    /// <summary>Shown while the skin is locked; the grid reads it as the button's lock.</summary>
    public SceneObject? lockImg;

    public void Init(SkinButtonContollerUI? balls, SkinTrailButtonContollerUI? trails)
    {
        skinButtonContollerUI = balls;
        skinTrailButtonContollerUI = trails;
        if (button == null) return;
        // A button belongs to one grid: whatever pressed it before is let go.
        button.onClick.calls.Clear();
        button.Clicked -= ClickButton;
        button.Clicked += ClickButton;
    }

    public void ClickButton()
    {
        if (skinButtonContollerUI != null) skinButtonContollerUI.ClickButton(this);
        else if (skinTrailButtonContollerUI != null) skinTrailButtonContollerUI.ClickButton(this);
        else grid?.ClickButton(this);
    }

    internal bool Locked => lockImg != null && lockImg.ActiveSelf;
}
