/*
 * Cuts a mesh's triangles into pieces whose vertices 16-bit indices can reach. A mesh within the
 * limit only has its indices narrowed, one piece per non-empty sub-mesh. A larger one is walked
 * triangle by triangle, gathering and renumbering the vertices used; Flush turns them into a
 * MeshChunk when the next triangle would not fit and at the end of each sub-mesh. The walk and
 * Flush share local, used and indexList, which Flush resets for the next piece.
 */
using System.Numerics;

namespace Rollway.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>The most vertices one GPU mesh can index with 16-bit indices.</summary>
    public const int MaxChunkVertices = 65535;

    /// <summary>
    /// Pieces of at most maxVertices vertices each, per sub-mesh, in triangle order, together drawing
    /// exactly this mesh's triangles. A mesh that already fits gives one piece per sub-mesh sharing its arrays.
    /// Runs when a mesh is uploaded, not per frame.
    /// </summary>
    public List<MeshChunk> SplitIntoChunks(int maxVertices = MaxChunkVertices)
    {
        // Below 3 a lone triangle could not fit; up to 65535 the highest index is 65534, so the
        // ushort casts below lose nothing.
        if (maxVertices < 3 || maxVertices > MaxChunkVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), "A chunk holds 3 to " + MaxChunkVertices + " vertices, not " + maxVertices);

        var chunks = new List<MeshChunk>();
        if (vertices.Length <= maxVertices)
        {
            for (int s = 0; s < subMeshes.Count; s++)
            {
                int[] list = subMeshes[s];
                if (list.Length == 0)
                    continue;
                var indices = new ushort[list.Length];
                for (int i = 0; i < list.Length; i++)
                    indices[i] = (ushort)list[i];
                chunks.Add(new MeshChunk(s, vertices, normals, uv, uv2, colors, indices));
            }
            return chunks;
        }

        // Source vertex → index in the chunk being filled, or −1.
        var local = new int[vertices.Length];
        Array.Fill(local, -1);
        var used = new List<int>(maxVertices);
        var indexList = new List<ushort>();
        for (int s = 0; s < subMeshes.Count; s++)
        {
            int[] list = subMeshes[s];
            for (int t = 0; t + 2 < list.Length; t += 3)
            {
                // Corners not yet in the chunk. With 65534 used and a limit of 65535, one new
                // corner fits but two force a flush. A corner repeated within the triangle counts
                // twice, which can only flush early.
                int fresh = (local[list[t]] < 0 ? 1 : 0) + (local[list[t + 1]] < 0 ? 1 : 0) + (local[list[t + 2]] < 0 ? 1 : 0);
                if (used.Count + fresh > maxVertices)
                    Flush(s);
                for (int k = 0; k < 3; k++)
                {
                    int source = list[t + k];
                    if (local[source] < 0)
                    {
                        local[source] = used.Count;
                        used.Add(source);
                    }
                    indexList.Add((ushort)local[source]);
                }
            }
            // Vertices shared by two sub-meshes are therefore copied into a chunk of each.
            Flush(s);
        }
        return chunks;

        void Flush(int subMesh)
        {
            if (indexList.Count == 0)
                return;
            int count = used.Count;
            var v = new Vector3[count];
            // A channel the mesh lacks stays empty in the chunk too.
            Vector3[] n = normals.Length != 0 ? new Vector3[count] : [];
            Vector2[] t0 = uv.Length != 0 ? new Vector2[count] : [];
            Vector2[] t1 = uv2.Length != 0 ? new Vector2[count] : [];
            Color[] c = colors.Length != 0 ? new Color[count] : [];
            for (int i = 0; i < count; i++)
            {
                int source = used[i];
                v[i] = vertices[source];
                if (n.Length != 0) n[i] = normals[source];
                if (t0.Length != 0) t0[i] = uv[source];
                if (t1.Length != 0) t1[i] = uv2[source];
                if (c.Length != 0) c[i] = colors[source];
                // Resetting just the entries used avoids clearing the whole map for every chunk.
                local[source] = -1;
            }
            chunks.Add(new MeshChunk(subMesh, v, n, t0, t1, c, indexList.ToArray()));
            used.Clear();
            indexList.Clear();
        }
    }
}
