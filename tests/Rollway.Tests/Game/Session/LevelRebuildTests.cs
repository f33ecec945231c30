/*
 * Exercises the ways back into a level: a restart, a recorded loss and a replay after a finish.
 * RestartLevel rebuilds the level, RestartLevelCloseAds first writes the loss into the play's
 * record, and ReplayLevel takes back the finish's gains before ReplayLevelCloseAds rebuilds. The
 * bookkeeping is checked right after the call, the rebuilt level after Settle has run its frames.
 * Clips, progress reports and the store are shared by the whole fixture, so tests clear or preset
 * them before the step they measure.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Session;

public sealed class LevelRebuildTests
{
    static ConstructionFixture TwelveLevels(Action<GameManager>? configure = null) => new(w =>
    {
        for (int n = 1; n <= 12; n++)
            w.WriteLevel("Levels/Normal/Level_" + n, w.LevelTemplate("Level_" + n, levelId: n, keys: 3));
    }, gm =>
    {
        SceneObject raceStart = gm.SceneObject.Scene!.CreateObject("RaceStart", gm.SceneObject.Parent);
        // Both the race start panel and its banner begin hidden, so finding either one active
        // later is the work of the rebuild.
        gm.SceneObject.Scene.CreateObject("Banner", raceStart).SetActive(false);
        raceStart.SetActive(false);
        gm.raceStartUI = raceStart;
        // This runs before the build on creation, so a test can store the level to open here.
        configure?.Invoke(gm);
    });

    /// <summary>
    /// A plain rebuild starts the menu clip and reports one fresh start. A restart ends the old
    /// clip first and reports twice, the first time with the old play's replay flag. A replay ends
    /// the old clip and sends a single report marked as a replay.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "Menu_11" }, new[] { false })]
    [InlineData(false, true, new[] { "end:Menu_01", "Menu_11" }, new[] { true, false })]
    [InlineData(true, false, new[] { "end:Menu_01" }, new[] { true })]
    public void A_rebuilt_level_waits_for_the_tap_and_reports_its_starts(bool replay, bool restart, string[] clips, bool[] replayFlags)
    {
        using var f = TwelveLevels();
        f.Settle();
        f.gm.TapToPlay();
        f.session.clips.played.Clear();
        f.session.progress.started.Clear();
        // The play before was itself a replay: a restart carries that over in its first report.
        f.gm.levelDatas = new LevelDatas { level_replay = true };
        f.session.noBalls.SetActive(true);

        f.gm.RestartLevel(replay, restart);
        f.Settle();

        Assert.Equal(clips, f.session.clips.played);
        Assert.Equal(replayFlags, f.session.progress.started.Select(d => d.level_replay));
        Assert.Equal((GameState.Create, true, 2), (f.gm.gameState, f.gm.gamePause, f.gm.uiID));
        Assert.False(f.session.noBalls.ActiveSelf);
        Assert.Equal(replay, f.gm.raceStartUI!.ActiveSelf);
        // The banner is switched on in all three cases, even where the panel around it stays
        // hidden.
        Assert.True(f.gm.raceStartUI.GetChild(0).ActiveSelf);
        Assert.Same(f.gm.level!.checkPointFirst, f.session.ball.checkPoint);
    }

    [Fact]
    public void A_lost_level_is_recorded_as_a_loss_and_rebuilt_as_a_restart()
    {
        using var f = TwelveLevels();
        f.Settle();
        f.gm.TapToPlay();
        // The record is held before the call, so that Assert.Same can prove that this very object
        // was reported as ended and not a new one.
        LevelDatas lost = f.gm.levelDatas!;
        f.gm.coinsCollected = 7;
        f.gm.levelTime = 12.9f;
        f.session.clips.played.Clear();

        f.gm.RestartLevelCloseAds();

        // The time is cut to whole seconds and not rounded: 12.9 is recorded as 12.
        Assert.Equal((7, 12, "lose"), (lost.level_coin_up, lost.level_time, lost.level_result));
        Assert.Equal(f.gm.health, lost.level_health_total);
        Assert.Same(lost, Assert.Single(f.session.progress.ended));
        Assert.False(f.gm.levelTimeStart);
        f.Settle();
        Assert.Equal(["end:Menu_01", "Menu_11"], f.session.clips.played);
    }

    [Fact]
    public void Replaying_level_twelve_takes_its_coins_back_goes_back_to_it_and_hides_the_two_keys_already_banked()
    {
        // The finish of level number 12 has moved progress on to 12.
        using var f = TwelveLevels(gm => gm.SceneObject.Scene!.Store.SetInt(LevelManager.LEVEL_KEY, 11));
        f.Settle();
        // Opening Level_12 needs the zero-based id 11. Raising it to 12 by hand stands for the
        // finish, which the replay then has to undo.
        f.LevelManager.levelId = 12;
        f.gm.coinsCollected = 20;
        f.gm.keyCollected = 2;
        int wallet = CoinManager.Instance!.coins;

        f.gm.ReplayLevel();

        Assert.Equal(wallet - 20, CoinManager.Instance.coins);
        Assert.Equal(11, f.gm.levelId);
        // The default of -1 tells a missing entry from a stored one. The id is saved after the
        // step back, so it is 11 and matches the level that is rebuilt next.
        Assert.Equal((11, 2), (f.Scene.Store.GetInt("REPLAY_LEVEL_ID", -1), f.Scene.Store.GetInt("REPLAY_KEY_COUNT", -1)));
        // The health saved is the one the level began with, so balls lost or won in the finished
        // play do not carry over.
        Assert.Equal(f.gm.healthLevelStart, f.Scene.Store.GetInt(GameManager.HEALTH_KEY, -1));

        f.gm.ReplayLevelCloseAds();
        f.Settle();

        Assert.Equal("Level_12", f.gm.level!.Name);
        SceneObject keys = f.gm.level.SceneObject.Find("Keys")!;
        // The rebuild reads the two entries saved above and hides the first two keys, so they
        // cannot be collected a second time.
        Assert.Equal([false, false, true], keys.Children.Select(k => k.ActiveSelf));
    }

    [Theory]
    [InlineData(LevelType.CHALLENGE, "Levels/Challenge/Level_1", 0)]
    // A bonus level's finish moved progress on as a normal level's does; its replay takes that back too.
    [InlineData(LevelType.BONUS, "Levels/Bonus/Level_1", -1)]
    public void Replaying_an_extra_level_takes_its_coins_back_and_only_a_bonus_level_its_step_of_progress(LevelType kind, string path, int step)
    {
        using var f = new ConstructionFixture(w => w.WriteLevel(path, w.LevelTemplate("Extra_1", kind)), buildOnCreation: false);
        f.Build(kind, 1);
        f.LevelManager.levelId = 4;
        f.gm.coinsCollected = 5;
        int wallet = CoinManager.Instance!.coins;

        f.gm.ReplayLevel();

        Assert.Equal(wallet - 5, CoinManager.Instance.coins);
        // From 4 a bonus level goes back to 3, while a challenge, whose finish moved nothing,
        // stays at 4.
        Assert.Equal(4 + step, f.gm.levelId);
        // Keys are a normal level's: the replay memory is not touched.
        Assert.Equal(-1, f.Scene.Store.GetInt("REPLAY_LEVEL_ID", -1));
    }

    [Fact]
    public void An_extra_level_is_rebuilt_from_the_level_its_store_opened()
    {
        using var f = new ConstructionFixture(w =>
        {
            w.WriteLevel("Levels/Bonus/Level_1", w.LevelTemplate("Bonus_1", LevelType.BONUS));
            w.WriteLevel("Levels/Bonus/Level_2", w.LevelTemplate("Bonus_2", LevelType.BONUS));
        }, buildOnCreation: false);
        f.LevelManager.levelBonusCount = 2;
        // RestartLevel is given no level number, so Bonus_2 can only come back if the rebuild
        // reads levelOpenId; falling back to the first bonus level would give Bonus_1.
        f.LevelManager.levelBonusManager.levelOpenId = 2;
        f.Build(LevelType.BONUS, 2);
        // No tap has started a play here, so the test supplies the play's record itself.
        f.gm.levelDatas = new LevelDatas();

        f.gm.RestartLevel();
        f.Settle();

        Assert.Equal("Bonus_2", f.gm.level!.Name);
        Assert.Equal(LevelType.BONUS, f.gm.levelType);
    }
}
