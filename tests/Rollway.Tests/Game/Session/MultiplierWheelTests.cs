/*
 * Runs the multiplier wheel on a built result panel: each test creates a ResultScene, finishes a
 * level with a set number of coins, lets five frames pass and then reads the SlotMachine the game
 * manager holds. One test follows a claim through to the stored wallet, the other checks which
 * level kinds show the claim row.
 */
using Rollway.Engine.Storage;
using Rollway.Game.Economy;
using Rollway.Game.Common;
using Rollway.Screens;

namespace Rollway.Tests.Game.Session;

/// <summary>The result's multiplier wheel over a settled level.</summary>
public sealed class MultiplierWheelTests
{
    [Fact]
    public void The_wheel_shows_the_level_s_coins_times_the_zone_and_its_reward_pays_the_rest_in_one_save()
    {
        var store = new MemoryKeyValueStore();
        using var r = new ResultScene(store: store);
        r.Finish(LevelType.PORTAL, levelId: 5, coins: 120);
        r.Frames(5);
        SlotMachine wheel = (SlotMachine)r.gm.slotMachine!;
        Assert.True(r.Shown(Rollway.Game.Session.ResultPanelPaths.ClaimRow));
        Assert.Equal(120, wheel.coinscollected);
        int wallet = r.Wallet.coins;

        // The pointer stops over a x3 zone.
        wheel.OnStop();
        // ZoneAt sets the multiplier here, so the result doesn't hang on where the pointer
        // happened to stop. 120 coins times 3 give the 360 the label shows one frame later.
        wheel.rewardMultiply = wheel.ZoneAt(0.3f);
        Assert.Equal(3, wheel.rewardMultiply);
        r.Frames(1);
        Assert.Equal("360", wheel.levelComplateCollectedText!.text);

        int saves = store.SaveCount;
        // The wallet was read after the finish, so the claim adds only what is still owed: 360 -
        // 120 = 240.
        wheel.SetReward();
        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Equal(wallet + 240, store.GetInt(CoinManager.COINS_KEY));
        Assert.Equal(360, r.gm.coinsCollected);

        // Taken: the pointer stays until the result is shown again.
        wheel.OnSpin();
        Assert.False(wheel.isSpin);
    }

    [Theory]
    [InlineData(LevelType.NORMAL, false)]
    [InlineData(LevelType.SUPER_BONUS, true)]
    [InlineData(LevelType.RACE, true)]
    [InlineData(LevelType.CHALLENGE, false)]
    public void The_claim_row_with_the_wheel_stands_on_the_kinds_that_offer_more(LevelType kind, bool offered)
    {
        using var r = new ResultScene();
        r.Finish(kind, levelId: 5, coins: 150);
        r.Frames(5);
        SlotMachine wheel = (SlotMachine)r.gm.slotMachine!;
        Assert.Equal(offered, wheel.SceneObject.ActiveInHierarchy && r.Shown(Rollway.Game.Session.ResultPanelPaths.ClaimRow));
        Assert.Equal(offered, r.gm.ResultPart(Rollway.Game.Session.ResultPanelPaths.ClaimRow)!.Find(ResultOffers.ClaimName)!.ActiveInHierarchy);
    }
}
