using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The ball earned by playing, on the result: a card under the way on, where the next ball's portrait
/// fills from the bottom a quarter per result, and the panel that hands the ball over once it is full.
/// Sizes are in the 1080 x 1920 reference.
/// </summary>
public static partial class SkinUnlockScreens
{
    /// <summary>The progress card, the last part of the result's window: the result's own parts keep their places.</summary>
    public const string CardName = "SkinUnlock";
    public const string CardPath = "Window/" + CardName;
    /// <summary>Over the result while a full ball is on its way to its panel: a quick tap on the way on cannot lose it.</summary>
    public const string HoldName = "SkinUnlockHold";
    public const string PanelName = "SkinUnlockPanel";
    public const string ClaimName = "ClaimSkin", DeclineName = "SkipSkin", FillNowName = "FillSkinNow";
    public const int Steps = 4;

    /// <summary>The card's centre in the result's window (itself 200 below the screen's centre): between the way on and the bottom bar.</summary>
    const float CardY = -220f;
    const float CardWidth = 860f, CardHeight = 250f;
    public const float PortraitSize = 200f;
    const int PipWidth = 66, PipSpacing = 76;

    /// <summary>
    /// The card on the result: a silhouette, the skins' portraits over it behind a mask that grows from
    /// the bottom, four pips and the share earned. Returns the parent of the portraits, one per catalogue skin.
    /// </summary>
    public static SceneObject BuildCard(SceneObject resultPanel, SceneObject catalogue)
    {
        SceneObject window = resultPanel.Find("Window")!;
        Image card = UIFactory.CreateImage(window, CardName, new Vector2(CardWidth, CardHeight),
            ResultArt.Rounded((int)CardWidth, (int)CardHeight, 60), new Color(0.11f, 0.12f, 0.27f, 0.9f));
        card.raycastTarget = false;
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, CardY);
        SceneObject c = card.SceneObject;

        RectTransform portrait = UIFactory.CreateRect(c, "Portrait", new Vector2(PortraitSize, PortraitSize));
        portrait.Pin(new Vector2(0, 0.5f), new Vector2(PortraitSize, PortraitSize), new Vector2(36, 0));
        Image shade = Decor(UIFactory.CreateImage(portrait.SceneObject, "Shade", Vector2.Zero, SkinPortraitArt.Silhouette((int)PortraitSize), Color.White));
        shade.GetComponent<RectTransform>()!.Stretch();
        Image glow = Decor(UIFactory.CreateImage(portrait.SceneObject, "Glow", Vector2.Zero, ResultArt.Hoop((int)PortraitSize + 40, 10), Gold));
        glow.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(PortraitSize + 40, PortraitSize + 40), Vector2.Zero);
        glow.SceneObject.SetActive(false);
        RectTransform mask = UIFactory.CreateRect(portrait.SceneObject, "Mask", new Vector2(PortraitSize, 0));
        mask.Pin(new Vector2(0.5f, 0f), new Vector2(PortraitSize, 0), Vector2.Zero);
        mask.SceneObject.AddComponent<RectMask>();
        RectTransform balls = UIFactory.CreateRect(mask.SceneObject, "Balls", new Vector2(PortraitSize, PortraitSize));
        balls.Pin(new Vector2(0.5f, 0f), new Vector2(PortraitSize, PortraitSize), Vector2.Zero);
        for (int i = 0; i < catalogue.ChildCount; i++)
            BuildBall(balls.SceneObject, catalogue.GetChild(i));

        Text title = Decor(UIFactory.CreateText(c, "Title", Vector2.Zero, Localization.Text("NEW BALL", "YENİ TOP", "НОВЫЙ МЯЧ"), 60, Color.White, FontAsset.Bold));
        title.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(420, 80), new Vector2(280, -24));
        title.alignment = TextAnchor.MiddleLeft;
        BuildPips(c);
        BuildPercent(c);
        c.SetActive(false);

        Image hold = UIFactory.CreateImage(window, HoldName, Vector2.Zero, null, Color.Clear);
        hold.GetComponent<RectTransform>()!.Stretch();
        hold.SceneObject.SetActive(false);
        HiddenWithPanel reset = resultPanel.AddComponent<HiddenWithPanel>();
        reset.parts.Add(c);
        reset.parts.Add(hold.SceneObject);
        return balls.SceneObject;
    }

    /// <summary>One skin's portrait, carrying a copy of its record: ownership is read by the skin's name, so both agree.</summary>
    static void BuildBall(SceneObject balls, SceneObject skin)
    {
        Image image = Decor(UIFactory.CreateImage(balls, skin.Name, Vector2.Zero, SkinPortraitArt.Of(skin, (int)PortraitSize, Pink), Color.White));
        image.GetComponent<RectTransform>()!.Stretch();
        Character? record = skin.GetComponentInChildren<Character>(includeInactive: true);
        Character copy = image.SceneObject.AddComponent<Character>();
        if (record != null)
        {
            copy.characterName = record.characterName;
            copy.price = record.price;
            copy.isFree = record.isFree;
            copy.freeRotation = record.freeRotation;
        }
        image.SceneObject.SetActive(false);
    }

    static void BuildPips(SceneObject card)
    {
        RectTransform row = UIFactory.CreateRect(card, "Pips", new Vector2(Steps * PipSpacing, 44));
        row.Pin(new Vector2(0, 0), new Vector2(Steps * PipSpacing, 44), new Vector2(280, 46));
        Sprite pill = ResultArt.Pill(PipWidth, 40);
        for (int k = 0; k < Steps; k++)
        {
            Image pip = Decor(UIFactory.CreateImage(row.SceneObject, "Pip" + k, Vector2.Zero, pill, new Color(1, 1, 1, 0.18f)));
            pip.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(PipWidth, 40), new Vector2(k * PipSpacing, 0));
            Image on = Decor(UIFactory.CreateImage(pip.SceneObject, "On", Vector2.Zero, pill, Gold));
            on.GetComponent<RectTransform>()!.Stretch();
            on.SceneObject.SetActive(false);
        }
    }

    /// <summary>One label per share, 0 % to 100 %, shown by the clips.</summary>
    static void BuildPercent(SceneObject card)
    {
        RectTransform holder = UIFactory.CreateRect(card, "Percent", new Vector2(200, 90));
        holder.Pin(new Vector2(1, 1), new Vector2(200, 90), new Vector2(-30, -20));
        for (int k = 0; k <= Steps; k++)
        {
            string label = (k * 100 / Steps).ToString(CultureInfo.InvariantCulture) + "%";
            Text t = Decor(UIFactory.CreateText(holder.SceneObject, "P" + k, Vector2.Zero, label, 64, Gold, FontAsset.Bold));
            t.GetComponent<RectTransform>()!.Stretch();
            t.alignment = TextAnchor.MiddleRight;
            t.SceneObject.SetActive(false);
        }
    }

    /// <summary>The offer to fill the bar at once, on the card; only where videos can be shown.</summary>
    public static void BuildFillNow(SceneObject card, SkinUnlockPanel offers)
    {
        RectTransform holder = UIFactory.CreateRect(card, "FillNow", new Vector2(230, 96));
        holder.Pin(new Vector2(1, 0), new Vector2(230, 96), new Vector2(-26, 22));
        Button b = UIFactory.CreateButton(holder.SceneObject, FillNowName, Vector2.Zero, ResultArt.Pill(230, 96), Orange);
        b.GetComponent<RectTransform>()!.Stretch();
        Image play = Decor(UIFactory.CreateImage(b.SceneObject, "Video", Vector2.Zero, SpriteFactory.PlayIcon(56), Color.White));
        play.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(22, 4));
        Text label = Decor(UIFactory.CreateText(b.SceneObject, "Label", Vector2.Zero, Localization.Text("FILL", "DOLDUR", "ЗАПОЛНИТЬ"), 46, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(80, 8, 14, 0);
        b.Clicked += offers.FillNow;
        VideoOfferButton only = holder.SceneObject.AddComponent<VideoOfferButton>();
        only.offers = offers;
        only.button = b.SceneObject;
        holder.SceneObject.SetActive(false);
    }

    /// <summary>The panel that hands over a full ball: its portrait, the claim, and a way to let it go.</summary>
    public static SkinUnlockPanel BuildPanel(SceneObject canvas, GameManager gm, SceneObject balls, out Button decline)
    {
        SceneObject overlay = PanelKit.Overlay(canvas, PanelName);
        SceneObject card = PanelKit.Card(overlay, new Vector2(860, 1020), 60,
            Localization.Text("NEW BALL!", "YENİ TOP!", "НОВЫЙ МЯЧ!"), Purple);
        SkinUnlockPanel panel = overlay.AddComponent<SkinUnlockPanel>();
        panel.gm = gm;
        panel.skinUnlockBalls = balls;

        Image halo = Decor(UIFactory.CreateImage(card, "Halo", Vector2.Zero, ResultArt.Disc(520), new Color(1f, 0.86f, 0.35f, 0.35f)));
        halo.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(520, 520), new Vector2(0, -200));
        Image portrait = Decor(UIFactory.CreateImage(card, "Portrait", Vector2.Zero, null, Color.White));
        portrait.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(400, 400), new Vector2(0, -260));
        panel.portrait = portrait;
        PanelKit.Line(card, "Hint", Localization.Text("Yours to keep: it rolls from the next level", "Artık senin: sonraki seviyede yuvarlanır", "Он твой: покатится со следующего уровня"), -700, 42, Ink);

        Button claim = PanelKit.WideButton(card, ClaimName, Localization.Text("CLAIM", "AL", "ЗАБРАТЬ"), -780, Green, panel.Claim, 560, 140);
        Image video = Decor(UIFactory.CreateImage(claim.SceneObject, "Video", Vector2.Zero, SpriteFactory.PlayIcon(64), Color.White));
        video.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(40, 4));
        panel.videoMark = video.SceneObject;

        decline = UIFactory.CreateButton(overlay, DeclineName, Vector2.Zero, null, Color.Clear);
        decline.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(520, 110), new Vector2(0, -560));
        Text declineLabel = Decor(UIFactory.CreateText(decline.SceneObject, "Label", Vector2.Zero, Localization.Text("NO, THANKS", "HAYIR, TEŞEKKÜRLER", "НЕТ, СПАСИБО"), 52, new Color(1, 1, 1, 0.85f), FontAsset.Bold));
        declineLabel.GetComponent<RectTransform>()!.Stretch();
        decline.Clicked += panel.Close;
        return panel;
    }
}
