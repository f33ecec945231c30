/*
 * Seeds a memory store with numbers outside their ranges, builds a ResultScene on it and checks
 * what the game's counters hand back. Warnings filters the scene's log by level and by the start
 * of the message, so a test can count the reports about one key. The other tests push the wallet
 * and the level against their limits, through a win and through a negative AddCoins.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Tests.Game.Session;

namespace Rollway.Tests.Game.Common;

/// <summary>A save edited by hand or damaged: every value comes back usable, and a win never wraps a counter round.</summary>
public class SavedValuesTests
{
    [Theory]
    [InlineData("COINS", -500, 0)]
    [InlineData("KEYS", -2, 0)]
    [InlineData("KEYS", 9, 3)]
    [InlineData("LEVEL", -4, 0)]
    [InlineData("LEVEL", int.MaxValue, SavedInt.MaxLevelId)]
    [InlineData("HEALTH_KEY", -3, 0)]
    [InlineData("MUSIC", 7, 1)]
    [InlineData("REPLAY_KEY_COUNT", 50, 3)]
    public void An_out_of_range_value_is_read_in_range_with_one_warning_naming_its_key(string key, int stored, int read)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, stored);
        using var r = new ResultScene(store: store);
        var scene = r.scene;

        // Read through the counter that owns the key, as the game reads it.
        int value = key switch
        {
            "COINS" => r.Wallet.coins,
            "KEYS" => r.Keys.keys,
            "LEVEL" => r.Levels.levelId,
            "HEALTH_KEY" => r.gm.health,
            "MUSIC" => Rollway.Game.Device.SoundManager.Instance!.isMusicOff ? 0 : 1,
            _ => ReplayKeys(r),
        };

        Assert.Equal(read, value);
        // Single also fails when a value is reported twice, so further reads of a corrected value
        // must stay silent.
        Assert.Single(Warnings(scene.Log, "Saved " + key + " was "));
    }

    static int ReplayKeys(ResultScene r)
    {
        // Load comes first so that the count returned is the one taken from the store: 50 is read
        // as 3.
        r.gm.Replays.Load();
        return r.gm.Replays.replayKeyCollected;
    }

    static List<string> Warnings(Log log, string start) =>
        log.RecentLines().Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith(start, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    [Fact]
    public void A_full_wallet_and_the_last_level_stay_where_they_are_after_a_win()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(CoinManager.COINS_KEY, int.MaxValue);
        store.SetInt(LevelManager.LEVEL_KEY, int.MaxValue);
        using var r = new ResultScene(store: store);

        // Plain int addition would wrap here: int.MaxValue + 140 is -2147483509. The level is
        // passed as already limited, so the win starts from the last valid id.
        r.Finish(LevelType.NORMAL, levelId: r.Levels.levelId, coins: 140);

        Assert.Equal(int.MaxValue, store.GetInt(CoinManager.COINS_KEY));
        Assert.Equal(SavedInt.MaxLevelId, store.GetInt(LevelManager.LEVEL_KEY));
        Assert.Single(Warnings(r.scene.Log, "Saved LEVEL was 2147483647"));
    }

    [Fact]
    public void A_take_back_larger_than_the_wallet_empties_it()
    {
        var store = new MemoryKeyValueStore();
        using var r = new ResultScene(store: store);
        r.Wallet.coins = 30;
        // 30 - 100 would leave -70; the wallet stops at 0.
        r.Wallet.AddCoins(-100);
        Assert.Equal(0, r.Wallet.coins);
        // SavedInt.Add stops at the ends of int and lets negative sums through, so the floor at
        // zero is not its doing.
        Assert.Equal(int.MaxValue, SavedInt.Add(int.MaxValue, 5));
        Assert.Equal(int.MinValue, SavedInt.Add(int.MinValue, -5));
    }
}
