using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout is in canvas units of a 1080×1920 reference screen; the
/// canvas scales them to the real screen. The default, <see cref="CanvasScaleMode.Expand"/>, keeps the whole
/// reference area visible on any screen: a portrait phone shape matches exactly, a wider or taller window
/// gets extra room at the sides or top and bottom, which stretched anchors take up. Canvases draw in
/// <see cref="sortOrder"/> order (equal orders in activation order); later ones are on top.
/// </summary>
public sealed partial class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 referenceResolution = DefaultReferenceResolution;
    public CanvasScaleMode scaleMode = CanvasScaleMode.Expand;
    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;
    public int sortOrder;

    RectTransform root = null!;
    float scaleFactor = 1f;
    Vector2 size = DefaultReferenceResolution;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor => scaleFactor;

    /// <summary>The screen's size in canvas units, from the last layout.</summary>
    public Vector2 Size => size;

    /// <summary>The canvas object's own rectangle: the whole screen.</summary>
    public RectTransform RootRect => root;

    /// <summary>Screen pixels per canvas unit for a screen of width × height.</summary>
    public static float ComputeScale(Vector2 reference, int width, int height, CanvasScaleMode mode, float match)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0 || reference.Y <= 0)
            return 1f;
        float sx = width / reference.X;
        float sy = height / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Shrink => MathF.Max(sx, sy),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Exp(MathUtil.Lerp(MathF.Log(sx), MathF.Log(sy), match)),
            _ => MathF.Min(sx, sy),
        };
    }

    /// <summary>A screen point in pixels as canvas units from the bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    protected override void Awake()
    {
        root = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => CanvasRegistry.For(Scene).Add(this);

    protected override void OnDisable() => CanvasRegistry.For(Scene).Remove(this);

    /// <summary>True when no canvas above this one owns it; a nested canvas is laid out as part of its parent's tree.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() == null;
}
