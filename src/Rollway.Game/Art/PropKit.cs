using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Elements;

namespace Rollway.Game.Art;

/// <summary>
/// Builds the loose props as the levels and the test grounds use them, one way for both: crates, planks,
/// barrels, bombs, the ragdoll figure and the finish's crates and bombs. Each stands in its own frame,
/// x to the right, y up, z along the track, its base on the surface at the origin. Build under an
/// inactive parent, so nothing wakes half made.
/// </summary>
public static partial class PropKit
{
    /// <summary>Crates and barrels weigh about what the ball does, so it scatters them rather than stopping dead.</summary>
    public const float CrateMass = 0.35f, PlankMass = 0.25f, BarrelMass = 0.5f, BombMass = 0.6f, FinishCrateMass = 0.2f;

    /// <summary>A bomb touched goes off this long after: soon, so it bursts where it was hit, among what stands near it.</summary>
    public const float FuseSeconds = 0.15f;

    public static SceneObject Crate(Scene scene, SceneObject parent, TrackArt art, Vector3 position, float yaw = 0f, float size = PropSizes.Crate, float mass = CrateMass)
    {
        SceneObject o = Place(scene, parent, "Crate", position + Vector3.UnitY * (size * 0.5f), yaw);
        Body(o, mass);
        o.AddComponent<BoxCollider>().size = new Vector3(size);
        CustomGravityRigidbody prop = o.AddComponent<CustomGravityRigidbody>();
        prop.isCube = true;
        prop.explosionSoundType = ExplosionSoundType.Box;
        SceneObject pieces = scene.CreateObject("Pieces", o);
        SceneObject look = Look(scene, pieces, "Look", art.Crate, art.CrateLooks[0]);
        look.Transform.LocalScale = new Vector3(size / PropSizes.Crate);
        o.AddComponent<CubeRandomMaterial>().smallCupesParent = pieces.Transform;
        return o;
    }

    /// <summary>A plank lying across the track: the ball that wakes it hops a little.</summary>
    public static SceneObject Plank(Scene scene, SceneObject parent, TrackArt art, Vector3 position, float yaw = 0f)
    {
        SceneObject o = Place(scene, parent, "Plank", position + Vector3.UnitY * (PropSizes.Plank.Y * 0.5f), yaw);
        Body(o, PlankMass);
        o.AddComponent<BoxCollider>().size = PropSizes.Plank;
        CustomGravityRigidbody prop = o.AddComponent<CustomGravityRigidbody>();
        prop.isBridge = true;
        prop.explosionSoundType = ExplosionSoundType.Box;
        Look(scene, o, "Look", art.Plank, art.Props);
        return o;
    }

    /// <summary>An upright barrel: knocked over, it rolls.</summary>
    public static SceneObject Barrel(Scene scene, SceneObject parent, TrackArt art, Vector3 position)
    {
        SceneObject o = Place(scene, parent, "Barrel", position + Vector3.UnitY * (PropSizes.BarrelHeight * 0.5f), 0f);
        Body(o, BarrelMass);
        o.AddComponent<ConvexHullCollider>().points = BarrelHull();
        CustomGravityRigidbody prop = o.AddComponent<CustomGravityRigidbody>();
        prop.isCube = true;
        prop.explosionSoundType = ExplosionSoundType.Box;
        Look(scene, o, "Look", art.Barrel, art.Props);
        return o;
    }

    /// <summary>
    /// A bomb on the track: touched, it rolls off a little and goes off after its short fuse; a blast in reach
    /// sets it off at once. Its body vanishes in a flash, shards and smoke where it then is.
    /// </summary>
    public static SceneObject Bomb(Scene scene, SceneObject parent, TrackArt art, Vector3 position, float scale = 1f,
        float power = 6f, float radius = 2.5f)
    {
        SceneObject root = Place(scene, parent, "Bomb", position, 0f);
        SceneObject o = scene.CreateObject("Body", root);
        float r = PropSizes.BombRadius * scale;
        o.Transform.LocalPosition = new Vector3(0f, r, 0f);
        Body(o, BombMass * scale);
        o.AddComponent<SphereCollider>().radius = r;
        // Not knocked away like a crate: it should burst where it stood.
        CustomGravityRigidbody prop = o.AddComponent<CustomGravityRigidbody>();
        CustomGravityBomb bomb = o.AddComponent<CustomGravityBomb>();
        bomb.bombPower = power;
        bomb.bombRadius = radius;
        prop.activeEvent.Add(EventCall.WithFloat(o, "CustomGravityBomb.Explode", FuseSeconds));
        SceneObject look = Look(scene, o, "Look", art.Bomb, art.Shiny);
        look.Transform.LocalScale = new Vector3(scale);

        SceneObject spark = Look(scene, o, "Spark", art.BombSpark, art.Props);
        spark.Transform.LocalPosition = PropSizes.FuseTip * scale;
        spark.Transform.LocalScale = new Vector3(scale);
        spark.GetComponent<MeshRenderer>()!.castShadows = false;
        Light_flicker flicker = spark.AddComponent<Light_flicker>();
        flicker.glow = spark.Transform;
        flicker.maxIntensity = 1.3f;
        flicker.minIntensity = 0.6f;
        flicker.minFlickerFrequency = 0.04f;
        flicker.maxFlickerFrequency = 0.12f;
        flicker.strength = 25f;

        ExplosionBurst blast = Blast(scene, root, art, scale * radius / 2.5f);
        bomb.explodeEvent.Add(EventCall.WithObject(blast.SceneObject, "ExplosionBurst.Play", o));
        bomb.explodeEvent.Add(EventCall.WithBool(o, "SetActive", false));
        return root;
    }

    /// <summary>A bomb's blast: a fireball, dark shards with glowing edges, and smoke, about as wide as the blast reaches.</summary>
    public static ExplosionBurst Blast(Scene scene, SceneObject parent, TrackArt art, float scale)
    {
        SceneObject o = scene.CreateObject("Blast", parent);
        ExplosionBurst burst = o.AddComponent<ExplosionBurst>();
        burst.duration = 1.3f;
        burst.coreSize = 2.6f * scale;
        burst.fragmentSize = 0.22f * scale;
        burst.fragmentSpeed = 9f * scale;
        burst.smokeSize = 1.2f * scale;
        burst.smokeRise = 1.8f * scale;
        burst.hideWhenDone = true;
        SceneObject core = Look(scene, o, "Core", art.BlastFlash, art.Props);
        core.GetComponent<MeshRenderer>()!.castShadows = false;
        burst.core = core.Transform;
        for (int i = 0; i < 10; i++)
            burst.fragments.Add(Look(scene, o, "Shard" + i, art.BlastShard, art.Props).Transform);
        for (int i = 0; i < 6; i++)
        {
            SceneObject puff = Look(scene, o, "Smoke" + i, art.BlastSmoke, art.Props);
            puff.GetComponent<MeshRenderer>()!.castShadows = false;
            burst.smoke.Add(puff.Transform);
        }
        o.SetActive(false);
        return burst;
    }

    /// <summary>
    /// The finish's crates: a ragged row of small crates across the run-out, shuffled in depth each run.
    /// Lanes never overlap, so any depth is free.
    /// </summary>
    public static SceneObject FinishCrates(Scene scene, SceneObject parent, TrackArt art, Vector3 position, int count, float lane)
    {
        SceneObject group = Place(scene, parent, "Crates", position, 0f);
        LevelFinishCubeRandomPosition shuffle = group.AddComponent<LevelFinishCubeRandomPosition>();
        shuffle.cubesParent = group.Transform;
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * lane;
            Crate(scene, group, art, new Vector3(x, 0f, 0f), 0f, PropSizes.FinishCrate, FinishCrateMass);
        }
        return group;
    }

    /// <summary>The finish's bombs: a row of small bombs across the run-out, a random handful shown each run.</summary>
    public static SceneObject FinishBombs(Scene scene, SceneObject parent, TrackArt art, Vector3 position, int count, float lane)
    {
        SceneObject group = Place(scene, parent, "Bombs", position, 0f);
        LevelFinishBombRandomPosition pick = group.AddComponent<LevelFinishBombRandomPosition>();
        pick.bombsParent = group.Transform;
        // The lanes are narrow: a small nudge across keeps neighbours apart.
        pick.positionRangeX = 0.02f;
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * lane;
            Bomb(scene, group, art, new Vector3(x, 0f, 0f), 0.45f, power: 1.5f, radius: 1.6f);
        }
        return group;
    }

    static SceneObject Place(Scene scene, SceneObject parent, string name, Vector3 position, float yaw)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (yaw != 0f) o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return o;
    }

    static Rigidbody Body(SceneObject o, float mass)
    {
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        rb.interpolate = true;
        return rb;
    }

    static SceneObject Look(Scene scene, SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().material = material;
        return o;
    }

    /// <summary>Two end rings and the belly: the barrel's shape as a hull.</summary>
    static Vector3[] BarrelHull()
    {
        const int sides = 12;
        float r = PropSizes.BarrelRadius, h = PropSizes.BarrelHeight * 0.5f;
        var points = new Vector3[sides * 3];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            points[i] = d * (r * 0.88f) - Vector3.UnitY * h;
            points[sides + i] = d * r;
            points[2 * sides + i] = d * (r * 0.88f) + Vector3.UnitY * h;
        }
        return points;
    }
}
