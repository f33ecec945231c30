using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along it, left to right. The fill's
/// right anchor (or, for a filled image, its fill amount) and the handle's anchors follow the value; the
/// pointer maps across the handle's parent rectangle (the slide area), else the fill's parent, else the
/// slider's own.
/// </summary>
public sealed class Slider : Selectable, IPointerPressHandler, IPointerDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    [Serialized] float value;
    /// <summary>Raised when the value changes, by the pointer or by code (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public ConfigurableEvent onValueChanged = new();

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(minValue, maxValue, value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        value = Constrain(value);
        UpdateVisuals();
    }

    float Constrain(float v)
    {
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Constrain(v);
        if (v == value)
            return;
        value = v;
        UpdateVisuals();
        if (!notify)
            return;
        onValueChanged.Invoke(SceneObject.Scene?.Log);
        ValueChanged?.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        // A filled image shows the value by its fill, which keeps rounded ends from stretching.
        if (fillRect != null && fillRect.GetComponent<Image>() is { type: ImageType.Filled } filled)
        {
            filled.fillAmount = n;
        }
        else if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    RectTransform? SlideArea =>
        handleRect?.SceneObject.Parent?.GetComponent<RectTransform>()
        ?? fillRect?.SceneObject.Parent?.GetComponent<RectTransform>()
        ?? GetComponent<RectTransform>();

    void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable)
            return;
        RectTransform? area = SlideArea;
        if (area == null || area.Rect.Width <= 0)
            return;
        Vector2 local = area.ScreenToLocal(screen);
        Rect r = area.Rect;
        float t = MathUtil.Clamp01((local.X - r.X) / r.Width);
        Value = minValue + (maxValue - minValue) * t;
    }

    void IPointerPressHandler.OnPointerDown(in PointerEventData e) => SetFromPointer(e.Position);

    void IPointerPressHandler.OnPointerUp(in PointerEventData e)
    {
    }

    void IPointerPressHandler.OnPointerCancel()
    {
    }

    void IPointerDragHandler.OnBeginDrag(in PointerEventData e) => SetFromPointer(e.Position);

    void IPointerDragHandler.OnDrag(in PointerEventData e) => SetFromPointer(e.Position);

    void IPointerDragHandler.OnEndDrag(in PointerEventData e) => SetFromPointer(e.Position);
}
