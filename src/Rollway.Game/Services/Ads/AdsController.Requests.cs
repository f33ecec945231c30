namespace Rollway.Game.Services.Ads;

public sealed partial class AdsController
{
    Action<RewardedOutcome>? pendingEnd;

    /// <summary>A rewarded video asked for with callbacks is open and has not ended yet.</summary>
    public bool RequestOpen => pendingEnd != null;

    /// <summary>
    /// Shows the rewarded video for a placement and calls exactly one of the three back once it is off the
    /// screen. Offers that follow the controller's events themselves use <see cref="ShowRewardedAd()"/>.
    /// While another such video is open, or with ads switched off, closed is called at once.
    /// </summary>
    public void ShowRewardedAd(string placement, Action? rewarded, Action? closed, Action? failed = null)
    {
        ShowRewardedAd(placement, outcome =>
        {
            if (outcome == RewardedOutcome.Rewarded) rewarded?.Invoke();
            else if (outcome == RewardedOutcome.Failed) failed?.Invoke();
            else closed?.Invoke();
        });
    }

    /// <summary>The same with one callback that is told how the video ended.</summary>
    public void ShowRewardedAd(string placement, Action<RewardedOutcome> ended)
    {
        if (!enable || pendingEnd != null)
        {
            ended(RewardedOutcome.Closed);
            return;
        }
        pendingEnd = ended;
        RewardedOnAdClosed += RequestClosed;
        RewardedOnAdFailedToDisplay += RequestFailed;
        RewardedOnAdFailedToLoad += RequestFailed;
        ShowRewardedAd(placement);
    }

    // The reward flag is still set when the closed event is raised; it is cleared just after.
    void RequestClosed() => EndRequest(rewardGet ? RewardedOutcome.Rewarded : RewardedOutcome.Closed);
    void RequestFailed() => EndRequest(RewardedOutcome.Failed);

    void EndRequest(RewardedOutcome outcome)
    {
        RewardedOnAdClosed -= RequestClosed;
        RewardedOnAdFailedToDisplay -= RequestFailed;
        RewardedOnAdFailedToLoad -= RequestFailed;
        Action<RewardedOutcome>? ended = pendingEnd;
        pendingEnd = null;
        ended?.Invoke(outcome);
    }
}
