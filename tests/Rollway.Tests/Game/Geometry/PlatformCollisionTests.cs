/*
 * Builds CurvePlatform meshes and checks them by identity, vertex counts and heights. Tests about
 * collision put the platform in a live scene: the fixture leaves its object inactive, the test
 * adds shapes and settings, and SetActive(true) then runs the build. Tests about where pieces go
 * use a detached platform and call Build, which returns the shown mesh. The scene belongs to a
 * single test, because xUnit creates a new class instance for each one and disposes it afterwards.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

/// <summary>Which meshes a platform shows and collides with, and how its designer pieces are placed.</summary>
public sealed class PlatformCollisionTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };

    public void Dispose() => scene.Dispose();

    static PlatformShape Box() => PlatformFixtures.Surface(PlatformFixtures.BoxOutline());

    /// <summary>A 1 × 1 quad 0.25 above the track, facing up: 4 vertices, 2 triangles.</summary>
    static Mesh Pad()
    {
        // The height 0.25 is a fingerprint: a block has corners at 0 and 1 and the box sweep at 0
        // and −0.5, so a vertex at 0.25 must come from this pad.
        var mesh = new Mesh("Pad") { Vertices = [new(0f, 0.25f, -0.5f), new(1f, 0.25f, -0.5f), new(0f, 0.25f, 0.5f), new(1f, 0.25f, 0.5f)] };
        mesh.Triangles = [0, 2, 1, 1, 2, 3];
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Argument order becomes the entry index. Units take entries 0, 1, 2 and so on, and units past
    /// the list repeat the last entry, so one piece can fill a whole platform.
    /// </summary>
    static PlatformShapeTransform PiecesOf(params CustomMeshData[] pieces)
    {
        var settings = new PlatformShapeTransform { useCustomMeshes = true };
        settings.customMeshDatas.AddRange(pieces);
        return settings;
    }

    [Fact]
    public void A_swept_platform_collides_with_what_it_shows()
    {
        CurvePlatform platform = PlatformFixtures.InScene(scene, "Track", 5).With(Box());
        int built = 0;
        // Subscribed before activation, because the build and its event happen inside
        // SetActive(true).
        platform.MeshesBuilt += p => built++;

        platform.SceneObject.SetActive(true);

        Mesh display = platform.displayMesh!;
        Assert.True(platform.isSetup);
        Assert.Equal(1, built);
        Assert.Same(display, platform.collisionMesh);
        Assert.Same(display, platform.GetComponent<MeshFilter>()!.mesh);
        // The display mesh stays readable because it doubles as the collision mesh; beside a
        // separate collision mesh it is expected not to be.
        Assert.True(display.IsReadable);
        Assert.Equal("Dynamic", display.Name);
        Assert.Equal(ObjectFlags.HideAndDontSave, display.Flags);
    }

    [Fact]
    public void Each_activation_builds_new_meshes()
    {
        CurvePlatform platform = PlatformFixtures.InScene(scene, "Track", 5).With(Box());
        platform.SceneObject.SetActive(true);
        Mesh first = platform.displayMesh!;

        platform.SceneObject.SetActive(false);
        platform.SceneObject.SetActive(true);

        Assert.NotSame(first, platform.displayMesh);
        Assert.Equal(2, platform.meshBuildCount);
        Assert.Equal(first.Vertices, platform.displayMesh!.Vertices);
    }

    [Fact]
    public void A_piece_with_a_collision_mesh_makes_the_collision_from_pieces_only()
    {
        CurvePlatform platform = PlatformFixtures.InScene(scene, "Track", 5)
            .With(Box())
            .With(Box(), PiecesOf(new CustomMeshData(PlatformFixtures.Block("Crate"), Pad())));

        platform.SceneObject.SetActive(true);

        Mesh display = platform.displayMesh!;
        Mesh collision = platform.collisionMesh!;
        // Five pieces, one a unit; the box's sweep only shows.
        Assert.Equal(16 + 5 * 8, display.VertexCount);
        // The sweep is 2 rings of 8 points joined by 4 quads, so 16 vertices and 8 triangles; the
        // crates bring the totals to 56 and 68.
        Assert.Equal(8 + 5 * 12, display.TriangleCount);
        Assert.Equal(5 * 4, collision.VertexCount);
        Assert.Equal(5 * 2, collision.TriangleCount);
        foreach (Vector3 v in collision.Vertices)
            GeometryAssert.Near(0.25f, v.Y);
        Assert.Equal("DynamicCol", collision.Name);
        Assert.Equal(ObjectFlags.HideAndDontSave, collision.Flags);
        Assert.False(display.IsReadable);
        Assert.True(collision.IsReadable);
    }

    [Fact]
    public void Any_collision_mesh_among_the_settings_makes_pieces_collide_as_they_look()
    {
        // The collision mesh sits on a transform that sweeps; the pieces of the other have none.
        var sweeping = new PlatformShapeTransform();
        // useCustomMeshes is not set, so this pad is not placed; its presence alone makes the
        // platform build a separate collision mesh.
        sweeping.customMeshDatas.Add(new CustomMeshData(null, Pad()));
        CurvePlatform platform = PlatformFixtures.InScene(scene, "Track", 3)
            .With(Box(), sweeping)
            .With(Box(), PiecesOf(new CustomMeshData(PlatformFixtures.Block("Crate"), null)));

        platform.SceneObject.SetActive(true);

        // Pads would add 4 vertices each and a sweep 16. The 24 here are exactly three crates,
        // whose own shape stands in for the collision mesh they lack.
        Assert.Equal(3 * 8, platform.collisionMesh!.VertexCount);
        Assert.Equal(3 * 12, platform.collisionMesh.TriangleCount);
        Assert.NotSame(platform.displayMesh, platform.collisionMesh);
    }

    [Fact]
    public void When_no_piece_fits_the_platform_collides_with_what_it_shows()
    {
        // The first beam would run from 0 to 6 on a 5-unit track, so none is placed. The pad asks
        // for a collision mesh made of pieces, but without pieces it would be empty, hence the
        // fall back to the swept mesh.
        CurvePlatform platform = PlatformFixtures.InScene(scene, "Track", 5)
            .With(Box())
            .With(Box(), PiecesOf(new CustomMeshData(PlatformFixtures.Block("Beam", along: 6f), Pad())));

        platform.SceneObject.SetActive(true);

        Assert.Same(platform.displayMesh, platform.collisionMesh);
        Assert.Equal(16, platform.displayMesh!.VertexCount);
        Assert.True(platform.displayMesh.IsReadable);
    }

    [Fact]
    public void A_piece_that_would_stick_out_past_the_end_is_left_out()
    {
        CurvePlatform platform = PlatformFixtures.Detached(10)
            .With(Box(), PiecesOf(new CustomMeshData(PlatformFixtures.Block("Long", along: 1.2f), null)));

        Mesh mesh = platform.Build();

        // Pieces at 0 … 8 end by 9.2; the one at 9 would end at 10.2.
        Assert.Equal(9 * 8, mesh.VertexCount);
        float farthest = float.MinValue;
        foreach (Vector3 v in mesh.Vertices)
            farthest = MathF.Max(farthest, v.X);
        GeometryAssert.Near(9.2f, farthest);
    }

    /// <summary>A unit block lifted by its own index, so the placed entry can be read off its height.</summary>
    static CustomMeshData Tagged(int tag)
    {
        // The array is edited in place and not assigned back, so the lift relies on Vertices
        // handing out the mesh's own storage. Block heights start at 0, so tag 3 spans 3 to 4 and
        // its lowest vertex reads 3.
        Mesh block = PlatformFixtures.Block("Piece " + tag);
        Vector3[] v = block.Vertices;
        for (int i = 0; i < v.Length; i++)
            v[i].Y += tag;
        block.MarkChanged();
        return new CustomMeshData(block, null);
    }

    // Entries, random, first, end, spacing → the entry placed at each placement along 10 units.
    public static TheoryData<int, bool, int, int, int, int[]> Choices => new()
    {
        { 5, true, 1, 1, 1, [0, 2, 1, 3, 2, 1, 3, 2, 1, 4] },
        { 5, true, 2, 1, 1, [0, 0, 3, 2, 3, 2, 3, 2, 3, 4] },
        { 5, true, 1, 1, 3, [0, 3, 3, 4] },
        { 5, false, 1, 1, 1, [0, 1, 2, 3, 4, 4, 4, 4, 4, 4] },
        { 2, true, 1, 1, 2, [0, 1, 1, 1, 1] },
    };

    /// <summary>
    /// The random rows expect exact entries, so the choice must repeat from run to run. It goes by
    /// unit and not by placement number: spacing 3 puts pieces at units 0, 3, 6 and 9, and units 3
    /// and 6 take entry 3 just as they do in the first row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void Pieces_are_chosen_first_middle_last(int entries, bool random, int first, int end, int space, int[] expected)
    {
        var settings = new PlatformShapeTransform { useCustomMeshes = true, useRandomMeshes = random, randomRangeFirst = first, randomRangeEnd = end, customMeshSpace = space };
        for (int i = 0; i < entries; i++)
            settings.customMeshDatas.Add(Tagged(i));

        Mesh mesh = PlatformFixtures.Detached(10).With(Box(), settings).Build();

        // Checked first so that the reads below stay inside the array. No swept vertices are
        // counted, as the pieces replace their shape's sweep.
        Assert.Equal(expected.Length * 8, mesh.VertexCount);
        for (int p = 0; p < expected.Length; p++)
        {
            float lowest = float.MaxValue;
            for (int v = 0; v < 8; v++)
                lowest = MathF.Min(lowest, mesh.Vertices[p * 8 + v].Y);
            Assert.True(MathF.Abs(lowest - expected[p]) < 1e-4f, $"placement {p} holds entry {lowest}, expected {expected[p]}");
        }
    }

    [Fact]
    public void Missing_entries_leave_gaps()
    {
        // The middle entry has only a collision mesh. It still uses up its unit but adds nothing
        // to the shown mesh, so 4 units show 3 blocks.
        Mesh mesh = PlatformFixtures.Detached(4)
            .With(Box(), PiecesOf(Tagged(0), new CustomMeshData(null, Pad()), Tagged(2)))
            .Build();

        // Units 0, 1, 2, 3 take entries 0, 1 (no mesh), 2, 2.
        Assert.Equal(3 * 8, mesh.VertexCount);
    }

    [Fact]
    public void Placements_are_offset_per_index()
    {
        var settings = PiecesOf(Tagged(0));
        settings.customMeshOffset = new Vector3(0.5f, 0.5f, 0.25f);
        settings.customOffsetSpace = new Vector3(0f, 0.1f, 0f);
        settings.customOffsetSpaceFirst = 2;

        Mesh mesh = PlatformFixtures.Detached(4).With(Box(), settings).Build();

        // A piece at q sits at x = q + 0.5 (the last, at 3.5, would end past 4), lifted 0.5 + 0.1·(q + 2).
        Assert.Equal(3 * 8, mesh.VertexCount);
        // A piece's first vertex is the block's corner (0, 0, −0.5), which is why z is 0.25 − 0.5.
        // Piece 2 starts at (2.5, 0.9, −0.25), its lift being 0.5 + 0.1 · 4.
        for (int q = 0; q < 3; q++)
            GeometryAssert.Near(new Vector3(q + 0.5f, 0.5f + 0.1f * (q + 2), 0.25f - 0.5f), mesh.Vertices[q * 8]);
    }
}
