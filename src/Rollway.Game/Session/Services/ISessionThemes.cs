/*
 * Gives the session a settable sky index, theme details and a level's world number.
 */
namespace Rollway.Game.Session.Services;

public interface ISessionThemes
{
    int levelThemeSkyHDRCurrrent { get; set; }
    int skyCount { get; }
    int cameraAngle { get; }
    string CurrentSkyName { get; }
    void SetLevelThemeExtraLevel(int themeId);
    int WorldForLevel(int levelId);
}
