/*
 * Exercises the GameManager's states, pauses and menus inside a SessionFixture, whose ball, clips
 * and progress objects record what the manager asks of them. A typical test runs a frame so the
 * session reaches Create, calls TapToPlay to enter Play, clears the recorded calls, and then acts
 * and compares. Two kinds of pause are kept apart: gamePause follows the game state and takes the
 * ball out of the world, while timePause belongs to the pause menu and stops the scene clock.
 */
using System.Numerics;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Physics;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Session;

public class GameManagerStateTests
{
    [Fact]
    public void First_frame_waits_in_create_on_the_home_screen_with_the_ball_out_of_the_world()
    {
        using var f = new SessionFixture();
        f.Frames();

        Assert.Equal(GameState.Create, f.gm.gameState);
        Assert.True(f.gm.gamePause);
        Assert.Equal(0, f.gm.uiID);
        Assert.True(f.scene.Log.Contains(LogLevel.Info, "start"));
        Assert.False(f.ball.SphereCollider!.Enabled);
        Assert.True(f.sound.bgmSource!.isPlaying);
        Assert.True(f.sound.bgmSource.loop);
        // From the result id 5 the first home request takes the result-to-home path.
        Assert.Contains("end:Menu_04", f.clips.played);
        // Only the first two calls are compared, because the frame adds further ones after them.
        Assert.Equal(new[] { "Awaked", "Started" }, f.ball.calls.GetRange(0, 2));
    }

    [Fact]
    public void Tap_to_play_starts_play_once_and_records_the_level_start()
    {
        using var f = new SessionFixture();
        // The record numbers levels from one, so levelId 86 is expected as level_number 87.
        f.levels.levelId = 86;
        f.Frames();

        f.gm.TapToPlay();

        Assert.Equal(GameState.Play, f.gm.gameState);
        Assert.False(f.gm.gamePause);
        Assert.True(f.ball.SphereCollider!.Enabled);
        Assert.Equal(2, f.gm.uiID);
        Assert.False(f.tapToPlay.ActiveSelf);
        Assert.True(f.gm.levelTimeStart);
        Assert.Contains("Menu_01", f.clips.played);
        var record = Assert.Single(f.progress.started);
        Assert.Same(record, f.gm.levelDatas);
        Assert.Equal(87, record.level_number);
        Assert.Equal("normal", record.level_type);
        Assert.Equal(40, record.level_count);
        Assert.Equal(2, record.level_loop);
        Assert.Equal(5, record.level_health_total);
        Assert.Equal(123, record.level_coin_total);
        Assert.False(record.level_replay);

        // The state is Play by now, not Create, so a second tap must add no second record.
        f.gm.TapToPlay();
        Assert.Single(f.progress.started);
    }

    [Fact]
    public void Tap_to_play_outside_create_does_nothing()
    {
        using var f = new SessionFixture();
        f.Frames();
        // Writing the state directly skips the play phase, so a record in the list could only come
        // from the tap below.
        f.gm.gameState = GameState.Complete;

        f.gm.TapToPlay();

        Assert.Equal(GameState.Complete, f.gm.gameState);
        Assert.Empty(f.progress.started);
    }

    [Fact]
    public void Play_drives_the_ball_in_order_each_fixed_step_and_frame()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        // Clearing after the tap leaves just the calls of the single step. Their order matters:
        // input is taken before FixedUpdated, both lie between the two ClearState calls, and the
        // per-frame calls come last.
        f.ball.calls.Clear();

        f.OneFixedStep();

        Assert.Equal(
            new[] { "ClearStateStart", "InputDriver", "FixedUpdated", "ClearStateFinish", "Updated", "LateUpdated" },
            f.ball.calls);
    }

    [Fact]
    public void Outside_play_the_ball_is_frozen_and_only_its_state_rolls_over()
    {
        using var f = new SessionFixture();
        f.Frames();
        Rigidbody body = f.ball.Body!;
        // The session is still in Create here. Nonzero speeds are set so that the zeros below
        // prove the manager stopped the body, while the ClearState pair still runs to roll the
        // ball's state over.
        body.velocity = new Vector3(3, 0, 4);
        body.angularVelocity = new Vector3(1, 1, 1);
        f.ball.calls.Clear();

        f.OneFixedStep();

        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
        Assert.Equal(new[] { "ClearStateStart", "ClearStateFinish", "LateUpdated" }, f.ball.calls);
    }

    /// <summary>
    /// Neither row contains InputDriver, so the player has no control after the finish. With the
    /// ball disabled, the calls shrink to the same three as in a paused state.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "ClearStateStart", "FixedUpdated", "ClearStateFinish", "Updated", "LateUpdated" })]
    [InlineData(false, new[] { "ClearStateStart", "ClearStateFinish", "LateUpdated" })]
    public void Complete_rolls_the_ball_on_only_while_it_is_shown(bool shown, string[] expected)
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.gm.gameState = GameState.Complete;
        f.ball.Enabled = shown;
        f.ball.calls.Clear();

        f.OneFixedStep();

        Assert.Equal(expected, f.ball.calls);
    }

    [Fact]
    public void Both_drivers_share_one_clock_so_the_deltas_add_up_to_the_game_time()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.Frames();
        // The deltas are cleared and the start time is read with no frame between them, so both
        // cover the same 45 frames. A driver that counted time already handed out by the other
        // would push the sum above the elapsed time.
        f.ball.deltas.Clear();
        float start = f.scene.Time.Time;

        f.Frames(45);

        float sum = 0;
        foreach (float d in f.ball.deltas) sum += d;
        Assert.Equal(f.scene.Time.Time - start, sum, 4);
        Assert.Contains(0f, f.ball.deltas); // the frame after a fixed step gets only the rest
    }

    [Fact]
    public void The_pause_menu_stops_the_clock_and_resume_starts_it_again()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.Frames(30);
        float timerBefore = f.gm.levelTime;
        // The step count and level timer are snapshots: both must be unchanged after thirty frames
        // in the menu and larger after thirty more in play.
        long stepsBefore = f.scene.Time.FixedStepCount;

        f.gm.SetMenuUI(3);
        f.Frames(30);

        Assert.True(f.gm.timePause);
        Assert.Equal(0f, f.scene.Time.TimeScale);
        Assert.Equal(stepsBefore, f.scene.Time.FixedStepCount);
        Assert.Equal(timerBefore, f.gm.levelTime);
        Assert.Equal(0f, f.scene.Time.DeltaTime);
        Assert.True(f.sound.pause);
        Assert.True(f.sound.bgmSource!.IsPaused);
        Assert.True(f.resume.ActiveSelf);
        Assert.False(f.pause.ActiveSelf);
        // The state stays Play while the menu is open; only the clock is stopped, so returning to
        // menu 2 continues the same run.
        Assert.Equal(GameState.Play, f.gm.gameState);

        f.gm.SetMenuUI(2);
        f.Frames(30);

        Assert.False(f.gm.timePause);
        Assert.True(f.scene.Time.FixedStepCount > stepsBefore);
        Assert.True(f.gm.levelTime > timerBefore);
        Assert.False(f.sound.pause);
        Assert.True(f.pause.ActiveSelf);
    }

    /// <summary>
    /// Each row holds a situation, the menu id before the switch and whether the pause menu should
    /// open. The test compares the situation text to choose its setup, so a reworded row that opens
    /// a panel would silently lose that setup. The last three rows share menu 2 with the first and
    /// differ only in what covers the game.
    /// </summary>
    public static TheoryData<string, int, bool> ApplicationPauseCases => new()
    {
        { "playing", 2, true },
        { "tap-to-play overlay", 1, true },
        { "home screen", 0, false },
        { "rating prompt open", 2, false },
        { "out-of-balls panel open", 2, false },
        { "advertisement open", 2, false },
    };

    [Theory]
    [MemberData(nameof(ApplicationPauseCases))]
    public void Going_to_the_background_opens_the_pause_menu_only_during_play(string situation, int menu, bool opens)
    {
        using var f = new SessionFixture();
        f.Frames();
        // Menu 1 is reached by tapping first and then going back to the overlay, so the state is
        // Play under it. The home screen row never taps and stays in Create.
        if (menu >= 1) f.gm.TapToPlay();
        if (menu == 1) f.gm.SetMenuUI(1);
        if (situation == "rating prompt open") f.rateUs.SetActive(true);
        if (situation == "out-of-balls panel open") f.noBalls.SetActive(true);
        if (situation == "advertisement open") f.gm.AdOpen(true);

        f.scene.ApplicationPause(true);

        // Menu 3 is the pause menu. Where it must not open, the id keeps its earlier value and the
        // clock is left running.
        Assert.Equal(opens ? 3 : menu, f.gm.uiID);
        Assert.Equal(opens, f.gm.timePause);
    }

    [Fact]
    public void Coming_back_from_the_background_changes_nothing()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.scene.ApplicationPause(false);
        Assert.Equal(2, f.gm.uiID);
    }

    [Fact]
    public void The_first_pause_makes_one_stand_in_collider_and_later_pauses_reuse_it()
    {
        using var f = new SessionFixture();
        f.Frames();
        Assert.Equal(1, f.CountObjects(GameManager.BallPauseColliderName));
        var standIn = f.gm.ballColliderPause!;
        Assert.True(standIn.ActiveSelf);
        Assert.Same(f.gm.SceneObject, standIn.Parent);
        Assert.Equal(0.35f, standIn.GetComponent<SphereCollider>()!.radius);

        f.gm.TapToPlay();
        Assert.False(standIn.ActiveSelf);

        f.ball.Transform.Position = new Vector3(2, 1, 5);
        f.gm.gamePause = true;
        f.gm.gamePause = false;
        f.gm.gamePause = true;

        Assert.Equal(1, f.CountObjects(GameManager.BallPauseColliderName));
        Assert.Same(standIn, f.gm.ballColliderPause);
        Assert.Equal(new Vector3(2, 1, 5), standIn.Transform.Position);
        Assert.False(f.ball.SphereCollider!.Enabled);
    }

    /// <summary>
    /// The first frame leaves the session paused in Create. Rows expecting false therefore need the
    /// write to lift that pause, and rows expecting true need it to hold.
    /// </summary>
    [Theory]
    [InlineData(GameState.None, false)]
    [InlineData(GameState.New, true)]
    [InlineData(GameState.Restart, true)]
    [InlineData(GameState.Create, true)]
    [InlineData(GameState.Pause, true)]
    [InlineData(GameState.Play, false)]
    [InlineData(GameState.Complete, false)]
    [InlineData(GameState.Over, false)]
    public void Writing_a_state_pauses_exactly_for_the_paused_states(GameState state, bool paused)
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.gameState = state;
        Assert.Equal(paused, f.gm.gamePause);
        Assert.Equal(state, f.gm.gameState);
    }

    [Fact]
    public void Race_start_plays_and_hides_the_race_overlay_and_its_first_child()
    {
        using var f = new SessionFixture();
        var overlay = f.scene.CreateObject("RaceStart");
        var count = f.scene.CreateObject("Count", overlay);
        // The overlay is assigned before the first frame, so the manager has it from the start of
        // the session.
        f.gm.raceStartUI = overlay;
        f.Frames();

        f.gm.RaceStart();

        Assert.Equal(GameState.Play, f.gm.gameState);
        Assert.False(overlay.ActiveSelf);
        Assert.False(count.ActiveSelf);
    }

    [Fact]
    public void Application_restart_erases_all_progress_and_quits()
    {
        using var f = new SessionFixture();
        // The keys cover level, currency, an owned ball and a setting. HasKey must be false
        // afterwards, so a value merely reset to zero would not pass.
        foreach (string key in new[] { "LEVEL", "COINS", "KEYS", "Ball_07", "MUSIC" })
            f.scene.Store.SetInt(key, 3);
        f.Frames();

        f.gm.ApplicationRestart();

        foreach (string key in new[] { "LEVEL", "COINS", "KEYS", "Ball_07", "MUSIC" })
            Assert.False(f.scene.Store.HasKey(key));
        // Quitting shows up as a flag on the scene's application, which lets the test run on to
        // check it.
        Assert.True(f.scene.Application.QuitRequested);
    }

    [Fact]
    public void The_finish_moves_to_complete_at_once_and_opens_the_result_after_its_delay()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.ball.calls.Clear();

        f.gm.GameComplete(3.5f);

        Assert.Equal(GameState.Complete, f.gm.gameState);
        Assert.False(f.gm.gamePause);
        // At sixty frames a second this makes 3 s, short of the 3.5 s delay, so menu 2 is still
        // showing. The 40 frames further down bring it to about 3.67 s, past the delay, and the
        // result opens as menu 5.
        f.Frames(60 * 3);
        Assert.Equal(2, f.gm.uiID);
        Assert.Contains("FixedUpdated", f.ball.calls); // the ball rolls on past the finish
        f.Frames(40);
        Assert.Equal(5, f.gm.uiID);
        // The result's sound must be the last clip played, not just one among those recorded.
        Assert.Equal("Menu_02", f.clips.played[^1]);
    }
}
