using Rollway.Engine.Events;

namespace Rollway.Engine.UI;

/// <summary>
/// Clicks when a press that began on it is released over it. A press dragged off the button, or handed
/// to the page view it sits on, does not click.
/// </summary>
public sealed class Button : Selectable, IPointerPressHandler
{
    /// <summary>Bound in scene data; code may add listeners too.</summary>
    public ConfigurableEvent onClick = new();

    /// <summary>Raised after <see cref="onClick"/>.</summary>
    public event Action? Clicked;

    /// <summary>Clicks as if tapped, when interactable; returns whether it did.</summary>
    public bool Click()
    {
        if (!IsInteractable)
            return false;
        onClick.Invoke(SceneObject.Scene?.Log);
        Clicked?.Invoke();
        return true;
    }

    void IPointerPressHandler.OnPointerDown(in PointerEventData e)
    {
    }

    void IPointerPressHandler.OnPointerUp(in PointerEventData e)
    {
        if (e.ReleasedOver)
            Click();
    }

    void IPointerPressHandler.OnPointerCancel()
    {
    }
}
