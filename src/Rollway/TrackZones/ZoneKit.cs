using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;

namespace Rollway.TrackZones;

/// <summary>
/// Zones and coins for the hand-built grounds (the arena and the showcase): a trigger box that stands on
/// the track with a simple look, so a person playing sees where each one is.
/// </summary>
public static class ZoneKit
{
    public static readonly Color CheckpointColor = Color.FromHex("#2EA8FF");
    public static readonly Color CoinGateColor = Color.FromHex("#FFC233");
    public static readonly Color FinishColor = Color.FromHex("#FFFFFF");
    public static readonly Color GrowColor = Color.FromHex("#FF8A00");
    public static readonly Color ShrinkColor = Color.FromHex("#7C4DFF");
    public static readonly Color KeyColor = Color.FromHex("#FFD23F");
    public static readonly Color CameraColor = Color.FromHex("#2FC16B");
    static readonly Color CoinGold = Color.FromHex("#FFC82E");

    /// <summary>The rotation whose +X runs along the track and whose +Y is up, as checkpoints and camera turns want it.</summary>
    public static Quaternion AlongTrack(Vector3 direction)
    {
        Vector3 flat = new(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        return MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY) * AxisRotation.AboutY(-90f);
    }

    /// <summary>
    /// A zone standing on the track at a point: its object sits on the surface (where a checkpoint puts the
    /// ball back), its trigger box rises above it, depth along the track and width across.
    /// </summary>
    public static DetectionZone Zone(Scene scene, SceneObject parent, string name, Vector3 onSurface, Quaternion rotation,
        float width, float depth, float height, Action<DetectionZone> set)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.Position = onSurface;
        o.Transform.Rotation = rotation;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(depth, height, width);
        box.center = new Vector3(0f, height * 0.5f, 0f);
        box.isTrigger = true;
        DetectionZone zone = o.AddComponent<DetectionZone>();
        set(zone);
        return zone;
    }

    /// <summary>A flat strip across the track under a zone, in its colour.</summary>
    public static void Strip(Scene scene, DetectionZone zone, float width, float depth, Color color)
    {
        SceneObject look = scene.CreateObject("Strip", zone.SceneObject);
        look.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        look.Transform.LocalScale = new Vector3(depth, 1f, width);
        var r = look.AddComponent<PrimitiveRenderer>();
        r.shape = PrimitiveShape.Plane;
        r.color = color;
        r.castShadows = false;
    }

    /// <summary>An arch over the track: two posts and a bar, the zone's colour.</summary>
    public static void Arch(Scene scene, DetectionZone zone, float width, float height, Color color)
    {
        float post = 0.18f;
        Piece(scene, zone.SceneObject, "PostL", new Vector3(0f, height * 0.5f, width * 0.5f), new Vector3(post, height, post), color);
        Piece(scene, zone.SceneObject, "PostR", new Vector3(0f, height * 0.5f, -width * 0.5f), new Vector3(post, height, post), color);
        Piece(scene, zone.SceneObject, "Bar", new Vector3(0f, height, 0f), new Vector3(post, post, width + post), color);
    }

    /// <summary>A key-coloured block floating over a zone that hands out a key, of that size.</summary>
    public static void KeyLook(Scene scene, DetectionZone zone, Vector3 size) =>
        Piece(scene, zone.SceneObject, "KeyLook", new Vector3(0f, 0.8f, 0f), size, KeyColor);

    /// <summary>
    /// The levels' checkpoint gate over a zone: a striped post with a pennant each side of a track of that
    /// half width, and a strip across. Nothing round: a marker must never pass for the ball.
    /// </summary>
    public static void CheckpointGate(Scene scene, DetectionZone zone, float halfWidth)
    {
        Strip(scene, zone, 2f * halfWidth, 0.8f, CheckpointColor);
        TrackArt art = ArtOf(scene);
        SceneObject gate = Prop(scene, zone.SceneObject, "Gate", art.CheckpointGate, art.Props);
        // The gate is made for a track of half width 1.
        gate.Transform.LocalScale = new Vector3(halfWidth, 1f, 1f);
    }

    /// <summary>
    /// Over a checkpoint that gives a ball back: a green badge with a white plus, high between the gate's
    /// posts and facing the way the ball comes. A plus, not a ball: it must never pass for the player's.
    /// </summary>
    public static SceneObject BallBackMarker(Scene scene, DetectionZone zone)
    {
        SceneObject marker = Prop(scene, zone.SceneObject, "BallBack", ArtOf(scene).ExtraBall, ArtOf(scene).Shiny);
        marker.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        return marker;
    }

    /// <summary>A mesh of the levels' art in a zone's frame: props stand with z along the track, zones with x.</summary>
    static SceneObject Prop(Scene scene, SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().material = material;
        return o;
    }

    /// <summary>The levels' art, made once for the game by the host; a scene composed without it gets its own.</summary>
    static TrackArt ArtOf(Scene scene)
    {
        if (scene.GetService<TrackArt>() is { } art)
            return art;
        art = TrackArt.Make();
        scene.SetService(art);
        return art;
    }

    static SceneObject Piece(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<PrimitiveRenderer>();
        r.shape = shape;
        r.color = color;
        return o;
    }

    /// <summary>A coin standing upright a little above the track, with a small trigger to touch.</summary>
    public static CoinController Coin(Scene scene, SceneObject parent, Vector3 onSurface)
    {
        SceneObject o = scene.CreateObject("Coin", parent);
        o.Transform.Position = onSurface + new Vector3(0f, 0.45f, 0f);
        SphereCollider trigger = o.AddComponent<SphereCollider>();
        trigger.radius = 0.45f;
        trigger.isTrigger = true;
        SceneObject look = scene.CreateObject("CoinLook", o);
        look.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.12f);
        var r = look.AddComponent<PrimitiveRenderer>();
        r.shape = PrimitiveShape.Sphere;
        r.color = CoinGold;
        return o.AddComponent<CoinController>();
    }

    /// <summary>A wide trigger far below the track: falling into it restarts at the last checkpoint.</summary>
    public static DetectionZone DeathPlane(Scene scene, SceneObject parent, Vector3 centre, float extent)
    {
        SceneObject o = scene.CreateObject("DeathPlane", parent);
        o.Tag = CoinController.DeathPlaneTag;
        o.Transform.Position = centre;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(extent, 2f, extent);
        box.isTrigger = true;
        DetectionZone zone = o.AddComponent<DetectionZone>();
        zone.restartLevel = true;
        return zone;
    }
}
