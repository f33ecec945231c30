/*
 * Keeps the banked key count in the scene's store and reads it on first use, since a negative
 * _keys means not read yet. Every change passes through the setter of keys, which clamps to 0..3,
 * stores the result and then raises KeysUpdated: setting 5 stores 3.
 */
using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>The keys the player has banked, at most three; three open the chest room.</summary>
public sealed class KeyManager : SceneSingleton<KeyManager>
{
    public const string KEYS_KEY = "KEYS";
    public const int MaxKeys = 3;

    public static event Action<int>? KeysUpdated;

    public int initialKeys;
    int _keys = -1;

    public int keys
    {
        get
        {
            if (_keys < 0) _keys = SavedInt.Read(Scene, KEYS_KEY, initialKeys, 0, MaxKeys);
            return _keys;
        }
        set
        {
            _keys = Math.Clamp(value, 0, MaxKeys);
            Scene.Store.SetInt(KEYS_KEY, _keys);
            KeysUpdated?.Invoke(_keys);
        }
    }

    public void AddKeys(int amount) => keys = SavedInt.Add(keys, amount);
    public void RemoveKeys(int amount) => keys = SavedInt.Add(keys, -amount);
    public void Restart() => keys = initialKeys;
}
