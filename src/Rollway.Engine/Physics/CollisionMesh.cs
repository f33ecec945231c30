using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// Triangles for a <see cref="MeshCollider"/>, shared like any asset. A triangle's front, where
/// (B−A)×(C−A) points, is the side bodies rest on; contacts from behind are dropped. Degenerate
/// triangles are skipped. Treat the arrays as frozen once handed over.
/// </summary>
public sealed class CollisionMesh : IAsset
{
    TriangleMesh? unscaled;

    public CollisionMesh(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangle indices must come in threes, got " + triangles.Length);
        Vertices = vertices;
        Triangles = triangles;
    }

    /// <summary>A flat grid at y = 0 over [min, max] in x and z, two triangles per cell, front side up.</summary>
    public static CollisionMesh FlatGrid(float min, float max, float cell)
    {
        int n = (int)MathF.Ceiling((max - min) / cell);
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                vertices[z * (n + 1) + x] = new Vector3(min + x * cell, 0, min + z * cell);
        var triangles = new int[n * n * 6];
        int t = 0;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                // (B−A)×(C−A) must point up: a, c, b and b, c, d.
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = c; triangles[t++] = d;
            }
        return new CollisionMesh(vertices, triangles);
    }

    public Vector3[] Vertices { get; }
    public int[] Triangles { get; }
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>The same vertices, bit for bit, and the same triangles.</summary>
    internal bool SameTriangles(CollisionMesh other) =>
        ReferenceEquals(this, other)
        || (System.Runtime.InteropServices.MemoryMarshal.AsBytes(Vertices.AsSpan()).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(other.Vertices.AsSpan()))
            && Triangles.AsSpan().SequenceEqual(other.Triangles));

    /// <summary>The physics mesh at that scale; the unscaled one is built once and shared by every user.</summary>
    internal TriangleMesh Build(Vector3 scale)
    {
        if (scale == Vector3.One)
            return unscaled ??= TriangleMesh.Create<Vector3>(Vertices, Triangles, ignoreDegenerated: true);

        var scaled = new JVector[Vertices.Length];
        for (int i = 0; i < Vertices.Length; i++)
            scaled[i] = Vertices[i] * scale;
        // A mirroring scale turns every triangle inside out; swap two corners to keep the front side.
        if (scale.X * scale.Y * scale.Z >= 0)
            return new TriangleMesh(scaled, Triangles, ignoreDegenerated: true);
        var flipped = new int[Triangles.Length];
        for (int i = 0; i < Triangles.Length; i += 3)
        {
            flipped[i] = Triangles[i];
            flipped[i + 1] = Triangles[i + 2];
            flipped[i + 2] = Triangles[i + 1];
        }
        return new TriangleMesh(scaled, flipped, ignoreDegenerated: true);
    }
}
