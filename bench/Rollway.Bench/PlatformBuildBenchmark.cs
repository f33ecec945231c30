using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;

namespace Rollway.Bench;

/// <summary>
/// Building one 100-unit platform the way a level activates it: its spline, then the swept running
/// surface, two borders and two raised fences with curled ends, merged into display and collision meshes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlatformBuildBenchmark
{
    CurvePlatform platform = null!;

    /// <summary>Straight (thinned to a few rings) or turning 90° over its length (one sample in four).</summary>
    [Params(0f, 90f)]
    public float Angle { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        platform = MakePlatform(Angle);
        platform.SkipThinning = true;
        int before = platform.GetMesh(platform.GetSpline()).mesh!.TriangleCount;
        platform.SkipThinning = false;
        int after = platform.GetMesh(platform.GetSpline()).mesh!.TriangleCount;
        Console.WriteLine($"// 100-unit platform turning {Angle}°: {before} triangles without thinning, {after} with");
    }

    [Benchmark]
    public int Build() => platform.GetMesh(platform.GetSpline()).mesh!.TriangleCount;

    static CurvePlatform MakePlatform(float angle)
    {
        var platform = new SceneObject("Platform").AddComponent<CurvePlatform>();
        platform.curveData = new CurveData { length = 100, angle = angle };

        var surface = new PlatformShape { isPlatform = true, isbordered = true, platformShapeVertices = Plank() };
        var left = new PlatformShape { isBorder = true, offset = new Vector2(-1f, 0f), platformShapeVertices = Box(0.1f, 0.15f) };
        var right = new PlatformShape { isBorder = true, offset = new Vector2(1f, 0f), platformShapeVertices = Box(0.1f, 0.15f) };
        var fence = new PlatformShape { isFence = true, platformShapeVertices = Rail() };

        platform.platformShapes.AddRange([surface, left, right, fence, fence]);
        platform.platformShapeTransforms.AddRange(
        [
            new PlatformShapeTransform { startCap = true, finishCap = true },
            null,
            null,
            new PlatformShapeTransform { offset = new Vector2(-0.95f, 0.3f), startFence = true, finishFence = true },
            new PlatformShapeTransform { offset = new Vector2(0.95f, 0.3f), startFence = true, finishFence = true },
        ]);
        return platform;
    }

    static PlatformShapeVertex Point(float x, float y, float nx, float ny, float u) => new(new Vector2(x, y), new Vector2(nx, ny), u, false);

    /// <summary>A 2 × 0.5 slab with five points across its top and hard edges.</summary>
    static List<PlatformShapeVertex> Plank() =>
    [
        Point(-1f, 0f, 0f, 1f, 0f), Point(-0.5f, 0f, 0f, 1f, 0.25f), Point(0f, 0f, 0f, 1f, 0.5f),
        Point(0.5f, 0f, 0f, 1f, 0.75f), Point(1f, 0f, 0f, 1f, 1f),
        Point(1f, 0f, 1f, 0f, 0f), Point(1f, -0.5f, 1f, 0f, 0.2f),
        Point(1f, -0.5f, 0f, -1f, 0f), Point(-1f, -0.5f, 0f, -1f, 1f),
        Point(-1f, -0.5f, -1f, 0f, 0.2f), Point(-1f, 0f, -1f, 0f, 0f),
    ];

    static List<PlatformShapeVertex> Box(float halfWidth, float height) =>
    [
        Point(-halfWidth, height, 0f, 1f, 0f), Point(halfWidth, height, 0f, 1f, 1f),
        Point(halfWidth, height, 1f, 0f, 0f), Point(halfWidth, 0f, 1f, 0f, 0.2f),
        Point(halfWidth, 0f, 0f, -1f, 0f), Point(-halfWidth, 0f, 0f, -1f, 1f),
        Point(-halfWidth, 0f, -1f, 0f, 0.2f), Point(-halfWidth, height, -1f, 0f, 0f),
    ];

    /// <summary>A round rail of 13 points, which the builder halves to 9.</summary>
    static List<PlatformShapeVertex> Rail()
    {
        var points = new List<PlatformShapeVertex>(13);
        for (int i = 0; i < 13; i++)
        {
            // Clockwise (x right, y up), so the rail faces outwards.
            float a = -i * MathF.PI / 6f;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            points.Add(Point(0.04f * n.X, 0.04f * n.Y, n.X, n.Y, i / 12f));
        }
        return points;
    }
}
