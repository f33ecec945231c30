using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Raylib;
using Rollway.Engine.Scene;
using Rollway.UiPreview;

// Opens a window, builds the UI test screen, runs a few frames and writes the last one to a PNG.
PreviewOptions? options = PreviewOptions.Parse(args, Console.Error);
if (options == null)
{
    Console.Error.WriteLine(PreviewOptions.Usage);
    return 2;
}
if (!RaylibWindow.DisplayAvailable)
{
    Console.Error.WriteLine("No display (DISPLAY is not set): run under xvfb-run.");
    return 1;
}

using var log = new Log(Console.Out);
using RaylibWindow window = RaylibWindow.Open(options.Width, options.Height, "Rollway UI preview", 60, log);
var pointer = new ScriptedPointer();
using var scene = new Scene(new SceneServices
{
    Log = log,
    PointerSource = pointer,
    Screen = new ScreenInfo(options.Width, options.Height),
});
PreviewScreen screen = PreviewScreen.Build(scene);
using var renderer = new SceneRenderer(log);

// The window may come out smaller than asked when the display is smaller; the picture is drawn into a
// render target of the asked size so every size can be previewed.
RenderTexture2D target = Raylib.LoadRenderTexture(options.Width, options.Height);
try
{
    for (int frame = 0; frame < options.Frames; frame++)
    {
        scene.Frame(1.0 / 60.0);
        Raylib.BeginTextureMode(target);
        renderer.Draw(scene);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        float fit = MathF.Min((float)Raylib.GetScreenWidth() / options.Width, (float)Raylib.GetScreenHeight() / options.Height);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, options.Width, -options.Height),
            new Rectangle(0, 0, options.Width * fit, options.Height * fit), System.Numerics.Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
        scene.EndFrame();
    }
    SaveTarget(target, options.OutputPath);
    log.Info("Preview " + options.Width + "x" + options.Height + " written to " + Path.GetFullPath(options.OutputPath)
        + " (font: " + renderer.UI.Fonts.Get(null).Source + ")");
}
finally
{
    Raylib.UnloadRenderTexture(target);
}
return 0;

static void SaveTarget(RenderTexture2D target, string path)
{
    string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
    if (!string.IsNullOrEmpty(folder))
        Directory.CreateDirectory(folder);
    // Render targets are stored bottom-up.
    Image image = Raylib.LoadImageFromTexture(target.Texture);
    Raylib.ImageFlipVertical(ref image);
    bool written = Raylib.ExportImage(image, path);
    Raylib.UnloadImage(image);
    if (!written)
        throw new IOException("Could not write " + path);
}
