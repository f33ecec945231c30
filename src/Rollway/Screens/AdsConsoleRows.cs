using Rollway.Engine.Scene;
using Rollway.Game.Services.Ads;

namespace Rollway.Screens;

/// <summary>
/// The developer console's ads rows: how the local video provider behaves (so the back-off and the failure
/// paths can be watched), and a video to watch now, whose end is logged.
/// </summary>
public static class AdsConsoleRows
{
    public static string ModeLabel(Scene scene) => scene.FindComponent<LocalAdProvider>(includeInactive: true)?.mode switch
    {
        LocalAdMode.Show => "SHOW",
        LocalAdMode.FailLoads => "FAIL LOADS",
        LocalAdMode.FailDisplay => "FAIL SHOWING",
        _ => "NONE",
    };

    public static void ModeNext(Scene scene)
    {
        if (scene.FindComponent<LocalAdProvider>(includeInactive: true) is { } provider)
            provider.mode = provider.mode switch
            {
                LocalAdMode.Show => LocalAdMode.FailLoads,
                LocalAdMode.FailLoads => LocalAdMode.FailDisplay,
                _ => LocalAdMode.Show,
            };
    }

    public static void WatchVideo(Scene scene)
    {
        if (scene.FindComponent<AdsController>(includeInactive: true) is not { } ads)
            return;
        ads.ShowRewardedAd("developer", outcome => scene.Log.Info("Developer video: " + outcome));
    }
}
