/*
 * Tests skin ownership, prices and the choice of the current ball on a small catalogue built
 * afresh for each test. A skin's status is an int saved under its characterName, so the tests
 * compare the Character's answers with the scene's store. CharacterManager works on the same
 * records, counting the owned ones for its prices and resolving the saved index to a catalogue
 * child.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;

namespace Rollway.Tests.Game.Cosmetics;

public class CharacterTests
{
    sealed class Catalogue : IDisposable
    {
        public readonly Scene scene = new();
        public readonly CharacterManager manager;
        public readonly SceneObject balls;

        public Catalogue(int skins, int unlocked, Action<Scene>? seed = null)
        {
            // Seeding runs before the manager and the skins exist, so their first read already
            // finds the saved values.
            seed?.Invoke(scene);
            SceneObject o = scene.CreateObject("CharacterManager");
            manager = o.AddComponent<CharacterManager>();
            balls = scene.CreateObject("Balls", o);
            balls.SetActive(false);
            for (int i = 0; i < skins; i++)
            {
                // The record may sit below the catalogue's child, as on a skin with a separate shell.
                SceneObject skin = scene.CreateObject("Skin " + i, balls);
                SceneObject look = scene.CreateObject("Look", skin);
                Character c = look.AddComponent<Character>();
                c.characterName = "SKIN_" + i;
                // Prices run 100, 200, 300 and so on, which the affordability test relies on.
                c.price = 100 * (i + 1);
                // Unlocking must follow the naming, because the status is stored under the name.
                if (i < unlocked) c.Unlock();
            }
            manager.charactersPrefab = balls;
        }

        public Character Skin(int i) => CharacterManager.RecordOf(balls, i)!;

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void A_free_skin_is_owned_and_tried_whatever_the_save_says_and_unlocking_it_writes_nothing()
    {
        using var c = new Catalogue(1, 0, s => s.Store.SetInt("SKIN_0", 0));
        Character skin = c.Skin(0);
        skin.isFree = true;

        Assert.True(skin.IsUnlocked);
        Assert.True(skin.IsTrayed);
        Assert.True(skin.Unlock());
        // The seeded 0 is still there, so Unlock returned true without writing. The default of -1
        // would show up if the key had gone missing.
        Assert.Equal(0, c.scene.Store.GetInt("SKIN_0", -1));
    }

    [Fact]
    public void A_trial_stores_2_and_leaves_the_skin_locked_until_it_is_unlocked()
    {
        using var c = new Catalogue(1, 0);
        Character skin = c.Skin(0);
        Assert.False(skin.IsTrayed);

        Assert.True(skin.Try());
        Assert.Equal(Character.Tried, c.scene.Store.GetInt("SKIN_0"));
        Assert.True(skin.IsTrayed);
        Assert.False(skin.IsUnlocked);

        Assert.True(skin.Unlock());
        Assert.Equal(Character.Unlocked, c.scene.Store.GetInt("SKIN_0"));
        Assert.True(skin.IsUnlocked);
        // Owned is never taken back to a trial.
        Assert.True(skin.Try());
        // Try reported success on the owned skin yet left the stored status alone.
        Assert.Equal(Character.Unlocked, c.scene.Store.GetInt("SKIN_0"));
    }

    [Fact]
    public void A_status_already_in_the_save_is_read_once_and_kept()
    {
        using var c = new Catalogue(1, 0, s => s.Store.SetInt("SKIN_0", Character.Tried));
        Character skin = c.Skin(0);
        Assert.True(skin.IsTrayed);
        Assert.False(skin.IsUnlocked);
        // The status list uses the same key as the store and holds the value once the properties
        // have been read.
        Assert.Equal(Character.Tried, skin.statusList["SKIN_0"]);
    }

    /// <summary>
    /// The price is 300 times the balls owned, held between 300 and 3000: 4 owned give 1200, none
    /// still cost 300, and 11 would give 3300 but stop at 3000.
    /// </summary>
    [Theory]
    [InlineData(12, 4, 1200)]
    [InlineData(12, 1, 300)]
    [InlineData(12, 0, 300)]
    [InlineData(12, 11, 3000)]
    [InlineData(12, 12, 3000)]
    public void A_random_ball_costs_300_for_every_ball_owned_from_300_to_3000(int skins, int unlocked, int price)
    {
        using var c = new Catalogue(skins, unlocked);
        Assert.Equal(price, c.manager.GetCharacterPrize());
    }

    /// <summary>
    /// With no trail owned the price is already 1000, and from three owned it stays at 3000, so
    /// five do not cost 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(2, 2000)]
    [InlineData(3, 3000)]
    [InlineData(5, 3000)]
    public void A_random_trail_costs_1000_2000_then_3000(int unlocked, int price)
    {
        using var c = new Catalogue(6, unlocked);
        // The same skins serve as the trail catalogue here: the count is what matters.
        c.manager.trailsPrefab = c.balls;
        Assert.Equal(price, c.manager.GetTrialPrize());
    }

    [Fact]
    public void Writing_the_current_ball_with_its_own_value_saves_resolves_and_tells_the_previews()
    {
        // Only skin 0 is unlocked, so the saved ball 2 is a locked one; it is still accepted as
        // the current ball.
        using var c = new Catalogue(3, 1, s => s.Store.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, 2));
        var shown = new List<SceneObject?>();
        c.manager.CharacterUpdated += shown.Add;

        // This is not a no-op: the setter saves the index, resolves currentCharacter and raises
        // CharacterUpdated even when the value is unchanged.
        c.manager.currentCharacterIndex = c.manager.currentCharacterIndex;

        Assert.Same(c.balls.GetChild(2), c.manager.currentCharacter);
        // The event fires once and passes the catalogue's child, not the Look object below it that
        // carries the record.
        Assert.Equal([c.balls.GetChild(2)], shown);
        Assert.Equal(2, c.scene.Store.GetInt(CharacterManager.CURRENT_CHARACTER_KEY));
        Assert.Equal("SKIN_2", c.manager.CurrentBallName);
    }

    [Fact]
    public void A_saved_ball_beyond_the_catalogue_is_read_as_the_last_one()
    {
        using var c = new Catalogue(3, 1, s => s.Store.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, 40));
        Assert.Equal(2, c.manager.currentCharacterIndex);
    }

    [Fact]
    public void The_affordability_hint_needs_a_locked_ball_within_the_coins_held()
    {
        using var c = new Catalogue(3, 1);
        // Locked skins cost 200 and 300; there is no wallet, so no coins.
        Assert.False(c.manager.ShowWarningInfo());
        // A price of 0 is within a purse of 0, so the comparison includes equality.
        c.Skin(1).price = 0;
        Assert.True(c.manager.ShowWarningInfo());
    }
}
