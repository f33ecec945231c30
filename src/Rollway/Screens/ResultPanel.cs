using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;

using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The level result, `completeUI`. The session arranges it by child position (<see cref="ResultPanelPaths"/>),
/// so the order of children below is the contract: headers 0.0.x, bodies 0.1.x with their rows, the reward
/// box 0.2 with its two faces, the bottom bar 1, and the milestone pieces 4 and 5. The build proves every
/// named path against the object it means. Children are pinned at their parent's centre, so local
/// positions are offsets from the screen's centre in canvas units.
/// </summary>
public static class ResultPanel
{
    public const string PanelName = "Complete";

    const string Standard = "Window/Body/StandardBody/", Prize = "Window/Reward/Prize/";

    /// <summary>Which object built below each named part is, by name under the panel.</summary>
    static readonly (string Path, string Object)[] Parts =
    {
        (ResultPanelPaths.MilestoneHeader, "Window/Header/Milestone"),
        (ResultPanelPaths.StandardHeader, "Window/Header/Standard"),
        (ResultPanelPaths.MilestoneBody, "Window/Body/MilestoneBody"),
        (ResultPanelPaths.StandardBody, "Window/Body/StandardBody"),
        (ResultPanelPaths.ClaimRow, Standard + "ClaimRow"),
        (ResultPanelPaths.NextRow, Standard + "NextRow"),
        (ResultPanelPaths.ContinueRow, Standard + "ContinueRow"),
        (ResultPanelPaths.SlotMachineRow, Standard + "SlotMachineRow"),
        (ResultPanelPaths.ExtraRow, "Window/Body/ExtraRow"),
        (ResultPanelPaths.RewardBox, "Window/Reward"),
        (ResultPanelPaths.RewardSeal, "Window/Reward/Seal"),
        (ResultPanelPaths.RewardPrize, "Window/Reward/Prize"),
        (ResultPanelPaths.RewardCaption, Prize + "Caption"),
        (ResultPanelPaths.RewardAmount, Prize + "Amount"),
        (ResultPanelPaths.RaceMedals, Prize + "Medals"),
        (ResultPanelPaths.Multiplier, Prize + "Multiplier"),
        (ResultPanelPaths.BurstCoins, Prize + "Burst"),
        (ResultPanelPaths.BottomBar, "BottomBar"),
        (ResultPanelPaths.BottomBarContent, "BottomBar/Content"),
        (ResultPanelPaths.Trophy, "Trophy"),
        (ResultPanelPaths.TapHint, "TapHint"),
    };
    public const int BurstCoins = 10;

    /// <summary>Where the milestone pieces wait while a layout does not use them: below the screen.</summary>
    static readonly Vector2 Parked = new(0, -2400);

    /// <summary>
    /// The window sits below the centre, so that the every-fifth layout's reward box (local y 850) clears
    /// the wallet and key counters at the top of the screen.
    /// </summary>
    const float WindowY = -200f;
    const float RewardY = 470f;

    /// <summary>Builds the panel on the menus' canvas, under the wallet counter so arriving coins sink into it.</summary>
    public static SceneObject Build(SceneObject canvas, GameManager gm)
    {
        Image dim = UIFactory.CreateImage(canvas, PanelName, Vector2.Zero, null, Dim);
        dim.GetComponent<RectTransform>()!.Stretch();
        SceneObject panel = dim.SceneObject;
        panel.AddComponent<CanvasGroup>();
        ResultButtons buttons = panel.AddComponent<ResultButtons>();

        SceneObject window = Pinned(panel, "Window", new Vector2(1080, 1920), new Vector2(0, WindowY));
        BuildHeaders(window);
        BuildBodies(window, gm, buttons);
        SceneObject burst = BuildRewardBox(window, gm);
        BuildBestTime(window);
        BuildBottomBar(panel, gm, buttons, burst);
        Sparkle(panel, "SparkleLeft", new Vector2(-430, 700), 110, -12f);
        Sparkle(panel, "SparkleRight", new Vector2(440, 520), 80, 20f);
        BuildTrophy(panel);
        BuildTapHint(panel);

        if (gm.coinsUI?.Find("Icon") is { } counterIcon)
            SetCoinTarget(panel, counterIcon.Transform);
        if (gm.coinsUI != null)
            panel.SiblingIndex = gm.coinsUI.SiblingIndex;

        ProveParts(panel);

        AnimationPlayer? player = canvas.GetComponent<AnimationPlayer>();
        if (player != null)
            ResultClips.AddTo(player);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Every path the session uses leads to the object meant for it; a child added or moved out of
    /// order fails the build here rather than a result later.
    /// </summary>
    static void ProveParts(SceneObject panel)
    {
        foreach (string path in ResultPanelPaths.All)
        {
            string? name = null;
            foreach ((string Path, string Object) part in Parts)
                if (part.Path == path)
                    name = part.Object;
            if (name == null)
                throw new InvalidOperationException("The result panel builds nothing for its part " + path);
            SceneObject? meant = panel.Find(name);
            if (meant == null || ResultPanelPaths.Find(panel, path) != meant)
                throw new InvalidOperationException("The result panel's " + name + " is not at " + path);
        }
    }

    static void BuildHeaders(SceneObject window)
    {
        SceneObject header = Pinned(window, "Header", new Vector2(1080, 260), new Vector2(0, 840));
        // The milestone's reward box takes the top, so its title sits lower, above the trophy.
        Ribbon(header, "Milestone", Localization.Text("GREAT RUN!", "HARİKA OYUN!", "ОТЛИЧНАЯ ИГРА!"), Purple, -230);
        Ribbon(header, "Standard", Localization.Text("LEVEL COMPLETE!", "SEVİYE TAMAM!", "УРОВЕНЬ ПРОЙДЕН!"), Green, 0);
    }

    static void Ribbon(SceneObject header, string name, string title, Color color, float y)
    {
        Image band = Decor(UIFactory.CreateImage(header, name, new Vector2(900, 200), ResultArt.Pill(900, 200), color));
        band.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y);
        Text shadow = Decor(UIFactory.CreateText(band.SceneObject, "TitleShadow", Vector2.Zero, title, 96, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Stretch(24, 20, 16, 0);
        Text label = Decor(UIFactory.CreateText(band.SceneObject, "Title", Vector2.Zero, title, 96, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(16, 28, 24, 0);
        Fit(label, shadow);
        Image star = Decor(UIFactory.CreateImage(band.SceneObject, "Star", new Vector2(130, 130), ResultArt.Star(130), Gold));
        star.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(130, 130), new Vector2(0, 80));
    }

    static void BuildBodies(SceneObject window, GameManager gm, ResultButtons buttons)
    {
        SceneObject body = Pinned(window, "Body", new Vector2(1080, 1920), Vector2.Zero);

        SceneObject milestone = Pinned(body, "MilestoneBody", new Vector2(1080, 1920), Vector2.Zero);
        buttons.Add(NextButton(milestone, new Vector2(0, -130), gm, firstLevel: false));

        SceneObject standard = Pinned(body, "StandardBody", new Vector2(1080, 1920), Vector2.Zero);
        BuildClaimRow(standard);
        SceneObject nextRow = Pinned(standard, "NextRow", new Vector2(1080, 220), new Vector2(0, 10));
        buttons.Add(NextButton(nextRow, Vector2.Zero, gm, firstLevel: false));
        SceneObject continueRow = Pinned(standard, "ContinueRow", new Vector2(1080, 220), new Vector2(0, 10));
        buttons.Add(NextButton(continueRow, Vector2.Zero, gm, firstLevel: true));
        // The multiplier wheel's row; the wheel itself is not in the game yet.
        Pinned(standard, "SlotMachineRow", new Vector2(1080, 220), new Vector2(0, 220));

        // The session keeps this row hidden on every result.
        Pinned(body, "ExtraRow", new Vector2(1080, 160), new Vector2(0, -220));
    }

    /// <summary>The row of offers to claim more: the multiplier wheel (ResultOffers) fills it.</summary>
    static void BuildClaimRow(SceneObject standard) =>
        Pinned(standard, "ClaimRow", new Vector2(1080, 180), new Vector2(0, 220));

    /// <summary>
    /// The way on, named "Next" in every row whatever its label, so that whoever reads the screen (the
    /// autopilot too) finds it by one name.
    /// </summary>
    static Button NextButton(SceneObject parent, Vector2 at, GameManager gm, bool firstLevel)
    {
        bool next = !firstLevel;
        Button button = UIFactory.CreateButton(parent, "Next", new Vector2(600, 190), ResultArt.Pill(600, 190), next ? Green : Orange);
        button.GetComponent<RectTransform>()!.AnchoredPosition = at;
        string label = next
            ? Localization.Text("NEXT", "SONRAKİ", "ДАЛЕЕ")
            : Localization.Text("CONTINUE", "DEVAM", "ПРОДОЛЖИТЬ");
        Text shadow = Decor(UIFactory.CreateText(button.SceneObject, "LabelShadow", Vector2.Zero, label, 80, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Stretch(24, 26, 96, 0);
        Text text = Decor(UIFactory.CreateText(button.SceneObject, "Label", Vector2.Zero, label, 80, Color.White, FontAsset.Bold));
        text.GetComponent<RectTransform>()!.Stretch(20, 32, 100, 0);
        Fit(text, shadow);
        Image arrow = Decor(UIFactory.CreateImage(button.SceneObject, "Arrow", Vector2.Zero, ResultArt.Arrow(90), Color.White));
        arrow.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(90, 90), new Vector2(-50, 12));
        button.Clicked += () => LeaveForNextLevel(gm);
        return button;
    }

    /// <summary>
    /// The way on from the result. Should the chest room (menu 55) still be the menu, it is closed the
    /// way the room itself closes, back to the result, so that going home takes the result's own way.
    /// </summary>
    static void LeaveForNextLevel(GameManager gm)
    {
        if (gm.uiID == MenuId.ChestRoom)
            gm.SetMenuUI(MenuId.Result);
        // A card waiting at the next level offers its extra level first.
        if (!gm.CardsMenuShow(true))
            gm.NextLevel();
    }

    /// <returns>The coin burst of the reward.</returns>
    static SceneObject BuildRewardBox(SceneObject window, GameManager gm)
    {
        Image box = UIFactory.CreateImage(window, "Reward", new Vector2(800, 260), ResultArt.Rounded(800, 260, 64), new Color(0.11f, 0.12f, 0.27f, 0.9f));
        box.raycastTarget = false;
        SceneObject b = box.SceneObject;
        b.Transform.LocalPosition = new Vector3(0, RewardY, 0);

        // The face shown first, before the box turns over to the reward.
        SceneObject seal = UIFactory.CreateStretched(b, "Seal").SceneObject;
        Sprite star = ResultArt.Star(150);
        for (int i = 0; i < 3; i++)
        {
            Image s = Decor(UIFactory.CreateImage(seal, "Star" + i, new Vector2(150, 150), star, Gold));
            s.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - 1) * 190, i == 1 ? 24 : -6);
        }

        // The reward itself.
        SceneObject prize = UIFactory.CreateStretched(b, "Prize").SceneObject;
        Text caption = Decor(UIFactory.CreateText(prize, "Caption", Vector2.Zero, "", 64, Color.White, FontAsset.Bold));
        caption.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(700, 90), new Vector2(0, -12));
        Image icon = Decor(UIFactory.CreateImage(prize, "CoinIcon", Vector2.Zero, ResultArt.Coin(120), Color.White));
        icon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(-175, -28));
        Text amount = Decor(UIFactory.CreateText(prize, "Amount", Vector2.Zero, "0", 120, Color.White, FontAsset.Bold));
        amount.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(440, 150), new Vector2(125, -24));
        amount.alignment = TextAnchor.MiddleLeft;
        gm.levelCompleteCollectedTexts.Add(amount);
        BuildMedals(prize);
        BuildMultiplier(prize);
        SceneObject burst = BuildBurst(prize, icon.GetComponent<RectTransform>()!.AnchoredPosition);
        prize.SetActive(false);
        return burst;
    }

    /// <summary>Where the line for the player's best time on the level is, under the panel.</summary>
    public const string BestTimePath = "Window/BestTime";

    /// <summary>Under the reward: the best time on the level, or that it was just beaten. Empty on other kinds.</summary>
    static void BuildBestTime(SceneObject window)
    {
        Text label = Decor(UIFactory.CreateText(window, "BestTime", Vector2.Zero, "", 56, Gold, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(800, 80), new Vector2(0, RewardY - 180));
    }

    static void BuildMedals(SceneObject prize)
    {
        SceneObject medals = UIFactory.CreateRect(prize, "Medals", new Vector2(170, 200)).SceneObject;
        medals.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-330, -14);
        Sprite medal = ResultArt.Medal(170);
        Color[] colours = { Gold, Color.FromHex("#C9D3E0"), Color.FromHex("#E0914F"), Blue };
        for (int i = 0; i < colours.Length; i++)
        {
            Image m = Decor(UIFactory.CreateImage(medals, "Medal" + (i + 1), new Vector2(170, 170), medal, colours[i]));
            Text n = Decor(UIFactory.CreateText(m.SceneObject, "Place", Vector2.Zero, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Ink, FontAsset.Bold));
            n.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(0, -18));
        }
        medals.SetActive(false);
    }

    static void BuildMultiplier(SceneObject prize)
    {
        Image badge = Decor(UIFactory.CreateImage(prize, "Multiplier", new Vector2(150, 150), ResultArt.Round(150), Orange));
        RectTransform rect = badge.GetComponent<RectTransform>()!;
        rect.Pin(new Vector2(1f, 1f), new Vector2(150, 150), new Vector2(40, 40));
        badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * MathF.PI / 180f);
        Text label = Decor(UIFactory.CreateText(badge.SceneObject, "Label", Vector2.Zero, "2x", 64, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(0, 10, 0, 0);
        badge.SceneObject.SetActive(false);
    }

    /// <summary>The coins that fly from the reward to the wallet; the result's clip starts them.</summary>
    static SceneObject BuildBurst(SceneObject prize, Vector2 at)
    {
        SceneObject burst = UIFactory.CreateStretched(prize, "Burst").SceneObject;
        SceneObject group = UIFactory.CreateRect(burst, "Coins", new Vector2(10, 10)).SceneObject;
        group.GetComponent<RectTransform>()!.AnchoredPosition = at;
        List<Sprite> frames = ResultArt.CoinSpin(96);
        for (int i = 0; i < BurstCoins; i++)
        {
            Image coin = Decor(UIFactory.CreateImage(group, "Coin" + i, new Vector2(80, 80), frames[0], Color.White));
            ButtonCoinAnimUI anim = coin.SceneObject.AddComponent<ButtonCoinAnimUI>();
            anim.coinSptite = frames;
            anim.evt1.AddListener(anim.CoinAdd);
        }
        burst.SetActive(false);
        return burst;
    }

    static void SetCoinTarget(SceneObject panel, Transform target)
    {
        foreach (ButtonCoinAnimUI coin in panel.GetComponentsInChildren<ButtonCoinAnimUI>(includeInactive: true))
            coin.coinTransform = target;
    }

    static void BuildBottomBar(SceneObject panel, GameManager gm, ResultButtons buttons, SceneObject burst)
    {
        SceneObject bar = Pinned(panel, "BottomBar", new Vector2(1080, 160), new Vector2(0, -625));
        SceneObject content = Pinned(bar, "Content", new Vector2(1080, 160), Vector2.Zero);
        Button replay = UIFactory.CreateButton(content, "Replay", new Vector2(420, 130), ResultArt.Pill(420, 130), Purple);
        Image icon = Decor(UIFactory.CreateImage(replay.SceneObject, "Icon", Vector2.Zero, ResultArt.ReplayIcon(80), Color.White));
        icon.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(40, 8));
        Text label = Decor(UIFactory.CreateText(replay.SceneObject, "Label", Vector2.Zero, Localization.Text("REPLAY", "TEKRAR", "ЗАНОВО"), 60, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(120, 22, 24, 0);
        Fit(label);
        replay.Clicked += () =>
        {
            // The reward is taken back: coins still in the air must not pay into the counter any more,
            // and the counter shows the wallet again, since a replayed level starts without going home.
            burst.SetActive(false);
            gm.ReplayLevel();
            gm.CoinsAddManegerOrUI(0, false, true);
            gm.ReplayLevelCloseAds();
        };
        buttons.Add(replay);
    }

    static void Sparkle(SceneObject panel, string name, Vector2 at, int size, float turn)
    {
        Image s = Decor(UIFactory.CreateImage(panel, name, new Vector2(size, size), ResultArt.Sparkle(size), new Color(1f, 0.95f, 0.6f, 0.95f)));
        s.GetComponent<RectTransform>()!.AnchoredPosition = at;
        s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
    }

    /// <summary>The milestone trophy, parked below the screen until the every-fifth layout brings it up.</summary>
    static void BuildTrophy(SceneObject panel)
    {
        Image glow = Decor(UIFactory.CreateImage(panel, "Trophy", new Vector2(560, 560), ResultArt.Disc(280), new Color(1f, 0.9f, 0.45f, 0.22f)));
        glow.GetComponent<RectTransform>()!.AnchoredPosition = Parked;
        Decor(UIFactory.CreateImage(glow.SceneObject, "Cup", new Vector2(440, 440), ResultArt.Trophy(440), Color.White));
    }

    /// <summary>A finger tapping the way on, parked with the trophy.</summary>
    static void BuildTapHint(SceneObject panel)
    {
        RectTransform hint = UIFactory.CreateRect(panel, "TapHint", new Vector2(160, 160));
        hint.AnchoredPosition = Parked;
        Image ring = Decor(UIFactory.CreateImage(hint.SceneObject, "Ring", new Vector2(150, 150), ResultArt.Hoop(150, 12), new Color(1, 1, 1, 0.8f)));
        Image finger = Decor(UIFactory.CreateImage(hint.SceneObject, "Finger", new Vector2(80, 80), ResultArt.Disc(80), Color.White));
        AnimationPlayer pulse = hint.SceneObject.AddComponent<AnimationPlayer>();
        pulse.useRealTime = true;
        pulse.playAutomatically = true;
        var clip = new AnimationClip("HintPulse", 1.1f, looping: true);
        clip.Track(ring.Name, AnimationProperty.LocalScale).Key(0, Vector3.One * 0.5f).Key(1.1f, Vector3.One * 1.2f);
        clip.Track(ring.Name, AnimationProperty.Alpha).Key(0, 0.9f).Key(1.1f, 0f);
        clip.Track(finger.Name, AnimationProperty.LocalScale).Key(0, Vector3.One).Key(0.25f, Vector3.One * 0.8f).Key(0.5f, Vector3.One).Key(1.1f, Vector3.One);
        pulse.AddClip(clip);
        pulse.clip = clip;
    }

    static SceneObject Pinned(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        RectTransform rect = UIFactory.CreateRect(parent, name, size);
        rect.AnchoredPosition = at;
        return rect.SceneObject;
    }

    /// <summary>One line that shrinks to fit; the shadow follows its label.</summary>
    static void Fit(Text label, params Text[] followers)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        TextFit fit = label.SceneObject.AddComponent<TextFit>();
        fit.text = label;
        fit.maxFontSize = label.fontSize;
        foreach (Text follower in followers)
        {
            follower.horizontalOverflow = HorizontalWrapMode.Overflow;
            TextFit same = follower.SceneObject.AddComponent<TextFit>();
            same.text = follower;
            same.maxFontSize = follower.fontSize;
        }
    }

}
