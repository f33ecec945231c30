using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>
    /// The ball earned by playing: the progress over every ball not given away, its card on the result and
    /// the panel that hands it over. Esc lets a full ball go as its own button does.
    /// </summary>
    static CharacterUnlockManager BuildSkinUnlock(Scene scene, SceneObject root, GameManager gm, CharacterManager skins, DesktopKeys keys)
    {
        CharacterUnlockManager unlock = scene.CreateObject("CharacterUnlockManager", root).AddComponent<CharacterUnlockManager>();
        SceneObject catalogue = skins.charactersPrefab!;
        unlock.skinRandomIdList.AddRange(EarnedInOrder(catalogue));

        SceneObject canvas = gm.mainUI!.Parent!;
        unlock.skinUnlockBalls = SkinUnlockScreens.BuildCard(gm.completeUI!, catalogue);
        SkinUnlockPanel panel = SkinUnlockScreens.BuildPanel(canvas, gm, unlock.skinUnlockBalls, out var decline);
        SkinUnlockScreens.BuildFillNow(gm.completeUI!.Find(SkinUnlockScreens.CardName)!, panel);
        if (canvas.GetComponent<AnimationPlayer>() is { } player)
            SkinUnlockScreens.AddClips(player);
        keys.backButtons.Insert(0, decline);

        gm.services.skinUnlockMenu = unlock;
        return unlock;
    }

    /// <summary>Every ball that is not free from the start, in the catalogue's order, as skin numbers from 1.</summary>
    static List<int> EarnedInOrder(SceneObject catalogue)
    {
        var order = new List<int>();
        for (int i = 0; i < catalogue.ChildCount; i++)
            if (CharacterManager.RecordOf(catalogue, i) is { isFree: false })
                order.Add(i + 1);
        return order;
    }
}
