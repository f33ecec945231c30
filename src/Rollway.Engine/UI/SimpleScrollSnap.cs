using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>
/// A horizontal page view. Its object is the viewport; every child of <see cref="content"/> is a page the
/// size of the viewport, laid out in a row. Dragging moves the pages with the pointer; on release the view
/// eases to the nearest page, or one page on in the direction of a quick swipe. Positions are in pages, so
/// the layout holds at any screen size. Put a <see cref="RectMask"/> on the viewport to hide the neighbours.
/// </summary>
public sealed partial class SimpleScrollSnap : Component, IPointerPressHandler, IPointerDragHandler
{
    public RectTransform? content;
    public int startingPanel;
    /// <summary>How fast the view eases onto a page: the remaining distance shrinks by e^(−speed·t).</summary>
    public float snappingSpeed = 10f;
    /// <summary>Ease in real time, so page views keep working in menus that stop the game clock.</summary>
    public bool useUnscaledTime = true;
    public bool useSwipeGestures = true;
    /// <summary>Release speed, in pages per second, above which a swipe turns the page even short of halfway.</summary>
    public float swipeVelocityThreshold = 1.5f;
    /// <summary>Raised once the view has settled on a page other than the previous one.</summary>
    public ConfigurableEvent onPanelChanged = new();
    /// <summary>Raised every frame the view eases towards a page other than the current one.</summary>
    public ConfigurableEvent onPanelChanging = new();

    /// <summary>Raised with the new current page, after <see cref="onPanelChanged"/>.</summary>
    public event Action<int>? PanelChanged;

    const float SettleDistance = 0.0015f;
    const float RubberBand = 0.35f;

    float position;
    int target;
    int laidOutPanels = -1;
    bool placed;
    bool dragging;
    float dragStartPosition;
    Vector2 pressLocal;
    float lastDragPosition;
    float velocity;

    /// <summary>The page the view last settled on.</summary>
    public int CurrentPanel { get; private set; }

    /// <summary>The page the view is moving to or resting on; setting it eases the view there.</summary>
    public int TargetPanel
    {
        get => target;
        set
        {
            target = ClampPanel(value);
            placed = true;
        }
    }

    public int NumberOfPanels => content?.SceneObject.ChildCount ?? 0;

    /// <summary>The view's position in pages: 0 shows the first page, 1.5 half of the second and half of the third.</summary>
    public float Position => position;

    public bool IsDragging => dragging;

    /// <summary>The view rests on <see cref="CurrentPanel"/> and nothing moves it.</summary>
    public bool IsSettled => !dragging && position == target && CurrentPanel == target;

    public void GoToPanel(int panel) => TargetPanel = panel;

    /// <summary>Shows the page at once, without easing.</summary>
    public void GoToPanelNow(int panel)
    {
        target = ClampPanel(panel);
        placed = true;
        dragging = false;
        position = target;
        LayoutPanels();
        ApplyPosition();
        Settle();
    }

    int ClampPanel(int panel) => Math.Clamp(panel, 0, Math.Max(0, NumberOfPanels - 1));

    protected override void Start()
    {
        if (!placed)
        {
            // Before anyone chose a page, the starting page is shown without raising a change.
            target = ClampPanel(startingPanel);
            position = target;
            CurrentPanel = target;
            placed = true;
        }
        LayoutPanels();
        ApplyPosition();
    }

    protected override void OnDisable()
    {
        if (dragging)
        {
            dragging = false;
            position = target;
        }
    }

    protected override void Update()
    {
        LayoutPanels();
        if (spin)
            SpinStep();
        else if (!dragging)
        {
            float dt = useUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime;
            if (position != target)
            {
                position = target + (position - target) * MathF.Exp(-snappingSpeed * dt);
                if (MathF.Abs(position - target) < SettleDistance)
                    position = target;
            }
            if (position == target)
                Settle();
            else if (target != CurrentPanel)
                onPanelChanging.Invoke(Scene.Log);
        }
        ApplyPosition();
    }

    void Settle()
    {
        if (CurrentPanel == target)
            return;
        CurrentPanel = target;
        onPanelChanged.Invoke(SceneObject.Scene?.Log);
        PanelChanged?.Invoke(target);
    }

    /// <summary>Pages take the viewport's size, side by side: page i spans anchors i..i+1 of the content.</summary>
    void LayoutPanels()
    {
        if (content == null)
            return;
        SceneObject pages = content.SceneObject;
        if (pages.ChildCount == laidOutPanels)
            return;
        laidOutPanels = pages.ChildCount;
        for (int i = 0; i < pages.ChildCount; i++)
        {
            RectTransform? page = pages.GetChild(i).GetComponent<RectTransform>();
            if (page == null) continue;
            page.anchorMin = new Vector2(i, 0f);
            page.anchorMax = new Vector2(i + 1, 1f);
            page.sizeDelta = Vector2.Zero;
            page.AnchoredPosition = Vector2.Zero;
        }
        target = ClampPanel(target);
    }

    void ApplyPosition()
    {
        if (content == null)
            return;
        content.anchorMin = new Vector2(-position, 0f);
        content.anchorMax = new Vector2(1f - position, 1f);
        content.sizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
    }

    void IPointerPressHandler.OnPointerDown(in PointerEventData e)
    {
    }

    void IPointerPressHandler.OnPointerUp(in PointerEventData e)
    {
    }

    void IPointerPressHandler.OnPointerCancel()
    {
    }

    void IPointerDragHandler.OnBeginDrag(in PointerEventData e)
    {
        RectTransform? viewport = GetComponent<RectTransform>();
        if (viewport == null || NumberOfPanels == 0)
            return;
        dragging = true;
        placed = true;
        dragStartPosition = position;
        lastDragPosition = position;
        velocity = 0f;
        pressLocal = viewport.ScreenToLocal(e.PressPosition);
        Follow(e.Position, viewport);
    }

    void IPointerDragHandler.OnDrag(in PointerEventData e)
    {
        RectTransform? viewport = GetComponent<RectTransform>();
        if (!dragging || viewport == null)
            return;
        Follow(e.Position, viewport);
        float dt = useUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime;
        if (dt > 0f)
        {
            // Smoothed, so the speed at release reflects the last few frames, and decays when the finger rests.
            float now = (position - lastDragPosition) / dt;
            velocity = velocity * 0.4f + now * 0.6f;
        }
        lastDragPosition = position;
        ApplyPosition();
    }

    void IPointerDragHandler.OnEndDrag(in PointerEventData e)
    {
        if (!dragging)
            return;
        dragging = false;
        int last = Math.Max(0, NumberOfPanels - 1);
        int next = (int)MathF.Round(position);
        if (useSwipeGestures && MathF.Abs(velocity) >= swipeVelocityThreshold)
            next = velocity > 0 ? (int)MathF.Ceiling(position) : (int)MathF.Floor(position);
        target = Math.Clamp(next, 0, last);
    }

    void Follow(Vector2 screen, RectTransform viewport)
    {
        float width = viewport.Rect.Width;
        if (width <= 0)
            return;
        float moved = (viewport.ScreenToLocal(screen).X - pressLocal.X) / width;
        float p = dragStartPosition - moved;
        float last = Math.Max(0, NumberOfPanels - 1);
        // Past either end the pages follow the finger only partly, as if on a rubber band.
        if (p < 0f) p *= RubberBand;
        else if (p > last) p = last + (p - last) * RubberBand;
        position = p;
        target = Math.Clamp((int)MathF.Round(p), 0, (int)last);
    }
}
