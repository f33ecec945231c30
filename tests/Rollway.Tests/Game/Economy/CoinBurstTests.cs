/*
 * Checks how CoinBurst shares an amount over the coins under a container and starts their flight.
 * Each test builds groups in a BurstFixture, calls Split or Launch on the container, and reads the
 * shares, multipliers or timers back from the coins.
 */
using Rollway.Game.Economy;

namespace Rollway.Tests.Game.Economy;

public sealed class CoinBurstTests
{
    /// <summary>
    /// 101 over 4 coins floors to 25 each and the last takes 25 + 1. 5 over 10 floors to 0, so the
    /// last coin carries all 5.
    /// </summary>
    [Theory]
    [InlineData(101, 4, new[] { 25, 25, 25, 26 })]
    [InlineData(100, 3, new[] { 33, 33, 34 })]
    [InlineData(5, 10, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 5 })]
    [InlineData(7, 1, new[] { 7 })]
    [InlineData(0, 3, new[] { 0, 0, 0 })]
    public void The_amount_is_shared_in_equal_floors_with_the_remainder_on_the_last_coin(int amount, int coins, int[] shares)
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> group = f.AddGroup(coins);
        // A leftover multiplier would raise the payout, so Split has to put it back to 1.
        foreach (ButtonCoinAnimUI coin in group) coin.multiply = 4;

        CoinBurst.Split(f.container, amount);

        Assert.Equal(shares, group.Select(c => c.coin));
        Assert.All(group, c => Assert.Equal(1, c.multiply));
    }

    [Fact]
    public void Every_group_of_a_container_carries_the_whole_amount_hidden_and_nested_coins_included()
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> a = f.AddGroup(4);
        List<ButtonCoinAnimUI> b = f.AddGroup(3);
        b[1].SceneObject.SetActive(false);
        List<ButtonCoinAnimUI> nested = f.AddGroup(2, parent: a[0].SceneObject.Parent);

        CoinBurst.Split(f.container, 101);

        Assert.Equal(101, a.Sum(c => c.coin));
        Assert.Equal(101, b.Sum(c => c.coin));
        Assert.Equal(101, nested.Sum(c => c.coin));
        // 101 / 3 floors to 33 and the last coin adds the remainder 2; the hidden coin still
        // counts as one of the three.
        Assert.Equal(35, b[2].coin);
    }

    [Fact]
    public void Launching_starts_a_burst_again_even_when_it_is_still_on_screen()
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> group = f.AddGroup(3);
        CoinBurst.Launch(f.container, 30);
        f.Frames(30);
        float later = group[0].timer;

        CoinBurst.Launch(f.container, 60);

        Assert.True(f.container.ActiveSelf);
        Assert.True(group[0].timer < later);
        Assert.All(group, c => Assert.True(c.active));
        Assert.Equal(60, group.Sum(c => c.coin));
    }
}
