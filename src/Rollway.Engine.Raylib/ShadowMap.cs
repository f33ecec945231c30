using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Raylib;

/// <summary>
/// The sun's depth map: a framebuffer with only a depth texture, filled with a depth-only shader and
/// read by the world shader. Drawing into it leaves the caller's target and viewport as they were.
/// </summary>
sealed unsafe class ShadowMap : IDisposable
{
    readonly uint framebuffer;
    readonly Shader depthShader;
    Raylib_cs.Material depthMaterial;
    uint previousFramebuffer;
    int previousWidth, previousHeight;
    Matrix4x4 previousProjection, previousModelView;

    ShadowMap(uint framebuffer, uint depthTexture, int size, Shader depthShader)
    {
        this.framebuffer = framebuffer;
        DepthTexture = depthTexture;
        Size = size;
        this.depthShader = depthShader;
        depthMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    public uint DepthTexture { get; }
    public int Size { get; }

    /// <summary>A map of size² texels, or none (logged) when the driver cannot make one.</summary>
    public static ShadowMap? Create(int size, Log? log)
    {
        Shader depth = Raylib_cs.Raylib.LoadShaderFromMemory(WorldShaderSource.DepthVertex, WorldShaderSource.DepthFragment);
        if (!Raylib_cs.Raylib.IsShaderValid(depth))
        {
            log?.Error("The shadow depth shader did not compile; shadows are off.");
            return null;
        }
        // Attaching binds the new framebuffer and then the default one: put back whatever was bound.
        uint previous = Rlgl.GetActiveFramebuffer();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rebind(previous);
        if (!complete)
        {
            log?.Error("The shadow map framebuffer is incomplete; shadows are off.");
            Rlgl.UnloadFramebuffer(framebuffer);
            Raylib_cs.Raylib.UnloadShader(depth);
            return null;
        }
        return new ShadowMap(framebuffer, texture, size, depth);
    }

    /// <summary>Starts drawing depth from the sun's view; pair with <see cref="End"/>.</summary>
    public void Begin(in ShadowView view)
    {
        Rlgl.DrawRenderBatchActive();
        previousFramebuffer = Rlgl.GetActiveFramebuffer();
        // The window's own size when drawing to it; a render texture's when one is active.
        previousWidth = previousFramebuffer == 0 ? Raylib_cs.Raylib.GetRenderWidth() : Rlgl.GetFramebufferWidth();
        previousHeight = previousFramebuffer == 0 ? Raylib_cs.Raylib.GetRenderHeight() : Rlgl.GetFramebufferHeight();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        // Both sides: open pieces cast too; the biases keep faces from shadowing themselves.
        Rlgl.DisableBackfaceCulling();
        // Set, not pushed: pushing the model-view stack turns raylib's per-draw transform on.
        previousProjection = Rlgl.GetMatrixProjection();
        previousModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
    }

    public void Draw(Raylib_cs.Mesh mesh, in Matrix4x4 model) =>
        Raylib_cs.Raylib.DrawMesh(mesh, depthMaterial, Matrix4x4.Transpose(model));

    public void End()
    {
        Rlgl.SetMatrixProjection(previousProjection);
        Rlgl.SetMatrixModelView(previousModelView);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rebind(previousFramebuffer);
        Rlgl.Viewport(0, 0, previousWidth, previousHeight);
    }

    static void Rebind(uint framebuffer)
    {
        if (framebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(framebuffer);
    }

    public void Dispose()
    {
        // The framebuffer takes its depth texture with it.
        Rlgl.UnloadFramebuffer(framebuffer);
        // The material's shader is ours and its texture raylib's default: free only the map list.
        Raylib_cs.Raylib.MemFree(depthMaterial.Maps);
        depthMaterial.Maps = null;
        Raylib_cs.Raylib.UnloadShader(depthShader);
    }
}
