using System.Globalization;
using Rollway.Game.Common;
using Rollway.Game.Quality;
using Rollway.Game.Session.Services;

using Rollway.Game.Services.Analytics;

namespace Rollway.Game.Services;

/// <summary>
/// Notices the first run of a newly installed version (and notes the graphics quality once per version),
/// and asks the update service whether the store has a newer one, which the menus then offer.
/// </summary>
public sealed partial class AppVersionManager : SceneSingleton<AppVersionManager>, ISessionAppVersion
{
    /// <summary>This run is the first of a newly installed version; the session reads and clears it.</summary>
    public bool appVersionNew { get; set; }
    public const string APP_VERSION_KEY = "APP_VERSION";
    string _AppVersion = "";
    /// <summary>The store offers an update.</summary>
    public bool updateAvaible;
    /// <summary>A background update is downloaded and waits to be installed.</summary>
    public bool updateCompleteFlexible;
    public IAppUpdateService? appUpdateManager;
    public AppUpdateInfo? appUpdateInfoResult;
    public int tryInternetCount;
    public int tryUpdateCount;

    /// <summary>The version that is running, set by the game scene from the executable.</summary>
    public string runningVersion = "1.0.0";

    /// <summary>The version last run, "0" before the first.</summary>
    public string appVersion
    {
        get
        {
            if (_AppVersion.Length == 0)
                _AppVersion = Scene.Store.GetString(APP_VERSION_KEY, "0");
            return _AppVersion;
        }
        set
        {
            _AppVersion = value;
            Scene.Store.SetString(APP_VERSION_KEY, value);
        }
    }

    public void Init()
    {
        if (appVersion == runningVersion)
            return;
        appVersionNew = true;
        appVersion = runningVersion;
        int quality = QualityManager.Instance?.QUALITY_INDEX ?? 0;
        AnalyticsReporter.Instance?.LogGameQuality(appVersion, quality.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Start() => CheckForUpdateInternetConnections(1f);
}
