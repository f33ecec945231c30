using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// The unit shapes that <see cref="PrimitiveRenderer"/> draws, as ordinary meshes, so that they are lit,
/// fogged and shadowed like everything else. Built once and shared; treat them as read-only.
/// </summary>
public static class PrimitiveMeshes
{
    static Mesh? sphere, cube, plane;

    /// <summary>A sphere of diameter 1 around the origin, 24 segments around and 16 rings.</summary>
    public static Mesh Sphere => sphere ??= BuildSphere(24, 16);

    /// <summary>A 1 × 1 × 1 box around the origin with a flat normal per face.</summary>
    public static Mesh Cube => cube ??= BuildCube();

    /// <summary>A 1 × 1 square on the XZ plane facing +Y.</summary>
    public static Mesh Plane => plane ??= BuildPlane();

    public static Mesh For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Plane => Plane,
        _ => Cube,
    };

    static Mesh BuildSphere(int segments, int rings)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                positions.Add(n * 0.5f);
                normals.Add(n);
                uv.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var triangles = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                // The caps' rings collapse to a point: skip the triangles with no area there.
                if (r != 0) AddFacing(triangles, positions, a, b, c, normals[a]);
                if (r != rings - 1) AddFacing(triangles, positions, b, d, c, normals[d]);
            }
        }
        return Make("Sphere", positions, normals, uv, triangles);
    }

    static Mesh BuildCube() => new MeshBuilder().Box(new Vector3(-0.5f), new Vector3(0.5f), Color.White).Build("Cube");

    static Mesh BuildPlane()
    {
        var positions = new List<Vector3> { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f) };
        var normals = new List<Vector3> { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var uv = new List<Vector2> { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };
        var triangles = new List<int>();
        AddFacing(triangles, positions, 0, 1, 2, Vector3.UnitY);
        AddFacing(triangles, positions, 1, 3, 2, Vector3.UnitY);
        return Make("Plane", positions, normals, uv, triangles);
    }

    /// <summary>Adds the triangle wound so that it faces along the normal.</summary>
    static void AddFacing(List<int> triangles, List<Vector3> positions, int a, int b, int c, Vector3 normal)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        triangles.Add(a);
        if (Vector3.Dot(face, normal) >= 0)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    static Mesh Make(string name, List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
