using Raylib_cs;
using Rollway.Engine.Audio;
using Rollway.Engine.Diagnostics;

namespace Rollway.Engine.Raylib;

/// <summary>
/// The sound card through one raylib audio stream of float samples, refilled from the mix whenever
/// the device has played a block. Falls back to silence when there is no device.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    const int BlockFrames = 1024;

    readonly float[] block = new float[BlockFrames];
    AudioStream stream;
    bool open;

    RaylibAudioOutput()
    {
    }

    public bool IsDevice => true;

    /// <summary>The device output, or a silent one (with a warning) when the machine has no sound card.</summary>
    public static IAudioOutput Open(Log log)
    {
        // Without a sound card the device's back ends fail loudly on both streams; one line of ours says it.
        RaylibTrace.Hush();
        using (QuietNativeStderr.Begin())
            Raylib_cs.Raylib.InitAudioDevice();
        RaylibTrace.Quiet();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound card: the game plays silently.");
            return new SilentAudioOutput();
        }
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var output = new RaylibAudioOutput
        {
            stream = Raylib_cs.Raylib.LoadAudioStream(AudioMixer.OutputSampleRate, 32, 1),
        };
        if (!Raylib_cs.Raylib.IsAudioStreamValid(output.stream))
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            log.Warning("The sound card refused a float stream: the game plays silently.");
            return new SilentAudioOutput();
        }
        output.open = true;
        Raylib_cs.Raylib.PlayAudioStream(output.stream);
        return output;
    }

    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        if (!open) return;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(block);
            fixed (float* p = block)
                Raylib_cs.Raylib.UpdateAudioStream(stream, p, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
