/*
 * Carries a store update from the first look to the install, in routines that wait across frames
 * instead of blocking. CheckForUpdateInternetConnections starts a delayed look, CheckConnection
 * decides whether there is a network and a try left, and CheckForUpdate leaves its answer in
 * updateAvaible and appUpdateInfoResult. UpdateShowMenu needs that stored answer, so a check must
 * have succeeded before an update can start. A canceled update leads back to the delayed look; a
 * downloaded background one sets updateCompleteFlexible, the cue for UpdateFlexibleComplete.
 */
using System.Collections;
using Rollway.Engine.Routines;

using Rollway.Game.Services.Analytics;

namespace Rollway.Game.Services;

// The update check: a few tries while there is a network, more while there is none; failures and
// cancellations only try again later and show the player nothing.
public sealed partial class AppVersionManager
{
    /// <summary>At most this many update checks in a run.</summary>
    public const int MaxUpdateChecks = 3;
    /// <summary>Waits for a network after the first look finds none.</summary>
    public const int MaxNetworkRetries = 10;

    Routine? CheckForUpdateInternetConnectionsCo;
    Routine? updateRoutine;

    public void CheckForUpdateInternetConnections(float seconds)
    {
        // One wait is pending at a time: a new call replaces the old wait, and its delay counts
        // afresh.
        StopRoutine(CheckForUpdateInternetConnectionsCo);
        CheckForUpdateInternetConnectionsCo = StartRoutine(CheckConnection(seconds));
    }

    IEnumerator CheckConnection(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (appUpdateManager is not { } service)
            yield break;
        if (service.NetworkReachable)
        {
            tryInternetCount = 0;
            // The count rises on each look that finds a network, so 0, 1 and 2 start a check and 3
            // starts none; looks after a failed or canceled request draw on the same three.
            if (tryUpdateCount <= MaxUpdateChecks - 1)
                StartRoutine(CheckForUpdate(service));
            tryUpdateCount++;
        }
        else
        {
            if (tryInternetCount <= MaxNetworkRetries - 1)
                CheckForUpdateInternetConnections(5f);
            // Runs even when the call above has just stopped this routine, as an iterator gives up
            // control only at a yield. Counts 0 to 9 wait again, 10 does not.
            tryInternetCount++;
        }
    }

    IEnumerator CheckForUpdate(IAppUpdateService service)
    {
        AppUpdateRequest request = service.RequestInfo();
        while (!request.IsDone)
            yield return null;
        if (request.Succeeded && request.Info != null)
        {
            appUpdateInfoResult = request.Info;
            if (request.Info.UpdateAvailable)
                updateAvaible = true;
        }
        else
        {
            CheckForUpdateInternetConnections(5f);
        }
    }

    /// <summary>0 and 1: a background update (1 may delete asset packs); 2 and 3: one that takes the screen.</summary>
    public void UpdateShowMenu(int option)
    {
        // Cleared before the guard, so even a rejected option uses up the offer until another
        // check finds it.
        updateAvaible = false;
        updateCompleteFlexible = false;
        if (option < 0 || option > 3 || appUpdateManager == null || appUpdateInfoResult == null)
            return;
        StopRoutine(updateRoutine);
        updateRoutine = StartRoutine(option <= 1
            ? FlexibleUpdate(appUpdateManager, appUpdateInfoResult, option == 1)
            : ImmediateUpdate(appUpdateManager, appUpdateInfoResult, option == 3));
    }

    IEnumerator FlexibleUpdate(IAppUpdateService service, AppUpdateInfo info, bool allowDeletion)
    {
        AppUpdateRequest request = service.StartUpdate(info, true, allowDeletion);
        while (!request.IsDone)
            yield return null;
        bool canceled = request.Status == AppUpdateStatus.Canceled;
        if (request.Status == AppUpdateStatus.Downloaded)
        {
            updateCompleteFlexible = true;
            Scene.Log.Info("Downloaded_1");
        }
        else if (canceled)
        {
            CheckForUpdateInternetConnections(30f);
            Scene.Log.Info("Canceled_1");
        }
        // LocalUpdateService writes one status to both the request and its info, so this block can
        // run after the one above; the canceled flag then keeps the 30 second wait from being
        // started twice.
        if (info.Status == AppUpdateStatus.Canceled)
        {
            if (!canceled) CheckForUpdateInternetConnections(30f);
            Scene.Log.Info("Canceled_2");
        }
        else if (info.Status == AppUpdateStatus.Downloaded)
        {
            updateCompleteFlexible = true;
            Scene.Log.Info("Downloaded_2");
            if (!canceled) AnalyticsReporter.Instance?.LogInAppUpdateAndroid(appVersion);
        }
    }

    IEnumerator ImmediateUpdate(IAppUpdateService service, AppUpdateInfo info, bool allowDeletion)
    {
        AppUpdateRequest request = service.StartUpdate(info, false, allowDeletion);
        while (!request.IsDone)
            yield return null;
        bool canceled = request.Status == AppUpdateStatus.Canceled;
        if (canceled || info.Status == AppUpdateStatus.Canceled)
            CheckForUpdateInternetConnections(30f);
        else
            AnalyticsReporter.Instance?.LogInAppUpdateAndroid(appVersion);
    }

    public void UpdateFlexibleComplete()
    {
        Scene.Log.Info("Completed_2");
        updateCompleteFlexible = false;
        appUpdateManager?.CompleteUpdate();
    }
}
