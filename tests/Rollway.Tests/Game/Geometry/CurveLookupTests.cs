/*
 * Checks how a distance along a one-unit Curve becomes a CurveSample. Most cases use a 90° turn
 * whose samples lie 0.1 apart, and ask for distances between samples, on a sample, just past an
 * end and clearly outside. GetLocalSample answers in the segment's own frame, while GetSample also
 * applies the segment's position, rotation and roll. Both refuse a distance outside the segment
 * with the same message.
 */
using System.Globalization;
using System.Numerics;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class CurveLookupTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees a curve that another has
    /// used.
    /// </summary>
    readonly Curve quarterTurn = new(90f, 0f, 0f);

    [Fact]
    public void Between_samples_the_lookup_interpolates()
    {
        // The turn at 0.35 is 3.5 × 9° = 31.5°, negative because swinging from +X towards +Z is a
        // negative angle about Y.
        CurveSample s = quarterTurn.GetLocalSample(0.35f, false);

        // Halfway along the chord from sample 3 to sample 4.
        GeometryAssert.Near(new Vector3(0.331949f, 0f, 0.095584f), s.position);
        GeometryAssert.Near(0.35f, s.distance);
        GeometryAssert.SameRotation(AxisRotation.AboutY(-31.5f), s.rotation);
    }

    [Fact]
    public void On_a_sample_the_lookup_returns_a_copy_of_it()
    {
        CurveSample s = quarterTurn.GetLocalSample(0.3f, false);

        Assert.NotSame(quarterTurn.samples[3], s);
        Assert.True(s.Approximately(quarterTurn.samples[3]));
        // Approximately does not look at the direction vectors, so the binormal needs its own
        // check.
        Assert.Equal(quarterTurn.samples[3].binormal, s.binormal);
    }

    [Theory]
    [InlineData(1.000005f, 10)]
    [InlineData(-0.000005f, 0)]
    public void Within_precision_of_an_end_the_lookup_snaps_to_it(float d, int expectedSample)
    {
        CurveSample s = quarterTurn.GetLocalSample(d, false);
        CurveSample end = quarterTurn.samples[expectedSample];

        // The result carries the end's exact distance, 0 or 1, and not the slightly outside
        // distance that was asked for.
        Assert.Equal(end.distance, s.distance);
        GeometryAssert.Near(end.position, s.position);
    }

    [Theory]
    [InlineData(1.001f, "Length = 1 Distance = 1.001")]
    [InlineData(1.00001f, "Length = 1 Distance = 1.00001")]
    [InlineData(-0.001f, "Length = 1 Distance = -0.001")]
    [InlineData(2f, "Length = 1 Distance = 2")]
    [InlineData(float.NaN, "Length = 1 Distance = NaN")]
    public void Beyond_precision_outside_the_segment_the_lookup_fails(float d, string message)
    {
        // 1.00001 is refused while 1.000005 is accepted above, so the tolerance lies between 5e-6
        // and 1e-5. NaN has its own row because comparisons such as d > length are false for it
        // and would let it through.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => quarterTurn.GetLocalSample(d, false));
        Assert.Equal(message, error.Message);

        error = Assert.Throws<ArgumentOutOfRangeException>(() => quarterTurn.GetSample(d, false));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("ru-RU")]
    public void The_error_writes_decimals_with_a_dot_in_every_language(string culture)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // Both cultures write 1.25 as 1,25, so a message formatted with the current culture
            // would fail here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => quarterTurn.GetLocalSample(1.25f, false));
            Assert.Equal("Length = 1 Distance = 1.25", error.Message);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Skipping_precision_gives_the_same_sample_inside_the_range()
    {
        CurveSample checkedSample = quarterTurn.GetLocalSample(0.47f, false);
        CurveSample skipped = quarterTurn.GetLocalSample(0.47f, true);

        Assert.Equal(checkedSample.position, skipped.position);
        Assert.Equal(checkedSample.rotation, skipped.rotation);
    }

    [Fact]
    public void A_placed_segment_gives_its_samples_in_the_placement_frame()
    {
        var straight = new Curve(0f, 0f, 0f)
        {
            position = new Vector3(5f, 0f, 0f),
            rotation = AxisRotation.AboutY(90f),
            roll = AxisRotation.AboutX(10f),
        };

        CurveSample end = straight.GetSample(1f, false);

        // Turned 90° about Y, travel along +X becomes travel along −Z.
        GeometryAssert.Near(new Vector3(5f, 0f, -1f), end.position);
        GeometryAssert.Near(new Vector3(0f, 0f, -1f), end.binormal);
        GeometryAssert.SameRotation(AxisRotation.AboutX(10f), end.roll);
        Assert.Equal(1f, end.distance);
        // The local lookup ignores the placement.
        GeometryAssert.Near(new Vector3(1f, 0f, 0f), straight.GetLocalSample(1f, false).position);
    }
}
