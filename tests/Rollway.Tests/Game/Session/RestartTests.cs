/*
 * Covers losing the ball: with an explosion, without one, while building, after the finish and on
 * a portal level. Playing prepares a session with full health and a ball that has the children an
 * explosion hides or shows. The tests then call the manager's restart methods and compare state,
 * health, screen id and what is visible. The state at the moment of the loss decides the outcome,
 * so the order of calls within a test matters.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Session;

public class RestartTests
{
    /// <summary>A session in Play whose ball has a trail holder, a skin holder and an explosion.</summary>
    static (SessionFixture f, PlayPanels p, SceneObject fx) Playing(LevelType kind = LevelType.NORMAL)
    {
        var panels = new PlayPanels();
        SceneObject? fx = null;
        var f = new SessionFixture(gm =>
        {
            panels.Attach(gm);
            SceneObject ball = gm.movingBall!.SceneObject;
            // The two holders must be created first: LookShown reads them as children 0 and 1 of
            // the ball.
            gm.Scene.CreateObject("TrailHolder", ball);
            gm.Scene.CreateObject("SkinHolder", ball);
            fx = gm.Scene.CreateObject("Explosion", ball);
            fx.SetActive(false);
            gm.movingBall.explodeFx = fx;
        });
        f.Frames();
        // Fills the health the tests count down from, 5, before play starts.
        f.gm.HealthLoad();
        f.gm.levelType = kind;
        f.gm.TapToPlay();
        return (f, panels, fx!);
    }

    static bool LookShown(SessionFixture f) =>
        f.ball.SceneObject.GetChild(0).ActiveSelf && f.ball.SceneObject.GetChild(1).ActiveSelf;

    [Fact]
    public void An_explosion_freezes_the_ball_for_a_second_before_it_goes_back()
    {
        var (f, _, fx) = Playing();
        using (f)
        {
            f.gm.Restart(null, true);

            Assert.Equal(GameState.Create, f.gm.gameState);
            Assert.True(fx.ActiveSelf);
            Assert.False(LookShown(f));
            // The life is not taken yet; health drops to 4 only when the ball goes back.
            Assert.Equal(5, f.gm.health);

            // 54 frames are 0.9 s and the next 10 make about 1.07 s, so the two checks stand on
            // either side of the one second.
            f.Frames(54);
            Assert.True(fx.ActiveSelf);
            f.Frames(10);
            Assert.False(fx.ActiveSelf);
            Assert.True(LookShown(f));
            Assert.Equal(GameState.Create, f.gm.gameState);
            Assert.Equal(4, f.gm.health);
            Assert.Equal(1, f.gm.uiID);
        }
    }

    [Theory]
    [InlineData(LevelType.RACE, true)]
    [InlineData(LevelType.NORMAL, false)]
    public void A_race_or_a_plain_restart_skips_the_explosion(LevelType kind, bool explode)
    {
        var (f, _, fx) = Playing(kind);
        using (f)
        {
            f.gm.Restart(null, explode);
            // No frame has run since the call, so the restart must have finished within it, even
            // for the race that asked for an explosion.
            Assert.False(fx.ActiveSelf);
            Assert.Equal(GameState.Create, f.gm.gameState);
            Assert.Equal(1, f.gm.uiID);
        }
    }

    [Fact]
    public void A_loss_while_building_only_hides_the_banners_and_one_after_the_finish_only_hides_the_ball()
    {
        var (f, p, _) = Playing();
        using (f)
        {
            f.gm.ShowInfoMenuUI(0);
            f.gm.RestartNow(null);
            // RestartNow has taken one life and put the game in Create, so this second loss must
            // cost nothing: health stays at 4 and level_health_down at 0.
            f.gm.RestartEvent();
            Assert.False(p.info.ActiveSelf);
            Assert.Equal(4, f.gm.health);
            Assert.Equal(0, f.gm.levelDatas!.level_health_down);

            // In Create again: nothing but the banners.
            f.gm.ShowInfoMenuUI(0);
            f.gm.RestartNow(null);
            Assert.False(p.info.ActiveSelf);
            Assert.Equal(4, f.gm.health);

            f.gm.TapToPlay();
            f.gm.GameComplete(3.5f);
            // Once the level is complete both ways of losing may only hide the ball; the state and
            // health stay as the finish left them.
            f.gm.RestartEvent();
            f.gm.Restart(null, true);
            Assert.False(f.ball.SceneObject.ActiveSelf);
            Assert.Equal(GameState.Complete, f.gm.gameState);
            Assert.Equal(4, f.gm.health);
            Assert.Equal(0, f.gm.levelDatas.level_health_down);
        }
    }

    [Fact]
    public void A_loss_on_a_portal_level_ends_the_run_as_a_completion()
    {
        var (f, _, _) = Playing(LevelType.PORTAL);
        using (f)
        {
            f.gm.Restart(null, false);
            Assert.Equal(GameState.Complete, f.gm.gameState);
            Assert.False(f.ball.SceneObject.ActiveSelf);
            // The portal run ends without costing a life, and two frames later the result, screen
            // 5, is up.
            Assert.Equal(5, f.gm.health);
            f.Frames(2);
            Assert.Equal(5, f.gm.uiID);
        }
    }

    [Fact]
    public void A_loss_stops_a_pending_result()
    {
        var (f, _, _) = Playing();
        using (f)
        {
            f.gm.GameComplete(0.5f);
            // Forced back into play, as a restart zone hit in the same step would find it.
            f.gm.gameState = GameState.Play;
            f.gm.RestartNow(null);
            // 60 frames are 1 s, twice the 0.5 s the result was due in. Had the loss not cancelled
            // it, the screen id would be 5 by now.
            f.Frames(60);
            Assert.Equal(1, f.gm.uiID);
        }
    }
}
