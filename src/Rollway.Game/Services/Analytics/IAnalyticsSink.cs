namespace Rollway.Game.Services.Analytics;

/// <summary>Where the reporter's events go. Ours is <see cref="AnalyticsEventFile"/>; nothing leaves the machine.</summary>
public interface IAnalyticsSink
{
    /// <summary>Activated and ready to take events; reports wait until then.</summary>
    bool IsActive { get; }
    void Activate(AnalyticsConfig config);
    void ResumeSession();
    void PauseSession();
    void ReportEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
    /// <summary>Events are written as they come; kept for a sink that buffers.</summary>
    void SendEventsBuffer();
    void ReportError(string condition, string stackTrace);
}
