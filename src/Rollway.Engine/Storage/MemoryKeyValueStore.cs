/*
 * Holds values in one StoredValues map, which rejects null keys, and turns Save into a counter.
 * Save and the SaveDeferral call each other: a save held by an open scope is made when the
 * outermost scope closes.
 */
namespace Rollway.Engine.Storage;

/// <summary>A store that never touches the disk, for tests; it counts the saves it was asked for.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly StoredValues values = new();
    readonly SaveDeferral deferral;

    public MemoryKeyValueStore() => deferral = new SaveDeferral(Save);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public void SetInt(string key, int value) => values.Set(key, StoredValue.FromInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values.Set(key, StoredValue.FromText(value));
    }

    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Save()
    {
        // Counts even when no value changed. Three saves inside two nested scopes add one, when
        // the outer scope's Leave calls Save again.
        if (!deferral.Holds()) SaveCount++;
    }

    public SaveScope DeferSaves() => new(deferral);
}
