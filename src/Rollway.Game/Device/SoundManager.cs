using Rollway.Engine.Audio;
using Rollway.Engine.Routines;
using Rollway.Game.Common;

namespace Rollway.Game.Device;

/// <summary>
/// The game's audio: music, effects, special effects and rolling sources, the named sounds, the music and
/// sound switches, the overlap cap, distance attenuation, pausing and the music spectrum.
/// </summary>
public sealed partial class SoundManager : SceneSingleton<SoundManager>
{
    public int maxSimultaneousSounds = 7;

    public Sound background = new(), button = new(), coin = new(), gameOver = new(), tick = new(), rewarded = new(),
        unlock = new(), jump = new(), score = new(), rollingBall_01 = new(), rollingBall_02 = new(), collide_Box = new(),
        collide_Metal = new(), explode = new(), waterSplash = new(), lavaSplash = new(), AddKey = new(),
        OpenChest = new(), chestLocked = new();

    [NonSerialized] public float[] spectrum = Array.Empty<float>();
    [NonSerialized] public float[] sampleDownData = Array.Empty<float>();
    public int numberOfSample = 8;
    [NonSerialized] public float maxVol;
    public int FFTsamplePerSecond = 30;
    [NonSerialized] public float powerFactor = 1f;

    public static event Action<bool>? MusicStatusChanged;
    public static event Action<bool>? SoundStatusChanged;

    public AudioSource? bgmSource, sfxSource, specialSfxSource, rollfxSource;

    public const string MUSIC_KEY = "MUSIC";
    public const string SOUND_KEY = "SOUND";
    int _isMusicOff = -1;
    int _isSoundOff = -1;
    bool _pause;

    public const float AudibleDistance = 15f;

    public bool isMusicOff
    {
        get
        {
            if (_isMusicOff == -1) _isMusicOff = SavedInt.Read(Scene, MUSIC_KEY, 1, 0, 1);
            return _isMusicOff == 0;
        }
    }

    public bool isSoundOff
    {
        get
        {
            if (_isSoundOff == -1) _isSoundOff = SavedInt.Read(Scene, SOUND_KEY, 1, 0, 1);
            return _isSoundOff == 0;
        }
    }

    public void SetMusicOn(bool isOn)
    {
        bool wasOn = !isMusicOff;
        _isMusicOff = isOn ? 1 : 0;
        Scene.Store.SetInt(MUSIC_KEY, _isMusicOff);
        Scene.Store.Save();
        if (bgmSource != null)
        {
            bgmSource.mute = !isOn;
            if (isOn && !bgmSource.isPlaying && bgmSource.clip != null)
                bgmSource.Play();
        }
        if (wasOn != isOn)
            MusicStatusChanged?.Invoke(isOn);
    }

    public void SetSoundOn(bool isOn)
    {
        bool wasOn = !isSoundOff;
        _isSoundOff = isOn ? 1 : 0;
        Scene.Store.SetInt(SOUND_KEY, _isSoundOff);
        Scene.Store.Save();
        if (sfxSource != null) sfxSource.mute = !isOn;
        if (specialSfxSource != null) specialSfxSource.mute = !isOn;
        if (rollfxSource != null) rollfxSource.mute = !isOn;
        if (wasOn != isOn)
            SoundStatusChanged?.Invoke(isOn);
    }

    public void ToggleMusic() => SetMusicOn(isMusicOff);
    public void ToggleSound() => SetSoundOn(isSoundOff);

    protected override void Start()
    {
        // In double: in float the exponent can come out a hair under 3 and drop the top bin of a band.
        powerFactor = (float)(Math.Log(512) / Math.Log(numberOfSample));
        SetMusicOn(!isMusicOff);
        SetSoundOn(!isSoundOff);
        spectrum = new float[512];
        sampleDownData = new float[numberOfSample];
        StartRoutine(GetFFTData());
    }

    public void PlaySound(Sound sound, bool isSpecialSound = false, bool autoScaleVolume = true, float maxVolumeScale = 1f)
    {
        if (isSoundOff || sound.clip == null)
            return;
        StartRoutine(CRPlaySound(sound, isSpecialSound, autoScaleVolume, maxVolumeScale));
    }

    IEnumerator<object?> CRPlaySound(Sound sound, bool isSpecialSound, bool autoScaleVolume, float maxVolumeScale)
    {
        if (sound.simultaneousPlayCount >= maxSimultaneousSounds)
            yield break;
        sound.simultaneousPlayCount++;
        float volume = autoScaleVolume ? maxVolumeScale / sound.simultaneousPlayCount : maxVolumeScale;
        AudioSource? source = isSpecialSound && specialSfxSource != null ? specialSfxSource : sfxSource;
        source?.PlayOneShot(sound.clip!, volume);
        try
        {
            // The copy plays in real time, so it is counted in real time too, also in the pause menu.
            yield return new WaitForRealSeconds(0.7f * sound.clip!.Length);
        }
        finally
        {
            sound.simultaneousPlayCount--;
        }
    }

    public void PlayButtonSound()
    {
        PlaySound(tick, false, true, 1f);
        VibrationManager.Instance?.Vibrate();
    }

    public void PlayButtonUnlockSound()
    {
        PlaySound(unlock, false, true, 1f);
        VibrationManager.Instance?.Vibrate();
    }

    public void PlayMusic(Sound music, bool loop, float speed)
    {
        if (bgmSource == null) return;
        if (bgmSource.isPlaying) bgmSource.Stop();
        bgmSource.clip = music.clip;
        bgmSource.loop = loop;
        bgmSource.pitch = speed;
        if (!isMusicOff) bgmSource.Play();
    }

    public void SpeedMusic(float speed)
    {
        if (!isMusicOff && bgmSource != null && bgmSource.isPlaying)
            bgmSource.pitch = speed;
    }

    public bool pause
    {
        get => _pause;
        set
        {
            _pause = value;
            SetPaused(bgmSource, value);
            SetPaused(sfxSource, value);
            SetPaused(specialSfxSource, value);
            SetPaused(rollfxSource, value);
        }
    }

    static void SetPaused(AudioSource? source, bool paused)
    {
        if (source == null) return;
        if (paused) source.Pause();
        else source.UnPause();
    }

    /// <summary>
    /// Where world sounds are heard from: the follow camera's own object, which stays by the ball. The lens
    /// sits far behind it, so measuring from there would make the ball's own sounds nearly silent.
    /// </summary>
    [NonSerialized] public Rollway.Engine.Scene.Transform? listener;

    /// <summary>1 at the listener, fading to 0 at 15 units; callers scale volume and skip vibration by it.</summary>
    public float distanceFactor(Rollway.Engine.Scene.SceneObject go)
    {
        Rollway.Engine.Scene.Transform? from = listener;
        if (from == null || from.SceneObject.IsDestroyed)
            from = Rollway.Engine.Rendering.Camera.Main(Scene)?.Transform;
        if (from == null) return 1f;
        float d = System.Numerics.Vector3.Distance(from.Position, go.Transform.Position);
        return Math.Clamp(1f - d / AudibleDistance, 0f, 1f);
    }
}
