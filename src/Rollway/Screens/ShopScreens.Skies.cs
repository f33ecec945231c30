using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

public static partial class ShopScreens
{
    public const string SkyShopName = "SkyShop";
    /// <summary>The sky shop shares the trail shop's menu (it only records the id from home), so it brings its own clip too.</summary>
    public const string SkyShopOpenClip = "Shop_Skies_Open";

    /// <summary>
    /// The sky shop: the worlds as skins over the live world behind it, which changes as one is picked.
    /// A locked world's tile shows its price under the padlock; a tap buys it.
    /// </summary>
    public static Parts BuildSkyShop(SceneObject canvas, GameManager gm, SceneObject catalogue)
    {
        SceneObject panel = Panel(canvas, SkyShopName);
        SkinSkyButtonContollerUI grid = panel.AddComponent<SkinSkyButtonContollerUI>();
        Title(panel, Localization.Text("WORLDS", "DÜNYALAR", "МИРЫ"), Blue);
        SceneObject card = BottomCard(panel);
        Parts parts = Grid(panel, card, grid, catalogue.ChildCount, (button, id) => AddSkyPicture(button, catalogue.GetChild(id)),
            () => Close(gm, MenuId.SkyShop, null));
        for (int id = 0; id < catalogue.ChildCount; id++)
            if (CharacterManager.RecordOf(catalogue, id) is { isFree: false } world &&
                card.Find("Pages/Content/Page" + id / SkinGridUI.PageSize + "/Skin" + id + "/Locked") is { } shade)
            {
                // A world is bought for the look of it: its lock veils the picture less than a ball's does.
                if (shade.GetComponent<Image>() is { } veil) veil.color = LockShade.WithAlpha(0.18f);
                PriceTag(shade, world.price);
            }
        return parts;
    }

    static void AddSkyPicture(Button button, SceneObject world)
    {
        if (world.GetComponent<CharacterSky>()?.material is not { } sky) return;
        Image picture = Decor(UIFactory.CreateImage(button.SceneObject, "Picture", Vector2.Zero, SkyIconArt.Sky(sky, (int)Picture), Color.White));
        picture.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(Picture, Picture), Vector2.Zero);
    }

    /// <summary>A coin and the price along the bottom of a locked tile, gone with the lock once bought.</summary>
    static void PriceTag(SceneObject shade, int price)
    {
        Image pill = Decor(UIFactory.CreateImage(shade, "Price", Vector2.Zero, ResultArt.Pill(200, 64), new Color(0, 0, 0, 0.55f)));
        pill.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(200, 64), new Vector2(0, 22));
        Image coin = Decor(UIFactory.CreateImage(pill.SceneObject, "Coin", Vector2.Zero, ResultArt.Coin(48), Color.White));
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(34, 0));
        Text label = Decor(UIFactory.CreateText(pill.SceneObject, "Label", Vector2.Zero, price.ToString(CultureInfo.InvariantCulture), 44, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(60, 4, 12, 0);
    }
}
