using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// Builds meshes from boxes, quads, discs, tubes, rings and faceted balls, each part with its own vertex
/// colour and flat normals per face, wound to face outwards: the unit cube, the levels' props (coins,
/// keys, gates, arches) and the test grounds' pieces all come from here.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    public int TriangleCount => triangles.Count / 3;

    /// <summary>An axis-aligned box between two corners.</summary>
    public MeshBuilder Box(Vector3 min, Vector3 max, Color color)
    {
        Vector3 size = max - min;
        Quad(new Vector3(min.X, max.Y, min.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), Vector3.UnitY, color);
        Quad(new Vector3(min.X, min.Y, min.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), -Vector3.UnitY, color);
        Quad(new Vector3(min.X, min.Y, max.Z), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), Vector3.UnitZ, color);
        Quad(new Vector3(min.X, min.Y, min.Z), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), -Vector3.UnitZ, color);
        Quad(new Vector3(max.X, min.Y, min.Z), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), Vector3.UnitX, color);
        Quad(new Vector3(min.X, min.Y, min.Z), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), -Vector3.UnitX, color);
        return this;
    }

    /// <summary>A rectangle from origin spanned by a and b, facing along n (either winding is fixed up).</summary>
    public MeshBuilder Quad(Vector3 origin, Vector3 a, Vector3 b, Vector3 n, Color color)
    {
        int start = positions.Count;
        Add(origin, n, new Vector2(0, 0), color);
        Add(origin + a, n, new Vector2(1, 0), color);
        Add(origin + b, n, new Vector2(0, 1), color);
        Add(origin + a + b, n, new Vector2(1, 1), color);
        if (Vector3.Dot(Vector3.Cross(a, b), n) > 0)
            triangles.AddRange([start, start + 1, start + 2, start + 1, start + 3, start + 2]);
        else
            triangles.AddRange([start, start + 2, start + 1, start + 1, start + 2, start + 3]);
        return this;
    }

    /// <summary>
    /// A closed cylinder about the axis through centre along axis (unit), of that radius and length:
    /// a coin when short, a post or a key's shaft when long. With capLift above 0 the end faces are lit
    /// as if turned that far towards the sky (1 is halfway up), so an upright coin reads bright from
    /// every side instead of going dark when it faces away from the sun.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 centre, Vector3 axis, float radius, float length, int sides, Color side, Color face, float capLift = 0f)
    {
        Vector3 topNormal = Vector3.Normalize(axis + Vector3.UnitY * capLift);
        Vector3 bottomNormal = Vector3.Normalize(-axis + Vector3.UnitY * capLift);
        (Vector3 u, Vector3 v) = Basis(axis);
        Vector3 half = axis * (length * 0.5f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            Vector3 d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            Vector3 n = Vector3.Normalize(d0 + d1);
            Quad(centre - half + d0 * radius, d1 * radius - d0 * radius, axis * length, n, side);
            Triangle(centre + half, centre + half + d0 * radius, centre + half + d1 * radius, axis, face, topNormal);
            Triangle(centre - half, centre - half + d1 * radius, centre - half + d0 * radius, -axis, face, bottomNormal);
        }
        return this;
    }

    /// <summary>A ring (a flat torus of square section) about axis: the bow of a key, a hoop.</summary>
    public MeshBuilder Ring(Vector3 centre, Vector3 axis, float radius, float thickness, int sides, Color color)
    {
        (Vector3 u, Vector3 v) = Basis(axis);
        float inner = radius - thickness * 0.5f, outer = radius + thickness * 0.5f;
        Vector3 half = axis * (thickness * 0.5f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            Vector3 d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            Vector3 n = Vector3.Normalize(d0 + d1);
            Quad(centre - half + d0 * outer, (d1 - d0) * outer, axis * thickness, n, color);
            Quad(centre - half + d0 * inner, (d1 - d0) * inner, axis * thickness, -n, color);
            Quad(centre + half + d0 * inner, (d1 - d0) * inner, d0 * (outer - inner), axis, color);
            Quad(centre - half + d0 * inner, (d1 - d0) * inner, d0 * (outer - inner), -axis, color);
        }
        return this;
    }

    /// <summary>A pointed cone from a base disc about axis (unit) to its tip: a spike.</summary>
    public MeshBuilder Cone(Vector3 baseCentre, Vector3 axis, float radius, float length, int sides, Color color)
    {
        (Vector3 u, Vector3 v) = Basis(axis);
        Vector3 tip = baseCentre + axis * length;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            Vector3 d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            Vector3 p0 = baseCentre + d0 * radius, p1 = baseCentre + d1 * radius;
            Vector3 n = Vector3.Normalize(Vector3.Normalize(d0 + d1) * length + axis * radius);
            Triangle(p0, p1, tip, n, color);
            Triangle(baseCentre, p1, p0, -axis, color);
        }
        return this;
    }

    /// <summary>A faceted ball: a latitude band per stack, each band colour taken in turn from the list.</summary>
    public MeshBuilder Sphere(Vector3 centre, float radius, int slices, int stacks, params Color[] bands)
    {
        for (int j = 0; j < stacks; j++)
        {
            float t0 = MathF.PI * j / stacks, t1 = MathF.PI * (j + 1) / stacks;
            Color color = bands[j % bands.Length];
            for (int i = 0; i < slices; i++)
            {
                float a0 = MathF.Tau * i / slices, a1 = MathF.Tau * (i + 1) / slices;
                Vector3 p00 = Point(t0, a0), p01 = Point(t0, a1), p10 = Point(t1, a0), p11 = Point(t1, a1);
                Vector3 n = Vector3.Normalize(p00 + p01 + p10 + p11);
                if (j > 0)
                    Triangle(centre + p00 * radius, centre + p10 * radius, centre + p01 * radius, n, color);
                if (j < stacks - 1)
                    Triangle(centre + p01 * radius, centre + p10 * radius, centre + p11 * radius, n, color);
            }
        }
        return this;

        static Vector3 Point(float polar, float azimuth) =>
            new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
    }

    /// <summary>
    /// A capsule along axis (unit) through centre: a tube of that radius whose whole length, rounded ends
    /// included, is length. The ends take the end colour (a hand, a foot), the tube the side colour.
    /// </summary>
    public MeshBuilder Capsule(Vector3 centre, Vector3 axis, float radius, float length, int sides, Color side, Color end)
    {
        (Vector3 u, Vector3 v) = Basis(axis);
        float straight = MathF.Max(0f, length - 2f * radius);
        Vector3 half = axis * (straight * 0.5f);
        const int rings = 3;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            Vector3 d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            if (straight > 0f)
                Quad(centre - half + d0 * radius, (d1 - d0) * radius, axis * straight, Vector3.Normalize(d0 + d1), side);
            for (int j = 0; j < rings; j++)
            {
                float p0 = MathF.PI * 0.5f * j / rings, p1 = MathF.PI * 0.5f * (j + 1) / rings;
                foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
                {
                    Vector3 tip = centre + half * sign;
                    Vector3 A(Vector3 d, float p) => tip + (d * MathF.Cos(p) + axis * (sign * MathF.Sin(p))) * radius;
                    Vector3 q00 = A(d0, p0), q01 = A(d1, p0), q10 = A(d0, p1), q11 = A(d1, p1);
                    Vector3 n = Vector3.Normalize(q00 + q01 + q10 + q11 - 4f * tip);
                    Color c = j == rings - 1 ? end : side;
                    Triangle(q00, q01, q10, n, c);
                    if (j < rings - 1) Triangle(q01, q11, q10, n, c);
                }
            }
        }
        return this;
    }

    /// <summary>A triangle facing along n, shaded with the normal given for light (n itself when none).</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Color color, Vector3? light = null)
    {
        int start = positions.Count;
        Vector3 shading = light ?? n;
        Add(a, shading, new Vector2(0, 0), color);
        Add(b, shading, new Vector2(1, 0), color);
        Add(c, shading, new Vector2(0, 1), color);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0)
            triangles.AddRange([start, start + 1, start + 2]);
        else
            triangles.AddRange([start, start + 2, start + 1]);
        return this;
    }

    void Add(Vector3 p, Vector3 n, Vector2 t, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uv.Add(t);
        colors.Add(c);
    }

    static (Vector3, Vector3) Basis(Vector3 axis)
    {
        Vector3 helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 u = Vector3.Normalize(Vector3.Cross(helper, axis));
        return (u, Vector3.Cross(axis, u));
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.Triangles = triangles.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
