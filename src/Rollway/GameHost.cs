using System.Diagnostics;
using System.Runtime;
using Rollway.Engine.Audio;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Raylib;
using Rollway.Engine.Rendering;
using Rollway.Engine.Resources;
using Rollway.Engine.Serialization;
using Rollway.Game.Art;
using Rollway.Game.Device;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Screens;

namespace Rollway;

/// <summary>
/// Runs the game: opens the save, the log and (unless headless) the window, builds the game scene,
/// and drives frames until the game quits, the window closes, or the run's limit is reached.
/// </summary>
public static class GameHost
{
    const double HeadlessFrameSeconds = 1.0 / 60.0;

    /// <summary>Called before every frame with the scene and the frame's number; tests script the pointer here.</summary>
    internal delegate void FrameScript(Scene scene, long frame);

    public static int Run(CommandLine options) => Run(options, null);

    internal static int Run(CommandLine options, FrameScript? script)
    {
        // From the first moment: a close asked for while start-up is still saving waits for that save, then closes as usual.
        using var signals = new CloseSignals();
        string savePath = Path.GetFullPath(options.SavePath ?? KeyValueStorePaths.DefaultSavePath());
        using var log = new Log(Console.Out);
        try
        {
            log.OpenFile(KeyValueStorePaths.DefaultLogPath(savePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("No log file beside the save (" + e.Message + "); logging to the console only.");
        }

        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(savePath, log);
        }
        catch (Exception e)
        {
            log.Error("The save store " + savePath + " could not be opened: " + e.Message);
            return 1;
        }

        using (store)
        {
            RaylibWindow? window = null;
            try
            {
                if (!options.Headless)
                {
                    window = RaylibWindow.Open(options.Width, options.Height, "Rollway", log, options.Fps);
                    string icon = Path.Combine(AppContext.BaseDirectory, "content", "Icons", "rollway.png");
                    if (!window.SetIcon(icon))
                        log.Warning("No window icon: " + icon + " could not be read.");
                }
            }
            catch (InvalidOperationException e)
            {
                log.Error(e.Message);
                return 1;
            }

            using (window)
                return RunLoop(options, log, store, window, script, signals);
        }
    }

    static int RunLoop(CommandLine options, Log log, SqliteKeyValueStore store, RaylibWindow? window, FrameScript? script, CloseSignals signals)
    {
        GameSounds.MakeInBackground();
        // The autopilot's finger is a scripted pointer, in a window too: the mouse then only watches.
        IPointerSource pointer = window != null && !options.Autoplay ? new RaylibPointerSource() : new ScriptedPointer();
        IKeySource keys = window != null && !options.Autoplay ? new RaylibKeySource() : new ScriptedKeys();
        // --lang wins over the player's choice in the settings, which wins over the system's language.
        var application = new ApplicationState { SystemLanguage = options.Language ?? LanguageSetting.Chosen(store) ?? SystemLocale.Detect() };
        using var scene = new Scene(new SceneServices
        {
            Log = log,
            // A test ground is played by the usual rules, but what it pays or banks must not reach the save.
            Store = options.Kind is "arena" or "showcase" ? new ScratchKeyValueStore(store) : store,
            PointerSource = pointer,
            KeySource = keys,
            // The window may have opened smaller than asked, to fit the screen: the game draws at its size.
            Screen = window != null ? new ScreenInfo(window.Width, window.Height) : new ScreenInfo(options.Width, options.Height),
            Application = application,
            // A player sees the finish props fall differently each time; a headless run repeats exactly.
            RandomSeed = window != null ? Environment.TickCount : null,
        });

        // First of all the loading screen, before the art, the sounds and the scene are made.
        var renderer = window != null ? new SceneRenderer(log) : null;
        if (window != null && renderer != null)
            DrawLoadingPicture(window, renderer, scene, log);

        // Level templates and shared assets are read from the content folder shipped beside the game.
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"), new ContentTypes(typeof(Level).Assembly));
        // The templates name our procedural art by resource path; it is made here, not read from files.
        // The hand-built grounds take the same set from the scene rather than paint a second one.
        scene.SetService(TrackArt.Make().RegisterIn(resources));
        scene.SetService(resources);
        // The window's device makes screen captures (frozen pictures, the loading fade); headless nothing does.
        if (window != null)
        {
            scene.SetService(new ScreenCaptures(RaylibWindow.DeviceType));
            scene.SetService(new CameraRenders());
        }
        var mixer = new AudioMixer();
        scene.SetService(mixer);
        scene.SetService<IVibrationService>(new CameraNudgeVibration(() => scene.Time.RealTimeAsDouble));
        // Headless, nobody hears the mix: the voices only move on, so every sound still ends when it would.
        using IAudioOutput audio = window != null ? RaylibAudioOutput.Open(log) : new SilentAudioOutput(mixes: false);

        GameSceneHandles game = GameScene.Build(scene, options.Kind, options.Level, options.Autoplay ? (ScriptedPointer)pointer : null, options.Quality);
        if (options.Ball != null) GameScene.SelectBall(game.GameManager, Array.IndexOf(CommandLine.BallNames(), options.Ball));
        ReturnStartUpMemory();
        var stats = new FrameStatistics();
        var pace = Stopwatch.StartNew();
        string exitReason = "quit";
        bool screenshotFailed = false;
        long frameStart = Stopwatch.GetTimestamp();

        while (true)
        {
            double dt = window != null ? window.FrameSeconds : HeadlessFrameSeconds;
            if (window != null)
            {
                if (scene.Time.FrameCount == 0 || dt <= 0) dt = HeadlessFrameSeconds;
                bool? focus = window.PollFocusChange();
                scene.Screen.Width = window.Width;
                scene.Screen.Height = window.Height;
                if (focus.HasValue)
                    scene.ApplicationPause(!focus.Value);
            }

            script?.Invoke(scene, scene.Time.FrameCount);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            scene.Frame(dt);

            // --fps paces the window itself; otherwise the quality level's pace holds.
            if (window != null && options.Fps == null)
                window.ApplyPace(DisplaySettings.Of(scene));
            if (window != null && (scene.Keys.Pressed(InputKey.F11) || (scene.Keys.Held(InputKey.Alt) && scene.Keys.Pressed(InputKey.Enter))))
                window.ToggleFullscreen();
            string? stop = signals.Received ?? StopReason(options, scene, window, game);
            if (window != null && renderer != null)
            {
                window.BeginFrame();
                renderer.Draw(scene);
                if (stop != null && options.ScreenshotPath != null)
                    screenshotFailed = !SaveScreenshot(window, options.ScreenshotPath, log);
                window.EndFrame();
            }
            scene.EndFrame();
            audio.Pump(mixer, dt);
            // The frame as the player waits for it: update, drawing, the swap and the pace, start to start.
            long frameEnd = Stopwatch.GetTimestamp();
            RenderStats drawn = renderer?.LastFrame ?? default;
            stats.RecordFrame(frameEnd - frameStart, scene.LastFrameFixedSteps, scene.LastFrameFixedStepTicks,
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, drawn.DrawCalls + drawn.ShadowDrawCalls, drawn.Triangles + drawn.ShadowTriangles);
            frameStart = frameEnd;

            if (stop != null)
            {
                exitReason = stop;
                break;
            }
            if (window == null && options.Realtime)
                PaceToRealTime(pace, scene.Time.FrameCount * HeadlessFrameSeconds);
        }

        store.Save();
        if (options.ReportPath != null)
        {
            try
            {
                RunReport.Write(options.ReportPath, scene, game, stats, exitReason, options.Kind);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error("Could not write the report " + options.ReportPath + ": " + e.Message);
                return 1;
            }
        }
        log.Info("Exit: " + exitReason + " after " + scene.Time.FrameCount + " frames, " + scene.Time.FixedStepCount + " fixed steps");
        // A level refused on the way is a fault in the shipped data: a headless run (CI, a designer's check) says so.
        bool refusedHeadless = window == null && game.GameManager.Construction.RefusedLevels > 0;
        return store.HasUnsavedChanges || screenshotFailed || refusedHeadless ? 1 : 0;
    }

    /// <summary>
    /// Building the game scene takes most of a second; the window shows the loading screen meanwhile rather
    /// than black. It is drawn from a scene of its own holding only the loading screen, which the game
    /// scene's own loading screen then replaces, unchanged, in its first frame.
    /// </summary>
    static void DrawLoadingPicture(RaylibWindow window, SceneRenderer renderer, Scene game, Log log)
    {
        using (var picture = new Scene(new SceneServices
        {
            Log = log,
            Screen = new ScreenInfo(window.Width, window.Height),
            Application = game.Application,
        }))
        {
            StartupLoadingScreen.Build(picture, picture.CreateObject("LoadingPicture"));
            window.BeginFrame();
            renderer.Draw(picture);
            window.EndFrame();
        }
        // A new scene makes itself the current one; the game scene is built next and must be.
        game.MakeCurrent();
    }

    /// <summary>
    /// The art, sounds and screens are made once at start-up, and what they needed only while being made
    /// leaves the heap committed and holed. One compacting collection, behind the loading picture and before
    /// the first frame of play, gives that memory back; no full collection is needed in play after it.
    /// </summary>
    static void ReturnStartUpMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    static string? StopReason(CommandLine options, Scene scene, RaylibWindow? window, GameSceneHandles game)
    {
        if (scene.Application.QuitRequested) return "quit";
        if (PlaysOneLevel(options) && game.GameManager is { isGameComplete: true, uiID: MenuId.Result or MenuId.ChestRoom }) return "level-finished";
        if (window != null && window.CloseRequested) return "window-closed";
        if (options.Frames is long frames && scene.Time.FrameCount >= frames) return "frames";
        if (options.Seconds is double seconds && scene.Time.TimeAsDouble + 1e-9 >= seconds) return "seconds";
        return null;
    }

    /// <summary>
    /// The autopilot on one level (--level, or a test ground) ends the run once that level's result is
    /// up; without --level it plays on through the menus until the run's limit.
    /// </summary>
    static bool PlaysOneLevel(CommandLine options) =>
        options.Autoplay && (options.Level != null || options.Kind is "arena" or "showcase");

    /// <returns>False when the picture could not be written; the run then ends with code 1.</returns>
    static bool SaveScreenshot(RaylibWindow window, string path, Log log)
    {
        try
        {
            window.SaveScreenshot(path);
            log.Info("Screenshot " + Path.GetFullPath(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(e.Message);
            return false;
        }
    }

    static void PaceToRealTime(Stopwatch pace, double gameSeconds)
    {
        double ahead = gameSeconds - pace.Elapsed.TotalSeconds;
        if (ahead > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
