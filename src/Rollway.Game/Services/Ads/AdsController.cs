using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Services.Ads;

/// <summary>
/// The one place that talks to the video provider: asks for consent on first start, starts the provider,
/// keeps one rewarded video loaded (failed loads retried after 2, 4, 8 … at most 64 s), shows it on request
/// and turns the provider's callbacks into its own events, which the offers subscribe to while open.
/// No interstitials are ever shown: only videos the player chooses to watch for a reward.
/// </summary>
public sealed partial class AdsController : SceneSingleton<AdsController>, ISessionAds
{
    public const string GDPR_KEY = "GDPR";

    /// <summary>The provider's key for this game and the rewarded placement; ours needs neither, they are kept as settings.</summary>
    public string sdkKey = "rollway-local-ads-key-0000000000000000000000000000000000000000000000000000000000000000";
    public string rewardedAdUnitId = "00000000726f6c6c";

    public int rewardedRetryAttempt;
    /// <summary>Master switch: when false nothing is started, loaded or shown.</summary>
    public bool enable = true;
    /// <summary>When false, offers grant their reward at once without a video.</summary>
    public bool enableShowAds { get; set; } = true;

    /// <summary>A full-screen blocker while consent is pending; the consent dialog and its accept button.</summary>
    public SceneObject? hidePanel;
    public SceneObject? GdprMenu;
    public Button? GdprButton;
    /// <summary>The developer console's test panel, each optional.</summary>
    public Button? debugButton, enableButton, disableButton, enableShowButton, disableShowButton;

    /// <summary>The provider is up and the player has consented.</summary>
    public bool isInitialize;
    public bool firstLevel = true;

    public event Action RewardedOnAdOpening = delegate { };
    public event Action RewardedOnAdLoaded = delegate { };
    public event Action RewardedOnAdFailedToLoad = delegate { };
    public event Action RewardedOnAdFailedToDisplay = delegate { };
    public event Action RewardedOnAdDisplayed = delegate { };
    public event Action RewardedOnAdClicked = delegate { };
    public event Action RewardedOnAdClosed = delegate { };
    public event Action RewardedOnAdReward = delegate { };
    public event Action RewardedOnPaidEvent = delegate { };

    /// <summary>Real seconds after a rewarded video before another may show.</summary>
    public float rewardedShowWaitTime = 0.05f;
    /// <summary>Game seconds before and after the (empty) interstitial step of start-up.</summary>
    public float initializeWaitTime = 5f;

    bool _rewardedShowReady = true;
    public Routine? RewardedShowWaitCoroutine;
    public bool rewardedLoaded;
    public bool rewardGet;

    /// <summary>What delivers the videos; the local provider on the same object unless the scene sets another.</summary>
    public IAdProvider? provider;

    Routine? retryRoutine;
    string showPlacement = "";

    /// <summary>True once the player accepted; consent cannot be withdrawn here, so writing false does nothing.</summary>
    public bool hasUserConsent
    {
        get => Scene.Store.GetInt(GDPR_KEY, 0) != 0;
        set
        {
            if (!value)
                return;
            Scene.Store.SetInt(GDPR_KEY, 1);
            Scene.Store.Save();
        }
    }

    /// <summary>A video may be shown now. Writing false starts the cool-down; writing true ends it.</summary>
    public bool rewardedShowReady
    {
        get => _rewardedShowReady;
        set
        {
            StopRoutine(RewardedShowWaitCoroutine);
            RewardedShowWaitCoroutine = null;
            _rewardedShowReady = value;
            if (!value && IsActiveAndEnabled)
                RewardedShowWaitCoroutine = StartRoutine(RewardedShowWait());
        }
    }

    IEnumerator RewardedShowWait()
    {
        yield return new WaitForRealSeconds(rewardedShowWaitTime);
        RewardedShowWaitCoroutine = null;
        _rewardedShowReady = true;
    }

    /// <summary>Asks for a video unless one is ready already (first = true asks regardless).</summary>
    public void LoadRewardedAd(bool first)
    {
        if (!enable || provider == null)
            return;
        if (!first && provider.IsRewardedReady)
            return;
        provider.LoadRewarded();
        Scene.Log.Info("Rewarded Loading...");
    }

    public bool IsLoadedRewarded() => enable && rewardedShowReady && rewardedLoaded;

    /// <summary>Shows the loaded video. Nothing loaded or the cool-down running: closed at once, so an open offer always ends.</summary>
    public void ShowRewardedAd() => ShowRewardedAd("");

    public void ShowRewardedAd(string placement)
    {
        if (!enable)
            return;
        if (!rewardedShowReady)
        {
            RewardedOnAdClosed();
            return;
        }
        if (provider != null && provider.IsRewardedReady)
        {
            RewardedOnAdOpening();
            rewardedShowReady = false;
            showPlacement = placement;
            provider.ShowRewarded(placement);
            Scene.Log.Info("Rewarded Showing");
        }
        else
        {
            RewardedOnAdClosed();
            Scene.Log.Info("Rewarded not ready");
        }
    }

    /// <summary>The placement of the video shown last.</summary>
    public string ShownPlacement => showPlacement;

    // The menus and the offers call these; no interstitial is ever loaded or shown.
    public void LevelStart() => firstLevel = false;
    public void LoadInterstitial(bool first) { }
    public void ShowInterstitial(bool levelFinish) { }
    public bool IsLoadedinterstitial(bool levelFinish) => false;

    void ISessionAds.PreloadRewardedVideo()
    {
        if (isInitialize)
            LoadRewardedAd(false);
    }

    // The test panel.
    public void EnableButton() { enable = true; CheckEnableDisableButtons(); }
    public void DisableButton() { enable = false; CheckEnableDisableButtons(); }
    public void EnableShowButton() { enableShowAds = true; CheckEnableDisableButtons(); }
    public void DisableShowButton() { enableShowAds = false; CheckEnableDisableButtons(); }

    public void CheckEnableDisableButtons()
    {
        if (enableButton != null) enableButton.interactable = !enable;
        if (disableButton != null) disableButton.interactable = enable;
        if (enableShowButton != null) enableShowButton.interactable = !enableShowAds;
        if (disableShowButton != null) disableShowButton.interactable = enableShowAds;
    }
}
