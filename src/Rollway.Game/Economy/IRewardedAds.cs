namespace Rollway.Game.Economy;

/// <summary>The rewarded videos as an offer sees them: whether one can be shown, showing it, and its course.</summary>
public interface IRewardedAds
{
    /// <summary>False: offers grant their reward at once, without a video.</summary>
    bool enableShowAds { get; }
    bool IsLoadedRewarded();
    void ShowRewardedAd();
    bool IsLoadedinterstitial(bool levelFinish);
    event Action RewardedOnAdReward;
    event Action RewardedOnAdClosed;
    event Action RewardedOnAdFailedToDisplay;
    event Action RewardedOnAdFailedToLoad;
    event Action RewardedOnAdClicked;
}

/// <summary>What an offer reports of a video's course.</summary>
public interface IVideoOfferReports
{
    void LogVideoAvailableAds(string adType, string placement, string result, bool connection);
    void LogVideoStartedAds(string adType, string placement, string result, bool connection);
    void LogVideoWatchAds(string adType, string placement, string result, bool connection, int levelNumber, int levelCount, int levelLoop, bool levelRandom, string levelType);
}
