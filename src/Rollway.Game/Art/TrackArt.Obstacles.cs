using System.Numerics;
using Rollway.Engine.Rendering;
using static Rollway.Engine.Rendering.ProceduralTextures;

namespace Rollway.Game.Art;

/// <summary>
/// The obstacles' looks. Anything that hurts is striped red and white or yellow and black, with spikes
/// or a glow; water is calm blue and lava glows. Moving parts are meshes of their own, drawn in the
/// moving body's frame: a swinger's origin is its pivot, a door leaf's its hinge.
/// </summary>
public sealed partial class TrackArt
{
    /// <summary>Height of a hammer's and a pendulum's pivot above the track.</summary>
    public const float SwingPivotHeight = 3.05f;

    /// <summary>How far below the pivot a hammer's head and a pendulum's bob hang.</summary>
    public const float SwingReach = 2.55f;

    /// <summary>A hammer's gantry stands this far out each side of the centre line, clear of the swing.</summary>
    public const float HammerGantryHalfSpan = 3.1f;

    /// <summary>The barrel's height above the track: bullets fly through the ball's middle.</summary>
    public const float GunBarrelHeight = 0.42f;

    /// <summary>Where a shot leaves the barrel, ahead of the turret's centre.</summary>
    public const float GunMuzzleReach = 1.05f;

    public const float BulletRadius = 0.2f;
    public const float DoorHeight = 1.7f, DoorThickness = 0.14f;
    public const float DeckLength = 4f, DeckThickness = 0.4f;
    public const float PendulumBobRadius = 0.45f;

    static readonly Color Hazard = Hex("#E8262C"), HazardDark = Hex("#7E0F14"), Warning = Hex("#FFC61A"), Gunmetal = Hex("#59606E"),
        GunmetalDark = Hex("#33363F");

    public Mesh GunTurret { get; private set; } = null!;
    public Mesh BulletBall { get; private set; } = null!;
    public Mesh HammerGantry { get; private set; } = null!;
    public Mesh HammerSwing { get; private set; } = null!;
    public Mesh PendulumGantry { get; private set; } = null!;
    public Mesh PendulumSwing { get; private set; } = null!;
    public Mesh DoorFrame { get; private set; } = null!;
    public Mesh DoorLeaf { get; private set; } = null!;
    public Mesh MovingDeck { get; private set; } = null!;
    /// <summary>A unit square facing up, from −0.5 to 0.5 across x and z: scaled to a pool's size.</summary>
    public Mesh PoolSurface { get; private set; } = null!;
    /// <summary>The side walls of a pool, for a unit square: scaled like the surface.</summary>
    public Mesh PoolRim { get; private set; } = null!;

    /// <summary>Glowing red: bullets and the gun's warning light.</summary>
    public Material Glow { get; private set; } = null!;
    public Material Water { get; private set; } = null!;
    public Material LavaSurface { get; private set; } = null!;

    void MakeObstacleMaterials()
    {
        Glow = Add(Glossy("Glow", 0.6f, 40f));
        Glow.SetFloat(Material.EmissionProperty, 0.55f);

        Water = Add(Textured("Water", PaintWater(128), 0.9f, 60f));
        Water.mainTextureScale = new Vector2(1f, 1f);
        Water.SetFloat(Material.FlowUProperty, WaterFlowU);
        Water.SetFloat(Material.FlowVProperty, WaterFlowV);

        LavaSurface = Add(Textured("Lava", Paint("Lava", 128, 128, Crust(Hex("#FF4A10"), Hex("#FFC23A"), Hex("#3A0D06"))), 0.2f, 12f));
        LavaSurface.SetFloat(Material.EmissionProperty, 0.85f);
        LavaSurface.SetFloat(Material.FlowUProperty, 0.03f);
        LavaSurface.SetFloat(Material.FlowVProperty, 0.05f);
    }

    /// <summary>Soft bands of deep and light blue with thin bright crests, wrapping at the edges.</summary>
    const float WaterFlowU = 0.06f, WaterFlowV = 0.11f;

    static Rollway.Engine.UI.Texture PaintWater(int size) => Paint("Water", size, size, Ripples(Hex("#2C8BE0"), Hex("#7CC8FF"), Hex("#E6F6FF")));

    /// <summary>
    /// The quality levels' water: a still surface, or one whose ripples flow and whose highlights catch
    /// the sun; the ripple texture painted at the given size (repainted only when it changes).
    /// </summary>
    public void SetWaterQuality(bool flowing, int textureSize)
    {
        Water.SetFloat(Material.FlowUProperty, flowing ? WaterFlowU : 0f);
        Water.SetFloat(Material.FlowVProperty, flowing ? WaterFlowV : 0f);
        Water.SetFloat(Material.SpecularProperty, flowing ? 0.9f : 0.25f);
        if (Water.mainTexture is not { } current || current.Width != textureSize)
            Water.mainTexture = PaintWater(textureSize);
    }

    static TexturePattern Ripples(Color deep, Color light, Color crest) => (u, v) =>
    {
        float w = MathF.Sin((u * 3f + MathF.Sin(v * MathF.Tau * 2f) * 0.12f) * MathF.Tau)
            + 0.6f * MathF.Sin((v * 2f + u * 1f) * MathF.Tau);
        float t = Math.Clamp(w * 0.3f + 0.5f, 0f, 1f);
        Color c = Mix(deep, light, t);
        return t > 0.86f ? Mix(c, crest, (t - 0.86f) / 0.14f) : c;
    };

    /// <summary>Glowing orange veins between dark crust plates, wrapping at the edges.</summary>
    static TexturePattern Crust(Color hot, Color hottest, Color crust) => (u, v) =>
    {
        float a = MathF.Sin(u * MathF.Tau * 3f) * MathF.Sin(v * MathF.Tau * 2f);
        float b = MathF.Sin((u + v) * MathF.Tau * 2f + 1.3f);
        float plate = MathF.Abs(a * 0.7f + b * 0.3f);
        if (plate > 0.45f)
            return Mix(crust, hot, MathF.Max(0f, 0.7f - plate));
        return Mix(hottest, hot, plate / 0.45f);
    };

    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    void MakeObstacleMeshes()
    {
        GunTurret = Add(Turret());
        BulletBall = Add(new MeshBuilder()
            .Sphere(Vector3.Zero, BulletRadius, 10, 6, Hazard, HazardDark, Warning, Hazard, HazardDark, Hazard)
            .Build("BulletBall"));
        HammerGantry = Add(Gantry("HammerGantry", HammerGantryHalfSpan));
        HammerSwing = Add(Hammer());
        PendulumGantry = Add(Gantry("PendulumGantry", HammerGantryHalfSpan - 0.4f));
        PendulumSwing = Add(Pendulum());
        DoorFrame = Add(Frame());
        DoorLeaf = Add(Leaf());
        MovingDeck = Add(Deck());
        PoolSurface = Add(new MeshBuilder()
            .Quad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), Vector3.UnitY, White)
            .Build("PoolSurface"));
        PoolRim = Add(Rim());
    }

    /// <summary>
    /// A striped post rising from below the track to a red turret whose barrel points along +x, the
    /// barrel's axis at <see cref="GunBarrelHeight"/>; a yellow lamp on top.
    /// </summary>
    static Mesh Turret()
    {
        var b = new MeshBuilder();
        const int bands = 6;
        const float post = 0.28f, bottom = -1.6f, top = GunBarrelHeight - 0.3f;
        for (int i = 0; i < bands; i++)
        {
            float y0 = bottom + (top - bottom) * i / bands, y1 = bottom + (top - bottom) * (i + 1) / bands;
            b.Box(new Vector3(-post, y0, -post), new Vector3(post, y1, post), (i & 1) == 0 ? Warning : Ink);
        }
        b.Box(new Vector3(-0.42f, top, -0.42f), new Vector3(0.42f, GunBarrelHeight + 0.32f, 0.42f), Hazard);
        b.Box(new Vector3(-0.44f, GunBarrelHeight + 0.32f, -0.44f), new Vector3(0.44f, GunBarrelHeight + 0.4f, 0.44f), GunmetalDark);
        b.Cylinder(new Vector3(0.72f, GunBarrelHeight, 0f), Vector3.UnitX, 0.16f, 0.66f, 12, GunmetalDark, Ink);
        b.Cylinder(new Vector3(GunMuzzleReach - 0.06f, GunBarrelHeight, 0f), Vector3.UnitX, 0.21f, 0.12f, 12, Hazard, Ink);
        b.Sphere(new Vector3(0f, GunBarrelHeight + 0.52f, 0f), 0.13f, 8, 4, Warning);
        return b.Build("GunTurret");
    }

    /// <summary>Two striped posts either side of the track and a beam over it at the pivot's height.</summary>
    static Mesh Gantry(string name, float halfSpan)
    {
        var b = new MeshBuilder();
        const int bands = 7;
        const float post = 0.13f, bottom = -1.2f;
        float top = SwingPivotHeight + 0.3f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * halfSpan;
            for (int i = 0; i < bands; i++)
            {
                float y0 = bottom + (top - bottom) * i / bands, y1 = bottom + (top - bottom) * (i + 1) / bands;
                b.Box(new Vector3(x - post, y0, -post), new Vector3(x + post, y1, post), (i & 1) == 0 ? Warning : Ink);
            }
        }
        b.Box(new Vector3(-halfSpan - post, top, -post - 0.05f), new Vector3(halfSpan + post, top + 0.26f, post + 0.05f), GunmetalDark);
        b.Cylinder(new Vector3(0f, SwingPivotHeight, 0f), Vector3.UnitZ, 0.14f, 0.5f, 10, Gunmetal, Gunmetal);
        return b.Build(name);
    }

    /// <summary>The swinging part of a hammer about its pivot: an arm down to a striped mallet that strikes across the track.</summary>
    static Mesh Hammer()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-0.07f, -SwingReach + 0.3f, -0.07f), new Vector3(0.07f, 0.1f, 0.07f), Gunmetal);
        const int bands = 5;
        const float length = 1.2f, radius = 0.42f;
        for (int i = 0; i < bands; i++)
        {
            float x0 = -length / 2f + length * i / bands;
            b.Cylinder(new Vector3(x0 + length / bands / 2f, -SwingReach, 0f), Vector3.UnitX, radius, length / bands, 16,
                (i & 1) == 0 ? Hazard : White, HazardDark);
        }
        return b.Build("HammerSwing");
    }

    /// <summary>The swinging part of a pendulum: a rod down to a black ball with a red band and yellow spikes.</summary>
    static Mesh Pendulum()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-0.05f, -SwingReach + PendulumBobRadius * 0.8f, -0.05f), new Vector3(0.05f, 0.1f, 0.05f), Gunmetal);
        var centre = new Vector3(0f, -SwingReach, 0f);
        b.Sphere(centre, PendulumBobRadius, 14, 8, Ink, Ink, Ink, Hazard, Hazard, Ink, Ink, Ink);
        const int spikes = 14;
        for (int i = 0; i < spikes; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / spikes;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            float phi = i * 2.3999632f;
            var dir = new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r);
            b.Cone(centre + dir * (PendulumBobRadius * 0.85f), dir, 0.09f, 0.32f, 6, Warning);
        }
        return b.Build("PendulumSwing");
    }

    /// <summary>Posts and a lintel round the opening of a 2-wide track, in warning stripes.</summary>
    static Mesh Frame()
    {
        var b = new MeshBuilder();
        const int bands = 5;
        const float post = 0.12f, x = SurfaceHalfWidth + 0.16f, bottom = -0.9f, top = DoorHeight + 0.25f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            for (int i = 0; i < bands; i++)
            {
                float y0 = bottom + (top - bottom) * i / bands, y1 = bottom + (top - bottom) * (i + 1) / bands;
                b.Box(new Vector3(side * x - post, y0, -post), new Vector3(side * x + post, y1, post), (i & 1) == 0 ? Warning : Ink);
            }
        b.Box(new Vector3(-x - post, top, -post), new Vector3(x + post, top + 0.22f, post), Hazard);
        return b.Build("DoorFrame");
    }

    /// <summary>
    /// A door leaf hung on its left edge (the origin), reaching across the track along +x: red and white
    /// bands with a yellow and black kick plate.
    /// </summary>
    static Mesh Leaf()
    {
        var b = new MeshBuilder();
        const float width = 2f * SurfaceHalfWidth + 0.1f, t = DoorThickness / 2f, bottom = 0.06f;
        const int bands = 6;
        for (int i = 0; i < bands; i++)
        {
            float x0 = width * i / bands, x1 = width * (i + 1) / bands;
            b.Box(new Vector3(x0, bottom + 0.35f, -t), new Vector3(x1, DoorHeight, t), (i & 1) == 0 ? Hazard : White);
            b.Box(new Vector3(x0, bottom, -t - 0.01f), new Vector3(x1, bottom + 0.35f, t + 0.01f), (i & 1) == 0 ? Warning : Ink);
        }
        b.Cylinder(new Vector3(0f, DoorHeight / 2f, 0f), Vector3.UnitY, 0.09f, DoorHeight, 8, Gunmetal, Gunmetal);
        return b.Build("DoorLeaf");
    }

    /// <summary>A deck of one track width and <see cref="DeckLength"/> long, top at y = 0: yellow with black chevrons along +z and striped ends.</summary>
    static Mesh Deck()
    {
        var b = new MeshBuilder();
        const float x = SurfaceHalfWidth, half = DeckLength / 2f;
        b.Box(new Vector3(-x, -DeckThickness, -half), new Vector3(x, 0f, half), Warning);
        b.Box(new Vector3(-x + 0.1f, -DeckThickness - 0.3f, -half + 0.2f), new Vector3(x - 0.1f, -DeckThickness, half - 0.2f), GunmetalDark);
        const int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            if ((i & 1) == 1) continue;
            float x0 = -x + 2f * x * i / stripes, x1 = -x + 2f * x * (i + 1) / stripes;
            b.Box(new Vector3(x0, -DeckThickness + 0.01f, -half - 0.02f), new Vector3(x1, -0.01f, -half + 0.12f), Ink);
            b.Box(new Vector3(x0, -DeckThickness + 0.01f, half - 0.12f), new Vector3(x1, -0.01f, half + 0.02f), Ink);
        }
        // Chevrons lying on the deck, pointing the way the deck carries the ball.
        for (int k = -1; k <= 1; k++)
        {
            float z = k * 0.9f;
            const float lift = 0.02f, arm = 0.55f, w = 0.16f;
            b.Quad(new Vector3(-arm, lift, z - 0.35f), new Vector3(arm, 0f, 0.35f), new Vector3(0f, 0f, w), Vector3.UnitY, Ink);
            b.Quad(new Vector3(0f, lift, z), new Vector3(arm, 0f, -0.35f), new Vector3(0f, 0f, w), Vector3.UnitY, Ink);
        }
        return b.Build("MovingDeck");
    }

    /// <summary>Low walls along both sides of a unit square pool, their tops just above the surface; the ends stay open to roll through.</summary>
    static Mesh Rim()
    {
        var b = new MeshBuilder();
        const float t = 0.04f, low = -0.45f, high = 0.05f;
        b.Box(new Vector3(-0.5f - t, low, -0.5f), new Vector3(-0.5f, high, 0.5f), GunmetalDark);
        b.Box(new Vector3(0.5f, low, -0.5f), new Vector3(0.5f + t, high, 0.5f), GunmetalDark);
        return b.Build("PoolRim");
    }
}
