/*
 * Builds the paged skin grid that a shop's card shows, along with its buttons, marks and painted
 * sprites. Grid lays out the pages, calls SkinButton for each skin, adds the dots and the two
 * unlock buttons, and finally hands the pieces to SkinGridUI, which works with them from then on.
 * What a skin looks like comes in through the addPicture callback, for which there is a ball and a
 * trail helper. Creation order matters throughout, because later siblings draw over earlier ones.
 * The frame and tick sprites are painted on first use and kept in static fields.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Cosmetics;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

public static partial class ShopScreens
{
    /// <summary>
    /// A step of 296 leaves 26 between tiles of 270. Three rows take 2 * 296 + 270 = 862, which
    /// fits the 900 high page view.
    /// </summary>
    const float Tile = 270, TileStep = 296, Picture = 210;
    static readonly Color TileColour = Color.FromHex("#EDF1FA");
    static readonly Color LockShade = new(0.1f, 0.12f, 0.25f, 0.42f);
    /// <summary>Thin trails and small specks drown under the full shade: theirs is a light veil.</summary>
    static readonly Color LightLockShade = new(0.1f, 0.12f, 0.25f, 0.14f);
    static readonly Color LockBadge = Color.FromHex("#2B3153");

    /// <summary>
    /// The paged grid on the card: nine buttons a page, each a skin's picture with its lock and selection
    /// marks; the page dots; the coin and the video random unlock; the close button; the input lock on top.
    /// </summary>
    /// <param name="cornerLock">The lock as a small badge in the corner under a light veil, for pictures the full shade
    /// and a lock in the middle would hide.</param>
    static Parts Grid(SceneObject panel, SceneObject card, SkinGridUI grid, int skins, Action<Button, int> addPicture, Action close,
        bool cornerLock = false)
    {
        // Clear, so it shows nothing itself; it gives the pages their window, and the mask cuts
        // off what lies outside it.
        Image view = UIFactory.CreateImage(card, "Pages", Vector2.Zero, null, Color.Clear);
        view.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(CardWidth - 40, 900), new Vector2(0, -20));
        view.SceneObject.AddComponent<RectMask>();
        RectTransform content = UIFactory.CreateStretched(view.SceneObject, "Content");
        SimpleScrollSnap snap = view.SceneObject.AddComponent<SimpleScrollSnap>();
        snap.content = content;

        // Rounds up, so a part-filled last page still counts: with nine a page, 10 skins give (10
        // + 8) / 9 = 2. No skins still give one empty page.
        int pages = Math.Max(1, (skins + SkinGridUI.PageSize - 1) / SkinGridUI.PageSize);
        for (int p = 0; p < pages; p++)
        {
            SceneObject page = UIFactory.CreateStretched(content.SceneObject, "Page" + p).SceneObject;
            // The second condition ends the last page early. With 10 skins, page 1 gets only k =
            // 0, which is skin 9.
            for (int k = 0; k < SkinGridUI.PageSize && p * SkinGridUI.PageSize + k < skins; k++)
                SkinButton(page, p * SkinGridUI.PageSize + k, k, addPicture, cornerLock);
        }
        PageDotsRow(card, snap, pages);

        // The coin price stays empty here and is reached through grid.coinText below, while the
        // video label is fixed text.
        Button coins = UnlockButton(card, UnlockCoinsName, Orange, -230, ResultArt.Coin(84), out Text price);
        Button video = UnlockButton(card, UnlockVideoName, Blue, 230, SpriteFactory.PlayIcon(84), out Text videoLabel);
        videoLabel.text = Localization.Text("FREE", "BEDAVA", "ДАРОМ");
        Button closeButton = PanelKit.CloseButton(card, close);
        closeButton.SceneObject.Name = CloseName;

        // Child of the panel and created after the card, so it lies over the card's buttons. It is
        // not passed through Decor, so it keeps catching presses while active, though it is
        // invisible. It starts inactive and is handed over as lockPanel.
        Image blocker = UIFactory.CreateImage(panel, LockName, Vector2.Zero, null, Color.Clear);
        blocker.GetComponent<RectTransform>()!.Stretch();
        blocker.SceneObject.SetActive(false);

        // The grid component was made by the caller and has none of these references until this
        // point, so nothing should drive it before Grid returns.
        grid.simpleScrollSnap = snap;
        grid.content = content.SceneObject;
        grid.lockPanel = blocker.SceneObject;
        grid.unlockRandomBtn = coins.SceneObject.AddComponent<ButtonEnableDisable>();
        grid.unlockRandomRewBtn = video.SceneObject.AddComponent<ButtonEnableDisable>();
        grid.coinText = price;
        return new Parts(panel, grid, closeButton, coins, video);
    }

    /// <summary>
    /// id is the skin's number over all pages, place its position from 0 to 8 on this page. The
    /// name and the picture follow id, the layout follows place only.
    /// </summary>
    static void SkinButton(SceneObject page, int id, int place, Action<Button, int> addPicture, bool cornerLock)
    {
        // Fills left to right, then down. Place 5 gives column 2, row 1 and so the offset (296,
        // 0); place 0 gives (-296, 296).
        int column = place % 3, row = place / 3;
        Button b = UIFactory.CreateButton(page, "Skin" + id, Vector2.Zero, ResultArt.Rounded((int)Tile, (int)Tile, 48), TileColour);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(Tile, Tile), new Vector2((column - 1) * TileStep, (1 - row) * TileStep));
        // The roulette lights the button it stands on by making it the one that cannot be pressed.
        b.disabledColor = Color.FromHex("#FFC21A");
        SkinButtonUI skin = b.SceneObject.AddComponent<SkinButtonUI>();
        skin.button = b;
        // Must come after SkinButtonUI is added, because AddTrailPictures fetches that component
        // from the button, and before the shade, so that the shade lies over the picture.
        addPicture(b, id);

        // Left active, so a tile looks locked until lockImg is switched off. The padlock and badge
        // are its children and vanish with it.
        Image shade = Decor(UIFactory.CreateImage(b.SceneObject, "Locked", Vector2.Zero, ResultArt.Rounded((int)Tile, (int)Tile, 48),
            cornerLock ? LightLockShade : LockShade));
        shade.GetComponent<RectTransform>()!.Stretch();
        if (cornerLock)
        {
            // Bottom right: the trail pictures run from the bottom left up to the ball at the top right.
            Image badge = Decor(UIFactory.CreateImage(shade.SceneObject, "Badge", Vector2.Zero, ResultArt.Disc(84), LockBadge));
            badge.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0f), new Vector2(84, 84), new Vector2(-18, 18));
            Image padlock = Decor(UIFactory.CreateImage(badge.SceneObject, "Icon", Vector2.Zero, SpriteFactory.LockIcon(64), Color.White));
            padlock.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(60, 60), new Vector2(0, 2));
        }
        else
        {
            Image padlock = Decor(UIFactory.CreateImage(shade.SceneObject, "Icon", Vector2.Zero, SpriteFactory.LockIcon(96), Color.White));
            padlock.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(96, 96), Vector2.Zero);
        }
        skin.lockImg = shade.SceneObject;

        // Insets of -8 let the frame stand out on each side: 270 + 16 = 286, the size SelectFrame
        // paints. Neighbouring frames still have 10 between them. The tick is a child, so
        // selectImg shows or hides both.
        Image frame = Decor(UIFactory.CreateImage(b.SceneObject, "Selected", Vector2.Zero, SelectFrame((int)Tile), Green));
        frame.GetComponent<RectTransform>()!.Stretch(-8, -8, -8, -8);
        Image tick = Decor(UIFactory.CreateImage(frame.SceneObject, "Tick", Vector2.Zero, TickBadge(64), Color.White));
        tick.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 1f), new Vector2(64, 64), new Vector2(-6, -6));
        skin.selectImg = frame.SceneObject;
        frame.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The picture is drawn from the template object and is visible at once, as a ball button has
    /// just this one.
    /// </summary>
    static void AddBallPicture(Button button, SceneObject template)
    {
        Image picture = Decor(UIFactory.CreateImage(button.SceneObject, "Picture", Vector2.Zero, SkinIconArt.Ball(template, (int)Picture), Color.White));
        picture.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(Picture, Picture), Vector2.Zero);
    }

    /// <summary>A trail button holds every trail's picture; the grid shows the button's own.</summary>
    static void AddTrailPictures(Button button, int trails)
    {
        RectTransform holder = UIFactory.CreateStretched(button.SceneObject, "Skins");
        for (int i = 0; i < trails; i++)
        {
            // Child order equals trail number, and each starts hidden, so nothing shows until one
            // is switched on through skins.
            Image picture = Decor(UIFactory.CreateImage(holder.SceneObject, "Trail" + i, Vector2.Zero, SkinIconArt.Trail(i, (int)Picture), Color.White));
            picture.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(Picture, Picture), Vector2.Zero);
            picture.SceneObject.SetActive(false);
        }
        button.GetComponent<SkinButtonUI>()!.skins = holder.SceneObject;
    }

    /// <summary>
    /// One dot per page in page order, so an index in the list is a page number.
    /// </summary>
    static void PageDotsRow(SceneObject card, SimpleScrollSnap snap, int pages)
    {
        RectTransform row = UIFactory.CreateRect(card, "Dots", Vector2.Zero);
        row.Pin(new Vector2(0.5f, 1f), new Vector2(400, 40), new Vector2(0, -935));
        var dots = new List<Image>();
        for (int i = 0; i < pages; i++)
        {
            Image d = Decor(UIFactory.CreateImage(row.SceneObject, "Dot" + i, Vector2.Zero, ResultArt.Disc(32), Muted));
            // Centres the row around zero: three pages give -52, 0, 52 and two give -26, 26. The
            // 2f matters, since whole-number division would put two dots at 0 and 52.
            d.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(28, 28), new Vector2((i - (pages - 1) / 2f) * 52, 0));
            dots.Add(d);
        }
        PageDots lit = row.SceneObject.AddComponent<PageDots>();
        lit.snap = snap;
        lit.dots = dots;
        lit.lit = Ink;
        lit.unlit = Muted.WithAlpha(0.45f);
    }

    /// <summary>
    /// Returns the button with an empty label, which the caller fills. The shadow is made first so
    /// that it lies under the label, and its insets differ by 6 to shift it without changing its
    /// width.
    /// </summary>
    static Button UnlockButton(SceneObject card, string name, Color colour, float x, Sprite icon, out Text label)
    {
        const float width = 420, height = 140;
        Button b = UIFactory.CreateButton(card, name, Vector2.Zero, ResultArt.Pill((int)width, (int)height), colour);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(width, height), new Vector2(x, 40));
        Image i = Decor(UIFactory.CreateImage(b.SceneObject, "Icon", Vector2.Zero, icon, Color.White));
        i.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(28, 4));
        Text shadow = Decor(UIFactory.CreateText(b.SceneObject, "LabelShadow", Vector2.Zero, "", 60, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Stretch(110, 4, 10, 0);
        label = Decor(UIFactory.CreateText(b.SceneObject, "Label", Vector2.Zero, "", 60, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(104, 10, 16, 0);
        // The shadow repeats whatever the label shows.
        LabelEcho echo = b.SceneObject.AddComponent<LabelEcho>();
        echo.source = label;
        echo.echo = shadow;
        return b;
    }

    // Painted once and shared; two scenes building at once may both paint it, which is harmless.
    static volatile Sprite? selectFrame;
    /// <summary>
    /// The size counts only on the first call; later calls get the same sprite whatever they pass,
    /// so all callers must use one size.
    /// </summary>
    static Sprite SelectFrame(int size)
    {
        if (selectFrame != null) return selectFrame;
        // For a tile of 270 the canvas is 286 with its centre at 143. The box reaches 137 from
        // there, which leaves 6 up to the canvas edge.
        var painter = new SdfPainter(size + 16, size + 16);
        var c = new Vector2((size + 16) * 0.5f);
        painter.Fill(Sdf.Outline(Sdf.RoundedBox(c, new Vector2(size * 0.5f + 2, size * 0.5f + 2), 54), 10), Color.White);
        return selectFrame = painter.ToSprite("ShopSelectFrame");
    }

    /// <summary>
    /// Shared in the same way as the frame, with one size for all callers. Being volatile, the
    /// field lets another thread see the sprite only once it is fully painted.
    /// </summary>
    static volatile Sprite? tickBadge;
    static Sprite TickBadge(int size)
    {
        if (tickBadge != null) return tickBadge;
        var painter = new SdfPainter(size, size);
        float s = size;
        // The disc goes first so the white tick lands on top. Its radius is one short of the half
        // size, 31 for 64, which keeps the edge inside the canvas.
        painter.Fill(Sdf.Circle(new Vector2(s * 0.5f), s * 0.5f - 1), Green);
        // Two capsules share the point (0.44, 0.68), so the short and the long stroke join without
        // a gap. Fractions of the size keep the shape at other sizes.
        painter.Fill(Sdf.Union(Sdf.Capsule(new Vector2(s * 0.28f, s * 0.52f), new Vector2(s * 0.44f, s * 0.68f), s * 0.07f),
            Sdf.Capsule(new Vector2(s * 0.44f, s * 0.68f), new Vector2(s * 0.72f, s * 0.36f), s * 0.07f)), Color.White);
        return tickBadge = painter.ToSprite("ShopTick");
    }
}
