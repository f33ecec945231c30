/*
 * Opens the record of one play: it resets the level clock, fills a new LevelDatas from the session
 * and its services, then reports the start to analytics and ads. The record stays in levelDatas,
 * where later steps such as SkipLevel add the result before it is logged again.
 */
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    /// <summary>Play begins from the home screen or after a rebuild: the timer starts and the play is recorded.</summary>
    void StartLevelPlay(int id, bool clipChosen, bool replayRequest, bool restartRequest)
    {
        levelTimeStart = true;
        levelTime = 0;
        if (!clipChosen)
        {
            PlayClip("Menu_01");
            RefreshWallet();
        }

        // Kept before levelDatas is replaced, because level_replay depends on the earlier play. A
        // restart inherits its flag, or false if there was none; otherwise a replay request counts
        // only when an earlier play exists.
        LevelDatas? previous = levelDatas;
        var skins = services.skins;
        levelDatas = new LevelDatas
        {
            level_number = levelId + 1,
            level_type = LevelTypeName(levelType),
            level_count = LevelManager.Instance?.levelCount ?? 0,
            level_loop = LevelManager.Instance?.loopCount ?? 0,
            level_random = false,
            level_replay = restartRequest ? previous?.level_replay ?? false : replayRequest && previous != null,
            level_world = services.themes?.CurrentSkyName ?? "",
            level_trail = skins?.CurrentTrailName ?? "",
            level_ball = skins?.CurrentBallName ?? "",
            level_camera = cameraRotationType.ToString(System.Globalization.CultureInfo.InvariantCulture),
            level_health_total = healthFirst,
            level_coin_total = CoinManager.Instance?.coins ?? 0,
        };

        services.analytics?.LogLevelStart(levelDatas);
        services.ads?.LevelStart();
        services.ads?.PreloadRewardedVideo();
        customUI?.SetActive(false);
    }

    /// <summary>
    /// The fallback lowers the enum name with invariant rules, so the text does not vary with the
    /// device's language.
    /// </summary>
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
