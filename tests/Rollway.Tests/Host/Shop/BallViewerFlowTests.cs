/*
 * Follows a player from the ball shop into the single-ball viewer and back. OpenOnLockedBall saves
 * the coins, starts the game, opens the shop and taps a locked ball, then hands the tests its id
 * and record. From there one test buys the ball and checks wallet, store, selection and both
 * screens, and the other checks that an empty wallet changes nothing.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Shop;

/// <summary>The single-ball viewer as the ball shop opens it: a tap on a locked ball, its buttons, the pointer, and the way back.</summary>
public sealed class BallViewerFlowTests : IDisposable
{
    /// <summary>
    /// Kept outside the driver so that a test can read what the game has saved.
    /// </summary>
    readonly MemoryKeyValueStore store = new();

    const string BallShop = "Canvas/BallShop", Viewer = "Canvas/BallViewer";

    GameSceneDriver? driver;
    GameSceneDriver Game => driver!;

    public void Dispose() => driver?.Dispose();

    static CharacterManager Skins => CharacterManager.Instance!;
    /// <summary>
    /// Pages hold nine tiles and the division drops the remainder: id 13 is found under Page1 as
    /// Skin13.
    /// </summary>
    SceneObject Tile(int id) => Game.Find(BallShop + "/Card/Pages/Content/Page" + id / 9 + "/Skin" + id);

    /// <summary>Opens the ball shop on a save with these coins and taps its first locked ball.</summary>
    (int id, Character ball) OpenOnLockedBall(int coins)
    {
        // The coins must be stored before the driver is built, since the game starts on this
        // store.
        store.SetInt("COINS", coins);
        driver = new GameSceneDriver(store: store);
        Game.WaitForHome();
        Game.Press("BallShopButton");
        Game.Frames(30);
        SkinGridUI grid = Game.Find(BallShop).GetComponent<SkinGridUI>()!;
        // Ids below 9 are on the first page, the one in view, so the tile can be pressed without
        // scrolling. With no locked tile there, Find gives null and the helper fails on the next
        // line.
        SkinButtonUI locked = grid.skinButtons.Find(b => b.id < 9 && b.SceneObject.ActiveSelf && b.lockImg!.ActiveSelf)!;
        Game.Press(locked.SceneObject);
        Game.Frames(10);
        Assert.True(GameSceneDriver.Shown(Game.Find(Viewer)), "a tap on a locked ball opens nothing");
        Assert.False(GameSceneDriver.Shown(Game.Find(BallShop)));
        // The viewer has to open on the tapped ball and not on the one being worn.
        Assert.Equal(locked.id, Game.scene.FindComponent<CharacterScrollerSky>()!.currentCharacterIndex);
        return (locked.id, CharacterManager.RecordOf(Skins.charactersPrefab!, locked.id)!);
    }

    [Fact]
    public void A_locked_ball_bought_in_the_viewer_is_owned_and_worn_and_the_shop_shows_it_so_on_the_way_back()
    {
        (int id, Character ball) = OpenOnLockedBall(100_000);
        Assert.True(GameSceneDriver.Shown(Game.Find(Viewer + "/Card/Buy")));

        Game.Press(Game.Find(Viewer + "/Card/Buy"));
        Game.Frames(2);

        Assert.Equal(100_000 - ball.price, CoinManager.Instance!.coins);
        // The fallback of -1 makes a missing entry differ from a stored state.
        Assert.Equal(Character.Unlocked, store.GetInt(ball.characterName, -1));
        Assert.Equal(id, Skins.currentCharacterIndex);
        Assert.True(GameSceneDriver.Shown(Game.Find(Viewer + "/Card/Selected")));
        Assert.False(GameSceneDriver.Shown(Game.Find(Viewer + "/Card/Buy")));

        Game.Press(Game.Find(Viewer + "/Card/Close"));
        Game.Frames(10);
        Assert.False(GameSceneDriver.Shown(Game.Find(Viewer)));
        Assert.True(GameSceneDriver.Shown(Game.Find(BallShop)));
        Assert.Equal(MenuId.BallShop, Game.gm.uiID);
        // The tile was built while the ball was locked, so these checks show that the shop
        // refreshes its marks on the way back.
        Assert.False(Tile(id).Find("Locked")!.ActiveSelf);
        Assert.True(Tile(id).Find("Selected")!.ActiveSelf);
    }

    [Fact]
    public void A_wallet_short_of_the_ball_s_price_buys_nothing_in_the_viewer()
    {
        (int id, Character ball) = OpenOnLockedBall(0);
        int worn = Skins.currentCharacterIndex;

        Game.Press(Game.Find(Viewer + "/Card/Buy"));
        // The call goes past the button, so the purchase itself has to refuse and not only the
        // press.
        Game.scene.FindComponent<CharacterScrollerSky>()!.UnlockCharacter();
        Game.Frames(2);

        Assert.Equal(0, CoinManager.Instance!.coins);
        Assert.False(ball.IsUnlocked);
        Assert.Equal(worn, Skins.currentCharacterIndex);
        // Guards the check above: if the locked ball were already the worn one, an unchanged
        // selection would prove nothing.
        Assert.NotEqual(id, worn);
        Assert.True(GameSceneDriver.Shown(Game.Find(Viewer + "/Card/Buy")));
    }
}
