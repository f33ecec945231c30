using System.Globalization;
using Microsoft.Data.Sqlite;
using Rollway.Engine.Diagnostics;

namespace Rollway.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    /// <summary>The file format this build writes; a later format migrates up from the version it finds.</summary>
    internal const int FormatVersion = 1;

    // STRICT and the checks make SQLite itself refuse a row that is not exactly one int or one text,
    // and let the integrity check catch one that got in anyway.
    const string CreateEntriesSql =
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL)), " +
        "CHECK (int_value BETWEEN -2147483648 AND 2147483647)) STRICT, WITHOUT ROWID";

    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // Files SQLite keeps beside the database; a leftover journal belongs to the file it was written for.
    static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>
    /// Opens the store at path, creating its folder and the file when missing. A file that is not a
    /// readable store is moved aside (never deleted), logged as an error, and replaced by an empty store.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        string fullPath = System.IO.Path.GetFullPath(path);
        KeyValueStorePaths.CreateFolder(System.IO.Path.GetDirectoryName(fullPath)!);

        var store = new SqliteKeyValueStore(fullPath, log);
        try
        {
            try
            {
                store.Load();
            }
            catch (Exception e) when (IsUnreadable(e, out string reason))
            {
                store.CloseQuietly();
                string asidePath = MoveAside(fullPath);
                log.Error($"Save store {fullPath} could not be read ({reason}); moved it to {asidePath} and started with defaults.");
                store.Load();
            }
        }
        catch
        {
            store.CloseQuietly();
            throw;
        }
        return store;
    }

    void Load()
    {
        values.Clear();
        // Made by us before SQLite would make it with the default mode (a fresh store, or the one after a move aside).
        KeyValueStorePaths.CreatePrivateFile(Path);
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed to move it.
            Pooling = false,
            // Only another copy of the game holds the lock; better a logged failed save than a long hang.
            DefaultTimeout = 5,
        };
        connection = new SqliteConnection(settings.ToString());
        connection.Open();

        // Reading the header is the first touch of the file: garbage fails here. A journal left by a
        // killed save is rolled back by this first read, before anything below sees the data.
        long version = (long)Scalar("PRAGMA user_version")!;
        string integrity = (string)Scalar("PRAGMA integrity_check")!;
        if (integrity != "ok")
            throw new UnreadableStoreException("integrity check failed: " + integrity.Replace("*** in database main ***", "").Trim());

        if (version == 0)
            CreateSchema();
        else if (version == FormatVersion)
            CheckSchema();
        else
            throw new UnreadableStoreException($"format version {version}, this build reads {FormatVersion}");

        // Rollback journal with FULL sync: the old pages reach the journal file and are synced before the
        // database is touched, so a kill or power cut at any moment leaves the old set (the next open rolls
        // the journal back) or the new one. WAL would buy concurrent readers we never have, at two more files.
        Scalar("PRAGMA journal_mode = DELETE");
        Scalar("PRAGMA synchronous = FULL");

        ReadAll();
    }

    void CreateSchema()
    {
        if ((long)Scalar("SELECT count(*) FROM sqlite_master")! != 0)
            throw new UnreadableStoreException("tables of another program and no format version");
        using SqliteTransaction transaction = connection!.BeginTransaction();
        Scalar(CreateEntriesSql, transaction);
        Scalar($"PRAGMA user_version = {FormatVersion}", transaction);
        transaction.Commit();
    }

    void CheckSchema()
    {
        object? sql = Scalar("SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'entries'");
        if (sql is not string text)
            throw new UnreadableStoreException("no entries table");
        if (text != CreateEntriesSql)
            throw new UnreadableStoreException("unexpected layout of the entries table");
    }

    void ReadAll()
    {
        using SqliteCommand command = connection!.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM entries";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            StoredValue value = reader.IsDBNull(2)
                ? StoredValue.FromInt(reader.GetInt32(1))
                : StoredValue.FromText(reader.GetString(2));
            values.Set(reader.GetString(0), value);
        }
    }

    object? Scalar(string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection!.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command.ExecuteScalar();
    }

    void CloseQuietly()
    {
        connection?.Dispose();
        connection = null;
        values.Clear();
    }

    // Only damage moves a file aside; a locked or unopenable file is not damaged and must stay where it is.
    static bool IsUnreadable(Exception e, out string reason)
    {
        switch (e)
        {
            case UnreadableStoreException:
            case SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }:
                reason = OneLine(e.Message);
                return true;
            default:
                reason = "";
                return false;
        }
    }

    // The error must stay one log line; SQLite's reports span several.
    internal static string OneLine(string message) =>
        string.Join("; ", message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).TrimEnd('.');

    static string MoveAside(string path)
    {
        string asidePath = ChooseAsidePath(path, DateTime.Now);
        File.Move(path, asidePath);
        // SQLite settles or discards its side files when it can; one it left behind belongs to the damaged
        // file, and left here a journal could be played back into the fresh store.
        foreach (string suffix in CompanionSuffixes)
            if (File.Exists(path + suffix))
                File.Move(path + suffix, asidePath + suffix);
        return asidePath;
    }

    /// <summary>path.damaged-yyyyMMdd-HHmmss, with -2, -3 ... when that name is taken.</summary>
    internal static string ChooseAsidePath(string path, DateTime now)
    {
        string stamped = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = stamped;
        for (int counter = 2; File.Exists(candidate); counter++)
            candidate = stamped + "-" + counter.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }
}
