using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>
    /// The chest room on the menus' canvas, reached from a result with three keys (Esc declines it), and
    /// the result's claim-more row with its multiplier wheel.
    /// </summary>
    static void BuildChestRoom(GameManager gm, DesktopKeys keys)
    {
        SceneObject canvas = gm.mainUI!.Parent!;
        SceneObject? trails = (gm.services.skins as CharacterManager)?.trailsPrefab;
        ChestRoomPanel.Build(canvas, gm, trails, out Button close);
        if (canvas.GetComponent<AnimationPlayer>() is { } player)
            ChestRoomClips.AddTo(player);
        keys.backButtons.Add(close);
        ResultOffers.Build(gm);
    }
}
