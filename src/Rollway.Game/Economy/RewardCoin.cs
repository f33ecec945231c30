using Rollway.Engine.Events;
using Rollway.Engine.Scene;
using Rollway.Game.Session;

namespace Rollway.Game.Economy;

/// <summary>
/// A reward offer behind a button. So far only its interstitial step: the game shows no interstitial
/// advertising, so the break closes at once and the offer's close action runs.
/// </summary>
public sealed class RewardCoin : Component
{
    public bool isCheckRewardbasedVideo = true;
    public bool islevelFinish;
    public ConfigurableEvent rewardEvt = new();
    public ConfigurableEvent closeEvt = new();
    [NonSerialized] public bool isShowInterstitial;
    public string placement = "";

    /// <summary>Counts the breaks asked for; nothing is ever shown.</summary>
    [NonSerialized] public int interstitialRequests;

    public void ShowInterstitial()
    {
        interstitialRequests++;
        closeEvt.Invoke(Scene.Log);
        isShowInterstitial = false;
        if (GameManager.Instance is { } gm)
            gm.isAdOpen = false;
    }
}
