namespace Rollway.Game.Session.Services;

/// <summary>
/// The other subsystems the session calls. The game scene fills what exists; a missing one is skipped,
/// like any missing optional reference.
/// </summary>
public sealed class SessionServices
{
    public ISessionSkins? skins;
    public ISessionThemes? themes;
    public ISessionAppVersion? appVersion;
    public ISessionAnalytics? analytics;
    public ISessionAds? ads;
    public IMenuClips? menuClips;
    public ISessionPrompts? prompts;
    public ISkinUnlockMenu? skinUnlockMenu;
    /// <summary>Without a race control every race ends as if in fourth place.</summary>
    public IRacePlaceProvider? racePlace;
}
