/*
 * Plays whole transitions between levels on a ConstructionFixture that holds three normal levels.
 * ThreeLevels builds the fixture, PlayToResult brings the run to the result or the chest room,
 * WayOn finds the button that leads on, and UntilHome runs frames until the manager is back in the
 * Create state. The tests then compare the built level, the saved id, the wallet and the screen
 * id. Level ids count from zero while the names count from one, so id 1 is Level_2.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Session;

/// <summary>Leaving a level for the next one: from the result, behind a skip, and back from an extra level.</summary>
public sealed class NextLevelTests
{
    /// <summary>Three normal levels, the first one built and revealed, and the result panel on screen.</summary>
    static ConstructionFixture ThreeLevels(int savedLevelId = 0)
    {
        // The first callback writes the level data, the second prepares the manager. The saved id
        // goes into the store there so that the level built is the one it points at: 0 gives
        // Level_1, 1 gives Level_2.
        var f = new ConstructionFixture(w =>
        {
            for (int n = 1; n <= 3; n++)
                w.WriteLevel("Levels/Normal/Level_" + n, w.LevelTemplate("Level_" + n, levelId: n));
        }, gm =>
        {
            ResultRig.Attach(gm);
            gm.SceneObject.Scene!.Store.SetInt(LevelManager.LEVEL_KEY, savedLevelId);
        });
        f.Settle();
        return f;
    }

    /// <summary>
    /// Waits for the home screen after a transition. The loop is capped at 200 rounds so that a
    /// transition which never reaches Create can't hang the run; it then returns quietly and the
    /// caller's own asserts have to catch it.
    /// </summary>
    static void UntilHome(ConstructionFixture f)
    {
        f.Settle();
        for (int i = 0; i < 200 && f.gm.gameState != GameState.Create; i++)
            f.session.Frames();
    }

    static void PlayToResult(ConstructionFixture f, int coins, int keys = 0)
    {
        f.gm.TapToPlay();
        f.session.Frames(10);
        // Coins and keys are set right before the finish, so anything the ten frames of play
        // picked up is overwritten and the reward is exactly what the test asked for.
        f.gm.coinsCollected = coins;
        f.gm.keysCurrent = keys;
        f.gm.GameComplete(0f);
        // The result's buttons take presses a moment after it appears.
        f.session.Frames(30);
        // More than two keys lead to the chest room, screen 55, and fewer go straight to the
        // result, screen 5.
        Assert.Equal(keys > 2 ? 55 : 5, f.gm.uiID);
    }

    /// <summary>The result's way on: its next row, or after the very first level the row of its own.</summary>
    static Button WayOn(ConstructionFixture f)
    {
        SceneObject next = f.gm.ResultPart("0.1.1.1")!, first = f.gm.ResultPart("0.1.1.2")!;
        // Exactly one of the two rows may be active. With both or neither the choice below would
        // be ambiguous, so the helper fails here and not later on a wrong button.
        Assert.NotEqual(next.ActiveSelf, first.ActiveSelf);
        return (next.ActiveSelf ? next : first).Find("Next")!.GetComponent<Button>()!;
    }

    [Fact]
    public void Next_builds_the_next_level_and_returns_to_the_home_screen_waiting_for_a_tap()
    {
        using ConstructionFixture f = ThreeLevels(savedLevelId: 1);
        Assert.Equal("Level_2", f.gm.level!.Name);
        PlayToResult(f, coins: 140);
        Assert.True(f.gm.completeUI!.ActiveSelf);

        Button next = WayOn(f);
        // Level id 1 is not the very first level, so the way on has to be the ordinary next row.
        Assert.Same(f.gm.ResultPart("0.1.1.1"), next.SceneObject.Parent);
        Assert.True(next.Click());
        UntilHome(f);

        Assert.Equal("Level_3", f.gm.level!.Name);
        // One child under the levels object shows that Level_2 was removed and not left standing
        // beside Level_3.
        Assert.Equal(1, f.levels.ChildCount);
        Assert.Equal(GameState.Create, f.gm.gameState);
        Assert.True(f.gm.gamePause);
        Assert.Equal(0, f.gm.uiID);
        Assert.False(f.gm.rateUsFirstOpenApk);
        Assert.False(f.gm.completeUI.ActiveSelf);
        // The ball must start from the new level's first checkpoint; one kept from the old level
        // would send it to a place that is gone.
        Assert.Same(f.gm.level.checkPointFirst, f.session.ball.checkPoint);
        // The counter on screen shows the wallet again, whatever coins were still in the air.
        Assert.Equal(CoinManager.Instance!.coins, f.gm.coins);
    }

    [Fact]
    public void Replay_takes_the_reward_back_and_plays_the_same_level_again()
    {
        using ConstructionFixture f = ThreeLevels(savedLevelId: 1);
        // Read before the finish pays, so this is the balance the replay has to return to.
        int wallet = CoinManager.Instance!.coins;
        PlayToResult(f, coins: 140);
        // Some of the result's coins are already in the counter when the player asks for a replay.
        f.session.Frames(90);
        // The wallet already holds the full 140, so the replay must take back all of it, whatever
        // part the counter has shown so far.
        Assert.Equal(wallet + 140, CoinManager.Instance.coins);

        Button replay = f.gm.ResultPart("1.0")!.Find("Replay")!.GetComponent<Button>()!;
        Assert.True(replay.Click());
        f.Settle();
        // The panel closes some frames after the press, so the loop waits for it, at most 100
        // rounds. The assert on completeUI below fails if it stays open.
        for (int i = 0; i < 100 && f.gm.completeUI!.ActiveSelf; i++)
            f.session.Frames();

        Assert.Equal(wallet, CoinManager.Instance.coins);
        Assert.Equal(wallet, f.gm.coins);
        Assert.Equal(1, f.LevelManager.levelId);
        Assert.Equal("Level_2", f.gm.level!.Name);
        Assert.False(f.gm.completeUI!.ActiveSelf);
    }

    [Fact]
    public void With_three_keys_the_chest_room_comes_first_and_its_way_out_leads_to_the_result_and_home()
    {
        using ConstructionFixture f = ThreeLevels(savedLevelId: 1);
        PlayToResult(f, coins: 0, keys: 3);
        SceneObject room = f.gm.coinsUI!.Parent!.Find(Rollway.Screens.ChestRoomPanel.PanelName)!;
        Assert.True(room.ActiveSelf);
        Assert.False(f.gm.completeUI!.ActiveSelf);

        // Each key opens a chest; with none left the room offers its way out.
        ChestManager chests = room.GetComponent<ChestManager>()!;
        // Three keys open three chests, and the key count must be down to 0 before the way out is
        // expected.
        for (int i = 0; i < 3; i++)
            Assert.True(chests.chests[i].SceneObject.Find(Rollway.Screens.ChestRoomPanel.ChestName)!.GetComponent<Button>()!.Click());
        Assert.Equal(0, KeyManager.Instance!.keys);
        f.session.Frames(120);
        Button close = chests.noThanks!.GetComponent<Button>()!;
        Assert.True(chests.noThanks.ActiveSelf);
        Assert.True(close.Click());
        f.session.Frames(30);
        Assert.Equal(5, f.gm.uiID);
        Assert.False(room.ActiveSelf);
        Assert.True(f.gm.completeUI.ActiveSelf);

        Assert.True(WayOn(f).Click());
        UntilHome(f);

        Assert.Equal(0, f.gm.uiID);
        Assert.Equal("Level_3", f.gm.level!.Name);
        Assert.False(f.gm.completeUI.ActiveSelf);
        Assert.Equal(CoinManager.Instance!.coins, f.gm.coins);
        // The whole path must also leave no error in the log; the recent lines are joined into the
        // failure message to show what was logged.
        Assert.True(f.Scene.Log.ErrorCount == 0, string.Join("\n", f.Scene.Log.RecentLines().Select(l => l.Message)));
    }

    [Fact]
    public void A_second_press_on_the_result_starts_no_second_build()
    {
        using ConstructionFixture f = ThreeLevels();
        PlayToResult(f, coins: 0);
        Button next = WayOn(f);
        // Saved id 0 means this was the very first level, whose result has a row of its own.
        Assert.Same(f.gm.ResultPart("0.1.1.2"), next.SceneObject.Parent);

        Assert.True(next.Click());
        // The first press disarms the button, so the second click reports false although the build
        // is still under way.
        Assert.False(next.Click());
        UntilHome(f);

        // A second build would show up as two children, or as an id moved from 0 to 2 and not to
        // 1.
        Assert.Equal(1, f.levels.ChildCount);
        Assert.Equal("Level_2", f.gm.level!.Name);
        Assert.Equal(1, f.LevelManager.levelId);

        // The next result arms its buttons again.
        PlayToResult(f, coins: 0);
        Assert.True(WayOn(f).IsInteractable);
    }

    [Fact]
    public void Skipping_reports_the_level_left_and_builds_the_next_one_without_a_reward()
    {
        using ConstructionFixture f = ThreeLevels();
        f.gm.TapToPlay();
        f.session.Frames(90);
        // These 40 coins belong to the run only: they appear in the record of the level left,
        // while the wallet read next must stay as it is.
        f.gm.coinsCollected = 40;
        int wallet = CoinManager.Instance!.coins;

        f.gm.SkipLevelAdsOpen();
        Assert.True(f.restartUI.ActiveSelf);
        Assert.True(f.gm.timePause);
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        f.gm.SkipLevel();
        // The skip is requested while time stands still, and the close comes after it. By the end
        // timePause has to be false again.
        f.gm.SkipLevelAdsClose();
        UntilHome(f);

        LevelDatas record = Assert.Single(f.session.progress.ended);
        Assert.Equal("leave", record.level_result);
        Assert.Equal(40, record.level_coin_up);
        // 90 frames of 1/60 s are 1.5 s of play, recorded as 1 whole second.
        Assert.Equal(1, record.level_time);
        Assert.False(f.gm.levelTimeStart);
        Assert.Equal(1, f.LevelManager.levelId);
        // The default of -1 tells a key that was never written from a saved id.
        Assert.Equal(1, f.Scene.Store.GetInt(LevelManager.LEVEL_KEY, -1));
        Assert.Equal("Level_2", f.gm.level!.Name);
        Assert.Equal(0, f.gm.uiID);
        Assert.Equal(wallet, CoinManager.Instance.coins);
        Assert.False(f.gm.timePause);
        Assert.True(f.Scene.Log.Contains(LogLevel.Info, "Close"));
    }

    [Fact]
    public void Leaving_an_extra_level_marks_it_left_and_goes_back_to_the_normal_sequence()
    {
        using ConstructionFixture f = ThreeLevels();
        // The position in the normal sequence, which the extra level must not disturb: id 2 is
        // Level_3, the level expected after leaving.
        f.LevelManager.levelId = 2;
        levelExtraManager race = f.LevelManager.StoreOf(LevelType.RACE)!;
        race.LevelOpen(4);
        // The kind is set by hand, with no race level built, because the exit is what is tested.
        // It has to mark race level 4 with status 2 and set the kind back to NORMAL.
        f.gm.levelType = LevelType.RACE;

        f.gm.ExtraLevelExit();
        UntilHome(f);

        Assert.Equal(2, race.GetLevelStatus(4));
        Assert.Equal(2, f.LevelManager.levelId);
        Assert.Equal("Level_3", f.gm.level!.Name);
        Assert.Equal(LevelType.NORMAL, f.gm.levelType);
    }

    [Fact]
    public void Selecting_a_level_closes_what_the_last_one_left_open()
    {
        using ConstructionFixture f = ThreeLevels();
        SceneObject praise = f.Scene.CreateObject("Praise");
        f.gm.exelentMenuUI = praise;
        f.session.noBalls.SetActive(true);

        // LevelSelect takes the zero-based id, so 2 builds Level_3.
        f.gm.LevelSelect(2);
        UntilHome(f);

        Assert.False(praise.ActiveSelf);
        Assert.False(f.session.noBalls.ActiveSelf);
        Assert.Equal("Level_3", f.gm.level!.Name);
    }
}
