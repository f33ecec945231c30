/*
 * Checks SplineExpressions.PathDeform, which bends a mesh along a spline: a vertex's x plus the
 * offset's x is a distance along the track, and its y and z are laid out in the track's frame
 * there. The result is a new mesh with one sub-mesh, or null when the source does not fit on the
 * track. The straight, turning, overhanging and two-part cases each take one of these points.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class PathDeformTests
{
    /// <summary>
    /// A segment is one unit long, so the number of segments is also the track's length.
    /// </summary>
    static Spline Track(int segments, float anglePerSegment = 0f)
    {
        var curves = new Curve[segments];
        for (int i = 0; i < segments; i++)
            curves[i] = new Curve(anglePerSegment, 0f, 0f);
        var spline = new Spline();
        spline.AddCurves(curves);
        return spline;
    }

    [Fact]
    public void On_a_straight_track_a_mesh_only_moves_by_the_offset()
    {
        Mesh block = PlatformFixtures.Block("Crate");

        // The block covers distances 1.5 to 2.5 and so crosses the joint between two segments at
        // 2.
        Mesh bent = SplineExpressions.PathDeform(Track(3), block, new Vector3(1.5f, 0.5f, -0.25f))!;

        Assert.Equal("Crate", bent.Name);
        for (int i = 0; i < block.VertexCount; i++)
        {
            GeometryAssert.Near(block.Vertices[i] + new Vector3(1.5f, 0.5f, -0.25f), bent.Vertices[i], 1e-4f);
            GeometryAssert.Near(block.Normals[i], bent.Normals[i], 1e-4f);
        }
        Assert.Equal(block.Triangles, bent.Triangles);
        // The index array is a copy, so changing the bent mesh's array leaves the source alone.
        Assert.NotSame(block.Triangles, bent.Triangles);
    }

    [Fact]
    public void Along_a_turn_each_vertex_is_placed_in_the_track_frame_at_its_distance()
    {
        Spline spline = Track(1, 90f);
        Mesh block = PlatformFixtures.Block("Crate");

        Mesh bent = SplineExpressions.PathDeform(spline, block, Vector3.Zero)!;

        // Corner 7 is (1, 1, 0.5): at the end of the quarter turn, one up and half across.
        CurveSample end = spline.GetSample(1f);
        // The turn ends at (0.637, 0, 0.637) with its tangent along −X, so this corner lands at
        // about (0.137, 1, 0.637).
        GeometryAssert.Near(end.position + Vector3.UnitY + end.tangent * 0.5f, bent.Vertices[7], 1e-4f);
        // At the end the track runs along +Z, so the block's far face now faces +Z.
        GeometryAssert.Near(Vector3.UnitZ, Vector3.Normalize(MeshInspection.FaceNormal(bent, 10)), 1e-3f);
        GeometryAssert.Near(Vector3.UnitZ, Vector3.Normalize(MeshInspection.FaceNormal(bent, 11)), 1e-3f);
    }

    [Theory]
    [InlineData(-0.02f, false)]
    [InlineData(-0.005f, true)]
    [InlineData(2.005f, true)]
    [InlineData(2.02f, false)]
    public void A_mesh_must_fit_on_the_track_within_a_hundredth(float start, bool fits)
    {
        // A block one unit long on a three-unit track, starting at `start`.
        Mesh? bent = SplineExpressions.PathDeform(Track(3), PlatformFixtures.Block("Crate"), new Vector3(start, 0f, 0f));

        // Starting at 2.005 the block ends at 3.005, 0.005 past the track, and is accepted; at
        // 2.02 it ends 0.02 past and the result is null, not an exception.
        Assert.Equal(fits, bent != null);
    }

    [Fact]
    public void All_sub_meshes_become_one_and_missing_normals_are_made()
    {
        // A flat unit square cut into two triangles, both wound to face up, and given no normals.
        // The normals made for it must therefore point along +Y.
        var source = new Mesh("Two parts") { Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f), new(1f, 0f, 1f)] };
        source.Uv = [new(0f, 0f), new(0f, 1f), new(1f, 0f), new(1f, 1f)];
        source.SubMeshCount = 2;
        source.SetTriangles([0, 1, 2], 0);
        source.SetTriangles([2, 1, 3], 1);

        Mesh bent = SplineExpressions.PathDeform(Track(2), source, Vector3.Zero)!;

        Assert.Equal(1, bent.SubMeshCount);
        // Indices are joined in sub-mesh order and need no shift, because both parts index the
        // same vertices.
        Assert.Equal([0, 1, 2, 2, 1, 3], bent.Triangles);
        Assert.Equal(source.Uv, bent.Uv);
        Assert.NotSame(source.Uv, bent.Uv);
        foreach (Vector3 n in bent.Normals)
            GeometryAssert.Near(Vector3.UnitY, n);
    }
}
