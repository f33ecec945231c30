using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// A picture the graphics device holds: a screen capture, a camera's target. The scene only names it
/// and its size; the drawing backend makes the device's copy on first use, fills it, and frees it
/// once <see cref="Release"/> was called. Headless, nothing is ever filled.
/// </summary>
public sealed class RenderTexture : IAsset
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "Render texture " + name + " must have a positive size, not " + width + "x" + height);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The device has put a picture into it; until then it shows nothing.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Released textures are freed by the backend and never drawn again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>For the backend, once its copy holds a picture.</summary>
    public void MarkFilled() => IsFilled = true;

    public void Release() => IsReleased = true;

    public override string ToString() => Name + " (" + Width + "x" + Height + ")";
}
