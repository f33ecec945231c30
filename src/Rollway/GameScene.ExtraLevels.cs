using Rollway.Engine.Resources;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>
    /// The cards between normal levels (the level number each stands at and the kind it offers), so that a
    /// new player meets every kind within the first twenty levels; after the last they repeat with its period.
    /// </summary>
    static readonly (int Level, LevelType Kind)[] CardPlan =
    {
        (3, LevelType.BONUS),
        (5, LevelType.CHALLENGE),
        (8, LevelType.SUPER_BONUS),
        (11, LevelType.RACE),
        (14, LevelType.PORTAL),
        (17, LevelType.EX_LEVEL),
        (20, LevelType.BONUS),
    };

    /// <summary>
    /// Each extra kind offers the templates shipped for it, numbered from 1 without a gap; the ex levels
    /// keep only the places of the first chapter that exist. A card whose kind has no templates yet is
    /// left out.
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
        levels.cards.Clear();
        foreach ((int level, LevelType kind) in CardPlan)
            if (levels.ShippedCount(kind) > 0)
                levels.cards.Add(new Card { levelId = level, levelType = kind });
    }

    /// <summary>The card menu over the home screen and the result, and the home screen's way into it.</summary>
    static void BuildCardMenu(GameManager gm, LevelManager levels)
    {
        if (gm.mainUI?.Parent is not { } canvas)
            return;
        CardScreens.Build(canvas, gm, levels);
        CardScreens.BuildHomeButton(gm.mainUI, gm, levels);
    }
}
