namespace Rollway.Engine.Storage;

/// <summary>
/// The player's persistent values: ints and texts under string keys.
/// Writes are visible at once to reads but reach the disk only on <see cref="Save"/>.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>Removes every key; like every write, it reaches the disk on the next Save.</summary>
    void DeleteAll();
    /// <summary>Commits every pending write at once: after a crash the disk holds all of them or none.</summary>
    void Save();
    /// <summary>Saves asked for until the scope is disposed are made as one when it is.</summary>
    SaveScope DeferSaves();
}
