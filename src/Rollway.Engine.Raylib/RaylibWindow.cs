using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Raylib;

/// <summary>The desktop window: portrait by default, resizable, paced to 60 frames with vsync.</summary>
public sealed class RaylibWindow : IDisposable
{
    bool open;
    bool focused = true;

    RaylibWindow(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Raylib draws through desktop OpenGL (3.3 core) on every platform we ship.</summary>
    public static GraphicsDeviceType DeviceType => GraphicsDeviceType.OpenGLCore;

    /// <summary>True when a display exists to open a window on; opening without one crashes the native side.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static RaylibWindow Open(int width, int height, string title, int targetFps, Log log)
    {
        if (!DisplayAvailable)
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set); run with --headless or under xvfb-run.");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under software GL it cost a third of a track frame (16 ms against 11 at
        // 540x960), and our textures and UI art are smoothed already.
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened.");
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        Raylib_cs.Raylib.SetTargetFPS(targetFps);
        // Esc must not close the game: it is a menu key on desktop.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        var window = new RaylibWindow(width, height) { open = true };
        log.Info("Window " + width + "x" + height + " opened");
        return window;
    }

    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as the window paced it.</summary>
    public double FrameSeconds => Raylib_cs.Raylib.GetFrameTime();

    /// <summary>Reads size and focus changes; returns the new focus when it changed.</summary>
    public bool? PollFocusChange()
    {
        Width = Raylib_cs.Raylib.GetScreenWidth();
        Height = Raylib_cs.Raylib.GetScreenHeight();
        bool now = Raylib_cs.Raylib.IsWindowFocused();
        if (now == focused)
            return null;
        focused = now;
        return now;
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib_cs.Raylib.CloseWindow();
    }
}
