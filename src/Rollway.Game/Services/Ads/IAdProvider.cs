namespace Rollway.Game.Services.Ads;

/// <summary>
/// What the ads controller needs of whatever delivers the videos. Ours is local (<see cref="LocalAdProvider"/>);
/// the callbacks are raised on the game's main thread.
/// </summary>
public interface IAdProvider
{
    /// <summary>Starts the provider; the callback runs once it is up.</summary>
    void Initialize(Action initialized);
    void SetHasUserConsent(bool consent);

    void LoadRewarded();
    bool IsRewardedReady { get; }
    void ShowRewarded(string placement);

    event Action RewardedLoaded;
    event Action<AdErrorCode> RewardedLoadFailed;
    event Action<AdErrorCode> RewardedDisplayFailed;
    event Action RewardedDisplayed;
    event Action RewardedClicked;
    event Action RewardedHidden;
    event Action RewardedRewardReceived;
    event Action RewardedRevenuePaid;
}
