using Rollway.Game.Session.Services;

namespace Rollway.Game.Levels;

/// <summary>The current world as the session sees it: the index it picks and the name the level record gives.</summary>
public sealed partial class LevelThemeManager : ISessionThemes
{
    public const string LEVEL_THEME_SKY_HDR_KEY = "LEVELTHEME_SKY_HDR";
    /// <summary>The world of a new player.</summary>
    public int initialLevelSkyTheme;
    int _levelThemeSkyHDRCurrent = -1;

    /// <summary>The number of worlds. None is built yet, so every world index falls back to world 0.</summary>
    public int skyCount => 0;

    /// <summary>The current world index, kept in the save; an index outside the worlds is world 0.</summary>
    public int levelThemeSkyHDRCurrrent
    {
        get => Load(ref _levelThemeSkyHDRCurrent, LEVEL_THEME_SKY_HDR_KEY, initialLevelSkyTheme);
        set => Store(ref _levelThemeSkyHDRCurrent, LEVEL_THEME_SKY_HDR_KEY, value >= 0 && value < skyCount ? value : 0);
    }

    /// <summary>The current world's name for the level record; empty while there are no worlds.</summary>
    public string CurrentSkyName => "";
}
