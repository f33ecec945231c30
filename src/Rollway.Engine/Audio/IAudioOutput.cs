namespace Rollway.Engine.Audio;

/// <summary>Where the mix goes: a sound card, or nowhere. Pumped once per frame by the host.</summary>
public interface IAudioOutput : IDisposable
{
    bool IsDevice { get; }
    void Pump(AudioMixer mixer, double realDeltaSeconds);
}
