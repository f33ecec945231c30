using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Geometry;

public static partial class SplineExpressions
{
    /// <summary>How far a bent mesh may reach past either end of its spline, for rounding.</summary>
    const float PathDeformSlack = 0.01f;

    /// <summary>
    /// A copy of the mesh bent along the spline: each vertex's x, plus offset.x, is a distance along the
    /// spline, and its y and z (plus the offset's) are placed in the track frame there. None when any
    /// vertex would fall off either end, so a piece appears only where it fits wholly. All sub-meshes
    /// become one; a source without normals gets them from its bent triangles.
    /// </summary>
    public static Mesh? PathDeform(Spline spline, Mesh sourceMesh, Vector3 offset)
    {
        Vector3[] source = sourceMesh.Vertices;
        Vector3[] sourceNormals = sourceMesh.Normals;
        bool hasNormals = sourceNormals.Length == source.Length && source.Length > 0;
        float length = spline.length;
        var positions = new Vector3[source.Length];
        var normals = hasNormals ? new Vector3[source.Length] : null;
        for (int i = 0; i < source.Length; i++)
        {
            Vector3 v = source[i];
            float x = offset.X + v.X;
            if (x > length + PathDeformSlack || MathF.Min(x, length) < -PathDeformSlack)
                return null;
            CurveSample sample = spline.GetSample(Math.Clamp(x, 0f, length));
            var local = new MeshVertexData(new Vector3(x, offset.Y + v.Y, offset.Z + v.Z), hasNormals ? sourceNormals[i] : Vector3.Zero);
            MeshVertexData bent = sample.Bent(local);
            positions[i] = bent.position;
            if (normals != null)
                normals[i] = bent.normal;
        }

        var mesh = new Mesh(sourceMesh.Name) { Vertices = positions };
        if (sourceMesh.Uv.Length == source.Length && source.Length > 0)
            mesh.Uv = (Vector2[])sourceMesh.Uv.Clone();
        int[] triangles = sourceMesh.Triangles;
        mesh.Triangles = sourceMesh.SubMeshCount == 1 ? (int[])triangles.Clone() : triangles;
        if (normals != null)
            mesh.Normals = normals;
        else
            mesh.RecalculateNormals();
        return mesh;
    }
}
