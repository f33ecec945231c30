using System.Collections;
using Rollway.Game.Common;

namespace Rollway.Game.Session.Services;

/// <summary>Builds a level into the session: the routine behind GameManager.CreateLevelAsync.</summary>
public interface ILevelConstruction
{
    IEnumerator CreateLevelAsync(Action? callback, LevelType levelType, int levelId, bool restart);
}
