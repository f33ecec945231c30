/*
 * Keeps a frame rate and a vertical-sync count, and passes both to the scene's display settings on
 * Awake and after each change made through its methods. Writing the fields directly waits for the
 * next Apply.
 */
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;

namespace Rollway.Game.Quality;

/// <summary>Frame-rate and vertical-sync experiments: each change goes straight to the display's pace.</summary>
public sealed class ApplicationTargetFPS : Component
{
    /// <summary>-1 is the platform's default pace.</summary>
    public int targetFps = 60;
    public int vSyncCount;

    protected override void Awake() => Apply();

    public void SetFPS(int fps)
    {
        // Wraps at both ends: -1 gives 150, and 151 gives -1.
        targetFps = fps < 0 ? 150 : fps > 150 ? -1 : fps;
        Apply();
    }

    public void SetvSyncCount(int v)
    {
        vSyncCount = v < 0 ? 4 : v > 4 ? 0 : v;
        Apply();
    }

    public void SetUpFPS()
    {
        // Stepping up from -1 passes through 0 to 5.
        if (targetFps < 0)
        {
            targetFps = 0;
            Apply();
        }
        targetFps += 5;
        if (targetFps > 150) targetFps = -1;
        Apply();
    }

    public void SetUpvSyncCount()
    {
        vSyncCount = vSyncCount + 1 > 4 ? 0 : vSyncCount + 1;
        Apply();
    }

    void Apply() => DisplaySettings.Of(Scene).Set(targetFps, vSyncCount);
}
