using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.LevelAuthoring;

public sealed partial class LevelBuilder
{
    /// <summary>Pick-ups hover at about the ball's height, so the ball rolls through them.</summary>
    const float PickupLift = 0.6f;

    int checkpointCount;
    int keyCount;
    int coins;

    /// <summary>Keys placed in this level.</summary>
    public int Keys => keyCount;

    /// <summary>
    /// The first checkpoint, where the ball starts: this far along the piece just laid, which should
    /// be a level straight.
    /// </summary>
    public LevelBuilder Start(float along = 2f)
    {
        if (checkpointCount > 0)
            throw new InvalidOperationException("Level " + Number + " has its start already");
        DetectionZone zone = CheckpointAt(Last.PoseAt(along), Last.HalfWidth, "Start");
        zone.checkPointFirst = true;
        level.checkPointFirst = zone.SceneObject;
        return this;
    }

    /// <summary>A checkpoint at the end of the piece just laid: a fall after it restarts here.</summary>
    public LevelBuilder Checkpoint()
    {
        CheckpointAt(Last.PoseAt(Last.Units), Last.HalfWidth, "Checkpoint " + checkpointCount);
        return this;
    }

    /// <summary>A key hovering on the piece just laid, that far along it (0 to 1) and to the side (+ right).</summary>
    public LevelBuilder Key(float along = 0.5f, float side = 0f)
    {
        SceneObject key = Pickup("Key", along, side, out DetectionZone zone, new Vector3(0.9f, 1.3f, 0.9f));
        zone.keyAdd = true;
        SceneObject look = Look(key, "Look", ctx.Art.Key, ctx.Art.Shiny);
        // Turned a little, so it reads as a key from behind.
        look.Transform.LocalRotation = Engine.MathUtil.FromEulerDegrees(0f, 25f, 15f);
        HideOnPickup(zone, look);
        keyCount++;
        return this;
    }

    /// <summary>An extra ball: one more ball of health for the rest of the level.</summary>
    public LevelBuilder ExtraBall(float along = 0.5f, float side = 0f)
    {
        SceneObject pickup = Pickup("Extra ball", along, side, out DetectionZone zone, new Vector3(0.9f, 1.3f, 0.9f));
        zone.ballAdd = true;
        zone.ballTriggerEnter.Add(new EventCall(pickup, "DetectionZone.HealthUp"));
        SceneObject look = Look(pickup, "Look", ctx.Art.ExtraBall, ctx.Art.Shiny);
        HideOnPickup(zone, look);
        extraBalls++;
        return this;
    }

    /// <summary>
    /// A row of coins along the piece just laid, from one share of its length to another, that far to
    /// the side (+ right).
    /// </summary>
    public LevelBuilder Coins(int count, float side = 0f, float from = 0.15f, float to = 0.85f) =>
        CoinLine(count, from, to, _ => side);

    /// <summary>Coins that swing from side to side along the piece just laid: a slalom to steer through.</summary>
    public LevelBuilder CoinSlalom(int count, float swing, float from = 0.1f, float to = 0.9f) =>
        CoinLine(count, from, to, t => swing * MathF.Sin(t * MathF.Tau));

    LevelBuilder CoinLine(int count, float from, float to, Func<float, float> sideAt)
    {
        TrackPiece piece = Last;
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (count - 1f);
            float along = from + (to - from) * t;
            (Vector3 position, Quaternion frame) = piece.PoseAt(along * piece.Units);
            SceneObject coin = ctx.Create("Coin", coinGroup);
            coin.Transform.LocalPosition = position + Vector3.Transform(new Vector3(0f, PickupLift, -sideAt(t)), frame);
            // Upright whatever the bank: coins hover and spin about the world's up.
            coin.Transform.LocalRotation = Upright(frame) * PropFrame;
            coin.AddComponent<CoinController>();
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.45f;
            coin.AddComponent<MeshFilter>().mesh = ctx.Art.Coin;
            coin.AddComponent<MeshRenderer>().material = ctx.Art.Shiny;
            coins++;
        }
        return this;
    }

    /// <summary>The heading of a track frame without its climb and bank.</summary>
    static Quaternion Upright(Quaternion frame)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitX, frame);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.Z, forward.X));
    }

    /// <summary>A golden gate across the piece just laid that pays that many coins at once.</summary>
    public LevelBuilder CoinGate(int coins, float along = 0.5f)
    {
        SceneObject gate = Pickup("Coin gate", along, 0f, out DetectionZone zone, new Vector3(2f * Last.HalfWidth + 0.4f, 2f, 0.6f));
        zone.coinAdd = true;
        zone.coin = coins;
        // The gate stands on the surface; the zone's box reaches down to it.
        gate.GetComponent<BoxCollider>()!.center = new Vector3(0f, 1f - PickupLift, 0f);
        SceneObject look = Look(gate, "Look", ctx.Art.CoinGate, ctx.Art.Shiny);
        look.Transform.LocalPosition = new Vector3(0f, -PickupLift, 0f);
        look.Transform.LocalScale = new Vector3(Last.HalfWidth, 1f, 1f);
        gates++;
        return this;
    }

    TrackPiece Last => pieces.Count > 0 ? pieces[^1] : throw new InvalidOperationException("Level " + Number + ": lay a piece before placing on it");

    DetectionZone CheckpointAt((Vector3 Position, Quaternion Frame) pose, float width, string name)
    {
        SceneObject o = ctx.Create(name, checkpoints);
        o.Transform.LocalPosition = pose.Position;
        // In the track's own frame: a restart puts the ball on the checkpoint and the camera behind it along its x.
        o.Transform.LocalRotation = pose.Frame;
        DetectionZone zone = o.AddComponent<DetectionZone>();
        zone.checkPoint = true;
        MarkCheckpointWorld(zone);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 2.4f, 2f * width + 0.6f);
        box.center = new Vector3(0f, 1.2f, 0f);
        SceneObject gate = Look(o, "Gate", ctx.Art.CheckpointGate, ctx.Art.Props);
        gate.Transform.LocalRotation = PropFrame;
        gate.Transform.LocalScale = new Vector3(width, 1f, 1f);
        checkpointCount++;
        return zone;
    }

    SceneObject Pickup(string name, float along, float side, out DetectionZone zone, Vector3 size)
    {
        TrackPiece piece = Last;
        (Vector3 position, Quaternion frame) = piece.PoseAt(along * piece.Units);
        SceneObject o = ctx.Create(name, pickups);
        // Side is to the right; the curves' frame has its z to the left.
        o.Transform.LocalPosition = position + Vector3.Transform(new Vector3(0f, PickupLift, -side), frame);
        o.Transform.LocalRotation = frame * PropFrame;
        zone = o.AddComponent<DetectionZone>();
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return o;
    }

    SceneObject Look(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = ctx.Create(name, parent);
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().material = material;
        return o;
    }

    /// <summary>A picked-up prop disappears; the zone itself stays, and acts only on the first entry.</summary>
    static void HideOnPickup(DetectionZone zone, SceneObject look) =>
        zone.ballTriggerEnter.Add(EventCall.WithBool(look, "SetActive", false));
}
