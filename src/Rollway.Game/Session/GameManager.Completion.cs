using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Game.Common;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    /// <summary>The finish: the ball rolls on while the result waits for the finish zone's delay.</summary>
    public void GameComplete(float time)
    {
        gameCompleteCoroutine = StartRoutine(GameCompleteMenu(time));
        gamePause = false;
        _gameState = GameState.Complete;
    }

    IEnumerator GameCompleteMenu(float time)
    {
        yield return new WaitForSeconds(time);
        skipLevelMenuActive = false;
        SetMenuUI(5);
        // The level's settlement (reward, keys, next level) is made here once results exist.
    }
}
