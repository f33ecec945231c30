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
        ui = new UIRenderer(log, renderTargets);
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
        DisposeCaptures();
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
        // One shadow map, fitted to the main camera: the one the player looks through.
        EngineCamera main = EngineCamera.Main(scene) ?? cameras[cameras.Count - 1];
        DrawShadowMap(main, settings);
        bool scaled = BeginScaledWorld(settings);
        foreach (EngineCamera cam in cameras)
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
        EngineColor skyTop = skybox?.zenithColor ?? cam.backgroundColor;
        // Lighter towards the bottom, which reads as haze over the horizon; the fog takes these colours.
        EngineColor skyBottom = skybox?.horizonColor ?? EngineColor.Lerp(skyTop, EngineColor.White, 0.55f);
        // Clears depth as well as colour: without it last frame's depth hides this frame.
        Raylib_cs.Raylib.ClearBackground(ToRl(skyBottom));
        if (dome)
            skyTop = skyBottom;
        else
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, width, height, ToRl(skyTop), ToRl(skyBottom));

        var rlCamera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, cam.Transform.Up, cam.fieldOfView, CameraProjection.Perspective);
        Raylib_cs.Raylib.BeginMode3D(rlCamera);
        // Our own matrices replace raylib's look-at: the world is left-handed and the view mirrors it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ViewMatrix));
        DrawWorld(cam, settings, skyTop, skyBottom);
        // Far things fade into the horizon's colour, which is where the sky shows through them.
        if (dome)
            DrawSky(cam, skybox!, settings, width, height);
        Raylib_cs.Raylib.EndMode3D();
    }

    static RlColor Darker(RlColor c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);

    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
