using BenchmarkDotNet.Attributes;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Engine.Storage;
using Rollway.Game.Art;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// Building normal level 10 in the headless game scene, as a rebuild does: the old level goes, the
/// template is copied in and adapted, its platforms build their meshes on activation, and the frozen
/// picture is taken away. Either from the template already loaded, or read from its file again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
// A build runs for many frames and leaves a reveal behind it: one build per iteration, set up apart.
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 30, invocationCount: 1)]
public class LevelBuildBenchmark
{
    const double FrameSeconds = 1.0 / 60.0;

    Scene scene = null!;
    GameManager gm = null!;
    LevelManager levels = null!;

    /// <summary>Read and parse the template's file for every build, as the first build of a level does.</summary>
    [Params(false, true)]
    public bool FromFile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(new SceneServices { Log = new Log(), Store = new MemoryKeyValueStore() });
        var resources = new ResourceStore(FindContent(), new ContentTypes(typeof(Level).Assembly));
        TrackArt.Make().RegisterIn(resources);
        scene.SetService(resources);
        gm = Rollway.GameScene.Build(scene, null, 10).GameManager;
        levels = LevelManager.Instance!;
        // The first reveal never dissolves, and the loading screen goes: measure the builds after it.
        for (int i = 0; i < 3; i++)
        {
            FinishReveal();
            BuildToReveal();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>Until the new level is in place and running: the construction itself.</summary>
    [Benchmark]
    public int BuildUntilInPlace()
    {
        Start();
        int frames = 0;
        while (gm.level == null || !gm.level.SceneObject.ActiveInHierarchy)
            frames += Frame();
        return frames;
    }

    /// <summary>Until the frozen picture has dissolved: what the player waits for.</summary>
    [Benchmark]
    public int BuildToReveal()
    {
        Start();
        int frames = 0;
        while (gm.level == null || gm.Restart_UI!.ActiveSelf)
            frames += Frame();
        return frames;
    }

    /// <summary>What is left of the previous build's reveal is finished first, so every build starts alike.</summary>
    [IterationSetup]
    public void FinishReveal()
    {
        while (gm.Restart_UI!.ActiveSelf)
            Frame();
        if (FromFile)
            levels.currentLevel = null!;
    }

    void Start() => gm.CreateLevel(null, LevelType.NORMAL, -1, false);

    int Frame()
    {
        scene.Frame(FrameSeconds);
        scene.EndFrame();
        return 1;
    }

    /// <summary>The content folder shipped beside the game, or the repository's when run from the source tree.</summary>
    internal static string FindContent()
    {
        for (string? folder = AppContext.BaseDirectory; folder != null; folder = Path.GetDirectoryName(folder))
        {
            string content = Path.Combine(folder, "content");
            if (File.Exists(Path.Combine(content, "Levels", "Normal", "Level_10.json")))
                return content;
        }
        throw new DirectoryNotFoundException("No content folder with level 10 above " + AppContext.BaseDirectory);
    }
}
