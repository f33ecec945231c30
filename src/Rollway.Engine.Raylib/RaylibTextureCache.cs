using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Rollway.Engine.UI.Texture;

namespace Rollway.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: uploaded on first draw, updated when the texture's version moves on.
/// One cache serves the world and the UI of a renderer, so each texture is uploaded once and a texture
/// that lets its pixels go after the upload (<see cref="EngineTexture.ReleaseAfterUpload"/>) is never
/// asked for them again.
/// </summary>
public sealed class RaylibTextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <param name="repeat">Tiling for the world's surfaces; without it edges clamp (UI art).</param>
    public Texture2D Get(EngineTexture texture, bool repeat = false)
    {
        if (entries.TryGetValue(texture, out Entry? entry))
        {
            if (entry.Version != texture.Version && texture.HasPixels)
            {
                Raylib_cs.Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                if (texture.Smooth)
                    Raylib_cs.Raylib.GenTextureMipmaps(ref entry.Gpu);
                entry.Version = texture.Version;
            }
            // The same picture on a surface and in the UI: rare, so the sampling is switched rather than uploaded twice.
            if (entry.Repeat != repeat)
            {
                Rlgl.DrawRenderBatchActive();
                SetSampling(entry.Gpu, texture.Smooth, repeat);
                entry.Repeat = repeat;
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(texture, repeat), Version = texture.Version, Repeat = repeat };
        entries.Add(texture, entry);
        if (texture.ReleaseAfterUpload)
            texture.ReleasePixels();
        return entry.Gpu;
    }

    static unsafe Texture2D Upload(EngineTexture texture, bool repeat)
    {
        Texture2D gpu;
        // Art let go after its upload and not painted yet is painted into staging memory outside the
        // managed heap: its bytes would otherwise wait there, let go, until a full collection.
        int bytes = texture.Width * texture.Height * 4;
        byte* staging = texture.ReleaseAfterUpload && texture.WaitsForPainting ? (byte*)NativeMemory.Alloc((nuint)bytes) : null;
        try
        {
            if (staging != null && texture.PaintOnceInto(new Span<byte>(staging, bytes)))
                gpu = Load(staging, texture.Width, texture.Height);
            else
                fixed (byte* pixels = texture.Pixels)
                    gpu = Load(pixels, texture.Width, texture.Height);
        }
        finally
        {
            if (staging != null)
                NativeMemory.Free(staging);
        }
        // UI art is made for the 1080-wide canvas and shown smaller on small windows: mipmaps keep it smooth.
        if (texture.Smooth)
            Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
        SetSampling(gpu, texture.Smooth, repeat);
        return gpu;
    }

    static unsafe Texture2D Load(byte* pixels, int width, int height) =>
        Raylib_cs.Raylib.LoadTextureFromImage(new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });

    static void SetSampling(Texture2D gpu, bool smooth, bool repeat)
    {
        if (smooth)
        {
            Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            // Track seen at a grazing angle stays sharp into the distance instead of blurring to grey.
            if (repeat)
                Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Anisotropic4X);
        }
        else
        {
            Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib_cs.Raylib.SetTextureWrap(gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
