using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using EngineColor = Rollway.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Engine.Raylib;

/// <summary>Draws a scene through its cameras: sky, then the renderers the engine knows, then the UI over them.</summary>
public sealed class SceneRenderer : IDisposable
{
    readonly List<EngineCamera> cameras = new();
    readonly List<PrimitiveRenderer> primitives = new();
    readonly UIRenderer ui;

    public SceneRenderer(Log? log = null) => ui = new UIRenderer(log);

    public UIRenderer UI => ui;

    public void Dispose() => ui.Dispose();

    public void Draw(Scene.Scene scene)
    {
        cameras.Clear();
        scene.FindComponents(cameras);
        cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        int width = Raylib_cs.Raylib.GetScreenWidth();
        int height = Raylib_cs.Raylib.GetScreenHeight();
        if (cameras.Count == 0)
        {
            Raylib_cs.Raylib.ClearBackground(RlColor.Black);
            ui.Draw(scene);
            return;
        }
        primitives.Clear();
        scene.FindComponents(primitives);
        foreach (EngineCamera cam in cameras)
            DrawCamera(cam, width, height);
        ui.Draw(scene);
    }

    void DrawCamera(EngineCamera cam, int width, int height)
    {
        EngineColor sky = cam.backgroundColor;
        // Clears depth as well as colour: without it last frame's depth hides this frame.
        Raylib_cs.Raylib.ClearBackground(ToRl(sky));
        // A vertical gradient reads as sky: lighter towards the horizon.
        Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, width, height, ToRl(sky), ToRl(EngineColor.Lerp(sky, EngineColor.White, 0.55f)));

        var rlCamera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, cam.Transform.Up, cam.fieldOfView, CameraProjection.Perspective);
        Raylib_cs.Raylib.BeginMode3D(rlCamera);
        // Our own matrices replace raylib's look-at: the world is left-handed and the view mirrors it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ViewMatrix));
        // The mirrored view turns faces toward the viewer clockwise on screen. Raylib's own primitives do
        // not wind consistently, so they are drawn without culling; depth sorts them out.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (PrimitiveRenderer p in primitives)
            DrawPrimitive(p);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndMode3D();
    }

    static void DrawPrimitive(PrimitiveRenderer p)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(p.Transform.LocalToWorld));
        RlColor color = ToRl(p.color);
        switch (p.shape)
        {
            case PrimitiveShape.Sphere:
                Raylib_cs.Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 16, 24, color);
                break;
            case PrimitiveShape.Cube:
                Raylib_cs.Raylib.DrawCube(Vector3.Zero, 1, 1, 1, color);
                if (p.wireframe) Raylib_cs.Raylib.DrawCubeWires(Vector3.Zero, 1, 1, 1, Darker(color));
                break;
            case PrimitiveShape.Plane:
                Raylib_cs.Raylib.DrawPlane(Vector3.Zero, new Vector2(1, 1), color);
                break;
        }
        Rlgl.PopMatrix();
    }

    static RlColor Darker(RlColor c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);

    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
