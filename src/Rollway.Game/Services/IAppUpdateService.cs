namespace Rollway.Game.Services;

public enum AppUpdateStatus
{
    Unknown,
    Pending,
    Downloading,
    Downloaded,
    Installed,
    Canceled,
    Failed,
}

/// <summary>What the update service knows of the store's newest version.</summary>
public sealed class AppUpdateInfo
{
    public bool UpdateAvailable;
    public AppUpdateStatus Status = AppUpdateStatus.Unknown;
}

/// <summary>A request to the update service that finishes some frames later.</summary>
public sealed class AppUpdateRequest
{
    public bool IsDone;
    public bool Succeeded;
    public AppUpdateStatus Status = AppUpdateStatus.Unknown;
    public AppUpdateInfo? Info;
}

/// <summary>The store's update service as the game uses it: ask, start an update, finish a downloaded one.</summary>
public interface IAppUpdateService
{
    bool NetworkReachable { get; }
    AppUpdateRequest RequestInfo();
    /// <summary>A background (flexible) update or one that takes over the screen (immediate).</summary>
    AppUpdateRequest StartUpdate(AppUpdateInfo info, bool flexible, bool allowAssetPackDeletion);
    void CompleteUpdate();
}
