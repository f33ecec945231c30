/*
 * Takes the level record, which ResultSettlement fills before calling LogLevelEnd.
 */
using Rollway.Game.Levels;

namespace Rollway.Game.Session.Services;

public interface ISessionAnalytics
{
    void LogLevelStart(LevelDatas levelDatas);
    void LogLevelEnd(LevelDatas levelDatas);
}
