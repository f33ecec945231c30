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
    /// A locked world's tile keeps its picture under a light veil, with its price; a tap buys it.
    /// </summary>
    public static Parts BuildSkyShop(SceneObject canvas, GameManager gm, SceneObject catalogue)
    {
        SceneObject panel = Panel(canvas, SkyShopName);
        SkinSkyButtonContollerUI grid = panel.AddComponent<SkinSkyButtonContollerUI>();
        Title(panel, Localization.Text("WORLDS", "DÜNYALAR", "МИРЫ"), Blue);
        Hint(panel, Localization.Text("Tap a world to stay in it, again to let them turn",
            "Kalmak için bir dünyaya dokun, dönmeleri için yine dokun", "Коснитесь мира, чтобы остаться в нём, ещё раз — чтобы они сменялись"));
        SceneObject card = BottomCard(panel);
        Parts parts = Grid(panel, card, grid, catalogue.ChildCount, (button, id) => AddSkyPicture(button, catalogue.GetChild(id)),
            () => Close(gm, MenuId.SkyShop, null), cornerLock: true);
        for (int id = 0; id < catalogue.ChildCount; id++)
            if (CharacterManager.RecordOf(catalogue, id) is { isFree: false } world &&
                card.Find("Pages/Content/Page" + id / SkinGridUI.PageSize + "/Skin" + id + "/Locked") is { } shade)
                PriceTag(shade, world.price);
        return parts;
    }

    /// <summary>One line under the title on how a pick works: a world held, or the worlds turning.</summary>
    static void Hint(SceneObject panel, string hint)
    {
        Text shadow = Decor(UIFactory.CreateText(panel, "HintShadow", Vector2.Zero, hint, 40, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(980, 120), new Vector2(3, -343));
        Text label = Decor(UIFactory.CreateText(panel, "Hint", Vector2.Zero, hint, 40, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(980, 120), new Vector2(0, -340));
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
        // Bottom left, clear of the lock badge in the other corner.
        Image pill = Decor(UIFactory.CreateImage(shade, "Price", Vector2.Zero, ResultArt.Pill(150, 60), new Color(0, 0, 0, 0.55f)));
        pill.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0f), new Vector2(150, 60), new Vector2(14, 30));
        Image coin = Decor(UIFactory.CreateImage(pill.SceneObject, "Coin", Vector2.Zero, ResultArt.Coin(44), Color.White));
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(8, 0));
        Text label = Decor(UIFactory.CreateText(pill.SceneObject, "Label", Vector2.Zero, price.ToString(CultureInfo.InvariantCulture), 32, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(50, 4, 2, 0);
    }
}
