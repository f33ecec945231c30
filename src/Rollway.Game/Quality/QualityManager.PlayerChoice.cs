using System.Globalization;
using Rollway.Engine.Storage;

namespace Rollway.Game.Quality;

// A quality the player picks in the settings is theirs, as one asked for on the command line is: kept
// in the save, and left alone by the automatic tuning from then on.
public sealed partial class QualityManager
{
    public const string QUALITY_CHOSEN_KEY = "GAME_QUALITY_CHOSEN";

    public static bool PlayerChoseQuality(IKeyValueStore store) => store.GetInt(QUALITY_CHOSEN_KEY, 0) == 1;

    /// <summary>The settings button: the next index of the whole table, round to 0 after the last.</summary>
    public void PlayerQualityNext()
    {
        qualityMax = QualityLevel.Table.Length - 1;
        SetQualityToggle();
        Scene.Store.SetInt(QUALITY_CHOSEN_KEY, 1);
        Scene.Store.Save();
        if (GetComponent<AutoQualitySettings>() is { } auto)
            auto.tuning = false;
    }

    /// <summary>The index and its name, as the settings show them.</summary>
    public string IndexLabel => QUALITY_INDEX.ToString(CultureInfo.InvariantCulture) + " · " + Label;
}
