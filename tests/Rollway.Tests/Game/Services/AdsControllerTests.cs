/*
 * Drives AdsController through consent, start-up, loading, showing and retrying, with
 * LocalAdProvider standing in for an ad network. Build wires both onto one object together with a
 * small UI, and records every rewarded event by name in a shared list. Seconds moves the scene's
 * clock on, and Loaded combines the two to reach the point where a video can be shown. Tests steer
 * the outcome by switching the provider's mode, then compare the order of events and the outcome
 * given to the caller. The key-value store outlives a scene, which lets one test start the game
 * twice.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Services.Ads;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Services;

/// <summary>
/// The ads controller over the local provider, on the scene's clock: frames of 1/32 s (under the cap on a frame's game time),
/// so real-time waits land exactly on a frame.
/// </summary>
public sealed class AdsControllerTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding error and the
    /// retry gaps can be compared for equality.
    /// </summary>
    const double Step = 1.0 / 32;

    /// <summary>
    /// Belongs to the test and not to the scene, so stored consent is still there after the scene
    /// is replaced.
    /// </summary>
    readonly MemoryKeyValueStore store = new();
    Scene scene;
    AdsController ads = null!;
    LocalAdProvider provider = null!;
    readonly List<string> events = new();

    public AdsControllerTests()
    {
        scene = NewScene();
    }

    public void Dispose() => scene.Dispose();

    Scene NewScene() => new(new SceneServices { Store = store }) { RethrowComponentExceptions = true };

    /// <summary>The controller with its provider and a consent dialog; consent stored or not.</summary>
    void Build(bool consented, LocalAdMode mode = LocalAdMode.Show, float loadSeconds = 0.5f)
    {
        // Writes only when true: passing false leaves an earlier stored consent in place, which
        // the restart test relies on.
        if (consented)
            store.SetInt(AdsController.GDPR_KEY, 1);
        SceneObject canvas = UIFactory.CreateCanvas(scene, "Canvas").SceneObject;
        SceneObject o = scene.CreateObject("Ads");
        // Kept inactive while the parts are added, so the controller does not start before its
        // provider, panels and event handlers are in place. SetActive(true) at the end starts it.
        o.SetActive(false);
        provider = o.AddComponent<LocalAdProvider>();
        provider.mode = mode;
        provider.loadSeconds = loadSeconds;
        provider.breakSeconds = 3f;
        provider.breakPanel = UIFactory.CreateRect(canvas, "Break", new Vector2(100, 100)).SceneObject;
        provider.closeButton = UIFactory.CreateButton(provider.breakPanel, "Close", new Vector2(50, 50), null, Color.White);
        provider.countdownText = UIFactory.CreateText(provider.breakPanel, "Countdown", new Vector2(100, 50), "", 40, Color.White);
        provider.progressBar = UIFactory.CreateImage(provider.breakPanel, "Bar", new Vector2(100, 10), null, Color.White);
        ads = o.AddComponent<AdsController>();
        ads.provider = provider;
        ads.initializeWaitTime = 1f;
        ads.hidePanel = UIFactory.CreateRect(canvas, "Blocker", new Vector2(100, 100)).SceneObject;
        ads.GdprMenu = UIFactory.CreateRect(canvas, "Consent", new Vector2(100, 100)).SceneObject;
        ads.GdprButton = UIFactory.CreateButton(ads.GdprMenu, "Accept", new Vector2(50, 50), null, Color.White);
        ads.RewardedOnAdOpening += () => events.Add("opening");
        ads.RewardedOnAdLoaded += () => events.Add("loaded");
        ads.RewardedOnAdFailedToLoad += () => events.Add("load failed");
        ads.RewardedOnAdFailedToDisplay += () => events.Add("display failed");
        ads.RewardedOnAdDisplayed += () => events.Add("displayed");
        ads.RewardedOnAdReward += () => events.Add("reward");
        ads.RewardedOnAdClosed += () => events.Add("closed");
        o.SetActive(true);
    }

    void Seconds(double s)
    {
        // Rounded to whole frames: 0.125 s is 4 frames and 2.75 s is 88.
        int n = (int)Math.Round(s / Step);
        for (int i = 0; i < n; i++)
        {
            scene.Frame(Step);
            scene.EndFrame();
        }
    }

    /// <summary>Started, consented and through the start-up waits, with a video loaded.</summary>
    void Loaded()
    {
        Build(consented: true);
        // With initializeWaitTime at 1 s and a load of 0.5 s the video is ready by 2.5 s; the rest
        // is margin.
        Seconds(2.75);
        Assert.True(ads.IsLoadedRewarded());
        // Forgets the start-up events, so a test sees only those of its own show.
        events.Clear();
    }

    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_then_64_seconds_and_a_success_starts_again_at_2()
    {
        // A load time of zero makes each attempt fail as soon as it is made, so the gaps measured
        // are the retry delays alone.
        Build(consented: true, LocalAdMode.FailLoads, loadSeconds: 0f);
        var failedAt = new List<double>();
        ads.RewardedOnAdFailedToLoad += () => failedAt.Add(scene.Time.RealTimeAsDouble);
        Seconds(2.5);
        // Exactly one failure by now: the start-up waits are over and the first 2 s retry is not
        // yet due.
        Assert.Single(failedAt);

        // These add up to 190 s, which takes the run from the first failure to the eighth and
        // leaves seven gaps between them.
        Seconds(2 + 4 + 8 + 16 + 32 + 64 + 64);
        var gaps = new List<double>();
        for (int i = 1; i < failedAt.Count; i++)
            gaps.Add(failedAt[i] - failedAt[i - 1]);
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, gaps);
        Assert.Equal(8, ads.rewardedRetryAttempt);
        Assert.False(ads.IsLoadedRewarded());

        // The provider recovers: the next load succeeds and the count starts over.
        provider.mode = LocalAdMode.Show;
        // The next retry is at most 64 s away, as the delay has reached its cap.
        Seconds(64);
        Assert.True(ads.IsLoadedRewarded());
        Assert.Equal(0, ads.rewardedRetryAttempt);
        ads.ShowRewardedAd("test", null, null);
        // Changed only after the show has begun, so the open video is unaffected and just the load
        // that follows it fails.
        provider.mode = LocalAdMode.FailLoads;
        failedAt.Clear();
        provider.CloseBreak();
        // One failure comes with the close and the second 2 s later. Had the attempt count not
        // been reset, the retry would still be waiting out a longer delay.
        Seconds(2);
        Assert.Equal(2, failedAt.Count);
        Assert.Equal(2, failedAt[1] - failedAt[0]);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, with the power capped at 6: attempt 5 gives 32,
    /// and both 6 and 40 give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_delay_doubles_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, AdsController.RetryDelay(attempt));

    [Fact]
    public void A_video_watched_to_the_end_rewards_then_closes_and_the_cool_down_holds_the_next_one_back()
    {
        Loaded();
        var outcomes = new List<RewardedOutcome>();
        ads.ShowRewardedAd("double_coins", outcomes.Add);
        Assert.True(provider.IsShowing);
        Assert.True(provider.breakPanel!.ActiveSelf);
        // Four frames short of the 3 s break nothing has been decided; the next 0.125 s completes
        // it.
        Seconds(2.875);
        Assert.Empty(outcomes);
        Seconds(0.125);

        Assert.Equal(new[] { "opening", "displayed", "reward", "closed" }, events);
        Assert.Equal(new[] { RewardedOutcome.Rewarded }, outcomes);
        Assert.False(provider.breakPanel.ActiveSelf);
        Assert.False(ads.rewardedShowReady);

        // During the cool-down a show closes at once, without opening anything.
        events.Clear();
        ads.ShowRewardedAd();
        Assert.Equal(new[] { "closed" }, events);
        // The cool-down is over within four frames, after which a new video may be shown.
        Seconds(0.125);
        Assert.True(ads.rewardedShowReady);
    }

    [Fact]
    public void An_open_break_counts_down_without_allocating()
    {
        Loaded();
        ads.ShowRewardedAd("coins", null, null);
        // The break runs for a moment before measuring, so the cost of opening it is left out.
        Seconds(0.25);
        long bytes = AllocationProbe.CleanestWindow(() => Seconds(0.25));
        // Guards the measurement: a break that had already ended would allocate nothing and prove
        // nothing.
        Assert.True(provider.IsShowing);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_close_button_forfeits_the_reward_and_the_next_video_may_be_offered_at_once()
    {
        Loaded();
        RewardedOutcome? outcome = null;
        // Both callbacks write the same variable, so the last to run wins. The event list is
        // checked too, to show that no reward came before the close.
        ads.ShowRewardedAd("keys", () => outcome = RewardedOutcome.Rewarded, () => outcome = RewardedOutcome.Closed);
        Seconds(1);
        Assert.True(provider.closeButton!.Click());

        Assert.Equal(RewardedOutcome.Closed, outcome);
        Assert.DoesNotContain("reward", events);
        Assert.False(provider.IsShowing);
        Assert.True(ads.rewardedShowReady);
        // Waits past the moment the full 3 s would have ended, to catch a countdown still running
        // after the close. The next video has loaded meanwhile.
        Seconds(3);
        Assert.DoesNotContain("reward", events);
        Assert.True(ads.IsLoadedRewarded());
    }

    [Fact]
    public void An_offer_with_no_video_loaded_closes_at_once_without_reward()
    {
        Build(consented: true, LocalAdMode.FailLoads);
        Seconds(3);
        var outcomes = new List<RewardedOutcome>();
        ads.ShowRewardedAd("chest", outcomes.Add);
        // The caller gets its answer within the call itself, so a menu waiting on it is not left
        // hanging.
        Assert.Equal(new[] { RewardedOutcome.Closed }, outcomes);
        Assert.Equal("closed", events[^1]);
        Assert.DoesNotContain("reward", events);
        Assert.False(ads.RequestOpen);
    }

    [Fact]
    public void A_video_that_fails_to_show_ends_as_failed_and_another_is_loaded()
    {
        Loaded();
        // Set after loading, so a video is ready and only showing it fails. The outcome is Failed,
        // with no closed event, and no cool-down follows.
        provider.mode = LocalAdMode.FailDisplay;
        var outcomes = new List<RewardedOutcome>();
        ads.ShowRewardedAd("skin", outcomes.Add);
        Assert.Equal(new[] { RewardedOutcome.Failed }, outcomes);
        Assert.Equal(new[] { "opening", "display failed" }, events);
        Assert.True(ads.rewardedShowReady);
        provider.mode = LocalAdMode.Show;
        Seconds(0.5);
        Assert.True(ads.IsLoadedRewarded());
    }

    [Fact]
    public void Switched_off_the_controller_raises_nothing_and_a_request_closes()
    {
        Loaded();
        ads.DisableButton();
        ads.ShowRewardedAd();
        Assert.Empty(events);
        Assert.False(ads.IsLoadedRewarded());
        bool closed = false;
        // The caller's own close callback still runs although the public events stay silent.
        ads.ShowRewardedAd("x", null, () => closed = true);
        Assert.True(closed);
        Assert.Empty(events);
    }

    [Fact]
    public void Consent_is_asked_on_first_start_nothing_loads_until_accepted_and_it_is_not_asked_again()
    {
        Build(consented: false);
        // Far longer than the 2.5 s a start with consent needs, so it is the missing consent that
        // holds loading back.
        Seconds(30);
        Assert.True(ads.GdprMenu!.ActiveSelf);
        Assert.True(ads.hidePanel!.ActiveSelf);
        Assert.False(ads.isInitialize);
        Assert.Empty(events);

        Assert.True(ads.GdprButton!.Click());
        Assert.Equal(1, store.GetInt(AdsController.GDPR_KEY));
        Assert.False(ads.GdprMenu.ActiveSelf);
        Assert.False(ads.hidePanel.ActiveSelf);
        Assert.True(ads.isInitialize);
        // The video is asked for after both start-up waits, then takes its load time.
        Seconds(1.875);
        Assert.Empty(events);
        // 2.5 s since consent in total: the start-up waits plus the half-second load.
        Seconds(0.625);
        Assert.Equal(new[] { "loaded" }, events);

        // Stands for a restart of the game: a new scene over the same store, where the accepted
        // consent is found.
        scene.Dispose();
        scene = NewScene();
        events.Clear();
        Build(consented: false);
        Seconds(0.125);
        Assert.False(ads.GdprMenu.ActiveSelf);
        Assert.False(ads.hidePanel.ActiveSelf);
        Assert.True(ads.isInitialize);
    }

    [Fact]
    public void Consent_cannot_be_withdrawn()
    {
        Build(consented: true);
        // The setter ignores false once consent is given.
        ads.hasUserConsent = false;
        Assert.True(ads.hasUserConsent);
    }
}
