/*
 * Follows the progress towards the next skin, which SkinUnlockMenuId advances by one step a call.
 * Two saved numbers carry it: SID_KEY is the place in skinRandomIdList and SMID_KEY the step the
 * next call will return. List entries count from one while catalogue indices count from zero, so
 * entry 3 is the skin at index 2. Four steps fill a skin, then the next listed one that is not
 * owned takes its place, wrapping at the end of the list.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Cosmetics;

namespace Rollway.Tests.Game.Cosmetics;

public class CharacterUnlockManagerTests
{
    /// <summary>
    /// Eight skins on the progress screen and, apart from it, the shop's catalogue of the same skins: they
    /// share ownership through the skins' names, as the game's two copies do.
    /// </summary>
    sealed class Progress : IDisposable
    {
        public readonly Scene scene;
        public readonly CharacterUnlockManager unlock;
        public readonly SceneObject balls, shop;

        /// <summary>
        /// Passing a store lets two Progress objects share one save; without it the test reads the
        /// store the scene provides.
        /// </summary>
        public Progress(int[] list, IKeyValueStore? store = null)
        {
            scene = new Scene(new SceneServices { Store = store });
            SceneObject o = scene.CreateObject("CharacterUnlockManager");
            unlock = o.AddComponent<CharacterUnlockManager>();
            balls = scene.CreateObject("Balls", o);
            shop = scene.CreateObject("Shop", o);
            for (int i = 0; i < 8; i++)
            {
                // Both records get the same name and therefore the same saved status, so unlocking
                // the shop's copy also makes the progress copy owned.
                Skin(balls, i);
                Skin(shop, i);
            }
            unlock.skinUnlockBalls = balls;
            unlock.skinRandomIdList.AddRange(list);
        }

        void Skin(SceneObject parent, int i)
        {
            SceneObject skin = scene.CreateObject("Skin " + i, parent);
            skin.AddComponent<Character>().characterName = "SKIN_" + i;
        }

        /// <summary>Bought in the shop: the shop's own record of the skin is unlocked.</summary>
        public void Buy(int skin) => CharacterManager.RecordOf(shop, skin)!.Unlock();

        /// <summary>The catalogue index of the one skin the progress screen shows, or −1.</summary>
        public int Shown()
        {
            int shown = -1;
            for (int k = 0; k < balls.ChildCount; k++)
                if (balls.GetChild(k).ActiveSelf)
                {
                    // Fails as soon as a second active skin turns up, so the index returned is the
                    // only one shown.
                    Assert.Equal(-1, shown);
                    shown = k;
                }
            return shown;
        }

        /// <summary>Calls the step, with the skin shown after each call.</summary>
        public List<(int step, int shown)> Calls(int n)
        {
            var calls = new List<(int, int)>();
            for (int i = 0; i < n; i++)
            {
                // The call comes first because it is what switches the visible skin.
                int step = unlock.SkinUnlockMenuId();
                calls.Add((step, Shown()));
            }
            return calls;
        }

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void A_new_player_fills_the_first_listed_skin_in_four_steps_then_starts_the_next_at_step_0()
    {
        using var p = new Progress(new[] { 3, 5, 7 });

        // Entry 3 shows index 2 for steps 0 to 3; the fifth call moves on to entry 5, index 4.
        Assert.Equal(new List<(int, int)> { (0, 2), (1, 2), (2, 2), (3, 2), (0, 4) }, p.Calls(5));
        Assert.Equal(1, p.unlock.sIdCurrent);
        // Step 0 of the second skin has just been returned, so the saved step is already 1.
        Assert.Equal(1, p.unlock.skinUnlockMenuId);
    }

    [Fact]
    public void A_skin_bought_while_it_is_earned_is_passed_over_and_the_next_restarts_at_step_0()
    {
        using var p = new Progress(new[] { 3, 5, 7 });
        // Six calls are four on index 2 and two on index 4, so without the purchase the next would
        // be step 2 on index 4.
        p.Calls(6);

        p.Buy(4);

        Assert.Equal((0, 6), p.Calls(1)[0]);
        Assert.Equal(6, p.unlock.currentSkinId);
    }

    [Fact]
    public void A_skin_left_unclaimed_comes_back_once_the_list_wraps_round()
    {
        using var p = new Progress(new[] { 3, 5 });

        // Nine calls are two full skins and one more. Filling the steps does not unlock a skin, so
        // index 2 is still locked and comes round again.
        List<(int step, int shown)> calls = p.Calls(9);

        Assert.Equal(new[] { 2, 2, 2, 2, 4, 4, 4, 4, 2 }, calls.Select(c => c.shown));
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 }, calls.Select(c => c.step));
    }

    [Fact]
    public void With_every_listed_skin_owned_the_progress_ends_for_good_at_5000()
    {
        using var p = new Progress(new[] { 3, 5, 7 });
        p.Calls(2);
        // These are the indices of entries 3, 5 and 7.
        foreach (int skin in new[] { 2, 4, 6 })
            p.Buy(skin);

        Assert.Equal(CharacterUnlockManager.NothingLeft, p.unlock.SkinUnlockMenuId());
        // The end is written in place of the list position, which is how it outlasts the call that
        // found it.
        Assert.Equal(CharacterUnlockManager.AllOwned, p.scene.Store.GetInt(CharacterUnlockManager.SID_KEY));
        Assert.Equal(-1, p.unlock.currentSkinId);
        // A skin that turns up locked later (a new catalogue entry, say) does not restart an ended progress.
        Assert.Equal(CharacterUnlockManager.NothingLeft, p.unlock.SkinUnlockMenuId());
    }

    [Fact]
    public void The_skin_being_earned_moves_past_owned_ones_for_the_shop_to_hide()
    {
        using var p = new Progress(new[] { 3, 5, 7 });
        p.Buy(2);

        // No step is taken in this test: reading currentSkinId is itself what skips the owned skin
        // and saves the new position, 1.
        Assert.Equal(4, p.unlock.currentSkinId);
        Assert.Equal(1, p.scene.Store.GetInt(CharacterUnlockManager.SID_KEY));
    }

    [Fact]
    public void The_progress_is_in_the_save_after_every_call_and_a_later_run_goes_on_from_it()
    {
        var store = new MemoryKeyValueStore();
        // The first scene is disposed before the second is built, so only the store links the two
        // runs.
        using (var first = new Progress(new[] { 3, 5, 7 }, store))
            first.Calls(6);
        Assert.Equal(1, store.GetInt(CharacterUnlockManager.SID_KEY));
        Assert.Equal(2, store.GetInt(CharacterUnlockManager.SMID_KEY));

        using var second = new Progress(new[] { 3, 5, 7 }, store);
        // Four calls filled index 2 and two went to index 4, so the second run continues there
        // with step 2.
        Assert.Equal((2, 4), second.Calls(1)[0]);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    public void Writes_hold_the_progress_at_zero_or_above(int written, int stored)
    {
        // The list has one entry, so a written position of 2 lies past its end and is still stored
        // as given: the setter limits only the lower side.
        using var p = new Progress(new[] { 3 });
        p.unlock.sIdCurrent = written;
        p.unlock.skinUnlockMenuId = written;

        // The default of -9 tells a stored 0 from a key that was never written.
        Assert.Equal(stored, p.scene.Store.GetInt(CharacterUnlockManager.SID_KEY, -9));
        Assert.Equal(stored, p.scene.Store.GetInt(CharacterUnlockManager.SMID_KEY, -9));
    }
}
