/*
 * Pins down how curves are copied and compared. There are two comparisons: one asks whether two
 * curves would have the same samples, the other also requires the same position and rotation.
 */
using System.Numerics;
using Rollway.Game.Geometry;

namespace Rollway.Tests.Game.Geometry;

public class CurveComparisonTests
{
    [Fact]
    public void A_clone_shares_the_samples_but_is_placed_on_its_own()
    {
        var original = new Curve(30f, 0f, 5f) { offset = 0.25f };
        Curve copy = original.Clone();

        copy.position = new Vector3(1f, 2f, 3f);
        copy.offset = 0.75f;

        // The samples are one shared object, while position and offset belong to each curve.
        Assert.Same(original.samples, copy.samples);
        Assert.Equal(Vector3.Zero, original.position);
        Assert.Equal(0.25f, original.offset);
        Assert.Equal((30f, 5f), (copy.angle, copy.tilt));
    }

    [Theory]
    [InlineData("none", true, true)]
    [InlineData("offset", true, true)]
    [InlineData("roll", true, true)]
    [InlineData("tiny tilt", true, true)]
    [InlineData("position", true, false)]
    [InlineData("rotation", true, false)]
    [InlineData("angle", false, false)]
    [InlineData("directionAngle", false, false)]
    [InlineData("tilt", false, false)]
    [InlineData("length", false, false)]
    public void Comparisons_look_at_shape_and_placement_but_not_offset_or_roll(string change, bool sameSamples, bool same)
    {
        var a = new Curve(45f, 10f, 20f);
        Curve b = a.Clone();
        switch (change)
        {
            case "offset": b.offset = 1f; break;
            case "roll": b.roll = AxisRotation.AboutX(30f); break;
            // Floats near 20 lie about 0.0000019 apart, so the tilt really changes here but must
            // fall within the tolerance.
            case "tiny tilt": b.tilt += 0.000004f; break;
            // A shift of a thousandth must already count as a different placement.
            case "position": b.position = new Vector3(0f, 0.001f, 0f); break;
            case "rotation": b.rotation = AxisRotation.AboutY(1f); break;
            case "angle": b.angle = 46f; break;
            case "directionAngle": b.directionAngle = 11f; break;
            case "tilt": b.tilt = 19f; break;
            case "length": b.length = 2f; break;
        }

        // Both comparisons are also run with the operands swapped, so neither may depend on which
        // curve comes first.
        Assert.Equal(sameSamples, a.ApproximatelySamples(b));
        Assert.Equal(sameSamples, Curve.ApproximatelySamples(b, a));
        Assert.Equal(same, a.Approximately(b));
        Assert.Equal(same, Curve.Approximately(b, a));
    }
}
