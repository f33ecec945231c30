using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class PlatformEndTests
{
    public enum Outline { Box, Rail }

    static PlatformShape ShapeOf(Outline outline) =>
        outline == Outline.Box ? PlatformFixtures.Surface(PlatformFixtures.BoxOutline()) : PlatformFixtures.Fence();

    // A straight 5-unit platform (samples 0 … 50), borderCount 2. The box has 8 points and 4 quads a
    // ring pair; the rail halves to 9 points and 8 quads. Counted by hand:
    // - kept samples: 0 and 50, plus 0…2 / 48…50 for caps, 0…10 / 40…50 for rounded or curled ends;
    // - a rounded end drops its outermost sample, a curl replaces its eleven;
    // - a cap adds two rings at the end and repeats the border sample; two ring pairs join equal rings;
    // - the cap face itself: the outer ring is flattened onto the line y = offset.y, so of each quad
    //   only those reaching below or above that line remain (box: its bottom; rail: its top and bottom).
    public static TheoryData<string, Outline, PlatformShapeTransform, int, int> Ends => new()
    {
        { "open", Outline.Box, new PlatformShapeTransform(), 2 * 8, 8 },
        { "start cap", Outline.Box, new PlatformShapeTransform { startCap = true }, 7 * 8, 2 + 3 * 8 },
        { "finish cap", Outline.Box, new PlatformShapeTransform { finishCap = true }, 7 * 8, 2 + 3 * 8 },
        { "both caps", Outline.Box, new PlatformShapeTransform { startCap = true, finishCap = true }, 12 * 8, 2 * 2 + 5 * 8 },
        { "rounded start", Outline.Box, new PlatformShapeTransform { startFence = true }, 14 * 8, 2 + 10 * 8 },
        { "rounded finish", Outline.Box, new PlatformShapeTransform { finishFence = true }, 14 * 8, 2 + 10 * 8 },
        { "rounded both", Outline.Box, new PlatformShapeTransform { startFence = true, finishFence = true }, 26 * 8, 2 * 2 + 19 * 8 },
        { "curled start", Outline.Rail, new PlatformShapeTransform { startFence = true, offset = new Vector2(0f, 0.5f) }, 15 * 9, 8 + 11 * 16 },
        { "curled finish", Outline.Rail, new PlatformShapeTransform { finishFence = true, offset = new Vector2(0f, 0.5f) }, 15 * 9, 8 + 11 * 16 },
        { "low fence rounds", Outline.Rail, new PlatformShapeTransform { startFence = true, offset = new Vector2(0f, 0.02f) }, 14 * 9, 8 + 10 * 16 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Each_end_treatment_makes_the_counted_vertices_and_triangles(string name, Outline outline, PlatformShapeTransform settings, int vertices, int triangles)
    {
        Mesh mesh = PlatformFixtures.Detached(5).With(ShapeOf(outline), settings).Build();

        Assert.True(vertices == mesh.VertexCount, $"{name}: {mesh.VertexCount} vertices, counted {vertices}");
        Assert.True(triangles == mesh.TriangleCount, $"{name}: {mesh.TriangleCount} triangles, counted {triangles}");
        MeshInspection.NoDegenerateTriangles(mesh);
        MeshInspection.WindingMatchesNormals(mesh);
    }

    [Fact]
    public void Without_border_rings_a_cap_only_adds_its_face()
    {
        PlatformShape box = PlatformFixtures.Surface(PlatformFixtures.BoxOutline());
        box.borderCount = 0;

        Mesh mesh = PlatformFixtures.Detached(5).With(box, new PlatformShapeTransform { startCap = true }).Build();

        // Rings: 0, 0, 0, 50. The face, then the one quad strip along the platform.
        Assert.Equal(4 * 8, mesh.VertexCount);
        Assert.Equal(2 + 8, mesh.TriangleCount);
    }

    [Fact]
    public void A_start_cap_closes_the_cross_section_facing_backwards()
    {
        Mesh mesh = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), new PlatformShapeTransform { startCap = true })
            .Build();

        // The face is the first pair of triangles: the 2 × 0.5 box end at x = 0.
        float area = 0f;
        for (int i = 0; i < 2; i++)
        {
            Vector3 n = MeshInspection.FaceNormal(mesh, i);
            GeometryAssert.Near(Vector3.Normalize(n), -Vector3.UnitX);
            GeometryAssert.Near(0f, MeshInspection.Centroid(mesh, i).X);
            area += n.Length() / 2f;
        }
        GeometryAssert.Near(1f, area);
    }

    [Fact]
    public void A_rounded_start_bends_the_first_unit_down_a_quarter_circle_of_radius_one()
    {
        Mesh mesh = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), new PlatformShapeTransform { startFence = true })
            .Build();

        // Rings 2 … 11 are samples 1 … 9 (sample 3 twice) and sample 10; their top-left points, at
        // z = 1, lie on the circle through the top at x = 1 centred one unit below it.
        for (int ring = 2; ring <= 12; ring++)
        {
            Vector3 p = mesh.Vertices[ring * 8];
            GeometryAssert.Near(1f, p.Z);
            GeometryAssert.Near(1f, (p.X - 1f) * (p.X - 1f) + (p.Y + 1f) * (p.Y + 1f), 1e-4f);
        }
        // Sample 1 sits 0.1 along and 1 − √(1 − 0.9²) down.
        GeometryAssert.Near(new Vector3(0.1f, -0.5641101f, 1f), mesh.Vertices[2 * 8], 1e-4f);
    }

    [Fact]
    public void A_raised_fence_curls_down_from_one_unit_in_to_below_the_surface()
    {
        Mesh mesh = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Fence(), new PlatformShapeTransform { startFence = true, offset = new Vector2(0f, 0.5f) })
            .Build();

        // The rail's top-middle point (0.1 above a rail raised by 0.5). Ring 13 is the anchor at
        // sample 10; going back, the rail swings down to below y = 0 at ring 2.
        Vector3 anchor = mesh.Vertices[13 * 9 + 1];
        Vector3 curled = mesh.Vertices[2 * 9 + 1];
        GeometryAssert.Near(new Vector3(1f, 0.6f, 0f), anchor, 1e-4f);
        Assert.True(curled.Y < 0f, $"the curl ends at {curled}");
        Assert.True(curled.X > 0f && curled.X < 1f, $"the curl ends at {curled}");
        for (int ring = 3; ring <= 13; ring++)
            Assert.True(mesh.Vertices[ring * 9 + 1].Y > mesh.Vertices[(ring - 1) * 9 + 1].Y - 1e-6f, $"ring {ring} is lower than the one before");
    }

    [Fact]
    public void A_fence_end_sets_the_cap_it_implies_so_rebuilds_agree()
    {
        var settings = new PlatformShapeTransform { startFence = true, finishFence = true };
        CurvePlatform platform = PlatformFixtures.Detached(5).With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), settings);

        Mesh first = platform.Build();
        Mesh second = platform.Build();

        Assert.True(settings.startCap);
        Assert.True(settings.finishCap);
        Assert.Equal(first.Vertices, second.Vertices);
        Assert.Equal(first.Triangles, second.Triangles);
    }

    // Points drawn → points swept: every third point and the middle of each pair between, up to point 12.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(7, 5)]
    [InlineData(10, 7)]
    [InlineData(12, 8)]
    [InlineData(13, 9)]
    [InlineData(16, 9)]
    public void Fence_outlines_are_halved(int drawn, int swept)
    {
        var fence = new PlatformShape { isFence = true };
        for (int i = 0; i < drawn; i++)
            fence.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(i * 0.01f, 0.05f), Vector2.UnitY, 0f, false));

        Mesh mesh = PlatformFixtures.Detached(1).With(fence).Build();

        Assert.Equal(2 * swept, mesh.VertexCount);
    }

    [Fact]
    public void A_halved_fence_point_lies_midway_between_the_pair()
    {
        Mesh mesh = PlatformFixtures.Detached(1)
            .With(PlatformFixtures.Fence(), new PlatformShapeTransform { offset = new Vector2(0f, 0.5f) })
            .Build();

        Vector2[] halved = PlatformFixtures.HalvedRail;
        for (int k = 0; k < halved.Length; k++)
            GeometryAssert.Near(new Vector3(0f, 0.5f + halved[k].Y, -halved[k].X), mesh.Vertices[k]);
    }
}
