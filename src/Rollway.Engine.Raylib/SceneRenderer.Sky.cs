using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Engine.Raylib;

// The sky behind the world: the camera's own sky, else the scene's; its scenery, then the dome.
public sealed partial class SceneRenderer
{
    SkyShader? sky;
    bool skyTried;
    int sceneryDrawCalls, sceneryTriangles;

    /// <summary>The sky this camera draws: its own when it names one (a portal's other world), else the scene's.</summary>
    static Skybox? SkyOf(EngineCamera cam, RenderSettings settings) => cam.skybox ?? settings.skybox;

    SkyShader? SkyPass()
    {
        if (!skyTried)
        {
            skyTried = true;
            sky = SkyShader.Load(log);
        }
        return sky;
    }

    /// <summary>
    /// The horizon scenery, centred under the eye so it never comes nearer, in the sky's haze rather than
    /// the track's fog; then the dome over every pixel still empty.
    /// </summary>
    unsafe void DrawSky(EngineCamera cam, Skybox skybox, RenderSettings settings, float targetWidth, float targetHeight)
    {
        sceneryDrawCalls = 0;
        sceneryTriangles = 0;
        skybox.MakeScenery();
        if (lit != null && skybox.scenery.Count > 0)
        {
            lit.SetCamera(cam.Transform.Position, FogSettings.Exponential(skybox.hazeDensity), skybox.horizonColor, skybox.horizonColor, targetHeight);
            lit.SetShadows(false, shadowView, settings.shadows, 0f);
            Matrix4x4 model = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(skybox.rotation * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(cam.Transform.Position));
            Rlgl.SetCullFace(0);
            for (int i = 0; i < skybox.scenery.Count; i++)
            {
                SkyScenery piece = skybox.scenery[i];
                GpuMesh? gpu = meshes!.Get(piece.Mesh, frame);
                if (gpu == null)
                    continue;
                UseMaterial(piece.Material, time);
                drawMaterial.Maps[0].Color = ToRl(Tinted(piece.Material, settings));
                for (int c = 0; c < gpu.Chunks.Length; c++)
                {
                    Raylib_cs.Raylib.DrawMesh(gpu.Chunks[c], drawMaterial, model);
                    sceneryDrawCalls++;
                    sceneryTriangles += gpu.Chunks[c].TriangleCount;
                }
            }
            Rlgl.SetCullFace(1);
        }
        SkyShader? pass = SkyPass();
        pass?.Draw(cam, skybox, time);
        LastFrame = LastFrame with
        {
            DrawCalls = LastFrame.DrawCalls + sceneryDrawCalls + (pass?.DrawCount ?? 0),
            Triangles = LastFrame.Triangles + sceneryTriangles + (pass?.TriangleCount ?? 0),
        };
    }

    /// <summary>A material's colour under the scene-wide colour it names, if any.</summary>
    static EngineColor Tinted(Rendering.Material material, RenderSettings settings)
    {
        EngineColor c = material.color;
        if (material.globalTint.Length == 0)
            return c;
        EngineColor g = settings.GetGlobalColor(material.globalTint);
        return new EngineColor(c.R * g.R, c.G * g.G, c.B * g.B, c.A * g.A);
    }

    void DisposeSky()
    {
        sky?.Dispose();
        sky = null;
        skyTried = false;
    }
}
