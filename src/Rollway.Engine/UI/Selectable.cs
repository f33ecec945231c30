using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>The shared part of buttons and sliders: interactable, and a tint by state on a target graphic.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public SelectionTransition transition = SelectionTransition.ColorTint;
    /// <summary>Tinted by state; defaults to the graphic on the same object.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.95f, 0.95f, 0.95f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Seconds a tint takes to change, in real time so paused menus still respond.</summary>
    public float fadeDuration = 0.1f;

    Color tint = Color.White;

    /// <summary>False when a canvas group above locks its subtree; set by the canvas's layout.</summary>
    internal bool GroupsAllowInteraction { get; set; } = true;
    internal bool IsHovered { get; set; }
    internal bool IsPressed { get; set; }

    /// <summary>Interactable here and not locked by a canvas group above.</summary>
    public bool IsInteractable => interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        // A widget shown again starts from its resting look, not from the tint it was hidden with.
        IsHovered = false;
        IsPressed = false;
        tint = TargetTint();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    Color TargetTint()
    {
        if (!(interactable && GroupsAllowInteraction)) return disabledColor;
        if (IsPressed) return pressedColor;
        if (IsHovered) return highlightedColor;
        return normalColor;
    }

    /// <summary>Moves the tint towards the state's colour; the UI system calls it every frame.</summary>
    internal void UpdateTransition(float realDeltaTime)
    {
        Color want = TargetTint();
        tint = fadeDuration <= 0 ? want : Color.Lerp(tint, want, realDeltaTime / fadeDuration);
        ApplyTint();
    }

    void ApplyTint()
    {
        if (targetGraphic != null)
            targetGraphic.Tint = transition == SelectionTransition.ColorTint ? tint : Color.White;
    }
}
