using Rollway.Engine.Scene;
using Rollway.Game.Economy;

namespace Rollway.Tests.Game.Economy;

public sealed class RewardOfferTests : IDisposable
{
    /// <summary>Videos the test runs by hand: loaded or not, and the controller's events raised on cue.</summary>
    sealed class Videos : IRewardedAds
    {
        public bool loaded = true, showAds = true;
        public int shown;
        public bool enableShowAds => showAds;
        public bool IsLoadedRewarded() => loaded;
        public void ShowRewardedAd() => shown++;
        public bool IsLoadedinterstitial(bool levelFinish) => false;
        public event Action RewardedOnAdReward = static () => { };
        public event Action RewardedOnAdClosed = static () => { };
        public event Action RewardedOnAdFailedToDisplay = static () => { };
        public event Action RewardedOnAdFailedToLoad = static () => { };
        public event Action RewardedOnAdClicked = static () => { };
        public void Reward() => RewardedOnAdReward();
        public void Close() => RewardedOnAdClosed();
        public void Click() => RewardedOnAdClicked();
        public void FailToDisplay() => RewardedOnAdFailedToDisplay();
    }

    sealed class Reports : IVideoOfferReports
    {
        public readonly List<string> lines = new();
        public void LogVideoAvailableAds(string adType, string placement, string result, bool connection) => lines.Add("available " + adType + " " + placement + " " + result);
        public void LogVideoStartedAds(string adType, string placement, string result, bool connection) => lines.Add("started " + result);
        public void LogVideoWatchAds(string adType, string placement, string result, bool connection, int levelNumber, int levelCount, int levelLoop, bool levelRandom, string levelType) =>
            lines.Add("watch " + result);
    }

    readonly Scene scene = new() { RethrowComponentExceptions = true };
    readonly Videos videos = new();
    readonly Reports reports = new();
    readonly RewardCoin offer;
    readonly List<string> ends = new();

    public RewardOfferTests()
    {
        scene.MakeCurrent();
        offer = scene.CreateObject("Offer").AddComponent<RewardCoin>();
        offer.ads = videos;
        offer.reports = reports;
        offer.placement = "chest_keys";
        offer.rewardEvt.AddListener(() => ends.Add("reward"));
        offer.closeEvt.AddListener(() => ends.Add("close"));
        Frames(1);
    }

    public void Dispose() => scene.Dispose();

    void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
    }

    [Fact]
    public void An_offer_with_no_video_closes_at_once_without_reward()
    {
        videos.loaded = false;
        offer.ShowRewardBasedVideo();
        Assert.Equal(new[] { "close" }, ends);
        Assert.Equal(0, videos.shown);
        Assert.Equal(new[] { "available rewarded chest_keys not_available" }, reports.lines);
        Assert.False(offer.isShowRewardBasedVideo);
    }

    [Theory]
    [InlineData(true, true, "clicked", "reward")]
    [InlineData(true, false, "watched", "reward")]
    [InlineData(false, false, "canceled", "close")]
    public void A_video_ends_the_offer_a_moment_after_it_closes_as_it_went(bool rewarded, bool clicked, string watch, string end)
    {
        offer.ShowRewardBasedVideo();
        Assert.Equal(1, videos.shown);
        Assert.True(offer.isShowRewardBasedVideo);
        if (clicked) videos.Click();
        if (rewarded) videos.Reward();
        videos.Close();
        // Never while the video is up: the end waits 0.2 s of real time.
        Assert.Empty(ends);
        Frames(6);
        Assert.Empty(ends);
        Frames(10);
        Assert.Equal(new[] { end }, ends);
        Assert.Equal(new[] { "available rewarded chest_keys success", "started start", "watch " + watch }, reports.lines);

        // Unsubscribed: a later video's events reach this offer no more.
        videos.Reward();
        videos.Close();
        Frames(20);
        Assert.Single(ends);
    }

    [Fact]
    public void A_video_that_fails_to_show_ends_without_reward_and_is_reported_as_a_failure()
    {
        offer.ShowRewardBasedVideo();
        videos.FailToDisplay();
        videos.Close();
        Frames(20);
        Assert.Equal(new[] { "close" }, ends);
        Assert.Equal(new[] { "available rewarded chest_keys success", "started fail" }, reports.lines);
    }

    [Fact]
    public void With_videos_switched_off_the_reward_comes_at_once_and_nothing_is_reported()
    {
        videos.showAds = false;
        offer.ShowRewardBasedVideo();
        Assert.Equal(new[] { "reward" }, ends);
        Assert.Empty(reports.lines);
        Assert.Equal(0, videos.shown);
    }

    [Fact]
    public void An_interstitial_step_closes_at_once()
    {
        offer.ShowInterstitial();
        Assert.Equal(new[] { "close" }, ends);
        Assert.Equal(new[] { "available interstitial chest_keys not_available" }, reports.lines);
    }

    [Fact]
    public void The_button_looks_ready_only_while_a_video_can_be_shown()
    {
        var looks = new List<string>();
        offer.enableButtonEvt.AddListener(() => looks.Add("on"));
        offer.disableButtonEvt.AddListener(() => looks.Add("off"));
        offer.firstDisableButtonEvt.AddListener(() => looks.Add("first off"));
        videos.loaded = false;
        offer.SceneObject.SetActive(false);
        offer.SceneObject.SetActive(true);
        Frames(1);
        videos.loaded = true;
        Frames(1);
        Assert.Equal(new[] { "first off", "off", "on" }, looks);
    }
}
