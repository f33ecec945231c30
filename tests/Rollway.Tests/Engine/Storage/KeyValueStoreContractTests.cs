/*
 * Runs the same theories against a memory store and a SQLite store, so that a caller may swap one
 * for the other and get the same answers. A theory hands its kind to Create, which builds an empty
 * store, and then works only through IKeyValueStore. SQLite stores are remembered and closed in
 * Dispose, along with the log and the temporary folder. The last test uses the memory store by its
 * own type, because it reads SaveCount.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Storage;

/// <summary>What every store promises to its readers, checked on the memory and the SQLite store alike.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly Log log = new();
    /// <summary>
    /// Holds only the SQLite stores; a memory store is returned without being listed.
    /// </summary>
    readonly List<IDisposable> opened = new();

    public void Dispose()
    {
        // Stores close first, since they were opened with this log and on a file in this folder.
        foreach (IDisposable store in opened)
            store.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    IKeyValueStore Create(string kind)
    {
        if (kind == "memory")
            return new MemoryKeyValueStore();
        SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.File("save.db"), log);
        opened.Add(store);
        return store;
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Absent_keys_give_the_defaults(string kind)
    {
        IKeyValueStore store = Create(kind);

        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal(0, store.GetInt("LEVEL"));
        Assert.Equal(7, store.GetInt("LEVEL", 7));
        Assert.Equal("", store.GetString("APP_VERSION"));
        Assert.Equal("none", store.GetString("APP_VERSION", "none"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_key_holds_one_typed_value(string kind)
    {
        IKeyValueStore store = Create(kind);
        store.SetInt("COINS", 120);
        store.SetString("APP_VERSION", "1.4");

        Assert.True(store.HasKey("COINS"));
        Assert.True(store.HasKey("APP_VERSION"));
        Assert.Equal(120, store.GetInt("COINS"));
        Assert.Equal("1.4", store.GetString("APP_VERSION"));
        // Asking for the other type is like asking for an absent key.
        Assert.Equal("fallback", store.GetString("COINS", "fallback"));
        Assert.Equal(-1, store.GetInt("APP_VERSION", -1));

        // An int written over a text replaces it: the key now answers 3 as an int and only the
        // default as a text.
        store.SetInt("APP_VERSION", 3);
        Assert.Equal(3, store.GetInt("APP_VERSION"));
        Assert.Equal("", store.GetString("APP_VERSION"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Deletes_remove_keys_and_later_writes_stand(string kind)
    {
        IKeyValueStore store = Create(kind);
        store.SetInt("LEVEL", 4);
        store.SetInt("KEYS", 2);
        store.SetString("RATE_US_DATE", "2024-05-01");

        store.DeleteKey("LEVEL");
        // Deleting a key that was never written must not throw, nor disturb KEYS.
        store.DeleteKey("NEVER_SET");
        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal(2, store.GetInt("KEYS"));

        store.DeleteAll();
        Assert.False(store.HasKey("KEYS"));
        Assert.False(store.HasKey("RATE_US_DATE"));

        store.SetInt("LEVEL", 1);
        Assert.Equal(1, store.GetInt("LEVEL"));
    }

    [Fact]
    public void The_memory_store_counts_saves_and_keeps_its_values()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LEVEL", 5);
        store.Save();
        store.Save();

        // Both calls count, although nothing changed between them.
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(5, store.GetInt("LEVEL"));
    }
}
