using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Tests.Game.Geometry;

/// <summary>Reading a built mesh back as triangles with their facing.</summary>
static class MeshInspection
{
    /// <summary>(b − a)×(c − a): the side a triangle faces, as long as twice its area.</summary>
    public static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        int[] t = mesh.Triangles;
        Vector3 a = mesh.Vertices[t[3 * triangle]];
        Vector3 b = mesh.Vertices[t[3 * triangle + 1]];
        Vector3 c = mesh.Vertices[t[3 * triangle + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>The mean of the triangle's vertex normals: the side the outline says it should face.</summary>
    public static Vector3 DesignedNormal(Mesh mesh, int triangle)
    {
        int[] t = mesh.Triangles;
        return mesh.Normals[t[3 * triangle]] + mesh.Normals[t[3 * triangle + 1]] + mesh.Normals[t[3 * triangle + 2]];
    }

    public static Vector3 Centroid(Mesh mesh, int triangle)
    {
        int[] t = mesh.Triangles;
        return (mesh.Vertices[t[3 * triangle]] + mesh.Vertices[t[3 * triangle + 1]] + mesh.Vertices[t[3 * triangle + 2]]) / 3f;
    }

    /// <summary>Fails on the first triangle with next to no area.</summary>
    public static void NoDegenerateTriangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            float area = FaceNormal(mesh, i).Length() / 2f;
            if (!(area > 1e-7f))
                Assert.Fail($"triangle {i} at {Centroid(mesh, i)} has area {area}");
        }
    }

    /// <summary>Every triangle faces the way its vertex normals point: the winding and the normals agree.</summary>
    public static void WindingMatchesNormals(Mesh mesh)
    {
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            float dot = Vector3.Dot(Vector3.Normalize(FaceNormal(mesh, i)), Vector3.Normalize(DesignedNormal(mesh, i)));
            if (!(dot > 0.5f))
                Assert.Fail($"triangle {i} at {Centroid(mesh, i)} faces {FaceNormal(mesh, i)} against its normals {DesignedNormal(mesh, i)}");
        }
    }
}
