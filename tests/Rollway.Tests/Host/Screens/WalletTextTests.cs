/*
 * Starts the game on saves with different balances and checks that the home screen's coin text is
 * written out in full, on one line and within its box.
 */
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Economy;

namespace Rollway.Tests.Host.Screens;

/// <summary>The home screen's wallet through the real scene: a big balance stays one line inside its box.</summary>
public sealed class WalletTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(20_000)]
    [InlineData(123_456)]
    [InlineData(9_999_999)]
    public void A_balance_of_any_length_fits_its_box_on_one_line(int coins)
    {
        var store = new MemoryKeyValueStore();
        // Saved before the driver exists, so the balance is loaded as a returning player's would
        // be.
        store.SetInt(CoinManager.COINS_KEY, coins);
        using var game = new GameSceneDriver(store: store);
        game.WaitForHome();
        game.Frames(3);

        Text amount = game.gm.coinText!;
        Rect box = amount.GetComponent<RectTransform>()!.Rect;
        // English grouping is fixed whatever the machine's culture: 123456 must read 123,456.
        Assert.Equal(coins.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en")), amount.text);
        Assert.Equal(1, amount.GetLayout(amount.SceneMeasurer, box).LineCount);
        Assert.True(amount.PreferredWidth <= box.Width, $"\"{amount.text}\" is {amount.PreferredWidth:0} wide in a box of {box.Width:0}");
    }
}
