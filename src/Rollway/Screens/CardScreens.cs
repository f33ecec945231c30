/*
 * Builds the extra level card menu and the home screen button that leads to it. Build creates the
 * panel in a fixed order: header, carousel, the controls that drive the carousel, the play and
 * back buttons, and last a cover that blocks taps. It stores the parts in an ExtraLevelButtonUI,
 * which the button clicks call and which the GameManager also receives. Panel positions follow
 * Kinds, and the arrows, dots and spin all rely on that order. The panel is left hidden; the menu
 * clips switch it on and fade it.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The extra level card menu (menus 9 and 12): a carousel of one card per extra kind, opened on the
/// card's kind, with the challenge grid on the challenge card and the next ex level's number on its
/// card. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static partial class CardScreens
{
    /// <summary>
    /// The menu clips address the panel by this name, and the carousel by this name plus
    /// "/Carousel".
    /// </summary>
    public const string PanelName = "Cards";
    /// <summary>
    /// AddKeys finds the buttons by these names and expects each of them to exist, so they have to
    /// be built even when they are not shown.
    /// </summary>
    public const string PlayName = "PlayCard", SwitchName = "PlayOtherCard", BackName = "NoThanks";
    /// <summary>
    /// 860 in a carousel 1080 wide leaves 110 on either side, where the arrows sit. The challenge
    /// grid also takes its width from CardWidth.
    /// </summary>
    const float CardWidth = 860, CardHeight = 1060;

    /// <summary>The kinds in panel order: panel = kind − 1.</summary>
    static readonly LevelType[] Kinds =
        { LevelType.BONUS, LevelType.SUPER_BONUS, LevelType.CHALLENGE, LevelType.RACE, LevelType.PORTAL, LevelType.EX_LEVEL };

    /// <summary>Builds the card menu on the session's canvas, above the home screen and the result.</summary>
    public static ExtraLevelButtonUI Build(SceneObject canvas, GameManager gm, LevelManager levels)
    {
        // The darkening picture is itself the menu's root, so the shade fades and hides together
        // with the cards.
        Image dim = UIFactory.CreateImage(canvas, PanelName, Vector2.Zero, null, new Color(0.05f, 0.07f, 0.18f, 0.78f));
        dim.GetComponent<RectTransform>()!.Stretch();
        SceneObject panel = dim.SceneObject;
        // The clips animate the panel's alpha; the group carries that alpha to everything below
        // the panel.
        panel.AddComponent<CanvasGroup>();
        ExtraLevelButtonUI cards = panel.AddComponent<ExtraLevelButtonUI>();

        BuildHeader(panel);
        // Has to be set before the calls that follow: arrows and dots are handed this carousel,
        // and BuildSpin reads it back from cards without a null check.
        cards.scrollSnap = BuildCarousel(panel, gm, levels);
        BuildArrows(panel, cards.scrollSnap);
        BuildSpin(panel, cards, levels);
        BuildPageDots(panel, cards.scrollSnap);

        // This button and the next share one place, as alternatives for the same spot. The cards
        // component gets both objects and so can show the one that fits the card in view.
        Button play = PillButton(panel, PlayName, Localization.Text("PLAY", "OYNA", "ИГРАТЬ"), Green, new Vector2(0, -660));
        play.Clicked += cards.ExtraLevelOpen;
        cards.playButton = play.SceneObject;
        // No videos in this build: taking another kind than the card's is free, and plays at once.
        Button other = PillButton(panel, SwitchName, Localization.Text("PLAY THIS ONE", "BUNU OYNA", "ИГРАТЬ ЭТОТ"), Orange, new Vector2(0, -660));
        other.Clicked += () =>
        {
            // Unlocking comes first, so that the open, the same call the play button makes, finds
            // the other kind already taken.
            cards.UnlockLevelType();
            cards.ExtraLevelOpen();
        };
        cards.playAdsButton = other.SceneObject;

        // No sprite and a clear colour: only the label is seen, while the whole 520 by 110 area
        // takes the tap. It ends at x = 260, and the spin button, centred at 400 and 210 wide,
        // starts at 295, so the two do not overlap.
        Button back = UIFactory.CreateButton(panel, BackName, Vector2.Zero, null, Color.Clear);
        back.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(520, 110), new Vector2(0, -820));
        Text backLabel = Decor(UIFactory.CreateText(back.SceneObject, "Label", Vector2.Zero, Localization.Text("NO, THANKS", "HAYIR, TEŞEKKÜRLER", "НЕТ, СПАСИБО"), 56, new Color(1, 1, 1, 0.8f), FontAsset.Bold));
        backLabel.GetComponent<RectTransform>()!.Stretch();
        back.Clicked += cards.ExtraLevelClose;
        cards.backButton = back.SceneObject;

        // Taps while the chosen level is on its way go nowhere.
        Image lockPanel = UIFactory.CreateImage(panel, "Lock", Vector2.Zero, null, Color.Clear);
        // Comes after the header, the carousel and the buttons, so it lies over all of them and
        // takes their taps while it is on. Controls added to the panel later would lie above it.
        lockPanel.GetComponent<RectTransform>()!.Stretch();
        cards.lockPanel = lockPanel.SceneObject;
        lockPanel.SceneObject.SetActive(false);

        // Two RewardCoin components share the panel and are told apart by their placement. Each
        // passes control on through its closeEvt: this one to the game manager's ExtraLevelOpen,
        // the other to the handler below.
        cards.extraLevelOpen = panel.AddComponent<RewardCoin>();
        cards.extraLevelOpen.placement = "extraLevelOpen";
        cards.extraLevelOpen.closeEvt.AddListener(gm.ExtraLevelOpen);
        cards.extraLevelClose = panel.AddComponent<RewardCoin>();
        cards.extraLevelClose.placement = "extraLevelClose";
        cards.extraLevelClose.closeEvt.AddListener(() =>
        {
            // The menu leaves before the game moves on, so it is not left standing over the next
            // level.
            cards.Leave();
            gm.NextLevel();
        });

        // The challenge grid's opening callback reaches the menu through this field, so no
        // challenge can make the menu leave until it is set.
        gm.extraLevelButtonUI = cards;
        // Hidden last, when everything is in place. Menu_09 and Menu_12 turn the panel on again in
        // their first key.
        panel.SetActive(false);
        return cards;
    }

    /// <summary>
    /// One title string serves both the shadow and the label, so the two cannot differ. The shadow
    /// is made first to lie beneath, and the different insets of the two shift it against the
    /// label.
    /// </summary>
    static void BuildHeader(SceneObject panel)
    {
        Image ribbon = Decor(UIFactory.CreateImage(panel, "Ribbon", Vector2.Zero, ResultArt.Pill(760, 150), Purple));
        ribbon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(760, 150), new Vector2(0, 760));
        string title = Localization.Text("BONUS CARD!", "BONUS KART!", "БОНУС-КАРТА!");
        Text shadow = Decor(UIFactory.CreateText(ribbon.SceneObject, "TitleShadow", Vector2.Zero, title, 84, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Stretch(6, 0, 0, 6);
        Text label = Decor(UIFactory.CreateText(ribbon.SceneObject, "Title", Vector2.Zero, title, 84, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(0, 6, 0, 0);
        Text hint = Decor(UIFactory.CreateText(panel, "Hint", Vector2.Zero,
            Localization.Text("An extra level before the next one", "Sıradakinden önce ekstra bir seviye", "Дополнительный уровень перед следующим"), 44, new Color(1, 1, 1, 0.85f)));
        hint.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(1000, 70), new Vector2(0, 640));
    }

    /// <summary>
    /// Returns the scroll component so that Build can hand the same one to the arrows, the spin and
    /// the dots.
    /// </summary>
    static SimpleScrollSnap BuildCarousel(SceneObject panel, GameManager gm, LevelManager levels)
    {
        // Menu_09 and Menu_12 scale this object by its path, so its name has to match the
        // "/Carousel" written in the clips.
        Image view = UIFactory.CreateImage(panel, "Carousel", Vector2.Zero, null, Color.Clear);
        // 40 taller than a card, which leaves 20 free above and below. The arrows use the same
        // -10, so they stay level with the cards' middle.
        view.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(1080, CardHeight + 40), new Vector2(0, -10));
        view.SceneObject.AddComponent<RectMask>();
        RectTransform content = UIFactory.CreateStretched(view.SceneObject, "Content");
        SimpleScrollSnap snap = view.SceneObject.AddComponent<SimpleScrollSnap>();
        snap.content = content;
        // Every kind gets a page, even one without levels. Skipping one would shift those after it
        // and break the rule that panel = kind − 1, on which the spin's card sets depend.
        foreach (LevelType kind in Kinds)
            BuildCard(content.SceneObject, kind, gm, levels);
        return snap;
    }

    /// <summary>
    /// Lays out the part that all cards share, then fills the space below by kind: a lock when
    /// there are no levels, the grid for challenges, the next level's label for ex levels, and a
    /// prize for the rest.
    /// </summary>
    static void BuildCard(SceneObject content, LevelType kind, GameManager gm, LevelManager levels)
    {
        SceneObject page = UIFactory.CreateStretched(content, kind.ToString()).SceneObject;
        (string title, string line, Color colour) = Describe(kind);
        Image card = UIFactory.CreateImage(page, "Card", Vector2.Zero, ResultArt.Rounded((int)CardWidth, (int)CardHeight, 70), Color.White);
        // The card's picture takes no touches, so a drag that starts on it can reach the carousel
        // behind.
        card.raycastTarget = false;
        card.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), Vector2.Zero);
        SceneObject c = card.SceneObject;

        // Measured down from the card's top, the band takes 30 to 330, the title 350 to 460 and
        // the description 460 to 590. A change to one height means moving the parts below it.
        Image band = Decor(UIFactory.CreateImage(c, "Band", Vector2.Zero, ResultArt.Rounded((int)CardWidth - 60, 300, 50), colour));
        band.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(CardWidth - 60, 300), new Vector2(0, -30));
        Image glow = Decor(UIFactory.CreateImage(band.SceneObject, "Glow", Vector2.Zero, ResultArt.Disc(240), new Color(1, 1, 1, 0.25f)));
        glow.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(240, 240), Vector2.Zero);
        Image icon = Decor(UIFactory.CreateImage(band.SceneObject, "Icon", Vector2.Zero, IconOf(kind), Color.White));
        icon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);

        Text name = Decor(UIFactory.CreateText(c, "Title", Vector2.Zero, title, 86, Ink, FontAsset.Bold));
        name.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(CardWidth - 40, 110), new Vector2(0, -350));
        Text about = Decor(UIFactory.CreateText(c, "About", Vector2.Zero, line, 46, Muted));
        about.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(CardWidth - 80, 130), new Vector2(0, -460));
        about.horizontalOverflow = HorizontalWrapMode.Wrap;

        // Also the number of buttons on the challenge grid. At zero the method returns early, so
        // the grid is never built for an empty kind.
        int shipped = levels.ShippedCount(kind);
        if (shipped <= 0)
        {
            BuildComingSoon(c);
            return;
        }
        switch (kind)
        {
            case LevelType.CHALLENGE:
                BuildChallengeGrid(c, gm, shipped);
                break;
            case LevelType.EX_LEVEL:
                BuildExLevelLabel(c, colour);
                break;
            // Reached by bonus, super bonus, race and portal.
            default:
                BuildPrize(c, kind, colour);
                break;
        }
    }

    /// <summary>A kind without levels yet shows its card locked; the play buttons stay away from it.</summary>
    static void BuildComingSoon(SceneObject card)
    {
        // Both parts are measured from the card's bottom: the words take 140 to 230 and the lock
        // 260 to 440.
        Image lockIcon = Decor(UIFactory.CreateImage(card, "Lock", Vector2.Zero, SpriteFactory.LockIcon(180), Muted));
        lockIcon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(180, 180), new Vector2(0, 260));
        Text soon = Decor(UIFactory.CreateText(card, "Soon", Vector2.Zero, Localization.Text("COMING SOON", "ÇOK YAKINDA", "СКОРО"), 60, Muted, FontAsset.Bold));
        soon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(700, 90), new Vector2(0, 140));
    }

    /// <summary>What finishing pays, in a gold pill.</summary>
    static void BuildPrize(SceneObject card, LevelType kind, Color colour)
    {
        // The fill is the card's own colour at 0.18 opacity, so it is gold only for the super
        // bonus, and pale enough for the dark amount to be read on it.
        Image pill = Decor(UIFactory.CreateImage(card, "Prize", Vector2.Zero, ResultArt.Pill(560, 150), new Color(colour.R, colour.G, colour.B, 0.18f)));
        pill.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 200));
        Image coin = Decor(UIFactory.CreateImage(pill.SceneObject, "Coin", Vector2.Zero, ResultArt.Coin(110), Color.White));
        // Takes the room from 30 to 140 at the pill's left, which is why the amount's left inset
        // below is 140. Move or resize the coin and that inset has to follow.
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(30, 0));
        Text amount = Decor(UIFactory.CreateText(pill.SceneObject, "Amount", Vector2.Zero, PrizeText(kind), 64, Ink, FontAsset.Bold));
        // Centred in the room the coin leaves.
        amount.GetComponent<RectTransform>()!.Stretch(140, 0, 30, 0);
    }

    /// <summary>
    /// The label is built empty and handed to an ExlevelId on the card, so the number is not fixed
    /// while building. The pill matches the prize pill's size and place, and a card has only one of
    /// the two.
    /// </summary>
    static void BuildExLevelLabel(SceneObject card, Color colour)
    {
        Image pill = Decor(UIFactory.CreateImage(card, "Next", Vector2.Zero, ResultArt.Pill(560, 150), colour));
        pill.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 200));
        Text label = Decor(UIFactory.CreateText(pill.SceneObject, "Label", Vector2.Zero, "", 72, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(0, 6, 0, 0);
        card.AddComponent<ExlevelId>().text = label;
    }

    /// <summary>
    /// The last arm serves EX_LEVEL, the one entry of Kinds not named above it. A new kind added to
    /// Kinds would also be described as a replay until it gets its own arm. Three titles are plain
    /// strings and read the same in every language.
    /// </summary>
    static (string Title, string Line, Color Colour) Describe(LevelType kind) => kind switch
    {
        LevelType.BONUS => (Localization.Text("BONUS LEVEL", "BONUS SEVİYE", "БОНУСНЫЙ УРОВЕНЬ"),
            Localization.Text("Coins everywhere, and it counts as the next level", "Her yerde altın, sıradaki seviye sayılır", "Монеты повсюду, и он засчитывается как следующий"), Green),
        LevelType.SUPER_BONUS => ("EXTRA BONUS",
            Localization.Text("Even more coins, and the reward doubled", "Daha çok altın, ödül iki katı", "Ещё больше монет, награда вдвойне"), Gold),
        LevelType.CHALLENGE => (Localization.Text("CHALLENGE", "MEYDAN OKUMA", "ИСПЫТАНИЕ"),
            Localization.Text("Hard tracks for a big prize. Pick one:", "Büyük ödüllü zor parkurlar. Birini seç:", "Трудные трассы с большим призом. Выбери:"), Pink),
        LevelType.RACE => ("GHOST RACE",
            Localization.Text("Beat the ghost balls to the finish", "Hayalet topları geç", "Обгони призрачные шары"), Blue),
        LevelType.PORTAL => ("RING PORTALS",
            Localization.Text("Roll through the rings into other worlds", "Halkalardan geçip başka dünyalara", "Сквозь кольца в другие миры"), Purple),
        _ => (Localization.Text("REPLAY", "TEKRAR", "ПОВТОР"),
            Localization.Text("An old favourite, played again", "Eski bir favori, yeniden", "Старый любимый уровень ещё раз"), Orange),
    };

    /// <summary>The kind in a word, for the home screen's card.</summary>
    public static string ShortName(LevelType kind) => kind switch
    {
        LevelType.SUPER_BONUS => "EXTRA",
        LevelType.CHALLENGE => Localization.Text("CHALLENGE", "MEYDAN", "ВЫЗОВ"),
        LevelType.RACE => Localization.Text("RACE", "YARIŞ", "ГОНКА"),
        LevelType.PORTAL => Localization.Text("PORTAL", "PORTAL", "ПОРТАЛ"),
        LevelType.EX_LEVEL => Localization.Text("REPLAY", "TEKRAR", "ПОВТОР"),
        _ => Localization.Text("BONUS", "BONUS", "БОНУС"),
    };

    /// <summary>
    /// Only BuildPrize asks for this, so the last arm stands for BONUS. The figures are plain text
    /// and are not read from the rewards themselves: if a payout changes, the words here have to
    /// change as well.
    /// </summary>
    static string PrizeText(LevelType kind) => kind switch
    {
        LevelType.SUPER_BONUS => Localization.Text("COINS x2", "ALTIN x2", "МОНЕТЫ x2"),
        LevelType.RACE => Localization.Text("UP TO 1000", "1000'E KADAR", "ДО 1000"),
        LevelType.PORTAL => Localization.Text("100 A RING", "HALKA BAŞI 100", "100 ЗА КОЛЬЦО"),
        _ => Localization.Text("COINS!", "ALTIN!", "МОНЕТЫ!"),
    };

    /// <summary>
    /// Each sprite is made at 200, the size BuildCard gives the icon, so none is scaled. The last
    /// arm is EX_LEVEL's.
    /// </summary>
    static Sprite IconOf(LevelType kind) => kind switch
    {
        LevelType.BONUS => ResultArt.Coin(200),
        LevelType.SUPER_BONUS => ResultArt.Star(200),
        LevelType.CHALLENGE => ResultArt.Trophy(200),
        LevelType.RACE => ResultArt.Medal(200),
        LevelType.PORTAL => ResultArt.Hoop(200, 30),
        _ => ResultArt.ReplayIcon(200),
    };


    /// <summary>
    /// Adds no click action; the caller attaches its own to the returned button. The text is drawn
    /// twice, first as a shadow and then as the label, with insets that set the two slightly apart.
    /// </summary>
    static Button PillButton(SceneObject parent, string name, string text, Color colour, Vector2 at)
    {
        Button b = UIFactory.CreateButton(parent, name, Vector2.Zero, ResultArt.Pill(620, 180), colour);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(620, 180), at);
        Text shadow = Decor(UIFactory.CreateText(b.SceneObject, "LabelShadow", Vector2.Zero, text, 76, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Stretch(6, 8, 0, 0);
        Text label = Decor(UIFactory.CreateText(b.SceneObject, "Label", Vector2.Zero, text, 76, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(0, 14, 0, 0);
        return b;
    }

    /// <summary>Round arrows either side of the carousel turn it a card at a time.</summary>
    static void BuildArrows(SceneObject panel, SimpleScrollSnap snap)
    {
        // Runs twice, for -1 on the left and 1 on the right.
        for (int side = -1; side <= 1; side += 2)
        {
            // A for loop has one variable for all its rounds, and the click handler below would
            // see its final value, 3, on both arrows. The copy gives each arrow its own -1 or 1.
            int step = side;
            Button arrow = UIFactory.CreateButton(panel, side < 0 ? "Previous" : "Following", Vector2.Zero, ResultArt.Round(120), new Color(1, 1, 1, 0.92f));
            arrow.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(side * 470, -10));
            Image icon = Decor(UIFactory.CreateImage(arrow.SceneObject, "Icon", Vector2.Zero, ResultArt.Arrow(70), Ink));
            icon.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
            // One picture serves both sides; the left arrow is the same sprite turned by half a
            // circle.
            if (side < 0)
                icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            // Steps from the target panel, so a second quick tap counts on from where the first
            // one is heading. Clamping stops at the ends instead of wrapping: with six panels,
            // Following on 5 stays at 5 and Previous on 0 stays at 0. It needs at least one panel,
            // as Clamp throws when the maximum is below the minimum.
            arrow.Clicked += () => snap.GoToPanel(Math.Clamp(snap.TargetPanel + step, 0, snap.NumberOfPanels - 1));
        }
    }

    /// <summary>
    /// Only places the dots, all equally faint. PageDots gets them along with the carousel, so it
    /// can mark the page in view.
    /// </summary>
    static void BuildPageDots(SceneObject panel, SimpleScrollSnap snap)
    {
        RectTransform row = UIFactory.CreateRect(panel, "Dots", Vector2.Zero);
        row.Pin(new Vector2(0.5f, 0.5f), new Vector2(400, 40), new Vector2(0, -560));
        var dots = new List<Image>();
        // Counts Kinds just as the carousel does, so there is one dot for each panel and the list
        // index equals the panel index.
        for (int i = 0; i < Kinds.Length; i++)
        {
            Image d = Decor(UIFactory.CreateImage(row.SceneObject, "Dot" + i, Vector2.Zero, ResultArt.Disc(32), new Color(1, 1, 1, 0.35f)));
            // Centres the row for any number of kinds. With six the middle is 2.5, so the dots
            // stand at -130, -78, -26, 26, 78 and 130, with gaps of 24 between them.
            d.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(28, 28), new Vector2((i - (Kinds.Length - 1) / 2f) * 52, 0));
            dots.Add(d);
        }
        PageDots marker = row.SceneObject.AddComponent<PageDots>();
        marker.snap = snap;
        marker.dots = dots;
    }

    /// <summary>A pulsing card on the home screen that opens the card menu while a card is waiting.</summary>
    public static void BuildHomeButton(SceneObject home, GameManager gm, LevelManager levels)
    {
        // The holder stays on while only the button inside it is switched. CardBadge sits on the
        // holder, because on the button it would be hidden too and miss the OnEnable in which it
        // looks for a waiting card.
        SceneObject holder = UIFactory.CreateRect(home, "CardBadge", Vector2.Zero).SceneObject;
        holder.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(220, 260), new Vector2(-40, -160));
        Button b = UIFactory.CreateButton(holder, "OpenCards", Vector2.Zero, ResultArt.Rounded(200, 240, 40), Gold);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(200, 240), Vector2.Zero);
        // A tilt of 8 degrees, turned into radians: about 0.14.
        b.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathF.PI / 180f);
        Image star = Decor(UIFactory.CreateImage(b.SceneObject, "Icon", Vector2.Zero, ResultArt.Star(120), Color.White));
        star.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, 30));
        Text label = Decor(UIFactory.CreateText(b.SceneObject, "Label", Vector2.Zero, Localization.Text("BONUS", "BONUS", "БОНУС"), 48, Ink, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(200, 70), new Vector2(0, 20));
        // CardBadge replaces this text with the waiting kind's short name, whose length differs by
        // kind and language, so the size is fitted with 48 as its upper limit.
        TextFit fit = label.SceneObject.AddComponent<TextFit>();
        fit.text = label;
        fit.maxFontSize = 48;
        b.Clicked += () => gm.CardsMenuShow(false);

        AnimationPlayer pulse = b.SceneObject.AddComponent<AnimationPlayer>();
        pulse.useRealTime = true;
        pulse.playAutomatically = true;
        var clip = new AnimationClip("CardPulse", 1.4f, looping: true);
        // Grows to 1.08 at 0.7 and is back at 1 by 1.4, so the loop joins without a jump. Only the
        // scale is keyed, which leaves the tilt alone.
        clip.Track("", AnimationProperty.LocalScale).Key(0, Vector3.One).Key(0.7f, Vector3.One * 1.08f).Key(1.4f, Vector3.One);
        pulse.AddClip(clip);
        pulse.clip = clip;

        // If the badge is enabled as soon as it is added, its Refresh returns at once, because
        // button and levels are still null.
        CardBadge badge = holder.AddComponent<CardBadge>();
        badge.levels = levels;
        badge.button = b.SceneObject;
        badge.label = label;
        // Hidden by hand, so that the button does not show before a Refresh has found a card
        // waiting.
        b.SceneObject.SetActive(false);
    }
}
