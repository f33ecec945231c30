/*
 * Gives callers one place on GameManager for building levels, revealing them, titling them,
 * clearing objects and choosing what comes next, while helper objects do the work. The properties
 * keep no copy, so a read or write here reaches the state held by Construction, Reveal, Replays or
 * Flow. Building starts in CreateLevel, which runs the enumerator from CreateLevelAsync as a
 * routine; restart, replay, skip and selection requests go to Flow instead. Titles and type names
 * come from LevelTitles through static methods, so they need no session instance.
 */
using System.Collections;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

// Building levels and which level comes next: see Flow/.
public sealed partial class GameManager
{
    /// <summary>
    /// The constants repeat LevelReveal's values at compile time, so change them there. An assembly
    /// that uses them keeps the old value until it is rebuilt.
    /// </summary>
    public const string DissolvePowerProperty = LevelReveal.DissolvePowerProperty;
    public const float DissolveSeconds = LevelReveal.DissolveSeconds;
    public const float DissolvePowerGone = LevelReveal.DissolvePowerGone;
    public static readonly Color TitleYellow = LevelTitles.TitleYellow;

    /// <summary>
    /// Can be null, so readers have to check it before use.
    /// </summary>
    public Level? level
    {
        get => Construction.level;
        set => Construction.level = value;
    }

    /// <summary>
    /// Other steps branch on this value: CardsMenuShow refuses anything but NORMAL, and
    /// StartLevelPlay records its name. It must therefore be set before they run.
    /// </summary>
    public LevelType levelType
    {
        get => Construction.levelType;
        set => Construction.levelType = value;
    }

    public bool rFirst
    {
        get => Reveal.rFirst;
        set => Reveal.rFirst = value;
    }

    /// <summary>Starts building a level; see <see cref="LevelConstruction.CreateLevelAsync"/>.</summary>
    public Routine CreateLevel(Action? callback, LevelType levelType, int extraLeveId, bool restart) =>
        StartRoutine(CreateLevelAsync(callback, levelType, extraLeveId, restart));

    /// <summary>
    /// Only hands back the enumerator; its steps run once it is given to StartRoutine, as
    /// CreateLevel does. A normal level has no extra id and passes -1, as CreateFirstLevel shows.
    /// </summary>
    public IEnumerator CreateLevelAsync(Action? callback, LevelType levelType, int extraLeveId, bool restart) =>
        Construction.CreateLevelAsync(callback, levelType, extraLeveId, restart);

    public IEnumerator ResumeRender(bool effect) => Reveal.ResumeRender(effect);

    public void CheckUIButtons(bool start) => Construction.CheckUIButtons(start);

    public static (string Title, Color Colour) LevelTitle(LevelType type, int n, GameLanguage language) =>
        LevelTitles.LevelTitle(type, n, language);

    public static bool ShowsLevelNumber(LevelType type) => LevelTitles.ShowsLevelNumber(type);

    public static string LevelTypeName(LevelType type) => LevelTitles.LevelTypeName(type);

    public void DisableBoxes() => Cleanup.DisableBoxes();
    public void DisableCoins() => Cleanup.DisableCoins();
    public void DisableCheckPoints() => Cleanup.DisableCheckPoints();
    public void DisableKeys() => Cleanup.DisableKeys();
    public void DisableFences() => Cleanup.DisableFences();
    public void DisableTextMeshes() => Cleanup.DisableTextMeshes();
    public void ShowRaceNames() => Cleanup.ShowRaceNames();

    public string REPLAY_LEVEL_ID_KEY
    {
        get => Replays.REPLAY_LEVEL_ID_KEY;
        set => Replays.REPLAY_LEVEL_ID_KEY = value;
    }

    public string REPLAY_KEY_COUNT_KEY
    {
        get => Replays.REPLAY_KEY_COUNT_KEY;
        set => Replays.REPLAY_KEY_COUNT_KEY = value;
    }

    public bool replayFirst
    {
        get => Replays.replayFirst;
        set => Replays.replayFirst = value;
    }

    public int replayLevelId
    {
        get => Replays.replayLevelId;
        set => Replays.replayLevelId = value;
    }

    public int replayKeyCollected
    {
        get => Replays.replayKeyCollected;
        set => Replays.replayKeyCollected = value;
    }

    public bool rrReplay
    {
        get => Flow.rrReplay;
        set => Flow.rrReplay = value;
    }

    public bool rrRestart
    {
        get => Flow.rrRestart;
        set => Flow.rrRestart = value;
    }

    public void RestartLevel() => Flow.RestartLevel(false, false);
    public void RestartLevel(bool replay, bool restart) => Flow.RestartLevel(replay, restart);
    public void RestartLevel(LevelType levelType, int extraLevelId, bool replay, bool restart) =>
        Flow.RestartLevel(levelType, extraLevelId, replay, restart);
    /// <summary>
    /// Fixes restart at false: (RACE, 2, true) reaches Flow as (RACE, 2, true, false). A caller
    /// that needs restart set has to use the four-argument RestartLevel.
    /// </summary>
    public void RestartLevelExtra(LevelType levelType, int extraLevelId, bool replay) =>
        Flow.RestartLevel(levelType, extraLevelId, replay, false);
    public void RestartLevelComplete() => Flow.RestartLevelComplete();
    public void RestartLevelCloseAds() => Flow.RestartLevelCloseAds();
    public void ReplayLevel() => Flow.ReplayLevel();
    public void ReplayLevelCloseAds() => Flow.ReplayLevelCloseAds();
    public void NextLevel() => Flow.NextLevel();
    public void NextLevelComplete() => Flow.NextLevelComplete();
    public void SkipLevelAdsOpen() => Flow.SkipLevelAdsOpen();
    public void SkipLevelAdsClose() => Flow.SkipLevelAdsClose();
    public void SkipLevel() => Flow.SkipLevel();
    /// <summary>
    /// Counts from zero: the developer field passes the typed number less one, so 5 arrives here as
    /// 4.
    /// </summary>
    public void LevelSelect(int levelId) => Flow.LevelSelect(levelId);
    public void ExtraLevelComplete() => Flow.ExtraLevelComplete();
    public void ExtraLevelExit() => Flow.ExtraLevelExit();
}
