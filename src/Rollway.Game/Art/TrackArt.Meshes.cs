using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Art;

/// <summary>
/// Prop meshes stand in their own frame: x to the right of the track, y up, z along the direction of
/// travel, the origin on the running surface's centre line. Posts along rails are in the curve's frame
/// instead (x along, z across), because platforms bend them along their curve.
/// </summary>
public sealed partial class TrackArt
{
    /// <summary>Half widths of the running surfaces that may carry fences: each has its posts' mesh.</summary>
    public static readonly float[] FencedHalfWidths = [1f, 1.25f, 1.5f];

    /// <summary>Half width of the finish props' opening: the finish runs 2 wide.</summary>
    public const float FinishHalfWidth = 1.45f;

    readonly Dictionary<float, Mesh> railPosts = new();
    readonly Mesh[] finishArches = new Mesh[3];
    readonly Mesh[] finishPlinths = new Mesh[3];

    public Mesh Coin { get; private set; } = null!;
    public Mesh Key { get; private set; } = null!;
    public Mesh ExtraBall { get; private set; } = null!;

    /// <summary>A post with a pennant each side of a 2-wide track; scaled across for other widths.</summary>
    public Mesh CheckpointGate { get; private set; } = null!;
    public Mesh CoinGate { get; private set; } = null!;
    public Mesh ChequeredStrip { get; private set; } = null!;

    /// <summary>The arch of finish look k (0 the challenge's), chequered banner and striped pillars.</summary>
    public Mesh FinishArch(int look) => finishArches[look];

    /// <summary>The coloured stand under finish base k.</summary>
    public Mesh FinishPlinth(int look) => finishPlinths[look];

    /// <summary>The posts of a fence beside a running surface of that half width, one per unit.</summary>
    public Mesh RailPosts(float halfWidth) =>
        railPosts.TryGetValue(halfWidth, out Mesh? mesh)
            ? mesh
            : throw new ArgumentException("No fence posts are made for a track of half width " + halfWidth.ToString(CultureInfo.InvariantCulture));

    public static readonly Color ExtraBallGreen = Hex("#2BC46B");

    /// <summary>A ball back: a green badge with a white plus, facing the way the ball comes. Never a ball, which could pass for the player's.</summary>
    static Mesh ExtraBallBadge()
    {
        const float r = 0.32f, arm = 0.2f, bar = 0.065f, depth = 0.05f;
        return new MeshBuilder()
            .Cylinder(Vector3.Zero, Vector3.UnitZ, r, 0.06f, 24, ExtraBallGreen, ExtraBallGreen, capLift: 0.6f)
            .Ring(Vector3.Zero, Vector3.UnitZ, r, 0.1f, 24, White)
            .Box(new Vector3(-arm, -bar, -depth), new Vector3(arm, bar, depth), White)
            .Box(new Vector3(-bar, -arm, -depth), new Vector3(bar, arm, depth), White)
            .Build("ExtraBall");
    }

    static readonly Color Gold = Hex("#FFE45C"), GoldDeep = Hex("#FFB21F"), White = Hex("#FFFFFF"), Ink = Hex("#23232F");

    // Pillar and banner colours of the three finish looks.
    static readonly (Color A, Color B)[] FinishColours =
    [
        (Hex("#FFC61A"), Hex("#7A3FE0")),
        (Hex("#FF4F8B"), Hex("#FFB037")),
        (Hex("#1FC7B6"), Hex("#2F6FE8")),
    ];

    void MakeMeshes()
    {
        // Few faces: a level shows dozens of coins at once.
        Coin = Add(new MeshBuilder()
            .Cylinder(Vector3.Zero, Vector3.UnitZ, 0.3f, 0.07f, 16, GoldDeep, Gold, capLift: 1.2f)
            .Cylinder(Vector3.Zero, Vector3.UnitZ, 0.19f, 0.11f, 12, GoldDeep, GoldDeep, capLift: 1.2f)
            .Build("Coin"));

        Key = Add(new MeshBuilder()
            .Ring(new Vector3(0f, 0.22f, 0f), Vector3.UnitZ, 0.15f, 0.07f, 16, Gold)
            .Box(new Vector3(-0.04f, -0.36f, -0.035f), new Vector3(0.04f, 0.08f, 0.035f), Gold)
            .Box(new Vector3(0.04f, -0.36f, -0.03f), new Vector3(0.17f, -0.28f, 0.03f), GoldDeep)
            .Box(new Vector3(0.04f, -0.22f, -0.03f), new Vector3(0.13f, -0.15f, 0.03f), GoldDeep)
            .Build("Key"));

        ExtraBall = Add(ExtraBallBadge());

        CheckpointGate = Add(Gate("CheckpointGate", Hex("#14B8C8"), White, 1.5f));
        CoinGate = Add(CoinGateMesh());
        ChequeredStrip = Add(Strip());

        for (int k = 0; k < finishArches.Length; k++)
        {
            finishArches[k] = Add(Arch(k));
            finishPlinths[k] = Add(Plinth(k));
        }

        foreach (float halfWidth in FencedHalfWidths)
        {
            float side = halfWidth + RailOutside;
            const float half = 0.04f;
            Mesh posts = new MeshBuilder()
                .Box(new Vector3(0.5f - half, 0f, side - half), new Vector3(0.5f + half, RailHeight, side + half), White)
                .Box(new Vector3(0.5f - half, 0f, -side - half), new Vector3(0.5f + half, RailHeight, -side + half), White)
                .Build("RailPosts" + (halfWidth * 100f).ToString("0", CultureInfo.InvariantCulture));
            railPosts[halfWidth] = Add(posts);
        }
    }

    /// <summary>Two posts in alternating colour bands, one each side of the track.</summary>
    static Mesh Gate(string name, Color main, Color other, float height)
    {
        var b = new MeshBuilder();
        const float x = 1.18f, post = 0.08f;
        const int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            float y0 = height * i / bands, y1 = height * (i + 1) / bands;
            Color c = (i & 1) == 0 ? main : other;
            b.Box(new Vector3(-x - post, y0, -post), new Vector3(-x + post, y1, post), c);
            b.Box(new Vector3(x - post, y0, -post), new Vector3(x + post, y1, post), c);
        }
        // No band across: the camera waits behind a ball restarted here and would look through it.
        // A pennant on each post flies back along the track instead.
        foreach (float px in (ReadOnlySpan<float>)[-x, x])
        {
            b.Box(new Vector3(px - post * 1.4f, height, -post * 1.4f), new Vector3(px + post * 1.4f, height + 0.1f, post * 1.4f), main);
            Vector3 p0 = new(px, height - 0.45f, 0f), p1 = new(px, height, 0f), p2 = new(px, height - 0.22f, -0.55f);
            b.Triangle(p0, p1, p2, Vector3.UnitX, main);
            b.Triangle(p0, p1, p2, -Vector3.UnitX, main);
        }
        return b.Build(name);
    }

    /// <summary>A golden frame with three coins over it.</summary>
    static Mesh CoinGateMesh()
    {
        var b = new MeshBuilder();
        const float x = 1.18f, post = 0.09f, height = 1.45f;
        b.Box(new Vector3(-x - post, 0f, -post), new Vector3(-x + post, height, post), GoldDeep);
        b.Box(new Vector3(x - post, 0f, -post), new Vector3(x + post, height, post), GoldDeep);
        b.Box(new Vector3(-x - post, height, -post), new Vector3(x + post, height + 0.18f, post), Gold);
        for (int i = -1; i <= 1; i++)
            b.Cylinder(new Vector3(i * 0.6f, height + 0.5f, 0f), Vector3.UnitZ, 0.24f, 0.08f, 16, GoldDeep, Gold, capLift: 1.2f);
        return b.Build("CoinGate");
    }

    /// <summary>Black and white squares lying just over the surface, across the 2-wide finish.</summary>
    static Mesh Strip()
    {
        var b = new MeshBuilder();
        const int across = 8, along = 2;
        const float cell = 2f / across, lift = 0.025f;
        for (int i = 0; i < across; i++)
            for (int j = 0; j < along; j++)
                b.Quad(new Vector3(-1f + i * cell, lift, -cell + j * cell), new Vector3(cell, 0f, 0f), new Vector3(0f, 0f, cell), Vector3.UnitY,
                    ((i + j) & 1) == 0 ? White : Ink);
        return b.Build("ChequeredStrip");
    }

    /// <summary>
    /// Striped pillars either side and a chequered banner between them, with pennants on top; the
    /// banner rides high enough that the camera following the ball passes under it.
    /// </summary>
    static Mesh Arch(int look)
    {
        (Color a, Color c) = FinishColours[look];
        var b = new MeshBuilder();
        const float x = FinishHalfWidth + 0.2f, pillar = 0.2f, height = 4.1f;
        const int stripes = 6;
        for (int i = 0; i < stripes; i++)
        {
            float y0 = -0.8f + (height + 0.8f) * i / stripes, y1 = -0.8f + (height + 0.8f) * (i + 1) / stripes;
            Color band = (i & 1) == 0 ? a : c;
            b.Box(new Vector3(-x - pillar, y0, -pillar), new Vector3(-x + pillar, y1, pillar), band);
            b.Box(new Vector3(x - pillar, y0, -pillar), new Vector3(x + pillar, y1, pillar), band);
        }
        // The banner: squares through its whole depth, so no face lies on another.
        const int across = 12, rows = 3;
        const float top = height + 0.75f;
        float cell = 2f * x / across, rowHeight = (top - height) / rows;
        for (int i = 0; i < across; i++)
            for (int j = 0; j < rows; j++)
                b.Box(new Vector3(-x + i * cell, height + j * rowHeight, -0.09f), new Vector3(-x + (i + 1) * cell, height + (j + 1) * rowHeight, 0.09f),
                    ((i + j) & 1) == 0 ? White : Ink);
        b.Box(new Vector3(-x - pillar, top, -0.12f), new Vector3(x + pillar, top + 0.12f, 0.12f), a);
        b.Box(new Vector3(-x - pillar, height - 0.12f, -0.12f), new Vector3(x + pillar, height, 0.12f), a);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float px = side * x;
            b.Box(new Vector3(px - 0.03f, top + 0.12f, -0.03f), new Vector3(px + 0.03f, top + 0.9f, 0.03f), White);
            Vector3 p0 = new(px, top + 0.5f, 0f), p1 = new(px, top + 0.9f, 0f), p2 = new(px, top + 0.7f, -0.55f);
            b.Triangle(p0, p1, p2, Vector3.UnitX, c);
            b.Triangle(p0, p1, p2, -Vector3.UnitX, c);
        }
        return b.Build("FinishArch" + look.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A stand under the finish's run-out, in the look's colours, with a flag pole at each far corner.</summary>
    static Mesh Plinth(int look)
    {
        (Color a, Color c) = FinishColours[look];
        var b = new MeshBuilder();
        const float length = 14f, x = 1.25f;
        // Below the platform's underside, so no face meets the track.
        b.Box(new Vector3(-x, -1.3f, 0.5f), new Vector3(x, -Thickness - 0.02f, length), a);
        b.Box(new Vector3(-x - 0.25f, -2.2f, 0.2f), new Vector3(x + 0.25f, -1.3f, length + 0.3f), c);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float px = side * (x + 0.45f);
            b.Box(new Vector3(px - 0.05f, -2.2f, length - 0.05f), new Vector3(px + 0.05f, 2.6f, length + 0.05f), White);
            Vector3 p0 = new(px, 1.9f, length), p1 = new(px, 2.6f, length), p2 = new(px - side * 0.8f, 2.25f, length);
            b.Triangle(p0, p1, p2, Vector3.UnitZ, c);
            b.Triangle(p0, p1, p2, -Vector3.UnitZ, c);
        }
        return b.Build("FinishPlinth" + look.ToString(CultureInfo.InvariantCulture));
    }
}
