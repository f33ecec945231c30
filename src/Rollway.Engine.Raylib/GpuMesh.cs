using Rollway.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Rollway.Engine.Raylib;

/// <summary>
/// One engine mesh on the graphics device: a raylib mesh per chunk of at most 65 535 vertices, with
/// each chunk's sub-mesh (its material) and local bounds for culling.
/// </summary>
sealed class GpuMesh
{
    public GpuMesh(Mesh source) => Source = new WeakReference<Mesh>(source);

    /// <summary>Weak, so a mesh nothing else holds can be collected and its GPU copy then freed.</summary>
    public WeakReference<Mesh> Source { get; }

    /// <summary>The source's version that the chunks were uploaded from.</summary>
    public int Version;

    public RlMesh[] Chunks = [];
    public Bounds[] ChunkBounds = [];
    public int[] ChunkSubMesh = [];

    /// <summary>The renderer frame that last drew or shadowed this mesh.</summary>
    public long LastUsedFrame;
}
