/*
 * Checks the life of a coin: it grows in, pays the wallet when the ball touches it, pops and is
 * destroyed, or else falls onto a death plane or is sent up to the wallet. Each test builds an
 * arena with one coin, moves the ball with Place and Roll, and lets physics steps deliver the
 * contact. Payment is read from the wallet's coin count, and the stage of the pop from the coin's
 * local scale.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

public class CoinControllerTests
{
    [Fact]
    public void A_touch_pays_one_coin_and_the_coin_pops_away_within_a_second()
    {
        CoinController? coin = null;
        using var z = new ZoneArena(a => coin = a.Coin(3f));
        // Waits until the coin has grown in; the scale taken below is checked at the end to be
        // nearly 1.
        z.Seconds(1.2f);
        int before = z.wallet.coins;
        Vector3 grown = coin!.Transform.LocalScale;

        z.Place(1.5f);
        z.Roll(6f);
        for (int i = 0; i < 15 && z.wallet.coins == before; i++) z.Step();
        Assert.Equal(before + 1, z.wallet.coins);
        Assert.Equal(1, z.sound.coin.simultaneousPlayCount);
        z.Seconds(1.1f);
        Assert.True(coin.SceneObject.IsDestroyed);
        Assert.Equal(before + 1, z.wallet.coins);
        Assert.True(grown.X > 0.99f);
    }

    [Fact]
    public void A_coin_touched_while_growing_counts_and_its_pop_never_turns_inside_out()
    {
        CoinController? coin = null;
        // The coin stands where the ball starts, so the first step touches it while it is still
        // growing.
        using var z = new ZoneArena(a => coin = a.Coin(0f, 0.35f));
        int before = z.wallet.coins;
        z.Step();
        Assert.Equal(before + 1, z.wallet.coins);

        while (!coin!.SceneObject.IsDestroyed)
        {
            Vector3 s = coin.Transform.LocalScale;
            // The scale is checked on every step until the coin is destroyed, since a curve that
            // dips below zero for a moment would mirror the mesh and be missed by a check at the
            // end.
            Assert.True(s.X >= 0f && s.Y >= 0f && s.Z >= 0f, "scale " + s);
            z.Step();
        }
        // Still staying in contact paid no more.
        Assert.Equal(before + 1, z.wallet.coins);
    }

    [Fact]
    public void The_pop_swells_to_twice_the_size_then_shrinks_to_nothing()
    {
        CoinController? coin = null;
        using var z = new ZoneArena(a => coin = a.Coin(3f));
        z.Seconds(1.2f);
        float normal = coin!.Transform.LocalScale.Z;
        z.Roll(6f);
        while (z.wallet.coins == 0) z.Step();

        // The swell peaks about a quarter of a second after the touch. Half a second later the
        // scale is exactly zero, yet the object still exists until its removal.
        z.Seconds(0.24f);
        Assert.InRange(coin.Transform.LocalScale.Z / normal, 1.9f, 2.01f);
        z.Seconds(0.5f);
        Assert.Equal(0f, coin.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_second_touch_during_the_pop_pays_again()
    {
        using var z = new ZoneArena(a => a.Coin(3f));
        z.Seconds(1.2f);
        z.Place(1f);
        z.Roll(8f);
        z.Seconds(0.5f);
        // At speed 8 the ball has left the coin at z 3 behind, so putting it back at z 1 makes a
        // new contact within the pop. Only a new contact pays; staying in touch does not.
        z.Place(1f);
        z.Roll(8f);
        z.Seconds(0.3f);
        Assert.Equal(2, z.wallet.coins);
    }

    [Fact]
    public void A_coin_that_falls_onto_a_death_plane_is_removed()
    {
        CoinController? coin = null;
        using var z = new ZoneArena(a =>
        {
            coin = a.Coin(20f, 5f);
            // The body makes the coin fall from height 5 onto the trigger at height 2, away from
            // the ball, so it goes without paying.
            coin.SceneObject.AddComponent<Rigidbody>();
            SceneObject plane = a.scene.CreateObject("DeathPlane", a.level);
            plane.Tag = CoinController.DeathPlaneTag;
            plane.Transform.Position = new Vector3(0, 2f, 20f);
            BoxCollider box = plane.AddComponent<BoxCollider>();
            box.size = new Vector3(10, 0.5f, 10);
            box.isTrigger = true;
        });
        z.Seconds(1.2f);
        Assert.True(coin!.SceneObject.IsDestroyed);
        Assert.Equal(0, z.wallet.coins);
    }

    [Fact]
    public void Sent_up_the_coin_stops_hovering_keeps_spinning_and_is_parked_under_the_wallet()
    {
        CoinController? coin = null;
        using var z = new ZoneArena(a => coin = a.Coin(20f));
        z.Seconds(1.5f);

        coin!.GoUp();
        Quaternion turned = coin.Transform.Rotation;
        z.Seconds(0.2f);
        Assert.True(coin.Transform.Position.Y > 2f);
        Assert.NotEqual(turned, coin.Transform.Rotation);
        z.Seconds(0.4f);

        Assert.False(coin.SceneObject.ActiveSelf);
        // Once the rise is over the coin is not destroyed but switched off and made a child of the
        // wallet's object, at position zero.
        Assert.Same(z.wallet.SceneObject, coin.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, coin.Transform.Position);
    }
}
