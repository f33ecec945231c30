using System.Globalization;
using Rollway.Engine.Storage;

namespace Rollway.Game.Race;

/// <summary>
/// The player's best time on each normal level and the recording of that run, in the save. A time is
/// only ever replaced by a faster one; the run goes with it. A run longer than a recording can hold
/// keeps its time but no ghost. The self-ghost switch lives here too.
/// </summary>
public static class BestRuns
{
    /// <summary>Milliseconds of the best finish of level id (0-based), under this prefix and the id.</summary>
    public const string TimeKeyPrefix = "BEST_TIME_";
    /// <summary>The best finish's recording (<see cref="GhostRunCodec"/>), under this prefix and the id.</summary>
    public const string RunKeyPrefix = "BEST_RUN_";
    /// <summary>1 (the default): the best run rolls beside the ball as a ghost; 0: it does not.</summary>
    public const string GhostSwitchKey = "GHOST_SELF";

    public static string TimeKey(int levelId) => TimeKeyPrefix + levelId.ToString(CultureInfo.InvariantCulture);

    public static string RunKey(int levelId) => RunKeyPrefix + levelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best time in milliseconds, or −1 before the level was first finished.</summary>
    public static int BestMillis(IKeyValueStore store, int levelId)
    {
        int ms = store.GetInt(TimeKey(levelId), -1);
        return ms > 0 ? ms : -1;
    }

    /// <summary>
    /// A finish in that time: kept, with its run, when it is the first or faster than the best. True
    /// when it is the new best. The caller's save commit takes the writes.
    /// </summary>
    public static bool Offer(IKeyValueStore store, int levelId, int millis, GhostRecorder? run)
    {
        if (millis <= 0)
            return false;
        int best = BestMillis(store, levelId);
        if (best > 0 && millis >= best)
            return false;
        store.SetInt(TimeKey(levelId), millis);
        if (run != null && run.Count > 1 && !run.Overflowed)
            store.SetString(RunKey(levelId), GhostRunCodec.Encode(run));
        else
            store.DeleteKey(RunKey(levelId));
        store.Save();
        return true;
    }

    public static bool GhostOn(IKeyValueStore store) => store.GetInt(GhostSwitchKey, 1) != 0;

    public static void SetGhostOn(IKeyValueStore store, bool on)
    {
        store.SetInt(GhostSwitchKey, on ? 1 : 0);
        store.Save();
    }

    /// <summary>"0:23.4": minutes, seconds and tenths, rounded down so a shown best is never better than it was.</summary>
    public static string FormatTime(int millis)
    {
        int tenths = millis / 100;
        int minutes = tenths / 600;
        int seconds = tenths / 10 % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
