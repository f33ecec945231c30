namespace Rollway.Engine.Audio;

/// <summary>No sound card: the mix advances by the frame's real time and is dropped.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    readonly float[] block = new float[4096];
    double owed;

    public bool IsDevice => false;

    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        owed += realDeltaSeconds * AudioMixer.OutputSampleRate;
        while (owed >= 1)
        {
            int n = (int)Math.Min(owed, block.Length);
            mixer.Mix(block.AsSpan(0, n));
            owed -= n;
        }
    }

    public void Dispose()
    {
    }
}
