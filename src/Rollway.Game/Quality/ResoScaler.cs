using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Game.Quality;

/// <summary>
/// Draws a camera's world into a target scaled from the resolution manager's width cap, its height
/// eased by <see cref="timer"/> from the screen's aspect towards 16:9; for resolution experiments
/// (the renderer scales the world up smoothly).
/// </summary>
public sealed class ResoScaler : Component
{
    public EngineCamera? cameraMain, cameraCulling;
    /// <summary>0 keeps the screen's aspect; 1 draws at 16:9.</summary>
    public float timer;

    /// <summary>The target's size for a screen and a width cap.</summary>
    public static (int Width, int Height) TargetSize(int currentWidth, int currentHeight, int targetWidth, float timer)
    {
        float aspect = currentWidth > 0 ? (float)currentHeight / currentWidth : 1f;
        int w = Math.Min(currentWidth, targetWidth);
        float end;
        if (aspect * 9f > 16f)
            end = MathF.Round(w * 16f / 9f, MidpointRounding.AwayFromZero);
        else if (aspect > 1f)
            end = MathF.Round(aspect * w, MidpointRounding.AwayFromZero);
        else
        {
            w = currentWidth;
            end = currentHeight;
        }
        float start = aspect * w;
        float t = Math.Clamp(timer, 0f, 1f);
        return (w, (int)MathF.Round(start + (end - start) * t, MidpointRounding.AwayFromZero));
    }

    protected override void LateUpdate()
    {
        if (cameraMain != null && cameraCulling != null)
            cameraCulling.fieldOfView = cameraMain.fieldOfView;
        ScreenResolutionManager srm = ScreenResolutionManager.Instance;
        (int w, int h) = TargetSize(Scene.Screen.Width, Scene.Screen.Height, srm.targetWidth, timer);
        RenderSettings render = RenderSettings.Of(Scene);
        render.renderWidth = w;
        render.renderHeight = h;
    }

    protected override void OnDisable()
    {
        if (cameraMain != null && cameraCulling != null)
            cameraCulling.fieldOfView = cameraMain.fieldOfView;
        RenderSettings render = RenderSettings.Of(Scene);
        render.renderWidth = 0;
        render.renderHeight = 0;
        timer = 0f;
    }
}
