/*
 * Checks that DeferSaves holds back Save calls until the outermost scope closes. The SQLite test
 * nests two scopes and watches HasUnsavedChanges, then reads the file through a second store. The
 * memory test counts saves to show that closing a scope does not save by itself.
 */
using Rollway.Engine.Storage;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Storage;

public class SaveScopeTests
{
    [Fact]
    public void Saves_inside_nested_scopes_are_made_once_when_the_outer_one_closes()
    {
        using var folder = new TempFolder();
        string path = folder.File("save.db");
        using var store = SqliteKeyValueStore.Open(path, new Rollway.Engine.Diagnostics.Log());
        using (store.DeferSaves())
        {
            store.SetInt("LEVEL", 7);
            store.Save();
            using (store.DeferSaves())
            {
                store.SetInt("COINS", 180);
                store.Save();
            }
            // Nothing has reached the disk yet: the inner scope's close is not the end.
            Assert.True(store.HasUnsavedChanges);
        }
        // Closing the outer scope made the held-back save, so both writes are now on disk.
        Assert.False(store.HasUnsavedChanges);
        // A second store on the same file sees only what was written there, not the first store's
        // memory.
        using var reopened = SqliteKeyValueStore.Open(folder.File("save.db"), new Rollway.Engine.Diagnostics.Log());
        Assert.Equal((7, 180), (reopened.GetInt("LEVEL"), reopened.GetInt("COINS")));
    }

    [Fact]
    public void A_scope_in_which_no_save_was_asked_for_saves_nothing()
    {
        var store = new MemoryKeyValueStore();
        // The change is pending but Save was not called inside the scope, so closing it must leave
        // the count at 0.
        using (store.DeferSaves())
            store.SetInt("LEVEL", 3);
        Assert.Equal(0, store.SaveCount);
    }
}
