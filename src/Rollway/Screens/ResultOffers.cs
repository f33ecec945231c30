using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The result's claim-more row: the multiplier wheel, whose pointer swings over its zones while the
/// button shows the level's coins times the zone under it. Pressing stops it and plays a video; the
/// video's reward pays the multiplied coins and flies the extra to the wallet.
/// </summary>
public static class ResultOffers
{
    public const string ClaimName = "ClaimMore", WheelName = "Wheel";
    const float WheelWidth = 820f, WheelHeight = 84f, SwingSeconds = 1.1f;
    static readonly Color[] ZoneColours = { Blue, Green, Pink, Green, Blue };

    public static SlotMachine Build(GameManager gm)
    {
        SceneObject row = gm.ResultPart(ResultPanelPaths.ClaimRow)
            ?? throw new InvalidOperationException("The result has no claim row");
        SlotMachine wheel = BuildWheel(row, out AnimationPlayer swing);
        wheel.anim = swing;
        gm.slotMachine = wheel;

        Image glow = Decor(UIFactory.CreateImage(row, "Glow", new Vector2(680, 140), ResultArt.Pill(680, 140), new Color(1f, 0.9f, 0.4f, 0.35f)));
        glow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -62);
        AutomaticSlider pulse = glow.SceneObject.AddComponent<AutomaticSlider>();
        pulse.duration = 0.7f;
        pulse.autoReverse = true;
        pulse.smoothstep = true;
        pulse.ValueChanged += v =>
        {
            glow.color = new Color(1f, 0.9f, 0.4f, 0.15f + 0.35f * v);
            glow.Transform.LocalScale = new Vector3(1f + 0.05f * v, 1f + 0.12f * v, 1f);
        };

        Button claim = UIFactory.CreateButton(row, ClaimName, new Vector2(620, 110), ResultArt.Pill(620, 110), Orange);
        claim.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -62);
        Image disc = Decor(UIFactory.CreateImage(claim.SceneObject, "Video", new Vector2(76, 76), ResultArt.Disc(76), Color.White));
        disc.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(60, 6));
        Image play = Decor(UIFactory.CreateImage(disc.SceneObject, "Play", new Vector2(48, 48), SpriteFactory.PlayIcon(48), Orange));
        play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(3, 0);
        Image coin = Decor(UIFactory.CreateImage(claim.SceneObject, "Coin", new Vector2(76, 76), ResultArt.Coin(76), Color.White));
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(76, 76), new Vector2(-70, 6));
        Text amount = Decor(UIFactory.CreateText(claim.SceneObject, "Amount", Vector2.Zero, "0", 64, Color.White, FontAsset.Bold));
        amount.GetComponent<RectTransform>()!.Stretch(120, 20, 120, 0);
        wheel.levelComplateCollectedText = amount;

        row.AddComponent<OfferReset>().offers.Add(claim.SceneObject);
        RewardCoin offer = claim.SceneObject.AddComponent<RewardCoin>();
        offer.placement = "result_multiplier";
        wheel.rewardCoin = offer;
        claim.Clicked += wheel.GetResult;
        offer.rewardEvt.AddListener(() => PayMultiplied(gm, wheel));
        // No video, or one left early: the pointer swings on and the offer stands.
        offer.closeEvt.AddListener(wheel.OnSpin);
        offer.enableButtonEvt.AddListener(() => claim.interactable = true);
        offer.disableButtonEvt.AddListener(() => claim.interactable = false);
        offer.firstDisableButtonEvt.AddListener(() => claim.interactable = false);
        return wheel;
    }

    /// <summary>The video's reward: the wallet gets the multiplied coins, and the extra flies to the counter.</summary>
    static void PayMultiplied(GameManager gm, SlotMachine wheel)
    {
        int before = gm.coinsCollected;
        wheel.SetReward();
        int extra = gm.coinsCollected - before;
        if (extra > 0 && gm.ResultPart(ResultPanelPaths.BurstCoins) is { } burst)
            CoinBurst.Launch(burst, extra);
        // The offer is taken: the row keeps the wheel at its prize, and the button goes.
        if (wheel.rewardCoin != null)
            wheel.rewardCoin.SceneObject.SetActive(false);
    }

    /// <summary>The zones, each with its multiplier, and the pointer the clip "SlotMachine" swings across them.</summary>
    static SlotMachine BuildWheel(SceneObject row, out AnimationPlayer swing)
    {
        Image bar = Decor(UIFactory.CreateImage(row, WheelName, new Vector2(WheelWidth + 24, WheelHeight + 24),
            ResultArt.Rounded((int)WheelWidth + 24, (int)WheelHeight + 24, 40), new Color(0.1f, 0.08f, 0.25f, 0.9f)));
        bar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 62);
        SceneObject o = bar.SceneObject;
        SlotMachine wheel = o.AddComponent<SlotMachine>();
        wheel.zones = new[] { 2, 3, 5, 3, 2 };
        float zoneWidth = WheelWidth / wheel.zones.Length;
        for (int i = 0; i < wheel.zones.Length; i++)
        {
            Image zone = Decor(UIFactory.CreateImage(o, "Zone" + i, new Vector2(zoneWidth - 8, WheelHeight),
                ResultArt.Rounded((int)zoneWidth - 8, (int)WheelHeight, 30), ZoneColours[i % ZoneColours.Length]));
            zone.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-WheelWidth * 0.5f + zoneWidth * (i + 0.5f), 0);
            Text label = Decor(UIFactory.CreateText(zone.SceneObject, "Label", Vector2.Zero,
                "x" + wheel.zones[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 56, Color.White, FontAsset.Bold));
            label.GetComponent<RectTransform>()!.Stretch(0, 6, 0, 0);
        }
        // The pointer is a needle standing across the zones, drawn over them.
        Image pointer = Decor(UIFactory.CreateImage(o, "Pointer", new Vector2(22, WheelHeight + 44), ResultArt.Rounded(22, (int)WheelHeight + 44, 11), Color.White));
        pointer.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-WheelWidth * 0.5f, 0);
        Image core = Decor(UIFactory.CreateImage(pointer.SceneObject, "Core", new Vector2(10, WheelHeight + 30), ResultArt.Rounded(10, (int)WheelHeight + 30, 5), Gold));
        core.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;

        swing = o.AddComponent<AnimationPlayer>();
        var clip = new AnimationClip(SlotMachine.ClipName, SwingSeconds);
        // The pointer's point sweeps from the first zone's left edge to the last one's right edge.
        clip.Track("Pointer", AnimationProperty.AnchoredPosition)
            .Key(0, new Vector2(-WheelWidth * 0.5f + 4, 0))
            .Key(SwingSeconds, new Vector2(WheelWidth * 0.5f - 4, 0));
        swing.AddClip(clip);
        return wheel;
    }
}
