using Rollway.Engine.Scene;

namespace Rollway.Engine.Audio;

/// <summary>
/// Plays clips into the scene's mix. Without a sound card the mix still runs, silently, so what is
/// playing and for how long is the same with and without one.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    int mainVoice = -1;
    bool paused;

    AudioMixer? Mixer => SceneObject.Scene?.GetService<AudioMixer>();

    public bool isPlaying
    {
        get
        {
            AudioMixer? mixer = Mixer;
            return mixer != null && !paused && mixer.IsVoiceOf(mainVoice, this);
        }
    }

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float time => Mixer?.VoiceTime(mainVoice, this) ?? 0f;

    protected override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    /// <summary>Starts the clip from its beginning, replacing what the source itself was playing.</summary>
    public void Play()
    {
        AudioMixer? mixer = Mixer;
        if (mixer == null || clip == null) return;
        mixer.StopVoice(mainVoice, this);
        paused = false;
        mainVoice = mixer.StartVoice(this, clip, 1f, loop, isOneShot: false);
    }

    /// <summary>Plays a clip once on top of whatever the source plays; it follows the source's volume, mute and pause.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        AudioMixer? mixer = Mixer;
        if (mixer == null) return;
        mixer.StartVoice(this, oneShot, volumeScale, false, isOneShot: true);
    }

    /// <summary>Stops the source's own clip and its one-shots.</summary>
    public void Stop()
    {
        Mixer?.StopAllOf(this);
        mainVoice = -1;
        paused = false;
    }

    public void Pause() => paused = true;
    public void UnPause() => paused = false;

    protected override void OnDisable() => Stop();
}
