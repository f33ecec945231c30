namespace Rollway.Engine.Audio;

/// <summary>No sound card: the mix advances by the frame's real time and is dropped.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    readonly float[] block = new float[4096];
    readonly bool mixes;
    double owed;

    /// <param name="mixes">
    /// False for a run nobody listens to, not even the spectrum (a headless game): the voices move on as
    /// they would in the mix, and no sample is read.
    /// </param>
    public SilentAudioOutput(bool mixes = true) => this.mixes = mixes;

    public bool IsDevice => false;

    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        owed += realDeltaSeconds * AudioMixer.OutputSampleRate;
        while (owed >= 1)
        {
            int n = (int)Math.Min(owed, block.Length);
            if (mixes) mixer.Mix(block.AsSpan(0, n));
            else mixer.Advance(n);
            owed -= n;
        }
    }

    public void Dispose()
    {
    }
}
