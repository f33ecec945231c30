/*
 * Checks the built-in primitive meshes triangle by triangle, taking the cross product of two edges
 * as the way a face points. Closed shapes must face away from the origin, agree with their stored
 * normals and have each directed edge matched by its reverse. The plane gets only a check of its
 * upward winding, since it has no inside and its border edges have no neighbour.
 */
using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>The renderer culls faces wound the wrong way: a primitive with one would show a hole.</summary>
public class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cube)]
    public void Closed_shapes_face_outwards_everywhere_and_have_no_holes(PrimitiveShape shape)
    {
        Mesh mesh = PrimitiveMeshes.For(shape);
        Vector3[] v = mesh.Vertices;
        int[] t = mesh.Triangles;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, "degenerate triangle " + i / 3);
            // The centroid stands in for the outward direction, which works because these shapes
            // are convex and surround the origin.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[t[i]]) > 0.5f, $"triangle {i / 3} disagrees with its normals");
            // Each edge walked one way here must be walked the other way by a neighbour.
            foreach ((Vector3 p, Vector3 q) in new[] { (a, b), (b, c), (c, a) })
                edges[(Round(p), Round(q))] = edges.GetValueOrDefault((Round(p), Round(q))) + 1;
        }
        // The counts must be equal, so an edge walked twice one way and once back fails as well.
        foreach (((Vector3 p, Vector3 q), int count) in edges)
            Assert.True(edges.GetValueOrDefault((q, p)) == count, $"edge {p} → {q} has no neighbour");
    }

    /// <summary>
    /// Rounding lets corners stored as separate vertices with tiny differences meet as one
    /// dictionary key.
    /// </summary>
    static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    [Fact]
    public void The_sphere_has_a_diameter_of_one_and_the_plane_faces_up()
    {
        foreach (Vector3 p in PrimitiveMeshes.Sphere.Vertices)
            Assert.Equal(0.5f, p.Length(), 4);
        Mesh plane = PrimitiveMeshes.Plane;
        int[] t = plane.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Vector3.Cross(plane.Vertices[t[i + 1]] - plane.Vertices[t[i]], plane.Vertices[t[i + 2]] - plane.Vertices[t[i]]);
            Assert.True(face.Y > 0f);
        }
    }
}
