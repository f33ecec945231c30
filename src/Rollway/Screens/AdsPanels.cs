/*
 * Builds the two things ads put on screen, the consent dialog and the rewarded video's break, out
 * of scene objects made in code. BuildCanvas comes first, because BuildConsent and BuildBreak take
 * its object as their parent. Each of these two creates its tree, places it, and then writes
 * references to the parts into the component that runs it: AdsController for consent,
 * LocalAdProvider for the break. No state is kept here and no countdown runs here. Texts are
 * looked up once while building, so the labels keep the language in force at that moment.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;
using Rollway.Game.Services.Ads;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// What the ads show, on a canvas above every screen, the loading screen included: the consent question
/// of the first start over a blocker, and the rewarded video's break with its countdown and close button.
/// </summary>
public static class AdsPanels
{
    /// <summary>
    /// These panels stay on top only as long as the other canvases keep a lower order than this.
    /// </summary>
    public const int SortOrder = 110;
    public const string BlockerName = "AdsBlocker", ConsentName = "Consent", AcceptName = "Accept";
    public const string BreakName = "VideoBreak", CloseName = "CloseVideo";

    /// <summary>
    /// Returns the scene object and not the canvas component, since the builders below attach
    /// children to a SceneObject.
    /// </summary>
    public static SceneObject BuildCanvas(Scene scene, SceneObject parent) =>
        UIFactory.CreateCanvas(scene, "AdsCanvas", SortOrder, parent).SceneObject;

    /// <summary>The blocker and the consent dialog, both hidden until the controller shows them.</summary>
    public static void BuildConsent(SceneObject canvas, AdsController ads)
    {
        // Made before the overlay, so that it lies beneath the dialog. It has no sprite and no
        // size of its own: Stretch gives it the whole canvas, and the colour's 0.35 alpha lets the
        // screen behind show through.
        Image blocker = UIFactory.CreateImage(canvas, BlockerName, Vector2.Zero, null, new Color(0.05f, 0.07f, 0.15f, 0.35f));
        blocker.GetComponent<RectTransform>()!.Stretch();
        blocker.SceneObject.SetActive(false);

        SceneObject overlay = PanelKit.Overlay(canvas, ConsentName);
        SceneObject card = PanelKit.Card(overlay, new Vector2(920, 860), 0,
            Localization.Text("PRIVACY", "GİZLİLİK", "ПРИВАТНОСТЬ"), Blue);
        Text body = Decor(UIFactory.CreateText(card, "Ask", Vector2.Zero, Localization.Text(
            "Rollway offers short reward breaks that you choose to watch, and keeps play statistics on this device. Nothing leaves it.",
            "Rollway yalnızca izlemeyi seçtiğin kısa ödül molaları sunar ve oyun istatistiklerini bu cihazda tutar. Hiçbir şey dışarı çıkmaz.",
            "Rollway предлагает короткие перерывы с наградой, которые вы выбираете сами, и хранит статистику игры на этом устройстве. Ничего не покидает его."),
            46, Ink));
        // 780 wide in a card of 920 leaves a margin of 70 on either side; longer translations wrap
        // within that width instead of running over the card's edge.
        body.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(780, 340), new Vector2(0, -250));
        body.alignment = TextAnchor.UpperCenter;
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.lineSpacing = 1.15f;
        // The click action passed here does nothing. What accepting leads to has to be attached
        // through ads.GdprButton, set below.
        Button accept = PanelKit.WideButton(card, AcceptName, Localization.Text("ACCEPT", "KABUL ET", "ПРИНЯТЬ"), -660, Green,
            static () => { }, 560, 140);

        // The controller gets the blocker and the dialog as separate objects, so it can switch one
        // without the other; the button is passed as a Button, so that its click can be listened
        // to.
        ads.hidePanel = blocker.SceneObject;
        ads.GdprMenu = overlay;
        ads.GdprButton = accept;
    }

    /// <summary>The break a rewarded video is: the game's name, a ball rolling for coins, the countdown, a bar, the close button.</summary>
    public static void BuildBreak(SceneObject canvas, LocalAdProvider provider)
    {
        // Root of the whole break: the other parts hang below it, so switching this one object
        // shows or hides them together. The sprite is only 8 by 256 and is stretched over the
        // screen; white leaves its colours as they are.
        Image backdrop = UIFactory.CreateImage(canvas, BreakName, Vector2.Zero,
            SpriteFactory.Gradient(8, 256, Color.FromHex("#5B2EC9"), Color.FromHex("#2EA8FF"), "VideoBreakSky"), Color.White);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        SceneObject root = backdrop.SceneObject;
        // The whole picture is the video: a tap on it counts as a click on the video.
        Button card = root.AddComponent<Button>();
        // Without this a press would tint the button's picture, which here is the full-screen
        // backdrop.
        card.transition = SelectionTransition.None;

        GameTitle.Build(root);
        Text strap = Decor(UIFactory.CreateText(root, "Strap", Vector2.Zero,
            Localization.Text("A SHORT BREAK", "KISA BİR MOLA", "КОРОТКИЙ ПЕРЕРЫВ"), 64, Gold, FontAsset.Bold));
        strap.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(900, 90), new Vector2(0, -560));

        // Added before the stage because its trackWidth and ballSize set the sizes below. They are
        // read once, so changing them after the build does not resize the pictures.
        VideoBreakShow show = root.AddComponent<VideoBreakShow>();
        RectTransform stage = UIFactory.CreateRect(root, "Stage", new Vector2(show.trackWidth, 300));
        stage.AnchoredPosition = new Vector2(0, 40);
        // 120 wider than the ball's run, so the strip reaches 60 past it at each end.
        Image track = Decor(UIFactory.CreateImage(stage.SceneObject, "Track", new Vector2(show.trackWidth + 120, 40),
            ResultArt.Rounded((int)show.trackWidth + 120, 40, 20), new Color(1f, 1f, 1f, 0.85f)));
        // Puts the strip's top edge exactly half a ball below the stage's middle, where the ball
        // touches it. With a ball of 140 the centre is at -90, and half the strip's height of 40
        // brings the top to -70.
        track.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -show.ballSize * 0.5f - 20);
        for (int i = 0; i < 5; i++)
        {
            Image coin = Decor(UIFactory.CreateImage(stage.SceneObject, "Coin" + i, new Vector2(96, 96), ResultArt.Coin(96), Color.White));
            RectTransform rect = coin.GetComponent<RectTransform>()!;
            // Five coins a fifth of the track apart, all moved 60 to the right. For a track of 900
            // they stand at -300, -120, 60, 240 and 420, and they enter show.coins in that order,
            // left to right.
            rect.AnchoredPosition = new Vector2((i - 2) * show.trackWidth / 5f + 60f, 10);
            show.coins.Add(rect);
        }
        // The ball's place hops along; its face turns inside it while the shine stays where the light is.
        RectTransform holder = UIFactory.CreateRect(stage.SceneObject, "Ball", new Vector2(show.ballSize, show.ballSize));
        Image ball = Decor(UIFactory.CreateImage(holder.SceneObject, "Face", new Vector2(show.ballSize, show.ballSize),
            ResultArt.Disc((int)show.ballSize), Orange));
        // A plain disc looks the same at every angle, so this stripe is what makes the turning
        // visible. It has to be a child of the face to turn with it.
        Image stripe = Decor(UIFactory.CreateImage(ball.SceneObject, "Stripe", new Vector2(show.ballSize, 36),
            ResultArt.Rounded((int)show.ballSize, 36, 18), Color.White));
        stripe.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        Image shine = Decor(UIFactory.CreateImage(holder.SceneObject, "Shine", new Vector2(50, 50), ResultArt.Disc(50), new Color(1f, 1f, 1f, 0.6f)));
        shine.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-42, 42);
        show.ball = holder;
        show.face = ball.GetComponent<RectTransform>();

        Text countdown = Decor(UIFactory.CreateText(root, "Countdown", Vector2.Zero, "", 96, Color.White, FontAsset.Bold));
        countdown.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(1000, 140), new Vector2(0, -320));
        Image barTrack = Decor(UIFactory.CreateImage(root, "BarTrack", Vector2.Zero, SpriteFactory.RoundedRect(640, 40, 20), Shade));
        barTrack.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(640, 40), new Vector2(0, -450));
        Image bar = Decor(UIFactory.CreateImage(barTrack.SceneObject, "Bar", Vector2.Zero, SpriteFactory.RoundedRect(640, 40, 20), Gold));
        bar.GetComponent<RectTransform>()!.Stretch();
        // Progress is shown by cutting the picture through fillAmount and not by resizing it, so
        // the rounded left end keeps its shape. At 0 the bar is empty.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;

        Text note = Decor(UIFactory.CreateText(root, "Note", Vector2.Zero, Localization.Text(
            "Close it now and the reward is lost", "Şimdi kapatırsan ödül kaybolur", "Если закрыть сейчас, награда пропадёт"),
            40, new Color(1f, 1f, 1f, 0.8f)));
        note.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(1000, 70), new Vector2(0, 140));

        Button close = UIFactory.CreateButton(root, CloseName, new Vector2(130, 130), ResultArt.Round(130), new Color(0f, 0f, 0f, 0.45f));
        Image icon = Decor(UIFactory.CreateImage(close.SceneObject, "Icon", new Vector2(76, 76), SpriteFactory.CloseIcon(76), Color.White));
        icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 2);
        // Held to the top right corner, 40 in from both edges, whatever the screen's proportions.
        close.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(130, 130), new Vector2(-40, -40));

        // Hidden only once the whole tree stands. The provider receives this root as breakPanel
        // and needs nothing else to bring the break up or put it away.
        root.SetActive(false);
        provider.breakPanel = root;
        provider.countdownText = countdown;
        provider.progressBar = bar;
        provider.closeButton = close;
        provider.cardButton = card;
        // Every translation has to keep the {0}, which is where the number goes: with 5 in it the
        // English line reads "Reward in 5…".
        provider.countdownFormat = Localization.Text("Reward in {0}\u2026", "Ödüle {0}\u2026", "Награда через {0}\u2026");
        provider.earnedText = Localization.Text("Reward earned!", "Ödül kazanıldı!", "Награда получена!");
    }
}
