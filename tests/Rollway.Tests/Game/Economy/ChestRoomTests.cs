/*
 * Drives a chest room through ChestRoomFixture and checks what the room deals, pays and saves.
 * Each test builds a fixture with a number of chests, trails and keys, shows the room, opens
 * chests by index, then reads both the live objects and the stored values. The pool holds one
 * entry per chest, and its zero is the slot that takes the best prize. The last array is the
 * sequence of best prizes, where zero stands for a trail and another number for that many coins.
 * Tests don't rely on the order of the deal: they sort the coins or look chests up by content.
 */
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Economy;

public sealed class ChestRoomTests
{
    static readonly int[] Pool = { 0, 40, 60, 80, 100 };

    [Fact]
    public void A_visit_deals_each_pool_entry_to_one_chest_and_the_zero_becomes_the_locked_trail_shown_in_the_banner()
    {
        using var f = new ChestRoomFixture(chests: 5, trailCount: 4, keysHeld: 3, Pool, new[] { 0, 1000 }).Show();
        // Show has already dealt once, so Init deals again with trail 1 owned; the best prize must
        // then be some other trail.
        f.trails[1].Unlock();
        f.room.Init();

        Assert.Equal(RewardType.Trail, f.room.rewardType);
        Assert.NotEqual(1, f.room.bestPrizeTrailId);
        Assert.Equal(("trail", f.room.bestPrizeTrailId), ChestRoomFixture.Shown(f.room.bestPrizePrefab!));
        var coins = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            Chest chest = f.Chest(i);
            Assert.False(chest.IsOpen);
            if (chest.rewardType == RewardType.Coin)
            {
                coins.Add(chest.coin);
                Assert.Equal(("coins", chest.coin), ChestRoomFixture.Shown(chest.bestPrizePrefab!));
            }
            else
            {
                Assert.Equal(("trail", f.room.bestPrizeTrailId), ChestRoomFixture.Shown(chest.bestPrizePrefab!));
            }
        }
        coins.Sort();
        Assert.Equal(new[] { 40, 60, 80, 100 }, coins);
        // Nothing is held back while keys are held.
        Assert.False(f.room.GetKeyBtn!.ActiveSelf);
        Assert.False(f.room.noThanks!.ActiveSelf);
    }

    [Fact]
    public void With_every_trail_owned_the_sequence_moves_on_once_and_the_best_prize_is_coins_from_then_on()
    {
        // The trails are unlocked before Show, so the first deal already finds none to give. Entry
        // 0 of the sequence can't be used, the count moves to 1, and the best prize becomes that
        // entry's 500 coins.
        using var f = new ChestRoomFixture(chests: 5, trailCount: 2, keysHeld: 3, Pool, new[] { 0, 500 });
        foreach (var trail in f.trails) trail.Unlock();
        f.Show();

        // The default of -1 keeps a key that was never written apart from a stored 0.
        Assert.Equal(1, f.store.GetInt(ChestManager.BEST_PRIZE_COUNT_KEY, -1));
        Assert.Equal((RewardType.Coin, -1), (f.room.rewardType, f.room.bestPrizeTrailId));
        Assert.Equal(("coins", 500), ChestRoomFixture.Shown(f.room.bestPrizePrefab!));
        Assert.Equal(-1, f.TrailChest());
        var coins = new List<int>();
        for (int i = 0; i < 5; i++) coins.Add(f.Chest(i).coin);
        coins.Sort();
        // The 500 has taken the slot of the pool's zero, so no chest is left empty.
        Assert.Equal(new[] { 40, 60, 80, 100, 500 }, coins);

        // A second visit stays where the sequence is.
        f.roomObject.SetActive(false);
        f.Show();
        Assert.Equal(1, f.store.GetInt(ChestManager.BEST_PRIZE_COUNT_KEY, -1));
        Assert.Equal(500, f.room.bestPrizeCoin);
    }

    [Fact]
    public void An_out_of_range_place_in_the_sequence_starts_it_again()
    {
        // The sequence has two entries, so only 0 and 1 are places in it; the saved 9 has to fall
        // back to 0, which is a trail again.
        using var f = new ChestRoomFixture(chests: 5, trailCount: 2, keysHeld: 3, Pool, new[] { 0, 700 },
            save: s => s.SetInt(ChestManager.BEST_PRIZE_COUNT_KEY, 9));
        f.Show();
        Assert.Equal(0, f.room.bestPrizeCount);
        Assert.Equal(RewardType.Trail, f.room.rewardType);
    }

    [Fact]
    public void Each_chest_spends_one_key_pays_at_once_in_one_save_and_the_trail_is_owned_and_worn()
    {
        // A stored 4 is where the counter stands after a third opening, so the swap of the third
        // chest can't change what these chests hold.
        using var f = new ChestRoomFixture(chests: 5, trailCount: 3, keysHeld: 3, Pool, new[] { 0, 1000 },
            save: s => s.SetInt(ChestManager.CR_FIRST_KEY, 4)).Show();
        int coin = f.FirstCoinChest();
        int trail = f.TrailChest();
        int won = f.room.bestPrizeTrailId;

        int saves = f.store.SaveCount;
        f.room.OpenChest(coin);
        // One save has to carry both the spent key and the prize. With two, the store would for a
        // moment hold the one without the other.
        Assert.Equal(saves + 1, f.store.SaveCount);
        Assert.Equal((f.Chest(coin).coin, 2), (f.store.GetInt("COINS"), f.store.GetInt("KEYS")));
        Assert.True(f.Chest(coin).IsOpen);

        saves = f.store.SaveCount;
        f.room.OpenChest(trail);
        Assert.Equal(saves + 1, f.store.SaveCount);
        Assert.True(f.trails[won].IsUnlocked);
        Assert.Equal(1, f.store.GetInt("trail_" + won));
        // Read with -1 as default, because 0 is a valid trail id and would hide a missing value.
        Assert.Equal(won, f.store.GetInt("CURRENT_TRAIL", -1));
        Assert.Equal(1, f.store.GetInt("KEYS"));

        // An opened chest takes no second key.
        f.room.OpenChest(coin);
        Assert.Equal(1, f.keys.keys);
    }

    [Fact]
    public void A_closed_chest_without_a_key_shakes_and_gives_nothing()
    {
        using var f = new ChestRoomFixture(chests: 3, trailCount: 2, keysHeld: 0, new[] { 0, 50, 70 }, new[] { 0 }).Show();
        Assert.True(f.room.GetKeyBtn!.ActiveSelf);
        Assert.True(f.room.noThanks!.ActiveSelf);

        f.room.OpenChest(0);
        Assert.False(f.Chest(0).IsOpen);
        Assert.True(f.Chest(0).animator!.IsPlayingClip("Shake"));
        // A failed try leaves crFirst at 0, so it doesn't count towards the player's third chest.
        Assert.Equal((0, 0), (f.wallet.coins, f.room.crFirst));
    }

    [Theory]
    // The player's third chest ever is a coin chest while the trail is still closed: they swap.
    [InlineData(false)]
    // The trail came out first: the third chest keeps what it holds.
    [InlineData(true)]
    public void The_third_chest_a_player_ever_opens_holds_the_trail_when_it_is_still_closed(bool trailFirst)
    {
        using var f = new ChestRoomFixture(chests: 5, trailCount: 2, keysHeld: 3, Pool, new[] { 0 }).Show();
        int trail = f.TrailChest();
        int first = trailFirst ? trail : f.FirstCoinChest();
        // An index passed to FirstCoinChest makes the search go on past it, and -1 searches from
        // the start. This gives three different chests in both cases, all picked before any is
        // opened, since the swap changes the contents.
        int second = f.FirstCoinChest(trailFirst ? -1 : first);
        int third = f.FirstCoinChest(second);
        // Read before opening, because the swap moves this value into the old trail chest.
        int thirdCoin = f.Chest(third).coin;

        f.room.OpenChest(first);
        f.room.OpenChest(second);
        Assert.Equal(2, f.room.crFirst);
        f.room.OpenChest(third);
        // The counter goes from 2 to 4 on the third opening, whether or not a swap took place.
        Assert.Equal(4, f.store.GetInt(ChestManager.CR_FIRST_KEY));

        if (trailFirst)
        {
            Assert.Equal(RewardType.Coin, f.Chest(third).rewardType);
            return;
        }
        Assert.Equal(RewardType.Trail, f.Chest(third).rewardType);
        Assert.Equal(("trail", f.room.bestPrizeTrailId), ChestRoomFixture.Shown(f.Chest(third).bestPrizePrefab!));
        Assert.True(f.trails[f.room.bestPrizeTrailId].IsUnlocked);
        // The old trail chest now holds the opened chest's coins.
        Assert.Equal((RewardType.Coin, thirdCoin), (f.Chest(trail).rewardType, f.Chest(trail).coin));
        Assert.Equal(("coins", thirdCoin), ChestRoomFixture.Shown(f.Chest(trail).bestPrizePrefab!));
    }

    [Fact]
    public void Spending_the_last_key_with_chests_closed_offers_more_keys_and_the_room_stays()
    {
        using var f = new ChestRoomFixture(chests: 5, trailCount: 2, keysHeld: 1, Pool, new[] { 0 }).Show();
        f.room.OpenChest(f.FirstCoinChest());
        // 2.5 s is longer than the prize display and the 0.75 s closing delay together, so a room
        // that was going to close would have done so.
        f.Seconds(2.5f);
        Assert.Equal(0, f.closed);
        Assert.True(f.room.GetKeyBtn!.ActiveSelf);
        Assert.True(f.room.noThanks!.ActiveSelf);

        // The offer's reward: three more keys, and the chests wait again.
        f.room.Get3Keys();
        Assert.Equal(3, f.store.GetInt("KEYS"));
        Assert.False(f.room.GetKeyBtn.ActiveSelf);
        Assert.False(f.room.noThanks.ActiveSelf);
    }

    [Fact]
    public void The_last_key_opening_the_last_chest_closes_the_room_after_the_prize_has_shown()
    {
        using var f = new ChestRoomFixture(chests: 3, trailCount: 2, keysHeld: 3, new[] { 0, 50, 70 }, new[] { 0 }).Show();
        f.room.OpenChest(0);
        f.room.OpenChest(1);
        // Two of three chests are open and one key is left, so waiting alone must not close the
        // room.
        f.Seconds(2f);
        Assert.Equal(0, f.closed);
        f.room.OpenChest(2);
        Assert.Equal(0, f.keys.keys);
        // The prize shows (0.5 s for a trail, the coins' wait for coins), then 0.75 s more.
        f.Seconds(0.4f);
        Assert.Equal(0, f.closed);
        f.Seconds(1.5f);
        Assert.Equal(1, f.closed);
        // The trail pays no coins, so the sum is the same whichever chest held it.
        Assert.Equal(50 + 70, f.wallet.coins);
    }
}
