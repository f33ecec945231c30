using Rollway.Engine.Scene;

namespace Rollway.Tests.Support;

public static class SceneSteps
{
    /// <summary>Whole frames of 1/60 s, each with its end of frame, as the host runs them.</summary>
    public static void Frames(this Scene scene, int count, double seconds = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Frame(seconds);
            scene.EndFrame();
        }
    }
}
