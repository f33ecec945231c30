/*
 * Works the ball and trail shops through the real home screen: random unlocks for coins or a
 * video, prices, selection, previews and the marks on the tiles. Start builds the game on a store
 * the test keeps, so calling it again with the same store acts as a restart and shows what was
 * saved. OpenBalls and OpenTrails lead into a shop, and both shops share the SkinGridUI helpers,
 * which take the shop's path. Results are checked in several places at once: the wallet, the
 * store, the CharacterManager's selection and the tile marks.
 */
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Camera;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;
using Rollway.Game.Services.Ads;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Shop;

/// <summary>The two skin shops through the real scene: the home screen's buttons, the grids' own buttons, the pointer.</summary>
public sealed class SkinShopTests : IDisposable
{
    GameSceneDriver? driver;
    GameSceneDriver game => driver!;

    public void Dispose() => driver?.Dispose();

    const string BallShop = "Canvas/BallShop", TrailShop = "Canvas/TrailShop";

    void Start(IKeyValueStore store)
    {
        // The running game is closed first, so two scenes never run side by side and the managers'
        // Instance belongs to the new one.
        driver?.Dispose();
        driver = new GameSceneDriver(store: store);
        game.WaitForHome();
    }

    static MemoryKeyValueStore Save(int coins)
    {
        // Holds nothing but the coins, so skins and selection are those of a new player.
        var store = new MemoryKeyValueStore();
        store.SetInt("COINS", coins);
        return store;
    }

    /// <summary>
    /// Looked up on each use, as a second Start brings a new manager.
    /// </summary>
    CharacterManager Skins => CharacterManager.Instance!;

    void OpenBalls()
    {
        game.Press("BallShopButton");
        // The frames let the shop finish opening, so later presses land on tiles that are in
        // place.
        game.Frames(30);
        Assert.Equal(MenuId.BallShop, game.gm.uiID);
    }

    void OpenTrails()
    {
        game.Press("TrailShopButton");
        game.Frames(30);
        Assert.Equal(MenuId.TrailShop, game.gm.uiID);
    }

    SkinGridUI Grid(string shop) => game.Find(shop).GetComponent<SkinGridUI>()!;
    /// <summary>
    /// Nine tiles make a page and integer division picks it: id 9 is the first tile of Page1, id 8
    /// the last of Page0.
    /// </summary>
    SceneObject Button(string shop, int id) => game.Find(shop + "/Card/Pages/Content/Page" + id / 9 + "/Skin" + id);
    /// <summary>
    /// Reads the mark's own state, so it also works for a tile on a page out of view.
    /// </summary>
    static bool Marked(SceneObject button, string mark) => button.Find(mark)!.ActiveSelf;

    /// <summary>
    /// The coroutine's handle goes back to null when the roulette ends; after 600 frames the wait
    /// gives up and fails.
    /// </summary>
    void WaitForRoulette(SkinGridUI grid) => game.FramesUntil(() => grid.unlockRandomAnimCo == null, 600, "the roulette never stopped");

    static Character Record(SceneObject catalogue, int id) => CharacterManager.RecordOf(catalogue, id)!;

    /// <summary>The locked skins of a page as the grid sees them: the ids of its buttons that show a lock.</summary>
    List<int> LockedOnPage(string shop, int page)
    {
        var ids = new List<int>();
        // Buttons that are switched off are left out, so an unused tile does not count as a locked
        // skin.
        foreach (SkinButtonUI b in Grid(shop).skinButtons)
            if (b.id / 9 == page && b.SceneObject.ActiveSelf && b.lockImg!.ActiveSelf)
                ids.Add(b.id);
        return ids;
    }

    [Theory]
    [InlineData(BallShop)]
    [InlineData(TrailShop)]
    public void A_coin_random_unlock_wins_a_locked_skin_of_the_page_in_view_and_the_next_start_keeps_it_owned_and_worn(string shop)
    {
        var store = Save(100_000);
        Start(store);
        if (shop == BallShop) OpenBalls(); else OpenTrails();
        SkinGridUI grid = Grid(shop);
        // Balls and trails are in separate catalogues and the same id means a different skin in
        // each, so the catalogue must go with the shop.
        SceneObject catalogue = shop == BallShop ? Skins.charactersPrefab! : Skins.trailsPrefab!;
        List<int> locked = LockedOnPage(shop, 0);
        // At least two are needed, because a single locked skin is won at once with no roulette to
        // watch.
        Assert.True(locked.Count >= 2, "the first page has too few locked skins for a roulette");
        int coins = CoinManager.Instance!.coins;
        // Read before the purchase, since the price depends on what is owned and will be different
        // afterwards.
        int price = grid.coinMin;

        game.Press(game.Find(ShopScreens_UnlockCoins(shop)));
        // The blocker must be up right after the press and gone when the roulette stops, or taps
        // would be lost for good.
        Assert.True(game.Find(shop + "/Lock").ActiveSelf, "nothing blocks taps while the roulette runs");
        WaitForRoulette(grid);

        // The roulette's last stop is the skin that is won; the stops before it must also have
        // been locked skins of this page.
        int won = grid.LastRoulette[^1];
        Assert.All(grid.LastRoulette, id => Assert.Contains(id, locked));
        Assert.Equal(coins - price, CoinManager.Instance!.coins);
        Assert.False(game.Find(shop + "/Lock").ActiveSelf);
        Assert.True(Marked(Button(shop, won), "Selected"));
        Assert.False(Marked(Button(shop, won), "Locked"));
        string name = Record(catalogue, won).characterName;
        Assert.Equal(Character.Unlocked, store.GetInt(name, -1));

        // Starting again on the same store shows that both ownership and selection were saved and
        // not only held in memory.
        Start(store);
        if (shop == BallShop)
        {
            Assert.Equal(won, Skins.currentCharacterIndex);
            // The player's ball wears the won skin from the start.
            SceneObject worn = game.gm.movingBall!.SceneObject.GetChild(1).GetChild(0);
            Assert.Equal(name, worn.GetComponent<Character>()!.characterName);
            OpenBalls();
        }
        else
        {
            Assert.Equal(won, Skins.currentTrailIndex);
            OpenTrails();
        }
        Assert.True(Record(shop == BallShop ? Skins.charactersPrefab! : Skins.trailsPrefab!, won).IsUnlocked);
        Assert.True(Marked(Button(shop, won), "Selected"));
        Assert.False(Marked(Button(shop, won), "Locked"));
    }

    static string ShopScreens_UnlockCoins(string shop) => shop + "/Card/" + Rollway.Screens.ShopScreens.UnlockCoinsName;

    [Theory]
    [InlineData(BallShop, 0)]
    [InlineData(BallShop, 299)]
    [InlineData(TrailShop, 999)]
    public void A_wallet_short_of_the_price_buys_nothing(string shop, int coins)
    {
        var store = Save(coins);
        Start(store);
        if (shop == BallShop) OpenBalls(); else OpenTrails();
        SkinGridUI grid = Grid(shop);
        List<int> locked = LockedOnPage(shop, 0);
        SceneObject buy = game.Find(ShopScreens_UnlockCoins(shop));
        // The button is checked first, then pressed anyway, so that a press on a disabled button
        // is covered too.
        Assert.False(buy.GetComponent<Button>()!.interactable, "the coin unlock is offered to a wallet that cannot pay");

        game.Press(buy);
        // Even a call that gets past the button is refused.
        grid.UnlockRandom(false);
        // A second of frames gives a wrongly started roulette time to show itself in the wallet or
        // the tiles.
        game.Frames(60);

        Assert.Equal(coins, CoinManager.Instance!.coins);
        // Compares the ids and not just their number, so one skin swapped for another would be
        // noticed.
        Assert.Equal(locked, LockedOnPage(shop, 0));
        Assert.False(game.Find(shop + "/Lock").ActiveSelf);
    }

    [Fact]
    public void The_ball_price_follows_the_page_the_view_settled_on_and_the_last_locked_skin_of_a_page_is_won_without_a_roulette()
    {
        var store = Save(100_000);
        // The three free balls and one more owned: 4 x 300 on the first page, twice that on the second.
        store.SetInt(Record0Name(3), Character.Unlocked);
        Start(store);
        OpenBalls();
        SkinGridUI grid = Grid(BallShop);
        Text price = game.Find(BallShop + "/Card/" + Rollway.Screens.ShopScreens.UnlockCoinsName + "/Label").GetComponent<Text>()!;
        // Four owned skins at 300 each give 1200; the second page doubles that to 2400.
        Assert.Equal("1200", price.text);

        grid.simpleScrollSnap!.GoToPanel(1);
        // The price belongs to the page the scroll has settled on, so reading it while the page
        // still moves would give an unsure result.
        game.FramesUntil(() => grid.simpleScrollSnap.IsSettled, 300, "the page never settled");
        game.Frames(2);
        Assert.Equal("2400", price.text);

        // Own all of page 1 but one: that one is won at once.
        List<int> locked = LockedOnPage(BallShop, 1);
        // The loop stops one short and leaves the last id of the list as the only locked skin.
        for (int k = 0; k < locked.Count - 1; k++)
            Record(Skins.charactersPrefab!, locked[k]).Unlock();
        // The records were changed behind the grid's back, so it has to be told to look again
        // before its tiles are right.
        grid.CheckSkinsEnabled();
        // The price follows what is owned.
        game.Frames(2);
        int last = locked[^1];
        int before = CoinManager.Instance!.coins;
        // Taken after the price has followed the new unlocks and before the purchase changes it
        // again.
        int cost = grid.coinMin;
        game.Press(game.Find(ShopScreens_UnlockCoins(BallShop)));

        // No roulette is waited for: the handle is null straight after the press, and the list of
        // stops holds just the winner.
        Assert.Null(grid.unlockRandomAnimCo);
        Assert.Equal(new[] { last }, grid.LastRoulette);
        Assert.Equal(last, Skins.currentCharacterIndex);
        Assert.Equal(before - cost, CoinManager.Instance!.coins);
        Assert.True(Marked(Button(BallShop, last), "Selected"));
        // Nothing is left to win on the page: the coin button goes out.
        game.Frames(2);
        Assert.False(game.Find(ShopScreens_UnlockCoins(BallShop)).GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Takes any index despite its name, and goes from the list of looks to the stored name without
    /// needing a running scene, so it can be used before Start.
    /// </summary>
    static string Record0Name(int index) => Rollway.Game.Art.BallSkinArt.CharacterNameOf(Rollway.Game.Art.BallSkinArt.Looks()[index].Name);

    [Fact]
    public void A_random_unlock_paid_with_a_video_costs_nothing_and_is_reported_as_such()
    {
        // With no coins at all, only the video can pay for this unlock.
        var store = Save(0);
        Start(store);
        OpenTrails();
        SkinGridUI grid = Grid(TrailShop);
        var reports = new List<string>();
        // Keeps the type and the way of paying and drops the name, since which skin wins is
        // random.
        grid.UnlockReported += (name, type, how) => reports.Add(type + " " + how);
        AdsController ads = game.scene.FindComponent<AdsController>()!;
        // Waits for a rewarded video to be loaded, with a limit of 720 frames; pressing earlier
        // would have nothing to play.
        game.FramesUntil(() => ads.IsLoadedRewarded(), 60 * 12, "no video loaded");

        game.Press(game.Find(TrailShop + "/Card/" + Rollway.Screens.ShopScreens.UnlockVideoName));
        // The press only starts the break; an unlock reported here would have come before its
        // reward.
        Assert.Empty(reports);
        // The break counts down five seconds before it rewards.
        game.Frames(60 * 5 + 2);
        WaitForRoulette(grid);

        Assert.Equal(0, CoinManager.Instance!.coins);
        // Exactly one report is expected, so a second one for the same unlock would fail as well.
        Assert.Equal(new[] { "trail random_ads" }, reports);
        Assert.Equal(grid.LastRoulette[^1], Skins.currentTrailIndex);
        Assert.True(Record(Skins.trailsPrefab!, Skins.currentTrailIndex).IsUnlocked);
    }

    [Fact]
    public void Tapping_a_locked_skin_selects_nothing_and_tapping_an_owned_one_selects_it_and_dresses_the_ball()
    {
        Start(Save(0));
        OpenBalls();
        int locked = LockedOnPage(BallShop, 0)[0];

        // Pressing a locked tile opens the viewer and leaves the selection and its mark on ball 0.
        game.Press(Button(BallShop, locked));
        Assert.Equal(0, Skins.currentCharacterIndex);
        Assert.False(Marked(Button(BallShop, locked), "Selected"));
        Assert.True(Marked(Button(BallShop, 0), "Selected"));
        // The locked ball is shown alone to look at; closing that comes back to the shop as it was.
        Assert.True(GameSceneDriver.Shown(game.Find("Canvas/BallViewer")));
        game.Press(game.Find("Canvas/BallViewer/Card/Close"));
        game.Frames(10);
        Assert.True(GameSceneDriver.Shown(game.Find(BallShop)));
        Assert.Equal(0, Skins.currentCharacterIndex);

        // Ball 1 is owned from the start, so the same kind of press selects it at once; the mark
        // must move and not be added to a second tile.
        game.Press(Button(BallShop, 1));
        Assert.Equal(1, Skins.currentCharacterIndex);
        Assert.True(Marked(Button(BallShop, 1), "Selected"));
        Assert.False(Marked(Button(BallShop, 0), "Selected"));
        string zebra = Record(Skins.charactersPrefab!, 1).characterName;
        Assert.Equal(zebra, game.gm.movingBall!.SceneObject.GetChild(1).GetChild(0).GetComponent<Character>()!.characterName);
        // The shop's preview carousel has to follow the selection made in the grid.
        CharacterScroller carousel = game.Find("ShopStage/CharacterScroller").GetComponent<CharacterScroller>()!;
        Assert.Equal(1, carousel.currentCharacterIndex);
    }

    [Theory]
    [InlineData("BallShopButton", MenuId.BallShop, BallShop)]
    [InlineData("TrailShopButton", MenuId.TrailShop, TrailShop)]
    public void Each_shop_opens_from_home_hides_the_ball_for_its_preview_and_Esc_goes_back_home(string opener, int menu, string shop)
    {
        Start(Save(0));
        SceneObject ball = game.gm.movingBall!.SceneObject;
        // The cast gives access to the showcase blend values that are checked below.
        var camera = (SmoothFollowCamera)game.gm.movingBall.smoothFollowCamera!;

        game.Press(opener);
        game.Frames(40);
        Assert.Equal(menu, game.gm.uiID);
        Assert.True(GameSceneDriver.Shown(game.Find(shop)));
        Assert.False(GameSceneDriver.Shown(game.Find("Canvas/Main")));
        // Only child 1, which carries the worn skin, is hidden; it is also the one that must be
        // back after Escape.
        Assert.False(ball.GetChild(1).ActiveSelf, "the player's ball stands in front of the preview");
        // The blend runs towards 1 and is compared with 0.99, so the test does not depend on its
        // very last step.
        Assert.True(camera.scTime > 0.99f, "the camera never blended into the showcase");
        // The flag tells the camera which preview to frame, so it must be set for the trail shop
        // and clear for the ball shop.
        Assert.Equal(menu == MenuId.TrailShop, camera.scTrail);

        game.TapKey(InputKey.Escape);
        game.Frames(30);
        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.False(GameSceneDriver.Shown(game.Find(shop)));
        Assert.True(GameSceneDriver.Shown(game.Find("Canvas/Main")));
        Assert.True(ball.GetChild(1).ActiveSelf);
        Assert.Equal(0f, camera.scTime);
    }

    [Fact]
    public void A_locked_trail_keeps_its_picture_clear_its_lock_is_a_badge_in_the_corner_under_a_light_veil()
    {
        Start(Save(0));
        OpenTrails();
        int locked = LockedOnPage(TrailShop, 0)[0];
        SceneObject button = Button(TrailShop, locked);
        SceneObject shade = button.Find("Locked")!;
        Assert.True(shade.ActiveInHierarchy);
        // An alpha from 0.05 to 0.2 can be seen but leaves the picture readable: a fully clear
        // shade fails, and so does a dark one.
        Assert.InRange(shade.GetComponent<Image>()!.color.A, 0.05f, 0.2f);

        // Both rectangles are in screen space, so they can be compared although the badge sits
        // deeper in the tree.
        Rect tile = button.GetComponent<RectTransform>()!.ScreenRect;
        Rect badge = shade.Find("Badge")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(badge.Contains(tile.Center), "the lock covers the middle of the picture");
        // Inside the tile's bottom right quarter, away from the ball at the picture's top right.
        Assert.True(badge.Min.X >= tile.Center.X && badge.Max.X <= tile.Max.X, "the lock is not at the tile's right edge");
        // On a tile 100 wide the badge has to stay under 40.
        Assert.True(badge.Width < tile.Width * 0.4f);
    }

    [Fact]
    public void The_trail_viewer_keeps_its_ball_preview_for_the_same_skin_and_rebuilds_its_trail_preview_every_time()
    {
        Start(Save(0));
        OpenTrails();
        SceneObject dummy = game.Find("ShopStage/TrailViewer/TrailDummy");
        SceneObject ballShown = dummy.Find("BallSlot")!.GetChild(0);
        SceneObject trailShown = dummy.Find("TrailSlot")!.GetChild(0);
        Assert.Equal(Skins.CurrentBallName, ballShown.GetComponent<Character>()!.characterName);
        // A trail preview carries no Character component, which sets it apart from the ball in the
        // other slot.
        Assert.Null(trailShown.GetComponent<Character>());

        // Assigning the same values looks like nothing, but it runs the setters, and that is what
        // refreshes the previews.
        Skins.currentCharacterIndex = Skins.currentCharacterIndex;
        Skins.currentTrailIndex = Skins.currentTrailIndex;

        // Identity is compared and not only the name: the ball must be the same object, while the
        // trail must be a new one.
        Assert.Same(ballShown, dummy.Find("BallSlot")!.GetChild(0));
        Assert.NotSame(trailShown, dummy.Find("TrailSlot")!.GetChild(0));
        // The old trail has to leave its slot at once, or previews would pile up with each
        // refresh.
        Assert.Equal(1, dummy.Find("TrailSlot")!.ChildCount);

        Skins.currentCharacterIndex = 2;
        SceneObject now = dummy.Find("BallSlot")!.GetChild(0);
        Assert.Equal(1, dummy.Find("BallSlot")!.ChildCount);
        Assert.Equal(Record(Skins.charactersPrefab!, 2).characterName, now.GetComponent<Character>()!.characterName);
        // The new ball takes the old one's local scale, so changing the skin does not change its
        // size in the preview.
        Assert.Equal(ballShown.Transform.LocalScale, now.Transform.LocalScale);
    }
}
