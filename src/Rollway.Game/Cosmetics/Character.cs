using System.Runtime.CompilerServices;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The record on every ball, trail and sky skin template, and the skin's ownership: 0 locked, 1 owned,
/// 2 tried (a free trial taken, not owned). The status is kept in the save under the skin's name.
/// </summary>
public class Character : Component
{
    public const int Locked = 0, Unlocked = 1, Tried = 2;

    /// <summary>Unique across all skins; also the key of the skin's ownership status.</summary>
    public string characterName = "";
    public int price;
    /// <summary>True: the skin spins like a plain ball; false: its shell leans with the track while the inside rolls.</summary>
    public bool freeRotation = true;
    /// <summary>Owned from the start, whatever the save says.</summary>
    public bool isFree;

    // One copy of the statuses per save rather than one per process: tests and tools open many saves side by side.
    static readonly ConditionalWeakTable<IKeyValueStore, Dictionary<string, int>> statusLists = new();

    /// <summary>The statuses read or written so far, by skin name, shared by every skin of this save.</summary>
    public Dictionary<string, int> statusList => statusLists.GetValue(Scene.Store, static _ => new Dictionary<string, int>(StringComparer.Ordinal));

    int Status
    {
        get
        {
            Dictionary<string, int> list = statusList;
            if (!list.TryGetValue(characterName, out int status))
            {
                status = Scene.Store.GetInt(characterName, Locked);
                list[characterName] = status;
            }
            return status;
        }
    }

    public bool IsUnlocked => isFree || Status == Unlocked;

    /// <summary>Owned, or on trial.</summary>
    public bool IsTrayed => isFree || Status is Unlocked or Tried;

    public bool Unlock()
    {
        if (IsUnlocked) return true;
        Write(Unlocked);
        return true;
    }

    /// <summary>A free trial: the skin may be worn, but is not owned.</summary>
    public bool Try()
    {
        if (IsTrayed) return true;
        Write(Tried);
        return true;
    }

    void Write(int status)
    {
        Scene.Store.SetInt(characterName, status);
        Scene.Store.Save();
        statusList[characterName] = status;
    }
}
