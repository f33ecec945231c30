using Rollway.Engine.Rendering;

namespace Rollway.Engine.UI;

/// <summary>The bright colours our interface is drawn in, so every screen and tool looks like one game.</summary>
public static class UIPalette
{
    public static readonly Color Sky = Color.FromHex("#4FA8E8");
    public static readonly Color Orange = Color.FromHex("#FF8A00");
    public static readonly Color Green = Color.FromHex("#2FC16B");
    public static readonly Color Purple = Color.FromHex("#7C4DFF");
    public static readonly Color Pink = Color.FromHex("#FF4F7B");
    public static readonly Color Blue = Color.FromHex("#2EA8FF");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Muted = Color.FromHex("#9AA3B5");
    /// <summary>A see-through dark backing for counters and bands over the 3D view.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.28f);
    /// <summary>Drop shadows under white titles, bluish so they read on white track.</summary>
    public static readonly Color TextShade = new(0.1f, 0.12f, 0.25f, 0.45f);
    /// <summary>Behind a modal panel.</summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.55f);
}
