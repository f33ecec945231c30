using Rollway.Engine.Storage;

namespace Rollway.Game.Race;

/// <summary>The player's switch for racing their own best run as a ghost: on unless turned off.</summary>
public static class BestRunSetting
{
    public const string Key = "GHOST_BEST_RUN";

    public static bool IsOn(IKeyValueStore store) => store.GetInt(Key, 1) != 0;

    public static void Set(IKeyValueStore store, bool on)
    {
        store.SetInt(Key, on ? 1 : 0);
        store.Save();
    }
}
