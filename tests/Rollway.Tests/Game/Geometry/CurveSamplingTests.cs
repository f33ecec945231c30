/*
 * Checks the shape that a Curve's turn angle, direction angle and bank give to its eleven samples.
 * A segment starts at the origin heading along +X; the turn bends it round a circle, the direction
 * angle tips the plane of that circle, and the bank goes into each sample's roll. Expected points
 * come from one table, reused with its axes exchanged for the tipped turns. Bent is used where the
 * effect of a roll has to be seen on a vertex. The last two tests cover what a segment takes from
 * a CurveData record and when its samples are made.
 */
using System.Numerics;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class CurveSamplingTests
{
    // Ten chords of 0.1 turning 9° each are inscribed in a circle of radius 0.05 / sin 4.5°,
    // a little more than 2/π (0.636620): the polyline, not the circle, is one unit long, which
    // is what keeps the samples exactly 0.1 apart.
    const float ArcRadius = 0.6372747f;

    // Sample k of a 90° turn sits at 9k° around the circle: (r·sin, r·(1 − cos)).
    public static TheoryData<int, float, float> QuarterTurnPoints => new()
    {
        { 0, 0f, 0f },
        { 1, 0.099692f, 0.007846f },
        { 2, 0.196929f, 0.031190f },
        { 3, 0.289317f, 0.069459f },
        { 4, 0.374581f, 0.121709f },
        { 5, 0.450621f, 0.186653f },
        { 6, 0.515566f, 0.262694f },
        { 7, 0.567816f, 0.347958f },
        { 8, 0.606084f, 0.440346f },
        { 9, 0.629429f, 0.537583f },
        { 10, 0.637275f, 0.637275f },
    };

    [Fact]
    public void A_straight_segment_has_eleven_samples_a_tenth_apart_along_x()
    {
        var curve = new Curve(0f, 0f, 0f);

        Assert.Equal(11, curve.samples.Count);
        for (int k = 0; k < 11; k++)
        {
            CurveSample s = curve.samples[k];
            GeometryAssert.Near(new Vector3(k / 10f, 0f, 0f), s.position);
            GeometryAssert.Near(k / 10f, s.distance);
            Assert.Equal(Quaternion.Identity, s.rotation);
            Assert.Equal(Quaternion.Identity, s.roll);
            Assert.Equal(Vector3.One, s.scale);
        }
        // Compared exactly, on top of the tolerant check in the loop: adding 0.1f ten times in
        // float gives 1.0000001, which would fail here.
        Assert.Equal(1f, curve.samples[10].distance);
    }

    [Theory]
    [MemberData(nameof(QuarterTurnPoints))]
    public void A_quarter_turn_runs_round_a_circle_towards_plus_z(int k, float x, float z)
    {
        CurveSample s = new Curve(90f, 0f, 0f).samples[k];
        // The heading is the circle's tangent at the sample and not the direction of the next
        // chord. The first chord runs at 4.5°, for example, while sample 0 still heads along 0°
        // and sample 1 along 9°.
        float heading = 9f * k * MathF.PI / 180f;

        GeometryAssert.Near(new Vector3(x, 0f, z), s.position);
        GeometryAssert.Near(k / 10f, s.distance);
        GeometryAssert.Near(new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading)), s.binormal);
        GeometryAssert.Near(Vector3.UnitY, s.normal);
        GeometryAssert.Near(new Vector3(-MathF.Sin(heading), 0f, MathF.Cos(heading)), s.tangent);
        Assert.Equal(Quaternion.Identity, s.roll);
    }

    [Fact]
    public void A_quarter_turn_ends_a_whole_unit_on_facing_plus_z()
    {
        var curve = new Curve(90f, 0f, 0f);
        CurveSample last = curve.samples[10];

        Assert.Equal(1f, last.distance);
        // These are the components of −90° about Y: sin(−45°) and cos(−45°). A quaternion and its
        // negative describe the same rotation, so comparing components also fixes the sign.
        GeometryAssert.Near(new Vector3(0f, -0.70710677f, 0f), new Vector3(last.rotation.X, last.rotation.Y, last.rotation.Z));
        GeometryAssert.Near(0.70710677f, last.rotation.W);
        // The turn starts at the origin heading +X and bends towards +Z, which puts the centre of
        // its circle at (0, 0, r).
        foreach (CurveSample s in curve.samples)
            GeometryAssert.Near(ArcRadius, Vector3.Distance(new Vector3(0f, 0f, ArcRadius), s.position));
    }

    [Theory]
    [MemberData(nameof(QuarterTurnPoints))]
    public void Tipped_by_ninety_degrees_a_turn_climbs_and_a_negative_turn_dips(int k, float x, float z)
    {
        // Tipping by 90° carries the table's z into height: sample 10 climbs to (0.637, 0.637, 0),
        // and the negative turn mirrors it below the start.
        GeometryAssert.Near(new Vector3(x, z, 0f), new Curve(90f, 90f, 0f).samples[k].position);
        GeometryAssert.Near(new Vector3(x, -z, 0f), new Curve(-90f, 90f, 0f).samples[k].position);
    }

    [Theory]
    // A climbing quarter loop ends heading up with its up towards the loop's centre;
    // a dip ends heading down with its up facing away from it.
    [InlineData(90f, 0f, 1f, 0f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, -1f, 0f, 1f, 0f, 0f)]
    public void Tipped_turns_end_heading_vertically(float angle, float bx, float by, float bz, float nx, float ny, float nz)
    {
        CurveSample last = new Curve(angle, 90f, 0f).samples[10];

        GeometryAssert.Near(new Vector3(bx, by, bz), last.binormal);
        GeometryAssert.Near(new Vector3(nx, ny, nz), last.normal);
        // Both turns go round the Z axis, so the direction across the track stays as it was at the
        // start.
        GeometryAssert.Near(Vector3.UnitZ, last.tangent);
    }

    [Theory]
    [InlineData(0f, 0.637275f, 0f, 0.637275f, 0f, 0f, 1f)]
    [InlineData(45f, 0.637275f, 0.450621f, 0.450621f, 0f, 0.707107f, 0.707107f)]
    [InlineData(90f, 0.637275f, 0.637275f, 0f, 0f, 1f, 0f)]
    [InlineData(180f, 0.637275f, 0f, -0.637275f, 0f, 0f, -1f)]
    public void The_direction_angle_tips_the_turning_plane_about_the_start_direction(
        float directionAngle, float px, float py, float pz, float bx, float by, float bz)
    {
        CurveSample last = new Curve(90f, directionAngle, 0f).samples[10];

        // Tipping is about X, so x stays 0.637275 while the sideways reach splits into r·sin and
        // r·cos of the direction angle: at 45° both are 0.637275 × 0.707107 = 0.450621.
        GeometryAssert.Near(new Vector3(px, py, pz), last.position);
        GeometryAssert.Near(new Vector3(bx, by, bz), last.binormal);
    }

    [Theory]
    // Straight, banking 30° in all: sample k is rolled by −3k° about the direction of travel,
    // which lifts the +z edge by sin(3k°).
    [InlineData(0, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(5, 0.258819f, 0.965926f, 0.965926f, -0.258819f, -0.130526f)]
    [InlineData(10, 0.5f, 0.866025f, 0.866025f, -0.5f, -0.258819f)]
    public void A_bank_rolls_the_samples_but_not_their_rotation(int k, float edgeY, float edgeZ, float normalY, float normalZ, float rollX)
    {
        CurveSample s = new Curve(0f, 0f, 30f).samples[k];
        // The probe is a point one unit out on the +z edge with its normal up, so its bent
        // position shows the roll directly.
        MeshVertexData edge = s.Bent(new MeshVertexData(new Vector3(0f, 0f, 1f), Vector3.UnitY));

        // The bank is held in roll alone. Mixing it into the rotation would tilt the direction
        // vectors derived from it and apply the bank twice in Bent.
        Assert.Equal(Quaternion.Identity, s.rotation);
        // A quaternion's X is the sine of half the angle: sample 5 is rolled by −15°, giving
        // sin(−7.5°) = −0.130526.
        GeometryAssert.Near(rollX, s.roll.X);
        GeometryAssert.Near(new Vector3(k / 10f, 0f, 0f), s.position);
        GeometryAssert.Near(new Vector3(k / 10f, edgeY, edgeZ), edge.position);
        GeometryAssert.Near(new Vector3(0f, normalY, normalZ), edge.normal);
    }

    [Fact]
    public void A_banked_turn_rolls_the_cross_section_before_turning_it()
    {
        // Rolled by −30° the +z edge is at (0, 0.5, 0.866); the turn's end (−90° about Y) then
        // swings it to (−0.866, 0.5, 0) from the end point (r, 0, r).
        CurveSample last = new Curve(90f, 0f, 30f).samples[10];
        MeshVertexData edge = last.Bent(new MeshVertexData(new Vector3(0f, 0f, 1f), Vector3.UnitY));

        // Turning first would give another point: the edge would swing to (−1, 0, 0), a roll about
        // X would leave it there, and the result would be (−0.362725, 0, 0.637275).
        GeometryAssert.Near(new Vector3(-0.228751f, 0.5f, 0.637275f), edge.position);
    }

    [Fact]
    public void A_record_gives_its_angles_but_never_its_length()
    {
        var curve = new Curve(new CurveData { length = 5, angle = 20f, directionAngle = 10f, tilt = 4f });

        // The record's length of 5 is not taken over: the segment stays one unit long with eleven
        // samples.
        Assert.Equal(1f, curve.length);
        Assert.Equal(11, curve.samples.Count);
        Assert.Equal((20f, 10f, 4f), (curve.angle, curve.directionAngle, curve.tilt));
        Assert.Equal(0f, curve.offset);
        Assert.Equal(Vector3.Zero, curve.position);
        Assert.Equal(Quaternion.Identity, curve.rotation);
        Assert.Equal(Quaternion.Identity, curve.roll);
    }

    [Fact]
    public void Samples_are_made_once_and_later_angle_changes_do_not_resample()
    {
        var curve = new Curve(0f, 0f, 0f);
        List<CurveSample> made = curve.samples;

        curve.angle = 90f;

        // The list is the same object and its contents are still straight, so a new angle alone
        // does not change the shape seen through samples.
        Assert.Same(made, curve.samples);
        GeometryAssert.Near(new Vector3(1f, 0f, 0f), curve.samples[10].position);
        // Asking again builds a fresh list from the new angle.
        List<CurveSample> fresh = curve.GetSamples;
        // Although it reads like a plain property, GetSamples builds a list when it is read, and
        // the list held in samples is not the one returned.
        Assert.NotSame(made, fresh);
        GeometryAssert.Near(new Vector3(0.637275f, 0f, 0.637275f), fresh[10].position);
    }
}
