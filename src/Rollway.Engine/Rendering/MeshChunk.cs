using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// A piece of one sub-mesh small enough for 16-bit indices: what the renderer uploads as one GPU mesh.
/// Arrays may be the source mesh's own when the whole mesh already fits; treat them as read-only.
/// </summary>
public sealed class MeshChunk
{
    public MeshChunk(int subMesh, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Vector2[] uv2, Color[] colors, ushort[] indices)
    {
        SubMesh = subMesh;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Uv2 = uv2;
        Colors = colors;
        Indices = indices;
    }

    /// <summary>The sub-mesh, and so the material, this piece belongs to.</summary>
    public int SubMesh { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uv { get; }
    public Vector2[] Uv2 { get; }
    public Color[] Colors { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
}
