using System.Numerics;
using Raylib_cs;

namespace Rollway.Engine.Raylib;

/// <summary>
/// Frames drawn at one size whatever the window's: into a render target of that size, shown scaled to
/// fit the window, and written to a PNG at full size. The window is fitted to the screen, so a
/// preview of a large screen would otherwise come out at the window's size.
/// </summary>
sealed class FixedSizeFrame : IDisposable
{
    readonly RenderTexture2D target;
    bool disposed;

    public FixedSizeFrame(int width, int height)
    {
        Width = width;
        Height = height;
        target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Starts drawing into the target.</summary>
    public void Begin() => Raylib_cs.Raylib.BeginTextureMode(target);

    /// <summary>Ends drawing into the target and shows it in the window, scaled to fit.</summary>
    public void End(RaylibWindow window)
    {
        Raylib_cs.Raylib.EndTextureMode();
        window.BeginFrame();
        Raylib_cs.Raylib.ClearBackground(Color.Black);
        float fit = MathF.Min((float)Raylib_cs.Raylib.GetScreenWidth() / Width, (float)Raylib_cs.Raylib.GetScreenHeight() / Height);
        // Render targets are stored bottom-up: a negative source height turns them the right way.
        Raylib_cs.Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(0, 0, Width * fit, Height * fit), Vector2.Zero, 0, Color.White);
        window.EndFrame();
    }

    /// <summary>Writes the last frame drawn into the target to a PNG, at the target's size.</summary>
    public void SavePng(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        Image image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        bool written = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (!written)
            throw new IOException("Could not write " + path);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib_cs.Raylib.UnloadRenderTexture(target);
    }
}
