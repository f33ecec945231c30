using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>
/// The levels of one extra kind: their persistent status (0 new, 1 opened, 2 left, 3 completed)
/// and which one to offer next.
/// </summary>
public sealed partial class levelExtraManager
{
    public readonly LevelManager levelManager;
    public readonly string LEVEL_STATUS_KEY;
    public readonly LevelType levelType;
    public readonly int levelCount;
    readonly Dictionary<string, int> statusList = new();

    public levelExtraManager(LevelManager levelManager, LevelType levelType, int levelCount)
    {
        this.levelManager = levelManager;
        this.levelType = levelType;
        this.levelCount = levelCount;
        LEVEL_STATUS_KEY = levelType switch
        {
            LevelType.BONUS => "LB_STATUS",
            LevelType.SUPER_BONUS => "LSB_STATUS",
            LevelType.CHALLENGE => "LC_STATUS",
            LevelType.RACE => "LR_STATUS",
            LevelType.PORTAL => "LP_STATUS",
            LevelType.EX_LEVEL => "LE_STATUS",
            _ => "",
        };
    }

    /// <summary>The level of this kind opened in this run; not kept.</summary>
    public int levelOpenId { get; set; }

    string Key(int id) => LEVEL_STATUS_KEY + "_" + id;

    public int GetLevelStatus(int id)
    {
        string key = Key(id);
        if (statusList.TryGetValue(key, out int cached)) return cached;
        int status = SavedInt.Read(levelManager.Scene, key, 0, 0, int.MaxValue);
        statusList[key] = status;
        return status;
    }

    public void SetLevelStatus(int id, int status)
    {
        string key = Key(id);
        levelManager.Scene.Store.SetInt(key, status);
        levelManager.Scene.Store.Save();
        statusList[key] = status;
    }

    /// <summary>The card's own opened level first; else the first new or opened one; when all are done, start over.</summary>
    public int getLevelId
    {
        get
        {
            if (levelManager.GetCardExtraLevelType() == (int)levelType && levelManager.GetCardExtraLevelId() > 0)
                return levelManager.GetCardExtraLevelId();
            if (levelCount <= 0) return 1;
            for (int id = 1; id <= levelCount; id++)
            {
                int s = GetLevelStatus(id);
                if (s == 0 || s == 1) return id;
            }
            for (int id = 1; id <= levelCount; id++)
                SetLevelStatus(id, 0);
            return 1;
        }
    }

    public void LevelOpen(int id)
    {
        SetLevelStatus(id, 1);
        levelOpenId = id;
        levelManager.SetCardExtraLevelId(id, (int)levelType);
    }

    public void LevelExit() => SetLevelStatus(levelOpenId, 2);
    public void LevelComplete() => SetLevelStatus(levelOpenId, 3);
}
