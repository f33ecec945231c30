using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>
/// The result's ways out take one press: the first one disarms them all, so a second tap cannot start
/// a second level build. Showing the result arms them, a moment after it appears, so that a finger still
/// steering as the result comes up cannot land on REPLAY by accident.
/// </summary>
public sealed class ResultButtons : Component
{
    /// <summary>Real seconds from the result appearing to its buttons taking presses.</summary>
    public float armDelay = 0.4f;

    public List<Button> buttons = new();
    float shownFor;
    bool armed;

    public void Add(Button button)
    {
        buttons.Add(button);
        button.Clicked += Disarm;
    }

    protected override void OnEnable()
    {
        shownFor = 0f;
        armed = false;
        SetInteractable(false);
    }

    protected override void Update()
    {
        if (armed) return;
        shownFor += Scene.Time.UnscaledDeltaTime;
        if (shownFor < armDelay) return;
        armed = true;
        SetInteractable(true);
    }

    void Disarm() => SetInteractable(false);

    void SetInteractable(bool value)
    {
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].interactable = value;
    }
}
