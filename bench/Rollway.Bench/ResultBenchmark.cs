using BenchmarkDotNet.Attributes;
using Rollway.Engine.Audio;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// The end of a level in the headless game scene: the settlement of a finished level (layout, reward,
/// wallet, keys, progress, record), and a frame of the game while the result's coins fly to the wallet.
/// A frame of the flight must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class ResultBenchmark
{
    const double FrameSeconds = 1.0 / 60.0;

    Scene scene = null!;
    GameManager gm = null!;
    SceneObject burst = null!;
    int frames;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(new SceneServices { Log = new Log(), Store = new MemoryKeyValueStore(), Screen = new ScreenInfo(540, 960) });
        scene.SetService(new AudioMixer());
        gm = Rollway.GameScene.Build(scene, "arena").GameManager;
        // Nothing drains the mixer here: sounds would pile up and be measured instead of the game.
        Rollway.Game.Device.SoundManager.Instance!.SetSoundOn(false);
        Frames(2);
        gm.TapToPlay();
        Frames(2);
        gm.coinsCollected = 140;
        gm.GameComplete(0f);
        Frames(120);
        burst = gm.ResultPart("0.2.1.5")!;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public int Settle()
    {
        gm.levelType = LevelType.NORMAL;
        gm.coinsCollected = 140;
        gm.SaveGameCompleteData();
        return gm.coinsCollected;
    }

    /// <summary>One frame of the game with the burst in the air; it starts again whenever it lands.</summary>
    [Benchmark]
    public long FrameWithCoinsInFlight()
    {
        if (++frames % 150 == 0)
        {
            burst.SetActive(false);
            burst.SetActive(true);
        }
        scene.Frame(FrameSeconds);
        scene.EndFrame();
        return scene.Time.FrameCount;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            scene.Frame(FrameSeconds);
            scene.EndFrame();
        }
    }
}
