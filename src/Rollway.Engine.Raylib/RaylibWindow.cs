using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Raylib;

/// <summary>
/// The desktop window: portrait by default, resizable, paced to 60 frames with vsync, never larger than
/// its monitor. Each frame is drawn between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>The pace when none is asked for: the display's, with 60 as the cap where vsync is not honoured.</summary>
    public const int DefaultFps = 60;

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

    /// <param name="fps">Frames a second to pace to without vsync, 0 for as fast as it draws; null for vsync at 60.</param>
    public static RaylibWindow Open(int width, int height, string title, Log log, int? fps = null)
    {
        if (!DisplayAvailable)
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set); run with --headless or under xvfb-run.");
        RaylibTrace.Quiet();
        // No multisampling: under software GL it cost a third of a track frame (16 ms against 11 at
        // 540x960), and our textures and UI art are smoothed already.
        // Hidden until it has been fitted to its monitor, so that it never shows larger than the screen.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (fps == null)
            flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened.");
        var window = new RaylibWindow(width, height) { open = true };
        string fitted = window.FitToMonitor();
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        Raylib_cs.Raylib.SetTargetFPS(fps ?? DefaultFps);
        // Esc must not close the game: it is a menu key on desktop.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        window.Width = Raylib_cs.Raylib.GetScreenWidth();
        window.Height = Raylib_cs.Raylib.GetScreenHeight();
        log.Info("Window " + window.Width + "x" + window.Height + " opened" + fitted);
        return window;
    }

    /// <summary>Scales the window down to its monitor when it is larger; says how, for the log line.</summary>
    string FitToMonitor()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        (int width, int height) = WindowFit.Fit(Width, Height, monitorWidth, monitorHeight);
        if (width == Width && height == Height)
            return "";
        string how = " (" + Width + "x" + Height + " scaled down to fit the " + monitorWidth + "x" + monitorHeight + " screen)";
        Raylib_cs.Raylib.SetWindowSize(width, height);
        System.Numerics.Vector2 origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        Raylib_cs.Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
        Width = width;
        Height = height;
        return how;
    }

    int appliedPace = -1;

    /// <summary>The game's frame rate and vertical sync, applied when they changed.</summary>
    public void ApplyPace(DisplaySettings display)
    {
        if (display.Version == appliedPace) return;
        appliedPace = display.Version;
        if (display.vSyncCount > 0)
            Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.SetTargetFPS(display.targetFrameRate < 0 ? DefaultFps : display.targetFrameRate);
    }

    /// <summary>Borderless at the monitor's size, or back to the window it was (the fitted size).</summary>
    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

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

    /// <summary>Sets the title bar's and task switcher's picture from a PNG; false when the file cannot be read.</summary>
    public bool SetIcon(string pngPath)
    {
        if (!File.Exists(pngPath)) return false;
        Image icon = Raylib_cs.Raylib.LoadImage(pngPath);
        if (icon.Width == 0) return false;
        // The window system takes 32-bit RGBA only.
        Raylib_cs.Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetWindowIcon(icon);
        Raylib_cs.Raylib.UnloadImage(icon);
        return true;
    }

    /// <summary>Starts drawing a frame into the window.</summary>
    public void BeginFrame() => Raylib_cs.Raylib.BeginDrawing();

    /// <summary>Shows the frame drawn since <see cref="BeginFrame"/> and waits out the pace.</summary>
    public void EndFrame() => Raylib_cs.Raylib.EndDrawing();

    /// <summary>Writes what has been drawn of this frame so far to a PNG; call before <see cref="EndFrame"/>.</summary>
    public void SaveScreenshot(string path) => ScreenCapture.SavePng(path);

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib_cs.Raylib.CloseWindow();
    }
}
