namespace Rollway.Engine.UI;

/// <summary>
/// A widget that follows a dragging pointer. When it also took the press it drags at once (a slider);
/// otherwise it takes over from the pressed widget once the pointer has moved past the drag threshold (a page view).
/// </summary>
public interface IPointerDragHandler
{
    void OnBeginDrag(in PointerEventData e);
    /// <summary>Every frame of the drag, moved or not, so the widget can track the pointer's speed.</summary>
    void OnDrag(in PointerEventData e);
    void OnEndDrag(in PointerEventData e);
}
