namespace Rollway.Engine.UI;

/// <summary>A widget that takes presses: the first one found from the topmost graphic under the pointer upwards.</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(in PointerEventData e);
    void OnPointerUp(in PointerEventData e);
    /// <summary>The press was handed to a drag (a swipe of the page it sits on) and will not end in a click.</summary>
    void OnPointerCancel();
}
