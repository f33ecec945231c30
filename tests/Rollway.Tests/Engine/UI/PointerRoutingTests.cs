/*
 * Checks which button a pointer gesture ends up clicking and what the pressed button shows
 * meanwhile. The tests place buttons around the canvas centre through UIFixture, drive it with Tap
 * or with Press, MoveTo and Release, and read the click counters that AddButton hands back. Those
 * counters add up over a test, so a second tap is judged against the running total. Further tests
 * cover masks, extra click listeners and two UI systems in one scene.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

/// <summary>Which widget a tap reaches: two overlapping buttons, the second drawn over the first, and variations of what is on top.</summary>
public class PointerRoutingTests
{
    /// <summary>
    /// What lies over the bottom button. Button is the unmodified arrangement and so has no arm in
    /// the switch below.
    /// </summary>
    public enum OnTop
    {
        Button,
        InactiveButton,
        DisabledComponentButton,
        NonInteractableButton,
        PlainImage,
        NonRaycastImage,
        ButtonUnderLockedGroup,
        ButtonUnderPassThroughGroup,
        ButtonWithLabel,
    }

    [Theory]
    [InlineData(OnTop.Button, "top")]
    [InlineData(OnTop.InactiveButton, "bottom")]
    // A disabled button component leaves its image, which still swallows the tap.
    [InlineData(OnTop.DisabledComponentButton, "none")]
    // Not interactable: it takes the press (nothing under it clicks) but does not click itself.
    [InlineData(OnTop.NonInteractableButton, "none")]
    // A panel without a handler blocks what is under it.
    [InlineData(OnTop.PlainImage, "none")]
    [InlineData(OnTop.NonRaycastImage, "bottom")]
    [InlineData(OnTop.ButtonUnderLockedGroup, "none")]
    [InlineData(OnTop.ButtonUnderPassThroughGroup, "bottom")]
    [InlineData(OnTop.ButtonWithLabel, "top")]
    public void The_topmost_raycast_graphic_decides(OnTop kind, string expected)
    {
        using var ui = new UIFixture();
        var (_, bottomClicks) = ui.AddButton(ui.Root, "Bottom", new Vector2(400, 400), Vector2.Zero);
        // The extra parent gives the group cases a place for a CanvasGroup that affects the top
        // button and leaves the bottom one alone.
        var topParent = ui.Scene.CreateObject("TopParent", ui.Root);
        var (top, topClicks) = ui.AddButton(topParent, "Top", new Vector2(300, 300), new Vector2(50, 50));
        switch (kind)
        {
            case OnTop.InactiveButton:
                // Deactivating the object takes its image out of routing too, unlike disabling the
                // button component alone.
                top.SceneObject.SetActive(false);
                break;
            case OnTop.DisabledComponentButton:
                top.Enabled = false;
                break;
            case OnTop.NonInteractableButton:
                top.interactable = false;
                break;
            case OnTop.PlainImage:
                top.Enabled = false;
                // Destroys the button component and not its object, so the image stays behind as a
                // plain panel.
                ui.Scene.Destroy(top);
                break;
            case OnTop.NonRaycastImage:
                top.Enabled = false;
                // With the button disabled and its image no longer a raycast target, nothing on
                // the top object stops the tap.
                top.GetComponent<Image>()!.raycastTarget = false;
                break;
            case OnTop.ButtonUnderLockedGroup:
                // A locked group still catches the tap, so neither button clicks; the group below
                // that stops blocking raycasts lets it through to the bottom.
                topParent.AddComponent<CanvasGroup>().interactable = false;
                break;
            case OnTop.ButtonUnderPassThroughGroup:
                topParent.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case OnTop.ButtonWithLabel:
                // The label covers the whole button, so the click has to reach the button from a
                // tap on its child.
                UIFactory.CreateText(top.SceneObject, "Label", new Vector2(300, 300), "Go", 60, Color.Black);
                break;
        }

        // Relative to the centre the bottom button spans -200 to 200 and the top one -100 to 200
        // on both axes, so (60, 60) lies on both.
        ui.Tap(ui.Center + new Vector2(60, 60));

        // For "none" both counters must stay at zero, which shows the tap was swallowed and not
        // passed down.
        Assert.Equal(expected == "top" ? 1 : 0, topClicks());
        Assert.Equal(expected == "bottom" ? 1 : 0, bottomClicks());
    }

    [Fact]
    public void Outside_the_top_button_the_one_below_takes_the_tap()
    {
        using var ui = new UIFixture();
        var (_, bottomClicks) = ui.AddButton(ui.Root, "Bottom", new Vector2(400, 400), Vector2.Zero);
        var (_, topClicks) = ui.AddButton(ui.Root, "Top", new Vector2(300, 300), new Vector2(50, 50));

        // At -150 the tap is inside the bottom button, which reaches -200, but outside the top
        // one, which starts at -100.
        ui.Tap(ui.Center + new Vector2(-150, -150));

        Assert.Equal((1, 0), (bottomClicks(), topClicks()));
    }

    /// <summary>
    /// Paths the pointer takes between press and release. PressRelease needs no movement and so has
    /// no arm in the switch.
    /// </summary>
    public enum Gesture { PressRelease, LeaveAndRelease, LeaveReturnRelease, ReleaseOverAnotherButton }

    [Theory]
    [InlineData(Gesture.PressRelease, 1, 0)]
    [InlineData(Gesture.LeaveAndRelease, 0, 0)]
    [InlineData(Gesture.LeaveReturnRelease, 1, 0)]
    // The press belongs to the first button: the one it ends over does not click either.
    [InlineData(Gesture.ReleaseOverAnotherButton, 0, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(Gesture gesture, int firstClicks, int secondClicks)
    {
        using var ui = new UIFixture();
        var (_, first) = ui.AddButton(ui.Root, "First", new Vector2(200, 200), new Vector2(-300, 0));
        var (_, second) = ui.AddButton(ui.Root, "Second", new Vector2(200, 200), new Vector2(300, 0));
        Vector2 onFirst = ui.Center + new Vector2(-300, 0);
        // The buttons reach 100 above and below the centre, so a point 500 up is off both.
        Vector2 away = ui.Center + new Vector2(0, 500);

        // Lays the buttons out before the press, which has to find the first one at its final
        // place.
        ui.Frames();
        ui.Press(onFirst);
        switch (gesture)
        {
            case Gesture.LeaveAndRelease:
                ui.MoveTo(away, 4);
                break;
            case Gesture.LeaveReturnRelease:
                ui.MoveTo(away, 4);
                ui.MoveTo(onFirst, 4);
                break;
            case Gesture.ReleaseOverAnotherButton:
                ui.MoveTo(ui.Center + new Vector2(300, 0), 4);
                break;
        }
        ui.Release();

        Assert.Equal((firstClicks, secondClicks), (first(), second()));
    }

    [Fact]
    public void The_pressed_button_shows_the_pressed_tint_only_while_the_pointer_is_on_it()
    {
        using var ui = new UIFixture();
        var (button, _) = ui.AddButton(ui.Root, "Button", new Vector2(200, 200), Vector2.Zero);
        // Without a fade the tint changes at once; otherwise the checks could read a colour
        // partway between two states.
        button.fadeDuration = 0;
        Graphic image = button.GetComponent<Image>()!;

        ui.Frames();
        ui.Press(ui.Center);
        Assert.Equal(button.pressedColor, image.Tint);
        // Moves off the button while still holding the press, so the tint has to go back before
        // any release.
        ui.MoveTo(ui.Center + new Vector2(0, 600));
        Assert.Equal(button.normalColor, image.Tint);
        ui.Release();
        button.interactable = false;
        ui.Frames();
        Assert.Equal(button.disabledColor, image.Tint);
    }

    [Fact]
    public void A_mask_stops_taps_on_the_part_of_a_child_it_hides()
    {
        using var ui = new UIFixture();
        RectTransform window = UIFactory.CreateRect(ui.Root, "Window", new Vector2(300, 300));
        window.SceneObject.AddComponent<RectMask>();
        var (_, clicks) = ui.AddButton(window.SceneObject, "Wide", new Vector2(900, 100), Vector2.Zero);

        // The window reaches 150 from the centre and the child 450, so 400 hits only the hidden
        // part of the child while 100 hits the visible part.
        ui.Tap(ui.Center + new Vector2(400, 0));
        Assert.Equal(0, clicks());
        ui.Tap(ui.Center + new Vector2(100, 0));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Click_listeners_bound_to_the_event_run_too()
    {
        using var ui = new UIFixture();
        var (button, _) = ui.AddButton(ui.Root, "Button", new Vector2(200, 200), Vector2.Zero);
        int calls = 0;
        // This listener counts separately from the counter AddButton returns, so it shows that
        // added listeners are called as well.
        button.onClick.AddListener(() => calls++);

        ui.Tap(ui.Center);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_ui_system_stays_idle_until_the_first_goes_away()
    {
        using var ui = new UIFixture();
        var (_, clicks) = ui.AddButton(ui.Root, "Button", new Vector2(200, 200), Vector2.Zero);
        UISystem second = ui.Scene.CreateObject("Second").AddComponent<UISystem>();

        ui.Tap(ui.Center);
        // Two systems both handling the tap would give 2 here. The idle one is reported by a
        // single warning.
        Assert.Equal(1, clicks());
        Assert.Equal(1, ui.Scene.Log.WarningCount);

        // Switching off the first system hands input to the second, so the total rises to 2 with
        // no further setup.
        ui.System.SceneObject.SetActive(false);
        ui.Tap(ui.Center);
        Assert.Equal(2, clicks());
        Assert.True(second.IsActiveAndEnabled);
    }
}
