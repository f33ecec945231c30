using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Art;

/// <summary>
/// The loose props' looks: a crate of planks on a frame, a plank, a barrel of staves and hoops, a black
/// bomb with a fuse and its spark, the ragdoll figure's capsules, and the pieces of a blast. Sizes are
/// the props' own (<see cref="PropSizes"/>), so a collider and its look always agree.
/// </summary>
public sealed partial class TrackArt
{
    public const string ClipsFolder = "Art/Clips/";

    public Mesh Crate { get; private set; } = null!;
    public Mesh Plank { get; private set; } = null!;
    public Mesh Barrel { get; private set; } = null!;
    public Mesh Bomb { get; private set; } = null!;
    public Mesh BombSpark { get; private set; } = null!;
    public Mesh BlastFlash { get; private set; } = null!;
    public Mesh BlastShard { get; private set; } = null!;
    public Mesh BlastSmoke { get; private set; } = null!;
    public Mesh FigureHead { get; private set; } = null!;
    public Mesh FigureTorso { get; private set; } = null!;
    public Mesh FigureLimb { get; private set; } = null!;
    public Mesh FigureHand { get; private set; } = null!;
    public Mesh FigureShin { get; private set; } = null!;

    /// <summary>Wood tints of the crates, whole (first list) and burnt by a blast (second), same order.</summary>
    public IReadOnlyList<Material> CrateLooks => crateLooks;
    public IReadOnlyList<Material> CrateBurntLooks => crateBurnt;

    /// <summary>The figures' trousers: white-painted capsules in the trousers' colour.</summary>
    public Material FigureTrousers { get; private set; } = null!;

    /// <summary>Shirt colours of the figures.</summary>
    public IReadOnlyList<Material> FigureLooks => figureLooks;

    /// <summary>The figure's two idles: a sway of the arms and a look about.</summary>
    public AnimationClip IdleA { get; private set; } = null!;
    public AnimationClip IdleB { get; private set; } = null!;

    readonly List<Material> crateLooks = new(), crateBurnt = new(), figureLooks = new();

    static readonly Color Pine = Hex("#E0A860"), PineDark = Hex("#9C6432"), PineDeep = Hex("#6E4220"), Iron = Hex("#4A4E57"),
        BombBlack = Hex("#1E1E24"), BombSheen = Hex("#3A3A46"), Fuse = Hex("#D8C08A"), Spark = Hex("#FFE44A"), SparkHot = Hex("#FF8A1F"),
        Skin = Hex("#F2C29B"), Trousers = Hex("#2F4A7A"), Shoe = Hex("#2A2A2A"), Smoke = Hex("#8C8C94"), SmokeLight = Hex("#B9B9C0");

    void MakeProps()
    {
        Crate = Add(CrateMesh(PropSizes.Crate));
        Plank = Add(PlankMesh());
        Barrel = Add(BarrelMesh());
        Bomb = Add(BombMesh());
        BombSpark = Add(new MeshBuilder()
            .Sphere(Vector3.Zero, 0.06f, 8, 4, Spark, SparkHot)
            .Box(new Vector3(-0.11f, -0.012f, -0.012f), new Vector3(0.11f, 0.012f, 0.012f), Spark)
            .Box(new Vector3(-0.012f, -0.11f, -0.012f), new Vector3(0.012f, 0.11f, 0.012f), Spark)
            .Box(new Vector3(-0.012f, -0.012f, -0.11f), new Vector3(0.012f, 0.012f, 0.11f), Spark)
            .Build("BombSpark"));
        BlastFlash = Add(new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 12, 6, Spark, Hex("#FFC23A"), SparkHot, Hex("#FF5A1F"), SparkHot, Hex("#FFC23A")).Build("BlastFlash"));
        BlastShard = Add(new MeshBuilder()
            .Box(new Vector3(-0.5f, -0.2f, -0.35f), new Vector3(0.5f, 0.2f, 0.35f), BombBlack)
            .Box(new Vector3(-0.2f, 0.2f, -0.2f), new Vector3(0.3f, 0.35f, 0.2f), SparkHot)
            .Build("BlastShard"));
        BlastSmoke = Add(new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 10, 5, SmokeLight, Smoke, Smoke, Hex("#6E6E76"), Hex("#6E6E76")).Build("BlastSmoke"));

        FigureHead = Add(HeadMesh());
        FigureTorso = Add(new MeshBuilder()
            .Capsule(Vector3.Zero, Vector3.UnitY, PropSizes.TorsoRadius, PropSizes.TorsoLength, 12, White, White)
            .Build("FigureTorso"));
        FigureLimb = Add(new MeshBuilder()
            .Capsule(Vector3.Zero, Vector3.UnitY, PropSizes.LimbRadius, PropSizes.LimbLength, 8, White, White)
            .Build("FigureArm"));
        FigureHand = Add(new MeshBuilder()
            .Capsule(Vector3.Zero, Vector3.UnitY, PropSizes.LimbRadius, PropSizes.LimbLength, 8, White, Skin)
            .Build("FigureForearm"));
        FigureShin = Add(new MeshBuilder()
            .Capsule(Vector3.Zero, Vector3.UnitY, PropSizes.LimbRadius, PropSizes.LimbLength, 8, Trousers, Shoe)
            .Build("FigureShin"));

        foreach ((string name, Color tint) in new[] { ("Pine", White), ("Oak", Hex("#D9B48C")), ("Red", Hex("#FF9A86")), ("Green", Hex("#B8E6A0")) })
        {
            crateLooks.Add(Add(Tinted("Crate" + name, tint, 0.2f, 12f)));
            crateBurnt.Add(Add(Tinted("Crate" + name + "Burnt", Shade(tint, 0.38f), 0.05f, 6f)));
        }
        foreach ((string name, string hex) in new[] { ("Red", "#E8483C"), ("Blue", "#3D7BE8"), ("Green", "#3DBF6A"), ("Yellow", "#F2C230"), ("Purple", "#9B5DE5") })
            figureLooks.Add(Add(Tinted("Shirt" + name, Hex(hex), 0.25f, 16f)));

        FigureTrousers = Add(Tinted("Trousers", Trousers, 0.15f, 12f));
        IdleA = AddClip(Idle(PropSizes.IdleA, 2.4f, 14f, 4f));
        IdleB = AddClip(Idle(PropSizes.IdleB, 3.1f, 6f, 18f));
    }

    static Material Tinted(string name, Color tint, float specular, float gloss)
    {
        Material m = Glossy(name, specular, gloss);
        m.color = tint;
        return m;
    }

    AnimationClip AddClip(AnimationClip clip)
    {
        entries.Add((ClipsFolder + clip.Name, clip));
        return clip;
    }

    /// <summary>
    /// An idle that loops from the pose the figure was made in: arms swing out and back, the head turns.
    /// It moves only the looks under the bones, never the bones' bodies.
    /// </summary>
    static AnimationClip Idle(string name, float period, float arms, float head)
    {
        var clip = new AnimationClip(name, period, looping: true);
        foreach ((string path, float sign) in new[] { ("Skeleton/UpperArmL/Look", 1f), ("Skeleton/UpperArmR/Look", -1f) })
            clip.Track(path, AnimationProperty.LocalEulerAngles)
                .Key(0f, Vector3.Zero).Key(period * 0.5f, new Vector3(0f, 0f, sign * arms)).Key(period, Vector3.Zero);
        clip.Track("Skeleton/Head/Look", AnimationProperty.LocalEulerAngles)
            .Key(0f, Vector3.Zero).Key(period * 0.25f, new Vector3(0f, head, 0f)).Key(period * 0.75f, new Vector3(0f, -head, 0f)).Key(period, Vector3.Zero);
        return clip;
    }

    /// <summary>A frame of dark edges holding three planks on every face, the wood in its natural colours.</summary>
    static Mesh CrateMesh(float size)
    {
        var b = new MeshBuilder();
        float h = size * 0.5f, e = size * 0.09f;
        // The dark inside shows between the planks.
        b.Box(new Vector3(-h + e * 0.5f), new Vector3(h - e * 0.5f), PineDeep);
        const int planks = 3;
        float gap = size * 0.035f, lift = e * 0.35f;
        float span = size - 2f * e;
        float plank = (span - gap * (planks - 1)) / planks;
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                for (int i = 0; i < planks; i++)
                {
                    float a0 = -h + e + i * (plank + gap), a1 = a0 + plank;
                    // Boards run across each face; on the top they run along.
                    Vector3 min, max;
                    float face = side * (h - e * 0.5f), outer = side * (h - e * 0.5f + lift);
                    float f0 = MathF.Min(face, outer), f1 = MathF.Max(face, outer);
                    float c0 = -h + e, c1 = h - e;
                    if (axis == 0) { min = new Vector3(f0, a0, c0); max = new Vector3(f1, a1, c1); }
                    else if (axis == 1) { min = new Vector3(a0, f0, c0); max = new Vector3(a1, f1, c1); }
                    else { min = new Vector3(c0, a0, f0); max = new Vector3(c1, a1, f1); }
                    b.Box(min, max, (i & 1) == 0 ? Pine : Shade(Pine, 0.9f));
                }
            }
        }
        // Twelve edges of the frame.
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -h : h - e, z = (i & 2) == 0 ? -h : h - e;
            b.Box(new Vector3(x, -h, z), new Vector3(x + e, h, z + e), PineDark);
            b.Box(new Vector3(-h, x, z), new Vector3(h, x + e, z + e), PineDark);
            b.Box(new Vector3(x, z, -h), new Vector3(x + e, z + e, h), PineDark);
        }
        return b.Build("Crate");
    }

    /// <summary>A board along x with two darker grain stripes and a nail at each end.</summary>
    static Mesh PlankMesh()
    {
        Vector3 s = PropSizes.Plank * 0.5f;
        var b = new MeshBuilder();
        b.Box(-s, s, Pine);
        foreach (float z in (ReadOnlySpan<float>)[-0.35f, 0.3f])
            b.Box(new Vector3(-s.X * 0.92f, s.Y, s.Z * z - 0.012f), new Vector3(s.X * 0.92f, s.Y + 0.004f, s.Z * z + 0.012f), PineDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
            b.Box(new Vector3(s.X * x - 0.02f, s.Y, -0.02f), new Vector3(s.X * x + 0.02f, s.Y + 0.01f, 0.02f), Iron);
        return b.Build("Plank");
    }

    /// <summary>An upright barrel: staves in two tones, a lid, and two iron hoops.</summary>
    static Mesh BarrelMesh()
    {
        float r = PropSizes.BarrelRadius, hgt = PropSizes.BarrelHeight;
        var b = new MeshBuilder();
        const int staves = 14;
        for (int i = 0; i < staves; i++)
        {
            float a0 = MathF.Tau * i / staves, a1 = MathF.Tau * (i + 1) / staves;
            Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Color c = (i & 1) == 0 ? PineDark : Shade(PineDark, 0.85f);
            // Bellied: wider at the middle than at the ends.
            float end = r * 0.88f;
            Vector3 lo = Vector3.UnitY * (-hgt * 0.5f), mid = Vector3.Zero, hi = Vector3.UnitY * (hgt * 0.5f);
            Vector3 n = Vector3.Normalize(d0 + d1);
            b.Quad(lo + d0 * end, (d1 - d0) * end, mid + d0 * r - (lo + d0 * end), Vector3.Normalize(n - Vector3.UnitY * 0.25f), c);
            b.Quad(mid + d0 * r, (d1 - d0) * r, hi + d0 * end - (mid + d0 * r), Vector3.Normalize(n + Vector3.UnitY * 0.25f), c);
        }
        b.Cylinder(Vector3.Zero, Vector3.UnitY, r * 0.86f, hgt * 0.99f, staves, PineDark, Pine);
        foreach (float y in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            b.Ring(new Vector3(0f, y * hgt, 0f), Vector3.UnitY, r * 0.985f, 0.06f, staves, Iron);
        return b.Build("Barrel");
    }

    /// <summary>A round black bomb with a sheen, a cap on top and a bent fuse; the spark is its own object.</summary>
    static Mesh BombMesh()
    {
        float r = PropSizes.BombRadius;
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, r, 16, 8, BombBlack, BombSheen, BombBlack, BombBlack, BombBlack, BombBlack, BombBlack, BombBlack);
        b.Cylinder(new Vector3(0f, r * 0.95f, 0f), Vector3.UnitY, r * 0.32f, r * 0.3f, 10, Iron, Iron);
        Vector3 f0 = new(0f, r * 1.08f, 0f), f1 = new(0f, r * 1.4f, r * 0.12f), f2 = PropSizes.FuseTip;
        FuseSegment(b, f0, f1);
        FuseSegment(b, f1, f2);
        return b.Build("Bomb");
    }

    static void FuseSegment(MeshBuilder b, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        b.Cylinder((from + to) * 0.5f, Vector3.Normalize(d), 0.025f, d.Length() + 0.02f, 6, Fuse, Fuse);
    }

    /// <summary>A round head with eyes and hair, facing +z.</summary>
    static Mesh HeadMesh()
    {
        float r = PropSizes.HeadRadius;
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, r, 12, 6, Hex("#5A3A22"), Hex("#5A3A22"), Skin, Skin, Skin, Skin);
        foreach (float x in (ReadOnlySpan<float>)[-0.32f, 0.32f])
            b.Box(new Vector3(x * r - 0.02f, 0.05f * r, r * 0.9f), new Vector3(x * r + 0.02f, 0.3f * r, r * 1.0f), Ink);
        return b.Build("FigureHead");
    }
}
