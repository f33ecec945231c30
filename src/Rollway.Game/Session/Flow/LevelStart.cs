using System.Globalization;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

/// <summary>Play begins, from the home screen or after a rebuild: the level timer starts and the play is recorded.</summary>
public sealed class LevelStart
{
    readonly GameManager gm;

    public LevelStart(GameManager gm) => this.gm = gm;

    /// <summary>A replay reports itself as one; a restart carries over the replay flag of the play it restarts.</summary>
    public void Begin(bool replayRequest, bool restartRequest)
    {
        gm.levelTimeStart = true;
        gm.levelTime = 0;

        LevelDatas? previous = gm.levelDatas;
        var skins = gm.services.skins;
        LevelManager? levels = LevelManager.Instance;
        var record = new LevelDatas
        {
            level_number = gm.levelId + 1,
            level_type = LevelTitles.LevelTypeName(gm.levelType),
            level_count = levels?.levelCount ?? 0,
            level_loop = levels?.loopCount ?? 0,
            level_random = false,
            level_replay = restartRequest ? previous?.level_replay ?? false : replayRequest && previous != null,
            level_world = gm.services.themes?.CurrentSkyName ?? "",
            level_trail = skins?.CurrentTrailName ?? "",
            level_ball = skins?.CurrentBallName ?? "",
            level_camera = gm.cameraRotationType.ToString(CultureInfo.InvariantCulture),
            level_health_total = gm.healthFirst,
            level_coin_total = CoinManager.Instance?.coins ?? 0,
        };
        gm.levelDatas = record;

        gm.services.analytics?.LogLevelStart(record);
        gm.services.ads?.LevelStart();
        gm.services.ads?.PreloadRewardedVideo();
        gm.customUI?.SetActive(false);
    }
}
