using Rollway.Game.Device;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    public void SetSky(int skyId)
    {
        if (services.themes != null)
            services.themes.levelThemeSkyHDRCurrrent = skyId;
    }

    public void SkinUnlock() => services.skins?.SkinUnlock();

    /// <summary>Cycles the vibration tap length and shows the new number on the settings button.</summary>
    public int VibrateTypeNext() => VibrationManager.Instance?.VibrateTypeNext() ?? 0;
}
