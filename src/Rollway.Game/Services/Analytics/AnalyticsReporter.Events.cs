/*
 * Turns game moments such as level starts, ad steps and skin unlocks into named events with
 * ordered parameter lists. Each public method first passes Admit a lambda that repeats its own
 * call with the same arguments. With reporting disabled the call is dropped; with the sink not
 * ready the lambda is queued, and Started may run it later through the same method. Once admitted,
 * the method builds its list and hands it to Send, which passes it to the sink and echoes it to
 * the log. Only the ad availability report keeps state between calls, to suppress repeats.
 */
using Rollway.Game.Levels;

namespace Rollway.Game.Services.Analytics;

/// <summary>Every event the game reports, with its parameters in their order.</summary>
public sealed partial class AnalyticsReporter
{
    public void LogLevelStart(LevelDatas levelDatas)
    {
        // The return must follow a false result: the report has then been dropped or queued, and
        // sending it here as well would duplicate a queued one. The list below is built after
        // admission, so a queued report reads levelDatas when it is replayed.
        if (!Admit(() => LogLevelStart(levelDatas)))
            return;
        Send("level_start", new List<AnalyticsParameter>
        {
            new("level_number", levelDatas.level_number),
            new("level_type", levelDatas.level_type),
            new("level_count", levelDatas.level_count),
            new("level_loop", levelDatas.level_loop),
            new("level_random", levelDatas.level_random),
            new("level_replay", levelDatas.level_replay),
            new("level_coin_total", levelDatas.level_coin_total),
            new("level_health_total", levelDatas.level_health_total),
            new("level_ball", levelDatas.level_ball),
        });
    }

    /// <summary>The finish sends the loop before the count, unlike the start.</summary>
    public void LogLevelEnd(LevelDatas levelDatas)
    {
        if (!Admit(() => LogLevelEnd(levelDatas)))
            return;
        // Some names differ from the start event for the same fields: level_replay goes out as
        // "replay" here. The "time" parameter is nested under "parameters" in the event file, so
        // it does not clash with the line's own timestamp.
        Send("level_finish", new List<AnalyticsParameter>
        {
            new("level_number", levelDatas.level_number),
            new("level_type", levelDatas.level_type),
            new("level_loop", levelDatas.level_loop),
            new("level_count", levelDatas.level_count),
            new("level_random", levelDatas.level_random),
            new("replay", levelDatas.level_replay),
            new("continue", levelDatas.level_continue),
            new("level_health_down", levelDatas.level_health_down),
            new("level_health_up", levelDatas.level_health_up),
            new("level_coin_up", levelDatas.level_coin_up),
            new("level_health_total", levelDatas.level_health_total),
            new("time", levelDatas.level_time),
            new("result", levelDatas.level_result),
        });
    }

    /// <summary>The same report twice at one level is sent once; a different one in between resets that.</summary>
    public void LogVideoAvailableAds(string ad_type, string placement, string result, bool connection)
    {
        // Admission comes before the duplicate check, so repeats made while the sink is not ready
        // are all queued and are compared only on replay.
        if (!Admit(() => LogVideoAvailableAds(ad_type, placement, result, connection)))
            return;
        var parameters = AdParameters(ad_type, placement, result, connection);
        // Read at sending time, so a replayed report is compared under the level current then. The
        // remembered level starts at -1, which differs from the 0 used without a manager.
        int level = levelManager?.levelId ?? 0;
        if (level == videoAvailableAdsLevelId && SameParameters(videoAvailableAdsDict, parameters))
            return;
        videoAvailableAdsLevelId = level;
        videoAvailableAdsDict.Clear();
        // Copies the entries into the shared list, which holds only the last report sent: A, A, B,
        // A at one level sends A, B, A.
        videoAvailableAdsDict.AddRange(parameters);
        Send("video_ads_available", parameters);
    }

    public void LogVideoStartedAds(string ad_type, string placement, string result, bool connection)
    {
        if (!Admit(() => LogVideoStartedAds(ad_type, placement, result, connection)))
            return;
        Send("video_ads_started", AdParameters(ad_type, placement, result, connection));
    }

    public void LogVideoWatchAds(string ad_type, string placement, string result, bool connection,
        int level_number, int level_count, int level_loop, bool level_random, string level_type)
    {
        if (!Admit(() => LogVideoWatchAds(ad_type, placement, result, connection, level_number, level_count, level_loop, level_random, level_type)))
            return;
        // AdParameters returns a new list on each call, so appending the level values here cannot
        // affect another event.
        List<AnalyticsParameter> parameters = AdParameters(ad_type, placement, result, connection);
        parameters.Add(new("level_number", level_number));
        parameters.Add(new("level_loop", level_loop));
        parameters.Add(new("level_count", level_count));
        parameters.Add(new("level_random", level_random));
        parameters.Add(new("level_type", level_type));
        Send("video_ads_watch", parameters);
    }

    public void LogUnlockAchivement(string skinName, string skinType, string unlock_type)
    {
        if (!Admit(() => LogUnlockAchivement(skinName, skinType, unlock_type)))
            return;
        Send("skin_unlock", new List<AnalyticsParameter>
        {
            new("skin_name", skinName),
            new("skin_type", skinType),
            new("unlock_type", unlock_type),
        });
    }

    public void TryAchivement(string skinName, string skinType, string try_type)
    {
        if (!Admit(() => TryAchivement(skinName, skinType, try_type)))
            return;
        Send("skin_try", new List<AnalyticsParameter>
        {
            new("skin_name", skinName),
            new("skin_type", skinType),
            new("try_type", try_type),
        });
    }

    public void LogUnlockLevelExtra(string level_number, string leveltype)
    {
        if (!Admit(() => LogUnlockLevelExtra(level_number, leveltype)))
            return;
        // The level number is a string here, so the event file writes it quoted, whereas the int
        // in video_ads_watch becomes a JSON number.
        Send("level_extra_unlock", new List<AnalyticsParameter>
        {
            new("level_number", level_number),
            new("level_type", leveltype),
        });
    }

    public void LogRateUs(int rate, string level_number)
    {
        if (!Admit(() => LogRateUs(rate, level_number)))
            return;
        Send("rate_Us", new List<AnalyticsParameter>
        {
            new("rate_result", rate),
            new("level_number", level_number),
        });
    }

    public void LogInAppUpdateAndroid(string version)
    {
        if (!Admit(() => LogInAppUpdateAndroid(version)))
            return;
        Send("app_update_android", new List<AnalyticsParameter> { new("version", version) });
    }

    public void LogGameQuality(string appVersion, string quality)
    {
        if (!Admit(() => LogGameQuality(appVersion, quality)))
            return;
        Send("game_quality", new List<AnalyticsParameter>
        {
            new("appVersion", appVersion),
            new("quality", quality),
        });
    }

    static List<AnalyticsParameter> AdParameters(string ad_type, string placement, string result, bool connection) => new()
    {
        new("ad_type", ad_type),
        new("placement", placement),
        new("result", result),
        new("connection", connection),
    };

    static bool SameParameters(List<AnalyticsParameter> a, List<AnalyticsParameter> b)
    {
        if (a.Count != b.Count)
            return false;
        // Compares by position, so order matters. Equals compares the boxed values themselves and
        // accepts nulls; != on two objects would compare references, and two separately boxed true
        // values would count as different.
        for (int i = 0; i < a.Count; i++)
            if (a[i].Name != b[i].Name || !Equals(a[i].Value, b[i].Value))
                return false;
        return true;
    }
}
