using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

public sealed class GunTests
{
    /// <summary>A gun on the lane's right, its muzzle turned to fire across the lane at the ball's height.</summary>
    static Gun KitGun(ObstacleArena a, float z, float interval = 0.5f, PoolManager? pools = null) =>
        a.kit.Gun(a.level, new Vector3(0, 0, z), Quaternion.Identity, pools ?? a.pools, side: 1f, offset: 2f, interval: interval);

    /// <summary>Every bullet the guns' pools made, out or put away.</summary>
    static List<Bullet> Flying(ObstacleArena a)
    {
        var all = new List<Bullet>();
        a.level.GetComponentsInChildren(all, includeInactive: true);
        all.RemoveAll(b => b.SceneObject.Parent?.GetComponent<Gun>()?.bulletPrefab == b.SceneObject);
        return all;
    }

    [Fact]
    public void Bullets_cross_the_lane_from_the_muzzle_at_the_barrels_height()
    {
        Gun? gun = null;
        using var a = new ObstacleArena(o => gun = KitGun(o, 30f));
        a.Step(20);
        Bullet bullet = Assert.Single(Flying(a), b => b.SceneObject.ActiveSelf);
        Vector3 p = bullet.customGravityRigidbody!.Transform.Position;
        // Fired leftwards from x = 2 - 1.05 at 7 units a second for 0.4 s.
        Assert.InRange(p.X, 0.95f - 7f * 0.42f, 0.95f - 7f * 0.36f);
        Assert.Equal(Rollway.Game.Art.TrackArt.GunBarrelHeight, p.Y, 0.02f);
        Assert.Equal(30f, p.Z, 0.02f);
        Assert.Equal(Vector3.One, bullet.customGravityRigidbody.Transform.LocalScale);
    }

    [Fact]
    public void A_gun_enabled_before_its_pool_manager_still_warms_its_pool_and_fires()
    {
        // In a level template the guns stand on the course, which comes before the pools' object.
        PoolManager? late = null;
        using var a = new ObstacleArena(o =>
        {
            Gun gun = KitGun(o, 30f);
            late = o.scene.CreateObject("LatePools", o.level).AddComponent<PoolManager>();
            gun.poolManager = late;
        });
        a.Step(20);
        Assert.Single(late!.prefabLookup);
        Assert.Single(Flying(a), b => b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Beside_a_fenced_lane_the_catcher_inside_the_far_fence_puts_every_bullet_away()
    {
        // Fired leftwards from x = 2; the far fence stands at x = -1.1 and would stop them short of a catcher past it.
        using var a = new ObstacleArena(o =>
        {
            o.kit.Gun(o.level, new Vector3(0, 0, 30f), Quaternion.Identity, o.pools, side: 1f, offset: 2f, interval: 0.4f, catchAt: 2.65f);
            SceneObject fence = o.scene.CreateObject("Fence", o.level);
            fence.Transform.Position = new Vector3(-1.2f, 0.5f, 30f);
            fence.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1f, 3f);
        });
        a.Seconds(6f);
        Assert.All(Flying(a), b => Assert.True(!b.SceneObject.ActiveSelf || b.customGravityRigidbody!.Transform.Position.X > -0.9f,
            "a bullet lies against the fence at x = " + b.customGravityRigidbody!.Transform.Position.X));
        // Two or three out at once, put away as they arrive: the pool stays that small.
        Assert.InRange(Assert.Single(a.pools.prefabLookup).Value.Count, 1, 3);
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(true, new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2 })]
    public void Muzzles_take_turns_one_per_interval_or_fire_together(bool sync, int[] expected)
    {
        Gun? gun = null;
        var fired = new List<int>();
        using var a = new ObstacleArena(o =>
        {
            gun = KitGun(o, 30f, interval: 1f);
            Transform first = gun.bulletRoots[0];
            for (int i = 1; i < 3; i++)
            {
                SceneObject extra = o.scene.CreateObject("Muzzle" + i, gun.SceneObject);
                extra.Transform.LocalPosition = first.LocalPosition + new Vector3(0, 0, i * 0.8f);
                extra.Transform.LocalRotation = first.LocalRotation;
                gun.bulletRoots.Add(extra.Transform);
            }
            gun.syncFire = sync;
        });
        // A shot is a bullet that was not out in the last step and is now; pooled bullets come round again.
        var wasOut = new HashSet<Bullet>();
        float lastTime = -1f;
        for (int step = 0; step < 230; step++)
        {
            a.Step();
            // Shots of one volley leave in the same step; within it, in muzzle order.
            int volley = fired.Count;
            foreach (Bullet b in Flying(a))
            {
                bool isOut = b.SceneObject.ActiveSelf;
                if (isOut && !wasOut.Contains(b))
                {
                    float dz = MathF.Abs(b.customGravityRigidbody!.Transform.Position.Z - 30f);
                    fired.Add((int)MathF.Round(dz / 0.8f));
                    lastTime = a.scene.Time.Time;
                }
                if (isOut) wasOut.Add(b); else wasOut.Remove(b);
            }
            fired.Sort(volley, fired.Count - volley, null);
        }
        // Five intervals: the first volley at the start, then one a second.
        Assert.Equal(expected, fired);
        Assert.InRange(lastTime, 4f, 4.1f);
    }

    [Fact]
    public void After_warm_up_the_pool_reuses_its_bullets_and_makes_no_new_ones()
    {
        using var a = new ObstacleArena(o => KitGun(o, 30f, interval: 0.4f));
        // Each bullet is put away as it reaches the catcher, under a second out: two or three are out at once.
        a.Seconds(8f);
        ObjectPool<SceneObject> pool = Assert.Single(a.pools.prefabLookup).Value;
        int slots = pool.Count;
        var instances = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (Bullet b in Flying(a)) instances.Add(b.SceneObject);
        var everActive = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 600; i++)
        {
            a.Step();
            foreach (Bullet b in Flying(a))
                if (b.SceneObject.ActiveSelf) everActive.Add(b.SceneObject);
        }
        Assert.InRange(slots, 2, 4);
        Assert.Equal(slots, pool.Count);
        Assert.Equal(slots, Flying(a).Count);
        Assert.Subset(instances, everActive);
        Assert.True(everActive.Count >= slots - 1);
    }

    [Fact]
    public void A_bullet_put_away_by_a_death_zone_goes_back_reset_at_the_muzzle()
    {
        using var a = new ObstacleArena(o =>
        {
            // Without its catcher: the death zone is what puts this bullet away.
            KitGun(o, 30f, interval: 100f).SceneObject.Find("BulletCatcher")!.SetActive(false);
            DetectionZone death = o.zones.Zone("Pit", 0f, d => d.restartLevel = true);
            death.Transform.Position = new Vector3(-1.5f, 1f, 30f);
            death.GetComponent<BoxCollider>()!.size = new Vector3(0.5f, 3f, 3f);
        });
        Bullet bullet = Assert.Single(Flying(a));
        int health = a.zones.gm.health;
        // It reaches the pit after a third of a second; the zone puts it away two seconds later.
        a.Seconds(2.2f);
        Assert.True(bullet.SceneObject.ActiveSelf);
        a.Seconds(0.3f);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Transform body = bullet.customGravityRigidbody!.Transform;
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.Equal(bullet.scaleFirst, body.LocalScale);
        Assert.Equal(0, a.pools.prefabLookup[Assert.Single(a.pools.prefabLookup).Key].CountUsedItems);
        // A bullet is no ball: the death zone restarted nothing.
        Assert.Equal(health, a.zones.gm.health);
    }

    [Fact]
    public void Switching_one_gun_off_calls_back_every_bullet_of_its_manager()
    {
        Gun? first = null, second = null;
        using var a = new ObstacleArena(o =>
        {
            first = KitGun(o, 30f, interval: 0.5f);
            second = KitGun(o, 40f, interval: 0.5f);
        });
        a.Seconds(1.2f);
        Assert.True(a.pools.instanceLookup.Count >= 4);
        first!.SceneObject.SetActive(false);
        Assert.Empty(a.pools.instanceLookup);
        Assert.False(first.isActive);
        // The other gun fires on.
        a.Seconds(0.6f);
        Assert.NotEmpty(a.pools.instanceLookup);
        first.SceneObject.SetActive(true);
        Assert.True(first.isActive);
    }

    [Fact]
    public void A_bullet_shoves_the_ball_off_its_line()
    {
        using var a = new ObstacleArena(o => KitGun(o, 10f, interval: 100f), ballStart: new Vector3(0, 0.35f, 10f));
        a.Step();
        a.zones.Place(10f);
        a.Seconds(0.6f);
        Assert.True(a.Body.Position.X < -0.3f, "the ball was pushed left, to " + a.Body.Position.X);
        Assert.InRange(a.Body.Position.Z, 9.5f, 10.5f);
    }
}
