namespace Rollway.Engine.Platform;

/// <summary>The application as the game sees it: quitting, focus, platform and system language.</summary>
public sealed class ApplicationState
{
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; internal set; }

    /// <summary>"desktop" here; phones would report their own so touch is read as touch.</summary>
    public string Platform { get; init; } = "desktop";

    /// <summary>Two-letter code of the system language ("en", "tr", "ru", ...).</summary>
    public string SystemLanguage { get; set; } = "en";

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Raised when the game asks to quit; the host ends the loop after the frame.</summary>
    public event Action? QuitRequestedEvent;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }
}
