/*
 * Checks what is counted and shown during play: coins and their banners, keys, portal rings and
 * the wallet counter. Each test starts with Playing, calls the manager's counting methods directly
 * and reads back both the number and the text or icon that shows it. Tests that depend on a delay
 * move time on with Seconds.
 */
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Session;

public class PlayCountersTests
{
    /// <summary>
    /// Panels are attached in the configure step, so the manager has them before its first frame
    /// and the tap that starts play. The caller owns the fixture and must dispose it, hence the
    /// using block in each test.
    /// </summary>
    static (SessionFixture f, PlayPanels p) Playing()
    {
        var panels = new PlayPanels();
        var f = new SessionFixture(gm => panels.Attach(gm));
        f.Frames();
        f.gm.TapToPlay();
        return (f, panels);
    }

    /// <summary>Frames of 1/60 s for that many seconds.</summary>
    static void Seconds(SessionFixture f, float seconds) => f.Frames((int)MathF.Round(seconds * 60f));

    [Theory]
    // coins picked up 0.1 s apart, each worth 10: the praise for the sum, or none for a single coin
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 3)]
    public void Coins_close_together_make_one_banner_with_their_sum(int pickups, int praise)
    {
        var (f, p) = Playing();
        using (f)
        {
            for (int i = 0; i < pickups; i++)
            {
                f.gm.CoinsAddManegerOrUI(10, false, false);
                Seconds(f, 0.1f);
            }
            // After eight pickups the first is already 0.8 s old and there is still no banner, so
            // each pickup starts the wait again.
            Assert.False(p.coinInfo.ActiveSelf);
            Assert.False(p.exelent.ActiveSelf);

            // 0.75 s after the last one.
            Seconds(f, 0.6f);
            // The loop ended 0.1 s after the last pickup, so this is 0.7 s and the next step 0.8
            // s, one on each side of the 0.75 s wait.
            Assert.False(p.coinInfo.ActiveSelf);
            Seconds(f, 0.1f);
            Assert.True(p.coinInfo.ActiveSelf);
            Assert.Equal("+" + pickups * 10, p.coinLabel.text);
            Assert.Equal(praise >= 0, p.exelent.ActiveSelf);
            // A row with -1 expects no praise at all. Otherwise the number is the index of the
            // message shown, e.g. 4 pickups make 40 coins and message 1.
            if (praise >= 0)
                Assert.Equal(praise, PlayPanels.ShownMessage(p.exelent));
            // The sum waiting for a banner is emptied once shown, while the level's own total
            // keeps counting.
            Assert.Equal(0, f.gm.exelentMenuUICoin);
            Assert.Equal(pickups * 10, f.gm.coinsCollected);
            Assert.Equal("+" + pickups * 10, p.collected.text);
        }
    }

    [Fact]
    public void No_banner_shows_once_the_level_is_complete()
    {
        var (f, p) = Playing();
        using (f)
        {
            f.gm.CoinsAddManegerOrUI(50, false, false);
            // The coin banner is still waiting when the finish comes. The second that follows is
            // longer than the 0.75 s wait and shorter than the 3.5 s given here, so a banner would
            // have had time to appear before the result.
            f.gm.GameComplete(3.5f);
            f.gm.ShowInfoMenuUI(0);
            Seconds(f, 1f);
            Assert.False(p.exelent.ActiveSelf);
            Assert.False(p.coinInfo.ActiveSelf);
            Assert.False(p.info.ActiveSelf);
        }
    }

    [Fact]
    public void Keys_held_stop_at_three_and_fill_their_icons()
    {
        var (f, _) = Playing();
        using (f)
        {
            Sprite full = SpriteFactory.KeyIcon(32), empty = SpriteFactory.Circle(32);
            f.gm.keysSprite_Fill = full;
            f.gm.keysSprite_Empty = empty;
            for (int i = 0; i < 3; i++)
                f.gm.keyIcons.Add(f.scene.CreateObject("Key" + i).AddComponent<Image>());
            f.gm.keysCurrent = 0;

            f.gm.AddKey();
            Assert.Same(full, f.gm.keyIcons[0].sprite);
            Assert.Same(empty, f.gm.keyIcons[1].sprite);
            for (int i = 0; i < 3; i++)
                f.gm.AddKey();

            Assert.Equal(3, f.gm.keysCurrent);
            // Four keys were picked up: the number held stops at 3, but keyCollected counts them
            // all.
            Assert.Equal(4, f.gm.keyCollected);
            Assert.All(f.gm.keyIcons, icon => Assert.Same(full, icon.sprite));
            // The setter also limits the low end, so -2 becomes 0.
            f.gm.keysCurrent = -2;
            Assert.Equal(0, f.gm.keysCurrent);
        }
    }

    [Theory]
    [InlineData(LevelType.PORTAL, 1, "= 1")]
    [InlineData(LevelType.NORMAL, 0, "")]
    public void Portal_rings_count_only_on_portal_levels(LevelType kind, int counted, string shown)
    {
        var (f, _) = Playing();
        using (f)
        {
            Text label = f.scene.CreateObject("Rings").AddComponent<Text>();
            f.gm.portalCollectedTexts.Add(label);
            f.gm.levelType = kind;
            f.gm.AddPortal();
            Assert.Equal(counted, f.gm.portalCollected);
            Assert.Equal(shown, label.text);
        }
    }

    [Fact]
    public void Wallet_coins_count_on_screen_and_only_the_banked_ones_reach_the_store()
    {
        var (f, _) = Playing();
        using (f)
        {
            Text wallet = f.scene.CreateObject("Wallet").AddComponent<Text>();
            f.gm.coinText = wallet;
            f.gm.coins = 123;

            // Raises only the number on screen, from 123 to 130; the 7 coins are not in the
            // wallet.
            f.gm.CoinsAddManegerOrUI(7, true, false);
            Assert.Equal(130, f.gm.coins);
            Assert.Equal(123, CoinManager.Instance!.coins);

            // Adds to both, so the gap of 7 stays: 150 on screen, 143 in the wallet.
            f.gm.CoinsAddManegerAndUI(20);
            Assert.Equal(150, f.gm.coins);
            Assert.Equal(143, CoinManager.Instance.coins);

            // With the last flag set the counter is read from the wallet again, which drops the 7
            // unbanked coins.
            f.gm.CoinsAddManegerOrUI(0, false, true);
            Assert.Equal(143, f.gm.coins);
            Assert.Equal("143", wallet.text);
            Assert.Equal(0, f.gm.coinsCollected);
        }
    }
}
