/*
 * Draws the two picture graphics of a canvas, in the rectangle-local space that DrawItem has
 * already pushed as a matrix. DrawImage fits its picture and sends a Radial360 fill to DrawRadial,
 * which emits triangles through FanVertex; other fills stay a cropped rectangle. DrawRawImage
 * stretches over the whole rectangle and may wrap its draw in the shader that Dissolve loads on
 * demand. The fan array and the loaded shader are fields shared between calls.
 */
using System.Numerics;
using Raylib_cs;
using Rollway.Engine.UI;
using RlColor = Raylib_cs.Color;
using Image = Rollway.Engine.UI.Image;

namespace Rollway.Engine.Raylib;

public sealed partial class UIRenderer
{
    void DrawImage(Image image, Rect rect, RlColor tint)
    {
        Rect fit = image.DrawRect(rect);
        // The fitted part in draw space (y down from the rectangle's top).
        var area = new Rect(fit.X - rect.X, rect.YMax - fit.YMax, fit.Width, fit.Height);
        Texture2D texture = default;
        Rect source = default;
        bool textured = image.sprite != null;
        if (textured)
        {
            texture = textures.Get(image.sprite!.Texture);
            source = image.sprite.Region;
        }

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, area, textured, texture, source, tint);
            return;
        }
        // The whole unit square, so an image that is not Filled passes through the cropping below
        // unchanged.
        var part = new Rect(0, 0, 1, 1);
        if (image.type == ImageType.Filled)
        {
            part = FillGeometry.Bar(image.fillMethod, image.fillOrigin, image.fillAmount);
            if (part.Width <= 0 || part.Height <= 0)
                return;
        }
        // The unit part is y up; draw space and texture rows are y down.
        var destination = new Rectangle(area.X + part.X * area.Width, area.Y + (1 - part.YMax) * area.Height,
            part.Width * area.Width, part.Height * area.Height);
        if (!textured)
        {
            Raylib_cs.Raylib.DrawRectangleRec(destination, tint);
            return;
        }
        // Crops the source by the same part as the destination, so a bar uncovers the picture
        // instead of squeezing it. A part of (0, 0, 1, 0.25) starts 0.75 of the way down both and
        // shows the bottom quarter.
        var from = new Rectangle(source.X + part.X * source.Width, source.Y + (1 - part.YMax) * source.Height,
            part.Width * source.Width, part.Height * source.Height);
        Raylib_cs.Raylib.DrawTexturePro(texture, from, destination, Vector2.Zero, 0f, tint);
    }

    void DrawRadial(Image image, Rect area, bool textured, Texture2D texture, Rect source, RlColor tint)
    {
        // Overwrites the shared fan with unit-square points; fewer than three cannot form a
        // triangle.
        int count = FillGeometry.Radial(image.fillOrigin, image.fillClockwise, image.fillAmount, fan);
        if (count < 3)
            return;
        // Must come before Begin, so that a nearly full batch is flushed before the shape starts,
        // not inside it.
        Rlgl.CheckRenderBatchLimit((count - 2) * 3);
        // Switching the batch to triangles resets its texture, so the texture is bound after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Point 0 is the hub of every triangle: five points give (0,1,2), (0,2,3) and (0,3,4).
        for (int i = 1; i < count - 1; i++)
        {
            FanVertex(fan[0], area, textured, texture, source);
            FanVertex(fan[i], area, textured, texture, source);
            FanVertex(fan[i + 1], area, textured, texture, source);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The texture coordinate is set first because rlgl stores the current one with each vertex.
    /// Source is in pixels, hence the division by the texture's size.
    /// </summary>
    static void FanVertex(Vector2 unit, Rect area, bool textured, Texture2D texture, Rect source)
    {
        if (textured)
            Rlgl.TexCoord2f((source.X + unit.X * source.Width) / texture.Width, (source.Y + (1 - unit.Y) * source.Height) / texture.Height);
        else
            Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(area.X + unit.X * area.Width, area.Y + (1 - unit.Y) * area.Height);
    }

    void DrawRawImage(RawImage raw, Rect rect, RlColor tint)
    {
        var destination = new Rectangle(0, 0, rect.Width, rect.Height);
        Rect uv = raw.uvRect;
        Texture2D texture;
        Rectangle source;
        if (raw.renderTexture != null)
        {
            // A picture the device has not filled yet (or headless) shows nothing rather than a blank box.
            if (!renderTargets.TryGet(raw.renderTexture, out texture))
                return;
            // Device pictures are stored bottom-up, the way UVs count: a negative height shows them upright.
            float dw = texture.Width;
            float dh = texture.Height;
            source = new Rectangle(uv.X * dw, uv.Y * dh, uv.Width * dw, -uv.Height * dh);
        }
        else if (raw.texture != null)
        {
            texture = textures.Get(raw.texture);
            float w = texture.Width;
            float h = texture.Height;
            // UVs are y up; raylib's source rows are y down, and a negative size there flips the image.
            float x = uv.Width >= 0 ? uv.X * w : (uv.X + uv.Width) * w;
            // A negative height spans downwards from uv.Y, so the top row comes from uv.Y itself.
            // With h = 100, (Y 0.25, Height 0.5) and (Y 0.75, Height -0.5) both start at row 25;
            // the second is flipped.
            float y = uv.Height >= 0 ? (1 - uv.Y - uv.Height) * h : (1 - uv.Y) * h;
            source = new Rectangle(x, y, uv.Width * w, uv.Height * h);
        }
        else
        {
            Raylib_cs.Raylib.DrawRectangleRec(destination, tint);
            return;
        }

        // A null effect, from another material or a shader that did not load, falls back to the
        // plain draw.
        DissolveShader? effect = raw.material?.shaderName == DissolveShader.Name ? Dissolve() : null;
        if (effect == null)
        {
            Raylib_cs.Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
            return;
        }
        float power = raw.material!.GetFloat(DissolveShader.PowerProperty);
        if (power >= 3f)
            return;
        // Passes width over height, 2 for a 200 by 100 rectangle; zero height uses 1 to avoid
        // dividing by zero.
        effect.Begin(power, rect.Height > 0 ? rect.Width / rect.Height : 1f);
        Raylib_cs.Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
        effect.End();
    }

    DissolveShader? Dissolve()
    {
        if (!dissolveLoaded)
        {
            // Set before loading, so a failed load is not tried again on every draw.
            dissolveLoaded = true;
            dissolve = DissolveShader.Load(log);
        }
        return dissolve;
    }
}
