/*
 * Builds the menu canvas and hands its parts to the session, which from then on switches them by
 * menu id. Build makes the parts in stacking order, stores each root in a GameManager field, and
 * then adds the clip player whose tracks find those roots by object name. Buttons do not show or
 * hide screens themselves; they call the session, which reaches the clips through
 * gm.services.menuClips. The level band, the progress dots and the clips are built by the class's
 * other halves, which share its constants and helpers.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Levels;
using Rollway.Game.Session;

using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The first screens, on one canvas: the home screen, the tap-to-play overlay, the play bar with its
/// pause button, and the pause panel. The session switches them through the named menu clips.
/// Sizes are in the 1080 x 1920 reference.
/// </summary>
public static partial class MenuScreens
{
    /// <summary>
    /// Needs gm.services to exist and gm.movingBall to be set already, because the progress bar
    /// takes the ball's reference while it is being built. Meant to run once per session: the home
    /// screen appends to gm's lists and does not clear them.
    /// </summary>
    public static void Build(Scene scene, SceneObject parent, GameManager gm)
    {
        scene.CreateObject("UISystem", parent).AddComponent<UISystem>();
        Canvas canvas = UIFactory.CreateCanvas(scene, "Canvas", 0, parent);
        SceneObject c = canvas.SceneObject;

        // Creation order is stacking order. The full-screen tap area comes first so the home
        // screen's switches lie above it and still get their own presses; the pause panel comes
        // after the bar and the pause button so its dimming covers them. The object names
        // TapToPlay, Main, GameBar, Pause and Continue are also the clips' track paths, so a
        // rename must be made in both places.
        gm.tapToPlayUI = BuildTapToPlay(c, gm);
        gm.mainUI = BuildHome(c, gm);
        gm.coinsUI = BuildCoins(c, gm);
        gm.keysUI = BuildKeys(c);
        gm.gameBarUI = BuildGameBar(c, gm);
        gm.pauseUI = BuildPauseButton(c, gm);
        gm.continueUI = BuildPausePanel(c, gm);
        PlayHud.Build(c, gm);

        // Sits on the canvas because the clips' paths start below it.
        AnimationPlayer player = c.AddComponent<AnimationPlayer>();
        // Pausing stops the game clock; on real time the menu clips still run, so the way out of
        // the pause panel can play.
        player.useRealTime = true;
        foreach (AnimationClip clip in Clips())
            player.AddClip(clip);
        // The session plays clips through this wrapper, so it gets the player before it is handed
        // to the services.
        MenuClipPlayer clips = c.AddComponent<MenuClipPlayer>();
        clips.player = player;
        gm.services.menuClips = clips;
        // These come after the pause panel and so are stacked above the screens built so far.
        gm.completeUI = ResultPanel.Build(c, gm);
        gm.raceStartUI = RaceStartOverlay.Build(c, gm);
        gm.noticeUI = NoticeBanner.Build(c);
    }

    /// <summary>The whole screen is the play button; the hint pulses at the bottom.</summary>
    static SceneObject BuildTapToPlay(SceneObject canvas, GameManager gm)
    {
        // No sprite and a clear colour: the image draws nothing and is there to give the button a
        // screen-wide area to press.
        Image area = UIFactory.CreateImage(canvas, "TapToPlay", Vector2.Zero, null, Color.Clear);
        area.GetComponent<RectTransform>()!.Stretch();
        Button tap = area.SceneObject.AddComponent<Button>();
        // A press has no look of its own, since a tint would wash over the whole screen.
        tap.transition = SelectionTransition.None;
        tap.Clicked += gm.TapToPlay;

        RectTransform hint = UIFactory.CreateRect(area.SceneObject, "Hint", Vector2.Zero);
        hint.Pin(new Vector2(0.5f, 0), new Vector2(900, 360), new Vector2(0, 300));
        Image ring = Decor(UIFactory.CreateImage(hint.SceneObject, "Ring", new Vector2(190, 190), SpriteFactory.Ring(190, 14), new Color(1, 1, 1, 0.8f)));
        ring.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 80);
        Image finger = Decor(UIFactory.CreateImage(hint.SceneObject, "Finger", new Vector2(96, 96), SpriteFactory.Circle(96), Color.White));
        finger.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 80);
        Text label = Decor(UIFactory.CreateText(hint.SceneObject, "Label", new Vector2(900, 110),
            Localization.Text("TAP TO PLAY", "OYNAMAK İÇİN DOKUN", "НАЖМИ, ЧТОБЫ ИГРАТЬ"), 72, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -100);
        // The wording is copied once from the label, so text set later on the label would not
        // reach the shadow. It sits 4 right of and 6 below the label.
        Text shadow = Decor(UIFactory.CreateText(hint.SceneObject, "LabelShadow", new Vector2(900, 110), label.text, 72, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(4, -106);
        // Made after the label because it needs its text, then moved to the front of the child
        // list so it is drawn behind.
        shadow.SceneObject.SetAsFirstSibling();

        // The hint has its own player, so its loop is independent of the menu clips, and its paths
        // start below Hint.
        AnimationPlayer pulse = hint.SceneObject.AddComponent<AnimationPlayer>();
        pulse.useRealTime = true;
        pulse.playAutomatically = true;
        // The finger shrinks to 0.82 by 0.3 s, is back at full size by 0.6 s and rests until 1.2
        // s. The ring grows from 0.6 to 1.25 while fading to nothing, so its jump back to the
        // small size at the loop is not seen.
        var clip = new AnimationClip("TapPulse", 1.2f, looping: true);
        clip.Track("Ring", AnimationProperty.LocalScale).Key(0, Vector3.One * 0.6f).Key(1.2f, Vector3.One * 1.25f);
        clip.Track("Ring", AnimationProperty.Alpha).Key(0, 0.9f).Key(1.2f, 0f);
        clip.Track("Finger", AnimationProperty.LocalScale).Key(0, Vector3.One).Key(0.3f, Vector3.One * 0.82f).Key(0.6f, Vector3.One).Key(1.2f, Vector3.One);
        pulse.AddClip(clip);
        // Adding a clip makes it known by name; this one also has to be the player's default for
        // playAutomatically to start it.
        pulse.clip = clip;
        return area.SceneObject;
    }

    /// <summary>
    /// Everything placed under Main fades and scales as one with the menu clips. The coins and keys
    /// are siblings of it, so they are not touched by those tracks.
    /// </summary>
    static SceneObject BuildHome(SceneObject canvas, GameManager gm)
    {
        RectTransform home = UIFactory.CreateStretched(canvas, "Main");
        // Gives the clips' Alpha tracks on Main a single value that fades the whole screen.
        home.SceneObject.AddComponent<CanvasGroup>();
        SceneObject h = home.SceneObject;

        GameTitle.Build(h);

        BuildLevelBand(h, gm);
        BuildProgressDots(h);

        RectTransform settings = UIFactory.CreateRect(h, "Settings", Vector2.Zero);
        settings.Pin(new Vector2(0.5f, 0), new Vector2(640, 180), new Vector2(0, 110));
        // Centres at -210, 0 and 210 with holders 160 wide leave gaps of 50, 580 in total within
        // the row's 640.
        BuildSetting(settings.SceneObject, gm, SettingKind.Music, SpriteFactory.MusicIcon(96), Pink, -210, gm.musicOnBtns, gm.musicOffBtns);
        BuildSetting(settings.SceneObject, gm, SettingKind.Sound, SpriteFactory.SoundIcon(96), Green, 0, gm.soundOnBtns, gm.soundOffBtns);
        BuildSetting(settings.SceneObject, gm, SettingKind.Vibration, SpriteFactory.VibrationIcon(96), Blue, 210, gm.vibrateOnBtns, gm.vibrateOffBtns);
        return h;
    }

    /// <summary>A switch as two round buttons in one place: coloured while on, grey and crossed while off.</summary>
    internal static void BuildSetting(SceneObject row, GameManager gm, SettingKind kind, Sprite icon, Color color, float x,
        List<SceneObject> onList, List<SceneObject> offList)
    {
        // Both buttons stay active here; which one shows is decided later through the lists and
        // the SettingsButtons component. Since the lists are appended to, a second panel can build
        // its own switch for the same setting and both pairs are then reachable from the session.
        SceneObject holder = UIFactory.CreateRect(row, kind.ToString(), new Vector2(160, 160)).SceneObject;
        holder.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0);
        // Same holder, same size and same place, so showing one and hiding the other reads as a
        // single switch.
        Button on = RoundIconButton(holder, "On", 160, icon, color);
        Button off = RoundIconButton(holder, "Off", 160, icon, Muted);
        Image cross = Decor(UIFactory.CreateImage(off.SceneObject, "Cross", new Vector2(130, 130), SpriteFactory.CloseIcon(130), new Color(1, 1, 1, 0.9f)));
        cross.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 4);
        onList.Add(on.SceneObject);
        offList.Add(off.SceneObject);
        SettingsButtons buttons = holder.AddComponent<SettingsButtons>();
        buttons.kind = kind;
        buttons.onButton = on;
        buttons.offButton = off;
    }

    /// <summary>
    /// The session writes the balance through gm.coinText; the "0" is just what stands there until
    /// it does.
    /// </summary>
    static SceneObject BuildCoins(SceneObject canvas, GameManager gm)
    {
        Image coins = Decor(UIFactory.CreateImage(canvas, "Coins", Vector2.Zero, SpriteFactory.RoundedRect(320, 110, 55), Shade));
        coins.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(320, 110), new Vector2(36, -44));
        Image coin = Decor(UIFactory.CreateImage(coins.SceneObject, "Icon", Vector2.Zero, SpriteFactory.CoinIcon(96), Color.White));
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(8, 0));
        Text amount = Decor(UIFactory.CreateText(coins.SceneObject, "Amount", Vector2.Zero, "0", 60, Color.White, FontAsset.Bold));
        // The 118 on the left clears the coin, which starts at 8 and is 96 wide. With 20 on the
        // right the amount has 182 of the panel's 320.
        amount.GetComponent<RectTransform>()!.Stretch(118, 0, 20, 0);
        amount.alignment = TextAnchor.MiddleLeft;
        // A wallet of five digits or more shrinks to fit rather than breaking onto a second line.
        amount.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Sizes run between 34 and 60. The upper limit repeats the font size given to the text
        // above, so change them together.
        TextFit fit = amount.SceneObject.AddComponent<TextFit>();
        fit.text = amount;
        fit.maxFontSize = 60f;
        fit.minFontSize = 34f;
        fit.widthShare = 1f;
        gm.coinText = amount;
        return coins.SceneObject;
    }

    /// <summary>The key row is child 0 of the keys panel: construction shows it for the kinds that have keys.</summary>
    static SceneObject BuildKeys(SceneObject canvas)
    {
        // The session receives the outer panel, while the keys hang in Row. Another child placed
        // ahead of Row would take its index and be switched in its place.
        RectTransform keys = UIFactory.CreateRect(canvas, "Keys", Vector2.Zero);
        keys.Pin(new Vector2(0.5f, 1), new Vector2(330, 110), new Vector2(0, -44));
        RectTransform row = UIFactory.CreateStretched(keys.SceneObject, "Row");
        Sprite key = SpriteFactory.KeyIcon(100);
        for (int i = 0; i < 3; i++)
        {
            // Centres at -110, 0 and 110 with icons 100 wide leave gaps of 10 and fill 320 of the
            // 330. The keys start out faint, at 0.35 alpha.
            Image k = Decor(UIFactory.CreateImage(row.SceneObject, "Key" + i, new Vector2(100, 100), key, new Color(1, 1, 1, 0.35f)));
            k.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - 1) * 110, 0);
        }
        return keys.SceneObject;
    }

    /// <summary>
    /// Holds the level track, a badge at either end and the hidden name used by test grounds.
    /// ShowTestGround looks the badges and the name up by their object names.
    /// </summary>
    static SceneObject BuildGameBar(SceneObject canvas, GameManager gm)
    {
        RectTransform bar = UIFactory.CreateRect(canvas, "GameBar", Vector2.Zero);
        // The same resting place as the last AnchoredPosition key of IntoPlay, which drops the bar
        // from 20 to -190. Move one without the other and the clip will put the bar back at its
        // own figure.
        bar.Pin(new Vector2(0.5f, 1), new Vector2(760, 110), new Vector2(0, -190));
        SceneObject b = bar.SceneObject;
        Image track = Decor(UIFactory.CreateImage(b, "Track", new Vector2(520, 40), SpriteFactory.RoundedRect(520, 40, 20), Shade));
        Image fill = Decor(UIFactory.CreateImage(track.SceneObject, "Fill", Vector2.Zero, SpriteFactory.RoundedRect(520, 40, 20), Green));
        fill.GetComponent<RectTransform>()!.Stretch();
        // The fill is as large as the track and is revealed from 0 to 1 by fillAmount, so its
        // rounded shape is not squeezed at low progress.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        // On the canvas, which stays awake behind the home screen: the track is measured while the level waits for its tap.
        LevelProgressBar progress = canvas.AddComponent<LevelProgressBar>();
        progress.fill = fill;
        // The reference is taken now; giving gm another ball later does not change what the bar
        // follows.
        progress.ball = gm.movingBall;
        progress.session = gm;
        // The label prints levelId + 1 + offset: with levelId 4 these two badges read 5 and 6.
        LevelBadge(b, "Current", -320, 0, Orange);
        LevelBadge(b, "Next", 320, 1, Muted);
        // A test ground's name stands over the bar in place of the level badges; levels leave it hidden.
        Text name = Decor(UIFactory.CreateText(b, GroundNameName, Vector2.Zero, "", 46, Color.White, FontAsset.Bold));
        name.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(520, 64), new Vector2(0, 2));
        // A long name runs on in one line; ShowTestGround then adds a fit that shrinks it to the
        // width.
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        name.SceneObject.SetActive(false);
        return b;
    }

    /// <summary>
    /// Shared by BuildGameBar, which creates the object, and ShowTestGround, which finds it by this
    /// name.
    /// </summary>
    const string GroundNameName = "GroundName";

    static void LevelBadge(SceneObject bar, string name, float x, int offset, Color color)
    {
        Image badge = Decor(UIFactory.CreateImage(bar, name, new Vector2(110, 110), SpriteFactory.RoundButton(110), color));
        badge.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0);
        Text n = Decor(UIFactory.CreateText(badge.SceneObject, "Number", Vector2.Zero, "", 56, Color.White, FontAsset.Bold));
        n.GetComponent<RectTransform>()!.Stretch(0, 8, 0, 0);
        // LevelNumberLabel skips its repaint while text is null, so it can be attached before its
        // fields are filled. The number is written when the label is enabled or when LevelUpdated
        // fires.
        LevelNumberLabel label = badge.SceneObject.AddComponent<LevelNumberLabel>();
        label.text = n;
        label.offset = offset;
    }

    static SceneObject BuildPauseButton(SceneObject canvas, GameManager gm)
    {
        Button pause = RoundIconButton(canvas, "Pause", 130, SpriteFactory.PauseIcon(70), Purple);
        pause.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(130, 130), new Vector2(-36, -34));
        // Asks the session for the pause menu and does not touch the panel, so the menu id and the
        // screen change together.
        pause.Clicked += () => gm.SetMenuUI(MenuId.Pause);
        return pause.SceneObject;
    }

    /// <summary>
    /// Named Continue in the hierarchy, and the clips for play and home switch it off by that name.
    /// </summary>
    static SceneObject BuildPausePanel(SceneObject canvas, GameManager gm)
    {
        // Stretched over the canvas so the bar and the pause button are dimmed behind the card.
        Image dim = UIFactory.CreateImage(canvas, "Continue", Vector2.Zero, null, Dim);
        dim.GetComponent<RectTransform>()!.Stretch();
        SceneObject d = dim.SceneObject;

        Image card = UIFactory.CreateImage(d, "Card", new Vector2(820, 760), SpriteFactory.Panel(820, 760, 64), Color.White);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 40);
        Text title = Decor(UIFactory.CreateText(card.SceneObject, "Title", Vector2.Zero, Localization.Text("PAUSED", "DURAKLATILDI", "ПАУЗА"), 92, Ink, FontAsset.Bold));
        title.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(760, 140), new Vector2(0, -70));

        Button resume = UIFactory.CreateButton(card.SceneObject, "Resume", Vector2.Zero, SpriteFactory.PillButton(560, 170), Green);
        resume.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(560, 170), new Vector2(0, 10));
        Image play = Decor(UIFactory.CreateImage(resume.SceneObject, "Icon", Vector2.Zero, SpriteFactory.PlayIcon(80), Color.White));
        play.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(70, 6));
        Text resumeLabel = Decor(UIFactory.CreateText(resume.SceneObject, "Label", Vector2.Zero, Localization.Text("RESUME", "DEVAM", "ДАЛЕЕ"), 70, Color.White, FontAsset.Bold));
        resumeLabel.GetComponent<RectTransform>()!.Stretch(120, 16, 20, 0);
        // Resuming is a plain change of menu back to Play; the level is kept as it was, unlike the
        // home button below.
        resume.Clicked += () => gm.SetMenuUI(MenuId.Play);

        Button home = RoundIconButton(card.SceneObject, "Home", 150, SpriteFactory.HomeIcon(80), Orange);
        home.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(150, 150), new Vector2(0, 70));
        home.Clicked += () => LeaveToHome(gm);
        return d;
    }

    /// <summary>
    /// Home from the pause panel leaves the level: it is built afresh behind the home screen, which also
    /// starts the clock the pause stopped. An extra level is left for the normal sequence.
    /// </summary>
    static void LeaveToHome(GameManager gm)
    {
        // Sound is released here by hand, apart from the level being rebuilt. With no SoundManager
        // there is nothing to release and leaving goes on.
        if (SoundManager.Instance is { } sound)
            sound.pause = false;
        // A normal level is selected again under its own id, so levelId 7 comes back as 7. Other
        // types have no place in that sequence and leave through ExtraLevelExit.
        if (gm.levelType == LevelType.NORMAL)
            gm.LevelSelect(gm.levelId);
        else
            gm.ExtraLevelExit();
    }

    /// <summary>
    /// The icon scales with the button: at size 160 it is 89.6 wide and raised by 4.8, whatever
    /// size its sprite was drawn at. Callers that Pin the button afterwards should repeat the same
    /// size, since the round sprite is made for it.
    /// </summary>
    static Button RoundIconButton(SceneObject parent, string name, int size, Sprite icon, Color color)
    {
        Button b = UIFactory.CreateButton(parent, name, new Vector2(size, size), SpriteFactory.RoundButton(size), color);
        Image i = Decor(UIFactory.CreateImage(b.SceneObject, "Icon", new Vector2(size * 0.56f, size * 0.56f), icon, Color.White));
        i.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, size * 0.03f);
        return b;
    }

}
