using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Arena;

/// <summary>The arena has no menus: the first press anywhere starts play.</summary>
public sealed class ArenaStarter : Component
{
    public GameManager? gameManager;

    protected override void Update()
    {
        if (gameManager != null && gameManager.gameState == GameState.Create && Scene.Pointer.Down)
            gameManager.TapToPlay();
    }
}
