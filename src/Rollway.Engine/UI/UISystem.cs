using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>
/// Runs the UI each frame: lays out every canvas, then routes the scene's pointer to the widgets. The
/// topmost raycast graphic under the pointer (last canvas, last drawn) decides: the press goes to the first
/// press handler at or above it, so a label on a button presses the button, and a panel with no handler
/// swallows the press. Place one in the scene; without it the UI is drawn but does not respond.
/// </summary>
public sealed class UISystem : Component
{
    /// <summary>Canvas units the pointer must move before a press on a button becomes a drag of the page under it.</summary>
    public float dragThreshold = 24f;

    Component? pressed;
    Component? dragged;
    bool dragging;
    bool cancelled;
    Vector2 pressPosition;
    Vector2 lastPosition;
    float pressScale = 1f;

    /// <summary>The press handler under the pointer this frame, if any.</summary>
    public Component? Hovered { get; private set; }

    /// <summary>The graphic the last raycast hit, if any.</summary>
    public Graphic? LastHit { get; private set; }

    protected override void OnEnable()
    {
        CanvasRegistry registry = CanvasRegistry.For(Scene);
        if (registry.System != null && registry.System != this)
            Scene.Log.Warning("A second UI system on " + SceneObject.Name + " is idle; " + registry.System.SceneObject.Name + " routes the pointer.");
        else
            registry.System = this;
    }

    protected override void Update()
    {
        CanvasRegistry registry = CanvasRegistry.For(Scene);
        registry.System ??= this; // an idle second system takes over when the first goes away
        if (registry.System != this)
            return;
        registry.Sort();
        int width = Scene.Screen.Width;
        int height = Scene.Screen.Height;
        for (int i = 0; i < registry.Count; i++)
            registry[i].UpdateLayout(width, height);

        RoutePointer(registry, Scene.Pointer);

        float dt = Scene.Time.UnscaledDeltaTime;
        for (int i = 0; i < registry.Count; i++)
        {
            Canvas canvas = registry[i];
            for (int j = 0; j < canvas.SelectableCount; j++)
            {
                Selectable s = canvas.GetSelectable(j);
                s.IsHovered = ReferenceEquals(s, Hovered) && (pressed == null || ReferenceEquals(s, pressed));
                s.IsPressed = ReferenceEquals(s, pressed) && !cancelled && ReferenceEquals(s, Hovered);
                s.UpdateTransition(dt);
            }
        }
    }

    protected override void OnDisable()
    {
        Release();
        CanvasRegistry registry = CanvasRegistry.For(Scene);
        if (registry.System == this)
            registry.System = null;
    }

    void RoutePointer(CanvasRegistry registry, PointerInput pointer)
    {
        Vector2 at = pointer.Position;
        // A touch screen has no pointer between touches; a mouse hovers.
        bool present = !pointer.IsTouch || pointer.Held || pointer.Down || pointer.Up;
        Canvas? canvas = null;
        Graphic? hit = present ? Raycast(registry, at, out canvas) : null;
        LastHit = hit;
        Component? over = hit != null ? FindHandler<IPointerPressHandler>(hit.SceneObject, canvas!) : null;
        Hovered = over;

        if (pointer.Down)
        {
            Release();
            pressed = over;
            dragged = hit != null ? FindHandler<IPointerDragHandler>(hit.SceneObject, canvas!) : null;
            pressPosition = at;
            lastPosition = at;
            pressScale = canvas?.ScaleFactor ?? 1f;
            var e = new PointerEventData(at, at, Vector2.Zero, true);
            if (pressed is IPointerPressHandler p)
                p.OnPointerDown(e);
            // A widget that is both (a slider) drags from the first touch.
            if (dragged != null && ReferenceEquals(dragged, pressed))
                BeginDrag(e);
        }
        else if (pointer.Held && (pressed != null || dragged != null))
        {
            var e = new PointerEventData(at, pressPosition, at - lastPosition, false);
            if (!dragging && dragged != null && IsLive(dragged)
                && Vector2.Distance(at, pressPosition) >= dragThreshold * pressScale)
            {
                if (pressed is IPointerPressHandler p && IsLive(pressed))
                    p.OnPointerCancel();
                cancelled = true;
                BeginDrag(e);
            }
            if (dragging && dragged is IPointerDragHandler d && IsLive(dragged))
                d.OnDrag(e);
        }

        if (pointer.Up && (pressed != null || dragged != null))
        {
            var e = new PointerEventData(at, pressPosition, at - lastPosition, ReferenceEquals(over, pressed));
            if (dragging && dragged is IPointerDragHandler d && IsLive(dragged))
                d.OnEndDrag(e);
            if (!cancelled && pressed is IPointerPressHandler p && IsLive(pressed))
                p.OnPointerUp(e);
            pressed = null;
            dragged = null;
            dragging = false;
            cancelled = false;
        }
        lastPosition = at;
    }

    void BeginDrag(in PointerEventData e)
    {
        dragging = true;
        if (dragged is IPointerDragHandler d)
            d.OnBeginDrag(e);
    }

    /// <summary>Ends a press without a click, as when the UI system goes away mid-press.</summary>
    void Release()
    {
        if (pressed is IPointerPressHandler p && IsLive(pressed) && !cancelled)
            p.OnPointerCancel();
        if (dragging && dragged is IPointerDragHandler d && IsLive(dragged))
            d.OnEndDrag(new PointerEventData(lastPosition, pressPosition, Vector2.Zero, false));
        pressed = null;
        dragged = null;
        dragging = false;
        cancelled = false;
    }

    static bool IsLive(Component c) => c.IsActiveAndEnabled;

    /// <summary>The topmost graphic that takes the pointer at a screen point, over every canvas.</summary>
    public static Graphic? Raycast(CanvasRegistry registry, Vector2 screen, out Canvas? canvas)
    {
        for (int i = registry.Count - 1; i >= 0; i--)
        {
            Canvas c = registry[i];
            for (int j = c.DrawItemCount - 1; j >= 0; j--)
            {
                UIDrawItem item = c.GetDrawItem(j);
                if (!item.Raycast) continue;
                if (item.Clipped && !item.Clip.Contains(screen)) continue;
                if (!item.Rect.ContainsScreenPoint(screen)) continue;
                canvas = c;
                return item.Graphic;
            }
        }
        canvas = null;
        return null;
    }

    /// <summary>The first running component of type T on the object or above it, up to the canvas.</summary>
    static Component? FindHandler<T>(SceneObject start, Canvas canvas) where T : class
    {
        for (SceneObject? o = start; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is T && c.IsActiveAndEnabled)
                    return c;
            }
            if (o == canvas.SceneObject)
                break;
        }
        return null;
    }
}
