using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>
/// The result's ways out take one press: the first one disarms them all, so a second tap cannot start
/// a second level build. Showing the result again arms them.
/// </summary>
public sealed class ResultButtons : Component
{
    public List<Button> buttons = new();

    public void Add(Button button)
    {
        buttons.Add(button);
        button.Clicked += Disarm;
    }

    protected override void OnEnable() => SetInteractable(true);

    void Disarm() => SetInteractable(false);

    void SetInteractable(bool value)
    {
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].interactable = value;
    }
}
