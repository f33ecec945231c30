using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rollway.Engine.Physics;

/// <summary>
/// A triangle surface for track and scenery: static, or carried by a kinematic body. Every triangle is
/// its own broad-phase entry, so keep meshes to the part of the track that matters. Internal edges
/// between neighbouring triangles are smoothed so a ball rolls across them without bumps.
/// </summary>
public sealed class MeshCollider : Collider
{
    public CollisionMesh? sharedMesh;

    CollisionMesh? builtMesh;
    bool built;

    /// <summary>Replaces the surface; takes effect before the next physics step.</summary>
    public void SetMesh(CollisionMesh? mesh) => sharedMesh = mesh;

    public void SetMesh(Vector3[] vertices, int[] triangles) => sharedMesh = new CollisionMesh(vertices, triangles);

    internal override void BuildShapes(List<RigidBodyShape> shapes, in ColliderFrame frame)
    {
        builtMesh = sharedMesh;
        built = true;
        if (sharedMesh == null || sharedMesh.TriangleCount == 0)
            return;
        TriangleMesh mesh = sharedMesh.Build(frame.Scale);
        bool moved = frame.Position != Vector3.Zero || frame.Rotation != Quaternion.Identity;
        // Triangles keep their own vertices; an offset child mesh would need every one moved, so it is baked.
        if (moved)
            mesh = Offset(mesh, frame);
        for (int i = 0; i < mesh.Indices.Length; i++)
            shapes.Add(new TriangleShape(mesh, i));
    }

    static TriangleMesh Offset(TriangleMesh mesh, in ColliderFrame frame)
    {
        ReadOnlySpan<Jitter2.LinearMath.JVector> source = mesh.Vertices;
        var moved = new Jitter2.LinearMath.JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
            moved[i] = frame.Position + Vector3.Transform(PhysicsMath.ToNumerics(source[i]), frame.Rotation);
        var indices = new int[mesh.Indices.Length * 3];
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            indices[3 * i] = mesh.Indices[i].IndexA;
            indices[3 * i + 1] = mesh.Indices[i].IndexB;
            indices[3 * i + 2] = mesh.Indices[i].IndexC;
        }
        return new TriangleMesh(moved, indices, ignoreDegenerated: true);
    }

    internal override bool SizesChanged() => !built || sharedMesh != builtMesh;

    /// <summary>The mesh the shapes were last built from, or none.</summary>
    internal CollisionMesh? BuiltMesh => built ? builtMesh : null;

    /// <summary>Shapes built from the same triangles were handed over: the current mesh counts as built.</summary>
    internal void MarkBuilt()
    {
        builtMesh = sharedMesh;
        built = true;
    }
}
