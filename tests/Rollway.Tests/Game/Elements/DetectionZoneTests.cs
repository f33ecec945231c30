/*
 * Tests what a detection zone does to the ball and to loose props, run against a simulated scene
 * instead of mocks. Lane builds a ZoneArena with the zone under test at ZoneZ and loads the
 * health; Pass then sends the ball down the lane, and the test reads the game manager, panels,
 * sound or vibrator. Tests about props skip Pass and let a Crate fall beside the ball's line. Time
 * moves on when a test calls Seconds, so checks are placed just before and just after an effect is
 * due.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Tests.Game.Session;

namespace Rollway.Tests.Game.Elements;

public class DetectionZoneTests
{
    /// <summary>
    /// With the ball starting at 0 and rolling at 6 units a second, the timings in these tests
    /// depend on this distance; moving the zone means working them out again.
    /// </summary>
    const float ZoneZ = 3f;

    /// <summary>Puts the ball before the zone and rolls it through; a restart's tap comes first.</summary>
    static void Pass(ZoneArena z, float seconds = 1.5f)
    {
        // After a restart the game waits in Create, so a second Pass has to tap before it can roll
        // the ball.
        if (z.gm.gameState == GameState.Create)
            z.gm.TapToPlay();
        z.ball.Transform.Position = new Vector3(0, 0.35f, 0);
        // The physics body holds a position of its own, so it is moved together with the
        // transform; otherwise the two would disagree about where the ball starts.
        z.arena.Body.Position = z.ball.Transform.Position;
        z.Roll(6f);
        z.Seconds(seconds);
    }

    static ZoneArena Lane(Action<DetectionZone> set, Action<ZoneArena>? more = null)
    {
        // The callbacks run while the arena is being built, so variables that tests capture in
        // them are filled by the time Lane returns.
        var z = new ZoneArena(a =>
        {
            a.Zone("Zone", ZoneZ, set);
            more?.Invoke(a);
        });
        // Leaves the health at five, the number from which the restart tests count down: 4 after
        // one restart, 3 after two.
        z.gm.HealthLoad();
        return z;
    }

    [Theory]
    // Pick-ups and checkpoints act on the first entry only; restarts and size gates on every one.
    [InlineData("checkPoint", 3, 3)]
    [InlineData("coinAdd", 10, 10)]
    [InlineData("keyAdd", 1, 1)]
    [InlineData("restartLevel", 4, 3)]
    [InlineData("ballScaleBig", 45, 55)]
    public void Each_effect_acts_on_first_or_every_entry(string flag, int afterFirst, int afterSecond)
    {
        using ZoneArena z = Lane(zone =>
        {
            switch (flag)
            {
                case "checkPoint": zone.checkPoint = true; zone.checkPointAddBall = true; break;
                case "coinAdd": zone.coinAdd = true; break;
                case "keyAdd": zone.keyAdd = true; break;
                case "restartLevel": zone.restartLevel = true; break;
                case "ballScaleBig": zone.ballScaleBig = true; zone.ballScaleBigRadiusAdd = 0.1f; break;
            }
        });
        // Starting from 2, the checkpoint's extra ball gives 3, and the second pass must leave it
        // there.
        if (flag == "checkPoint") z.gm.health = 2;

        // Brings each effect down to one whole number. For the size gate the radius goes from 0.35
        // to 0.45 to 0.55, read as 45 and 55; it is rounded first because a bare cast would cut
        // 44.999 down to 44.
        int Measure() => flag switch
        {
            "checkPoint" => z.gm.health,
            "coinAdd" => z.gm.coinsCollected,
            "keyAdd" => z.gm.keysCurrent,
            "restartLevel" => z.gm.health,
            _ => (int)MathF.Round(z.ball.ballRadius * 100f),
        };

        Pass(z);
        Assert.Equal(afterFirst, Measure());
        Pass(z);
        Assert.Equal(afterSecond, Measure());
    }

    [Fact]
    public void A_checkpoint_becomes_the_place_the_ball_restarts_from()
    {
        DetectionZone? death = null;
        using ZoneArena z = Lane(zone => zone.checkPoint = true, a => death = a.Zone("Death", 8f, d => d.restartLevel = true));

        // Three seconds cover the checkpoint at 3, the death zone at 8 and the restart that
        // follows.
        Pass(z, 3f);

        Assert.Equal(GameState.Create, z.gm.gameState);
        Assert.Equal("Zone", z.ball.checkPoint!.Name);
        // Back on the checkpoint's surface, waiting for a tap, one ball fewer.
        Assert.Equal(new Vector3(0, 1.35f, ZoneZ), z.ball.Transform.Position);
        Assert.Equal(1, z.gm.uiID);
        Assert.Equal(4, z.gm.health);
        Assert.Equal(4, z.panels.FullIcons());
    }

    [Fact]
    public void A_coin_gate_of_ten_rings_and_taps_while_other_amounts_are_silent()
    {
        DetectionZone? big = null;
        using ZoneArena z = Lane(zone => zone.coinAdd = true, a => big = a.Zone("Big", 6f, b => { b.coinAdd = true; b.coin = 25; }));

        // At 6 units a second the ball covers about 4.2 units in 0.7 s: past the first gate, still
        // short of the second at 6. That lets the first gate's ring and tap be checked alone.
        Pass(z, 0.7f);
        Assert.Equal(10, z.gm.coinsCollected);
        Assert.Equal(1, z.sound.score.simultaneousPlayCount);
        Assert.Equal(1, z.vibrator.taps);
        Assert.Equal("+10", z.panels.collected.text);

        z.Seconds(1.5f);
        // 10 from the first gate plus 25 from the second; the tap count below stays at one because
        // the second amount is not ten.
        Assert.Equal(35, z.gm.coinsCollected);
        Assert.Equal(1, z.vibrator.taps);
    }

    [Fact]
    public void A_key_shows_the_key_found_message()
    {
        using ZoneArena z = Lane(zone => zone.keyAdd = true);
        Pass(z);
        Assert.Equal(1, z.gm.keysCurrent);
        Assert.Equal(1, z.gm.keyCollected);
        Assert.True(z.panels.info.ActiveSelf);
        Assert.Equal(3, PlayPanels.ShownMessage(z.panels.info));
    }

    [Theory]
    [InlineData(false, 3.5f)]
    [InlineData(true, 4f)]
    public void The_finish_completes_the_level_after_its_delay(bool custom, float delay)
    {
        using ZoneArena z = Lane(zone =>
        {
            zone.gameComplate = true;
            zone.useCustomGameComplateTime = custom;
            zone.superBonusRewardMultiply = 3;
        });
        // A known screen number, so that the change to 5 can be told from no change at all.
        z.gm.uiID = 2;

        Pass(z, 1f);
        Assert.Equal(GameState.Complete, z.gm.gameState);
        Assert.Equal(3, z.gm.superBonusRewardMultiply);
        // The ball rolls on past the finish while the result waits.
        Assert.True(z.ball.Transform.Position.Z > ZoneZ + 1f);

        // Entered after about 0.4 s.
        z.Seconds(delay - 1f);
        Assert.Equal(2, z.gm.uiID);
        z.Seconds(0.6f);
        Assert.Equal(5, z.gm.uiID);
    }

    [Fact]
    public void With_a_delay_the_enter_and_exit_effects_each_follow_their_contact()
    {
        int enters = 0, exits = 0;
        DetectionZone? zone = null;
        using ZoneArena z = Lane(d =>
        {
            zone = d;
            d.invokeTime = 0.5f;
            d.ballTriggerEnter.AddListener(() => enters++);
            d.ballTriggerExit.AddListener(() => exits++);
        });

        // Through a one-unit zone at 10 u/s: in and out within about 0.15 s.
        z.ball.Transform.Position = new Vector3(0, 0.35f, 1.5f);
        z.arena.Body.Position = z.ball.Transform.Position;
        z.Roll(10f);
        // The three checks fall at 0.3, 0.6 and 0.9 s. Both contacts are over by the first, the
        // delayed enter effect comes before the second and the delayed exit effect before the
        // third, so the delay counts from each contact separately.
        z.Seconds(0.3f);
        Assert.Equal(0, enters);
        Assert.Equal(0, exits);
        z.Seconds(0.3f);
        Assert.Equal(1, enters);
        Assert.Equal(0, exits);
        z.Seconds(0.3f);
        Assert.Equal(1, enters);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void A_collider_destroyed_during_the_delay_causes_nothing()
    {
        int others = 0;
        Rigidbody? crate = null;
        using ZoneArena z = Lane(d =>
        {
            d.invokeTime = 0.5f;
            d.otherTriggerEnter.AddListener(() => others++);
        }, a => crate = Crate(a, new Vector3(2.5f, 3f, ZoneZ)));

        z.Seconds(0.2f);
        // At 0.2 s no half-second delay can have run out yet; the second that follows gives a
        // pending effect time to show itself.
        z.scene.Destroy(crate!.SceneObject);
        z.Seconds(1f);
        Assert.Equal(0, others);
    }

    /// <summary>
    /// Makes a half-unit box with a body that falls under gravity. Callers place it at x = 2.5,
    /// clear of the ball at x = 0, so whatever the zone does is the crate's doing.
    /// </summary>
    static Rigidbody Crate(ZoneArena a, Vector3 at)
    {
        SceneObject o = a.scene.CreateObject("Crate", a.level);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        return o.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("collider off")]
    public void A_zone_switched_off_does_nothing(string how)
    {
        DetectionZone? zone = null;
        using ZoneArena z = Lane(d => { zone = d; d.coinAdd = true; });
        switch (how)
        {
            case "inactive": zone!.SceneObject.SetActive(false); break;
            case "disabled": zone!.Enabled = false; break;
            case "collider off": zone!.GetComponent<Collider>()!.Enabled = false; break;
        }

        Pass(z);
        // Calls the effects directly as well, since a switched-off zone must refuse them even
        // without a contact. The half second after lets anything deferred run.
        zone!.TriggerEnterBall();
        zone.RestrartGround(0f);
        z.Seconds(0.5f);

        Assert.Equal(0, z.gm.coinsCollected);
        Assert.Equal(GameState.Play, z.gm.gameState);
    }

    [Fact]
    public void A_prop_counts_as_the_ball_only_with_allInBallTrigger_and_gets_none_of_its_effects()
    {
        int ballEnters = 0, otherEnters = 0;
        using ZoneArena z = Lane(d =>
        {
            d.allInBallTrigger = true;
            d.coinAdd = true;
            d.restartLevel = false;
            d.ballTriggerEnter.AddListener(() => ballEnters++);
            d.otherTriggerEnter.AddListener(() => otherEnters++);
        }, a => Crate(a, new Vector3(2.5f, 3f, ZoneZ)));

        z.Seconds(1f);

        // The crate raises the ball's event in place of the other one, yet no coins are added: the
        // flag redirects the event and not the effects.
        Assert.Equal(1, ballEnters);
        Assert.Equal(0, otherEnters);
        Assert.Equal(0, z.gm.coinsCollected);
        Assert.Equal(GameState.Play, z.gm.gameState);
    }

    [Fact]
    public void A_prop_falling_into_a_death_zone_loses_its_physics_two_seconds_later()
    {
        Rigidbody? crate = null;
        using ZoneArena z = Lane(d => d.restartLevel = true, a => crate = Crate(a, new Vector3(2.5f, 3f, ZoneZ)));

        // Brackets the two-second delay: the body is still there at 1.5 s and must be gone by 3 s,
        // which holds if the crate touches the zone within its first second.
        z.Seconds(1.5f);
        Assert.False(crate!.IsDestroyed);
        Assert.Equal(GameState.Play, z.gm.gameState);
        z.Seconds(1.5f);
        Assert.True(crate.IsDestroyed);
        // It stays where it lies.
        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.NotNull(crate.SceneObject.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_bullets_body_is_put_away_rather_than_stripped()
    {
        Rigidbody? bullet = null;
        using ZoneArena z = Lane(d => d.restartLevel = true, a =>
        {
            SceneObject gun = a.scene.CreateObject("Bullet", a.level);
            gun.AddComponent<TestBullet>();
            bullet = Crate(a, new Vector3(2.5f, 3f, ZoneZ));
            // The marker sits on the parent and the body on the child, so the zone has to look
            // above the body to know it for a bullet.
            bullet.SceneObject.SetParent(gun);
        });

        z.Seconds(3f);
        Assert.False(bullet!.IsDestroyed);
        // It is the body's own object that is switched off, with its Rigidbody kept so that it can
        // be used again.
        Assert.False(bullet.SceneObject.ActiveSelf);
    }
}

/// <summary>
/// Carries no behaviour; its type is what marks an object as a bullet.
/// </summary>
public sealed class TestBullet : Component, IBullet
{
}
