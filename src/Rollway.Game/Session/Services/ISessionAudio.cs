namespace Rollway.Game.Session.Services;

/// <summary>What the session needs of the sound manager.</summary>
public interface ISessionAudio
{
    bool isMusicOff { get; }
    bool isSoundOff { get; }
    bool pause { get; set; }
    void PlayBackgroundMusic();
    /// <summary>The unlock sound, volume scaled by overlap, at most half volume.</summary>
    void PlayUnlockSound();
}
