using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle: an image, a raw image or a text.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Takes the pointer: the topmost raycast target under it decides which widget is pressed.</summary>
    public bool raycastTarget = true;

    /// <summary>The button or slider state colour laid over <see cref="color"/>, so animating the colour and tinting do not fight.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: colour × tint, alpha also times the canvas groups' alpha.</summary>
    public Color FinalColor(float groupAlpha)
    {
        Color c = color;
        Color t = Tint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * groupAlpha);
    }

    /// <summary>The colour's alpha, the property UI fades animate.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }
}
