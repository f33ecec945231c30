namespace Rollway.Game.Services.Ads;

/// <summary>How a rewarded video asked for with callbacks ended.</summary>
public enum RewardedOutcome
{
    /// <summary>Watched to the end: grant the reward.</summary>
    Rewarded,
    /// <summary>Closed early, nothing loaded, the cool-down running, or ads switched off: no reward.</summary>
    Closed,
    /// <summary>The video could not be shown: no reward.</summary>
    Failed,
}
