using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Geometry;

internal sealed partial class PlatformSweep
{
    /// <summary>Top points this close to the middle are dropped from flat, straight running surfaces.</summary>
    const float FlatTopHalfWidth = 0.75f;
    const float FlatTopLowest = -0.01f;

    /// <summary>Triangles thinner than this (the sine of their sharpest angle) draw nothing and are left out.</summary>
    const float DegenerateSine = 1e-6f;

    static readonly Vector3 Backwards = new(-1f, 0f, 0f);
    static readonly Vector3 Forwards = new(1f, 0f, 0f);

    /// <summary>
    /// The outline to sweep. A fence keeps every third point and the middle of each pair between, 13
    /// points becoming 9. A straight running surface of one width drops its top middle points, so its
    /// top is a single strip.
    /// </summary>
    void TakeOutline()
    {
        List<PlatformShapeVertex> source = shape.platformShapeVertices;
        if (shape.isFence)
        {
            int count = source.Count;
            if (count == 2 || count == 5 || count == 8 || count == 11)
                throw Fail("a fence outline of " + Number(count) + " points cannot be halved; use any count but 2, 5, 8 or 11");
            for (int i = 0; i <= 12 && i < count; i += 3)
            {
                outline.Add(source[i]);
                if (i + 1 < count && i + 1 <= 12)
                    outline.Add(PlatformShapeVertex.Lerp(source[i + 1], source[i + 2], 0.5f));
            }
            return;
        }

        bool flatTop = thinning && !curved && shape.isPlatform && !shape.isBorder && ConstantScale();
        foreach (PlatformShapeVertex p in source)
        {
            if (flatTop && p.point.Y > FlatTopLowest && p.point.X >= -FlatTopHalfWidth && p.point.X <= FlatTopHalfWidth)
                continue;
            outline.Add(p);
        }
    }

    /// <summary>Lays the rings of vertices and joins them; outline point k of ring i is vertex i·m + k.</summary>
    Mesh BuildSurface(float textureStart)
    {
        PlatformShapeTransform t = settings;
        int m = outline.Count;
        int n = rings.Count;
        int borders = shape.borderCount;
        bool startCap = t.startCap;
        bool finishCap = t.finishCap;
        var positions = new Vector3[n * m];
        var normals = new Vector3[n * m];
        var uvs = new Vector2[n * m];
        var pivot = new Vector3(0f, t.pivot.Y, -t.pivot.X);

        float distance = textureStart;
        Vector3 previous = default;
        for (int i = 0; i < n; i++)
        {
            CurveSample s = rings[i];
            float ox = t.offset.X;
            float oy = t.offset.Y;
            if (t.useCurveOffset)
            {
                // Borders and other offset shapes measure texture along their own line, which is
                // longer than the centre line on the outside of a turn.
                Vector3 point = OffsetLinePoint(s);
                if (i > 0)
                    distance += (point - previous).Length();
                previous = point;
                s = new CurveSample(point, s.rotation, s.roll, Vector3.One, distance);
                ox = 0f;
                oy = 0f;
            }

            bool capFace = (i <= 1 && startCap) || (i >= n - 2 && finishCap);
            bool endZone = !capFace && borders > 0
                && ((i <= borders + 2 && startCap) || (i >= n - 3 - borders && finishCap));
            for (int k = 0; k < m; k++)
            {
                PlatformShapeVertex p = outline[k];
                float v = p.uVZero ? 0f : t.textureScale.X * (t.textureOffset.X + p.uCoord);
                if (endZone)
                {
                    if (shape.isPlatform && shape.isbordered)
                    {
                        if (v < 0.5f)
                            v += 0.5f;
                    }
                    else if (!shape.isBorder && !shape.isFence)
                    {
                        v = 0f;
                    }
                }

                float z = -(ox + (p.point.X + shape.offset.X) * t.scale.X);
                float y;
                Vector3 normal;
                if (i == 0 && startCap)
                {
                    y = oy;
                    normal = Backwards;
                }
                else if (i >= n - 1 && finishCap)
                {
                    y = oy;
                    normal = Forwards;
                }
                else
                {
                    y = oy + (p.point.Y + shape.offset.Y) * t.scale.Y;
                    normal = i == 1 && startCap ? Backwards
                        : i == n - 2 && finishCap ? Forwards
                        : new Vector3(0f, p.normal.Y, -p.normal.X);
                }

                var uv = new Vector2(t.textureScale.Y * (t.textureOffset.Y + s.distance), v);
                MeshVertexData bent = s.Bent(new MeshVertexData(new Vector3(0f, y, z), normal, uv), pivot);
                int index = i * m + k;
                positions[index] = bent.position;
                normals[index] = bent.normal;
                uvs[index] = bent.uv;
            }
        }

        for (int i = 0; i + 1 < n; i++)
        {
            // These pairs join two rings at one position.
            if (startCap && (i == 1 || (borders > 0 && i == borders + 2)))
                continue;
            if (finishCap && (i == n - 3 || (borders > 0 && i == n - 4 - borders)))
                continue;
            int o = i * m;
            int next = o + m;
            for (int k = 0; k + 1 < m; k++)
            {
                if (outline[k].border && k != m - 2)
                    continue;
                // A repeated point is a hard edge: two normals at one place, no surface between.
                if (k < m - 2 && SplineExpressions.Approximately(outline[k].point, outline[k + 1].point))
                    continue;
                AddTriangle(positions, o + k + 1, o + k, next + k);
                AddTriangle(positions, next + k, next + k + 1, o + k + 1);
            }
        }

        var mesh = new Mesh("Sweep " + Number(shapeIndex)) { Vertices = positions };
        mesh.Normals = normals;
        mesh.Uv = uvs;
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>Where the shape's offset line passes a sample: the centre line moved by the offset, scaled like the shape.</summary>
    Vector3 OffsetLinePoint(CurveSample s) =>
        s.Bent(new MeshVertexData(new Vector3(0f, settings.offset.Y, -settings.offset.X), Vector3.Zero)).position;

    /// <summary>
    /// Keeps triangles that have an area. Flattened cap rings meet the outline wherever it touches the cap
    /// line, and a scale curve may squeeze the shape to nothing; such slivers would only trouble the physics.
    /// </summary>
    void AddTriangle(Vector3[] positions, int a, int b, int c)
    {
        Vector3 ab = positions[b] - positions[a];
        Vector3 ac = positions[c] - positions[a];
        float cross = Vector3.Cross(ab, ac).LengthSquared();
        if (!(cross > DegenerateSine * DegenerateSine * ab.LengthSquared() * ac.LengthSquared()))
            return;
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
