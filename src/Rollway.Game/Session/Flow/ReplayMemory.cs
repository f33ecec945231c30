using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Engine.Scene;

namespace Rollway.Game.Session;

/// <summary>
/// The normal level the player last chose to replay and the keys banked from it before, kept in the
/// save, so that building that level again hides those keys and they cannot be collected twice.
/// </summary>
public sealed class ReplayMemory
{
    readonly GameManager gm;

    public string REPLAY_LEVEL_ID_KEY = "REPLAY_LEVEL_ID";
    public string REPLAY_KEY_COUNT_KEY = "REPLAY_KEY_COUNT";
    public bool replayFirst;
    public int replayLevelId, replayKeyCollected;

    public ReplayMemory(GameManager gm) => this.gm = gm;

    /// <summary>Read from the save once, on the first level built in this run.</summary>
    public void Load()
    {
        if (replayFirst) return;
        replayFirst = true;
        replayLevelId = SavedInt.Read(gm.Scene, REPLAY_LEVEL_ID_KEY, 0, 0, SavedInt.MaxLevelId);
        replayKeyCollected = SavedInt.Read(gm.Scene, REPLAY_KEY_COUNT_KEY, 0, 0, KeyManager.MaxKeys);
    }

    /// <summary>The keys already banked from the level being built: none unless it is the one replayed.</summary>
    public int KeysTakenFrom(int levelId)
    {
        Load();
        return replayLevelId == levelId ? replayKeyCollected : 0;
    }

    public void Remember(int levelId, int keyCollected)
    {
        replayLevelId = levelId;
        replayKeyCollected = keyCollected;
        replayFirst = true;
        gm.Scene.Store.SetInt(REPLAY_LEVEL_ID_KEY, replayLevelId);
        gm.Scene.Store.SetInt(REPLAY_KEY_COUNT_KEY, replayKeyCollected);
        gm.Scene.Store.Save();
    }
}
