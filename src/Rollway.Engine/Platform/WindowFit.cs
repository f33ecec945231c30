namespace Rollway.Engine.Platform;

/// <summary>
/// How big a window may open on a monitor: the asked size, scaled down (keeping its aspect) to the part
/// of the screen a window can use once a title bar and a task bar have taken theirs.
/// </summary>
public static class WindowFit
{
    /// <summary>Pixels of the monitor's width a window leaves to its frame.</summary>
    public const int WidthMargin = 32;

    /// <summary>Pixels of the monitor's height a window leaves to its title bar and a task bar.</summary>
    public const int HeightMargin = 64;

    /// <summary>The window's size on that monitor; a monitor of unknown size (0) leaves the asked size.</summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        int usableWidth = monitorWidth - WidthMargin, usableHeight = monitorHeight - HeightMargin;
        if (width <= 0 || height <= 0 || usableWidth <= 0 || usableHeight <= 0)
            return (width, height);
        if (width <= usableWidth && height <= usableHeight)
            return (width, height);
        double scale = Math.Min((double)usableWidth / width, (double)usableHeight / height);
        return (Math.Clamp((int)Math.Round(width * scale), 1, usableWidth), Math.Clamp((int)Math.Round(height * scale), 1, usableHeight));
    }
}
