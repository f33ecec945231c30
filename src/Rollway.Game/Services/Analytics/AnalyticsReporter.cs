using System.Collections;
using Rollway.Engine.Diagnostics;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Services.Analytics;

/// <summary>
/// The one component that builds analytics events: each has a fixed name and parameters in a fixed order,
/// goes to the sink at once and is echoed to the log. Reports made before the sink is ready are kept in
/// call order and replayed once it is, if that happens within five seconds of start.
/// </summary>
public sealed partial class AnalyticsReporter : SceneSingleton<AnalyticsReporter>, ISessionAnalytics
{
    /// <summary>Where events go: the scene's sink if it set one, else a file beside the log.</summary>
    public IAnalyticsSink? sink;
    public bool s_isInitialized;

    public string ApiKey = "rollway-local-analytics";
    public bool ExceptionsReporting = true;
    public uint SessionTimeoutSec = 10;
    public bool LocationTracking;
    public bool Logs;
    public bool HandleFirstActivationAsUpdate;
    public bool StatisticsSending = true;
    public bool actualPauseStatus;
    /// <summary>Master switch: when false every report is dropped.</summary>
    public bool enable = true;
    public readonly List<Action> delegates = new();
    public float exitStartedTimer;
    public int videoAvailableAdsLevelId = -1;
    public readonly List<AnalyticsParameter> videoAvailableAdsDict = new();

    /// <summary>Seconds the deferred reports wait for the sink before they are given up.</summary>
    public const float StartedLimit = 5f;

    /// <summary>The level the dedup of "video_ads_available" compares; none counts as 0.</summary>
    public LevelManager? levelManager;

    bool listening;

    /// <summary>The sink is activated and takes events now.</summary>
    public bool Ready => s_isInitialized && sink != null && sink.IsActive;

    protected override void Awake()
    {
        if (!enable)
            return;
        sink ??= Scene.GetService<IAnalyticsSink>() ?? AnalyticsEventFile.BesideLog(Scene.Log.FilePath);
        s_isInitialized = true;
        sink.Activate(new AnalyticsConfig(ApiKey, SessionTimeoutSec, Logs, HandleFirstActivationAsUpdate, StatisticsSending, LocationTracking));
        StartRoutine(Started());
    }

    IEnumerator Started()
    {
        while (!Ready && exitStartedTimer < StartedLimit)
        {
            exitStartedTimer += Scene.Time.DeltaTime;
            yield return null;
        }
        if (exitStartedTimer < StartedLimit && Ready)
        {
            var replay = new List<Action>(delegates);
            delegates.Clear();
            foreach (Action report in replay)
                report();
        }
        exitStartedTimer = 0f;
    }

    protected override void Start()
    {
        if (enable && sink != null)
            sink.ResumeSession();
    }

    protected override void OnEnable()
    {
        if (enable && ExceptionsReporting && !listening)
        {
            listening = true;
            Scene.Log.LineWritten += ReportLogError;
        }
    }

    protected override void OnDisable()
    {
        if (listening)
        {
            listening = false;
            Scene.Log.LineWritten -= ReportLogError;
        }
    }

    // The log's errors carry what went wrong and where: the message's first line, the trace below it.
    void ReportLogError(LogLine line)
    {
        if (line.Level != LogLevel.Error || sink == null || !sink.IsActive)
            return;
        string text = line.Message;
        int split = text.IndexOf('\n');
        sink.ReportError(split < 0 ? text : text[..split], split < 0 ? "" : text[(split + 1)..]);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!enable || sink == null || paused == actualPauseStatus)
            return;
        actualPauseStatus = paused;
        if (paused) sink.PauseSession();
        else sink.ResumeSession();
    }

    /// <summary>False when the report is dropped or kept for later; true when it should go now.</summary>
    bool Admit(Action again)
    {
        if (!enable)
            return false;
        if (!Ready)
        {
            delegates.Add(again);
            return false;
        }
        return true;
    }

    void Send(string name, List<AnalyticsParameter> parameters)
    {
        sink!.ReportEvent(name, parameters);
        sink.SendEventsBuffer();
        Scene.Log.Info(name);
        foreach (AnalyticsParameter p in parameters)
            Scene.Log.Info(p.Name + " : " + p.ValueText);
    }
}
