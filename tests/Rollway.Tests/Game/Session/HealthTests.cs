/*
 * Exercises how the game manager keeps the player's balls: loading, clamping and saving the count,
 * taking one away per loss and giving them back at checkpoints and refills. Session builds a
 * fixture with the play panels attached and runs its frames; Play then loads the health and taps
 * to start, so it has to come after Session. The tests write or spend health through the manager
 * and read the result back from the count, the icon row, the ball, the panels, the store and the
 * play's record.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Session;

public class HealthTests
{
    static (SessionFixture f, PlayPanels p) Session(Action<GameManager>? configure = null)
    {
        var panels = new PlayPanels();
        var f = new SessionFixture(gm =>
        {
            // The panels are attached before the test's own settings, so that a test can override
            // what attaching set up, and both happen before f.Frames() runs.
            panels.Attach(gm);
            configure?.Invoke(gm);
        });
        f.Frames();
        return (f, panels);
    }

    static void Play(SessionFixture f)
    {
        f.gm.HealthLoad();
        f.gm.TapToPlay();
    }

    /// <summary>
    /// The fixture's first health is 5, so a written 9 is cut to 5 and -3 is raised to 0. Zero is
    /// the one case here that swaps the ball for the out-of-balls panel.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(-3, 0)]
    public void A_write_clamps_to_the_first_health_and_shows_that_many_balls(int written, int stored)
    {
        var (f, p) = Session();
        using (f)
        {
            f.gm.health = written;

            Assert.Equal(stored, f.gm.health);
            Assert.Equal(stored, p.FullIcons());
            bool out_ = stored == 0;
            Assert.Equal(!out_, f.ball.SceneObject.ActiveSelf);
            Assert.Equal(out_, f.noBalls.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 4, 4)]
    public void The_first_read_loads_the_store_with_one_as_default(bool stored, int value, int read)
    {
        using var f = new SessionFixture();
        // The store is written after the fixture exists, so reading 4 proves that the count is
        // loaded on the first read and not on creation.
        if (stored) f.scene.Store.SetInt(GameManager.HEALTH_KEY, value);
        Assert.Equal(read, f.gm.health);
    }

    [Theory]
    [InlineData(LevelType.BONUS)]
    [InlineData(LevelType.SUPER_BONUS)]
    [InlineData(LevelType.CHALLENGE)]
    [InlineData(LevelType.RACE)]
    [InlineData(LevelType.EX_LEVEL)]
    public void Extra_levels_neither_cost_nor_show_health(LevelType kind)
    {
        var (f, p) = Session();
        using (f)
        {
            Play(f);
            f.gm.level = f.scene.CreateObject("Level").AddComponent<Level>();
            f.gm.levelType = kind;

            f.gm.RestartNow(null);

            Assert.Equal(5, f.gm.health);
            Assert.Equal(5, p.FullIcons());
            Assert.False(p.row.ActiveSelf);
            Assert.Equal(GameState.Create, f.gm.gameState);
        }
    }

    [Fact]
    public void A_first_health_of_zero_hides_the_row_and_counts_nothing()
    {
        var (f, p) = Session(gm => gm.healthFirst = 0);
        using (f)
        {
            f.gm.health = 3;
            Assert.False(p.row.ActiveSelf);
            // The written 3 is dropped, and the read falls back to 1, the same default an empty
            // store gives.
            Assert.Equal(1, f.gm.health);
        }
    }

    [Fact]
    public void The_fifth_loss_hides_the_ball_and_opens_the_out_of_balls_panel_without_an_offer()
    {
        var (f, p) = Session();
        using (f)
        {
            RewardCoin offer = f.scene.CreateObject("Offer").AddComponent<RewardCoin>();
            int closes = 0;
            offer.closeEvt.AddListener(() => closes++);
            Play(f);

            for (int loss = 1; loss <= 5; loss++)
            {
                f.gm.TapToPlay();
                f.gm.RestartEvent();
                f.gm.Restart(offer, false);
                Assert.Equal(5 - loss, f.gm.health);
            }

            Assert.Equal(0, p.FullIcons());
            Assert.False(f.ball.SceneObject.ActiveSelf);
            Assert.True(f.noBalls.ActiveSelf);
            // The tap-to-play overlay is still there behind the panel.
            Assert.True(f.tapToPlay.ActiveSelf);
            Assert.Equal(1, f.gm.uiID);
            // The first four losses each request an interstitial and fire the close event. The
            // fifth leaves no ball and goes to the panel instead, yet it still counts as a loss,
            // which makes 5 in the record.
            Assert.Equal(4, offer.interstitialRequests);
            Assert.Equal(4, closes);
            Assert.Equal(5, f.gm.levelDatas!.level_health_down);
        }
    }

    [Fact]
    public void A_refill_brings_the_ball_back_with_a_full_row_and_is_saved()
    {
        var (f, p) = Session();
        using (f)
        {
            Play(f);
            f.gm.health = 0;

            f.gm.HealthRefill();

            Assert.Equal(5, f.gm.health);
            Assert.Equal(5, p.FullIcons());
            Assert.True(f.ball.SceneObject.ActiveSelf);
            Assert.Equal(5, f.scene.Store.GetInt(GameManager.HEALTH_KEY));
            Assert.Equal(1, f.gm.levelDatas!.level_continue);
            // Going from 0 to 5 is recorded as five balls gained, but as a single continue.
            Assert.Equal(5, f.gm.levelDatas.level_health_up);
        }
    }

    [Fact]
    public void A_checkpoint_with_a_ball_gives_one_more_up_to_the_first_health()
    {
        var (f, _) = Session();
        using (f)
        {
            Play(f);
            f.gm.health = 3;
            SceneObject point = f.scene.CreateObject("Checkpoint");

            f.gm.CheckPoint(point, true, false);
            Assert.Same(point, f.ball.checkPoint);
            Assert.Equal(4, f.gm.health);
            f.gm.CheckPoint(point, true, false);
            f.gm.CheckPoint(point, true, false);
            Assert.Equal(5, f.gm.health);
            // Three checkpoints add 3 to the counter although the health rose only from 3 to 5,
            // because the third ball was clamped away.
            Assert.Equal(3, f.gm.levelDatas!.level_health_up);

            f.gm.healthLevelStart = 2;
            f.gm.HealthRestart();
            Assert.Equal(2, f.gm.health);
        }
    }
}
