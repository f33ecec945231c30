namespace Rollway.Engine.Platform;

/// <summary>
/// How the window paces its frames, as the game asks: a target frame rate (-1 for the platform's
/// default) and vertical sync (0 off, n waits for every n-th refresh). The host applies changes.
/// </summary>
public sealed class DisplaySettings
{
    public int targetFrameRate = -1;
    public int vSyncCount;

    /// <summary>Bumped by every change, so the host applies only what changed.</summary>
    public int Version { get; private set; }

    public void Set(int frameRate, int vSync)
    {
        if (frameRate == targetFrameRate && vSync == vSyncCount) return;
        targetFrameRate = frameRate;
        vSyncCount = vSync;
        Version++;
    }

    /// <summary>The scene's settings, made with the defaults on first use.</summary>
    public static DisplaySettings Of(Scene.Scene scene)
    {
        DisplaySettings? settings = scene.GetService<DisplaySettings>();
        if (settings == null)
        {
            settings = new DisplaySettings();
            scene.SetService(settings);
        }
        return settings;
    }
}
