namespace Rollway.Engine.Storage;

/// <summary>
/// The typed key map both stores read from. Every write reports whether it changed anything,
/// so the disk store can skip keys that were set back to the value they already had.
/// </summary>
internal sealed class StoredValues
{
    readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    // A key holds one typed value: asking for the other type gets the default, as if it were absent.
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out StoredValue value) && !value.IsText ? value.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out StoredValue value) && value.IsText ? value.Text! : defaultValue;
    }

    public bool Set(string key, in StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out StoredValue current) && current.SameAs(value))
            return false;
        values[key] = value;
        return true;
    }

    public bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }

    public void Clear() => values.Clear();
}
