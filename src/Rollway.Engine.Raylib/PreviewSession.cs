using Rollway.Engine.Diagnostics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Storage;
using EngineScene = Rollway.Engine.Scene.Scene;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Raylib;

/// <summary>
/// The start the preview tools share: a log on the console, an unpaced window (so that a frame's time
/// is its own cost), a scene with an in-memory save driven by a scripted finger, and the renderer.
/// A fixed-size session draws at the asked size whatever size the window got on this screen.
/// </summary>
public sealed class PreviewSession : IDisposable
{
    readonly FixedSizeFrame? fixedFrame;

    PreviewSession(Log log, RaylibWindow window, bool fixedSize, int width, int height)
    {
        Log = log;
        Window = window;
        if (fixedSize)
            fixedFrame = new FixedSizeFrame(width, height);
        Scene = new EngineScene(new SceneServices
        {
            Log = log,
            Store = new MemoryKeyValueStore(),
            PointerSource = Pointer,
            Screen = fixedSize ? new ScreenInfo(width, height) : new ScreenInfo(window.Width, window.Height),
            Application = new ApplicationState { SystemLanguage = "en" },
        });
        Renderer = new SceneRenderer(log);
    }

    public Log Log { get; }
    public RaylibWindow Window { get; }
    public ScriptedPointer Pointer { get; } = new();
    public EngineScene Scene { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>The session, or null (said on the error stream) when there is no display to open a window on.</summary>
    public static PreviewSession? Open(string title, int width, int height, bool fixedSize = false)
    {
        if (!RaylibWindow.DisplayAvailable)
        {
            Console.Error.WriteLine("No display (DISPLAY is not set): run under xvfb-run.");
            return null;
        }
        var log = new Log(Console.Out);
        RaylibWindow window = RaylibWindow.Open(width, height, title, log, fps: 0);
        return new PreviewSession(log, window, fixedSize, width, height);
    }

    public void BeginFrame()
    {
        if (fixedFrame != null)
            fixedFrame.Begin();
        else
            Window.BeginFrame();
    }

    public void EndFrame()
    {
        if (fixedFrame != null)
            fixedFrame.End(Window);
        else
            Window.EndFrame();
    }

    /// <summary>Writes the frame to a PNG: in a fixed-size session the last one ended, else this one so far.</summary>
    public void SavePng(string path)
    {
        if (fixedFrame != null)
            fixedFrame.SavePng(path);
        else
            Window.SaveScreenshot(path);
    }

    /// <summary>Runs a frame: the scene's updates, then its picture.</summary>
    public void Frame(double seconds = 1.0 / 60.0)
    {
        Scene.Frame(seconds);
        BeginFrame();
        Renderer.Draw(Scene);
        EndFrame();
        Scene.EndFrame();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Scene.Dispose();
        fixedFrame?.Dispose();
        Window.Dispose();
        Log.Dispose();
    }
}
