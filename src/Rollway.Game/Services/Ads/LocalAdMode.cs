namespace Rollway.Game.Services.Ads;

/// <summary>How the local video provider behaves: so the failure paths can be run for real.</summary>
public enum LocalAdMode
{
    /// <summary>Videos load after a moment and show as a break with a countdown.</summary>
    Show,
    /// <summary>Every load fails, so the controller backs off and retries.</summary>
    FailLoads,
    /// <summary>Videos load but fail when asked to show.</summary>
    FailDisplay,
}
