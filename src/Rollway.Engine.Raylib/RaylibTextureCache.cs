using Raylib_cs;
using EngineTexture = Rollway.Engine.UI.Texture;

namespace Rollway.Engine.Raylib;

/// <summary>GPU copies of engine textures: uploaded on first draw, updated when the texture's version moves on.</summary>
public sealed class RaylibTextureCache : IDisposable
{
    readonly bool repeat;

    /// <summary>With repeat, textures tile (the world's surfaces); without, edges clamp (UI art).</summary>
    public RaylibTextureCache(bool repeat = false) => this.repeat = repeat;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out Entry? entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib_cs.Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                if (texture.Smooth)
                    Raylib_cs.Raylib.GenTextureMipmaps(ref entry.Gpu);
                entry.Version = texture.Version;
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(texture, repeat), Version = texture.Version };
        entries.Add(texture, entry);
        return entry.Gpu;
    }

    static unsafe Texture2D Upload(EngineTexture texture, bool repeat)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            // UI art is made for the 1080-wide canvas and shown smaller on small windows: mipmaps keep it smooth.
            Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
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
        return gpu;
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
