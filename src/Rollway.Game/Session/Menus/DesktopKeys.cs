using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Session;

/// <summary>
/// The desktop's menu keys: Esc (or a gamepad's B) pauses play and resumes from the pause panel;
/// Enter, Space or A press the screen's main button, or the main button of the panel Esc would leave;
/// Start pauses and resumes. Each goes through the
/// button the mouse would press, so a key does exactly what a click does. On the home screen Esc does nothing.
/// </summary>
public sealed class DesktopKeys : Component
{
    public GameManager? gm;
    /// <summary>The home screen's and the waiting level's whole-screen play button.</summary>
    public Button? tapToPlayButton;
    /// <summary>The pause panel's resume button.</summary>
    public Button? resumeButton;
    /// <summary>
    /// The ways back of the panels and prompts, topmost first: Esc presses the first one shown, and
    /// while one is shown Enter presses nothing beneath it.
    /// </summary>
    public List<Button> backButtons = new();
    /// <summary>
    /// Questions above every screen that only go away by their one answer (the consent question): while one
    /// is shown Enter presses it, and no other key reaches anything beneath.
    /// </summary>
    public List<Button> answerButtons = new();
    /// <summary>
    /// The main buttons of panels that have a way back (a card menu's play, a panel's claim): Enter presses
    /// the first one shown that sits on the same panel as the way back Esc would take.
    /// </summary>
    public List<Button> confirmButtons = new();

    const InputKey Back = InputKey.Escape | InputKey.PadB;
    const InputKey Confirm = InputKey.Enter | InputKey.Space | InputKey.PadA;

    protected override void Update()
    {
        if (gm == null) return;
        KeyInput keys = Scene.Keys;
        // Alt+Enter is the full-screen key, not a press of the main button.
        bool confirm = keys.Pressed(Confirm) && !(keys.Held(InputKey.Alt) && keys.Pressed(InputKey.Enter));
        Button? answer = FirstShown(answerButtons);
        if (answer != null)
        {
            if (confirm) answer.Click();
            return;
        }
        Button? back = FirstShown(backButtons);
        if (back != null)
        {
            if (keys.Pressed(Back)) back.Click();
            else if (confirm) ClickConfirmOf(back);
        }
        else if (keys.Pressed(Back))
            BackStep();
        else if (keys.Pressed(InputKey.PadStart))
        {
            if (!ClickShown(resumeButton)) gm.RequestPause();
        }
        else if (confirm)
        {
            if (!ClickShown(resumeButton)) ClickShown(tapToPlayButton);
        }
    }

    void BackStep()
    {
        if (gm!.uiID == MenuId.Pause)
            ClickShown(resumeButton);
        else
            gm.RequestPause();
    }

    void ClickConfirmOf(Button back)
    {
        SceneObject panel = PanelOf(back.SceneObject);
        for (int i = 0; i < confirmButtons.Count; i++)
            if (confirmButtons[i].SceneObject.ActiveInHierarchy && PanelOf(confirmButtons[i].SceneObject) == panel)
            {
                confirmButtons[i].Click();
                return;
            }
    }

    /// <summary>The object's panel: its ancestor that lies straight on a canvas.</summary>
    static SceneObject PanelOf(SceneObject o)
    {
        while (o.Parent is { } parent && parent.GetComponent<Canvas>() == null)
            o = parent;
        return o;
    }

    static Button? FirstShown(List<Button> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].SceneObject.ActiveInHierarchy)
                return buttons[i];
        return null;
    }

    static bool ClickShown(Button? button) => button != null && button.SceneObject.ActiveInHierarchy && button.Click();
}
