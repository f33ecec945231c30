/*
 * Plays the real game scene with a scripted pointer and keys to check consent, rewarded videos,
 * the developer console and the analytics file. Start builds a driver over a key-value store that
 * outlives it, so a second Start in the same test acts as a restart with the old save. Tests get
 * past loading with WaitForHome, wait for a video with UntilLoaded, then show it and collect the
 * outcomes its callback reports. Waits are counted in frames, sixty to a second of game time.
 */
using System.Text.Json;
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Services.Ads;
using Rollway.Game.Services.Analytics;
using Rollway.Game.Session;
using Rollway.Screens;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host.Ads;

/// <summary>The consent question, the video break and the events file in the real game scene, pressed with the pointer.</summary>
public sealed class AdsFlowTests : IDisposable
{
    /// <summary>
    /// Shared by each driver a test starts, which is how an answer given in one run is seen by the
    /// next.
    /// </summary>
    readonly MemoryKeyValueStore store = new();
    readonly TempFolder folder = new();
    GameSceneDriver? driver;
    /// <summary>
    /// Valid only once a test has assigned driver, through Start or directly.
    /// </summary>
    GameSceneDriver game => driver!;

    public void Dispose()
    {
        // The driver goes first because its event sink writes into the folder deleted next.
        driver?.Dispose();
        folder.Dispose();
    }

    string EventsPath => folder.File(AnalyticsEventFile.FileName);

    void Start(bool consented)
    {
        driver?.Dispose();
        // The sink is registered through the before callback, so the scene has it ahead of the
        // events a test looks for.
        driver = new GameSceneDriver(store: store, consented: consented,
            before: scene => scene.SetService<IAnalyticsSink>(new AnalyticsEventFile(EventsPath)));
    }

    AdsController Ads => game.scene.FindComponent<AdsController>()!;
    /// <summary>
    /// The accept button sits two levels below the object that is shown and hidden as the whole
    /// question.
    /// </summary>
    SceneObject Consent => game.FindButton(AdsPanels.AcceptName).Parent!.Parent!;

    [Fact]
    public void A_first_start_asks_once_over_the_loading_screen_and_the_answer_is_kept()
    {
        Start(consented: false);
        // Ten seconds of frames pass, yet the loading canvas is still there and ads are not
        // initialised: the start waits for an answer.
        game.Frames(600);
        Assert.True(GameSceneDriver.Shown(Consent));
        Assert.NotNull(game.scene.Find("Game/LoadingCanvas"));
        Assert.False(Ads.isInitialize);

        // The blocker takes presses meant for what is beneath it.
        SceneObject tap = game.gm.tapToPlayUI!;
        game.Pointer.Press(tap.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Frames(2);
        game.Pointer.Release();
        game.Frames(2);
        Assert.NotEqual(GameState.Play, game.gm.gameState);

        game.Press(AdsPanels.AcceptName);
        Assert.Equal(1, store.GetInt(AdsController.GDPR_KEY));
        Assert.False(GameSceneDriver.Shown(Consent));
        game.WaitForHome();

        // Consent is again passed as false, so it is the 1 kept in the store that keeps the
        // question from coming back.
        Start(consented: false);
        game.WaitForHome();
        Assert.False(GameSceneDriver.Shown(Consent));
        Assert.True(Ads.isInitialize);
    }

    [Fact]
    public void Keys_answer_the_question_and_close_the_break_and_reach_nothing_beneath()
    {
        Start(consented: false);
        game.Frames(600);
        // Escape must leave the question open, as only Enter counts as an answer.
        game.TapKey(InputKey.Escape);
        Assert.True(GameSceneDriver.Shown(Consent));
        game.TapKey(InputKey.Enter);
        Assert.False(GameSceneDriver.Shown(Consent));
        Assert.Equal(1, store.GetInt(AdsController.GDPR_KEY));
        game.WaitForHome();
        Assert.NotEqual(GameState.Play, game.gm.gameState);

        game.Press(game.gm.tapToPlayUI!);
        UntilLoaded();
        var outcomes = new List<RewardedOutcome>();
        Ads.ShowRewardedAd("test", outcomes.Add);
        // Half a second into a five-second break, so Escape has to end it as Closed. The check on
        // uiID then shows that the same key press did not also open the pause menu.
        game.Frames(30);
        game.TapKey(InputKey.Escape);
        Assert.Equal(new[] { RewardedOutcome.Closed }, outcomes);
        Assert.NotEqual(MenuId.Pause, game.gm.uiID);
    }

    /// <summary>
    /// Starts from the home screen: seven presses on the version and then one on the game's name
    /// open the console from the about page.
    /// </summary>
    void OpenConsole()
    {
        game.Press("AboutButton");
        game.Frames(30);
        for (int i = 0; i < 7; i++)
            game.Press("Version");
        game.Press("GameName");
    }

    [Fact]
    public void The_console_makes_loads_fail_and_a_video_watched_from_it_rewards_once_loads_work_again()
    {
        var lines = new List<string>();
        // Built without Start because the test needs a log listener, attached in the before
        // callback so that early lines are caught too.
        driver = new GameSceneDriver(store: store, before: scene => scene.Log.LineWritten += line => lines.Add(line.Message));
        game.WaitForHome();
        OpenConsole();
        SceneObject videos = game.Find("DeveloperCanvas/DeveloperConsole/Card/Videos/Value");
        game.Press(videos);
        Assert.Equal("FAIL LOADS", videos.GetComponentInChildren<Text>()!.text);

        // Thirteen seconds give a load time to fail and its first retry to be logged.
        game.Frames(60 * 13);
        Assert.Contains(lines, l => l.Contains("Retrying in 2s...", StringComparison.Ordinal));
        // With no video loaded the request still answers, with Closed, and the console hides.
        game.Press("WatchVideo");
        Assert.Contains("Developer video: Closed", lines);
        Assert.False(GameSceneDriver.Shown(game.Find("DeveloperCanvas/DeveloperConsole")));

        // Back from the about page the console was left on.
        game.TapKey(InputKey.Escape);
        game.Frames(30);
        OpenConsole();
        // The setting outlived the console's closing: from FAIL LOADS two presses lead to SHOW,
        // and loads can succeed again.
        game.Press(videos);
        game.Press(videos);
        Assert.Equal("SHOW", videos.GetComponentInChildren<Text>()!.text);
        UntilLoaded();
        game.Press("WatchVideo");
        Assert.True(GameSceneDriver.Shown(game.Find("AdsCanvas/" + AdsPanels.BreakName)));
        // 302 frames: the full five seconds plus two spare frames for the reward to arrive.
        game.Frames(60 * 5 + 2);
        Assert.Contains("Developer video: Rewarded", lines);
    }

    /// <summary>
    /// Gives a load, including one waiting out a retry, up to 720 frames or twelve seconds.
    /// </summary>
    void UntilLoaded() => game.FramesUntil(() => Ads.IsLoadedRewarded(), 60 * 12, "no video loaded");

    [Fact]
    public void The_break_counts_down_the_close_button_forfeits_and_a_break_watched_to_the_end_rewards()
    {
        Start(consented: true);
        game.WaitForHome();
        UntilLoaded();
        SceneObject breakPanel = game.scene.Find("Game/AdsCanvas/" + AdsPanels.BreakName)!;
        Text countdown = breakPanel.Find("Countdown")!.GetComponent<Text>()!;

        var outcomes = new List<RewardedOutcome>();
        Ads.ShowRewardedAd("test", outcomes.Add);
        game.Frames(1);
        Assert.True(GameSceneDriver.Shown(breakPanel));
        Assert.Equal("Reward in 5\u2026", countdown.text);
        // After 1 frame about 4.98 s remain and the text says 5; after 61 frames about 3.98 s
        // remain and it says 4, as rounding up gives.
        game.Frames(60);
        Assert.Equal("Reward in 4\u2026", countdown.text);
        game.Press(AdsPanels.CloseName);
        Assert.Equal(new[] { RewardedOutcome.Closed }, outcomes);
        Assert.False(GameSceneDriver.Shown(breakPanel));

        UntilLoaded();
        Ads.ShowRewardedAd("test", outcomes.Add);
        game.Frames(60 * 5 + 2);
        // The list is kept over both showings, so this also proves that each one reported exactly
        // one outcome, in order.
        Assert.Equal(new[] { RewardedOutcome.Closed, RewardedOutcome.Rewarded }, outcomes);
        Assert.False(GameSceneDriver.Shown(breakPanel));
    }

    [Fact]
    public void A_level_start_is_written_to_the_events_file_with_the_level_s_record()
    {
        Start(consented: true);
        game.WaitForHome();
        game.Press(game.gm.tapToPlayUI!);
        game.Frames(5);

        // A default element has the kind Undefined, so the Object check below fails if no
        // level_start line is found. If several are, the last one wins.
        JsonElement start = default;
        // The game is still running here, so the event must already be on disk and not wait for
        // shutdown. Each line is a JSON document of its own.
        foreach (string line in File.ReadAllLines(EventsPath))
        {
            JsonElement e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("name").GetString() == "level_start")
                start = e;
        }
        Assert.Equal(JsonValueKind.Object, start.ValueKind);
        JsonElement parameters = start.GetProperty("parameters");
        Assert.Equal(1, parameters.GetProperty("level_number").GetInt32());
        Assert.Equal("normal", parameters.GetProperty("level_type").GetString());
    }
}
