namespace Rollway.Game.Services;

/// <summary>A request to the update service that finishes some frames later.</summary>
public sealed class AppUpdateRequest
{
    public bool IsDone;
    public bool Succeeded;
    public AppUpdateStatus Status = AppUpdateStatus.Unknown;
    public AppUpdateInfo? Info;
}
