using Raylib_cs;

namespace Rollway.Engine.Raylib;

/// <summary>Writes the current frame to a PNG anywhere (raylib's own screenshot ignores folders).</summary>
static class ScreenCapture
{
    public static void SavePng(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Batched 2D draws reach the framebuffer only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, path))
                throw new IOException("Could not write screenshot " + path);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
