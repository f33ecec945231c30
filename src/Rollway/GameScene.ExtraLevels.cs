using Rollway.Engine.Resources;
using Rollway.Game.Levels;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>
    /// Each extra kind offers the templates shipped for it, numbered from 1 without a gap; the ex levels
    /// keep only the places of the first chapter that exist.
    /// </summary>
    static void CountExtraLevels(ResourceStore store, LevelManager levels)
    {
        levels.levelBonusCount = CountShipped(store, AssetsLoader.BonusPath, 1);
        levels.levelSuperBonusCount = CountShipped(store, AssetsLoader.SuperBonusPath, 1);
        levels.levelChallengeCount = CountShipped(store, AssetsLoader.ChallengePath, 1);
        levels.levelRaceCount = CountShipped(store, AssetsLoader.RacePath, 1);
        levels.levelPortalCount = CountShipped(store, AssetsLoader.PortalPath, 1);
        int chapterOne = levels.levelCount;
        levels.exLevelIdList.RemoveAll(position => position < 1 || position > chapterOne);
    }
}
