namespace Rollway.Engine.Platform;

/// <summary>The size of the drawing surface in pixels; the window host updates it on resize.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;
    public float Dpi { get; set; } = 96;
}
