using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// Triangles on the CPU: per vertex a position, a normal, a texture coordinate and optionally a second
/// coordinate and a colour; one index list per material (sub-mesh). A triangle (a, b, c) faces the side
/// that (b − a)×(c − a) points to, for drawing and for collisions alike.
/// Indices are ints, so a mesh may hold any number of vertices; the renderer's indices are 16-bit, so it
/// draws a big mesh in pieces from <see cref="SplitIntoChunks"/>.
/// Every change bumps <see cref="Version"/>: the renderer uploads again and colliders rebuild when it moves.
/// Arrays handed to the mesh are kept, not copied; after editing one in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed partial class Mesh : IAsset
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    Vector2[] uv2 = [];
    Color[] colors = [];
    readonly List<int[]> subMeshes = [[]];
    int releasedVertexCount;
    int releasedTriangleCount;

    public Mesh()
    {
    }

    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; set; } = "Mesh";

    /// <summary>Run-time meshes are marked hidden and never saved.</summary>
    public ObjectFlags Flags { get; set; }

    /// <summary>Bumped on every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>False once the owner promised not to read the data again, so the renderer may drop it after upload.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>True after <see cref="ReleaseCpuData"/>: the arrays are empty, the counts and bounds remain.</summary>
    public bool IsReleased { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => IsReleased ? releasedVertexCount : vertices.Length;

    /// <summary>
    /// Positions. A new count starts new geometry: normals, coordinates, colours and triangles that no
    /// longer fit are cleared, so set the positions first. Bounds follow the positions.
    /// </summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            Vector3[] next = value ?? [];
            if (next.Length != vertices.Length)
            {
                normals = [];
                uv = [];
                uv2 = [];
                colors = [];
                for (int i = 0; i < subMeshes.Count; i++)
                    subMeshes[i] = [];
            }
            vertices = next;
            IsReleased = false;
            Bounds = Bounds.Around(vertices);
            Version++;
        }
    }

    /// <summary>Empty, or one per vertex.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = PerVertex(value, nameof(Normals));
            Version++;
        }
    }

    /// <summary>Texture coordinates of channel 0: empty, or one per vertex.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = PerVertex(value, nameof(Uv));
            Version++;
        }
    }

    /// <summary>Texture coordinates of channel 1: empty, or one per vertex.</summary>
    public Vector2[] Uv2
    {
        get => uv2;
        set
        {
            uv2 = PerVertex(value, nameof(Uv2));
            Version++;
        }
    }

    /// <summary>Vertex colours: empty, or one per vertex.</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = PerVertex(value, nameof(Colors));
            Version++;
        }
    }

    /// <summary>At least one. Growing adds empty sub-meshes; shrinking drops the last ones.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            int count = Math.Max(1, value);
            if (count == subMeshes.Count)
                return;
            while (subMeshes.Count > count)
                subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < count)
                subMeshes.Add([]);
            Version++;
        }
    }

    /// <summary>Triangles of all sub-meshes. Reading several sub-meshes makes a new array; writing leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Count == 1)
                return subMeshes[0];
            var all = new int[IndexCount()];
            int at = 0;
            foreach (int[] list in subMeshes)
            {
                list.CopyTo(all, at);
                at += list.Length;
            }
            return all;
        }
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    public int TriangleCount => IsReleased ? releasedTriangleCount : IndexCount() / 3;

    /// <summary>The index list of one sub-mesh, three per triangle; the mesh's own array.</summary>
    public int[] GetTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        return subMeshes[subMesh];
    }

    /// <exception cref="ArgumentException">The count is not a multiple of three or an index names no vertex.</exception>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        CheckSubMesh(subMesh);
        int[] list = triangles ?? [];
        if (list.Length % 3 != 0)
            throw new ArgumentException("Mesh " + Name + ": " + list.Length + " indices are not whole triangles", nameof(triangles));
        int count = vertices.Length;
        foreach (int index in list)
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentException("Mesh " + Name + ": index " + index + " names no vertex of " + count, nameof(triangles));
        }
        subMeshes[subMesh] = list;
        Version++;
    }

    /// <summary>Area-weighted normals from the triangles, so a vertex shared by a big and a thin face leans to the big one.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        foreach (int[] list in subMeshes)
        {
            for (int i = 0; i + 2 < list.Length; i += 3)
            {
                int a = list[i], b = list[i + 1], c = list[i + 2];
                Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += face;
                sums[b] += face;
                sums[c] += face;
            }
        }
        for (int i = 0; i < sums.Length; i++)
        {
            float length = sums[i].Length();
            // A vertex that no triangle uses still needs a unit normal for lighting.
            sums[i] = length > 0f ? sums[i] / length : Vector3.UnitY;
        }
        normals = sums;
        Version++;
    }

    public void RecalculateBounds()
    {
        Bounds = Bounds.Around(vertices);
        Version++;
    }

    /// <summary>No vertices and one empty sub-mesh; the name and flags stay.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        uv2 = [];
        colors = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        IsReleased = false;
        Bounds = Bounds.Empty;
        Version++;
    }

    /// <summary>Call after editing one of the mesh's arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Around(vertices);
        Version++;
    }

    /// <summary>The owner will not read this mesh again: it only needs to reach the graphics device.</summary>
    public void MarkNoLongerReadable() => IsReadable = false;

    /// <summary>
    /// Drops the arrays of a mesh that is no longer readable, once the renderer has its own copy.
    /// Counts and bounds remain, and the version does not move: there is nothing new to upload.
    /// </summary>
    public void ReleaseCpuData()
    {
        if (IsReadable || IsReleased)
            return;
        releasedVertexCount = vertices.Length;
        releasedTriangleCount = IndexCount() / 3;
        vertices = [];
        normals = [];
        uv = [];
        uv2 = [];
        colors = [];
        for (int i = 0; i < subMeshes.Count; i++)
            subMeshes[i] = [];
        IsReleased = true;
    }

    public override string ToString() => Name + " (" + VertexCount + " vertices, " + TriangleCount + " triangles)";

    int IndexCount()
    {
        int count = 0;
        foreach (int[] list in subMeshes)
            count += list.Length;
        return count;
    }

    void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), "Mesh " + Name + " has " + subMeshes.Count + " sub-meshes, not " + (subMesh + 1));
    }

    T[] PerVertex<T>(T[]? values, string what)
    {
        T[] next = values ?? [];
        if (next.Length != 0 && next.Length != vertices.Length)
            throw new ArgumentException("Mesh " + Name + ": " + next.Length + " " + what + " for " + vertices.Length + " vertices", what);
        return next;
    }
}
