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

/// <summary>
/// The two skin shops opened from the home screen: the ball shop (menu 8) over the 3D ball carousel
/// and the trail shop (menu 10) over the rolling trail viewer. The top of the screen is left to the
/// stage; a card at the bottom holds the paged grid and the two random unlock buttons. Sizes are in
/// the 1080 x 1920 reference.
/// </summary>
public static partial class ShopScreens
{
    public const string BallShopName = "BallShop", TrailShopName = "TrailShop";
    public const string UnlockCoinsName = "UnlockRandom", UnlockVideoName = "UnlockRandomVideo";
    public const string LockName = "Lock", CloseName = "Close";
    const float CardWidth = 1010, CardHeight = 1120, CardY = -360;

    /// <summary>What a shop is made of, for the scene to wire.</summary>
    public sealed record Parts(SceneObject Panel, SkinGridUI Grid, Button Close, Button UnlockCoins, Button UnlockVideo);

    /// <summary>The ball shop; its grid runs on its panel, so it checks its pages only while the shop is open.</summary>
    public static Parts BuildBallShop(SceneObject canvas, GameManager gm, CharacterScroller carousel, SceneObject catalogue)
    {
        SceneObject panel = Panel(canvas, BallShopName);
        SkinButtonContollerUI grid = panel.AddComponent<SkinButtonContollerUI>();
        Title(panel, Localization.Text("BALLS", "TOPLAR", "МЯЧИ"), Orange);
        Arrows(panel, carousel.PrevCharacter, carousel.NextCharacter);
        SceneObject card = BottomCard(panel);
        Parts parts = Grid(panel, card, grid, catalogue.ChildCount, (button, id) => AddBallPicture(button, catalogue.GetChild(id)),
            () => Close(gm, MenuId.BallShop, carousel.Exit));
        grid.characterScroller = carousel;
        return parts;
    }

    public static Parts BuildTrailShop(SceneObject canvas, GameManager gm, SceneObject catalogue)
    {
        SceneObject panel = Panel(canvas, TrailShopName);
        SkinTrailButtonContollerUI grid = panel.AddComponent<SkinTrailButtonContollerUI>();
        Title(panel, Localization.Text("TRAILS", "İZLER", "СЛЕДЫ"), Pink);
        SceneObject card = BottomCard(panel);
        int count = catalogue.ChildCount;
        Parts parts = Grid(panel, card, grid, count, (button, id) => AddTrailPictures(button, count),
            () => Close(gm, MenuId.TrailShop, null), cornerLock: true);
        grid.trailPrefab = TrailNames(panel, catalogue);
        return parts;
    }

    /// <summary>Back home from a shop: the ball carousel brings the chosen ball back to the centre first.</summary>
    static void Close(GameManager gm, int menu, Action? before)
    {
        if (gm.uiID != menu) return;
        before?.Invoke();
        gm.SetMenuUI(MenuId.Home);
    }

    static SceneObject Panel(SceneObject canvas, string name)
    {
        RectTransform panel = UIFactory.CreateStretched(canvas, name);
        panel.SceneObject.AddComponent<CanvasGroup>();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    static void Title(SceneObject panel, string title, Color colour)
    {
        Image ribbon = Decor(UIFactory.CreateImage(panel, "Ribbon", Vector2.Zero, ResultArt.Pill(560, 130), colour));
        ribbon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(560, 130), new Vector2(0, -190));
        Text shadow = Decor(UIFactory.CreateText(ribbon.SceneObject, "TitleShadow", Vector2.Zero, title, 76, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Stretch(0, 10, -6, 0);
        Text label = Decor(UIFactory.CreateText(ribbon.SceneObject, "Title", Vector2.Zero, title, 76, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(0, 16, 0, 0);
    }

    /// <summary>Round arrows either side of the stage turn the carousel a ball at a time, to look without choosing.</summary>
    static void Arrows(SceneObject panel, Action previous, Action next)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Button arrow = UIFactory.CreateButton(panel, side < 0 ? "PreviousBall" : "NextBall", Vector2.Zero, ResultArt.Round(120), new Color(1, 1, 1, 0.92f));
            arrow.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(side * 440, 430));
            Image icon = Decor(UIFactory.CreateImage(arrow.SceneObject, "Icon", Vector2.Zero, ResultArt.Arrow(70), Ink));
            icon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
            if (side < 0)
                icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            arrow.Clicked += side < 0 ? previous : next;
        }
    }

    static SceneObject BottomCard(SceneObject panel)
    {
        var size = new Vector2(CardWidth, CardHeight);
        Image shadow = Decor(UIFactory.CreateImage(panel, "CardShadow", size + new Vector2(60, 60),
            SpriteFactory.SoftShadow((int)size.X + 60, (int)size.Y + 60, 64, 30), new Color(0, 0, 0, 0.35f)));
        shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, CardY - 14);
        Image card = UIFactory.CreateImage(panel, "Card", size, SpriteFactory.Panel((int)size.X, (int)size.Y, 64), Color.White);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, CardY);
        return card.SceneObject;
    }

    /// <summary>The trail grid's header line: the name of the trail worn, one line per trail of which the worn one shows.</summary>
    static SceneObject TrailNames(SceneObject panel, SceneObject catalogue)
    {
        RectTransform names = UIFactory.CreateRect(panel, "TrailNames", Vector2.Zero);
        names.Pin(new Vector2(0.5f, 1f), new Vector2(900, 90), new Vector2(0, -330));
        for (int i = 0; i < catalogue.ChildCount; i++)
        {
            Text name = Decor(UIFactory.CreateText(names.SceneObject, catalogue.GetChild(i).Name, Vector2.Zero,
                catalogue.GetChild(i).Name.ToUpperInvariant(), 58, Color.White, FontAsset.Bold));
            name.GetComponent<RectTransform>()!.Stretch();
            name.SceneObject.SetActive(false);
        }
        return names.SceneObject;
    }
}
