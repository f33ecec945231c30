/*
 * Names how far an update has come, for requests and infos.
 */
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
