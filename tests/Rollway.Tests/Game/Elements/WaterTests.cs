/*
 * Rolls the real ball into water and lava built by the obstacle kit and checks what the player
 * would see: the splash, the slowing, the burst and the restart. Splashes finds spawned splash
 * effects by searching the level, so the tests need no handle on the pool that made them. Waits
 * are counted in physics steps of 0.02 s.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Common;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

public sealed class WaterTests
{
    /// <summary>The splashes made so far: copies of the pool's splash, not the template itself.</summary>
    static List<SceneObject> Splashes(ObstacleArena a, bool includeHidden = false)
    {
        var templates = new List<WaterSplash>();
        a.level.GetComponentsInChildren(templates, includeInactive: true);
        var bursts = new List<Rollway.Game.Ball.ExplosionBurst>();
        a.level.GetComponentsInChildren(bursts, includeInactive: true);
        var found = new List<SceneObject>();
        foreach (var burst in bursts)
            if (!templates.Exists(t => t.splashPrefab == burst.SceneObject) && (includeHidden || burst.SceneObject.ActiveSelf))
                found.Add(burst.SceneObject);
        return found;
    }

    [Fact]
    public void Water_splashes_where_the_ball_falls_in_and_slows_it_to_a_wade()
    {
        using var a = new ObstacleArena(o => o.kit.Water(o.level, new Vector3(0, 0, 10f), Quaternion.Identity, 4f, 6f));
        a.zones.Roll(6f);
        // Stops on the step that makes the splash, so the position and speed checks that follow
        // refer to the moment of entry.
        for (int i = 0; i < 200 && Splashes(a).Count == 0; i++) a.Step();
        SceneObject splash = Assert.Single(Splashes(a));
        Assert.Equal(ObstacleKit.PoolDepth + WaterSplash.waterWeight, splash.Transform.Position.Y, 3);
        // Where the ball met the pool's near edge, seven units on, the ball's radius in.
        Assert.InRange(splash.Transform.Position.Z, 6.5f, 7.2f);
        Assert.Equal(1, a.zones.vibrator.taps);
        a.Step(3);
        // Three steps are enough to bring the ball from about 6 down to a wading pace.
        Assert.InRange(a.Body.velocity.Length(), 0.3f, 1.25f);

        // Through at a crawl, and out at speed again: the pool slows, it does not stop.
        a.Seconds(4f);
        Assert.InRange(a.Body.Position.Z, 9f, 12.5f);
        a.Seconds(6f);
        Assert.True(a.Body.Position.Z > 13f, "the ball waded out, to " + a.Body.Position.Z);
        // One entry, one splash: wading on splashes no more.
        Assert.Single(Splashes(a, includeHidden: true));
    }

    [Fact]
    public void The_splash_hides_itself_after_five_seconds()
    {
        using var a = new ObstacleArena(o => o.kit.Water(o.level, new Vector3(0, 0, 4f), Quaternion.Identity, 4f, 6f));
        a.zones.Roll(6f);
        a.Seconds(1f);
        SceneObject splash = Assert.Single(Splashes(a));
        // The splash is already up to a second old, so waiting a full lifetime from here is sure
        // to outlast it. The reference is kept because a hidden splash no longer appears in the
        // default search.
        a.Seconds(AutoClose.Lifetime + 0.2f);
        Assert.False(splash.ActiveSelf);
    }

    [Fact]
    public void Lava_restarts_the_ball_that_sinks_onto_its_bed_through_the_burst()
    {
        SceneObject? fx = null;
        using var a = new ObstacleArena(o =>
        {
            // A checkpoint at the starting point gives the restart a known place to return the
            // ball to.
            o.zones.Zone("Start", 0f, d => { d.checkPointFirst = true; d.checkPoint = true; });
            o.kit.Lava(o.level, new Vector3(0, 0, 6f), Quaternion.Identity, 4f, 5f);
            o.scene.CreateObject("TrailHolder", o.ball.SceneObject);
            o.scene.CreateObject("SkinHolder", o.ball.SceneObject);
            fx = o.scene.CreateObject("Explosion", o.ball.SceneObject);
            // Starts hidden, so the loop below can take its becoming active as the sign of the
            // burst.
            fx.SetActive(false);
            o.ball.explodeFx = fx;
        });
        a.zones.gm.HealthLoad();
        a.zones.Roll(5f);
        bool burst = false;
        for (int i = 0; i < 300 && !burst; i++)
        {
            a.Step();
            burst = fx!.ActiveSelf;
        }
        Assert.True(burst, "the ball burst in the lava");
        Assert.Equal(GameState.Create, a.zones.gm.gameState);
        // The lava is centred at 6 and 5 long, so it spans z = 3.5 to 8.5, and the ball must burst
        // within it.
        Assert.InRange(a.Body.Position.Z, 3.5f, 8.5f);
        a.Seconds(1.2f);
        Assert.Equal(4, a.zones.gm.health);
        // The ball is back at the checkpoint, not where it burst.
        Assert.InRange(a.Body.Position.Z, -0.6f, 0.6f);
    }
}
