using System.Runtime.InteropServices;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.UI;

namespace Rollway.Engine.Raylib;

/// <summary>
/// Loads each font asset once with the glyphs the game's languages need. Loading and measuring are safe
/// without a window (the atlas then stays on the CPU side); mipmaps are made only when a window exists.
/// The files come from the content folder shipped beside the game;
/// when no candidate file exists the font falls back to raylib's built-in one, which has Latin only.
/// </summary>
public sealed class RaylibFontCache : IDisposable
{
    readonly Dictionary<FontAsset, RaylibFont> fonts = new(ReferenceEqualityComparer.Instance);
    readonly string contentFolder;
    Log? log;

    /// <param name="contentFolder">Where the font files are; the content folder shipped beside the game when null.</param>
    public RaylibFontCache(Log? log = null, string? contentFolder = null)
    {
        this.log = log;
        this.contentFolder = contentFolder ?? Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Where warnings go when none was given at construction.</summary>
    internal void UseLogIfNone(Log fallback) => log ??= fallback;

    public RaylibFont Get(FontAsset? asset)
    {
        asset ??= FontAsset.Regular;
        if (fonts.TryGetValue(asset, out RaylibFont? font))
            return font;
        font = Load(asset);
        fonts.Add(asset, font);
        return font;
    }

    RaylibFont Load(FontAsset asset)
    {
        string? path = asset.ResolvePath(contentFolder);
        if (path != null)
        {
            int[] codepoints = FontAsset.Codepoints;
            Font loaded = Raylib_cs.Raylib.LoadFontEx(path, asset.AtlasSize, codepoints, codepoints.Length);
            if (loaded.GlyphCount > 0)
            {
                DropGlyphImages(loaded);
                if (Raylib_cs.Raylib.IsWindowReady())
                {
                    RepackAtlas(ref loaded);
                    Raylib_cs.Raylib.GenTextureMipmaps(ref loaded.Texture);
                    Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                }
                return new RaylibFont(loaded, owned: true, path);
            }
            log?.Warning("Font " + asset.Name + ": " + path + " could not be loaded; using the built-in font (Latin only).");
        }
        else
        {
            log?.Warning("Font " + asset.Name + ": none of " + string.Join(", ", asset.Candidates)
                + " exists in " + contentFolder + "; using the built-in font (Latin only, other letters show as '?').");
        }
        return new RaylibFont(Raylib_cs.Raylib.GetFontDefault(), owned: false, "built-in");
    }

    /// <summary>
    /// Raylib keeps a copy of every glyph cut from the atlas, for drawing text into images on the CPU; text
    /// is only drawn from the atlas here, and the copies were megabytes a face.
    /// </summary>
    static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Rows of atlas kept below the last glyph, so the first mipmap levels halve exactly as before.</summary>
    const int AtlasRowStep = 256;

    /// <summary>
    /// Raylib's atlas is square, two bytes a pixel (white, and the glyph's coverage as alpha), and our glyphs
    /// fill little more than half of it. The device is given the coverage alone, one byte a pixel shown as
    /// white with it as alpha, without the empty rows below the last glyph (the glyphs keep their places):
    /// a third of the bytes of each face's copy and its mipmaps, drawn the same.
    /// </summary>
    static unsafe void RepackAtlas(ref Font font)
    {
        float bottom = 0f;
        for (int i = 0; i < font.GlyphCount; i++)
            bottom = MathF.Max(bottom, font.Recs[i].Y + font.Recs[i].Height + font.GlyphPadding);
        int width = font.Texture.Width;
        int height = Math.Min(font.Texture.Height, ((int)MathF.Ceiling(bottom) + AtlasRowStep - 1) / AtlasRowStep * AtlasRowStep);
        if (font.Texture.Format != PixelFormat.UncompressedGrayAlpha)
            return;
        Raylib_cs.Image atlas = Raylib_cs.Raylib.LoadImageFromTexture(font.Texture);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null)
        {
            Raylib_cs.Raylib.UnloadImage(atlas);
            return;
        }
        // Outside the managed heap: megabytes needed for one upload would otherwise wait there for a full collection.
        int count = width * height;
        byte* coverage = (byte*)NativeMemory.Alloc((nuint)count);
        byte* source = (byte*)atlas.Data;
        for (int i = 0; i < count; i++)
            coverage[i] = source[2 * i + 1];
        Raylib_cs.Raylib.UnloadImage(atlas);
        Texture2D packed = Raylib_cs.Raylib.LoadTextureFromImage(new Raylib_cs.Image
        {
            Data = coverage,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        });
        NativeMemory.Free(coverage);
        if (packed.Id == 0)
            return;
        if (!GlTextureSwizzle.AsWhiteCoverage(packed))
        {
            Raylib_cs.Raylib.UnloadTexture(packed);
            return;
        }
        Raylib_cs.Raylib.UnloadTexture(font.Texture);
        font.Texture = packed;
    }

    public void Dispose()
    {
        foreach (RaylibFont font in fonts.Values)
            if (font.Owned)
                Raylib_cs.Raylib.UnloadFont(font.Font);
        fonts.Clear();
    }
}
