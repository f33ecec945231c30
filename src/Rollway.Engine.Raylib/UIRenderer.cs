using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.UI;
using RlColor = Raylib_cs.Color;
using Image = Rollway.Engine.UI.Image;

namespace Rollway.Engine.Raylib;

/// <summary>
/// Draws every running canvas over the 3D picture, in sort order, each graphic in its canvas's draw order.
/// Each graphic is drawn in its own rectangle's space (origin at its top-left, y down, canvas units)
/// through a pushed matrix, so rotation and scale from the transforms come for free.
/// </summary>
public sealed partial class UIRenderer : IDisposable
{
    readonly RaylibTextureCache textures;
    readonly bool ownsTextures;
    readonly RaylibFontCache fonts;
    readonly RaylibTextMeasurer measurer;
    readonly Vector2[] fan = new Vector2[FillGeometry.MaxRadialPoints];
    bool scissoring;
    Rect scissor;
    int screenHeight;

    readonly RaylibRenderTargets renderTargets;
    readonly bool ownsRenderTargets;
    readonly Log? log;
    DissolveShader? dissolve;
    bool dissolveLoaded;

    /// <param name="renderTargets">The device's render textures, when the scene renderer shares its own.</param>
    /// <param name="textures">The uploaded textures, when the scene renderer shares its own with the world.</param>
    public UIRenderer(Log? log = null, RaylibRenderTargets? renderTargets = null, RaylibTextureCache? textures = null)
    {
        ownsTextures = textures == null;
        this.textures = textures ?? new RaylibTextureCache();
        this.log = log;
        fonts = new RaylibFontCache(log);
        measurer = new RaylibTextMeasurer(fonts);
        ownsRenderTargets = renderTargets == null;
        this.renderTargets = renderTargets ?? new RaylibRenderTargets();
    }

    public ITextMeasurer Measurer => measurer;
    public RaylibFontCache Fonts => fonts;

    public void Draw(Scene.Scene scene)
    {
        CanvasRegistry? registry = scene.GetService<CanvasRegistry>();
        if (registry == null || registry.Count == 0)
            return;
        fonts.UseLogIfNone(scene.Log);
        // Game code that sizes things by their text gets the same widths the screen shows.
        if (scene.GetService<ITextMeasurer>() == null)
            scene.SetService<ITextMeasurer>(measurer);

        int width = scene.Screen.Width;
        screenHeight = scene.Screen.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Mirrored or flipped rectangles (scale −1, a card turning over) must still show.
        Rlgl.DisableBackfaceCulling();
        registry.Sort();
        for (int i = 0; i < registry.Count; i++)
        {
            Canvas canvas = registry[i];
            canvas.UpdateLayout(width, screenHeight);
            for (int j = 0; j < canvas.DrawItemCount; j++)
                DrawItem(canvas.GetDrawItem(j));
        }
        EndScissor();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawItem(in UIDrawItem item)
    {
        Engine.Rendering.Color color = item.Graphic.FinalColor(item.Alpha);
        if (color.A <= 0.002f)
            return;
        Rect rect = item.Rect.Rect;
        if (rect.Width == 0 && rect.Height == 0)
            return;
        SetClip(item);

        // Draw space: x right and y down from the rectangle's top-left corner, in canvas units; raylib's
        // screen is y down from the top, so the two flips cancel and nothing is mirrored.
        Matrix3x2 toScreen = new Matrix3x2(1, 0, 0, -1, rect.X, rect.YMax) * item.Rect.LocalToScreen
            * new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(
            toScreen.M11, toScreen.M12, 0, 0,
            toScreen.M21, toScreen.M22, 0, 0,
            0, 0, 1, 0,
            toScreen.M31, toScreen.M32, 0, 1)));
        RlColor tint = SceneRenderer.ToRl(color);
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, rect, tint);
                break;
            case RawImage raw:
                DrawRawImage(raw, rect, tint);
                break;
            case Text text:
                DrawText(text, rect, tint);
                break;
        }
        Rlgl.PopMatrix();
    }

    void SetClip(in UIDrawItem item)
    {
        if (!item.Clipped)
        {
            EndScissor();
            return;
        }
        if (scissoring && scissor == item.Clip)
            return;
        scissoring = true;
        scissor = item.Clip;
        int x = (int)MathF.Floor(scissor.X);
        int top = (int)MathF.Floor(screenHeight - scissor.YMax);
        Raylib_cs.Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(scissor.XMax) - x, (int)MathF.Ceiling(screenHeight - scissor.Y) - top);
    }

    void EndScissor()
    {
        if (!scissoring)
            return;
        scissoring = false;
        Raylib_cs.Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        if (ownsTextures)
            textures.Dispose();
        fonts.Dispose();
        dissolve?.Dispose();
        if (ownsRenderTargets)
            renderTargets.Dispose();
    }
}
