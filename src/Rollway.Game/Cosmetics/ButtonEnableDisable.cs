using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Cosmetics;

/// <summary>Switches every active button at or below its object on or off together.</summary>
public sealed class ButtonEnableDisable : Component
{
    readonly List<Button> buttons = new();

    public void Enable() => Set(true);
    public void Disable() => Set(false);

    /// <summary>True when some active button below is interactable.</summary>
    public bool IsEnabled
    {
        get
        {
            buttons.Clear();
            SceneObject.GetComponentsInChildren(buttons);
            bool any = false;
            foreach (Button b in buttons)
                any |= b.interactable;
            buttons.Clear();
            return any;
        }
    }

    void Set(bool on)
    {
        buttons.Clear();
        SceneObject.GetComponentsInChildren(buttons);
        foreach (Button b in buttons)
            b.interactable = on;
        buttons.Clear();
    }
}
