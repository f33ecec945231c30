/*
 * Drives a RewardCoin offer through an AdsController and a LocalAdProvider on a clock that the
 * tests step by hand. The constructor wires the services first and the offer last. A test then
 * waits for a video with UntilLoaded or sets up a failure, calls the offer, and moves time on with
 * Seconds. The offer's outcome is gathered in ends and the reported events in KeptEvents, so both
 * can be compared as whole lists.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Economy;
using Rollway.Game.Services.Ads;
using Rollway.Game.Services.Analytics;

namespace Rollway.Tests.Game.Economy;

/// <summary>An offer over the ads controller and its local provider, reporting to a sink that keeps what it is sent.</summary>
public sealed class RewardOfferTests : IDisposable
{
    /// <summary>
    /// 1/32 has an exact binary form, so adding up many steps brings no rounding drift.
    /// </summary>
    const double Step = 1.0 / 32;

    sealed class KeptEvents : IAnalyticsSink
    {
        public readonly List<string> lines = new();
        public bool IsActive { get; private set; }
        public void Activate(AnalyticsConfig config) => IsActive = true;
        public void ResumeSession() { }
        public void PauseSession() { }
        public void SendEventsBuffer() { }
        public void ReportError(string condition, string stackTrace) { }
        /// <summary>
        /// Keeps the name and the value of the "result" parameter as one line; without that
        /// parameter the line ends in a space.
        /// </summary>
        public void ReportEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            string result = "";
            foreach (AnalyticsParameter p in parameters)
                if (p.Name == "result") result = p.ValueText;
            lines.Add(name + " " + result);
        }
    }

    readonly MemoryKeyValueStore store = new();
    readonly Scene scene;
    readonly AdsController ads;
    readonly LocalAdProvider provider;
    readonly KeptEvents events = new();
    readonly RewardCoin offer;
    /// <summary>
    /// Holds outcomes in order, so a list with one entry shows that reward and close didn't both
    /// fire.
    /// </summary>
    readonly List<string> ends = new();

    public RewardOfferTests()
    {
        // Stored before the controller exists, so the controller finds it set when it starts.
        store.SetInt(AdsController.GDPR_KEY, 1);
        scene = new Scene(new SceneServices { Store = store }) { RethrowComponentExceptions = true };
        scene.MakeCurrent();
        SceneObject analytics = scene.CreateObject("Analytics");
        // The object stays inactive until its sink is set, so the reporter doesn't start without
        // one.
        analytics.SetActive(false);
        analytics.AddComponent<AnalyticsReporter>().sink = events;
        analytics.SetActive(true);

        SceneObject o = scene.CreateObject("Ads");
        // Inactive again until the load time, break time and provider are in place, since the
        // controller starts when the object is activated.
        o.SetActive(false);
        provider = o.AddComponent<LocalAdProvider>();
        provider.loadSeconds = 0.25f;
        provider.breakSeconds = 2f;
        ads = o.AddComponent<AdsController>();
        ads.provider = provider;
        ads.initializeWaitTime = 0.5f;
        o.SetActive(true);

        offer = scene.CreateObject("Offer").AddComponent<RewardCoin>();
        offer.placement = "chest_keys";
        offer.rewardEvt.AddListener(() => ends.Add("reward"));
        offer.closeEvt.AddListener(() => ends.Add("close"));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Time moves in whole steps: 0.2 s is 6.4 steps and becomes 6, or 0.1875 s.
    /// </summary>
    void Seconds(double s)
    {
        for (int i = 0; i < (int)Math.Round(s / Step); i++)
        {
            scene.Frame(Step);
            scene.EndFrame();
        }
    }

    /// <summary>
    /// Gives up after 400 steps, which is 12.5 s, and fails with a clear message instead of looping
    /// on.
    /// </summary>
    void UntilLoaded()
    {
        for (int i = 0; i < 400 && !ads.IsLoadedRewarded(); i++)
            Seconds(Step);
        Assert.True(ads.IsLoadedRewarded(), "no video was loaded");
    }

    [Fact]
    public void An_offer_with_no_video_closes_at_once_without_reward()
    {
        provider.mode = LocalAdMode.FailLoads;
        // 3 s is well past the 0.5 s start wait and the 0.25 s load time, so a load has been tried
        // and has failed.
        Seconds(3);
        offer.ShowRewardBasedVideo();
        Assert.Equal(new[] { "close" }, ends);
        Assert.False(provider.IsShowing);
        Assert.False(offer.isShowRewardBasedVideo);
        Assert.Equal(new[] { "video_ads_available not_available" }, events.lines);
    }

    [Theory]
    [InlineData(true, "clicked", "reward")]
    [InlineData(false, "watched", "reward")]
    public void A_video_watched_to_its_end_rewards_a_moment_after_it_closes(bool tapped, string watch, string end)
    {
        UntilLoaded();
        offer.ShowRewardBasedVideo();
        Assert.True(provider.IsShowing);
        // A tap neither ends the video nor costs the reward; it only changes the reported result
        // from watched to clicked.
        if (tapped)
            provider.ClickBreak();
        Seconds(1.5);
        Assert.Empty(ends);
        // The break ends at 2 s; the reward follows 0.2 s after it, never while the video is up.
        Seconds(0.6);
        // 48 + 19 steps make about 2.09 s, past the end of the break but before the reward at
        // about 2.2 s. The 6 steps that follow reach 2.28 s.
        Assert.False(provider.IsShowing);
        Assert.Empty(ends);
        Seconds(0.2);
        Assert.Equal(new[] { end }, ends);
        Assert.Equal(new[] { "video_ads_available success", "video_ads_started start", "video_ads_watch " + watch }, events.lines);
    }

    [Fact]
    public void A_video_closed_early_forfeits_the_reward_and_the_offer_hears_no_later_video()
    {
        UntilLoaded();
        offer.ShowRewardBasedVideo();
        Seconds(0.5);
        provider.CloseBreak();
        Seconds(0.3);
        Assert.Equal(new[] { "close" }, ends);
        Assert.Equal(new[] { "video_ads_available success", "video_ads_started start", "video_ads_watch canceled" }, events.lines);

        // Unsubscribed: another offer's video reaches this one no more.
        UntilLoaded();
        ads.ShowRewardedAd("elsewhere");
        // Long enough for the 2 s break and the 0.2 s reward delay, so an offer still listening
        // would have added a second entry.
        Seconds(2.5);
        Assert.Single(ends);
    }

    [Fact]
    public void A_video_that_fails_to_show_ends_without_reward_and_is_reported_as_a_failure()
    {
        UntilLoaded();
        // Switched only after a video has loaded, so the offer still reports success for
        // availability and the failure comes when the video should appear.
        provider.mode = LocalAdMode.FailDisplay;
        offer.ShowRewardBasedVideo();
        Seconds(0.5);
        Assert.Equal(new[] { "close" }, ends);
        Assert.Equal("video_ads_available success", events.lines[0]);
        Assert.DoesNotContain("video_ads_started start", events.lines);
    }

    [Fact]
    public void With_videos_switched_off_the_reward_comes_at_once_and_nothing_is_reported()
    {
        ads.enableShowAds = false;
        offer.ShowRewardBasedVideo();
        // No frame has run and no video was loaded, so the reward comes from within the call
        // itself.
        Assert.Equal(new[] { "reward" }, ends);
        Assert.Empty(events.lines);
        Assert.False(provider.IsShowing);
    }

    [Fact]
    public void An_interstitial_step_closes_at_once()
    {
        offer.ShowInterstitial();
        Assert.Equal(new[] { "close" }, ends);
        Assert.Equal(new[] { "video_ads_available not_available" }, events.lines);
    }

    [Fact]
    public void The_button_looks_ready_only_while_a_video_can_be_shown()
    {
        var looks = new List<string>();
        offer.enableButtonEvt.AddListener(() => looks.Add("on"));
        offer.disableButtonEvt.AddListener(() => looks.Add("off"));
        offer.firstDisableButtonEvt.AddListener(() => looks.Add("first off"));
        // The first step runs before a video can be loaded, so the button's first look is the
        // disabled one.
        Seconds(Step);
        UntilLoaded();
        // One more step lets the offer notice the loaded video and switch the button on.
        Seconds(Step);
        Assert.Equal("first off", looks[0]);
        Assert.Contains("off", looks);
        Assert.Equal("on", looks[^1]);
    }
}
