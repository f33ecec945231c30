using Microsoft.Data.Sqlite;
using Rollway.Engine.Diagnostics;

namespace Rollway.Engine.Storage;

/// <summary>
/// The player's save on SQLite. Every row is loaded at open and reads come from memory;
/// writes stay in memory until <see cref="Save"/> commits them together.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    readonly Log log;
    readonly StoredValues values = new();
    // Keys written since the last save; their current value (or absence) is what goes to disk.
    readonly HashSet<string> dirtyKeys = new(StringComparer.Ordinal);
    bool clearOnSave;
    SqliteConnection? connection;
    readonly SaveDeferral deferral;

    SqliteKeyValueStore(string path, Log log)
    {
        Path = path;
        this.log = log;
        deferral = new SaveDeferral(Save);
    }

    /// <summary>The full path of the store's file.</summary>
    public string Path { get; }

    public bool HasUnsavedChanges => clearOnSave || dirtyKeys.Count > 0;

    public bool HasKey(string key) => values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (values.Set(key, StoredValue.FromInt(value)))
            dirtyKeys.Add(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.Set(key, StoredValue.FromText(value)))
            dirtyKeys.Add(key);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            dirtyKeys.Add(key);
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        dirtyKeys.Clear();
        clearOnSave = true;
    }

    /// <summary>Closes the file. Unsaved changes are dropped: the host saves explicitly before exit.</summary>
    public void Dispose()
    {
        if (connection == null)
            return;
        if (HasUnsavedChanges)
            log.Warning($"Save store {Path} closed with unsaved changes; they were dropped.");
        connection.Dispose();
        connection = null;
    }
}
