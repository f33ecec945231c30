using Raylib_cs;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Raylib;

public sealed partial class SceneRenderer
{
    readonly RaylibRenderTargets renderTargets = new();
    RenderTexture2D lastFrame;
    // Made once; holds the previous frame only while lastFrameCurrent.
    bool lastFrameKept;
    bool lastFrameCurrent;

    /// <summary>The device's render textures, shared with the UI pass that shows them.</summary>
    public RaylibRenderTargets RenderTargets => renderTargets;

    /// <summary>
    /// Captures asked for during the updates get the frame shown before them: the old level is still
    /// in that picture, though the updates have already torn it down.
    /// </summary>
    void MakeCaptures(ScreenCaptures? captures)
    {
        if (captures == null) return;
        // A frame that was not kept is not made up from an older one: the picture stays empty instead.
        while (captures.TryTakeRequest(out RenderTexture target))
            if (lastFrameCurrent)
                renderTargets.FillFrom(target, lastFrame.Id, lastFrame.Texture.Width, lastFrame.Texture.Height);
    }

    /// <summary>Keeps a copy of the finished frame for the next frame's captures; only scenes that capture pay for it.</summary>
    void KeepLastFrame(ScreenCaptures? captures)
    {
        renderTargets.Sweep();
        lastFrameCurrent = false;
        if (captures == null || !captures.KeepsFrames) return;
        int width = Raylib_cs.Raylib.GetRenderWidth();
        int height = Raylib_cs.Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return;
        if (!lastFrameKept || lastFrame.Texture.Width != width || lastFrame.Texture.Height != height)
        {
            if (lastFrameKept)
                Raylib_cs.Raylib.UnloadRenderTexture(lastFrame);
            lastFrame = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            lastFrameKept = true;
        }
        RaylibRenderTargets.Blit(0, width, height, lastFrame.Id, width, height);
        lastFrameCurrent = true;
    }

    void DisposeCaptures()
    {
        if (lastFrameKept)
            Raylib_cs.Raylib.UnloadRenderTexture(lastFrame);
        lastFrameKept = lastFrameCurrent = false;
        renderTargets.Dispose();
    }
}
