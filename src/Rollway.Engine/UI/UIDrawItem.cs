namespace Rollway.Engine.UI;

/// <summary>One graphic of a canvas's frame, in draw order, with what its ancestors impose on it.</summary>
public readonly struct UIDrawItem
{
    public UIDrawItem(Graphic graphic, RectTransform rect, float alpha, bool raycast, bool clipped, Rect clip)
    {
        Graphic = graphic;
        Rect = rect;
        Alpha = alpha;
        Raycast = raycast;
        Clipped = clipped;
        Clip = clip;
    }

    public Graphic Graphic { get; }
    /// <summary>The rectangle the graphic fills: its own object's, or the nearest one above it.</summary>
    public RectTransform Rect { get; }
    /// <summary>The product of the canvas groups above.</summary>
    public float Alpha { get; }
    /// <summary>The pointer can hit it: a raycast target not under a group that lets the pointer through.</summary>
    public bool Raycast { get; }
    public bool Clipped { get; }
    /// <summary>The screen-pixel rectangle it is clipped to when <see cref="Clipped"/>.</summary>
    public Rect Clip { get; }
}
