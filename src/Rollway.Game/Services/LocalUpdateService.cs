using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Engine.UI;

namespace Rollway.Game.Services;

/// <summary>
/// The desktop's update service: nothing leaves the machine, so it reports no update unless the
/// setting <see cref="UPDATE_AVAILABLE_KEY"/> says one is there. Starting an update shows the update
/// prompt; its first button takes the update (ready at once), the second puts it off.
/// </summary>
[NotInTemplates]
public sealed class LocalUpdateService : Component, IAppUpdateService
{
    /// <summary>1 while an update is offered; the developer console and tests set it.</summary>
    public const string UPDATE_AVAILABLE_KEY = "UPDATE_AVAILABLE";

    /// <summary>The update prompt, with its two buttons.</summary>
    public SceneObject? prompt;
    public Button? updateButton, laterButton;

    AppUpdateRequest? pending;

    public bool NetworkReachable => true;

    public bool Offered => Scene.Store.GetInt(UPDATE_AVAILABLE_KEY, 0) == 1;

    protected override void Awake()
    {
        if (updateButton != null) updateButton.Clicked += TakeUpdate;
        if (laterButton != null) laterButton.Clicked += PutOff;
        prompt?.SetActive(false);
    }

    public AppUpdateRequest RequestInfo() => new()
    {
        IsDone = true,
        Succeeded = true,
        Info = new AppUpdateInfo { UpdateAvailable = Offered, Status = AppUpdateStatus.Pending },
    };

    public AppUpdateRequest StartUpdate(AppUpdateInfo info, bool flexible, bool allowAssetPackDeletion)
    {
        Finish(pending, AppUpdateStatus.Canceled);
        pending = new AppUpdateRequest { Info = info };
        if (!Offered)
        {
            Finish(pending, AppUpdateStatus.Failed);
            return pending;
        }
        prompt?.SetActive(true);
        if (prompt == null)
            Finish(pending, AppUpdateStatus.Downloaded);
        return pending;
    }

    public void CompleteUpdate()
    {
        // Installed: the offer is used up.
        Scene.Store.SetInt(UPDATE_AVAILABLE_KEY, 0);
        Scene.Store.Save();
        Scene.Log.Info("Update installed; it takes effect at the next start");
    }

    void TakeUpdate() => Answer(AppUpdateStatus.Downloaded);

    void PutOff() => Answer(AppUpdateStatus.Canceled);

    void Answer(AppUpdateStatus status)
    {
        prompt?.SetActive(false);
        Finish(pending, status);
        pending = null;
    }

    static void Finish(AppUpdateRequest? request, AppUpdateStatus status)
    {
        if (request == null || request.IsDone) return;
        request.IsDone = true;
        request.Succeeded = status != AppUpdateStatus.Failed;
        request.Status = status;
        if (request.Info != null)
            request.Info.Status = status;
    }
}
