using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Engine.UI;
using Rollway.Game.Device;

namespace Rollway.Screens;

/// <summary>
/// A settings row's button: it shows the setting's value and a press steps the setting on, then shows
/// the new value. Shown afresh whenever its panel opens, so a value changed elsewhere is never stale.
/// </summary>
[NotInTemplates]
public sealed class OptionButton : Component
{
    public Button? button;
    public Text? valueText;
    /// <summary>Optional: tints the button by the value (a switch that is on, say).</summary>
    public Image? face;
    [NonSerialized] public Func<string>? value;
    [NonSerialized] public Action? next;
    [NonSerialized] public Func<bool>? lit;
    public Color litColor = UIPalette.Green, unlitColor = UIPalette.Muted;

    protected override void Awake()
    {
        if (button != null) button.Clicked += Step;
    }

    protected override void OnEnable() => Refresh();

    public void Step()
    {
        next?.Invoke();
        SoundManager.Instance?.PlayButtonSound();
        Refresh();
    }

    public void Refresh()
    {
        if (valueText != null && value != null)
            valueText.text = value();
        if (face != null && lit != null)
            face.color = lit() ? litColor : unlitColor;
    }
}
