using System.Collections;
using System.Net.NetworkInformation;
using Rollway.Engine.Events;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;
using Rollway.Game.Services.Ads;
using Rollway.Game.Services.Analytics;
using Rollway.Game.Session;

namespace Rollway.Game.Economy;

/// <summary>
/// A reward offer behind a button: it keeps the button's look in step with whether a video can be shown,
/// runs one video, reports its course, and ends with <see cref="rewardEvt"/> when the reward was earned or
/// <see cref="closeEvt"/> otherwise. Set up as an interstitial break it closes at once: the game shows no
/// interstitial advertising.
/// </summary>
public sealed partial class RewardCoin : Component
{
    /// <summary>Real seconds between a video closing and its reward reaching the game.</summary>
    const float AfterVideo = 0.2f;

    public bool isCheckRewardbasedVideo = true;
    public bool islevelFinish;
    public ConfigurableEvent firstDisableButtonEvt = new();
    public ConfigurableEvent disableButtonEvt = new();
    public ConfigurableEvent enableButtonEvt = new();
    [NonSerialized] public bool isRewarded;
    public ConfigurableEvent rewardEvt = new();
    public ConfigurableEvent closeEvt = new();
    [NonSerialized] public bool isShowInterstitial;
    [NonSerialized] public bool isShowRewardBasedVideo;
    public string placement = "";
    public SceneObject? coinsPrefab;
    [NonSerialized] public bool isStarted;
    [NonSerialized] public bool failInterstitial, clickedInterstitial;
    [NonSerialized] public bool failRewardBased;
    [NonSerialized] public bool clickedRewardBased;
    [NonSerialized] public bool RewardRewardBased;
    [NonSerialized] public Routine? closeIEnumerator;

    /// <summary>Counts the breaks asked for; nothing is ever shown.</summary>
    [NonSerialized] public int interstitialRequests;

    // Looked up once per showing: the look is checked every frame, and a scene without videos (a test's)
    // simply has none to offer.
    [NonSerialized] AdsController? ads;
    [NonSerialized] bool adsLooked;

    AdsController? Ads
    {
        get
        {
            if (!adsLooked)
            {
                adsLooked = true;
                ads = Scene.FindComponent<AdsController>();
            }
            return ads;
        }
    }

    AnalyticsReporter? Reports => Scene.FindComponent<AnalyticsReporter>();

    bool IsOpen => isShowRewardBasedVideo || isShowInterstitial;

    /// <summary>Any network reachability at all, as reported with every ad event.</summary>
    static bool Connection
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    protected override void Start()
    {
        isStarted = true;
        ShowLook(first: true);
    }

    protected override void OnEnable()
    {
        adsLooked = false;
        if (isStarted)
            ShowLook(first: true);
    }

    protected override void Update()
    {
        if (!IsOpen)
            ShowLook(first: false);
    }

    protected override void OnDisable()
    {
        if (GameManager.Instance is { } gm)
            gm.isAdOpen = false;
    }

    /// <summary>The button looks ready while a video can be shown; an interstitial break never can.</summary>
    void ShowLook(bool first)
    {
        if (IsOpen)
            return;
        bool available = isCheckRewardbasedVideo && Ads is { } a && a.IsLoadedRewarded();
        if (available)
            enableButtonEvt.Invoke(Scene.Log);
        else if (first)
            firstDisableButtonEvt.Invoke(Scene.Log);
        else
            disableButtonEvt.Invoke(Scene.Log);
    }

    /// <summary>The offer's button: a video for the reward, or the reward at once when videos are switched off.</summary>
    public void ShowRewardBasedVideo()
    {
        if (isShowRewardBasedVideo)
            return;
        AdsController? a = Ads;
        if (a != null && !a.enableShowAds)
        {
            rewardEvt.Invoke(Scene.Log);
            return;
        }
        if (a != null && a.IsLoadedRewarded())
        {
            Reports?.LogVideoAvailableAds("rewarded", placement, "success", Connection);
            isShowRewardBasedVideo = true;
            SetAdOpen(true);
            Subscribe(a);
            a.ShowRewardedAd(placement);
            return;
        }
        Reports?.LogVideoAvailableAds("rewarded", placement, "not_available", Connection);
        closeEvt.Invoke(Scene.Log);
        isShowRewardBasedVideo = false;
        SetAdOpen(false);
    }

    /// <summary>A break between screens: none is ever shown, so the offer's close action runs at once.</summary>
    public void ShowInterstitial()
    {
        if (isShowInterstitial)
            return;
        interstitialRequests++;
        AdsController? a = Ads;
        if (a != null && !a.enableShowAds)
        {
            closeEvt.Invoke(Scene.Log);
            return;
        }
        Reports?.LogVideoAvailableAds("interstitial", placement, "not_available", Connection);
        closeEvt.Invoke(Scene.Log);
        isShowInterstitial = false;
        SetAdOpen(false);
    }

    /// <summary>Ends the offer: after a video a moment later, so the reward never lands while it is on screen.</summary>
    public void CloseVideo()
    {
        StopRoutine(closeIEnumerator);
        closeIEnumerator = null;
        if (IsActiveAndEnabled)
            closeIEnumerator = StartRoutine(CloseAfter(isShowRewardBasedVideo ? AfterVideo : 0f));
        else
            CloseVideoNow();
    }

    IEnumerator CloseAfter(float seconds)
    {
        if (seconds > 0f)
            yield return new WaitForRealSeconds(seconds);
        closeIEnumerator = null;
        CloseVideoNow();
    }

    public void CloseVideoNow()
    {
        if (Ads is { } a)
            Unsubscribe(a);
        isShowRewardBasedVideo = false;
        isShowInterstitial = false;
        SetAdOpen(false);
        if (isRewarded)
            rewardEvt.Invoke(Scene.Log);
        else
            closeEvt.Invoke(Scene.Log);
        isRewarded = false;
    }

    static void SetAdOpen(bool open)
    {
        if (GameManager.Instance is { } gm)
            gm.isAdOpen = open;
    }

    void Subscribe(AdsController a)
    {
        a.RewardedOnAdReward += RewardBasedOnAdReward;
        a.RewardedOnAdClosed += RewardBasedOnAdClosed;
        a.RewardedOnAdFailedToDisplay += RewardBasedOnAdFailedToDisplay;
        a.RewardedOnAdFailedToLoad += RewardBasedOnAdFailedToLoad;
        a.RewardedOnAdClicked += RewardBasedClicked;
    }

    void Unsubscribe(AdsController a)
    {
        a.RewardedOnAdReward -= RewardBasedOnAdReward;
        a.RewardedOnAdClosed -= RewardBasedOnAdClosed;
        a.RewardedOnAdFailedToDisplay -= RewardBasedOnAdFailedToDisplay;
        a.RewardedOnAdFailedToLoad -= RewardBasedOnAdFailedToLoad;
        a.RewardedOnAdClicked -= RewardBasedClicked;
    }

    void RewardBasedOnAdReward()
    {
        RewardRewardBased = true;
        isRewarded = true;
    }

    void RewardBasedClicked() => clickedRewardBased = true;

    void RewardBasedOnAdFailedToDisplay()
    {
        failRewardBased = true;
        CloseVideo();
    }

    void RewardBasedOnAdFailedToLoad()
    {
        failRewardBased = true;
        CloseVideo();
    }

    void RewardBasedOnAdClosed()
    {
        bool connection = Connection;
        if (failRewardBased)
        {
            Reports?.LogVideoStartedAds("rewarded", placement, "fail", connection);
        }
        else if (Reports is { } r)
        {
            r.LogVideoStartedAds("rewarded", placement, "start", connection);
            string result = RewardRewardBased ? (clickedRewardBased ? "clicked" : "watched") : "canceled";
            LevelManager? levels = LevelManager.Instance;
            string kind = GameManager.Instance?.levelType.ToString().ToLowerInvariant() ?? "normal";
            r.LogVideoWatchAds("rewarded", placement, result, connection, levels?.levelId ?? 0,
                levels?.levelCount ?? 0, levels?.loopCount ?? 0, true, kind);
        }
        failRewardBased = false;
        clickedRewardBased = false;
        RewardRewardBased = false;
        CloseVideo();
    }
}
