namespace Rollway.Game.Services;

/// <summary>What the update service knows of the store's newest version.</summary>
public sealed class AppUpdateInfo
{
    public bool UpdateAvailable;
    public AppUpdateStatus Status = AppUpdateStatus.Unknown;
}
