/*
 * Decides whether the shop button's warning badge appears, using a real wallet and a catalogue of
 * two balls. Everything is built under one inactive root, which is then activated once, and that
 * activation alone sets the badge.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;

namespace Rollway.Tests.Game.Cosmetics;

public class CharacterWarningInfoTests
{
    /// <summary>
    /// An owned ball at 100 and a locked one at 300; the badge's button comes on screen with the wallet
    /// given. Only the locked ball's price counts.
    /// </summary>
    [Theory]
    [InlineData(299, false, false)]
    [InlineData(300, false, true)]
    [InlineData(5000, true, false)]
    [InlineData(150, false, false)]
    public void The_badge_shows_when_a_locked_ball_is_affordable_unless_the_menu_is_open(int coins, bool open, bool shown)
    {
        using var scene = new Scene();
        SceneObject root = scene.CreateObject("Root");
        // Components added under an inactive root do not wake yet, so the coins, the catalogue,
        // the icon and the open flag are in place before any of them is read.
        root.SetActive(false);
        // 299 and 300 coins sit on either side of the locked ball's price, and equality is enough.
        scene.CreateObject("Coins", root).AddComponent<CoinManager>().initialCoins = coins;
        SceneObject o = scene.CreateObject("CharacterManager", root);
        CharacterManager skins = o.AddComponent<CharacterManager>();
        SceneObject balls = scene.CreateObject("Balls", o);
        foreach ((string name, int price, bool owned) in new[] { ("OWNED", 100, true), ("LOCKED", 300, false) })
        {
            Character c = scene.CreateObject(name, balls).AddComponent<Character>();
            c.characterName = name;
            c.price = price;
            if (owned) c.Unlock();
        }
        skins.charactersPrefab = balls;

        SceneObject button = scene.CreateObject("ShopButton", root);
        SceneObject badge = scene.CreateObject("Badge", button);
        CharacterWarningInfo info = button.AddComponent<CharacterWarningInfo>();
        info.warningIcon = badge;
        info.open = open;

        root.SetActive(true);

        // The badge is checked with no frame run, so it must already be right when the button
        // comes on screen.
        Assert.Equal(shown, badge.ActiveSelf);
    }
}
