/*
 * Turns an extra level's id into a loaded template, either at once or through a coroutine. Both
 * paths first ask TemplateNumber for the number, then pick the loader by levelType. The loaded
 * level is stamped with that number, which can differ from the id asked for.
 */
using System.Collections;
using Rollway.Game.Common;

namespace Rollway.Game.Levels;

public sealed partial class levelExtraManager
{
    /// <summary>The template of extra level id (1-based); ids past the count wrap round.</summary>
    public Level getlevel(int id)
    {
        int number = TemplateNumber(id);
        Level level = levelType switch
        {
            LevelType.BONUS => AssetsLoader.GetLevelBonus(number),
            LevelType.SUPER_BONUS => AssetsLoader.GetLevelSuperBonus(number),
            LevelType.CHALLENGE => AssetsLoader.GetLevelChallenge(number),
            LevelType.RACE => AssetsLoader.GetLevelRace(number),
            LevelType.PORTAL => AssetsLoader.GetLevelPortal(number),
            _ => AssetsLoader.GetLevelNormal(number),
        };
        // With 10 levels, id 11 comes back with levelId 1.
        level.levelId = number;
        return level;
    }

    /// <summary>The same template through the stepped loaders; callback receives it once loaded.</summary>
    public IEnumerator getlevelAsync(int id, Action<Level>? callback)
    {
        int number = TemplateNumber(id);
        Level? loaded = null;
        // Progress reports before the last are ignored; only the one flagged done hands over a
        // level.
        Action<float, bool, Level?> progress = (_, done, level) =>
        {
            if (done) loaded = level;
        };
        IEnumerator load = levelType switch
        {
            LevelType.BONUS => AssetsLoader.GetLevelBonusAsync(number, progress),
            LevelType.SUPER_BONUS => AssetsLoader.GetLevelSuperBonusAsync(number, progress),
            LevelType.CHALLENGE => AssetsLoader.GetLevelChallengeAsync(number, progress),
            LevelType.RACE => AssetsLoader.GetLevelRaceAsync(number, progress),
            LevelType.PORTAL => AssetsLoader.GetLevelPortalAsync(number, progress),
            _ => AssetsLoader.GetLevelNormalAsync(number, progress),
        };
        // The lines below need the load finished, so whatever runs this coroutine must run the
        // yielded one to its end first.
        yield return load;
        // A load that yields no level ends here without calling back, so a caller can't count on
        // the callback as its end signal.
        if (loaded == null) yield break;
        loaded.levelId = number;
        callback?.Invoke(loaded);
    }

    /// <summary>
    /// The template number of an extra level id, logged. Ex levels replay chosen places of the first
    /// chapter of normal levels.
    /// </summary>
    int TemplateNumber(int id)
    {
        int i = id - 1;
        // Ids below 1 count as 1. A levelCount of 0 skips the wrap, which would otherwise divide
        // by zero.
        if (i < 0) i = 0;
        else if (i >= levelCount && levelCount != 0) i %= levelCount;

        int number;
        string label;
        switch (levelType)
        {
            case LevelType.EX_LEVEL:
                // The list holds 1-based positions in the first chapter: position 5 reads entry 4,
                // whose value is a normal level's number. That is why EX_LEVEL falls to the normal
                // loader.
                int position = levelManager.exLevelIdList[i];
                number = levelManager.getLevelIdLists(0)[position - 1];
                label = "Level ExLevel: ";
                break;
            default:
                number = i + 1;
                label = levelType switch
                {
                    LevelType.BONUS => "Level Bonus: ",
                    LevelType.SUPER_BONUS => "Level SuperBonus: ",
                    LevelType.CHALLENGE => "Level Challenge: ",
                    LevelType.RACE => "Level Race: ",
                    _ => "Level Portal: ",
                };
                break;
        }
        levelManager.Scene.Log.Info(label + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return number;
    }
}
