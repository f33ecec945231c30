using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// A button that shows its state in its own colours instead of the button's tint: the colour it was
/// given while it can be pressed, another while it cannot.
/// </summary>
public sealed class ButtonColors : Component
{
    public Color enableColor = Color.White;
    public Color disableColor = Color.White;

    Button? button;
    Image? image;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        if (image != null) enableColor = image.color;
        if (button != null) button.transition = SelectionTransition.None;
    }

    public void Enable() => Set(enableColor, true);
    public void Disable() => Set(disableColor, false);

    void Set(Color color, bool on)
    {
        if (image != null) image.color = color;
        if (button != null) button.interactable = on;
    }
}
