using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Engine.Raylib;

/// <summary>
/// Draws a scene through its cameras: the sun's shadow map, then per camera the sky and the lit world,
/// then the UI over them. GPU resources are made on the first draw, when a window exists.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    readonly List<EngineCamera> cameras = new();
    readonly UIRenderer ui;
    readonly Log? log;

    public SceneRenderer(Log? log = null)
    {
        this.log = log;
        ui = new UIRenderer(log, renderTargets, textures);
    }

    public UIRenderer UI => ui;

    /// <summary>Counts of the last frame's draws.</summary>
    public RenderStats LastFrame { get; private set; }

    public void Dispose()
    {
        DisposeSky();
        DisposeWorld();
        DisposeScaledWorld();
        ui.Dispose();
        textures.Dispose();
        DisposeCaptures();
        DisposeParticles();
    }

    public void Draw(Scene.Scene scene)
    {
        ScreenCaptures? captures = scene.GetService<ScreenCaptures>();
        MakeCaptures(captures);
        cameras.Clear();
        scene.FindComponents(cameras);
        cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        if (cameras.Count == 0)
        {
            Raylib_cs.Raylib.ClearBackground(RlColor.Black);
            ui.Draw(scene);
            KeepLastFrame(captures);
            LastFrame = default;
            return;
        }
        RenderSettings settings = RenderSettings.Of(scene);
        GatherWorld(scene);
        GatherParticles(scene);
        // One shadow map, fitted to the main camera: the one the player looks through.
        EngineCamera main = EngineCamera.Main(scene) ?? cameras[cameras.Count - 1];
        DrawShadowMap(main, settings);
        DrawCameraTargets(scene, settings);
        bool scaled = BeginScaledWorld(settings);
        foreach (EngineCamera cam in cameras)
            // Disabled cameras and those that draw into pictures leave the screen alone.
            if (cam.targetTexture == null && cam.Enabled)
                DrawCamera(cam, settings);
        if (scaled)
            EndScaledWorld();
        EndWorldFrame();
        ui.Draw(scene);
        KeepLastFrame(captures);
    }

    void DrawCamera(EngineCamera cam, RenderSettings settings)
    {
        int width = scaledWorld.Id != 0 && scaledActive ? scaledWorld.Texture.Width : Raylib_cs.Raylib.GetScreenWidth();
        int height = scaledWorld.Id != 0 && scaledActive ? scaledWorld.Texture.Height : Raylib_cs.Raylib.GetScreenHeight();
        Skybox? skybox = SkyOf(cam, settings);
        bool dome = skybox != null && SkyPass() != null;
        (EngineColor skyTop, EngineColor skyBottom) = SkyColours(skybox, cam, dome);
        if (cam.clearFlags == CameraClearFlags.Depth)
        {
            // The camera under this one has laid the sky already.
            ClearDepthOnly();
            dome = false;
        }
        else
        {
            ClearToSky(skyTop, skyBottom, dome, width, height);
        }
        BeginCamera(cam);
        // Opaque world, then the sky where nothing stands, then what is see-through over both.
        if (cam.drawWorld)
            DrawWorld(cam, settings, skyTop, skyBottom, false, seeThroughLater: dome);
        // Far things fade into the horizon's colour, which is where the sky shows through them.
        if (dome)
            DrawSky(cam, skybox!, settings, width, height);
        if (cam.drawWorld)
        {
            DrawSeeThrough(cam, settings, skyTop, skyBottom);
            DrawParticles(cam, settings);
        }
        Raylib_cs.Raylib.EndMode3D();
    }

    /// <summary>
    /// The colours the world's fog fades into: the sky's horizon (all of it under a dome, which draws its
    /// own gradient), else the camera's background lightened towards the bottom.
    /// </summary>
    static (EngineColor Top, EngineColor Bottom) SkyColours(Skybox? skybox, EngineCamera cam, bool dome)
    {
        EngineColor top = skybox?.zenithColor ?? cam.backgroundColor;
        // Lighter towards the bottom, which reads as haze over the horizon; the fog takes these colours.
        EngineColor bottom = skybox?.horizonColor ?? EngineColor.Lerp(top, EngineColor.White, 0.55f);
        return (dome ? bottom : top, bottom);
    }

    /// <summary>Clears depth as well as colour: without it last frame's depth hides this frame.</summary>
    static void ClearToSky(EngineColor top, EngineColor bottom, bool dome, int width, int height)
    {
        Raylib_cs.Raylib.ClearBackground(ToRl(bottom));
        if (!dome)
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, width, height, ToRl(top), ToRl(bottom));
    }

    /// <summary>A camera drawn over another keeps its colours and starts with a clean depth buffer.</summary>
    static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    static void BeginCamera(EngineCamera cam)
    {
        var rlCamera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, cam.Transform.Up, cam.fieldOfView, CameraProjection.Perspective);
        Raylib_cs.Raylib.BeginMode3D(rlCamera);
        // Our own matrices replace raylib's look-at: the world is left-handed and the view mirrors it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ViewMatrix));
    }

    static RlColor Darker(RlColor c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);

    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
