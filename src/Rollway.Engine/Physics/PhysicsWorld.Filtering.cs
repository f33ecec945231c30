/*
 * Decides whether two colliders may touch. ShouldCollide asks three tables in turn: the layer
 * matrix, the ignored collider pairs and the ignored body pairs. Each pair is stored once under a
 * key that doesn't depend on argument order, so adding, looking up and removing must go through
 * IgnoreKey or BodyKey. Forbidding a layer pair or a collider pair also removes arbiters that
 * already exist, while IgnoreBodies changes only its table.
 */
using Jitter2.Dynamics;

namespace Rollway.Engine.Physics;

/// <summary>Who may touch whom: the layer matrix, pairs of colliders told to ignore each other, and jointed bodies.</summary>
public sealed partial class PhysicsWorld
{
    public const int LayerCount = 32;

    /// <summary>Bit b of entry a: layer a collides with layer b.</summary>
    readonly uint[] layerCollisions = new uint[LayerCount];
    readonly HashSet<ulong> ignoredColliderPairs = new();
    readonly HashSet<(ulong, ulong)> ignoredBodyPairs = new();
    /// <summary>
    /// Keys are gathered here while the set is walked and removed afterwards; the list is a field
    /// so its storage is reused.
    /// </summary>
    readonly List<ulong> ignoredScratch = new();
    readonly List<(ulong, ulong)> ignoredBodyScratch = new();

    /// <summary>
    /// A new array is all zeros, which would let no layers collide; full masks make every pair
    /// collide until told otherwise.
    /// </summary>
    void InitializeLayers() => Array.Fill(layerCollisions, uint.MaxValue);

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        // Both layers are checked before anything is written, so a bad one leaves the matrix
        // unchanged.
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            // Both halves are written because ShouldCollide reads just the first collider's row.
            // For layers 2 and 5, that is bit 5 of entry 2 and bit 2 of entry 5.
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
            return;
        }
        layerCollisions[layerA] &= ~(1u << layerB);
        layerCollisions[layerB] &= ~(1u << layerA);
        // Resting contacts would otherwise live on until the bodies part.
        for (int i = 0; i < bodies.Count; i++)
        {
            List<Collider> colliders = bodies[i].Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                int layer = colliders[k].SceneObject.Layer;
                if (layer == layerA || layer == layerB) RemoveArbitersOf(colliders[k], null);
            }
        }
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollisions[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Makes two colliders pass through each other (or not any more). Kept while both exist, enabled or not.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ulong key = IgnoreKey(a, b);
        if (ignore)
        {
            // Add returns false for a pair already ignored, which then needs no further work.
            if (!ignoredColliderPairs.Add(key)) return;
            a.HasIgnoredPairs = true;
            b.HasIgnoredPairs = true;
            RemoveArbitersOf(a, b);
        }
        else
        {
            // The HasIgnoredPairs flags stay set here, so a true flag doesn't prove that a pair
            // remains.
            ignoredColliderPairs.Remove(key);
        }
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => ignoredColliderPairs.Contains(IgnoreKey(a, b));

    internal bool ShouldCollide(Collider a, Collider b)
    {
        // The mask keeps the index in range without throwing: layer 33 is treated as layer 1.
        int la = a.SceneObject.Layer & (LayerCount - 1), lb = b.SceneObject.Layer & (LayerCount - 1);
        if ((layerCollisions[la] & (1u << lb)) == 0) return false;
        if (ignoredColliderPairs.Count != 0 && ignoredColliderPairs.Contains(IgnoreKey(a, b))) return false;
        // Colliders without a body skip this test, since the key is made from Jitter body ids.
        if (ignoredBodyPairs.Count != 0 && a.Body != null && b.Body != null
            && ignoredBodyPairs.Contains(BodyKey(a.Body.Jitter, b.Body.Jitter)))
            return false;
        return true;
    }

    internal void IgnoreBodies(PhysicsBody a, PhysicsBody b, bool ignore)
    {
        if (ignore) ignoredBodyPairs.Add(BodyKey(a.Jitter, b.Jitter));
        else ignoredBodyPairs.Remove(BodyKey(a.Jitter, b.Jitter));
    }

    void ForgetIgnoredBodyPairs(PhysicsBody body)
    {
        if (ignoredBodyPairs.Count == 0) return;
        ulong id = body.Jitter.RigidBodyId;
        ignoredBodyScratch.Clear();
        foreach ((ulong, ulong) pair in ignoredBodyPairs)
            if (pair.Item1 == id || pair.Item2 == id)
                ignoredBodyScratch.Add(pair);
        for (int i = 0; i < ignoredBodyScratch.Count; i++)
            ignoredBodyPairs.Remove(ignoredBodyScratch[i]);
        ignoredBodyScratch.Clear();
    }

    void ForgetIgnoredPairs(Collider c)
    {
        ignoredScratch.Clear();
        // A collider may be in either half of the key, depending on which id was smaller, so both
        // are compared.
        foreach (ulong key in ignoredColliderPairs)
            if ((uint)(key >> 32) == (uint)c.InstanceId || (uint)key == (uint)c.InstanceId)
                ignoredScratch.Add(key);
        for (int i = 0; i < ignoredScratch.Count; i++)
            ignoredColliderPairs.Remove(ignoredScratch[i]);
        ignoredScratch.Clear();
    }

    static ulong IgnoreKey(Collider a, Collider b)
    {
        // The smaller id, compared as unsigned, goes in the high 32 bits: ids 7 and 3 give 3 high
        // and 7 low, in either order.
        uint x = (uint)a.InstanceId, y = (uint)b.InstanceId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    static void CheckLayer(int layer)
    {
        // The cast turns a negative layer into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
    }
}
