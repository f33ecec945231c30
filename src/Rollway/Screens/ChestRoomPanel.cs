/*
 * Builds the whole chest room in code under a canvas, ties it to a ChestManager and hands it back
 * hidden. Build makes the backdrop, title, banner, chests, key row and two buttons in turn,
 * storing in the manager the objects it works with. From then on control runs through events: a
 * box press calls its chest, a video reward calls Get3Keys, and both ways out meet in LeaveRoom.
 * The banner and the chests share PrizeView, so they keep one child layout. Object names matter as
 * much as structure, because ChestRoomClips finds its targets by path.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The chest room (menu 55): the best prize in a banner, nine chests, the keys held, and once the keys
/// run out the offer of three more for a video and the way out. Children are pinned at the screen's
/// centre, so positions are offsets from it in canvas units.
/// </summary>
public static class ChestRoomPanel
{
    /// <summary>
    /// Also the root of the paths in ChestRoomClips, such as "ChestRoom/Chests" and
    /// "ChestRoom/Title". Those child names are literals there, so renaming either child here means
    /// changing the clip as well.
    /// </summary>
    public const string PanelName = "ChestRoom";
    /// <summary>Object names a reader of the screen (the autopilot too) finds the chests and the way out by.</summary>
    public const string ChestName = "Chest", CloseName = "ChestRoomClose", GetKeysName = "GetKeys";

    /// <summary>
    /// Their product must match the nine entries of Pool, and the position sums in Build centre the
    /// grid only for three by three.
    /// </summary>
    public const int Columns = 3, Rows = 3;
    /// <summary>One entry per chest: coins, and 0 for the best prize.</summary>
    public static readonly int[] Pool = { 0, 25, 40, 50, 60, 75, 100, 150, 200 };
    /// <summary>A trail while any is locked; then these coins.</summary>
    public static readonly int[] BestPrizes = { 0, 1000 };
    const int BurstCoins = 6;
    /// <summary>
    /// Slots stand 330 by 290 apart, so this size leaves gaps of 60 across and 40 down.
    /// </summary>
    static readonly Vector2 ChestSize = new(270, 250);

    /// <summary>
    /// Expects one child per trail under trails; null is allowed and gives prizes without trail
    /// pictures. The close button goes out separately from the returned manager.
    /// </summary>
    public static ChestManager Build(SceneObject canvas, GameManager gm, SceneObject? trails, out Button close)
    {
        Image backdrop = UIFactory.CreateImage(canvas, PanelName, Vector2.Zero,
            SpriteFactory.Gradient(8, 256, Color.FromHex("#3B2A7A"), Color.FromHex("#140E33")), Color.White);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        // The room is the backdrop's own object. It takes a CanvasGroup because the IntoRoom clip
        // fades the panel's alpha from 0 to 1.
        SceneObject panel = backdrop.SceneObject;
        panel.AddComponent<CanvasGroup>();
        // Under the counters, so the wallet and keys stay in view and coins fly into them.
        if (gm.coinsUI != null)
            panel.SiblingIndex = gm.coinsUI.SiblingIndex;

        ChestManager room = panel.AddComponent<ChestManager>();
        room.rewardCoins.AddRange(Pool);
        room.bestPrizeCoinList.AddRange(BestPrizes);
        int trailCount = trails?.ChildCount ?? 0;

        Title(panel);
        room.bestPrizePrefab = Banner(panel, trailCount, trails);

        // The slots share this parent so that the IntoRoom clip can scale them in as one group.
        SceneObject grid = Pinned(panel, "Chests", new Vector2(1000, 800), new Vector2(0, -70));
        // Where the coins fly to. It is null when there is no coinsUI or it has no "Icon" child,
        // and that null is passed on to the coins.
        Transform? counter = gm.coinsUI?.Find("Icon")?.Transform;
        for (int i = 0; i < Columns * Rows; i++)
        {
            // Column and row become -1, 0 or 1 around the centre, with y running up. Chest 0 lands
            // at (-330, 270), chest 5 at (330, -20) and chest 8 at (330, -310).
            Vector2 at = new((i % Columns - 1) * 330f, (1 - i / Columns) * 290f - 20f);
            BuildChest(grid, gm, i, at, trailCount, trails, counter);
        }

        // Two pictures of one key: the room swaps them, and each icon's tint follows which it shows.
        room.KeysSprite_Fill = SpriteFactory.KeyIcon(120);
        room.KeysSprite_Empty = SpriteFactory.KeyIcon(100);
        // The row gets the very sprite stored as KeysSprite_Fill, so the tints and the room mean
        // the same picture by a held key.
        room.keys = KeyRow(panel, room.KeysSprite_Fill);

        // The click handler is empty here because the offer is a component on this button and can
        // only be added once the button exists; the real handler is attached below.
        Button getKeys = PanelKit.WideButton(panel, GetKeysName, Localization.Text("+3 KEYS", "+3 ANAHTAR", "+3 КЛЮЧА"), 0, Green, static () => { }, 640, 150);
        getKeys.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(640, 150), new Vector2(0, -720));
        VideoBadge(getKeys.SceneObject);
        RewardCoin offer = getKeys.SceneObject.AddComponent<RewardCoin>();
        offer.placement = "chest_room_keys";
        // Get3Keys is added before the display update so that, with listeners run in that order,
        // the count copied already includes the new keys.
        offer.rewardEvt.AddListener(room.Get3Keys);
        offer.rewardEvt.AddListener(() => ShowKeysHeld(gm));
        // The offer's events decide whether the button can be pressed: one turns it on, and both
        // disable events turn it off.
        offer.enableButtonEvt.AddListener(() => getKeys.interactable = true);
        offer.disableButtonEvt.AddListener(() => getKeys.interactable = false);
        offer.firstDisableButtonEvt.AddListener(() => getKeys.interactable = false);
        getKeys.Clicked += offer.ShowRewardBasedVideo;
        room.GetKeyBtn = getKeys.SceneObject;

        close = PanelKit.WideButton(panel, CloseName, Localization.Text("NO THANKS", "HAYIR, TEŞEKKÜRLER", "НЕТ, СПАСИБО"), 0, Muted,
            () => LeaveRoom(gm), 460, 110);
        close.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(460, 110), new Vector2(0, -870));
        room.noThanks = close.SceneObject;
        room.closeEvent.AddListener(() => LeaveRoom(gm));

        // Hidden only once everything is built and wired. The IntoRoom clip sets the panel active
        // again.
        panel.SetActive(false);
        return room;
    }

    /// <summary>The room closes to the result, which settled the level while the chests were open.</summary>
    static void LeaveRoom(GameManager gm)
    {
        // The room's closeEvent and the close button both come here. The check stops a late call
        // from forcing the result open when another menu is already showing.
        if (gm.uiID == MenuId.ChestRoom)
            gm.SetMenuUI(MenuId.Result);
    }

    /// <summary>
    /// Copies the count one way, from the KeyManager to the play screen, so it has to run after the
    /// count has changed. Without a KeyManager the old number stays.
    /// </summary>
    static void ShowKeysHeld(GameManager gm)
    {
        if (KeyManager.Instance is { } held)
            gm.keysCurrent = held.keys;
    }

    static void Title(SceneObject panel)
    {
        string title = Localization.Text("CHEST ROOM", "SANDIK ODASI", "КОМНАТА СУНДУКОВ");
        Image band = Decor(UIFactory.CreateImage(panel, "Title", new Vector2(860, 170), ResultArt.Pill(860, 170), Orange));
        band.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 715);
        // Made before the label so that it is drawn beneath it; the slightly different insets
        // shift it out from behind the letters.
        Text shade = Decor(UIFactory.CreateText(band.SceneObject, "Shadow", Vector2.Zero, title, 88, TextShade, FontAsset.Bold));
        shade.GetComponent<RectTransform>()!.Stretch(0, 14, -6, 0);
        Text label = Decor(UIFactory.CreateText(band.SceneObject, "Label", Vector2.Zero, title, 88, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(0, 20, 0, 0);
    }

    /// <summary>The best prize, before anything is opened.</summary>
    static SceneObject Banner(SceneObject panel, int trailCount, SceneObject? trails)
    {
        Image box = Decor(UIFactory.CreateImage(panel, "BestPrize", new Vector2(760, 210), ResultArt.Rounded(760, 210, 60), new Color(0.1f, 0.08f, 0.25f, 0.85f)));
        box.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 515);
        Text caption = Decor(UIFactory.CreateText(box.SceneObject, "Caption", Vector2.Zero, Localization.Text("BEST PRIZE", "BÜYÜK ÖDÜL", "ГЛАВНЫЙ ПРИЗ"), 54, Gold, FontAsset.Bold));
        caption.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(700, 70), new Vector2(0, -6));
        // Created before the prize so that the rays lie behind it.
        Image glow = Decor(UIFactory.CreateImage(box.SceneObject, "Glow", new Vector2(300, 300), ChestRoomArt.Rays(300), new Color(1f, 0.85f, 0.3f, 0.6f)));
        glow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-250, -16);
        // At full scale PrizeView adds no backing, since the banner's box already serves as one.
        SceneObject display = PrizeView(box.SceneObject, "Prize", 1f, trailCount, trails);
        display.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -24);
        Spin(glow.SceneObject, 8f);
        return display;
    }

    /// <summary>
    /// A prize as the room shows it: child 0 the coins (the amount's text first), child 1 the trail
    /// (a caption, then one picture per trail in catalogue order).
    /// </summary>
    static SceneObject PrizeView(SceneObject parent, string name, float scale, int trailCount, SceneObject? trails)
    {
        // Sizes and offsets below are written for full scale and multiplied, so a chest's 0.55
        // turns 600 by 160 into 330 by 88.
        RectTransform view = UIFactory.CreateRect(parent, name, new Vector2(600, 160) * scale);
        // A chest's prize rises over the chests around it: a backing keeps it readable.
        if (scale < 1f)
        {
            // The backing is a component on the view itself, not a child, which keeps Coins at
            // index 0 and Trail at index 1. Its width of 330 is 600 * 0.55, so it fits that scale
            // only.
            Image backing = Decor(view.SceneObject.AddComponent<Image>());
            backing.sprite = ResultArt.Pill(330, 96);
            backing.color = new Color(0.08f, 0.06f, 0.2f, 0.85f);
            view.sizeDelta = new Vector2(330, 96);
        }
        SceneObject coins = UIFactory.CreateRect(view.SceneObject, "Coins", new Vector2(600, 160) * scale).SceneObject;
        Text amount = Decor(UIFactory.CreateText(coins, "Amount", Vector2.Zero, "0", 110 * scale, Color.White, FontAsset.Bold));
        amount.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(380, 150) * scale, new Vector2(90, 0) * scale);
        amount.alignment = TextAnchor.MiddleLeft;
        Image icon = Decor(UIFactory.CreateImage(coins, "Icon", new Vector2(110, 110) * scale, ResultArt.Coin(110), Color.White));
        icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-150, 4) * scale;

        SceneObject trail = UIFactory.CreateRect(view.SceneObject, "Trail", new Vector2(600, 160) * scale).SceneObject;
        Text caption = Decor(UIFactory.CreateText(trail, "Caption", Vector2.Zero, Localization.Text("NEW TRAIL", "YENİ İZ", "НОВЫЙ СЛЕД"), 44 * scale, Gold, FontAsset.Bold));
        caption.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(360, 60) * scale, new Vector2(70, 36) * scale);
        // The pictures sit one level below the trail, in its second child, so a picture's index
        // equals its trail's index with no caption to skip.
        SceneObject pictures = UIFactory.CreateRect(trail, "Pictures", new Vector2(600, 160) * scale).SceneObject;
        for (int t = 0; t < trailCount; t++)
        {
            SceneObject picture = UIFactory.CreateRect(pictures, "Trail" + t, new Vector2(600, 160) * scale).SceneObject;
            // The colour follows the same index and wraps after twelve, so trail 12 would share
            // the colour of trail 0.
            Image comet = Decor(UIFactory.CreateImage(picture, "Comet", new Vector2(140, 140) * scale, ChestRoomArt.Comet(140), ChestRoomArt.TrailColour(t)));
            comet.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-170, 0) * scale;
            // Both callers pass a count of 0 when trails is null, so the empty name is not reached
            // from here.
            string trailName = trails != null ? trails.GetChild(t).Name.ToUpperInvariant() : "";
            Text label = Decor(UIFactory.CreateText(picture, "Name", Vector2.Zero, trailName, 64 * scale, Color.White, FontAsset.Bold));
            label.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(360, 80) * scale, new Vector2(70, -24) * scale);
            picture.SetActive(false);
        }
        // A new view therefore shows coins. Showing a trail takes two steps: activating this
        // object and the one picture wanted.
        trail.SetActive(false);
        return view.SceneObject;
    }

    /// <summary>
    /// One chest: rays behind it once open, the box (its button), the lid, the glowing inside, the prize
    /// that rises out of it, and the coins that fly from it to the wallet.
    /// </summary>
    static void BuildChest(SceneObject grid, GameManager gm, int i, Vector2 at, int trailCount, SceneObject? trails, Transform? counter)
    {
        RectTransform slot = UIFactory.CreateRect(grid, "Slot" + i, ChestSize);
        slot.AnchoredPosition = at;
        SceneObject o = slot.SceneObject;
        Chest chest = o.AddComponent<Chest>();

        // Creation order is drawing order within the slot: rays at the back, then box, inside, lid
        // and prize, with the flying coins in front.
        Image rays = Decor(UIFactory.CreateImage(o, "Shine", new Vector2(380, 380), ChestRoomArt.Rays(380), new Color(1f, 0.88f, 0.4f, 0.9f)));
        rays.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 10);
        // This spin has its own player and turns only the rotation, while the chest's "Open" clip
        // keys only the scale of "Shine", so the two do not compete.
        Spin(rays.SceneObject, 14f);
        chest.rewardImage = rays.SceneObject;

        Button box = UIFactory.CreateButton(o, ChestName, new Vector2(240, 170), ChestRoomArt.Box(240, 170), Color.White);
        box.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -35);
        // Subscribed before the key display, because handlers run in order and the display must
        // read the count as OpenChest leaves it.
        box.Clicked += chest.OpenChest;
        // The play screen's key icons show the keys held, as the room's do.
        box.Clicked += () => ShowKeysHeld(gm);

        // Spans y 20 to 84. The shut lid, drawn later, spans 20 to 130 and covers it; once open,
        // the lid is squashed to 44 high around y 108, so it starts at 86, just clear of the
        // hollow.
        Image inside = Decor(UIFactory.CreateImage(o, "Open", new Vector2(220, 64), ChestRoomArt.Inside(220, 64), Color.White));
        inside.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 52);
        chest.securePanel = inside.SceneObject;

        Image lid = Decor(UIFactory.CreateImage(o, "Lid", new Vector2(250, 110), ChestRoomArt.Lid(250, 110), Color.White));
        // The same position as LidShut in ChestRoomClips; if they differ, the lid jumps when
        // "Apper" starts.
        lid.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 75);

        SceneObject prize = PrizeView(o, "Prize", 0.55f, trailCount, trails);
        // Holds only until a clip plays: "Apper" puts the prize at y 40 and "Open" raises it to
        // 140.
        prize.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 150);
        chest.bestPrizePrefab = prize;

        chest.coins = Burst(o, chest, counter);
        // The player sits on the slot, so its clips reach "Chest", "Lid", "Shine" and "Prize" as
        // direct children by name.
        chest.animator = o.AddComponent<AnimationPlayer>();
        chest.animator.useRealTime = true;
        ChestRoomClips.AddChestClips(chest.animator);

        ChestButtonLook look = o.AddComponent<ChestButtonLook>();
        look.chest = chest;
        look.face = box.GetComponent<Image>();
    }

    static SceneObject Burst(SceneObject slot, Chest chest, Transform? counter)
    {
        SceneObject burst = UIFactory.CreateStretched(slot, "Coins").SceneObject;
        SceneObject group = UIFactory.CreateRect(burst, "Group", new Vector2(10, 10)).SceneObject;
        group.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 60);
        List<Sprite> frames = ResultArt.CoinSpin(96);
        // All six coins start from the group's one spot, and each carries both listeners, so
        // AddCoinComplate is registered six times for one chest.
        for (int k = 0; k < BurstCoins; k++)
        {
            Image coin = Decor(UIFactory.CreateImage(group, "Coin" + k, new Vector2(70, 70), frames[0], Color.White));
            ButtonCoinAnimUI anim = coin.SceneObject.AddComponent<ButtonCoinAnimUI>();
            anim.coinSptite = frames;
            anim.coinTransform = counter;
            anim.evt1.AddListener(anim.CoinAdd);
            // The last coin's stop tells the room this chest is done.
            anim.evt2.AddListener(chest.AddCoinComplate);
        }
        burst.SetActive(false);
        return burst;
    }

    static Image[] KeyRow(SceneObject panel, Sprite held)
    {
        SceneObject row = Pinned(panel, "Keys", new Vector2(600, 140), new Vector2(0, -560));
        // One icon per key that can be held, ordered from left to right.
        var icons = new Image[KeyManager.MaxKeys];
        for (int k = 0; k < icons.Length; k++)
        {
            Image back = Decor(UIFactory.CreateImage(row, "Slot" + k, new Vector2(140, 140), ResultArt.Disc(140), new Color(0f, 0f, 0f, 0.3f)));
            // Gives x of -170, 0 and 170, which is centred for three keys.
            back.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((k - 1) * 170f, 0);
            icons[k] = Decor(UIFactory.CreateImage(back.SceneObject, "Key", new Vector2(100, 100), SpriteFactory.KeyIcon(120), Gold));
            KeyIconTint tint = back.SceneObject.AddComponent<KeyIconTint>();
            tint.icon = icons[k];
            tint.held = held;
        }
        return icons;
    }

    /// <summary>A small "video" mark on the offer: a play triangle in a disc.</summary>
    static void VideoBadge(SceneObject button)
    {
        Image disc = Decor(UIFactory.CreateImage(button, "Video", new Vector2(96, 96), ResultArt.Disc(96), Color.White));
        disc.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(70, 6));
        Image play = Decor(UIFactory.CreateImage(disc.SceneObject, "Play", new Vector2(56, 56), SpriteFactory.PlayIcon(56), Green));
        // A play triangle's bulk lies toward its flat left side, so a small shift right makes it
        // look centred in the disc.
        play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(4, 0);
    }

    /// <summary>A picture that turns slowly for as long as it is shown.</summary>
    static void Spin(SceneObject o, float secondsPerTurn)
    {
        AnimationPlayer player = o.AddComponent<AnimationPlayer>();
        player.useRealTime = true;
        player.playAutomatically = true;
        var turn = new AnimationClip("Turn", secondsPerTurn, looping: true);
        // The empty path means the player's own object. 360 degrees looks the same as 0, so the
        // loop joins without a jump; 8 seconds per turn averages 45 degrees a second.
        turn.Track("", AnimationProperty.LocalRotationZ).Key(0, 0f).Key(secondsPerTurn, 360f);
        player.AddClip(turn);
        player.clip = turn;
    }

    /// <summary>
    /// Sets only the offset and leaves the anchors as CreateRect made them, unlike the Pin calls
    /// elsewhere.
    /// </summary>
    static SceneObject Pinned(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        RectTransform rect = UIFactory.CreateRect(parent, name, size);
        rect.AnchoredPosition = at;
        return rect.SceneObject;
    }
}
