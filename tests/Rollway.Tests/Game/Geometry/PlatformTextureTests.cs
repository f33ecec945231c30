/*
 * Builds platforms and reads Uv back from the mesh, where X runs along the track and Y across it.
 * The first tests check both coordinates on single shapes; the later ones check the distances of
 * borders, which measure along their own offset line and can carry on from a connected platform.
 * Bordered lays out a surface and its two borders as shapes 0, 1 and 2, and AlongOf builds the
 * platform and finds one shape's rings in the merged vertices. A build also writes into the
 * platform's settings, so checks on those must come after it.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

/// <summary>Texture coordinates: along is a distance on the track, across comes from the outline.</summary>
public class PlatformTextureTests
{
    [Fact]
    public void The_along_coordinate_runs_on_over_segment_joins()
    {
        var settings = new PlatformShapeTransform { textureScale = new Vector2(2f, 0.5f), textureOffset = new Vector2(0.1f, 1f) };
        CurvePlatform platform = PlatformFixtures.Detached(3, 60f).With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), settings);
        Spline spline = platform.GetSpline();

        Mesh mesh = platform.GetMesh(spline).mesh!;

        // 20° a unit keeps every third sample: rings 0.3 apart whatever segment they are in.
        int rings = mesh.VertexCount / 8;
        Assert.Equal(11, rings);
        for (int ring = 0; ring < rings; ring++)
        {
            // Undoes (distance + textureOffset.Y) · textureScale.Y: the ring at 0.9 stores (0.9 +
            // 1) · 0.5 = 0.95, which gives back 0.9.
            float distance = mesh.Uv[ring * 8].X / 0.5f - 1f;
            GeometryAssert.Near(ring == rings - 1 ? 3f : ring * 0.3f, distance, 1e-4f);
            // The top's two corners straddle the centre line at that distance.
            Vector3 centre = (mesh.Vertices[ring * 8] + mesh.Vertices[ring * 8 + 1]) / 2f;
            // The mesh was swept from this same spline, so a distance read from the texture can be
            // looked up on it directly.
            GeometryAssert.Near(spline.GetSample(distance).position, centre, 1e-4f);
        }
    }

    /// <summary>Four points along y = −0.02 (below the flat-top cut): u 0.2, then one with uVZero, then two plain.</summary>
    static PlatformShape Strip(bool platform, bool bordered, bool border, bool fence)
    {
        var shape = new PlatformShape { isPlatform = platform, isbordered = bordered, isBorder = border, isFence = fence };
        shape.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(-1f, -0.02f), Vector2.UnitY, 0.2f, false));
        shape.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(-0.3f, -0.02f), Vector2.UnitY, 0.4f, false) { uVZero = true });
        shape.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(0.3f, -0.02f), Vector2.UnitY, 0.6f, false));
        shape.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(1f, -0.02f), Vector2.UnitY, 0.8f, false));
        return shape;
    }

    // Shape kind, across scale and offset → v of the first point in the end zone and elsewhere, and
    // of the uVZero point in the end zone (elsewhere it is 0).
    public static TheoryData<string, PlatformShape, Vector2, Vector2, float, float, float> AcrossCases => new()
    {
        { "bordered surface", Strip(true, true, false, false), Vector2.One, Vector2.Zero, 0.7f, 0.2f, 0.5f },
        { "bordered surface, scaled", Strip(true, true, false, false), new Vector2(2f, 1f), new Vector2(0.1f, 0f), 0.6f, 0.6f, 0.5f },
        { "plain surface", Strip(true, false, false, false), Vector2.One, Vector2.Zero, 0f, 0.2f, 0f },
        { "plain shape", Strip(false, false, false, false), Vector2.One, Vector2.Zero, 0f, 0.2f, 0f },
        { "border", Strip(false, false, true, false), Vector2.One, Vector2.Zero, 0.2f, 0.2f, 0f },
        { "fence", Strip(false, false, false, true), Vector2.One, Vector2.Zero, 0.2f, 0.2f, -1f },
    };

    /// <summary>
    /// Outside the end zone the first point gets (0.2 + offset.X) · scale.X, which is 0.6 in the
    /// scaled row. The end zone gives 0.6 there too, so in that row the uVZero point, 0.5 against
    /// 0, is what tells the zone apart. The fence row's −1 skips the check of that point.
    /// </summary>
    [Theory]
    [MemberData(nameof(AcrossCases))]
    public void The_across_coordinate_marks_the_capped_ends_border_rings(string name, PlatformShape shape, Vector2 scale, Vector2 offset,
        float endZone, float elsewhere, float zeroInEndZone)
    {
        var settings = new PlatformShapeTransform { startCap = true, textureScale = scale, textureOffset = offset };

        Mesh mesh = PlatformFixtures.Detached(5).With(shape, settings).Build();

        // Rings: 0 and 1 the cap face, 2 … 4 the end zone (borderCount 2), then 5 and 6.
        int m = mesh.VertexCount / 7;
        // Samples 0, 1, 2 and 50 are kept, the cap face adds two rings and sample 2 is repeated,
        // which makes seven. Rings 4 and 5 therefore share a place, so the texture can change
        // there without blending.
        for (int ring = 0; ring < 7; ring++)
        {
            bool zone = ring >= 2 && ring <= 4;
            GeometryAssert.Near(zone ? endZone : elsewhere, mesh.Uv[ring * m].Y);
            if (zeroInEndZone >= 0f)
                Assert.True(MathF.Abs((zone ? zeroInEndZone : 0f) - mesh.Uv[ring * m + 1].Y) < 1e-5f, $"{name}: ring {ring}");
        }
    }

    /// <summary>
    /// main goes to the surface alone. The borders are added with default settings, which the build
    /// replaces with shifted copies of main because the surface is bordered.
    /// </summary>
    static CurvePlatform Bordered(int units, float angle, PlatformShapeTransform? main = null) =>
        PlatformFixtures.Detached(units, angle)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline(), bordered: true), main ?? new PlatformShapeTransform())
            .With(PlatformFixtures.Border(-1f))
            .With(PlatformFixtures.Border(1f));

    /// <summary>The along coordinate of a shape's first and last ring: the shape's sweep is found by its vertex range.</summary>
    static (float first, float last) AlongOf(CurvePlatform platform, int shape)
    {
        Mesh mesh = platform.Build();
        // Every shape here is an 8-point box, and all three have the same ring count.
        int ringsPerShape = mesh.VertexCount / 8 / platform.platformShapes.Count;
        // Shapes lie in the mesh in list order. For 5 units at 90° each has 18 rings, so shape 1
        // starts at vertex 144 and its last ring at 144 + 17 · 8 = 280.
        int start = shape * ringsPerShape * 8;
        return (mesh.Uv[start].X, mesh.Uv[start + (ringsPerShape - 1) * 8].X);
    }

    [Fact]
    public void Borders_copy_the_surfaces_settings_shifted_to_their_side()
    {
        var main = new PlatformShapeTransform { textureScale = new Vector2(3f, 0.5f), finishCap = true };
        CurvePlatform platform = Bordered(5, 0f, main);

        platform.Build();

        PlatformShapeTransform left = platform.platformShapeTransforms[1]!;
        PlatformShapeTransform right = platform.platformShapeTransforms[2]!;
        Assert.NotSame(main, left);
        Assert.True(left.useCurveOffset && right.useCurveOffset);
        GeometryAssert.Near(-0.9f, left.offset.X);
        GeometryAssert.Near(0.9f, right.offset.X);
        Assert.Equal(main.textureScale, left.textureScale);
        Assert.True(left.finishCap);
        // The surface's own settings must stay as they were. One object shared with the borders
        // could not hold three different offsets.
        Assert.False(main.useCurveOffset);
        GeometryAssert.Near(0f, main.offset.X);
    }

    [Fact]
    public void Borders_of_a_surface_without_borders_use_plain_settings()
    {
        CurvePlatform platform = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), new PlatformShapeTransform { textureScale = new Vector2(3f, 0.5f) })
            .With(PlatformFixtures.Border(-1f), new PlatformShapeTransform { textureScale = new Vector2(7f, 7f) });

        (float first, float last) = AlongOf(platform, 1);

        Assert.Equal(0f, first);
        // Neither scale given above is used: the surface's 0.5 would end at 2.5 and the border's
        // own 7 at 35.
        Assert.Equal(5f, last);
    }

    [Fact]
    public void A_border_measures_its_texture_along_its_own_line()
    {
        CurvePlatform platform = Bordered(5, 90f);

        // 18° a unit keeps samples 0, 3, … 48 and 50 of a 50-chord circle of radius 0.05 / sin 0.9°
        // (3.18319); the borders' lines run 0.9 inside and outside it: 16 chords of 5.4° and one of 3.6°.
        const float chordSum = 32f * 0.04710645f + 2f * 0.03141076f;
        (float first, float last) centre = AlongOf(platform, 0);
        Assert.Equal(0f, centre.first);
        // The surface goes by track distance and so ends on 5; adding up chords at the centre
        // radius would give only about 4.998.
        GeometryAssert.Near(5f, centre.last);
        // A chord of angle a at radius r is 2r · sin(a / 2), so the sines in chordSum are those of
        // 2.7° and 1.8°. The two sides come to about 3.585 and 6.412.
        GeometryAssert.Near((3.18319f - 0.9f) * chordSum, AlongOf(platform, 1).last, 1e-3f);
        GeometryAssert.Near((3.18319f + 0.9f) * chordSum, AlongOf(platform, 2).last, 1e-3f);
    }

    [Fact]
    public void A_connected_platforms_borders_start_where_the_previous_ones_end()
    {
        // The 90° bend makes the two border ends differ, so the test would fail if left and right
        // were swapped.
        CurvePlatform before = Bordered(5, 90f);
        CurvePlatform after = Bordered(3, -30f, new PlatformShapeTransform { curveOffsetConnect = before });

        (float _, float leftEnd) = AlongOf(before, 1);
        (float _, float rightEnd) = AlongOf(before, 2);

        Assert.Equal(leftEnd, AlongOf(after, 1).first);
        Assert.Equal(rightEnd, AlongOf(after, 2).first);
        // The running surface measures from its own start.
        Assert.Equal(0f, AlongOf(after, 0).first);
    }

    [Fact]
    public void A_connection_measures_the_same_whether_or_not_the_previous_platform_was_built()
    {
        // A rounded finish makes the build switch finishCap on, so the settings of before change
        // once it is built. The distance measured from it must not, which is why the first reading
        // is taken ahead of before.Build().
        CurvePlatform before = Bordered(5, 90f, new PlatformShapeTransform { finishFence = true });
        CurvePlatform after = Bordered(3, 0f, new PlatformShapeTransform { curveOffsetConnect = before });

        float unbuilt = AlongOf(after, 1).first;
        before.Build();

        Assert.Equal(unbuilt, AlongOf(after, 1).first);
        Assert.Equal(AlongOf(before, 1).last, unbuilt);
    }

    [Fact]
    public void A_stored_start_distance_wins_over_measuring()
    {
        // One value stored on the surface serves both sides: the borders of after start at 7.5
        // instead of at the two different lengths a 90° bend would measure.
        CurvePlatform before = Bordered(5, 90f, new PlatformShapeTransform { curveOffsetdistance = 7.5f });
        CurvePlatform after = Bordered(3, 0f, new PlatformShapeTransform { curveOffsetConnect = before });

        Assert.Equal(7.5f, AlongOf(after, 1).first);
        Assert.Equal(7.5f, AlongOf(after, 2).first);
        Assert.Equal(7.5f, after.platformShapeTransforms[0]!.curveOffsetdistanceTotal);
    }

    [Fact]
    public void Building_a_copy_leaves_the_templates_settings_alone()
    {
        using var scene = new Scene { RethrowComponentExceptions = true };
        CurvePlatform template = Bordered(5, 0f, new PlatformShapeTransform { startFence = true });
        // Kept from before the copy, so the checks below can tell whether the build put a new
        // object into the template's list.
        PlatformShapeTransform originalLeft = template.platformShapeTransforms[1]!;

        CurvePlatform copy = scene.Instantiate(template);

        // Instantiate hands back a copy that is already built; no SetActive call is needed here.
        Assert.True(copy.isSetup);
        Assert.NotSame(template.platformShapeTransforms[1], copy.platformShapeTransforms[1]);
        Assert.Same(originalLeft, template.platformShapeTransforms[1]);
        Assert.False(originalLeft.useCurveOffset);
        Assert.False(template.platformShapeTransforms[0]!.startCap);
        // A rounded start makes the build set startCap, so this flag shows whose settings were
        // written.
        Assert.True(copy.platformShapeTransforms[0]!.startCap);
        // Shapes, unlike settings, are shared by template and copy, so changing an outline through
        // one changes it for both.
        Assert.Same(template.platformShapes[0], copy.platformShapes[0]);
    }
}
