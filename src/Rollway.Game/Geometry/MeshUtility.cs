using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Geometry;

/// <summary>Helpers for filling meshes from arrays.</summary>
public static class MeshUtility
{
    /// <summary>
    /// Fills mesh from the given arrays, taking each one that is missing from source, and gives it
    /// submesh + 1 sub-meshes with the triangles in the last one; a channel of source that does not fit
    /// the new vertex count is left empty. The flags come from source. The mesh
    /// stays readable; its new version tells the renderer to upload it.
    /// </summary>
    public static Mesh Update(Mesh mesh, Mesh source, int submesh,
        Vector3[]? vertices = null, Vector3[]? normals = null, int[]? triangles = null,
        Color[]? colors = null, Vector2[]? uv = null, Vector2[]? uv2 = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        mesh.Flags = source.Flags;
        mesh.Vertices = vertices ?? source.Vertices;
        mesh.SubMeshCount = submesh + 1;
        mesh.SetTriangles(triangles ?? (submesh < source.SubMeshCount ? source.GetTriangles(submesh) : []), submesh);
        int count = mesh.VertexCount;
        mesh.Normals = normals ?? Fitting(source.Normals, count);
        mesh.Colors = colors ?? Fitting(source.Colors, count);
        mesh.Uv = uv ?? Fitting(source.Uv, count);
        mesh.Uv2 = uv2 ?? Fitting(source.Uv2, count);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The source's channel when it matches the new vertex count; otherwise it cannot apply.</summary>
    static T[] Fitting<T>(T[] fromSource, int vertexCount) => fromSource.Length == vertexCount ? fromSource : [];
}
