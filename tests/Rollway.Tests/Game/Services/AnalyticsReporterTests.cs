/*
 * Checks what AnalyticsReporter sends for each kind of report, and when it sends, holds back or
 * drops it. Build makes a reporter over a real AnalyticsEventFile, or over a LateSink that delays
 * readiness; a test then calls a report method and Events reads the lines back as names and raw
 * JSON values. Reports made while the sink is not active wait in the reporter's delegates list and
 * go out over the following frames. Further tests cover the echo in the scene's log, error and
 * pause lines, and the start of AttributionController.
 */
using System.Text.Json;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;
using Rollway.Game.Services.Analytics;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Services;

/// <summary>The reporter writing to a real events file, read back line by line.</summary>
public sealed class AnalyticsReporterTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly Scene scene = new() { RethrowComponentExceptions = true };
    readonly AnalyticsEventFile file;

    public AnalyticsReporterTests()
    {
        file = new AnalyticsEventFile(folder.File(AnalyticsEventFile.FileName));
    }

    public void Dispose()
    {
        // The scene goes before the folder, so no component is left to write into a deleted
        // folder.
        scene.Dispose();
        folder.Dispose();
    }

    AnalyticsReporter Build(IAnalyticsSink? sink = null, bool enable = true)
    {
        SceneObject o = scene.CreateObject("Analytics");
        // Inactive while sink and enable are set, because the reporter must find both when it
        // starts up at SetActive(true).
        o.SetActive(false);
        AnalyticsReporter reporter = o.AddComponent<AnalyticsReporter>();
        reporter.sink = sink ?? file;
        reporter.enable = enable;
        o.SetActive(true);
        return reporter;
    }

    void Frames(int n) => scene.Frames(n);

    /// <summary>The events in the file (session lines left out), each as its name and "name=json" parameters.</summary>
    List<(string name, string[] parameters)> Events()
    {
        var events = new List<(string, string[])>();
        // No file yet means that nothing was written, so it counts as no events and not as an
        // error.
        if (!File.Exists(file.Path))
            return events;
        foreach (string line in File.ReadAllLines(file.Path!))
        {
            using JsonDocument doc = JsonDocument.Parse(line);
            JsonElement root = doc.RootElement;
            Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
            // Session and error lines have no parameters property, which is how they are told
            // apart from reports. Their time has been checked by then all the same.
            if (!root.TryGetProperty("parameters", out JsonElement parameters))
                continue;
            var list = new List<string>();
            // The raw text keeps the JSON quotes, so a number and a string differ: level_number=7
            // in a level report, level_number="12" in a rating.
            foreach (JsonProperty p in parameters.EnumerateObject())
                list.Add(p.Name + "=" + p.Value.GetRawText());
            events.Add((root.GetProperty("name").GetString()!, list.ToArray()));
        }
        return events;
    }

    /// <summary>
    /// The number fields all hold different values, so a report that mixed up two of them would not
    /// match.
    /// </summary>
    static readonly LevelDatas Sample = new()
    {
        level_number = 7, level_type = "normal", level_count = 40, level_loop = 2, level_random = true,
        level_replay = false, level_continue = 1, level_health_down = 4, level_health_up = 5, level_coin_up = 66,
        level_coin_total = 120, level_health_total = 3, level_time = 41, level_ball = "Ball_03", level_result = "win",
    };

    /// <summary>
    /// Keyed by method name because InlineData takes only constants; the theory looks its call up
    /// here.
    /// </summary>
    static readonly Dictionary<string, Action<AnalyticsReporter>> Calls = new()
    {
        ["LogLevelStart"] = r => r.LogLevelStart(Sample),
        ["LogLevelEnd"] = r => r.LogLevelEnd(Sample),
        ["LogVideoAvailableAds"] = r => r.LogVideoAvailableAds("rewarded", "chest_keys", "success", true),
        ["LogVideoStartedAds"] = r => r.LogVideoStartedAds("rewarded", "double_coins", "fail", false),
        ["LogVideoWatchAds"] = r => r.LogVideoWatchAds("rewarded", "slot", "watched", true, 9, 40, 2, true, "bonus"),
        ["LogUnlockAchivement"] = r => r.LogUnlockAchivement("Trail_02", "trail", "chest_room"),
        ["TryAchivement"] = r => r.TryAchivement("Ball_05", "skin", "skin_try_ads"),
        ["LogUnlockLevelExtra"] = r => r.LogUnlockLevelExtra("12", "bonus"),
        ["LogRateUs"] = r => r.LogRateUs(4, "12"),
        ["LogInAppUpdateAndroid"] = r => r.LogInAppUpdateAndroid("1.2.0"),
        ["LogGameQuality"] = r => r.LogGameQuality("1.2.0", "3"),
    };

    /// <summary>
    /// Expected parameters are joined with '|', which no value contains. The end report shortens
    /// some names, such as replay, continue and time, while the start report keeps the level_
    /// prefix. The watch report is called with count 40 before loop 2 but writes level_loop first.
    /// </summary>
    [Theory]
    [InlineData("LogLevelStart", "level_start",
        "level_number=7|level_type=\"normal\"|level_count=40|level_loop=2|level_random=true|level_replay=false|level_coin_total=120|level_health_total=3|level_ball=\"Ball_03\"")]
    [InlineData("LogLevelEnd", "level_finish",
        "level_number=7|level_type=\"normal\"|level_loop=2|level_count=40|level_random=true|replay=false|continue=1|level_health_down=4|level_health_up=5|level_coin_up=66|level_health_total=3|time=41|result=\"win\"")]
    [InlineData("LogVideoAvailableAds", "video_ads_available", "ad_type=\"rewarded\"|placement=\"chest_keys\"|result=\"success\"|connection=true")]
    [InlineData("LogVideoStartedAds", "video_ads_started", "ad_type=\"rewarded\"|placement=\"double_coins\"|result=\"fail\"|connection=false")]
    [InlineData("LogVideoWatchAds", "video_ads_watch",
        "ad_type=\"rewarded\"|placement=\"slot\"|result=\"watched\"|connection=true|level_number=9|level_loop=2|level_count=40|level_random=true|level_type=\"bonus\"")]
    [InlineData("LogUnlockAchivement", "skin_unlock", "skin_name=\"Trail_02\"|skin_type=\"trail\"|unlock_type=\"chest_room\"")]
    [InlineData("TryAchivement", "skin_try", "skin_name=\"Ball_05\"|skin_type=\"skin\"|try_type=\"skin_try_ads\"")]
    [InlineData("LogUnlockLevelExtra", "level_extra_unlock", "level_number=\"12\"|level_type=\"bonus\"")]
    [InlineData("LogRateUs", "rate_Us", "rate_result=4|level_number=\"12\"")]
    [InlineData("LogInAppUpdateAndroid", "app_update_android", "version=\"1.2.0\"")]
    [InlineData("LogGameQuality", "game_quality", "appVersion=\"1.2.0\"|quality=\"3\"")]
    public void Each_report_is_one_line_with_its_name_and_its_parameters_in_order_and_type(string operation, string name, string parameters)
    {
        AnalyticsReporter reporter = Build();
        Calls[operation](reporter);

        (string written, string[] values) = Assert.Single(Events());
        Assert.Equal(name, written);
        // Compares the sequence, so a parameter that is missing, added, out of order or of another
        // JSON type fails.
        Assert.Equal(parameters.Split('|'), values);
    }

    [Fact]
    public void The_log_echoes_the_name_then_one_line_per_parameter()
    {
        AnalyticsReporter reporter = Build();
        // Only lines added after this count are compared, which leaves out what start-up logged.
        int before = scene.Log.RecentLines().Count;
        reporter.LogRateUs(5, "12");
        List<string> lines = scene.Log.RecentLines().Skip(before).Select(l => l.Message).ToList();
        Assert.Equal(new[] { "rate_Us", "rate_result : 5", "level_number : 12" }, lines);

        before = scene.Log.RecentLines().Count;
        reporter.LogVideoStartedAds("rewarded", "", "start", false);
        lines = scene.Log.RecentLines().Skip(before).Select(l => l.Message).ToList();
        // An empty placement still gets its line, ending in a space after the colon. The log shows
        // a bool as .NET writes it, False, where the file has JSON's false.
        Assert.Equal(new[] { "video_ads_started", "ad_type : rewarded", "placement : ", "result : start", "connection : False" }, lines);
    }

    [Fact]
    public void Equal_availability_reports_at_one_level_send_one_event_until_the_level_or_the_report_changes()
    {
        AnalyticsReporter reporter = Build();
        var levels = scene.CreateObject("Levels").AddComponent<LevelManager>();
        // The level is part of the comparison, so the reporter needs a level manager whose levelId
        // can be changed.
        reporter.levelManager = levels;
        reporter.LogVideoAvailableAds("rewarded", "keys", "success", true);
        reporter.LogVideoAvailableAds("rewarded", "keys", "success", true);
        Assert.Single(Events());
        reporter.LogVideoAvailableAds("rewarded", "keys", "not_available", true);
        reporter.LogVideoAvailableAds("rewarded", "keys", "success", true);
        // Only the latest report is remembered: success, success, not_available, success sends
        // three, the last one again because another came between.
        Assert.Equal(3, Events().Count);
        // The same report at a new level counts as new and makes the fourth event.
        levels.levelId = levels.levelId + 1;
        reporter.LogVideoAvailableAds("rewarded", "keys", "success", true);
        Assert.Equal(4, Events().Count);
    }

    /// <summary>A sink that becomes ready after a number of frames.</summary>
    sealed class LateSink : IAnalyticsSink
    {
        public readonly AnalyticsEventFile inner;
        public bool active;
        public LateSink(AnalyticsEventFile inner) => this.inner = inner;
        public bool IsActive => active;
        public void Activate(AnalyticsConfig config) => inner.Activate(config);
        public void ResumeSession() { }
        public void PauseSession() { }
        public void ReportEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => inner.ReportEvent(name, parameters);
        public void SendEventsBuffer() { }
        public void ReportError(string condition, string stackTrace) { }
    }

    [Fact]
    public void Reports_made_before_the_sink_is_ready_are_replayed_in_order_as_their_own_events()
    {
        var sink = new LateSink(file);
        AnalyticsReporter reporter = Build(sink);
        reporter.TryAchivement("Ball_05", "skin", "skin_try_tree");
        reporter.LogRateUs(3, "4");
        // Half a second at 60 frames a second, well inside the five seconds for which waiting
        // reports are still sent.
        Frames(30);
        Assert.Empty(Events());
        Assert.Equal(2, reporter.delegates.Count);

        sink.active = true;
        // Two frames are enough for the reporter to notice the sink and empty its list.
        Frames(2);
        Assert.Equal(new[] { "skin_try", "rate_Us" }, Events().Select(e => e.name));
        Assert.Empty(reporter.delegates);
        // The values are those given at the time of the call, so each waiting report kept its own
        // arguments.
        Assert.Equal("try_type=\"skin_try_tree\"", Events()[0].parameters[2]);
    }

    [Fact]
    public void Reports_still_waiting_after_five_seconds_stay_unsent()
    {
        var sink = new LateSink(file);
        AnalyticsReporter reporter = Build(sink);
        reporter.LogInAppUpdateAndroid("2.0.0");
        // Six seconds at 60 frames a second, one past the limit, before the sink becomes ready.
        Frames(60 * 6);
        sink.active = true;
        Frames(10);
        Assert.Empty(Events());
        // The report is still in the list: giving up stops the sending but does not clear what was
        // kept.
        Assert.Single(reporter.delegates);
    }

    [Fact]
    public void Switched_off_nothing_is_sent_kept_or_logged()
    {
        // The sink is the ordinary file, so it is the enable flag alone that stops the reports.
        AnalyticsReporter reporter = Build(enable: false);
        int before = scene.Log.RecentLines().Count;
        reporter.LogRateUs(5, "1");
        reporter.LogLevelStart(Sample);
        Frames(5);
        Assert.Empty(Events());
        Assert.Empty(reporter.delegates);
        // The echo in the log is switched off together with the sending.
        Assert.Equal(before, scene.Log.RecentLines().Count);
    }

    /// <summary>Every line of the file with its name, session and error lines included.</summary>
    List<JsonElement> AllLines() => File.ReadAllLines(file.Path!).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void An_error_in_the_log_is_reported_with_its_trace_and_pauses_are_passed_on_once_each()
    {
        Build();
        // One frame lets the reporter start before the error is logged.
        Frames(1);
        // The trace has two lines, so finding the second one shows that it was passed on whole and
        // that the newline did not break the one-line format.
        scene.Log.Error("Level 4 failed to build", "at Somewhere()\nat Elsewhere()");
        JsonElement error = Assert.Single(AllLines(), l => l.GetProperty("name").GetString() == "error");
        Assert.Equal("Level 4 failed to build", error.GetProperty("condition").GetString());
        Assert.Contains("at Elsewhere()", error.GetProperty("stack_trace").GetString());

        scene.ApplicationPause(true);
        // A repeated pause must not add a second session_pause line.
        scene.ApplicationPause(true);
        scene.ApplicationPause(false);
        List<string?> session = AllLines().Select(l => l.GetProperty("name").GetString()).Where(n => n!.StartsWith("session_")).ToList();
        // Start-up itself writes the activate and the first resume; the pause and the second
        // resume come from the calls above.
        Assert.Equal(new[] { "session_activate", "session_resume", "session_pause", "session_resume" }, session);
    }

    [Fact]
    public void Attribution_waits_for_the_ads_to_start_unless_consent_is_stored()
    {
        SceneObject o = scene.CreateObject("Ads");
        o.SetActive(false);
        var ads = o.AddComponent<Rollway.Game.Services.Ads.AdsController>();
        var attribution = o.AddComponent<AttributionController>();
        attribution.ads = ads;
        // Activated only now, so the attribution controller has its ads reference when it starts.
        o.SetActive(true);
        // No consent has been given, so the ads do not start, and attribution keeps waiting for
        // them throughout these 60 frames.
        Frames(60);
        Assert.False(attribution.IsInitialized);

        // Starts the ads, which the waiting attribution picks up within the next two frames.
        ads.AcceptConsent();
        Frames(2);
        Assert.True(attribution.IsInitialized);
    }
}
