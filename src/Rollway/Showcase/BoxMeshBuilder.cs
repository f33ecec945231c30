/*
 * Collects boxes into shared vertex and index lists: Box adds six faces through Face, may be
 * called repeatedly, and Build then copies everything gathered into one mesh.
 */
using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Showcase;

/// <summary>Boxes with a flat normal per face, wound to face outwards, textured per face.</summary>
sealed class BoxMeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<int> triangles = new();

    /// <summary>
    /// No component of min may exceed max's, or the two faces across that axis point inwards.
    /// Corners are not shared between faces, so each box adds 24 vertices and 36 indices.
    /// </summary>
    public void Box(Vector3 min, Vector3 max)
    {
        Vector3 size = max - min;
        Face(min, new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), Vector3.UnitY, max.Y);
        Face(min, new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), -Vector3.UnitY, min.Y);
        Face(min, new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), Vector3.UnitZ, max.Z);
        Face(min, new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), -Vector3.UnitZ, min.Z);
        Face(min, new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), Vector3.UnitX, max.X);
        Face(min, new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), -Vector3.UnitX, min.X);
    }

    /// <summary>The rectangle spanned by a and b on the box side that faces along n, at that coordinate.</summary>
    void Face(Vector3 min, Vector3 a, Vector3 b, Vector3 n, float at)
    {
        Vector3 origin = min;
        if (n.X != 0) origin.X = at;
        if (n.Y != 0) origin.Y = at;
        if (n.Z != 0) origin.Z = at;
        // Taken before the corners are added, so the indices below address this face's own four: a
        // second box starts at 24.
        int start = positions.Count;
        Vector3[] corners = [origin, origin + a, origin + b, origin + a + b];
        Vector2[] coords = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        for (int i = 0; i < 4; i++)
        {
            positions.Add(corners[i]);
            normals.Add(n);
            uv.Add(coords[i]);
        }
        // The order must follow n whichever way a and b turn. For the top, X cross Z gives −Y,
        // against n, so the corners go 0, 2, 1.
        bool facing = Vector3.Dot(Vector3.Cross(a, b), n) > 0;
        if (facing)
            triangles.AddRange([start, start + 1, start + 2, start + 1, start + 3, start + 2]);
        else
            triangles.AddRange([start, start + 2, start + 1, start + 1, start + 2, start + 3]);
    }

    /// <summary>
    /// The lists are not cleared, so a later Build repeats the earlier boxes.
    /// </summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
