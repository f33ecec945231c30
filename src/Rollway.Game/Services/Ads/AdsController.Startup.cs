/*
 * Brings ads up in stages: pick a provider, settle consent, wait, attach the callbacks and ask for
 * the first video. Consent and the provider can become ready in either order, so
 * ProviderInitialized and AcceptConsent each check for the other, and whichever comes second calls
 * InitializeAds.
 */
using System.Collections;
using Rollway.Engine.Routines;

namespace Rollway.Game.Services.Ads;

public sealed partial class AdsController
{
    bool providerUp;
    bool subscribed;

    protected override void Awake()
    {
        // A provider that is already set wins, then one on the same object; adding the local one
        // last means Start has a provider to initialise.
        provider ??= GetComponent<IAdProvider>() ?? SceneObject.AddComponent<LocalAdProvider>();
    }

    /// <summary>
    /// Consent first: without it the dialog shows over a blocker, and nothing is loaded until the player
    /// accepts, even once the provider is up.
    /// </summary>
    protected override void Start()
    {
        hidePanel?.SetActive(false);
        // With ads off, no button is wired and the provider is not initialised.
        if (!enable)
            return;
        if (!hasUserConsent)
        {
            hidePanel?.SetActive(true);
            GdprMenu?.SetActive(true);
        }
        else
        {
            GdprMenu?.SetActive(false);
        }
        if (GdprButton != null)
            GdprButton.Clicked += AcceptConsent;

        if (debugButton != null)
            debugButton.Clicked += OpenDebugger;
        // The on and off buttons are wired only as a pair; the two show buttons are optional
        // within it.
        if (enableButton != null && disableButton != null)
        {
            enableButton.Clicked += EnableButton;
            disableButton.Clicked += DisableButton;
            if (enableShowButton != null) enableShowButton.Clicked += EnableShowButton;
            if (disableShowButton != null) disableShowButton.Clicked += DisableShowButton;
            CheckEnableDisableButtons();
        }

        provider!.Initialize(ProviderInitialized);
    }

    void ProviderInitialized()
    {
        providerUp = true;
        if (hasUserConsent)
        {
            InitializeAds();
            return;
        }
        // The provider came up before consent, so the dialog stays up and AcceptConsent starts the
        // ads later.
        GdprMenu?.SetActive(true);
        hidePanel?.SetActive(true);
    }

    /// <summary>The dialog's accept button: consent is kept in the save; once the provider is up, ads start.</summary>
    public void AcceptConsent()
    {
        hasUserConsent = true;
        provider?.SetHasUserConsent(true);
        GdprMenu?.SetActive(false);
        hidePanel?.SetActive(false);
        // If the provider is not up yet, ProviderInitialized finds the saved consent and starts
        // the ads; isInitialize stops a second click from starting them twice.
        if (providerUp && !isInitialize)
            InitializeAds();
    }

    void InitializeAds()
    {
        isInitialize = true;
        hidePanel?.SetActive(false);
        Scene.Log.Info("Ads initialised");
        StartRoutine(InitializeAdsRoutine());
    }

    IEnumerator InitializeAdsRoutine()
    {
        // Both waits together delay the first load by twice initializeWaitTime, 10 s of game time
        // at the default 5.
        yield return new WaitForSeconds(initializeWaitTime);
        // The interstitial step: none are served.
        yield return new WaitForSeconds(initializeWaitTime);
        InitializeRewardedAds();
    }

    void InitializeRewardedAds()
    {
        // Checked again because the test panel can switch ads off during the waits.
        if (enable && provider != null)
        {
            // Attaching the handlers twice would run each of them twice per callback, doubling
            // events and retry counts.
            if (!subscribed)
            {
                subscribed = true;
                provider.RewardedLoaded += OnRewardedAdLoaded;
                provider.RewardedLoadFailed += OnRewardedAdLoadFailed;
                provider.RewardedDisplayFailed += OnRewardedAdFailedToDisplay;
                provider.RewardedDisplayed += OnRewardedAdDisplayed;
                provider.RewardedClicked += OnRewardedAdClicked;
                provider.RewardedHidden += OnRewardedAdHidden;
                provider.RewardedRewardReceived += OnRewardedAdReceivedReward;
                provider.RewardedRevenuePaid += OnRewardedAdRevenuePaid;
            }
            // Comes after the subscriptions so that this load's result reaches the handlers.
            LoadRewardedAd(true);
        }
        Scene.Log.Info("Loading ads");
    }

    /// <summary>Ours has no mediation debugger: it says what the provider is doing instead.</summary>
    void OpenDebugger()
    {
        string mode = provider is LocalAdProvider local ? local.mode.ToString() : provider?.GetType().Name ?? "none";
        Scene.Log.Info("Ads: provider " + mode + ", loaded " + rewardedLoaded + ", retries " + rewardedRetryAttempt);
    }
}
