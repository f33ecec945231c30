using System.Reflection;

namespace Rollway.Game.Session.Services;

/// <summary>
/// The other subsystems the session calls. The game scene fills what exists; a missing one is skipped,
/// like any missing optional reference, and named once at start-up.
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
    /// <summary>The live race control in a race level; <see cref="NoRace"/> (place 0) otherwise.</summary>
    public IRacePlaceProvider? racePlace = NoRace.Instance;
    public ISessionBestRuns? bestRuns;

    /// <summary>The names of the services not filled, in declaration order, or an empty list.</summary>
    public List<string> Absent()
    {
        var absent = new List<string>();
        FieldInfo[] fields = typeof(SessionServices).GetFields(BindingFlags.Instance | BindingFlags.Public);
        // By name: a compiled-ahead build has no metadata tokens to give declaration order by.
        Array.Sort(fields, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (FieldInfo field in fields)
            if (field.GetValue(this) == null)
                absent.Add(field.Name);
        return absent;
    }
}
