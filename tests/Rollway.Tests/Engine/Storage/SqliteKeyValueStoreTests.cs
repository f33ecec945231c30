/*
 * Tests the SQLite store through its file: writes stay in memory until Save, and a second store
 * opened on the same path shows what has really been written. Tests open such a store after the
 * first has closed, to check that values last, or while it is still open, to check that pending
 * changes do not show. A folder standing in the journal's place makes writing fail on demand,
 * which serves both to test a failed save and to prove that a save wrote nothing. The shared log
 * supplies the error and warning counts.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Storage;

/// <summary>What reaches the disk, and when.</summary>
public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly Log log = new();
    readonly string path;

    public SqliteKeyValueStoreTests() => path = folder.File("save.db");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Several stores may be open on one path at once; the tests use that to look at the disk
    /// beside a store with pending changes.
    /// </summary>
    SqliteKeyValueStore Open(string? at = null) => SqliteKeyValueStore.Open(at ?? path, log);

    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MaxValue, int.MinValue };
    /// <summary>
    /// Covers an empty text, letters beyond ASCII with a surrogate pair, quotes that would break
    /// SQL joined from strings, and a text far longer than one database page.
    /// </summary>
    public static TheoryData<string> Texts => new() { "", "1.4.2", "çğış жук 🎱", "it's \"quoted\"; DROP TABLE entries", new string('x', 100_000) };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_survive_a_reopen(int value)
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("COINS", value);
            store.Save();
        }
        using SqliteKeyValueStore reopened = Open();
        // The default is none of the tested values, so a lost key cannot pass for a stored 0.
        Assert.Equal(value, reopened.GetInt("COINS", 12345));
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_survive_a_reopen(string value)
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetString("APP_VERSION", value);
            store.Save();
        }
        using SqliteKeyValueStore reopened = Open();
        Assert.True(reopened.HasKey("APP_VERSION"));
        // For the empty text this tells a stored "" from an absent key, which would give "absent".
        Assert.Equal(value, reopened.GetString("APP_VERSION", "absent"));
    }

    [Fact]
    public void Replaced_types_and_deletes_survive_a_reopen()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetString("CAMERA_TYPE_2", "far");
            store.SetInt("LEVEL", 9);
            store.Save();
            // After a first save, the second has to change a row's type and remove another, not
            // just add rows.
            store.SetInt("CAMERA_TYPE_2", 2);
            store.DeleteKey("LEVEL");
            store.Save();
        }
        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(2, reopened.GetInt("CAMERA_TYPE_2"));
        Assert.Equal("", reopened.GetString("CAMERA_TYPE_2"));
        Assert.False(reopened.HasKey("LEVEL"));
    }

    [Fact]
    public void Open_creates_missing_folders()
    {
        string nested = Path.Combine(folder.Path, "a", "b", "save.db");
        using (SqliteKeyValueStore store = Open(nested))
        {
            store.SetInt("LEVEL", 3);
            store.Save();
        }
        using SqliteKeyValueStore reopened = Open(nested);
        Assert.Equal(3, reopened.GetInt("LEVEL"));
    }

    [Fact]
    public void Pending_writes_reach_other_openers_only_after_save()
    {
        using SqliteKeyValueStore writer = Open();
        writer.SetInt("LEVEL", 1);
        writer.Save();
        writer.SetInt("LEVEL", 2);
        writer.SetString("APP_VERSION", "2.0");

        // Opened while the writer holds two unsaved changes, so it must find the first save's
        // state: 1 and no version.
        using (SqliteKeyValueStore before = Open())
        {
            Assert.Equal(1, before.GetInt("LEVEL"));
            Assert.False(before.HasKey("APP_VERSION"));
        }

        writer.Save();
        using SqliteKeyValueStore after = Open();
        Assert.Equal(2, after.GetInt("LEVEL"));
        Assert.Equal("2.0", after.GetString("APP_VERSION"));
    }

    [Fact]
    public void Delete_all_reaches_the_disk_on_save_with_the_writes_after_it()
    {
        using SqliteKeyValueStore store = Open();
        store.SetInt("LEVEL", 8);
        store.SetString("APP_VERSION", "1.0");
        store.Save();

        // The order counts: the clearing must not take GDPR, written after it, when both are saved
        // together.
        store.DeleteAll();
        store.SetInt("GDPR", 1);
        using (SqliteKeyValueStore unsaved = Open())
            Assert.Equal(8, unsaved.GetInt("LEVEL"));

        store.Save();
        using SqliteKeyValueStore saved = Open();
        Assert.False(saved.HasKey("LEVEL"));
        Assert.False(saved.HasKey("APP_VERSION"));
        Assert.Equal(1, saved.GetInt("GDPR"));
    }

    [Fact]
    public void Dispose_drops_unsaved_changes_and_says_so()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("LEVEL", 4);
            store.Save();
            store.SetInt("LEVEL", 5);
        }
        using SqliteKeyValueStore reopened = Open();
        // The 5 was never saved and Dispose does not save it, so 4 remains, with one warning for
        // the loss.
        Assert.Equal(4, reopened.GetInt("LEVEL"));
        Assert.Equal(1, log.WarningCount);
    }

    // SQLite cannot create its journal where a folder of that name stands: a save then fails like on a broken disk.
    string BlockJournal() => Directory.CreateDirectory(path + "-journal").FullName;

    [Fact]
    public void A_failed_save_logs_and_keeps_its_changes_for_the_next_save()
    {
        using SqliteKeyValueStore store = Open();
        store.SetInt("LEVEL", 1);
        store.Save();
        // Three kinds of pending change are piled up, so the retry must replay the clearing as
        // well as the write after it.
        store.SetInt("LEVEL", 2);
        store.DeleteAll();
        store.SetInt("COINS", 50);

        string blocker = BlockJournal();
        // The failure is logged and not thrown, and HasUnsavedChanges stays true so that the
        // caller can try again.
        store.Save();
        Assert.True(store.HasUnsavedChanges);
        LogLine error = Assert.Single(log.RecentLines(), line => line.Level == LogLevel.Error);
        Assert.StartsWith($"Save store {path} could not be written (", error.Message);

        // With the folder gone, SQLite can create its journal again.
        Directory.Delete(blocker);
        using (SqliteKeyValueStore untouched = Open())
        {
            Assert.Equal(1, untouched.GetInt("LEVEL"));
            Assert.False(untouched.HasKey("COINS"));
        }

        // Nothing is set again here: the changes kept from the failed save are written now, and
        // the error count stays at 1.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, log.ErrorCount);
        using SqliteKeyValueStore retried = Open();
        Assert.False(retried.HasKey("LEVEL"));
        Assert.Equal(50, retried.GetInt("COINS"));
    }

    [Fact]
    public void Save_with_nothing_pending_never_touches_the_disk()
    {
        using SqliteKeyValueStore store = Open();
        store.SetInt("LEVEL", 1);
        store.SetString("APP_VERSION", "1.0");
        store.Save();
        // From here a real write would log an error, so a count of 0 shows that none was tried.
        BlockJournal();

        store.Save();
        // Writing the value a key already has, or deleting an absent key, leaves nothing to save.
        store.SetInt("LEVEL", 1);
        store.SetString("APP_VERSION", "1.0");
        store.DeleteKey("NEVER_SET");
        store.Save();
        Assert.Equal(0, log.ErrorCount);

        // The blocked journal does fail a save that has something to write.
        store.SetInt("LEVEL", 2);
        store.Save();
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void Save_after_dispose_throws()
    {
        SqliteKeyValueStore store = Open();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(store.Save);
    }
}
