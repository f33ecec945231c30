namespace Rollway.Engine.Storage;

/// <summary>
/// Reads the player's store but keeps every write to itself and never saves: a run that must leave the
/// save as it found it (a test ground) still sees the player's settings and can play by the usual rules.
/// </summary>
public sealed class ScratchKeyValueStore : IKeyValueStore
{
    readonly IKeyValueStore underlying;
    readonly StoredValues written = new();
    readonly HashSet<string> deleted = new(StringComparer.Ordinal);
    bool deletedAll;

    public ScratchKeyValueStore(IKeyValueStore underlying)
    {
        ArgumentNullException.ThrowIfNull(underlying);
        this.underlying = underlying;
    }

    public bool HasKey(string key) => written.HasKey(key) || (ReadsThrough(key) && underlying.HasKey(key));

    public int GetInt(string key, int defaultValue = 0)
    {
        if (written.TryGet(key, out StoredValue value))
            return value.IsText ? defaultValue : value.Int;
        return ReadsThrough(key) ? underlying.GetInt(key, defaultValue) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (written.TryGet(key, out StoredValue value))
            return value.IsText ? value.Text! : defaultValue;
        return ReadsThrough(key) ? underlying.GetString(key, defaultValue) : defaultValue;
    }

    public void SetInt(string key, int value) => written.Set(key, StoredValue.FromInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        written.Set(key, StoredValue.FromText(value));
    }

    public void DeleteKey(string key)
    {
        written.Remove(key);
        deleted.Add(key);
    }

    public void DeleteAll()
    {
        written.Clear();
        deletedAll = true;
    }

    /// <summary>Nothing reaches the disk.</summary>
    public void Save() { }

    public SaveScope DeferSaves() => default;

    bool ReadsThrough(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return !deletedAll && !deleted.Contains(key);
    }
}
