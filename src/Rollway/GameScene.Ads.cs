using Rollway.Engine.Scene;
using Rollway.Game.Levels;
using Rollway.Game.Services.Ads;
using Rollway.Game.Services.Analytics;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>Names the local video provider's behaviour for a run: show, fail-loads or fail-display.</summary>
    public const string AdsModeVariable = "ROLLWAY_ADS";

    /// <summary>
    /// The ads and analytics services, all local: the rewarded videos with their provider, the events file
    /// beside the log, attribution and the social service, which only start.
    /// </summary>
    /// <param name="askConsent">Only a game that plays levels asks: the test grounds ask nothing and show no ads.</param>
    static AdsController BuildAdsAndAnalytics(Scene scene, SceneObject root, GameManager gm, LevelManager levels, bool askConsent)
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

        SceneObject canvas = AdsPanels.BuildCanvas(scene, root);
        DesktopKeys? keys = gm.GetComponent<DesktopKeys>();
        if (askConsent)
        {
            AdsPanels.BuildConsent(canvas, ads);
            keys?.answerButtons.Add(ads.GdprButton!);
        }
        AdsPanels.BuildBreak(canvas, provider);
        // Esc closes the break (and forfeits its reward) before it reaches the game beneath.
        keys?.backButtons.Insert(0, provider.closeButton!);
        // Without consent the loading screen stays until the player has answered.
        if (scene.FindComponent<LoadingScreenBarSystem>(includeInactive: true) is { } loading)
        {
            loading.adsHasUserConsent = () => ads.hasUserConsent;
            loading.adsIsInitialize = () => ads.isInitialize;
        }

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
