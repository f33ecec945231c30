using Raylib_cs;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Engine.Raylib;

// Cameras drawn into pictures: asked for by the game just before the screen cameras draw, and drawn
// before the main 3D pass, since a target drawn inside it leaves the later draws with the wrong matrices.
public sealed partial class SceneRenderer
{
    void DrawCameraTargets(Scene.Scene scene, RenderSettings settings)
    {
        CameraRenders? renders = scene.GetService<CameraRenders>();
        if (renders == null) return;
        foreach (EngineCamera cam in cameras)
            if (cam.targetTexture == null && cam.Enabled)
                renders.NotifyPreRender(cam);
        for (int i = 0; i < renders.PendingCount; i++)
        {
            CameraRenders.Pending request = renders.PendingAt(i);
            if (request.Target.IsReleased) continue;
            RenderTexture2D target = renderTargets.TargetFor(request.Target);
            Raylib_cs.Raylib.BeginTextureMode(target);
            bool dome = request.Sky != null && SkyPass() != null;
            (EngineColor top, EngineColor bottom) = SkyColours(request.Sky, request.Camera, dome);
            ClearToSky(top, bottom, dome, request.Target.Width, request.Target.Height);
            BeginCamera(request.Camera);
            if (request.Camera.drawWorld)
                DrawWorld(request.Camera, settings, top, bottom, true, request.CullViewport, request.CullNear, seeThroughLater: dome);
            if (dome)
                DrawSky(request.Camera, request.Sky!, settings, request.Target.Width, request.Target.Height);
            if (request.Camera.drawWorld)
                DrawSeeThrough(request.Camera, settings, top, bottom);
            Raylib_cs.Raylib.EndMode3D();
            Raylib_cs.Raylib.EndTextureMode();
            request.Target.MarkFilled();
        }
        renders.ClearPending();
    }
}
