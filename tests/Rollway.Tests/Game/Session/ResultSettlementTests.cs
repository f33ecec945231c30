/*
 * Plays levels to their finish in a headless session and checks what the settlement leaves behind:
 * the result panel, the wallet, the banked keys, the level progress, the analytics record and the
 * save. Each test builds its own ResultScene, whose Finish sets the level id and kind, taps to
 * play, puts in the counts, calls GameComplete and runs one frame. Whatever the settlement reads,
 * such as a race place or banked keys, therefore has to be set before Finish. Theory tables hold
 * the expected figures per level kind.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Storage;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Session;

/// <summary>The finish of a level as the player meets it: the result panel, the reward and the wallet.</summary>
public sealed class ResultSettlementTests
{
    /// <summary>
    /// The rows fit these sums: a normal or extra level pays at least 100, so 37 becomes 100 while
    /// 140 stays 140. A portal level adds 100 a ring (20 + 3 × 100 = 320), and pays 100 when
    /// nothing was collected. A race adds 1000, 750, 500 or 250 by place, with places past fourth
    /// paid like fourth, and a super bonus doubles its 60 to 120.
    /// </summary>
    public static TheoryData<LevelType, int, int, int, int> Rewards => new()
    {
        // kind, coins, portal rings, race place, reward
        { LevelType.NORMAL, 37, 0, 0, 100 },
        { LevelType.NORMAL, 140, 0, 0, 140 },
        { LevelType.BONUS, 150, 0, 0, 150 },
        { LevelType.EX_LEVEL, 0, 0, 0, 100 },
        { LevelType.CHALLENGE, 0, 0, 0, 500 },
        { LevelType.PORTAL, 20, 3, 0, 320 },
        { LevelType.PORTAL, 0, 0, 0, 100 },
        { LevelType.RACE, 20, 0, 1, 1020 },
        { LevelType.RACE, 20, 0, 2, 770 },
        { LevelType.RACE, 20, 0, 3, 520 },
        { LevelType.RACE, 20, 0, 4, 270 },
        { LevelType.RACE, 20, 0, 7, 270 },
        { LevelType.SUPER_BONUS, 60, 0, 0, 120 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_follows_the_level_kind_and_is_in_the_wallet_and_on_the_result_at_once(
        LevelType type, int coins, int rings, int place, int reward)
    {
        using var r = new ResultScene();
        // Only the race rows name a place. It must be installed before Finish, because the reward
        // is worked out there.
        if (place > 0) r.gm.services.racePlace = new FixedRacePlace { ballPosition = place };
        // The fixture's wallet does not start at zero, so the payment is checked as a difference.
        int walletBefore = r.Wallet.coins;

        r.Finish(type, levelId: 6, coins, rings: rings);

        Assert.Equal(5, r.gm.uiID);
        Assert.Equal(GameState.Complete, r.gm.gameState);
        // The same field goes in as the coins picked up and comes out as the reward: 37 is
        // replaced by 100.
        Assert.Equal(reward, r.gm.coinsCollected);
        Assert.Equal(walletBefore + reward, r.Wallet.coins);
        // TextAt looks through inactive children too, so this checks the text written and not
        // whether the label is visible.
        Assert.Equal(reward.ToString(), r.TextAt("0.2.1.2"));
        Assert.Contains(r.gm.levelCompleteCollectedTexts, t => t.text == reward.ToString());
        // Every coin of the burst carries its share; together they pay the reward.
        List<ButtonCoinAnimUI> burst = r.gm.completeUI!.GetComponentsInChildren<ButtonCoinAnimUI>(includeInactive: true);
        Assert.Equal(reward, burst.Sum(c => c.coin * c.multiply));
    }

    /// <summary>
    /// The medal index is the place minus one, stopping at 3: second place shows medal 1, while
    /// fourth and ninth both show medal 3.
    /// </summary>
    public static TheoryData<LevelType, int, string, bool, int, string?> Captions => new()
    {
        // kind, race place, caption, yellow, medal shown (-1 none), multiplier label
        { LevelType.NORMAL, 0, "Collected", false, -1, null },
        { LevelType.BONUS, 0, "Collected", false, -1, null },
        { LevelType.EX_LEVEL, 0, "Collected", false, -1, null },
        { LevelType.CHALLENGE, 0, "Earned", false, -1, null },
        { LevelType.PORTAL, 0, "Earned", true, -1, null },
        { LevelType.SUPER_BONUS, 0, "Earned", true, -1, "2x" },
        { LevelType.RACE, 1, "1st prize", true, 0, null },
        { LevelType.RACE, 2, "2nd prize", true, 1, null },
        { LevelType.RACE, 3, "3rd prize", true, 2, null },
        { LevelType.RACE, 4, "Earned", true, 3, null },
        { LevelType.RACE, 9, "Earned", true, 3, null },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_reward_box_shows_the_caption_medal_and_multiplier_of_the_kind(
        LevelType type, int place, string caption, bool yellow, int medal, string? multiplier)
    {
        using var r = new ResultScene();
        if (place > 0) r.gm.services.racePlace = new FixedRacePlace { ballPosition = place };

        r.Finish(type, levelId: 6, coins: 60);

        Assert.Equal(caption, r.TextAt("0.2.1.0"));
        var label = r.Part("0.2.1.0").GetComponentInChildren<Rollway.Engine.UI.Text>(includeInactive: true)!;
        Color white = Color.White;
        // Only white is told apart from not white, so the exact shade of yellow can change without
        // failing here.
        Assert.Equal(yellow, label.color != white);
        Assert.Equal(medal >= 0, r.Shown("0.2.1.3"));
        // Exactly one of the four medal children may be active. For second place that is
        // 0.2.1.3.1, with 0, 2 and 3 hidden.
        if (medal >= 0)
            for (int i = 0; i < 4; i++)
                Assert.Equal(i == medal, r.Shown("0.2.1.3." + i));
        Assert.Equal(multiplier != null, r.Shown("0.2.1.4"));
        if (multiplier != null)
            Assert.Equal(multiplier, r.TextAt("0.2.1.4"));
    }

    [Fact]
    public void Without_a_race_control_a_race_pays_and_shows_fourth_place()
    {
        // No race place service is installed here, so the settlement has to fall back by itself:
        // 250 for fourth place plus the 20 collected gives 270, with medal index 3.
        using var r = new ResultScene();
        r.Finish(LevelType.RACE, levelId: 6, coins: 20);
        Assert.Equal(270, r.gm.coinsCollected);
        Assert.True(r.Shown("0.2.1.3.3"));
    }

    public static TheoryData<string, int, string> RaceCaptions => new()
    {
        { "en", 1, "1st prize" },
        { "en", 2, "2nd prize" },
        { "en", 3, "3rd prize" },
        { "tr", 1, "1.'lik ödülü" },
        { "tr", 2, "2.'lik ödülü" },
        { "tr", 3, "3.'lik ödülü" },
        { "ru", 1, "1-я премия" },
        { "ru", 2, "2-я премия" },
        { "ru", 3, "3-я премия" },
    };

    [Theory]
    [MemberData(nameof(RaceCaptions))]
    public void A_race_prize_is_captioned_in_the_game_language(string language, int place, string caption)
    {
        // The language goes through the constructor because ResultScene sets it before the panel
        // is built and the session objects become active.
        using var r = new ResultScene(language);
        r.gm.services.racePlace = new FixedRacePlace { ballPosition = place };
        r.Finish(LevelType.RACE, levelId: 6, coins: 0);
        Assert.Equal(caption, r.TextAt("0.2.1.0"));
    }

    [Theory]
    [InlineData("en", "Earned", "Collected")]
    [InlineData("tr", "Kazanılan", "Toplanan")]
    [InlineData("ru", "Заработано", "Собрано")]
    public void The_won_and_collected_captions_speak_the_game_language(string language, string won, string collected)
    {
        // The two scenes run one after the other, each disposed before the next is built, since
        // the wallet and key managers are reached through a static Instance.
        using (var r = new ResultScene(language))
        {
            r.Finish(LevelType.CHALLENGE, levelId: 6, coins: 0);
            Assert.Equal(won, r.TextAt("0.2.1.0"));
        }
        using (var r = new ResultScene(language))
        {
            r.Finish(LevelType.NORMAL, levelId: 6, coins: 0);
            Assert.Equal(collected, r.TextAt("0.2.1.0"));
        }
    }

    [Theory]
    [InlineData(LevelType.NORMAL, 7)]
    [InlineData(LevelType.BONUS, 7)]
    [InlineData(LevelType.CHALLENGE, 6)]
    [InlineData(LevelType.RACE, 6)]
    [InlineData(LevelType.PORTAL, 6)]
    [InlineData(LevelType.SUPER_BONUS, 6)]
    [InlineData(LevelType.EX_LEVEL, 6)]
    public void Only_the_normal_sequence_and_its_bonus_steps_move_progress_on(LevelType type, int levelIdAfter)
    {
        // Starting from id 6, a kind that moves progress on ends at 7 and the others stay at 6.
        using var r = new ResultScene();
        r.Finish(type, levelId: 6, coins: 50);
        Assert.Equal(levelIdAfter, r.Levels.levelId);
        // The default of -1 tells a missing key from a stored id, so the level has to be in the
        // store even when it did not change.
        Assert.Equal(levelIdAfter, r.scene.Store.GetInt(LevelManager.LEVEL_KEY, -1));
    }

    [Theory]
    [InlineData(LevelType.CHALLENGE, 3)]
    [InlineData(LevelType.RACE, 3)]
    [InlineData(LevelType.PORTAL, 3)]
    [InlineData(LevelType.SUPER_BONUS, 3)]
    [InlineData(LevelType.EX_LEVEL, 3)]
    [InlineData(LevelType.BONUS, 1)]
    public void Finishing_an_extra_level_marks_it_completed_except_a_bonus_step(LevelType type, int status)
    {
        using var r = new ResultScene();
        levelExtraManager store = r.Levels.StoreOf(type)!;
        // The level is opened first so that the finish has an open one to mark. It is level 2 of
        // the kind's own store, apart from the level id 6 passed to Finish.
        store.LevelOpen(2);
        r.Finish(type, levelId: 6, coins: 0);
        Assert.Equal(status, store.GetLevelStatus(2));
    }

    /// <summary>
    /// The bank ends at the larger of the two counts and not at their sum: 1 banked and 3 held give
    /// 3, and 2 banked with 1 held stays at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 3, 3)]
    public void Keys_held_beyond_the_banked_ones_are_banked_at_the_finish(int banked, int held, int bankedAfter)
    {
        using var r = new ResultScene();
        r.Keys.keys = banked;
        r.Finish(LevelType.NORMAL, levelId: 6, coins: 0, keys: held);
        Assert.Equal(bankedAfter, r.Keys.keys);
        Assert.Equal(bankedAfter, r.scene.Store.GetInt(KeyManager.KEYS_KEY, -1));
    }

    [Fact]
    public void The_finish_reports_the_level_record_and_logs_its_time()
    {
        // The steps of Finish are written out here because frames have to pass between the tap and
        // the completion for the level to have a duration.
        using var r = new ResultScene();
        r.Levels.levelId = 6;
        r.gm.TapToPlay();
        // 150 frames of 1/60 second make 2.5 seconds, which the record and the log both give as 2.
        r.Frames(150);
        r.gm.coinsCollected = 140;
        r.gm.GameComplete(0f);
        r.Frames(1);

        LevelDatas record = Assert.Single(r.progress.ended);
        // The record that ends must be the very object reported at the start, so the result fields
        // are filled in on it and not on a copy.
        Assert.Same(r.progress.started[^1], record);
        Assert.Equal("win", record.level_result);
        Assert.Equal(140, record.level_coin_up);
        Assert.Equal(2, record.level_time);
        Assert.Equal(r.gm.health, record.level_health_total);
        Assert.False(r.gm.levelTimeStart);
        // The level was tapped with id 6, yet the log line names level 7.
        Assert.True(r.scene.Log.Contains(Rollway.Engine.Diagnostics.LogLevel.Info, "level 7 Time: 2"));
    }

    [Fact]
    public void A_negative_count_is_paid_as_nothing_and_reported()
    {
        using var r = new ResultScene();
        int walletBefore = r.Wallet.coins;
        // A negative count is paid as 0 and is not lifted to the 100 that a low count such as 37
        // gets. The error text below is matched literally.
        r.Finish(LevelType.NORMAL, levelId: 6, coins: -30);
        Assert.Equal(0, r.gm.coinsCollected);
        Assert.Equal(walletBefore, r.Wallet.coins);
        Assert.True(r.scene.Log.Contains(Rollway.Engine.Diagnostics.LogLevel.Error, "anaaa"));
    }

    [Fact]
    public void The_wallet_is_in_the_save_file_after_a_completion()
    {
        using var folder = new TempFolder();
        string path = folder.File("save.db");
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, new Rollway.Engine.Diagnostics.Log()))
        using (var r = new ResultScene(store: store))
        {
            // 40 in the wallet plus a reward of 140 gives the 180 expected from the file.
            r.Wallet.coins = 40;
            r.Finish(LevelType.NORMAL, levelId: 6, coins: 140);
        }
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(path, new Rollway.Engine.Diagnostics.Log());
        // By now the session and then its store have been disposed, in reverse order of their
        // declaration, so these values come from the file through a new store.
        Assert.Equal(180, reopened.GetInt(CoinManager.COINS_KEY, -1));
        Assert.Equal(7, reopened.GetInt(LevelManager.LEVEL_KEY, -1));
    }

    /// <summary>A crash between two saves of one settlement kept the new level and lost its coins.</summary>
    [Fact]
    public void A_settlement_and_a_replay_each_reach_the_save_in_one_commit()
    {
        var store = new MemoryKeyValueStore();
        using var r = new ResultScene(store: store);
        // The starting values are set before the save count is read, so any save they cause is not
        // counted against the settlement.
        r.Wallet.coins = 40;
        r.Keys.keys = 1;
        r.Levels.levelId = 6;

        int before = store.SaveCount;
        r.Finish(LevelType.NORMAL, levelId: 6, coins: 140, keys: 2);
        Assert.Equal(before + 1, store.SaveCount);
        // One save has to carry all three values together: level 6 to 7, coins 40 + 140 = 180, and
        // keys at the larger of 1 and 2.
        Assert.Equal((7, 180, 2), (store.GetInt(LevelManager.LEVEL_KEY), store.GetInt(CoinManager.COINS_KEY), store.GetInt(KeyManager.KEYS_KEY)));

        before = store.SaveCount;
        // The replay undoes the settlement, taking the level back to 6 and the 140 coins out of
        // the wallet, again with a single save.
        r.gm.ReplayLevel();
        Assert.Equal(before + 1, store.SaveCount);
        Assert.Equal((6, 40), (store.GetInt(LevelManager.LEVEL_KEY), store.GetInt(CoinManager.COINS_KEY)));
    }
}
