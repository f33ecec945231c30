namespace Rollway.Game.Services.Analytics;

/// <summary>What the reporter activates its sink with.</summary>
public sealed record AnalyticsConfig(string ApiKey, uint SessionTimeoutSec, bool Logs, bool HandleFirstActivationAsUpdate,
    bool StatisticsSending, bool LocationTracking);
