/*
 * Turns the provider's rewarded-video callbacks into the controller's events, its state and the
 * next load. Each handler raises its event before it changes any state, so subscribers still see
 * the old flags, which RequestClosed relies on. A failed load is retried through one delayed
 * routine, while a failed display or a closed video asks for the next load at once.
 */
using System.Collections;
using System.Globalization;
using Rollway.Engine.Routines;

namespace Rollway.Game.Services.Ads;

public sealed partial class AdsController
{
    /// <summary>The longest wait between failed loads: 2 to the power 6 seconds.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>Seconds before the next load after this many failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempt));

    void OnRewardedAdLoaded()
    {
        RewardedOnAdLoaded();
        rewardedRetryAttempt = 0;
        rewardedLoaded = true;
        Scene.Log.Info("Rewarded ad loaded");
    }

    void OnRewardedAdLoadFailed(AdErrorCode code)
    {
        RewardedOnAdFailedToLoad();
        rewardedLoaded = false;
        rewardedShowReady = true;
        rewardedRetryAttempt++;
        // The count has just been raised, so the first failure waits RetryDelay(1) = 2 s; a
        // successful load sets it back to 0.
        float delay = RetryDelay(rewardedRetryAttempt);
        // Stopping the earlier wait keeps a single retry pending.
        StopRoutine(retryRoutine);
        retryRoutine = StartRoutine(RetryLoad(delay));
        Scene.Log.Info("Rewarded ad failed to load with error code: " + code);
        Scene.Log.Info("Load failed: " + code + "\nRetrying in " + delay.ToString(CultureInfo.InvariantCulture) + "s...");
    }

    IEnumerator RetryLoad(float delay)
    {
        yield return new WaitForRealSeconds(delay);
        // Cleared before loading: if that load failed within the call, the handler would store a
        // new routine here, and clearing afterwards would lose it.
        retryRoutine = null;
        LoadRewardedAd(false);
    }

    /// <summary>Whether a reload after a failure is waiting its turn.</summary>
    public bool RetryPending => retryRoutine != null;

    void OnRewardedAdFailedToDisplay(AdErrorCode code)
    {
        RewardedOnAdFailedToDisplay();
        rewardedLoaded = false;
        rewardedShowReady = true;
        LoadRewardedAd(false);
        Scene.Log.Info("Rewarded ad failed to display with error code: " + code);
    }

    void OnRewardedAdDisplayed()
    {
        RewardedOnAdDisplayed();
        Scene.Log.Info("Rewarded ad displayed");
    }

    void OnRewardedAdClicked()
    {
        RewardedOnAdClicked();
        Scene.Log.Info("Rewarded ad clicked");
    }

    void OnRewardedAdReceivedReward()
    {
        RewardedOnAdReward();
        // Must arrive before the hidden callback, which uses the flag to choose the outcome and
        // then clears it.
        rewardGet = true;
        Scene.Log.Info("Rewarded ad received reward");
    }

    /// <summary>After a rewarded video the cool-down holds; one closed early may be offered again at once.</summary>
    void OnRewardedAdHidden()
    {
        RewardedOnAdClosed();
        rewardedLoaded = false;
        // Showing the video already began the cool-down; writing false again restarts it from the
        // close.
        rewardedShowReady = false;
        if (!rewardGet)
            rewardedShowReady = true;
        rewardGet = false;
        LoadRewardedAd(false);
        Scene.Log.Info("Rewarded ad dismissed");
    }

    void OnRewardedAdRevenuePaid()
    {
        RewardedOnPaidEvent();
        Scene.Log.Info("Rewarded ad revenue paid");
    }
}
