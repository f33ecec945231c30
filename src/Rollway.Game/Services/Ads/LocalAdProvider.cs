using System.Globalization;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Services.Ads;

/// <summary>
/// Our own video provider: nothing leaves the machine. A load takes a moment; showing opens a full-screen
/// break with a countdown, and the reward comes when the countdown runs out. The close button ends the
/// break early and forfeits the reward; a tap on the card counts as a click. Everything runs in real time,
/// so a paused game still counts down. <see cref="mode"/> makes loads or showing fail on purpose.
/// </summary>
public sealed class LocalAdProvider : Component, IAdProvider
{
    public LocalAdMode mode = LocalAdMode.Show;
    /// <summary>Real seconds a load takes before it reports.</summary>
    public float loadSeconds = 0.5f;
    /// <summary>Real seconds of the break before the reward.</summary>
    public float breakSeconds = 5f;

    /// <summary>The break's full-screen panel, hidden between videos; optional (headless tests run without it).</summary>
    public SceneObject? breakPanel;
    public Text? countdownText;
    public Button? closeButton;
    public Button? cardButton;
    /// <summary>The fill of the break's progress bar, 0 at the start, full at the reward; optional.</summary>
    public Image? progressBar;
    /// <summary>The countdown's words: {0} is the whole seconds left; then the words once the reward is earned.</summary>
    public string countdownFormat = "Reward in {0}\u2026";
    public string earnedText = "Reward earned!";

    bool initialized;
    bool loading;
    float loadLeft;
    bool ready;
    bool showing;
    float showLeft;
    int shownWhole = -1;
    string[] countdownTexts = Array.Empty<string>();
    bool wired;

    public bool IsShowing => showing;
    /// <summary>Seconds of the open break still to go, 0 when none is open.</summary>
    public float SecondsLeft => showing ? showLeft : 0f;
    public bool IsRewardedReady => ready && mode != LocalAdMode.FailLoads;

    public event Action RewardedLoaded = delegate { };
    public event Action<AdErrorCode> RewardedLoadFailed = delegate { };
    public event Action<AdErrorCode> RewardedDisplayFailed = delegate { };
    public event Action RewardedDisplayed = delegate { };
    public event Action RewardedClicked = delegate { };
    public event Action RewardedHidden = delegate { };
    public event Action RewardedRewardReceived = delegate { };
    public event Action RewardedRevenuePaid = delegate { };

    protected override void Awake()
    {
        breakPanel?.SetActive(false);
        Wire();
    }

    void Wire()
    {
        if (wired)
            return;
        wired = true;
        if (closeButton != null) closeButton.Clicked += CloseBreak;
        if (cardButton != null) cardButton.Clicked += ClickBreak;
        // The countdown's words are made once: the break redraws its text without building strings.
        int whole = (int)MathF.Ceiling(breakSeconds);
        countdownTexts = new string[whole + 1];
        for (int i = 0; i <= whole; i++)
            countdownTexts[i] = i > 0 ? string.Format(CultureInfo.InvariantCulture, countdownFormat, i) : earnedText;
    }

    public void Initialize(Action initialized)
    {
        this.initialized = true;
        initialized();
    }

    public void SetHasUserConsent(bool consent) { }

    public void LoadRewarded()
    {
        if (!initialized || loading || showing)
            return;
        loading = true;
        loadLeft = loadSeconds;
        if (loadLeft <= 0f)
            FinishLoad();
    }

    public void ShowRewarded(string placement)
    {
        if (showing)
        {
            RewardedDisplayFailed(AdErrorCode.FullscreenAdAlreadyShowing);
            return;
        }
        if (!IsRewardedReady)
        {
            RewardedDisplayFailed(AdErrorCode.FullscreenAdNotReady);
            return;
        }
        ready = false;
        if (mode == LocalAdMode.FailDisplay)
        {
            RewardedDisplayFailed(AdErrorCode.Unspecified);
            return;
        }
        Wire();
        showing = true;
        showLeft = breakSeconds;
        shownWhole = -1;
        breakPanel?.SetActive(true);
        ShowCountdown();
        RewardedDisplayed();
    }

    /// <summary>The close button: the break ends now, without its reward.</summary>
    public void CloseBreak()
    {
        if (!showing)
            return;
        EndBreak();
    }

    /// <summary>A tap on the card: counted as a click, the break goes on.</summary>
    public void ClickBreak()
    {
        if (showing)
            RewardedClicked();
    }

    protected override void Update()
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        if (loading)
        {
            loadLeft -= dt;
            if (loadLeft <= 0f)
                FinishLoad();
        }
        if (showing)
        {
            showLeft -= dt;
            if (showLeft <= 0f)
            {
                showLeft = 0f;
                ShowCountdown();
                RewardedRewardReceived();
                RewardedRevenuePaid();
                EndBreak();
                return;
            }
            ShowCountdown();
        }
    }

    void FinishLoad()
    {
        loading = false;
        if (mode == LocalAdMode.FailLoads)
        {
            ready = false;
            RewardedLoadFailed(AdErrorCode.NoFill);
            return;
        }
        ready = true;
        RewardedLoaded();
    }

    void EndBreak()
    {
        showing = false;
        breakPanel?.SetActive(false);
        RewardedHidden();
    }

    void ShowCountdown()
    {
        if (progressBar != null)
            progressBar.fillAmount = breakSeconds > 0f ? 1f - showLeft / breakSeconds : 1f;
        int whole = (int)MathF.Ceiling(showLeft);
        if (whole == shownWhole || countdownText == null)
            return;
        shownWhole = whole;
        countdownText.text = countdownTexts[Math.Clamp(whole, 0, countdownTexts.Length - 1)];
    }
}
