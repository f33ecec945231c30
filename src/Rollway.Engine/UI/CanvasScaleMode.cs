namespace Rollway.Engine.UI;

/// <summary>How a canvas turns its reference resolution into the screen's pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits on screen; the spare length on the other axis is extra room.</summary>
    Expand,
    /// <summary>The reference area covers the screen; the excess on the other axis is cut off.</summary>
    Shrink,
    /// <summary>A blend, in log space, of matching the width (0) and matching the height (1).</summary>
    MatchWidthOrHeight,
}
