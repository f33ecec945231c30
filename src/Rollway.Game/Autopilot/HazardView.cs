using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Autopilot;

/// <summary>
/// The obstacles on screen, known by their looks as a player knows them: the striped hammer heads,
/// spiked pendulums and door leaves that sweep the way, and the water and lava lying on it. Each is
/// read where it is drawn. For a sweeper it remembers when it was last in the ball's way and when it
/// last left, so the pilot can wait for it to go by and then pass; for a moving deck how it moves and
/// how long it rests at each end.
/// </summary>
public sealed class HazardView
{
    public const string HammerLook = "HammerSwing", PendulumLook = "PendulumSwing", DoorLook = "DoorLeaf", PoolLook = "PoolSurface", DeckLook = "MovingDeck",
        BulletLook = "BulletBall", TurretLook = "GunTurret";
    public const string LavaMaterial = "Lava";

    readonly List<MeshRenderer> scan = new();
    SeenHazard[] hazards = new SeenHazard[16];
    SeenHazard[] spare = new SeenHazard[16];

    public int Count { get; private set; }
    public ref SeenHazard Hazard(int i) => ref hazards[i];

    /// <summary>Looks again for obstacles that appeared or went; the memory of those still there is kept.</summary>
    public void Refresh(Scene scene)
    {
        scan.Clear();
        // Put-away ones too: a pooled bullet is fired again and flies for less than a look's interval;
        // only a look while it is drawn reads it.
        scene.FindComponents(scan, includeInactive: true);
        int n = 0;
        for (int i = 0; i < scan.Count; i++)
        {
            MeshRenderer r = scan[i];
            if (!Classify(r, out HazardKind kind))
                continue;
            if (n == spare.Length)
                Array.Resize(ref spare, spare.Length * 2);
            spare[n] = new SeenHazard { Kind = kind, Renderer = r, LastBlocked = -1f, LastCleared = -1f, BlockStart = -1f, WatchedSince = -1f, SeenAt = -1f, RestStart = -1f };
            for (int j = 0; j < Count; j++)
                if (ReferenceEquals(hazards[j].Renderer, r))
                {
                    spare[n] = hazards[j];
                    break;
                }
            n++;
        }
        (hazards, spare) = (spare, hazards);
        if (spare.Length < hazards.Length)
            spare = new SeenHazard[hazards.Length];
        Count = n;
        scan.Clear();
    }

    static bool Classify(MeshRenderer r, out HazardKind kind)
    {
        kind = HazardKind.Sweeper;
        string? look = r.GetComponent<MeshFilter>()?.mesh?.Name;
        switch (look)
        {
            case HammerLook or PendulumLook or DoorLook:
                return true;
            case PoolLook:
                kind = r.material?.name == LavaMaterial ? HazardKind.Lava : HazardKind.Water;
                return true;
            case DeckLook:
                kind = HazardKind.Deck;
                return true;
            case BulletLook:
                kind = HazardKind.Bullet;
                return true;
            case TurretLook:
                kind = HazardKind.Gun;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Slower than this (units a second) a deck counts as resting.</summary>
    const float RestSpeed = 0.05f;

    /// <summary>Reads where each obstacle is drawn now (game seconds), and how each deck moved since last read.</summary>
    public void Update(float now)
    {
        for (int i = 0; i < Count; i++)
        {
            ref SeenHazard h = ref hazards[i];
            MeshRenderer r = h.Renderer;
            Mesh? mesh = r.IsDestroyed ? null : r.GetComponent<MeshFilter>()?.mesh;
            if (mesh == null || !r.IsActiveAndEnabled)
            {
                h.WorldBounds = Bounds.Empty;
                // A bullet put away: fired again, it is a new flight.
                if (h.Kind == HazardKind.Bullet)
                    h.SeenAt = -1f;
                continue;
            }
            Matrix4x4 draw = Rigidbody.DrawMatrixOf(r.Transform);
            h.WorldBounds = mesh.Bounds.TransformedBy(draw);
            h.LocalBounds = mesh.Bounds;
            if (!Matrix4x4.Invert(draw, out h.ToLocal))
                h.WorldBounds = Bounds.Empty;
            if (h.Kind == HazardKind.Deck)
                Track(ref h, mesh, now);
            else if (h.Kind == HazardKind.Bullet)
                Follow(ref h, now);
        }
    }

    /// <summary>
    /// True when the look, grown by the margin, reaches the point, in the look's own frame: a door
    /// standing open along a slanting track, or a hammer or pendulum resting at the end of its swing,
    /// has a box in the world's axes that still covers the way; only its own box tells.
    /// </summary>
    public static bool Reaches(in SeenHazard h, Vector3 point, float margin)
    {
        if (h.WorldBounds.Size == Vector3.Zero) return false;
        Vector3 p = Vector3.Transform(point, h.ToLocal);
        Bounds b = h.LocalBounds;
        return p.X >= b.Min.X - margin && p.X <= b.Max.X + margin && p.Y >= b.Min.Y - margin && p.Y <= b.Max.Y + margin
            && p.Z >= b.Min.Z - margin && p.Z <= b.Max.Z + margin;
    }

    /// <summary>
    /// True when a bullet in flight is at the point, or will be within the lead (seconds): within reach of
    /// it anywhere along its way until then.
    /// </summary>
    public bool BulletNear(Vector3 point, float reach, float lead)
    {
        for (int i = 0; i < Count; i++)
        {
            ref SeenHazard b = ref hazards[i];
            if (b.Kind != HazardKind.Bullet || b.WorldBounds.Size == Vector3.Zero)
                continue;
            Vector3 way = b.Velocity * lead;
            float ww = way.LengthSquared();
            float f = ww > 1e-6f ? Math.Clamp(Vector3.Dot(point - b.Center, way) / ww, 0f, 1f) : 0f;
            float r = reach + b.HalfLength;
            if (Vector3.DistanceSquared(b.Center + way * f, point) < r * r)
                return true;
        }
        return false;
    }

    /// <summary>Faster than this between two looks, a bullet was not flying there: it was fired again from its muzzle.</summary>
    const float MaxBulletSpeed = 30f;

    /// <summary>A bullet's flight as seen between two looks: where it is and how it moves (zero until seen twice).</summary>
    static void Follow(ref SeenHazard h, float now)
    {
        Vector3 c = h.WorldBounds.Center;
        h.HalfLength = h.WorldBounds.Extents.X;
        if (h.SeenAt >= 0f && now > h.SeenAt)
        {
            Vector3 v = (c - h.Center) / (now - h.SeenAt);
            h.Velocity = v.Length() > MaxBulletSpeed ? Vector3.Zero : v;
        }
        else if (h.SeenAt < 0f)
            h.Velocity = Vector3.Zero;
        if (h.SeenAt < 0f || now > h.SeenAt)
        {
            h.Center = c;
            h.SeenAt = now;
        }
    }

    static void Track(ref SeenHazard h, Mesh mesh, float now)
    {
        Vector3 c = h.WorldBounds.Center;
        h.HalfLength = MathF.Max(mesh.Bounds.Size.X, mesh.Bounds.Size.Z) * 0.5f;
        if (h.SeenAt >= 0f && now > h.SeenAt)
            h.Velocity = (c - h.Center) / (now - h.SeenAt);
        if (h.SeenAt < 0f || now > h.SeenAt)
        {
            h.Center = c;
            h.SeenAt = now;
        }
        bool resting = h.Velocity.Length() < RestSpeed;
        if (resting && !h.Resting)
            h.RestStart = now;
        else if (!resting && h.Resting && h.RestStart >= 0f)
            h.RestSpan = now - h.RestStart;
        h.Resting = resting;
    }

    /// <summary>True when the box, grown by the margin, reaches the point (across the ground; heights within the ball's reach).</summary>
    public static bool Covers(in Bounds b, Vector3 point, float margin, float height)
    {
        if (b.Size == Vector3.Zero) return false;
        return point.X >= b.Min.X - margin && point.X <= b.Max.X + margin && point.Z >= b.Min.Z - margin && point.Z <= b.Max.Z + margin
            && b.Min.Y <= point.Y + height && b.Max.Y >= point.Y - 0.2f;
    }
}
