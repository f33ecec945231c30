/*
 * Damages a save file in several ways and checks that opening it still gives a working store.
 * WriteDamagedFile prepares the file for a named case, and the theory then compares the moved
 * file, the logged error and the new store with what is expected. The log is shared by the
 * preparing and the checking steps, so preparing must not log an error of its own. Two further
 * tests cover the choice of the aside name and the empty file, which must not count as damage.
 */
using Microsoft.Data.Sqlite;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Storage;

/// <summary>A file that is not a readable store is kept aside, reported once, and replaced by an empty store.</summary>
public sealed class SqliteKeyValueStoreDamageTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly Log log = new();
    readonly string path;

    /// <summary>
    /// Set in the constructor because a field initializer cannot read another instance field such
    /// as folder.
    /// </summary>
    public SqliteKeyValueStoreDamageTests() => path = folder.File("save.db");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("truncated store")]
    [InlineData("overwritten page header")]
    [InlineData("wrong free page count")]
    [InlineData("another program's database")]
    [InlineData("unexpected entries table")]
    [InlineData("newer format version")]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_takes_its_place(string damage)
    {
        WriteDamagedFile(damage);
        // Read before Open moves the file, so that the copy put aside can be compared byte for
        // byte.
        byte[] damagedBytes = File.ReadAllBytes(path);

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, log))
        {
            string asidePath = Assert.Single(Directory.GetFiles(folder.Path, "save.db.damaged-*"));
            Assert.Equal(damagedBytes, File.ReadAllBytes(asidePath));
            // Single fails on no error as well as on two, so one damaged file must give one error
            // line.
            LogLine error = Assert.Single(log.RecentLines(), line => line.Level == LogLevel.Error);
            Assert.StartsWith($"Save store {path} could not be read (", error.Message);
            Assert.DoesNotContain('\n', error.Message);
            Assert.EndsWith($"); moved it to {asidePath} and started with defaults.", error.Message);

            Assert.False(store.HasKey("LEVEL"));
            store.SetInt("LEVEL", 2);
            store.Save();
        }

        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(path, log);
        Assert.Equal(2, reopened.GetInt("LEVEL"));
        // Still 1 after the second Open: the replacement file reads cleanly and is not reported
        // again.
        Assert.Equal(1, log.ErrorCount);
    }

    void WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated store":
                WriteLargeStore();
                using (var file = new FileStream(path, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            case "overwritten page header":
                WriteLargeStore();
                // Integer division finds a whole page near the middle, so the write lands exactly
                // on a page's start. A file of 25 pages gives 25 / 2 = 12 and the offset 4096 * 12
                // = 49152.
                Overwrite(PageSize * (new FileInfo(path).Length / PageSize / 2), "scribbled over by a faulty disk"u8);
                break;
            case "wrong free page count":
                // Every row still reads back; only the integrity check sees the header disagree with the pages.
                WriteLargeStore();
                // In the SQLite file header, the four bytes at offset 36 hold the number of free
                // pages, highest byte first, so this claims 5.
                Overwrite(36, [0, 0, 0, 5]);
                break;
            case "another program's database":
                // A sound SQLite database, but without the store's own table.
                Execute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ada', 3);");
                break;
            case "unexpected entries table":
                // The table name alone is not enough: entries is there, yet its columns are not
                // the expected ones.
                Execute("CREATE TABLE entries (key TEXT, value BLOB); PRAGMA user_version = 1;");
                break;
            case "newer format version":
                using (SqliteKeyValueStore.Open(path, log)) { }
                // The store is valid apart from its version, which is raised to one more than this
                // code writes.
                Execute($"PRAGMA user_version = {SqliteKeyValueStore.FormatVersion + 1};");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Saves 400 texts of 200 characters, 80,000 in all, so that the file spans many pages and
    /// there is a middle to cut or overwrite.
    /// </summary>
    void WriteLargeStore()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, log);
        for (int i = 0; i < 400; i++)
            store.SetString("SKIN_" + i, new string((char)('a' + i % 26), 200));
        store.Save();
    }

    // SQLite's default for a new file.
    const int PageSize = 4096;

    void Overwrite(long position, ReadOnlySpan<byte> bytes)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.Position = position;
        file.Write(bytes);
    }

    void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the test reads and moves it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_taken_aside_name_gets_a_counter()
    {
        var now = new DateTime(2024, 3, 9, 14, 5, 7);
        string stamped = path + ".damaged-20240309-140507";

        Assert.Equal(stamped, SqliteKeyValueStore.ChooseAsidePath(path, now));
        File.WriteAllText(stamped, "");
        // The plain name counts as the first, so counters start at 2, and with both taken the next
        // is 3.
        File.WriteAllText(stamped + "-2", "");
        Assert.Equal(stamped + "-3", SqliteKeyValueStore.ChooseAsidePath(path, now));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_damaged_one()
    {
        // SQLite itself takes a file of zero bytes for a new, empty database.
        File.WriteAllBytes(path, []);

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, log);

        Assert.Equal(0, log.ErrorCount);
        Assert.Empty(Directory.GetFiles(folder.Path, "save.db.damaged-*"));
    }
}
