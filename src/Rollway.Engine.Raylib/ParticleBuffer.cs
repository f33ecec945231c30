using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Rollway.Engine.Raylib;

/// <summary>
/// One emitter's quads on the device: a dynamic mesh made once at the emitter's capacity, whose used part
/// is rewritten and uploaded each frame it is seen, and drawn in one call.
/// </summary>
sealed unsafe class ParticleBuffer : IDisposable
{
    RlMesh mesh;

    /// <param name="ribbon">Ribbon pieces: the coordinates run across the strip only, so it is soft at its edges.</param>
    public ParticleBuffer(int quads, bool ribbon)
    {
        Ribbon = ribbon;
        // 16-bit indices reach 16 383 quads.
        Capacity = Math.Clamp(quads, 1, 16383);
        mesh = new RlMesh(4 * Capacity, 2 * Capacity);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Span<Vector2> uv = mesh.TexCoordsAs<Vector2>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int q = 0; q < Capacity; q++)
        {
            float u0 = ribbon ? 0.5f : 0f, u1 = ribbon ? 0.5f : 1f;
            uv[4 * q] = new Vector2(u0, 0);
            uv[4 * q + 1] = new Vector2(u1, 0);
            uv[4 * q + 2] = new Vector2(u1, 1);
            uv[4 * q + 3] = new Vector2(u0, 1);
            int v = 4 * q;
            indices[6 * q] = (ushort)v;
            indices[6 * q + 1] = (ushort)(v + 1);
            indices[6 * q + 2] = (ushort)(v + 2);
            indices[6 * q + 3] = (ushort)v;
            indices[6 * q + 4] = (ushort)(v + 2);
            indices[6 * q + 5] = (ushort)(v + 3);
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
    }

    public int Capacity { get; }
    public bool Ribbon { get; }
    /// <summary>The renderer frame that last drew this buffer; unused ones are freed.</summary>
    public long LastUsedFrame;

    public Span<Vector3> Vertices => mesh.VerticesAs<Vector3>();
    public Span<RlColor> Colors => mesh.ColorsAs<RlColor>();

    /// <summary>Uploads the first quads written and draws them.</summary>
    public void Draw(int quads, Raylib_cs.Material material)
    {
        quads = Math.Min(quads, Capacity);
        if (quads <= 0) return;
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, quads * 4 * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, quads * 4 * 4, 0);
        RlMesh used = mesh;
        used.TriangleCount = 2 * quads;
        used.VertexCount = 4 * quads;
        Raylib_cs.Raylib.DrawMesh(used, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(mesh);
}
