using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// One pool per template object, and for every instance handed out the pool it came from. Guns take
/// their bullets from here, so firing makes no new objects once the pools are warm.
/// </summary>
public sealed class PoolManager : Component
{
    /// <summary>Log the pools' status in every frame in which it changed.</summary>
    public bool logStatus;

    // Made with the component, not in Awake: a gun earlier in the level is enabled, and warms its pool, first.
    [NonSerialized] public Dictionary<SceneObject, ObjectPool<SceneObject>> prefabLookup = new();
    [NonSerialized] public Dictionary<SceneObject, ObjectPool<SceneObject>> instanceLookup = new();
    [NonSerialized] public bool dirty;

    /// <summary>The race's ghost controller (an <see cref="IBallExploder"/>), which bullets ask to blow up the ball.</summary>
    public Component? ghostController;

    protected override void Update()
    {
        if (logStatus && dirty)
        {
            PrintStatus();
            dirty = false;
        }
    }

    /// <summary>Makes the pool for a template: size copies, under root when given, reset to root's frame when asked.</summary>
    public void warmPool(SceneObject prefab, int size, Transform? root, bool resetTransform)
    {
        if (prefabLookup.ContainsKey(prefab))
        {
            Scene.Log.Error("Pool for prefab " + prefab.Name + " has already been created");
            return;
        }
        var pool = new ObjectPool<SceneObject>(() => InstantiatePrefab(prefab, root, resetTransform), size, Scene.Log);
        prefabLookup[prefab] = pool;
        dirty = true;
    }

    public SceneObject spawnObject(SceneObject prefab) => spawnObject(prefab, Vector3.Zero, Quaternion.Identity);

    public SceneObject spawnObject(SceneObject prefab, Vector3 position, Quaternion rotation)
    {
        if (!prefabLookup.ContainsKey(prefab))
            warmPool(prefab, 1, null, false);
        ObjectPool<SceneObject> pool = prefabLookup[prefab];
        SceneObject clone = pool.GetItem();
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        clone.SetActive(true);
        instanceLookup.Add(clone, pool);
        dirty = true;
        return clone;
    }

    public void releaseObject(SceneObject clone)
    {
        clone.SetActive(false);
        if (!instanceLookup.TryGetValue(clone, out ObjectPool<SceneObject>? pool))
        {
            Scene.Log.Warning("No pool contains the object: " + clone.Name);
            return;
        }
        pool.ReleaseItem(clone);
        instanceLookup.Remove(clone);
        dirty = true;
    }

    /// <summary>Every instance handed out comes back, each through its bullet, which resets it first.</summary>
    public void releaseObjects()
    {
        while (instanceLookup.Count > 0)
        {
            SceneObject? first = null;
            foreach (KeyValuePair<SceneObject, ObjectPool<SceneObject>> entry in instanceLookup)
            {
                first = entry.Key;
                break;
            }
            first!.GetComponent<Bullet>()?.ReleaseObject();
            // Not a bullet, or one never fired from here: hand it back plainly, or the loop would never end.
            if (instanceLookup.ContainsKey(first))
                releaseObject(first);
        }
    }

    /// <summary>The pools' factory: an inactive copy of the template, under root when given.</summary>
    public SceneObject InstantiatePrefab(SceneObject prefab, Transform? root, bool resetTransform)
    {
        prefab.SetActive(false);
        SceneObject clone = Scene.Instantiate(prefab, root?.SceneObject);
        if (root != null && resetTransform)
        {
            clone.Transform.LocalPosition = Vector3.Zero;
            clone.Transform.LocalRotation = Quaternion.Identity;
            clone.Transform.LocalScale = Vector3.One;
        }
        return clone;
    }

    public void PrintStatus()
    {
        foreach (KeyValuePair<SceneObject, ObjectPool<SceneObject>> entry in prefabLookup)
            Scene.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Object Pool for Prefab: {0} In Use: {1} Total {2}", entry.Key.Name, entry.Value.CountUsedItems, entry.Value.Count));
    }

    public void ExplodeBall() => (ghostController as IBallExploder)?.ExplodeBall();
}
