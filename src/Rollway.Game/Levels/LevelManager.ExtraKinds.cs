using Rollway.Game.Common;

namespace Rollway.Game.Levels;

public sealed partial class LevelManager
{
    /// <summary>Templates of an extra kind the game ships; 0 or less when it has none to offer.</summary>
    public int ShippedCount(LevelType type) => type switch
    {
        LevelType.BONUS => levelBonusCount,
        LevelType.SUPER_BONUS => levelSuperBonusCount,
        LevelType.CHALLENGE => levelChallengeCount,
        LevelType.RACE => levelRaceCount,
        LevelType.PORTAL => levelPortalCount,
        LevelType.EX_LEVEL => levelCount > 0 ? exLevelIdList.Count : 0,
        _ => 0,
    };
}
