using System.Globalization;
using Rollway.Engine.Rendering;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

/// <summary>How a level of each kind is named on screen and in the level record.</summary>
public static class LevelTitles
{
    /// <summary>The yellow of the extra kinds' titles.</summary>
    public static readonly Color TitleYellow = new(1f, 0.92f, 0.016f);

    /// <summary>What the player is told when a level's data was refused; 0 when its number means nothing to them.</summary>
    public static string CouldNotLoad(int levelNumber)
    {
        if (levelNumber <= 0)
            return Localization.Text("This level could not be loaded", "Bu seviye yüklenemedi", "Этот уровень не удалось загрузить");
        string n = levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Localization.Text("Level " + n + " could not be loaded", "Seviye " + n + " yüklenemedi", "Уровень " + n + " не удалось загрузить");
    }

    public static bool ShowsLevelNumber(LevelType type) => type is LevelType.NORMAL or LevelType.BONUS;

    /// <summary>The title of a level of the kind in the language, and its colour; n is the instance's own level number.</summary>
    public static (string Title, Color Colour) LevelTitle(LevelType type, int n, GameLanguage language)
    {
        string Pick(string english, string turkish, string russian) => language switch
        {
            GameLanguage.Turkish => turkish,
            GameLanguage.Russian => russian,
            _ => english,
        };
        string number = n.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            LevelType.NORMAL => (Pick("Level", "Seviye", "Уровень"), Color.White),
            LevelType.BONUS => (Pick("Bonus Level", "Bonus Seviyesi", "бонусный Уровень"), Color.White),
            LevelType.SUPER_BONUS => ("Extra Bonus", TitleYellow),
            LevelType.CHALLENGE => ("Challence", TitleYellow),
            LevelType.RACE => ("Ghost Race", TitleYellow),
            LevelType.PORTAL => (Pick("Ring Portal Race", "Rıng Portal Race", "Rıng Portal Race"), TitleYellow),
            LevelType.EX_LEVEL => (Pick("Level ", "Seviye ", "Уровень ") + number, TitleYellow),
            _ => ("", TitleYellow),
        };
    }

    /// <summary>The kind's name in the level record.</summary>
    public static string LevelTypeName(LevelType type) => type switch
    {
        LevelType.NORMAL => "normal",
        LevelType.BONUS => "bonus",
        LevelType.SUPER_BONUS => "super_bonus",
        LevelType.CHALLENGE => "challenge",
        LevelType.RACE => "race",
        LevelType.PORTAL => "portal",
        LevelType.EX_LEVEL => "ex_level",
        _ => type.ToString().ToLowerInvariant(),
    };
}
