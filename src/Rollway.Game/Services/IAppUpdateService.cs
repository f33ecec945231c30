namespace Rollway.Game.Services;

/// <summary>The store's update service as the game uses it: ask, start an update, finish a downloaded one.</summary>
public interface IAppUpdateService
{
    bool NetworkReachable { get; }
    AppUpdateRequest RequestInfo();
    /// <summary>A background (flexible) update or one that takes over the screen (immediate).</summary>
    AppUpdateRequest StartUpdate(AppUpdateInfo info, bool flexible, bool allowAssetPackDeletion);
    void CompleteUpdate();
}
