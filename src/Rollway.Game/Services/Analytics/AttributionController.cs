using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Services.Ads;

namespace Rollway.Game.Services.Analytics;

/// <summary>
/// Install attribution, local: it starts once the player has consented to ads (or is told to stop waiting)
/// and only says so in the log. Nothing is sent anywhere.
/// </summary>
public sealed class AttributionController : Component
{
    public bool enable = true;
    public string devKey = "rollway-local-attribution";
    public bool isDebug;
    public bool getConversionData;
    /// <summary>Set to start without waiting for the ads' consent.</summary>
    public bool initWaitExit;
    public Routine? InitializeWaitCo;

    /// <summary>The ads controller whose consent it waits for; none counts as consent given.</summary>
    public AdsController? ads;

    public bool IsInitialized { get; private set; }

    protected override void Start()
    {
        if (!enable)
            return;
        if (ads == null || ads.hasUserConsent)
            Initialize();
        else
            InitializeWaitCo = StartRoutine(InitializeWait());
    }

    IEnumerator InitializeWait()
    {
        while (!initWaitExit && !(ads?.isInitialize ?? true))
            yield return null;
        InitializeWaitCo = null;
        Initialize();
    }

    void Initialize()
    {
        Scene.Log.Info("Attribution: initialising" + (isDebug ? " (debug)" : "") + (getConversionData ? ", conversion data on" : ""));
        IsInitialized = true;
        Scene.Log.Info("Attribution: initialised, local only");
    }
}
