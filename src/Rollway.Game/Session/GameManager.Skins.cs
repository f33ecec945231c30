namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    public void SetSky(int skyId)
    {
        if (services.themes != null)
            services.themes.levelThemeSkyHDRCurrrent = skyId;
    }

    public void SkinUnlock() => services.skins?.SkinUnlock();
}
