using Raylib_cs;
using Rollway.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Rollway.Engine.Raylib;

// The world drawn at a lower resolution than the window and scaled up under a full-resolution UI.
public sealed partial class SceneRenderer
{
    RenderTexture2D scaledWorld;
    bool scaledActive;

    /// <summary>Starts drawing the world into the smaller target when the settings ask for one; false draws straight to the window.</summary>
    bool BeginScaledWorld(RenderSettings settings)
    {
        int screenWidth = Raylib_cs.Raylib.GetScreenWidth();
        int screenHeight = Raylib_cs.Raylib.GetScreenHeight();
        int width = settings.renderWidth, height = settings.renderHeight;
        // Drawing through a target costs about a millisecond: only worth it when it saves pixels.
        if (width <= 0 || height <= 0 || (width >= screenWidth && height >= screenHeight))
            return false;
        width = Math.Min(width, screenWidth);
        height = Math.Min(height, screenHeight);
        if (scaledWorld.Id == 0 || scaledWorld.Texture.Width != width || scaledWorld.Texture.Height != height)
        {
            DisposeScaledWorld();
            scaledWorld = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            Raylib_cs.Raylib.SetTextureFilter(scaledWorld.Texture, TextureFilter.Bilinear);
        }
        Raylib_cs.Raylib.BeginTextureMode(scaledWorld);
        scaledActive = true;
        return true;
    }

    void EndScaledWorld()
    {
        Raylib_cs.Raylib.EndTextureMode();
        scaledActive = false;
        int w = scaledWorld.Texture.Width, h = scaledWorld.Texture.Height;
        // Render textures are stored bottom-up: the source rectangle's negative height flips it.
        Raylib_cs.Raylib.DrawTexturePro(scaledWorld.Texture, new Rectangle(0, 0, w, -h),
            new Rectangle(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()), System.Numerics.Vector2.Zero, 0, RlColor.White);
    }

    void DisposeScaledWorld()
    {
        if (scaledWorld.Id == 0) return;
        Raylib_cs.Raylib.UnloadRenderTexture(scaledWorld);
        scaledWorld = default;
    }
}
