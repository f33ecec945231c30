using System.Numerics;
using System.Runtime.CompilerServices;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Rollway.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes: uploaded on first draw, uploaded again only when the mesh's version
/// moves on, and freed once unused for a while — sooner for meshes that can be uploaded again, only
/// after collection for meshes whose CPU data was released.
/// </summary>
sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed (when it can be uploaded again).</summary>
    const int IdleFrames = 180;

    /// <summary>How often the idle and collected meshes are looked for.</summary>
    const int SweepEveryFrames = 60;

    // Weak keys: the cache does not keep meshes alive; platforms build new ones at every activation.
    readonly ConditionalWeakTable<Mesh, GpuMesh> lookup = new();
    readonly List<GpuMesh> entries = new();

    public int Count => entries.Count;

    /// <summary>Uploads counted since the cache was made: a steady scene uploads nothing per frame.</summary>
    public int Uploads { get; private set; }

    /// <summary>The mesh on the device, uploaded if new or changed; none for a mesh without triangles.</summary>
    public GpuMesh? Get(Mesh mesh, long frame)
    {
        if (lookup.TryGetValue(mesh, out GpuMesh? gpu))
        {
            if (gpu.Version != mesh.Version && !mesh.IsReleased)
            {
                Unload(gpu);
                Upload(gpu, mesh);
            }
        }
        else
        {
            if (mesh.IsReleased || mesh.TriangleCount == 0)
                return null;
            gpu = new GpuMesh(mesh);
            Upload(gpu, mesh);
            lookup.Add(mesh, gpu);
            entries.Add(gpu);
        }
        gpu.LastUsedFrame = frame;
        return gpu.Chunks.Length == 0 ? null : gpu;
    }

    /// <summary>Frees meshes that were collected, and idle ones that could be uploaded again.</summary>
    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0)
            return;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            GpuMesh gpu = entries[i];
            bool alive = gpu.Source.TryGetTarget(out Mesh? mesh);
            bool idle = frame - gpu.LastUsedFrame > IdleFrames;
            if (alive && !(idle && !mesh!.IsReleased))
                continue;
            Unload(gpu);
            if (alive)
                lookup.Remove(mesh!);
            entries.RemoveAt(i);
        }
    }

    void Upload(GpuMesh gpu, Mesh mesh)
    {
        List<MeshChunk> chunks = mesh.SplitIntoChunks();
        gpu.Chunks = new RlMesh[chunks.Count];
        gpu.ChunkBounds = new Bounds[chunks.Count];
        gpu.ChunkSubMesh = new int[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            gpu.Chunks[i] = UploadChunk(chunks[i]);
            gpu.ChunkBounds[i] = Bounds.Around(chunks[i].Vertices);
            gpu.ChunkSubMesh[i] = chunks[i].SubMesh;
        }
        gpu.Version = mesh.Version;
        Uploads++;
        // The owner promised not to read it again: the device has it now.
        mesh.ReleaseCpuData();
    }

    static unsafe RlMesh UploadChunk(MeshChunk chunk)
    {
        int count = chunk.Vertices.Length;
        var gpu = new RlMesh(count, chunk.TriangleCount);
        gpu.AllocVertices();
        chunk.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        // Raylib binds normals and coordinates whether or not a mesh has them: give it defaults.
        gpu.AllocNormals();
        if (chunk.Normals.Length == count) chunk.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        else gpu.NormalsAs<Vector3>().Fill(Vector3.UnitY);
        gpu.AllocTexCoords();
        if (chunk.Uv.Length == count) chunk.Uv.CopyTo(gpu.TexCoordsAs<Vector2>());
        else gpu.TexCoordsAs<Vector2>().Clear();
        if (chunk.Colors.Length == count)
        {
            gpu.AllocColors();
            Span<byte> colors = gpu.ColorsAs<byte>();
            for (int i = 0; i < count; i++)
            {
                EngineColor c = chunk.Colors[i];
                colors[4 * i] = UI.Texture.ToByte(c.R);
                colors[4 * i + 1] = UI.Texture.ToByte(c.G);
                colors[4 * i + 2] = UI.Texture.ToByte(c.B);
                colors[4 * i + 3] = UI.Texture.ToByte(c.A);
            }
        }
        gpu.AllocIndices();
        chunk.Indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        // The buffers are on the device; the CPU copies would only double the memory. The indices
        // stay: raylib draws a mesh indexed only while its CPU index pointer is set.
        FreeCpuArrays(ref gpu);
        return gpu;
    }

    static unsafe void FreeCpuArrays(ref RlMesh mesh)
    {
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        mesh.Vertices = null;
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        mesh.Normals = null;
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        mesh.TexCoords = null;
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        mesh.Colors = null;
    }

    static void Unload(GpuMesh gpu)
    {
        // Only ever through this cache: a mesh unloaded twice aborts the process.
        foreach (RlMesh chunk in gpu.Chunks)
            Raylib_cs.Raylib.UnloadMesh(chunk);
        gpu.Chunks = [];
        gpu.ChunkBounds = [];
        gpu.ChunkSubMesh = [];
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in entries)
            Unload(gpu);
        entries.Clear();
        lookup.Clear();
    }
}
