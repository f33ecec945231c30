using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;

namespace Rollway.Tests.Game.Geometry;

/// <summary>Small cross-sections and platforms for the builder's tests.</summary>
static class PlatformFixtures
{
    static PlatformShapeVertex Point(float x, float y, float nx, float ny, float u = 0f) =>
        new(new Vector2(x, y), new Vector2(nx, ny), u, false);

    /// <summary>
    /// A 2 × 0.5 box with hard edges, top at y = 0, wound clockwise (x right, y up): the top, the right
    /// side, the bottom and the left side are one quad each, with repeated points between them.
    /// </summary>
    public static List<PlatformShapeVertex> BoxOutline() =>
    [
        Point(-1f, 0f, 0f, 1f, 0f),
        Point(1f, 0f, 0f, 1f, 1f),
        Point(1f, 0f, 1f, 0f),
        Point(1f, -0.5f, 1f, 0f),
        Point(1f, -0.5f, 0f, -1f),
        Point(-1f, -0.5f, 0f, -1f),
        Point(-1f, -0.5f, -1f, 0f),
        Point(-1f, 0f, -1f, 0f),
    ];

    /// <summary>The box with three more points across its top, as running surfaces are drawn for curves.</summary>
    public static List<PlatformShapeVertex> PlankOutline()
    {
        List<PlatformShapeVertex> box = BoxOutline();
        box.InsertRange(1,
        [
            Point(-0.5f, 0f, 0f, 1f, 0.25f),
            Point(0f, 0f, 0f, 1f, 0.5f),
            Point(0.5f, 0f, 0f, 1f, 0.75f),
        ]);
        return box;
    }

    /// <summary>
    /// A fence rail drawn with 13 points whose pairs 1–2, 4–5, 7–8 and 10–11 coincide, so that halving
    /// gives the closed 0.1 × 0.2 rectangle of 9 points listed in <see cref="HalvedRail"/>.
    /// </summary>
    public static List<PlatformShapeVertex> RailOutline()
    {
        Vector2[] halved = HalvedRail;
        var points = new List<PlatformShapeVertex>();
        for (int r = 0; r < halved.Length; r++)
        {
            Vector2 p = halved[r];
            Vector2 n = Vector2.Normalize(new Vector2(MathF.Sign(p.X) * 0.5f, MathF.Sign(p.Y)) + new Vector2(0f, 1e-3f));
            points.Add(Point(p.X, p.Y, n.X, n.Y));
            if (r % 2 == 1)
                points.Add(Point(p.X, p.Y, n.X, n.Y));
        }
        return points;
    }

    public static readonly Vector2[] HalvedRail =
    [
        new(-0.05f, 0.1f), new(0f, 0.1f), new(0.05f, 0.1f), new(0.05f, 0f), new(0.05f, -0.1f),
        new(0f, -0.1f), new(-0.05f, -0.1f), new(-0.05f, 0f), new(-0.05f, 0.1f),
    ];

    public static PlatformShape Surface(List<PlatformShapeVertex> outline, bool bordered = false) =>
        new() { platformShapeVertices = outline, isPlatform = true, isbordered = bordered };

    public static PlatformShape Border(float side) =>
        new() { platformShapeVertices = BoxOutline(), isBorder = true, offset = new Vector2(side, 0f) };

    public static PlatformShape Fence() => new() { platformShapeVertices = RailOutline(), isFence = true };

    /// <summary>A platform component outside any scene: GetMesh can be called on it directly.</summary>
    public static CurvePlatform Detached(int length, float angle = 0f, float directionAngle = 0f, float tilt = 0f)
    {
        var platform = new SceneObject("Platform").AddComponent<CurvePlatform>();
        platform.curveData = new CurveData { length = length, angle = angle, directionAngle = directionAngle, tilt = tilt };
        return platform;
    }

    public static CurvePlatform With(this CurvePlatform platform, PlatformShape? shape, PlatformShapeTransform? settings = null)
    {
        platform.platformShapes.Add(shape);
        platform.platformShapeTransforms.Add(settings ?? new PlatformShapeTransform());
        return platform;
    }

    public static Mesh Build(this CurvePlatform platform) => platform.GetMesh(platform.GetSpline()).mesh!;

    /// <summary>A live platform whose object starts inactive, so the test can fill it before it builds.</summary>
    public static CurvePlatform InScene(Scene scene, string name, int length, float angle = 0f)
    {
        SceneObject o = scene.CreateObject(name);
        o.SetActive(false);
        o.AddComponent<MeshFilter>();
        var platform = o.AddComponent<CurvePlatform>();
        platform.curveData = new CurveData { length = length, angle = angle };
        return platform;
    }

    /// <summary>A unit cube from x 0 to 1 (along), y 0 to 1, z −0.5 to 0.5, outward-facing, 12 triangles.</summary>
    public static Mesh Block(string name, float along = 1f)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) * along, (i >> 1) & 1, ((i >> 2) & 1) - 0.5f);
        int[] faces =
        [
            0, 2, 1, 1, 2, 3, // z = −0.5
            4, 5, 6, 5, 7, 6, // z = +0.5
            0, 1, 4, 1, 5, 4, // y = 0
            2, 6, 3, 3, 6, 7, // y = 1
            0, 4, 2, 2, 4, 6, // x = 0
            1, 3, 5, 3, 7, 5, // x = along
        ];
        var mesh = new Mesh(name) { Vertices = corners };
        mesh.Triangles = faces;
        mesh.RecalculateNormals();
        return mesh;
    }
}
