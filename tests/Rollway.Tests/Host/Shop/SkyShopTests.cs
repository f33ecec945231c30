/*
 * Plays the sky shop in a running game scene and checks that the purse, the saved keys, the picked
 * world, the tile marks and the visible skybox agree after each tap. A test fills a
 * MemoryKeyValueStore, hands it to Start, which builds a fresh scene over it, then calls Open
 * before it presses a tile. The store outlives the scene, so a second Start on the same store acts
 * as a restart. Themes and CoinManager are reached through static instances, so they are read only
 * once Start has run.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Shop;

/// <summary>The sky shop through the real scene: its home button, the world tiles, the pointer, and the world that shows.</summary>
public sealed class SkyShopTests : IDisposable
{
    GameSceneDriver? driver;
    /// <summary>
    /// Holds only after Start; a test that touches the scene earlier fails on a null driver.
    /// </summary>
    GameSceneDriver game => driver!;

    public void Dispose() => driver?.Dispose();

    const string SkyShop = "Canvas/SkyShop";

    /// <summary>
    /// The previous scene is disposed before the next one is built, so two scenes never run over
    /// the same store at once.
    /// </summary>
    void Start(IKeyValueStore store)
    {
        driver?.Dispose();
        driver = new GameSceneDriver(store: store);
        game.WaitForHome();
    }

    static MemoryKeyValueStore Save(int coins)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("COINS", coins);
        return store;
    }

    static LevelThemeManager Themes => LevelThemeManager.Instance!;
    static CharacterSky World(int id) => Themes.characterSkies[id];
    Skybox? Shown => RenderSettings.Of(game.scene).skybox;
    /// <summary>
    /// Integer division puts nine tiles on a page: world 3 is Page0/Skin3, and world 10 would be
    /// Page1/Skin10. The number in the tile's name keeps counting across pages.
    /// </summary>
    SceneObject Tile(int id) => game.Find(SkyShop + "/Card/Pages/Content/Page" + id / 9 + "/Skin" + id);
    static bool Marked(SceneObject tile, string mark) => tile.Find(mark)!.ActiveSelf;

    void Open()
    {
        // The press is followed by 30 frames, and only then are the menu id and the visible panel
        // checked, so tiles are pressed on an open shop.
        game.Press("SkyShopButton");
        game.Frames(30);
        Assert.Equal(MenuId.SkyShop, game.gm.uiID);
        Assert.True(GameSceneDriver.Shown(game.Find(SkyShop)));
    }

    [Fact]
    public void A_world_bought_with_coins_is_shown_at_once_and_stays_owned_and_picked_for_every_level_after_a_restart()
    {
        var store = Save(5000);
        Start(store);
        Open();
        const int bought = 3;
        int price = World(bought).price;
        // A free or already owned world would let the rest pass without any purchase, so both
        // conditions are checked first.
        Assert.True(price > 0 && Marked(Tile(bought), "Locked"));
        var reports = new List<string>();
        // Subscribed before the tap so the event is caught; comparing the whole list afterwards
        // also proves that it fired exactly once.
        game.scene.FindComponent<SkinSkyButtonContollerUI>()!.UnlockReported += (name, type, how) => reports.Add($"{name} {type} {how}");

        game.Press(Tile(bought));
        Assert.Equal(new[] { World(bought).characterName + " sky unlock_currency" }, reports);

        Assert.Equal(5000 - price, CoinManager.Instance!.coins);
        Assert.Equal(Character.Unlocked, store.GetInt(World(bought).characterName, -1));
        Assert.False(Marked(Tile(bought), "Locked"));
        Assert.True(Marked(Tile(bought), "Selected"));
        Assert.Equal(bought, Themes.levelThemeSkyHDRSelect);
        Assert.Same(World(bought).material, Shown);

        // The first level of the next start is level 0, whose own world is world 0.
        Start(store);
        // The balance now comes from the store, so this shows that the restart neither refunds the
        // price nor takes it again.
        Assert.Equal(5000 - price, CoinManager.Instance!.coins);
        Assert.True(World(bought).IsUnlocked);
        Assert.Equal(bought, Themes.chosenSky);
        Assert.Same(World(bought).material, Shown);
        Open();
        Assert.True(Marked(Tile(bought), "Selected"));
        Assert.False(Marked(Tile(bought), "Locked"));

        // Later levels no longer turn through the worlds.
        game.gm.LevelSelect(7);
        game.WaitForHome();
        Assert.Same(World(bought).material, Shown);
        game.gm.TapToPlay();
        Assert.Equal(World(bought).characterName, game.gm.levelDatas!.level_world);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(8, -1)]
    public void A_wallet_short_of_a_world_s_price_buys_nothing_and_changes_nothing(int world, int shortBy)
    {
        // A negative shortBy is taken off the price, while zero or more is the wallet itself.
        // World 8 costs 400 + 200 * 7 = 1800, so its case holds 1799 coins, one too few; world 3
        // is tried with 0.
        int coins = shortBy < 0 ? World0Price(world) + shortBy : shortBy;
        var store = Save(coins);
        Start(store);
        Open();
        Skybox? before = Shown;

        game.Press(Tile(world));
        game.Frames(10);

        Assert.Equal(coins, CoinManager.Instance!.coins);
        // Locked is also the default here, so a key that was never written passes as well as one
        // saved as locked.
        Assert.Equal(Character.Locked, store.GetInt(World(world).characterName, Character.Locked));
        Assert.True(Marked(Tile(world), "Locked"));
        Assert.False(Marked(Tile(world), "Selected"));
        Assert.Equal(-1, Themes.chosenSky);
        Assert.Same(before, Shown);
    }

    // The prices as the catalogue sets them, read before any scene exists.
    static int World0Price(int world) => 400 + 200 * (world - 1);

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Picking_an_owned_world_selects_it_without_paying_and_moves_the_mark(int world)
    {
        var store = Save(300);
        // Ownership is written under the world's name before Start, so the scene loads it as if
        // from an earlier session.
        store.SetInt("SkyNightCity", Character.Unlocked);
        store.SetInt("SkyMeadow", Character.Locked);
        Start(store);
        Open();
        Assert.True(World(world).IsUnlocked);
        // The other world is picked first so there is a mark to move, and so that the tap under
        // test is not a second tap on a picked world, which would clear the pick.
        int other = world == 0 ? 2 : 0;
        game.Press(Tile(other));
        Assert.True(Marked(Tile(other), "Selected"));

        game.Press(Tile(world));

        Assert.Equal(300, CoinManager.Instance!.coins);
        Assert.Equal(world, Themes.chosenSky);
        Assert.Equal(world, Themes.levelThemeSkyHDRSelect);
        // -1 is the saved value for no pick, so the default is -2 to tell a missing key from a
        // cleared one.
        Assert.Equal(world, store.GetInt(LevelThemeManager.CHOSEN_SKY_KEY, -2));
        Assert.Same(World(world).material, Shown);
        Assert.True(Marked(Tile(world), "Selected"));
        Assert.False(Marked(Tile(other), "Selected"));
    }

    [Fact]
    public void A_second_tap_on_the_picked_world_lets_the_worlds_turn_with_the_levels_again()
    {
        var store = Save(0);
        store.SetInt("SkyNightCity", Character.Unlocked);
        Start(store);
        Open();
        game.Press(Tile(2));
        Assert.Equal(2, Themes.chosenSky);
        // While a pick stands it overrides the level number: level 5 gives world 2.
        Assert.Equal(2, Themes.WorldForLevel(5));

        game.Press(Tile(2));

        Assert.Equal(-1, Themes.chosenSky);
        Assert.Equal(-1, store.GetInt(LevelThemeManager.CHOSEN_SKY_KEY, -2));
        Assert.False(Marked(Tile(2), "Selected"));
        // With no pick the world is the remainder of level by world count; with more than five
        // worlds, level 5 gives world 5 instead of the picked 2.
        Assert.Equal(5 % Themes.skyCount, Themes.WorldForLevel(5));
    }
}
