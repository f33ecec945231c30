using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>
/// An RGBA8 image in CPU memory, rows from the top down, straight (not premultiplied) alpha.
/// The drawing backend uploads it on first use and again whenever <see cref="Version"/> moves on.
/// </summary>
public sealed class Texture : IAsset
{
    public Texture(int width, int height, string name = "Texture")
        : this(width, height, NewPixels(width, height, name), name)
    {
    }

    /// <summary>Takes over pixels painted elsewhere, without a copy.</summary>
    internal Texture(int width, int height, byte[] pixels, string name)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("Texture " + name + " needs " + width * height * 4 + " bytes, not " + pixels.Length, nameof(pixels));
        Width = width;
        Height = height;
        Name = name;
        this.pixels = pixels;
    }

    /// <summary>
    /// A texture painted on first use: the painter fills the pixels the first time anything reads them
    /// (the drawing backend's upload, a preview). A run that never draws it (headless, a test) never pays.
    /// </summary>
    public Texture(int width, int height, string name, PixelPainter painter)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "Texture " + name + " must have a positive size, not " + width + "x" + height);
        Width = width;
        Height = height;
        Name = name;
        this.painter = painter;
    }

    /// <summary>Fills a texture's RGBA rows, top down.</summary>
    public delegate void PixelPainter(Span<byte> pixels);

    PixelPainter? painter;

    /// <summary>
    /// Set once by a process that never draws (a headless run): the painters that paint at once leave their
    /// pictures unpainted, each a blank image of its size made only if something reads it. (UI art already
    /// waits for its first read.) Nothing but the drawing and the painting of other pictures reads pixels,
    /// so the game runs the same without them.
    /// </summary>
    public static bool SkipPainting { get; set; }

    /// <summary>A picture the painters left unpainted (see <see cref="SkipPainting"/>).</summary>
    internal static Texture Unpainted(int width, int height, string name) => new(width, height, name, static _ => { });
    byte[]? pixels;
    readonly object paintLock = new();

    internal static byte[] NewPixels(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "Texture " + name + " must have a positive size, not " + width + "x" + height);
        return new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels
    {
        get
        {
            if (pixels != null) return pixels;
            if (released) throw new InvalidOperationException("Texture " + Name + " let its pixels go after its upload.");
            // One painting even when two scenes' threads (tests side by side) first read it at once.
            lock (paintLock)
            {
                if (released) throw new InvalidOperationException("Texture " + Name + " let its pixels go after its upload.");
                if (pixels == null)
                {
                    var painted = new byte[Width * Height * 4];
                    painter?.Invoke(painted);
                    painter = null;
                    pixels = painted;
                }
                return pixels;
            }
        }
    }

    bool released;

    /// <summary>True while a texture painted on first use has not been painted yet.</summary>
    public bool WaitsForPainting => pixels == null && !released;

    /// <summary>
    /// Art let go after its upload is painted straight into the caller's memory (the backend's staging
    /// buffer), so its bytes never wait in the managed heap for a full collection; the texture has no
    /// pixels after it. False when there is nothing to paint that way: read <see cref="Pixels"/> instead.
    /// </summary>
    public bool PaintOnceInto(Span<byte> target)
    {
        if (target.Length != Width * Height * 4)
            throw new ArgumentException("Texture " + Name + " needs " + Width * Height * 4 + " bytes, not " + target.Length, nameof(target));
        lock (paintLock)
        {
            if (!ReleaseAfterUpload || pixels != null || released)
                return false;
            target.Clear();
            painter?.Invoke(target);
            painter = null;
            released = true;
            return true;
        }
    }

    /// <summary>False once <see cref="ReleasePixels"/> has let the bytes go (a texture still to be painted has them).</summary>
    public bool HasPixels => !released;

    /// <summary>
    /// Art painted once and never edited: the drawing backend lets the bytes go once the device holds its
    /// copy, instead of keeping every picture twice.
    /// </summary>
    public bool ReleaseAfterUpload { get; set; }

    /// <summary>Drops the bytes; the texture keeps its size and name, and nothing may read or edit its pixels after.</summary>
    public void ReleasePixels()
    {
        lock (paintLock)
        {
            released = true;
            pixels = null;
            painter = null;
        }
    }

    /// <summary>Bilinear filtering; off for pixel art that must stay crisp.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Counts edits, so the backend knows when its uploaded copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
        Version++;
    }

    public static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    public override string ToString() => Name + " (" + Width + "x" + Height + ")";
}
