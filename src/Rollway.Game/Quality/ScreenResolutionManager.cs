using Rollway.Game.Common;

namespace Rollway.Game.Quality;

/// <summary>
/// Caps the width the world is drawn at, keeping the screen's aspect: a tall screen at a width above
/// the cap draws at the cap and the height that keeps its shape; a wide screen draws at its own size.
/// </summary>
public sealed class ScreenResolutionManager : Singleton<ScreenResolutionManager>
{
    int _targetWidth = 1080;

    public int currentWidth { get; set; }
    public int currentHeight { get; set; }
    public float currentAspect => currentWidth > 0 ? (float)currentHeight / currentWidth : 1f;

    /// <summary>The resolution the last refresh chose.</summary>
    public int width { get; private set; }
    public int height { get; private set; }

    public int targetWidth
    {
        get => _targetWidth;
        set
        {
            if (_targetWidth == value) return;
            _targetWidth = value;
            RefreshResolution();
        }
    }

    /// <summary>Takes the screen's size (again after the window changed) and refreshes when it differs.</summary>
    public void Capture(int screenWidth, int screenHeight)
    {
        if (screenWidth == currentWidth && screenHeight == currentHeight && width > 0) return;
        currentWidth = screenWidth;
        currentHeight = screenHeight;
        RefreshResolution();
    }

    public void RefreshResolution()
    {
        if (currentAspect > 1f)
        {
            width = Math.Min(currentWidth, targetWidth);
            height = (int)MathF.Round(currentAspect * width, MidpointRounding.AwayFromZero);
        }
        else
        {
            width = currentWidth;
            height = currentHeight;
        }
    }
}
