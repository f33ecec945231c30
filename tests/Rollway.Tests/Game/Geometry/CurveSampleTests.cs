/*
 * Checks the arithmetic of a single CurveSample, a frame on the track made of position, rotation,
 * roll, scale and distance. The cases follow what is done with such a frame: its direction vectors
 * are derived from the rotation, two frames are blended by Lerp, a frame is moved into a placement
 * by Transform, and mesh vertices are carried into it by Bent. The last test fixes which of its
 * values Approximately compares. Inputs are mostly right angles and small whole numbers, so the
 * expected values can be worked out by hand.
 */
using System.Numerics;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

public class CurveSampleTests
{
    /// <summary>
    /// Start has zero position and distance and no turn, so the expected blend is mostly End's
    /// value times u. Turning about a single axis keeps the expected angle a plain multiple too.
    /// </summary>
    static readonly CurveSample Start = new(Vector3.Zero, Quaternion.Identity, Quaternion.Identity, new Vector3(1f, 1f, 1f), 0f);
    static readonly CurveSample End = new(new Vector3(2f, 4f, -2f), AxisRotation.AboutY(90f), AxisRotation.AboutX(40f), new Vector3(3f, 5f, 0f), 0.5f);

    [Fact]
    public void The_direction_vectors_come_from_the_rotation()
    {
        var s = new CurveSample(Vector3.Zero, AxisRotation.AboutY(90f), AxisRotation.AboutX(30f), Vector3.One, 0f);

        // The binormal is the direction of travel, rotation·(1,0,0), the normal is up and the
        // tangent points across the track. The 30° roll leaves these three untouched.
        GeometryAssert.Near(new Vector3(0f, 0f, -1f), s.binormal);
        GeometryAssert.Near(Vector3.UnitY, s.normal);
        GeometryAssert.Near(Vector3.UnitX, s.tangent);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    public void Lerp_clamps_its_parameter(float t, float u)
    {
        CurveSample s = CurveSample.Lerp(Start, End, t);

        GeometryAssert.Near(new Vector3(2f, 4f, -2f) * u, s.position);
        GeometryAssert.Near(new Vector3(1f + 2f * u, 1f + 4f * u, 1f - u), s.scale);
        GeometryAssert.Near(0.5f * u, s.distance);
        GeometryAssert.SameRotation(AxisRotation.AboutY(90f * u), s.rotation);
        GeometryAssert.SameRotation(AxisRotation.AboutX(40f * u), s.roll);
        // The instance form must give exactly what the static form gives, hence Equal and not
        // Near.
        Assert.Equal(s.position, Start.Lerp(End, t).position);
    }

    [Fact]
    public void Lerp_blends_the_direction_vectors_instead_of_recomputing_them()
    {
        CurveSample s = CurveSample.Lerp(Start, End, 0.5f);

        // Travel blends from +X to −Z: not unit length, unlike rotation·(1,0,0).
        GeometryAssert.Near(new Vector3(0.5f, 0f, -0.5f), s.binormal);
        // Across the track blends from +Z to +X, giving length 0.707. Code that needs a unit
        // direction from a blended sample has to normalize it.
        GeometryAssert.Near(new Vector3(0.5f, 0f, 0.5f), s.tangent);
        GeometryAssert.Near(Vector3.UnitY, s.normal);
    }

    [Fact]
    public void Transform_moves_turns_and_rolls_the_sample_but_keeps_its_distance()
    {
        var local = new CurveSample(new Vector3(1f, 0f, 0f), AxisRotation.AboutY(-90f), AxisRotation.AboutX(-10f), new Vector3(1f, 2f, 3f), 0.4f);

        CurveSample placed = local.Transform(new Vector3(0f, 1f, 0f), AxisRotation.AboutY(90f), AxisRotation.AboutX(-20f), new Vector3(1f, 0.5f, 2f));

        // The local point (1, 0, 0) turned 90° about Y is (0, 0, −1), then raised by 1. Rotations
        // combine to 90° − 90° = 0°, rolls to −10° − 20° = −30°, and scales multiply by component:
        // (1·1, 2·0.5, 3·2).
        GeometryAssert.Near(new Vector3(0f, 1f, -1f), placed.position);
        GeometryAssert.SameRotation(Quaternion.Identity, placed.rotation);
        GeometryAssert.SameRotation(AxisRotation.AboutX(-30f), placed.roll);
        GeometryAssert.Near(new Vector3(1f, 1f, 6f), placed.scale);
        Assert.Equal(0.4f, placed.distance);
        // Directions are recomputed from the new rotation.
        GeometryAssert.Near(Vector3.UnitX, placed.binormal);
    }

    [Fact]
    public void Bent_scales_y_and_z_and_ignores_x()
    {
        var s = new CurveSample(new Vector3(1f, 2f, 3f), Quaternion.Identity, Quaternion.Identity, new Vector3(0f, 2f, 3f), 0f);
        var v = new MeshVertexData(new Vector3(5f, 0.2f, -0.5f), Vector3.UnitY, new Vector2(0.3f, 0.7f));

        MeshVertexData bent = CurveSample.Bent(s, v);

        // Height is 2 + 0.2·2 = 2.4 and depth 3 − 0.5·3 = 1.5. The vertex's x of 5 leaves no
        // trace, since x comes from the sample's position.
        GeometryAssert.Near(new Vector3(1f, 2.4f, 1.5f), bent.position);
        Assert.Equal(Vector3.UnitY, bent.normal);
        Assert.Equal(new Vector2(0.3f, 0.7f), bent.uv);
    }

    [Fact]
    public void Bent_applies_the_roll_before_the_rotation_and_the_pivot_after_both()
    {
        // Roll 90° about X takes up to +Z, then 90° about Y takes +Z to +X.
        // In the other order up would stay up and then roll to +Z.
        var s = new CurveSample(new Vector3(10f, 0f, 0f), AxisRotation.AboutY(90f), AxisRotation.AboutX(90f), Vector3.One, 0f);
        var v = new MeshVertexData(new Vector3(0f, 1f, 0f), Vector3.UnitY);

        MeshVertexData bent = s.Bent(v);
        MeshVertexData pivoted = s.Bent(v, new Vector3(0f, 1f, 0f));

        GeometryAssert.Near(new Vector3(11f, 0f, 0f), bent.position);
        GeometryAssert.Near(Vector3.UnitX, bent.normal);
        // The pivot is subtracted from the finished position: 0 − 1 = −1 in y. Taken from the
        // vertex beforehand it would have cancelled the vertex and left (10, 0, 0).
        GeometryAssert.Near(new Vector3(11f, -1f, 0f), pivoted.position);
        Assert.Equal(bent.normal, pivoted.normal);
        Assert.Equal(CurveSample.Bent(s, v, new Vector3(0f, 1f, 0f)), pivoted);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("roll", true)]
    [InlineData("scale", true)]
    [InlineData("tiny distance", true)]
    [InlineData("distance", false)]
    [InlineData("position", false)]
    [InlineData("rotation", false)]
    public void Approximately_compares_distance_position_and_rotation(string change, bool same)
    {
        var a = new CurveSample(new Vector3(1f, 2f, 3f), AxisRotation.AboutY(20f), Quaternion.Identity, Vector3.One, 0.5f);
        // An unlisted name such as "none" falls to the last arm, a separate object with equal
        // values. The two distance rows differ by 5e-6 and 2e-5, which puts the tolerance between
        // them.
        CurveSample b = change switch
        {
            "roll" => new CurveSample(a.position, a.rotation, AxisRotation.AboutX(5f), a.scale, a.distance),
            "scale" => new CurveSample(a.position, a.rotation, a.roll, new Vector3(0f, 2f, 2f), a.distance),
            "tiny distance" => new CurveSample(a.position, a.rotation, a.roll, a.scale, 0.500005f),
            "distance" => new CurveSample(a.position, a.rotation, a.roll, a.scale, 0.50002f),
            "position" => new CurveSample(a.position + new Vector3(0f, 0f, 0.0001f), a.rotation, a.roll, a.scale, a.distance),
            "rotation" => new CurveSample(a.position, AxisRotation.AboutY(20.1f), a.roll, a.scale, a.distance),
            _ => new CurveSample(a.position, a.rotation, a.roll, a.scale, a.distance),
        };

        // Samples that differ in roll or scale still count as the same, although Bent would place
        // vertices differently with them.
        Assert.Equal(same, a.Approximately(b));
        // The static form is called with the arguments swapped, so the comparison must also be
        // symmetric.
        Assert.Equal(same, CurveSample.Approximately(b, a));
    }
}
