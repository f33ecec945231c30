namespace Rollway.Game.Session.Services;

public interface ISessionThemes
{
    int levelThemeSkyHDRCurrrent { get; set; }
    int cameraAngle { get; }
    string CurrentSkyName { get; }
}
