using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;

using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>The buttons of the out-of-balls panel, for the scene to wire.</summary>
public sealed record PlayHudHandles(Button Refill, Button Restart);

/// <summary>
/// What the player sees during play on top of the play bar: the balls left, the coins of this level, the
/// praise and info banners, the coin sum, the out-of-balls panel, and the key icons on the key counter.
/// The session addresses the banners by child position: a banner's messages are the children of its
/// child 0's child 0, and the coin sum's text is at 0.0.0. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class PlayHud
{
    const int IconSize = 84;

    public static PlayHudHandles Build(SceneObject canvas, GameManager gm)
    {
        SceneObject bar = gm.gameBarUI ?? canvas;
        BuildHealthRow(bar, gm);
        gm.coinCollectedText = BuildCollected(bar);
        gm.infoMenuUI = BuildInfo(canvas);
        gm.exelentMenuUI = BuildPraise(canvas);
        gm.coinInfoMenuUI = BuildCoinInfo(canvas);
        WireKeyIcons(gm);
        // Under the pause panel: a banner still fading when the game is paused must not cover it.
        if (gm.continueUI is { } paused)
        {
            int under = paused.SiblingIndex;
            gm.coinInfoMenuUI.SiblingIndex = under;
            gm.exelentMenuUI.SiblingIndex = under;
            gm.infoMenuUI.SiblingIndex = under;
        }
        (SceneObject panel, PlayHudHandles handles) = BuildNoBalls(canvas, gm);
        gm.noBallslUI = panel;
        return handles;
    }

    /// <summary>Five balls under the play bar; each icon's child 0 is the full ball, over an empty socket.</summary>
    static void BuildHealthRow(SceneObject bar, GameManager gm)
    {
        RectTransform row = UIFactory.CreateRect(bar, "HealthRow", new Vector2(5 * (IconSize + 14), IconSize + 20));
        row.AnchoredPosition = new Vector2(0, -118);
        Image plate = Decor(UIFactory.CreateImage(row.SceneObject, "Plate", Vector2.Zero, SpriteFactory.RoundedRect(500, 104, 52), Shade));
        plate.GetComponent<RectTransform>()!.Stretch();
        RectTransform icons = UIFactory.CreateRect(row.SceneObject, "Icons", Vector2.Zero);
        icons.Stretch();
        Sprite socket = PlayHudArt.BallSocket(IconSize);
        Sprite full = PlayHudArt.Ball(IconSize);
        for (int i = 0; i < 5; i++)
        {
            Image icon = Decor(UIFactory.CreateImage(icons.SceneObject, "Ball" + i, new Vector2(IconSize, IconSize), socket, Color.White));
            icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - 2) * (IconSize + 12), 0);
            Decor(UIFactory.CreateImage(icon.SceneObject, "Full", new Vector2(IconSize, IconSize), full, Color.White));
            gm.healths.Add(icon.SceneObject);
        }
    }

    /// <summary>The level's coins, "+N", beside the balls; its parent is the counter that construction shows or hides.</summary>
    static Text BuildCollected(SceneObject bar)
    {
        Image pill = Decor(UIFactory.CreateImage(bar, "CoinsCollected", new Vector2(210, 84), SpriteFactory.RoundedRect(210, 84, 42), Shade));
        pill.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-400, -118);
        Image coin = Decor(UIFactory.CreateImage(pill.SceneObject, "Icon", Vector2.Zero, SpriteFactory.CoinIcon(70), Color.White));
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(8, 0));
        Text amount = Decor(UIFactory.CreateText(pill.SceneObject, "Amount", Vector2.Zero, "+0", 52, Color.White, FontAsset.Bold));
        amount.GetComponent<RectTransform>()!.Stretch(84, 0, 12, 0);
        amount.alignment = TextAnchor.MiddleLeft;
        return amount;
    }

    static readonly string[] PraiseWords =
    {
        Localization.Text("GOOD!", "İYİ!", "ХОРОШО!"),
        Localization.Text("GREAT!", "HARİKA!", "ОТЛИЧНО!"),
        Localization.Text("AWESOME!", "MUHTEŞEM!", "ПОТРЯСАЮЩЕ!"),
        Localization.Text("PERFECT!", "MÜKEMMEL!", "ИДЕАЛЬНО!"),
    };

    static readonly Color[] PraiseColors = { Green, Blue, Purple, Pink };

    /// <summary>The praise for a streak of coins: a word over a burst of rays that pops in and fades.</summary>
    static SceneObject BuildPraise(SceneObject canvas)
    {
        RectTransform root = UIFactory.CreateRect(canvas, "ExelentMenu", new Vector2(900, 400));
        root.AnchoredPosition = new Vector2(0, 430);
        Image frame = Decor(UIFactory.CreateImage(root.SceneObject, "Frame", new Vector2(600, 600), PlayHudArt.Burst(300), Gold.WithAlpha(0.9f)));
        frame.SceneObject.AddComponent<CanvasGroup>();
        RectTransform messages = UIFactory.CreateRect(frame.SceneObject, "Messages", Vector2.Zero);
        messages.Stretch();
        for (int i = 0; i < PraiseWords.Length; i++)
            Word(messages.SceneObject, "Praise" + i, PraiseWords[i], 150, PraiseColors[i], new Vector2(880, 220));
        root.SceneObject.AddComponent<AnimationPlayer>();
        Appear(root.SceneObject, "PraiseIn", 1.4f, rise: 0f, pop: 1.25f);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>Messages of the info banner by id: 0 grown, 1 shrunk, 2 a plain nod, 3 a key found.</summary>
    static SceneObject BuildInfo(SceneObject canvas)
    {
        RectTransform root = UIFactory.CreateRect(canvas, "InfoMenu", new Vector2(760, 150));
        root.AnchoredPosition = new Vector2(0, 60);
        Image frame = Decor(UIFactory.CreateImage(root.SceneObject, "Frame", new Vector2(720, 140), SpriteFactory.PillButton(720, 140), Ink.WithAlpha(0.82f)));
        frame.SceneObject.AddComponent<CanvasGroup>();
        RectTransform messages = UIFactory.CreateRect(frame.SceneObject, "Messages", Vector2.Zero);
        messages.Stretch(0, 14, 0, 0);
        Word(messages.SceneObject, "Bigger", Localization.Text("BIGGER!", "BÜYÜDÜN!", "БОЛЬШЕ!"), 84, Orange, new Vector2(720, 130));
        Word(messages.SceneObject, "Smaller", Localization.Text("SMALLER!", "KÜÇÜLDÜN!", "МЕНЬШЕ!"), 84, Blue, new Vector2(720, 130));
        Word(messages.SceneObject, "Nice", Localization.Text("NICE!", "GÜZEL!", "КЛАСС!"), 84, Green, new Vector2(720, 130));
        string found = Localization.Text("KEY FOUND!", "ANAHTAR BULUNDU!", "КЛЮЧ НАЙДЕН!");
        // Beside the key icon the words have the pill's width less the icon's.
        SceneObject key = Word(messages.SceneObject, "KeyFound", found, 72, Gold, new Vector2(600, 130));
        key.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50, 0);
        Image keyIcon = Decor(UIFactory.CreateImage(key, "Icon", new Vector2(96, 96), PlayHudArt.KeyFilled(96), Color.White));
        keyIcon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-345, 0);
        root.SceneObject.AddComponent<AnimationPlayer>();
        Appear(root.SceneObject, "InfoIn", 1.6f, rise: 40f, pop: 1.1f);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The sum of a streak of coins, "+N" with a coin, rising out of the play.</summary>
    static SceneObject BuildCoinInfo(SceneObject canvas)
    {
        RectTransform root = UIFactory.CreateRect(canvas, "CoinInfoMenu", new Vector2(420, 140));
        root.AnchoredPosition = new Vector2(0, 230);
        RectTransform frame = UIFactory.CreateRect(root.SceneObject, "Frame", Vector2.Zero);
        frame.Stretch();
        frame.SceneObject.AddComponent<CanvasGroup>();
        RectTransform line = UIFactory.CreateRect(frame.SceneObject, "Line", Vector2.Zero);
        line.Stretch();
        Text amount = Decor(UIFactory.CreateText(line.SceneObject, "Amount", Vector2.Zero, "+0", 110, Gold, FontAsset.Bold));
        amount.GetComponent<RectTransform>()!.Stretch(120, 0, 0, 0);
        amount.alignment = TextAnchor.MiddleLeft;
        Image coin = Decor(UIFactory.CreateImage(line.SceneObject, "Coin", Vector2.Zero, SpriteFactory.CoinIcon(110), Color.White));
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(0, 0));
        root.SceneObject.AddComponent<AnimationPlayer>();
        Appear(root.SceneObject, "CoinInfoIn", 1.2f, rise: 70f, pop: 1.15f);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The key counter's three icons switch between a held key and an outline.</summary>
    static void WireKeyIcons(GameManager gm)
    {
        gm.keysSprite_Fill = PlayHudArt.KeyFilled(100);
        gm.keysSprite_Empty = PlayHudArt.KeyEmpty(100);
        // The icons are in the key row, child 0 of the key counter.
        SceneObject? keys = gm.keysUI is { ChildCount: > 0 } counter ? counter.GetChild(0) : null;
        if (keys == null)
            return;
        for (int i = 0; i < keys.ChildCount; i++)
        {
            if (keys.GetChild(i).GetComponent<Image>() is not { } icon)
                continue;
            icon.color = Color.White;
            gm.keyIcons.Add(icon);
        }
        gm.CheckForKeys();
    }

    /// <summary>Out of balls: a refill brings back a full row; a restart builds the level anew.</summary>
    static (SceneObject, PlayHudHandles) BuildNoBalls(SceneObject canvas, GameManager gm)
    {
        Image dim = UIFactory.CreateImage(canvas, "NoBalls", Vector2.Zero, null, Dim);
        dim.GetComponent<RectTransform>()!.Stretch();
        SceneObject d = dim.SceneObject;

        Image card = UIFactory.CreateImage(d, "Card", new Vector2(860, 900), SpriteFactory.Panel(860, 900, 64), Color.White);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 40);
        SceneObject c = card.SceneObject;
        Text title = Decor(UIFactory.CreateText(c, "Title", Vector2.Zero, Localization.Text("OUT OF BALLS!", "TOPLAR BİTTİ!", "ШАРЫ КОНЧИЛИСЬ!"), 88, Ink, FontAsset.Bold));
        title.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(820, 140), new Vector2(0, -60));

        Sprite socket = PlayHudArt.BallSocket(110);
        for (int i = 0; i < 5; i++)
        {
            Image empty = Decor(UIFactory.CreateImage(c, "Empty" + i, new Vector2(110, 110), socket, Color.White));
            empty.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(110, 110), new Vector2((i - 2) * 128, -290));
        }

        Button refill = UIFactory.CreateButton(c, "Refill", Vector2.Zero, SpriteFactory.PillButton(620, 170), Green);
        refill.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(620, 170), new Vector2(0, -70));
        Image ball = Decor(UIFactory.CreateImage(refill.SceneObject, "Icon", Vector2.Zero, PlayHudArt.Ball(96), Color.White));
        ball.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(50, 8));
        Text refillLabel = Decor(UIFactory.CreateText(refill.SceneObject, "Label", Vector2.Zero,
            Localization.Text("REFILL BALLS", "TOPLARI DOLDUR", "ПОПОЛНИТЬ"), 64, Color.White, FontAsset.Bold));
        refillLabel.GetComponent<RectTransform>()!.Stretch(150, 16, 30, 0);
        refill.Clicked += () =>
        {
            gm.HealthRefill();
            d.SetActive(false);
        };

        Button restart = UIFactory.CreateButton(c, "Restart", Vector2.Zero, SpriteFactory.PillButton(480, 140), Orange);
        restart.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(480, 140), new Vector2(0, 80));
        Text restartLabel = Decor(UIFactory.CreateText(restart.SceneObject, "Label", Vector2.Zero,
            Localization.Text("RESTART", "YENİDEN BAŞLA", "ЗАНОВО"), 60, Color.White, FontAsset.Bold));
        restartLabel.GetComponent<RectTransform>()!.Stretch(20, 14, 20, 0);
        restart.Clicked += gm.RestartLevelCloseAds;

        AnimationPlayer player = d.AddComponent<AnimationPlayer>();
        player.useRealTime = true;
        player.playAutomatically = true;
        var clip = new AnimationClip("NoBallsIn", 0.35f);
        clip.Track("", AnimationProperty.Alpha).Key(0, 0f).Key(0.2f, 1f);
        clip.Track("Card", AnimationProperty.LocalScale).Key(0, Vector3.One * 0.6f).Key(0.25f, Vector3.One * 1.05f).Key(0.35f, Vector3.One);
        player.AddClip(clip);
        player.clip = clip;
        d.AddComponent<CanvasGroup>();
        d.SetActive(false);
        return (d, new PlayHudHandles(refill, restart));
    }

    /// <summary>A word with a soft shadow, as the banners show it, on one line.</summary>
    static SceneObject Word(SceneObject parent, string name, string text, float size, Color color, Vector2 box)
    {
        RectTransform holder = UIFactory.CreateRect(parent, name, box);
        Text shadow = Decor(UIFactory.CreateText(holder.SceneObject, "Shadow", Vector2.Zero, text, size, TextShade, FontAsset.Bold));
        shadow.GetComponent<RectTransform>()!.Stretch(6, -8, -6, 8);
        Text word = Decor(UIFactory.CreateText(holder.SceneObject, "Word", Vector2.Zero, text, size, color, FontAsset.Bold));
        word.GetComponent<RectTransform>()!.Stretch();
        // A longer word in another language gets a smaller font rather than a second line.
        foreach (Text t in (ReadOnlySpan<Text>)[shadow, word])
        {
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            TextFit fit = t.SceneObject.AddComponent<TextFit>();
            fit.text = t;
            fit.maxFontSize = size;
            fit.widthShare = 0.95f;
        }
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }

    /// <summary>
    /// Every showing replays the entrance from the start: the frame pops in, holds, fades, and the banner
    /// puts itself away. Real time, so a banner shown just before the pause menu still ends.
    /// </summary>
    static void Appear(SceneObject root, string name, float length, float rise, float pop)
    {
        AnimationPlayer player = root.GetComponent<AnimationPlayer>()!;
        player.useRealTime = true;
        player.playAutomatically = true;
        var clip = new AnimationClip(name, length);
        clip.Track("Frame", AnimationProperty.LocalScale)
            .Key(0, Vector3.One * 0.3f).Key(0.16f, Vector3.One * pop).Key(0.3f, Vector3.One);
        clip.Track("Frame", AnimationProperty.AnchoredPosition)
            .Key(0, new Vector2(0, -rise * 0.3f)).Key(length, new Vector2(0, rise));
        clip.Track("Frame", AnimationProperty.Alpha)
            .Key(0, 0f).Key(0.1f, 1f).Key(length * 0.7f, 1f).Key(length, 0f);
        clip.Track("", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(length, false);
        player.AddClip(clip);
        player.clip = clip;
    }

}
