/*
 * Checks object pooling at two levels: the generic pool, fed by a factory, and the scene component
 * that keeps a pool per prefab and tracks the clones that are out. The generic tests recognise
 * items by the number they were made with. The scene tests take a new scene, manager and prefab
 * from Manager, spawn and release clones, and read the outcome from the manager's two lookups, the
 * scene log and the active flags.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Elements;

public sealed class ObjectPoolTests
{
    sealed class Item(int n)
    {
        /// <summary>
        /// The pool's warnings end with the item's text, so the number shows which item was
        /// refused.
        /// </summary>
        public override string ToString() => "item " + n;
    }

    [Fact]
    public void Slots_are_handed_out_round_robin_from_slot_one_and_a_full_pool_grows()
    {
        int made = 0;
        var pool = new ObjectPool<Item>(() => new Item(made++), 3);
        // The factory made them in slot order.
        Item a = pool.GetItem(), b = pool.GetItem(), c = pool.GetItem();
        // The search moves on one slot before it looks, so three slots give 1, 2 and then wrap to
        // 0.
        Assert.Equal(["item 1", "item 2", "item 0"], new[] { a.ToString(), b.ToString(), c.ToString() });
        Assert.Equal(3, pool.CountUsedItems);

        // With all three slots in use, the pool makes one more item rather than failing or handing
        // one out twice.
        Item d = pool.GetItem();
        Assert.Equal("item 3", d.ToString());
        Assert.Equal(4, pool.Count);

        // Slot b is now the only free one among four, so the next request must find it without
        // growing the pool.
        pool.ReleaseItem(b);
        Assert.Same(b, pool.GetItem());
        Assert.Equal(4, pool.Count);
    }

    [Fact]
    public void Releasing_what_the_pool_does_not_hold_warns_and_a_foreign_type_is_refused()
    {
        using var log = new Log(TextWriter.Null);
        var pool = new ObjectPool<Item>(() => new Item(0), 1, log);
        pool.ReleaseItem(new Item(7));
        Item held = pool.GetItem();
        // The first release of the held item is valid and silent. The second finds it no longer in
        // use and warns, which with the foreign item 7 makes two warnings.
        pool.ReleaseItem((object)held);
        pool.ReleaseItem((object)held);

        Assert.Equal(2, log.WarningCount);
        Assert.True(log.Contains(LogLevel.Warning, "This object pool does not contain the item provided: item 7"));
        Assert.True(log.Contains(LogLevel.Warning, "This object pool does not contain the item provided: item 0"));
        Assert.Throws<ArgumentException>(() => pool.ReleaseItem((object)"not an item"));
    }

    /// <summary>
    /// The caller owns the returned scene and disposes it. No pool exists yet, so a test can either
    /// warm one itself or let the first spawn do so.
    /// </summary>
    static (Scene, PoolManager, SceneObject) Manager(bool logStatus = false)
    {
        var scene = new Scene { RethrowComponentExceptions = true };
        SceneObject holder = scene.CreateObject("Pools");
        PoolManager pools = holder.AddComponent<PoolManager>();
        pools.logStatus = logStatus;
        SceneObject prefab = scene.CreateObject("Spark");
        return (scene, pools, prefab);
    }

    [Fact]
    public void Spawning_warms_a_pool_of_one_grows_while_it_is_out_and_reuses_what_came_back()
    {
        (Scene scene, PoolManager pools, SceneObject prefab) = Manager();
        using Scene _ = scene;
        SceneObject first = pools.spawnObject(prefab);
        Assert.True(first.ActiveSelf);
        Assert.False(prefab.ActiveSelf);
        // The pool of one is empty here, so this spawn has to add a second clone, and it must also
        // apply the given position.
        SceneObject second = pools.spawnObject(prefab, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.NotSame(first, second);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), second.Transform.Position);
        Assert.Equal(2, pools.prefabLookup[prefab].Count);

        pools.releaseObject(second);
        Assert.False(second.ActiveSelf);
        // The first clone is still out, so the returned one is the only free candidate whatever
        // slot the search starts from.
        Assert.Same(second, pools.spawnObject(prefab));
        pools.releaseObject(first);
        Assert.Same(first, pools.spawnObject(prefab));
        Assert.Equal(2, pools.prefabLookup[prefab].Count);
    }

    [Fact]
    public void The_second_release_of_an_object_and_a_second_pool_for_a_template_are_reported()
    {
        (Scene scene, PoolManager pools, SceneObject prefab) = Manager();
        using Scene _ = scene;
        pools.warmPool(prefab, 2, null, false);
        SceneObject clone = pools.spawnObject(prefab);
        pools.releaseObject(clone);
        Assert.Equal(0, scene.Log.WarningCount);
        // The first release ended the manager's record of this clone, so the second finds no pool
        // for it. It warns but leaves the clone switched off.
        pools.releaseObject(clone);
        Assert.True(scene.Log.Contains(LogLevel.Warning, "No pool contains the object: " + clone.Name));
        Assert.False(clone.ActiveSelf);

        pools.warmPool(prefab, 1, null, false);
        LogAssert.SingleError(scene, "Pool for prefab Spark has already been created");
        // The refused call asked for one clone. The count of 2 shows that the existing pool was
        // neither replaced nor enlarged.
        Assert.Equal(2, pools.prefabLookup[prefab].Count);
    }

    [Fact]
    public void With_log_status_each_changed_frame_reports_one_line_per_pool()
    {
        (Scene scene, PoolManager pools, SceneObject prefab) = Manager(logStatus: true);
        using Scene _ = scene;
        SceneObject other = scene.CreateObject("Ember");
        var lines = new List<string>();
        // The prefix filter keeps unrelated log messages out of the exact comparison below.
        scene.Log.LineWritten += line => { if (line.Message.StartsWith("Object Pool")) lines.Add(line.Message); };

        pools.spawnObject(prefab);
        pools.warmPool(other, 3, null, false);
        scene.Frame(0.02);
        // Nothing changed since the previous frame, so this one must add no lines; the two
        // expected below come from the first frame alone.
        scene.Frame(0.02);
        Assert.Equal(["Object Pool for Prefab: Spark In Use: 1 Total 1", "Object Pool for Prefab: Ember In Use: 0 Total 3"], lines);

        lines.Clear();
        // Only the Ember pool changes, yet both pools are reported again, in the order they were
        // created.
        pools.spawnObject(other);
        scene.Frame(0.02);
        Assert.Equal(2, lines.Count);
        Assert.Equal("Object Pool for Prefab: Ember In Use: 1 Total 3", lines[1]);
    }

    [Fact]
    public void Releasing_all_hands_every_bullet_back_through_its_reset()
    {
        (Scene scene, PoolManager pools, SceneObject prefab) = Manager();
        using Scene _ = scene;
        prefab.AddComponent<Bullet>().scaleFirst = new System.Numerics.Vector3(0.2f);
        SceneObject body = scene.CreateObject("Body", prefab);
        // The prefab's bullet points at the prefab's own body. The checks below pass only if a
        // clone's bullet resets the clone's body.
        prefab.GetComponent<Bullet>()!.customGravityRigidbody = body.AddComponent<Rollway.Engine.Physics.Rigidbody>();

        var out1 = pools.spawnObject(prefab);
        var out2 = pools.spawnObject(prefab);
        // Moves the body off its origin so that the reset has something to undo.
        out2.Find("Body")!.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        pools.releaseObjects();

        Assert.Empty(pools.instanceLookup);
        Assert.Equal(0, pools.prefabLookup[prefab].CountUsedItems);
        Assert.False(out1.ActiveSelf);
        Transform reset = out2.Find("Body")!.Transform;
        Assert.Equal(System.Numerics.Vector3.Zero, reset.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(0.2f), reset.LocalScale);
    }
}
