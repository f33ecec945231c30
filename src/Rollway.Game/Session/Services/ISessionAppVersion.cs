/*
 * Gives the session a settable new-version flag and an Init call.
 */
namespace Rollway.Game.Session.Services;

public interface ISessionAppVersion
{
    bool appVersionNew { get; set; }
    void Init();
}
