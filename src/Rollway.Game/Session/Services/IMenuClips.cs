namespace Rollway.Game.Session.Services;

/// <summary>The animation player of the menus: named transition clips.</summary>
public interface IMenuClips
{
    void Stop();
    void Play(string clip);
    /// <summary>Stops, applies the clip's last frame at once, and stops again.</summary>
    void JumpToEnd(string clip);
    /// <summary>A clip still playing jumps to its end, so its later keys cannot undo what comes next.</summary>
    void Finish();
}
