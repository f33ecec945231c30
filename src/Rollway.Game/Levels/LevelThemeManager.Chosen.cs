namespace Rollway.Game.Levels;

/// <summary>The world the player picked in the sky shop, which every level shows instead of the rotation's.</summary>
public sealed partial class LevelThemeManager
{
    public const string CHOSEN_SKY_KEY = "CHOSEN_SKY";

    int _chosenSky = int.MinValue;

    /// <summary>
    /// The picked world, −1 while the worlds still turn with the level number. Picking one shows it at once
    /// and makes it the current world, so the level being played and every level built after it are in it.
    /// </summary>
    public int chosenSky
    {
        get
        {
            if (_chosenSky == int.MinValue)
                _chosenSky = Common.SavedInt.Read(Scene, CHOSEN_SKY_KEY, -1, -1, int.MaxValue);
            return _chosenSky < skyCount ? _chosenSky : -1;
        }
        set
        {
            _chosenSky = value < 0 || value >= skyCount ? -1 : value;
            Scene.Store.SetInt(CHOSEN_SKY_KEY, _chosenSky);
            Scene.Store.Save();
            if (_chosenSky >= 0)
                levelThemeSkyHDRCurrrent = _chosenSky;
        }
    }

    /// <summary>The world a level of this number is built in: the picked one, else the rotation's.</summary>
    public int WorldForLevel(int levelId)
    {
        int chosen = chosenSky;
        if (chosen >= 0) return chosen;
        int worlds = skyCount;
        return worlds > 0 ? levelId % worlds : levelId;
    }
}
