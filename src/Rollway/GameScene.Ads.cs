using Rollway.Engine.Scene;
using Rollway.Game.Levels;
using Rollway.Game.Services.Ads;
using Rollway.Game.Services.Analytics;
using Rollway.Game.Session;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>Names the local video provider's behaviour for a run: show, fail-loads or fail-display.</summary>
    public const string AdsModeVariable = "ROLLWAY_ADS";

    /// <summary>
    /// The ads and analytics services, all local: the rewarded videos with their provider, the events file
    /// beside the log, attribution and the social service, which only start.
    /// </summary>
    static AdsController BuildAdsAndAnalytics(Scene scene, SceneObject root, GameManager gm, LevelManager levels)
    {
        SceneObject analyticsObject = scene.CreateObject("Analytics", root);
        AnalyticsReporter analytics = analyticsObject.AddComponent<AnalyticsReporter>();
        analytics.levelManager = levels;
        gm.services.analytics = analytics;

        SceneObject adsObject = scene.CreateObject("Ads", root);
        LocalAdProvider provider = adsObject.AddComponent<LocalAdProvider>();
        if (ParseAdsMode(Environment.GetEnvironmentVariable(AdsModeVariable)) is LocalAdMode mode)
            provider.mode = mode;
        AdsController ads = adsObject.AddComponent<AdsController>();
        ads.provider = provider;
        gm.services.ads = ads;

        analyticsObject.AddComponent<AttributionController>().ads = ads;
        analyticsObject.AddComponent<SocialSdkController>();
        return ads;
    }

    /// <summary>"show", "fail-loads" or "fail-display"; anything else is none.</summary>
    public static LocalAdMode? ParseAdsMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "show" => LocalAdMode.Show,
        "fail-loads" => LocalAdMode.FailLoads,
        "fail-display" => LocalAdMode.FailDisplay,
        _ => null,
    };
}
