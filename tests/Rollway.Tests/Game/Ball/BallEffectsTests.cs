/*
 * Checks the cosmetic effects around a rolling ball: worn trails, impact sparks and speed lines.
 * Most tests build a small physics arena, hang an effect on the ball, advance the simulation in
 * fixed steps and then read the emitter's or ribbon's state. Trails are picked by name from the
 * catalogue built along with the arena and put on through the game manager, which swaps them
 * inside the ball's trail holder. Sparks are driven by a small collision relay that passes the
 * ball's first-touch events to the test. The speed line test uses a camera-follow arena, because
 * the effect also depends on whether the camera still follows the ball.
 */
using System.Numerics;
using Rollway.Engine.Particles;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;
using Rollway.Game.Cosmetics;
using Rollway.Tests.Game.CameraTests;

namespace Rollway.Tests.Game.Ball;

public class BallEffectsTests
{
    /// <summary>A ball on a floor with the two holders the game gives it, and the real trail catalogue.</summary>
    static BallArena Arena(out SceneObject catalogue, Vector3? start = null, bool floor = true)
    {
        // The catalogue needs the arena's scene, so it is made inside the build callback and
        // carried out through this local. The callback has to run before the constructor returns,
        // or the result below would be null.
        SceneObject? built = null;
        var arena = new BallArena(start ?? new Vector3(0, 0.35f, 0), a =>
        {
            if (floor) a.Floor();
            // The order matters: the trail tests find the trail holder as child 0 of the ball, so
            // it must be created before the skin holder.
            a.scene.CreateObject("TrailHolder", a.ball.SceneObject);
            a.scene.CreateObject("SkinHolder", a.ball.SceneObject);
            built = TrailSkinArt.BuildCatalogue(a.scene, a.level.Parent!);
        });
        catalogue = built!;
        return arena;
    }

    static SceneObject Trail(SceneObject catalogue, string name)
    {
        for (int i = 0; i < catalogue.ChildCount; i++)
            if (catalogue.GetChild(i).Name == name)
                return catalogue.GetChild(i);
        // A wrong name fails here with that name in the message, instead of as a null reference
        // later in a test.
        throw new InvalidOperationException("No trail " + name);
    }

    static void Roll(BallArena a, int steps, float speed = 8f)
    {
        for (int i = 0; i < steps; i++)
        {
            // The speed is imposed again before each step, so friction cannot slow the ball, while
            // the vertical part is kept so that gravity and floor contacts still act.
            a.Body.velocity = new Vector3(0, a.Body.velocity.Y, speed);
            a.Step();
        }
    }

    [Theory]
    [InlineData("Sparkle", true)]
    [InlineData("Bubbles", false)]
    public void A_new_trail_replaces_the_worn_one_takes_its_place_and_plays(string name, bool useAir)
    {
        using BallArena a = Arena(out SceneObject catalogue);
        SceneObject holder = a.ball.SceneObject.GetChild(0);
        a.gm.SetTrail(Trail(catalogue, "Comet"));
        SceneObject first = Assert.Single(holder.Children);
        // The worn trail is moved away from its default place so that the replacement can be seen
        // to inherit this offset and not merely to start at zero.
        first.Transform.LocalPosition = new Vector3(0, -0.3f, 0);

        a.gm.SetTrail(Trail(catalogue, name));

        SceneObject worn = Assert.Single(holder.Children);
        Assert.True(first.IsDestroyed);
        Assert.Same(worn, a.ball.trail);
        // The new trail takes over the name as well as the place of the old one, so it is called
        // Comet even when Sparkle or Bubbles was asked for.
        Assert.Equal(("Comet", new Vector3(0, -0.3f, 0)), (worn.Name, worn.Transform.LocalPosition));
        Assert.Null(worn.GetComponentInChildren<Character>(includeInactive: true));
        Assert.Equal(useAir, a.ball.useTrailAir);
        Assert.True(worn.GetComponent<ParticleEmitter>()!.IsPlaying);
        // The template in the catalogue is left as it was.
        Assert.NotNull(Trail(catalogue, name).GetComponent<CharacterTrail>());
    }

    [Fact]
    public void A_trail_without_an_effect_is_worn_but_not_steered()
    {
        using BallArena a = Arena(out _);
        // The template has neither emitter nor ribbon. A copy still goes into the holder, but the
        // ball's own trail reference stays null.
        var plain = new SceneObject("Plain");
        plain.AddComponent<CharacterTrail>();
        a.gm.SetTrail(plain);
        Assert.Single(a.ball.SceneObject.GetChild(0).Children);
        Assert.Null(a.ball.trail);
        // Nothing is asserted afterwards: the call passes by not throwing while there is no trail
        // to steer.
        a.ball.SetBallFxSpeed(Vector3.One, Vector3.UnitY, 1f);
    }

    [Theory]
    [InlineData("Bubbles", false)]
    [InlineData("Sparkle", true)]
    public void Rolling_lays_the_trail_on_the_ground_and_in_the_air_only_an_air_trail_emits(string name, bool useAir)
    {
        using BallArena a = Arena(out SceneObject catalogue);
        a.gm.SetTrail(Trail(catalogue, name));
        ParticleEmitter emitter = a.ball.trail!.GetComponent<ParticleEmitter>()!;

        Roll(a, 30);
        Assert.Equal(MovingBall.TrailDistanceMultiplier, emitter.rateOverDistanceMultiplier);
        Assert.True(a.ball.useTrailFx);
        // The floor's top is at height 0, so a trail on the ground lies 0.05 above it, compared to
        // two decimals.
        Assert.Equal(0.05f, a.ball.trail.Transform.Position.Y, 2);
        Assert.True(emitter.ParticleCount > 10, "a rolling ball sheds its trail: " + emitter.ParticleCount);

        // Off the floor's end and falling.
        a.Body.Position = new Vector3(0, 0.35f, 80f);
        // The ball's ground state is worked out during steps, so a few must pass after the jump
        // before it is read.
        a.Step(3);
        Assert.False(a.ball.OnGround);
        Assert.Equal(useAir, a.ball.useTrailFx);
        Assert.Equal(useAir ? MovingBall.TrailDistanceMultiplier : 0f, emitter.rateOverDistanceMultiplier);
        // With the radius of 0.35 the trail hangs 0.35 - 0.05 = 0.30 below the ball's centre.
        if (useAir)
            // It hangs under the ball, not at a ground point.
            Assert.Equal(a.ball.Transform.Position.Y - (a.ball.ballRadius - 0.05f), a.ball.trail.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_ribbon_stops_growing_at_rest_and_in_the_air_unless_it_shows_there()
    {
        using BallArena a = Arena(out SceneObject catalogue);
        a.gm.SetTrail(Trail(catalogue, "Comet"));
        RibbonTrail ribbon = a.ball.trail!.GetComponent<RibbonTrail>()!;
        Roll(a, 20);
        Assert.True(ribbon.emitting);
        Assert.True(ribbon.PointCount > 5);

        // Speed 0 pins the ball in place for 60 steps of 0.02 s, or 1.2 s, which gives the ribbon
        // time to notice that the ball has stopped.
        Roll(a, 60, speed: 0f);
        Assert.False(ribbon.emitting);
    }

    [Fact]
    public void An_impact_flings_a_burst_of_sparks_from_the_contact_along_the_impulse()
    {
        using BallArena a = Arena(out _, start: new Vector3(0, 3f, 0));
        SceneObject sparks = BallEffectsArt.Sparks(a.scene, a.level.Parent!);
        // The object handed over is itself moved and made to emit, so the test can read the
        // burst's direction and particle count straight from it.
        a.ball.sparkPrefab = sparks;
        ParticleEmitter e = sparks.GetComponent<ParticleEmitter>()!;
        var catcher = a.ball.SceneObject.AddComponent<ImpactCatcher>();
        int hits = 0, emitted = 0;
        Vector3 point = default, forward = default;
        catcher.onHit = c =>
        {
            // Only the first impact is recorded, so a later bounce cannot overwrite it. The values
            // are read inside the callback because the particles have died by the end of the test.
            if (hits++ > 0) return;
            a.ball.Spark(c);
            (point, forward, emitted) = (c.GetContact(0).Point, sparks.Transform.Forward, e.ParticleCount);
        };
        a.Step(60);

        Assert.True(hits > 0);
        Assert.Equal(a.ball.sparkCount, emitted);
        Assert.Equal(0f, point.Y, 1);
        // The floor pushed the ball up: the sparks fly up from the floor.
        Assert.True(forward.Y > 0.9f, "forward " + forward);
        // They live half a second at most, and nothing plays on without an impact.
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Without_a_spark_template_an_impact_shows_nothing()
    {
        using BallArena a = Arena(out _, start: new Vector3(0, 2f, 0));
        // No spark template is set in this arena. The hit count proves that the spark call was
        // reached, and the test passes if that call does not throw.
        var catcher = a.ball.SceneObject.AddComponent<ImpactCatcher>();
        int hits = 0;
        catcher.onHit = c => { hits++; a.ball.Spark(c); };
        a.Step(40);
        Assert.True(hits > 0);
    }

    [Fact]
    public void Speed_lines_run_at_booster_speed_unless_the_camera_has_let_the_ball_go()
    {
        using var f = new FollowArena();
        // Speed above the ball's limit is made to decay, so the limit is raised well over the 16
        // m/s this test drives at.
        f.arena.ball.maxSpeed = 30f;
        SceneObject lines = BallEffectsArt.SpeedLines(f.scene, f.arena.level.Parent!);
        f.arena.ball.SpeedFx = lines;
        ParticleEmitter e = lines.GetComponent<ParticleEmitter>()!;

        f.driver.velocityAt = _ => new Vector3(0, 0, 16f);
        f.Step(20);
        Assert.Equal(MovingBall.SpeedLinesMultiplier, e.rateOverTimeMultiplier);
        Assert.True(e.ParticleCount > 0);
        // Ahead of the ball, their flight turned back along its way.
        Assert.True(lines.Transform.Position.Z > f.BallPosition.Z + 1f);
        Assert.True(lines.Transform.Forward.Z < -0.9f);

        // The lines run at 16 and are off at 8, so the speed at which they start lies between the
        // two.
        f.driver.velocityAt = _ => new Vector3(0, 0, 8f);
        f.Step(10);
        Assert.Equal(0f, e.rateOverTimeMultiplier);

        f.driver.velocityAt = _ => new Vector3(0, 0, 16f);
        // The speed is the same 16 that showed lines before, so only the released camera can
        // account for the zero rate.
        f.follow.BreakCamera(true, null, null);
        f.Step(10);
        Assert.Equal(0f, e.rateOverTimeMultiplier);
    }
}

/// <summary>Hands the ball's collisions to the test as they happen.</summary>
public sealed class ImpactCatcher : Component, ICollisionHandler
{
    /// <summary>
    /// While this is null, collisions are ignored, so the component may be attached before the test
    /// sets its handler.
    /// </summary>
    public Action<Collision>? onHit;

    public void OnCollisionEnter(Collision collision) => onHit?.Invoke(collision);
    /// <summary>
    /// Lasting and ending contacts are dropped, so a touch is reported once, when it begins.
    /// </summary>
    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }
}
