using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Services.Ads;
using Rollway.Game.Session;
using Rollway.Screens;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

/// <summary>
/// The chest room and the multiplier wheel in the real scene, pressed through their own buttons: a level
/// finished with three keys, every chest opened (two videos for more keys on the way), then a video
/// for the multiplier; each step one save, and the save as the rules leave it.
/// </summary>
[Slow]
public sealed class ChestRoomFlowTests : IDisposable
{
    readonly MemoryKeyValueStore store = new();
    GameSceneDriver? driver;

    GameSceneDriver game => driver!;

    public void Dispose() => driver?.Dispose();

    ChestManager Room => game.Find("Canvas/" + ChestRoomPanel.PanelName).GetComponent<ChestManager>()!;

    void Until(Func<bool> done, int seconds, string what) => game.FramesUntil(done, seconds * 60, what);

    /// <summary>A video for the press: it loads, shows its break, and the offer pays 0.2 s after it closes.</summary>
    void WaitForVideo() => Until(() => AdsController.Instance!.IsLoadedRewarded(), 30, "no video was ever loaded");

    /// <summary>Presses a button and checks that what it changed reached the save in exactly one save.</summary>
    void PressSavedOnce(SceneObject button, Func<bool> settled, string what)
    {
        int saves = store.SaveCount;
        game.Press(button);
        Until(settled, 15, what);
        game.Frames(2);
        Assert.True(store.SaveCount == saves + 1, what + ": " + (store.SaveCount - saves) + " saves");
    }

    [Fact]
    public void Three_keys_open_the_room_every_chest_is_opened_and_a_video_multiplies_the_level_s_coins()
    {
        store.SetInt(KeyManager.KEYS_KEY, 3);
        store.SetInt(LevelManager.LEVEL_KEY, 5);
        store.SetInt(AdsController.GDPR_KEY, 1);
        driver = new GameSceneDriver(kind: "portal", autopilot: true, store: store);
        HandOverAt(() => game.gm.uiID == MenuId.ChestRoom);
        Until(() => game.gm.uiID == MenuId.ChestRoom, 240, "the level was not finished into the chest room");
        game.Frames(2);

        int walletAfterResult = CoinManager.Instance!.coins;
        int reward = game.gm.coinsCollected;
        Assert.Equal(3, store.GetInt(KeyManager.KEYS_KEY));
        Assert.True(GameSceneDriver.Shown(game.Find("Canvas/" + ChestRoomPanel.PanelName)));
        Assert.False(GameSceneDriver.Shown(game.gm.completeUI));
        game.Frames(60);

        ChestManager room = Room;
        int paid = 0;
        for (int round = 0; round < 3; round++)
        {
            for (int k = 0; k < 3; k++)
            {
                int i = NextClosed(room);
                Chest chest = room.chests[i];
                int keysBefore = KeyManager.Instance!.keys;
                PressSavedOnce(chest.SceneObject.Find(ChestRoomPanel.ChestName)!, () => chest.IsOpen, "chest " + i + " did not open");
                Assert.Equal(keysBefore - 1, store.GetInt(KeyManager.KEYS_KEY));
                if (chest.rewardType == RewardType.Coin)
                    paid += chest.coin;
                game.Frames(90);
            }
            if (round == 2)
                break;
            // Out of keys with chests closed: the room offers three more for a video.
            Assert.True(GameSceneDriver.Shown(room.GetKeyBtn));
            Assert.True(GameSceneDriver.Shown(room.noThanks));
            WaitForVideo();
            PressSavedOnce(room.GetKeyBtn!, () => KeyManager.Instance!.keys == 3, "the video gave no keys");
            Assert.Equal(3, store.GetInt(KeyManager.KEYS_KEY));
        }

        // The last key opened the last chest: the room closes itself to the result.
        Until(() => game.gm.uiID == MenuId.Result, 10, "the room did not close itself");
        Assert.False(room.CheckCloseChest);
        Assert.Equal(0, store.GetInt(KeyManager.KEYS_KEY));
        Assert.Equal(walletAfterResult + paid, store.GetInt(CoinManager.COINS_KEY));
        // The best prize was the trail: owned and worn.
        int trail = room.bestPrizeTrailId;
        Assert.True(trail >= 0);
        SceneObject trails = CharacterManager.Instance!.trailsPrefab!;
        Assert.True(CharacterManager.RecordOf(trails, trail)!.IsUnlocked);
        Assert.Equal(trail, store.GetInt(CharacterManager.CURRENT_TRAIL_KEY, -1));
        Assert.Equal(4, store.GetInt(ChestManager.CR_FIRST_KEY));

        // The multiplier: the pointer stops where it is and a video pays the level's coins times it.
        game.Frames(90);
        SlotMachine wheel = (SlotMachine)game.gm.slotMachine!;
        Assert.True(GameSceneDriver.Shown(wheel.SceneObject));
        Assert.Equal(reward, wheel.coinscollected);
        WaitForVideo();
        int saves = store.SaveCount;
        game.Press(ResultOffers.ClaimName);
        int multiplier = wheel.rewardMultiply;
        Assert.InRange(multiplier, 2, 5);
        Until(() => wheel.isForceStop, 15, "the video's reward never came");
        game.Frames(2);
        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Equal(reward * multiplier, game.gm.coinsCollected);
        Assert.Equal(walletAfterResult + paid + reward * (multiplier - 1), store.GetInt(CoinManager.COINS_KEY));
    }

    static int NextClosed(ChestManager room)
    {
        for (int i = 0; i < room.chests.Length; i++)
            if (!room.chests[i].IsOpen) return i;
        throw new InvalidOperationException("no chest is closed");
    }

    /// <summary>The autopilot plays the level and hands the finger over, lifted, once the condition holds.</summary>
    void HandOverAt(Func<bool> when) =>
        game.scene.CreateObject("HandOver").AddComponent(new HandOver { pilot = game.autopilot!, pointer = game.Pointer, when = when });

    sealed class HandOver : Component
    {
        public Rollway.Game.Autopilot.AutopilotPlayer? pilot;
        public Rollway.Engine.Input.ScriptedPointer? pointer;
        public Func<bool>? when;

        protected override void Update()
        {
            if (pilot == null || !pilot.Enabled || when == null || !when())
                return;
            pilot.Enabled = false;
            if (pointer is { IsHeld: true })
                pointer.Release();
        }
    }
}
