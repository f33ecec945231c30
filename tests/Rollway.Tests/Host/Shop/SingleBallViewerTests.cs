/*
 * Builds a bare CharacterScrollerSky inside the running game and calls its methods directly, so
 * its rules are tested apart from the shop's layout. The constructor saves 700 coins, waits for
 * home, copies the catalogue's balls under a dummy and wires five plain objects as buttons before
 * switching the viewer on. The tests then read the visible buttons through Showing, the skin on
 * the ball through Worn, and ownership through the store. Switching the viewer's object off and on
 * plays the part of leaving and reopening it.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Tests.Host.Shop;

/// <summary>
/// The single-ball viewer over the real game's managers and ball: which of its buttons it shows, buying
/// for the skin's price, and a try that lasts while the level does.
/// </summary>
public sealed class SingleBallViewerTests : IDisposable
{
    readonly GameSceneDriver game;
    readonly CharacterScrollerSky viewer;
    readonly SceneObject unlock, select, selected, tryFree, tryAds;

    public SingleBallViewerTests()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("COINS", 700);
        game = new GameSceneDriver(store: store);
        game.WaitForHome();
        Scene scene = game.scene;
        SceneObject o = scene.CreateObject("Viewer");
        // The viewer's object stays off while it is put together, because its fields must be set
        // before it first becomes active.
        o.SetActive(false);
        SceneObject dummy = scene.CreateObject("BallDummy", o);
        SceneObject catalogue = Skins.charactersPrefab!;
        // The copies are added in catalogue order, so a child's index under the dummy is the
        // ball's id; they start hidden, leaving it to the viewer to pick the one shown.
        for (int i = 0; i < catalogue.ChildCount; i++)
            scene.Instantiate(catalogue.GetChild(i), dummy).SetActive(false);
        viewer = o.AddComponent<CharacterScrollerSky>();
        viewer.ballDummy = dummy;
        viewer.unlockButton = unlock = scene.CreateObject("Unlock", o);
        viewer.selectButon = select = scene.CreateObject("Select", o);
        viewer.selectedButon = selected = scene.CreateObject("Selected", o);
        viewer.tryButon = tryFree = scene.CreateObject("Try", o);
        viewer.tryAdsButon = tryAds = scene.CreateObject("TryAds", o);
        // Activation comes last, when the dummy and the buttons are in place; two frames then let
        // the viewer set them.
        o.SetActive(true);
        game.Frames(2);
    }

    public void Dispose() => game.Dispose();

    static CharacterManager Skins => CharacterManager.Instance!;

    /// <summary>
    /// Names come in the fixed order of the array, so a test can compare one string such as "Unlock
    /// TryAds" and catches extra buttons as well as missing ones.
    /// </summary>
    string Showing() => string.Join(" ", new[] { unlock, select, selected, tryFree, tryAds }.Where(b => b.ActiveSelf).Select(b => b.Name));

    /// <summary>
    /// Reads the skin from the player's ball on the track, not from the viewer's copy.
    /// </summary>
    string Worn => game.gm.movingBall!.SceneObject.GetChild(1).GetChild(0).GetComponent<Character>()!.characterName;

    static string Name(int id) => CharacterManager.RecordOf(Skins.charactersPrefab!, id)!.characterName;

    [Fact]
    public void The_buttons_follow_the_ball_shown_and_the_free_try_button_never_shows()
    {
        // The viewer opens on the worn ball; the next one is owned but not worn, and ball 3 is
        // locked, which covers the three states.
        Assert.Equal("Selected", Showing());
        viewer.NextCharacter();
        Assert.Equal("Select", Showing());
        viewer.SelectCharacter(3);
        game.Frames(1);
        Assert.Equal("Unlock TryAds", Showing());
        viewer.TryCharacterAds();
        game.Frames(1);
        // After the try its button is gone, while the ball can still be bought.
        Assert.Equal("Unlock", Showing());
    }

    [Fact]
    public void Buying_the_ball_shown_costs_its_price_selects_it_and_closing_puts_it_on()
    {
        viewer.SelectCharacter(3);
        int price = CharacterManager.RecordOf(Skins.charactersPrefab!, 3)!.price;

        // The price has to be within the 700 coins saved by the constructor for this purchase to
        // go through.
        viewer.UnlockCharacter();

        Assert.Equal(700 - price, CoinManager.Instance!.coins);
        Assert.Equal(Character.Unlocked, game.scene.Store.GetInt(Name(3), -1));
        Assert.Equal(3, Skins.currentCharacterIndex);
        Assert.Equal("Selected", Showing());
        // Closing the viewer dresses the ball in the selection.
        viewer.Exit();
        Assert.Equal(Name(3), Worn);
    }

    [Fact]
    public void A_try_stays_on_the_ball_after_leaving_and_ends_when_the_level_changes()
    {
        viewer.SelectCharacter(4);
        viewer.TryCharacter();
        // A try is stored as its own state, apart from Unlocked, so the ball does not count as
        // bought.
        Assert.Equal(Character.Tried, game.scene.Store.GetInt(Name(4), -1));
        Assert.Equal(Name(4), Worn);

        viewer.Exit();
        // Off and on again within the same level must not end the try.
        viewer.SceneObject.SetActive(false);
        viewer.SceneObject.SetActive(true);
        Assert.Equal(Name(4), Worn);
        Assert.Equal(4, viewer.tryCharacterId);
        // The ball wears skin 4 while the selection stays at 0, which is what it can fall back on
        // when the try ends.
        Assert.Equal(0, Skins.currentCharacterIndex);

        viewer.SceneObject.SetActive(false);
        // The level changes while the viewer is off, so the change has to be noticed when it is
        // switched on again.
        LevelManager.Instance!.levelId += 1;
        viewer.SceneObject.SetActive(true);

        // The value -1 means that no ball is being tried; the ball is back in skin 0 and the
        // viewer shows that one too.
        Assert.Equal(-1, viewer.tryCharacterId);
        Assert.Equal(Name(0), Worn);
        Assert.Equal(0, viewer.currentCharacterIndex);
    }
}
