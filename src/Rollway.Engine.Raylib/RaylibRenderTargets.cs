using System.Runtime.InteropServices;
using Raylib_cs;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Raylib;

/// <summary>
/// The device's copies of the engine's render textures: made when first filled, freed once the game
/// releases them. Their rows are stored bottom-up, as OpenGL keeps a framebuffer.
/// </summary>
public sealed class RaylibRenderTargets : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    const int ColorBufferBit = 0x4000;

    readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTexture> released = new();

    public int Count => targets.Count;

    /// <summary>The texture to draw, once the device has filled it and while the game still holds it.</summary>
    public bool TryGet(RenderTexture texture, out Texture2D gpu)
    {
        if (!texture.IsReleased && texture.IsFilled && targets.TryGetValue(texture, out RenderTexture2D target))
        {
            gpu = target.Texture;
            return true;
        }
        gpu = default;
        return false;
    }

    /// <summary>The device's copy of the texture, made on first use, for a camera to draw into.</summary>
    public RenderTexture2D TargetFor(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out RenderTexture2D target))
        {
            target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            targets.Add(texture, target);
        }
        return target;
    }

    /// <summary>Copies a framebuffer's colour (0 is the screen) into the texture, scaled to its size.</summary>
    public void FillFrom(RenderTexture texture, uint sourceFramebuffer, int sourceWidth, int sourceHeight)
    {
        if (texture.IsReleased) return;
        RenderTexture2D target = TargetFor(texture);
        Blit(sourceFramebuffer, sourceWidth, sourceHeight, target.Id, texture.Width, texture.Height);
        MakeOpaque(target.Id);
        texture.MarkFilled();
    }

    /// <summary>A GPU copy between framebuffers; the screen's framebuffer is bound again afterwards.</summary>
    public static void Blit(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, fromWidth, fromHeight, 0, 0, toWidth, toHeight, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// The screen's alpha is what its translucent widgets left behind, not coverage: a picture of it
    /// must show as the player saw it, so only its colours are kept.
    /// </summary>
    static void MakeOpaque(uint framebuffer)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Frees the copies of textures the game has released.</summary>
    public void Sweep()
    {
        foreach (KeyValuePair<RenderTexture, RenderTexture2D> pair in targets)
            if (pair.Key.IsReleased)
                released.Add(pair.Key);
        foreach (RenderTexture texture in released)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(targets[texture]);
            targets.Remove(texture);
        }
        released.Clear();
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in targets.Values)
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }

    // The binding shipped with Raylib-cs 7.0.2 declares this entry point without its parameters.
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
