/*
 * Joins meshes by laying their vertex arrays end to end and shifting each index by the number of
 * vertices before it. A first pass adds up the sizes and notes which channels occur, so each
 * output array is allocated once; a second copies the data. The inputs are only read, and their
 * division into sub-meshes is not kept.
 */
using System.Numerics;

namespace Rollway.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// One mesh with a single sub-mesh holding every triangle of every input, in order. A channel that
    /// only some inputs have is filled for the others (zero coordinates, white colours), so nothing is lost.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<Mesh> meshes, string name)
    {
        int vertexCount = 0;
        int indexCount = 0;
        bool anyNormals = false, anyUv = false, anyUv2 = false, anyColors = false;
        foreach (Mesh m in meshes)
        {
            vertexCount += m.vertices.Length;
            indexCount += m.IndexCount();
            anyNormals |= m.normals.Length != 0;
            anyUv |= m.uv.Length != 0;
            anyUv2 |= m.uv2.Length != 0;
            anyColors |= m.colors.Length != 0;
        }

        var positions = new Vector3[vertexCount];
        Vector3[] normals = anyNormals ? new Vector3[vertexCount] : [];
        Vector2[] uv = anyUv ? new Vector2[vertexCount] : [];
        Vector2[] uv2 = anyUv2 ? new Vector2[vertexCount] : [];
        Color[] colors = anyColors ? new Color[vertexCount] : [];
        var triangles = new int[indexCount];

        int vertexAt = 0;
        int indexAt = 0;
        foreach (Mesh m in meshes)
        {
            int count = m.vertices.Length;
            m.vertices.CopyTo(positions, vertexAt);
            // Inputs without normals get straight up, since a zero normal could not be lit.
            if (anyNormals)
            {
                if (m.normals.Length != 0) m.normals.CopyTo(normals, vertexAt);
                else Array.Fill(normals, Vector3.UnitY, vertexAt, count);
            }
            // Where an input has no coordinates, the new array's zeroes stand.
            if (m.uv.Length != 0) m.uv.CopyTo(uv, vertexAt);
            if (m.uv2.Length != 0) m.uv2.CopyTo(uv2, vertexAt);
            if (anyColors)
            {
                if (m.colors.Length != 0) m.colors.CopyTo(colors, vertexAt);
                else Array.Fill(colors, Color.White, vertexAt, count);
            }
            foreach (int[] list in m.subMeshes)
            {
                // After a first mesh of 24 vertices, the second's index 0 becomes 24.
                for (int i = 0; i < list.Length; i++)
                    triangles[indexAt + i] = list[i] + vertexAt;
                indexAt += list.Length;
            }
            // Moves on only after the indices, which need this mesh's first vertex as their
            // offset.
            vertexAt += count;
        }

        var combined = new Mesh(name);
        // Writing the fields directly skips the setters' checks and leaves Version at 0, so Bounds
        // must be set here as well.
        combined.vertices = positions;
        combined.normals = normals;
        combined.uv = uv;
        combined.uv2 = uv2;
        combined.colors = colors;
        combined.subMeshes[0] = triangles;
        combined.Bounds = Bounds.Around(positions);
        return combined;
    }
}
