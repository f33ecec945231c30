using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class PlatformThinningTests
{
    /// <summary>The distance of every ring, read from the along texture coordinate of its first point.</summary>
    static List<float> RingDistances(Mesh mesh, int pointsPerRing)
    {
        var distances = new List<float>();
        for (int v = 0; v < mesh.VertexCount; v += pointsPerRing)
            distances.Add(mesh.Uv[v].X);
        return distances;
    }

    [Fact]
    public void A_straight_platform_of_one_width_is_two_rings_with_its_top_in_one_strip()
    {
        Mesh mesh = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline()))
            .Build();

        // The plank's three top middle points are dropped: 8 points a ring, 4 quads between the two rings.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(8, mesh.TriangleCount);
        Assert.Equal([0f, 5f], RingDistances(mesh, 8));

        var top = new List<int>();
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            if (MeshInspection.FaceNormal(mesh, i).Y > 0f)
                top.Add(i);
        }
        Assert.Equal(2, top.Count);
        // The two triangles span the whole top: 5 long by 2 wide.
        float area = 0f;
        foreach (int i in top)
            area += MeshInspection.FaceNormal(mesh, i).Length() / 2f;
        GeometryAssert.Near(10f, area, 1e-4f);
    }

    [Fact]
    public void Without_thinning_every_sample_and_outline_point_is_kept()
    {
        CurvePlatform platform = PlatformFixtures.Detached(5).With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline()));
        platform.SkipThinning = true;

        Mesh mesh = platform.Build();

        // 51 rings of 11 points; between rings 4 top quads, 3 sides (the hard-edge steps make none).
        Assert.Equal(51 * 11, mesh.VertexCount);
        Assert.Equal(50 * 7 * 2, mesh.TriangleCount);
    }

    // Units, total turn, total bank → the per-unit figures choose every g-th sample (and always the last).
    [Theory]
    [InlineData(5, 100f, 0f, 3)]   // 20° a unit
    [InlineData(5, 50f, 0f, 4)]    // 10° a unit
    [InlineData(2, 70f, 0f, 2)]    // 35° a unit
    [InlineData(1, 0f, 40f, 2)]    // a 40° bank
    [InlineData(1, 0f, 61f, 1)]    // a 61° bank
    [InlineData(3, -200f, 0f, 1)]  // the sign of the turn does not count
    public void Curves_keep_one_sample_in_a_stride_set_by_the_sharpest_turn_or_bank(int units, float angle, float tilt, int stride)
    {
        Mesh mesh = PlatformFixtures.Detached(units, angle, 0f, tilt)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()))
            .Build();

        var expected = new List<float>();
        for (int i = 0; i < units * 10; i += stride)
            expected.Add(i / 10f);
        expected.Add(units);
        List<float> actual = RingDistances(mesh, 8);
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            GeometryAssert.Near(expected[i], actual[i], 1e-4f);
    }

    [Fact]
    public void A_straight_platform_keeps_samples_only_where_its_width_changes()
    {
        // Width 1 for the first half, then widening to 2: the flat half keeps no inner samples.
        var widening = new KeyframeCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(1f, 2f));
        Mesh mesh = PlatformFixtures.Detached(4)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), new PlatformShapeTransform { scaleCurveZ = widening })
            .Build();

        // Sample 20 sits where the ramp begins, next to a changing neighbour; from there every fourth stays.
        Assert.Equal([0f, 2f, 2.4f, 2.8f, 3.2f, 3.6f, 4f], RingDistances(mesh, 8), new FloatComparer());
    }

    [Fact]
    public void Capped_ends_keep_their_border_samples()
    {
        Mesh mesh = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), new PlatformShapeTransform { startCap = true, finishCap = true })
            .Build();

        // Samples 0, 1, 2 and 48, 49, 50 survive; the caps repeat some of them.
        Assert.Equal([0f, 0f, 0f, 0.1f, 0.2f, 0.2f, 4.8f, 4.8f, 4.9f, 5f, 5f, 5f], RingDistances(mesh, 8), new FloatComparer());
    }

    [Theory]
    [InlineData(1.5f, -1f, 1.5f, 5f)]
    [InlineData(-1f, 2f, 0f, 2f)]
    [InlineData(1f, 3f, 1f, 4f)]
    [InlineData(4.9f, -1f, 0f, 5f)]  // a start trim that would leave one sample is ignored
    public void Trims_cut_the_start_and_keep_a_length(float startTrim, float lengthTrim, float first, float last)
    {
        Mesh mesh = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), new PlatformShapeTransform { startTrim = startTrim, lengthTrim = lengthTrim })
            .Build();

        List<float> distances = RingDistances(mesh, 8);
        GeometryAssert.Near(first, distances[0], 1e-4f);
        GeometryAssert.Near(last, distances[^1], 1e-4f);
    }

    sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float value) => 0;
    }
}
