using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Screens;
using static Rollway.Engine.UI.UIPalette;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>
    /// The sky shop, under the trail shop in the home screen's right column: no stage of its own, the
    /// world behind the card is the preview, and it changes as soon as a world is picked.
    /// </summary>
    static void BuildSkyShop(SceneObject canvas, GameManager gm, DesktopKeys keys)
    {
        if (gm.services.themes is not LevelThemeManager { skiesPrefab: { ChildCount: > 0 } catalogue } themes || themes.characterSkies[0].material is not { } first)
            return;
        ShopScreens.Parts skyShop = ShopScreens.BuildSkyShop(canvas, gm, catalogue);
        WireShop(skyShop, keys);
        ShopButton(gm.mainUI!, "SkyShopButton", 4, Green, SkyIconArt.Sky(first, 104), () =>
        {
            if (gm.uiID != MenuId.Home) return;
            gm.SetMenuUI(MenuId.SkyShop);
            canvas.GetComponent<AnimationPlayer>()?.Play(ShopScreens.SkyShopOpenClip);
        });
    }
}
