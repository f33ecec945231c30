/*
 * Checks how a spline joins unit-long segments end to end, bakes eleven samples for each and
 * answers lookups by distance. Most tests build a spline through Chain or Straight, then compare
 * positions, rotations and scales with hand-worked values. Adding segments also places and bakes
 * them, so lookups work at once; a later change to a segment needs UpdateCurves first. Single
 * lookups report the distance within a segment, whereas the flat sample list reports it along the
 * whole spline.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class SplineTests
{
    /// <summary>
    /// Radius of the circle on which ten chords of 0.1 span a quarter turn: 0.05 / sin 4.5° =
    /// 0.63727. It is slightly more than the 2/π = 0.63662 of a true arc of length 1, so the
    /// smooth-arc formula would miss these expectations.
    /// </summary>
    const float ArcRadius = 0.6372747f;

    static Spline Chain(params Curve[] curves)
    {
        var spline = new Spline();
        spline.AddCurves(curves);
        return spline;
    }

    /// <summary>
    /// Each slot gets its own Curve, because the spline keeps the objects it is given and writes a
    /// start position into each; one shared instance could not hold several positions.
    /// </summary>
    static Spline Straight(int segments)
    {
        var curves = new Curve[segments];
        for (int i = 0; i < segments; i++)
            curves[i] = new Curve(0f, 0f, 0f);
        return Chain(curves);
    }

    [Fact]
    public void Straight_segments_line_up_end_to_end()
    {
        Spline spline = Straight(3);

        Assert.Equal(3f, spline.length);
        Assert.Equal(3, spline.samples.Count);
        for (int i = 0; i < 3; i++)
        {
            GeometryAssert.Near(new Vector3(i, 0f, 0f), spline.curves[i].position);
            // Both ends are baked, so a boundary exists twice: as sample 10 of one segment and
            // sample 0 of the next.
            Assert.Equal(11, spline.samples[i].Count);
        }
        GeometryAssert.Near(new Vector3(2.5f, 0f, 0f), spline.GetSample(2.5f).position);
        // Baked samples keep the distance within their own segment.
        GeometryAssert.Near(0.5f, spline.GetSample(2.5f).distance);
    }

    /// <summary>
    /// No later segment can supply the sample at the full length, so the lookup hands back the
    /// baked object itself, not an equal copy. Half the precision beyond the end is still accepted.
    /// </summary>
    [Fact]
    public void The_very_end_is_the_last_baked_sample_itself()
    {
        Spline spline = Straight(3);
        CurveSample last = spline.samples[2][10];

        Assert.Same(last, spline.GetSample(3f));
        Assert.Same(last, spline.GetSample(3f + SplineExpressions.precision / 2f));
    }

    // Two quarter turns make a half circle: the sample at spline distance d sits 90°·d round it.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.450621f, 0.186653f)]
    [InlineData(0.95f, 0.633352f, 0.587429f)]
    [InlineData(1f, 0.637275f, 0.637275f)]
    [InlineData(1.05f, 0.633352f, 0.687121f)]
    [InlineData(1.5f, 0.450621f, 1.087896f)]
    [InlineData(2f, 0f, 1.274549f)]
    public void Lookups_run_on_across_segment_boundaries(float d, float x, float z)
    {
        // Between baked samples the position is blended in a straight line. At 1.05 it is midway
        // between the samples at 90° and 99°, so x = (0.637275 + 0.629429) / 2 = 0.633352, a
        // little inside the circle.
        Spline spline = Chain(new Curve(90f, 0f, 0f), new Curve(90f, 0f, 0f));

        GeometryAssert.Near(new Vector3(x, 0f, z), spline.GetSample(d).position);
    }

    [Fact]
    public void A_segment_starts_where_and_as_the_one_before_ends()
    {
        Spline spline = Chain(new Curve(90f, 0f, 0f), new Curve(90f, 0f, 0f));
        CurveSample firstEnd = spline.samples[0][10];
        CurveSample secondStart = spline.samples[1][0];

        GeometryAssert.Near(new Vector3(ArcRadius, 0f, ArcRadius), spline.curves[1].position);
        GeometryAssert.Near(firstEnd.position, secondStart.position);
        GeometryAssert.SameRotation(firstEnd.rotation, secondStart.rotation);
        // On this path binormal is the direction of travel: +Z after one quarter turn and −X after
        // two.
        GeometryAssert.Near(Vector3.UnitZ, spline.GetSample(1f).binormal);
        GeometryAssert.Near(-Vector3.UnitX, spline.GetSample(2f).binormal);
        // At a boundary the lookup is the next segment's first sample, at its local distance 0.
        Assert.Equal(0f, spline.GetSample(1f).distance);
    }

    [Fact]
    public void An_offset_leaves_a_step_at_its_segment_start()
    {
        // The offset shifts the whole second segment rather than ramping up to it. At 0.99 the
        // lookup blends only the first segment's samples, so the height stays 0; at 1 it switches
        // to the second segment and jumps to 0.5.
        var lifted = new Curve(0f, 0f, 0f) { offset = 0.5f };
        Spline spline = Chain(new Curve(0f, 0f, 0f) { offset = 0.7f }, lifted);

        // The first segment's offset has nothing to lift from.
        Assert.Equal(Vector3.Zero, spline.curves[0].position);
        GeometryAssert.Near(new Vector3(1f, 0.5f, 0f), lifted.position);
        GeometryAssert.Near(new Vector3(0.99f, 0f, 0f), spline.GetSample(0.99f).position);
        GeometryAssert.Near(new Vector3(1f, 0.5f, 0f), spline.GetSample(1f).position);
        GeometryAssert.Near(new Vector3(1.5f, 0.5f, 0f), spline.GetSample(1.5f).position);
    }

    [Fact]
    public void An_offset_lifts_along_the_up_of_the_previous_end()
    {
        // After a climbing quarter loop the track's up points back along −X.
        var lifted = new Curve(0f, 0f, 0f) { offset = 0.5f };
        // The returned spline is not needed, since chaining writes the start position into the
        // lifted object itself. The loop ends at (ArcRadius, ArcRadius, 0), and a lift of 0.5
        // along −X only reduces x.
        Chain(new Curve(90f, 90f, 0f), lifted);

        GeometryAssert.Near(new Vector3(ArcRadius - 0.5f, ArcRadius, 0f), lifted.position);
    }

    [Fact]
    public void An_offset_changed_later_waits_for_the_next_update()
    {
        Spline spline = Straight(2);

        // Setting the field leaves the baked samples as they were; UpdateCurves places and bakes
        // the segments again.
        spline.curves[1].offset = 0.25f;
        GeometryAssert.Near(new Vector3(1.5f, 0f, 0f), spline.GetSample(1.5f).position);

        spline.UpdateCurves();
        GeometryAssert.Near(new Vector3(1.5f, 0.25f, 0f), spline.GetSample(1.5f).position);
    }

    [Fact]
    public void The_bank_carries_on_from_segment_to_segment()
    {
        // The banks add up to 60°, held in roll while rotation stays identity. A positive tilt
        // raises the +Z edge: (0, 0, 1) turned by −60° about X gives y = sin 60° = 0.866 and z =
        // cos 60° = 0.5.
        Spline spline = Chain(new Curve(0f, 0f, 30f), new Curve(0f, 0f, 30f));
        CurveSample end = spline.GetSample(2f);
        MeshVertexData edge = end.Bent(new MeshVertexData(new Vector3(0f, 0f, 1f), Vector3.UnitY));

        GeometryAssert.SameRotation(AxisRotation.AboutX(-60f), end.roll);
        Assert.Equal(Quaternion.Identity, end.rotation);
        GeometryAssert.Near(new Vector3(2f, 0.866025f, 0.5f), edge.position);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both bounds, so a plain test for too
    /// small or too large would let it through. The message must match in full, with nothing
    /// appended.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, "Length = 3 Distance = -0.01")]
    [InlineData(3.001f, "Length = 3 Distance = 3.001")]
    [InlineData(7f, "Length = 3 Distance = 7")]
    [InlineData(float.NaN, "Length = 3 Distance = NaN")]
    public void Lookups_outside_the_spline_fail(float d, string message)
    {
        Spline spline = Straight(3);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => spline.GetSample(d));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// A distance short of the start by a tenth of the precision is accepted, and the result
    /// reports exactly 0 instead of the small negative input.
    /// </summary>
    [Fact]
    public void Just_before_the_start_the_lookup_snaps_to_it()
    {
        Spline spline = Straight(3);

        CurveSample s = spline.GetSample(-SplineExpressions.precision / 10f);

        Assert.True(s.Approximately(spline.samples[0][0]));
        Assert.Equal(0f, s.distance);
    }

    /// <summary>
    /// Null records add nothing and leave the length at 0. Even distance 0, which equals that
    /// length, is refused because there is no sample to return.
    /// </summary>
    [Fact]
    public void A_spline_without_segments_stays_empty_and_refuses_lookups()
    {
        var spline = new Spline();
        spline.AddCurves(new CurveData?[] { null, null });

        Assert.Equal(0f, spline.length);
        Assert.Empty(spline.curves);
        Assert.Empty(spline.samples);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => spline.GetSample(0f));
        Assert.Equal("Length = 0 Distance = 0", error.Message);
    }

    [Fact]
    public void Adding_records_makes_segments_and_skips_missing_ones()
    {
        var spline = new Spline();
        // The null leaves no gap: the third record becomes segment 1, and the length counts only
        // the two real ones.
        spline.AddCurves(new CurveData?[] { new() { angle = 10f }, null, new() { tilt = 4f } });

        Assert.Equal(2, spline.curves.Count);
        Assert.Equal(2f, spline.length);
        Assert.Equal(10f, spline.curves[0].angle);
        Assert.Equal(4f, spline.curves[1].tilt);
    }

    [Fact]
    public void Adding_segments_keeps_the_objects_and_appends_to_earlier_ones()
    {
        var first = new Curve(0f, 0f, 0f);
        var second = new Curve(45f, 0f, 0f);
        var spline = new Spline();

        // The second call continues from the end of the first, so its segment starts at x = 1 and
        // not at the origin.
        spline.AddCurves(new Curve?[] { first, null });
        spline.AddCurves(new Curve?[] { second });

        Assert.Equal(2f, spline.length);
        Assert.Same(first, spline.curves[0]);
        Assert.Same(second, spline.curves[1]);
        GeometryAssert.Near(new Vector3(1f, 0f, 0f), second.position);
    }

    /// <summary>
    /// Four segments hold 4 × 11 = 44 baked samples, but each of the three inner boundaries appears
    /// once here, leaving 41.
    /// </summary>
    [Fact]
    public void The_flat_list_has_ten_samples_a_unit_plus_one_with_spline_distances()
    {
        Spline spline = Straight(4);

        List<CurveSample> flat = spline.GetSamples();

        Assert.Equal(41, flat.Count);
        for (int k = 0; k < 41; k++)
        {
            GeometryAssert.Near(k / 10f, flat[k].distance);
            GeometryAssert.Near(new Vector3(k / 10f, 0f, 0f), flat[k].position);
            Assert.Equal(Vector3.One, flat[k].scale);
        }
        Assert.Equal(4f, flat[40].distance);
    }

    /// <summary>
    /// Passing two nulls differs from calling GetSamples without arguments: the scale is then (0,
    /// 1, 1) instead of (1, 1, 1), with 0 along the track.
    /// </summary>
    [Fact]
    public void Without_scale_curves_the_cross_section_keeps_full_size()
    {
        foreach (CurveSample s in Straight(2).GetSamples(null, null))
            Assert.Equal(new Vector3(0f, 1f, 1f), s.scale);
    }

    [Theory]
    [InlineData(0, 1f, 2f)]
    [InlineData(10, 1.5f, 1.5f)]
    [InlineData(20, 2f, 1f)]
    [InlineData(40, 3f, 0f)]
    public void Scale_curves_run_from_the_start_at_time_0_to_the_end_at_time_1(int index, float height, float width)
    {
        // Curve time is the index divided by 40. Index 10 is time 0.25, so height = 1 + 0.25 × 2 =
        // 1.5 and width = 2 − 0.25 × 2 = 1.5. The first curve drives Y and the second Z.
        List<CurveSample> flat = Straight(4).GetSamples(KeyframeCurve.Linear(1f, 3f), KeyframeCurve.Linear(2f, 0f));

        GeometryAssert.Near(new Vector3(0f, height, width), flat[index].scale);
        GeometryAssert.Near(index / 10f, flat[index].distance);
    }

    [Fact]
    public void A_missing_scale_curve_gives_full_size_on_its_own_axis()
    {
        List<CurveSample> flat = Straight(2).GetSamples(null, KeyframeCurve.Linear(2f, 0f));

        // A quarter of the way along: width 1.5 from its curve, height 1 without one.
        GeometryAssert.Near(new Vector3(0f, 1f, 1.5f), flat[5].scale);
    }

    /// <summary>
    /// Out-of-range distances are pulled to the nearer end here, whereas GetSample throws for the
    /// same −1 and 3.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 3f)]
    [InlineData(3.5f, 3f)]
    public void Distances_clamp_to_the_spline(float d, float expected)
    {
        Assert.Equal(expected, Straight(3).clampLength(d));
    }
}
