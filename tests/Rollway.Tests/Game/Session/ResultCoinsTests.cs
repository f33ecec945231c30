/*
 * Follows the coins of a result through three places: the wallet, the counter on screen and the
 * result's own total. Each test finishes a level in a ResultScene, then either lets the burst of
 * coins fly or calls a claim directly, and compares the three. Burst collects the animated coins,
 * whose values and multipliers must add up to the amount paid.
 */
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Session.Services;

namespace Rollway.Tests.Game.Session;

/// <summary>
/// Holds just the count the result writes through ISlotMachineClaim, so a test can read it without
/// a wheel running.
/// </summary>
public sealed class FakeSlotMachine : ISlotMachineClaim
{
    public int coinscollected { get; set; }
}

/// <summary>The wallet is paid at the finish; the counter on screen catches up as the result's coins arrive.</summary>
public sealed class ResultCoinsTests
{
    /// <summary>
    /// Inactive objects are searched too, so the list doesn't depend on which coins are visible at
    /// that moment.
    /// </summary>
    List<ButtonCoinAnimUI> Burst(ResultScene r) => r.gm.completeUI!.GetComponentsInChildren<ButtonCoinAnimUI>(includeInactive: true);

    [Fact]
    public void The_counter_on_screen_catches_up_with_the_wallet_coin_by_coin()
    {
        using var r = new ResultScene();
        r.Wallet.coins = 500;
        // The wallet is set first and the screens changed afterwards, so that the counter starts
        // level with it at 500.
        r.gm.SetMenuUI(1);
        r.gm.SetMenuUI(2);
        Assert.Equal(500, r.gm.coins);

        r.Finish(LevelType.NORMAL, levelId: 6, coins: 137);
        Assert.Equal(637, r.Wallet.coins);
        Assert.Equal(500, r.gm.coins);

        var shown = new List<int>();
        for (int i = 0; i < 600 && r.gm.coins < r.Wallet.coins; i++)
        {
            r.Frames(1);
            // Keeps a value only when it differs from the last one, so the list holds the steps of
            // the counter and not one entry per frame.
            if (shown.Count == 0 || shown[^1] != r.gm.coins) shown.Add(r.gm.coins);
        }

        Assert.Equal(637, r.gm.coins);
        Assert.Equal("637", r.gm.coinText!.text);
        // Step by step as coins arrive (two may land in one frame), always up, never past the wallet.
        Assert.InRange(shown.Count, ResultPanelCoins / 2, ResultPanelCoins + 1);
        for (int i = 1; i < shown.Count; i++)
            Assert.InRange(shown[i], shown[i - 1] + 1, 637);
        Assert.Equal(637, r.Wallet.coins);
    }

    const int ResultPanelCoins = Rollway.Screens.ResultPanel.BurstCoins;

    [Fact]
    public void A_claim_that_pays_multiplies_the_coins_and_credits_only_the_difference()
    {
        using var r = new ResultScene();
        r.Wallet.coins = 0;
        r.Finish(LevelType.NORMAL, levelId: 6, coins: 120);
        Assert.Equal(120, r.Wallet.coins);

        r.gm.SetCoinClaim(3, true, true);

        Assert.Equal(360, r.gm.coinsCollected);
        Assert.Equal(360, r.Wallet.coins);
        Assert.Equal("360", r.TextAt("0.2.1.2"));
        Assert.All(Burst(r), c => Assert.Equal(3, c.multiply));
        // The coins' own values add up to 120, and each is multiplied by 3, so the burst brings
        // exactly the 360 claimed.
        Assert.Equal(360, Burst(r).Sum(c => c.coin * c.multiply));
    }

    [Fact]
    public void A_claim_without_the_wallet_leaves_the_wallet_and_may_leave_the_counter()
    {
        using var r = new ResultScene();
        r.Wallet.coins = 0;
        r.Finish(LevelType.NORMAL, levelId: 6, coins: 120);

        // With both flags off only the result's total doubles, to 240; the wallet and the label
        // stay at 120.
        r.gm.SetCoinClaim(2, false, false);

        Assert.Equal(240, r.gm.coinsCollected);
        Assert.Equal(120, r.Wallet.coins);
        Assert.Equal("120", r.TextAt("0.2.1.2"));
    }

    [Fact]
    public void Coins_that_run_the_result_down_take_their_share_off_its_counter()
    {
        using var r = new ResultScene();
        r.Finish(LevelType.NORMAL, levelId: 6, coins: 100);
        r.gm.CoinsRemoveOnlyUI(30);
        Assert.Equal(70, r.gm.coinsCollected);
        Assert.Equal("70", r.TextAt("0.2.1.2"));
    }

    [Fact]
    public void The_multiplier_wheel_shows_the_reward_and_runs_down_by_the_coins_without_their_multiplier()
    {
        var wheel = new FakeSlotMachine();
        using var r = new ResultScene(configure: gm => gm.slotMachine = wheel);
        r.Finish(LevelType.NORMAL, levelId: 6, coins: 100);
        Assert.Equal(100, wheel.coinscollected);

        ButtonCoinAnimUI coin = Burst(r)[0];
        coin.multiply = 3;
        coin.RemoveCoinClaimUI();
        // The multiplier is left out here: a coin of value 10 with multiply 3 takes 10 off the
        // wheel's count, not 30.
        Assert.Equal(100 - coin.coin, wheel.coinscollected);
    }
}
