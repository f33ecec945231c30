/*
 * Pins down how a mesh's version, counts, bounds and channels respond to edits, combining,
 * releasing and updating, and how it is split into chunks with 16-bit indices. Tests start from
 * Square, whose four vertices can be checked by hand, or from long planks built by the platform
 * fixtures when many vertices are needed. Corners turns indices into positions, so that geometry
 * can be compared even where the vertices are numbered differently.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;
using Rollway.Tests.Game.Geometry;

namespace Rollway.Tests.Engine.Rendering;

public class MeshTests
{
    /// <summary>A unit square on y = 0 facing up, in two triangles.</summary>
    static Mesh Square(string name = "Square", float x = 0f)
    {
        var mesh = new Mesh(name) { Vertices = [new(x, 0f, 0f), new(x + 1f, 0f, 0f), new(x, 0f, 1f), new(x + 1f, 0f, 1f)] };
        // Seen through the cross product of its first two edges, each triangle points up: vertices
        // 0, 2, 1 give (0, 0, 1) × (1, 0, 0) = (0, 1, 0).
        mesh.Triangles = [0, 2, 1, 1, 2, 3];
        return mesh;
    }

    /// <summary>
    /// Each row pairs a label, used as the failure message, with one edit. Writing an array element
    /// runs no setter on the mesh, so the row that edits in place has to call MarkChanged itself.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Changes => new()
    {
        { "positions", m => m.Vertices = [new(0f, 1f, 0f), new(1f, 1f, 0f), new(0f, 1f, 1f), new(1f, 1f, 1f)] },
        { "normals", m => m.Normals = new Vector3[4] },
        { "coordinates", m => m.Uv = new Vector2[4] },
        { "second coordinates", m => m.Uv2 = new Vector2[4] },
        { "colours", m => m.Colors = new Color[4] },
        { "triangles", m => m.SetTriangles([0, 1, 2], 0) },
        { "sub-mesh count", m => m.SubMeshCount = 2 },
        { "normals recalculated", m => m.RecalculateNormals() },
        { "bounds recalculated", m => m.RecalculateBounds() },
        { "an edit in place", m => { m.Vertices[0].Y = 2f; m.MarkChanged(); } },
        { "clearing", m => m.Clear() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_moves_the_version(string name, Action<Mesh> change)
    {
        Mesh mesh = Square();
        // Building the square already involves edits, so the starting version is read here and not
        // assumed to be zero.
        int before = mesh.Version;

        change(mesh);

        Assert.True(mesh.Version > before, name);
    }

    [Fact]
    public void New_positions_of_another_count_start_new_geometry()
    {
        Mesh mesh = Square();
        mesh.RecalculateNormals();

        // Three positions replace four, so normals and triangles made for the old vertices no
        // longer fit and must be gone afterwards.
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];

        Assert.Empty(mesh.Normals);
        Assert.Equal(0, mesh.TriangleCount);
        // RecalculateBounds is not called here: the bounds must match the new points from the
        // assignment alone.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1f, 0f, 1f)), mesh.Bounds);
    }

    /// <summary>
    /// Two indices do not make a whole triangle, 4 is one past the square's last vertex, and -1
    /// lies before the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_must_be_whole_and_name_vertices(int[] triangles)
    {
        Mesh mesh = Square();

        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(triangles, 0));
    }

    [Fact]
    public void Normals_follow_the_winding()
    {
        Mesh up = Square();
        Mesh down = Square();
        // The same two triangles with two corners of each swapped, which reverses the winding and
        // so the normal.
        down.Triangles = [0, 1, 2, 1, 3, 2];

        up.RecalculateNormals();
        down.RecalculateNormals();

        Assert.All(up.Normals, n => GeometryAssert.Near(Vector3.UnitY, n));
        Assert.All(down.Normals, n => GeometryAssert.Near(-Vector3.UnitY, n));
    }

    [Fact]
    public void Combining_appends_geometry_and_fills_missing_channels()
    {
        Mesh plain = Square("Plain");
        Mesh coloured = Square("Coloured", x: 2f);
        // The two sub-meshes are there to be merged: the combined mesh must come out with a single
        // one, holding their triangles in order.
        coloured.SubMeshCount = 2;
        coloured.SetTriangles([0, 2, 1], 0);
        coloured.SetTriangles([1, 2, 3], 1);
        coloured.Colors = [Color.Black, Color.Black, Color.Black, Color.Black];

        Mesh both = Mesh.Combine([plain, coloured], "Both");

        Assert.Equal(1, both.SubMeshCount);
        Assert.Equal(8, both.VertexCount);
        // The second mesh's indices are shifted by the first one's four vertices, so its 0, 2, 1
        // becomes 4, 6, 5.
        Assert.Equal([0, 2, 1, 1, 2, 3, 4, 6, 5, 5, 6, 7], both.Triangles);
        // Only the second mesh has colours, so the first one's vertices are filled with white.
        // Neither has second coordinates, so that channel stays empty.
        Assert.Equal(Color.White, both.Colors[0]);
        Assert.Equal(Color.Black, both.Colors[7]);
        Assert.Empty(both.Uv2);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(3f, 0f, 1f)), both.Bounds);
    }

    [Fact]
    public void A_mesh_released_after_upload_keeps_its_counts_and_bounds()
    {
        Mesh mesh = Square();
        // While the mesh is still readable a release must leave the arrays in place; only the
        // second call, after MarkNoLongerReadable, empties them.
        mesh.ReleaseCpuData();
        Assert.Equal(4, mesh.Vertices.Length);

        mesh.MarkNoLongerReadable();
        // Read after the marking, so that the later comparison covers the release alone: dropping
        // the arrays must not count as a change of geometry.
        int version = mesh.Version;
        mesh.ReleaseCpuData();

        Assert.True(mesh.IsReleased);
        Assert.Empty(mesh.Vertices);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1f, 0f, 1f)), mesh.Bounds);
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Updating_takes_what_is_missing_from_the_source()
    {
        Mesh source = Square();
        source.RecalculateNormals();
        source.Flags = ObjectFlags.DontSave;
        var target = new Mesh("Target");

        // Only the triangles are given, for sub-mesh 1, so vertices, normals and flags must come
        // from the source. The target starts empty, and filling sub-mesh 1 has to raise its count
        // to two.
        MeshUtility.Update(target, source, 1, triangles: [1, 2, 3]);

        Assert.Equal(source.Vertices, target.Vertices);
        Assert.Equal(source.Normals, target.Normals);
        Assert.Equal(2, target.SubMeshCount);
        Assert.Equal([1, 2, 3], target.GetTriangles(1));
        Assert.Equal(ObjectFlags.DontSave, target.Flags);
        Assert.True(target.IsReadable);
    }

    /// <summary>Each triangle as its three positions, in order.</summary>
    static List<(Vector3, Vector3, Vector3)> Corners(Vector3[] vertices, IReadOnlyList<int> indices)
    {
        var corners = new List<(Vector3, Vector3, Vector3)>(indices.Count / 3);
        // Testing i + 2 skips one or two leftover indices instead of reading past the end.
        for (int i = 0; i + 2 < indices.Count; i += 3)
            corners.Add((vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]));
        return corners;
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_drawn_in_chunks_that_hold_every_triangle()
    {
        // A tight 800-unit spiral keeps every sample: 8001 rings of the plank's 11 points.
        Mesh mesh = PlatformFixtures.Detached(800, 800 * 70f)
            .With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline()))
            .Build();
        // That is 88,011 vertices, more than the 65,536 a 16-bit index can tell apart, so a single
        // chunk cannot hold them.
        Assert.Equal(8001 * 11, mesh.VertexCount);

        List<MeshChunk> chunks = mesh.SplitIntoChunks();

        Assert.Equal(2, chunks.Count);
        var drawn = new List<(Vector3, Vector3, Vector3)>();
        foreach (MeshChunk chunk in chunks)
        {
            Assert.True(chunk.Vertices.Length <= Mesh.MaxChunkVertices);
            Assert.Equal(chunk.Vertices.Length, chunk.Normals.Length);
            Assert.Equal(chunk.Vertices.Length, chunk.Uv.Length);
            var indices = new int[chunk.Indices.Length];
            for (int i = 0; i < indices.Length; i++)
                indices[i] = chunk.Indices[i];
            drawn.AddRange(Corners(chunk.Vertices, indices));
        }
        // Positions are compared because each chunk numbers its vertices from its own start. The
        // lists must match in order too, so a lost, doubled or moved triangle fails.
        Assert.Equal(Corners(mesh.Vertices, mesh.Triangles), drawn);
    }

    [Fact]
    public void Chunks_follow_sub_meshes_and_a_small_mesh_shares_its_arrays()
    {
        Mesh mesh = Square();
        mesh.SubMeshCount = 3;
        mesh.SetTriangles([0, 2, 1], 0);
        // Sub-mesh 1 is left without triangles and must produce no chunk, which is why the
        // expected list goes from 0 to 2.
        mesh.SetTriangles([1, 2, 3], 2);

        List<MeshChunk> chunks = mesh.SplitIntoChunks();

        Assert.Equal([0, 2], chunks.ConvertAll(c => c.SubMesh));
        // The same array, not an equal one: writing to this chunk's vertices would also change the
        // mesh.
        Assert.Same(mesh.Vertices, chunks[0].Vertices);
        Assert.Equal(new ushort[] { 1, 2, 3 }, chunks[1].Indices);
    }

    [Fact]
    public void A_chunk_size_can_be_chosen_below_the_limit()
    {
        Mesh mesh = PlatformFixtures.Detached(10, 10 * 70f).With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline())).Build();

        List<MeshChunk> chunks = mesh.SplitIntoChunks(300);

        int triangles = 0;
        foreach (MeshChunk chunk in chunks)
        {
            Assert.True(chunk.Vertices.Length <= 300);
            triangles += chunk.TriangleCount;
        }
        Assert.Equal(mesh.TriangleCount, triangles);
        // A size beyond the reach of 16-bit indices must be refused, not quietly lowered to the
        // limit.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SplitIntoChunks(70000));
    }
}
