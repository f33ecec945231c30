/*
 * Checks the values a keyframe curve returns between, on and outside its keys. Expected numbers
 * come from the cubic Hermite formula, worked by hand, with s as the fraction of the span already
 * passed. The remaining tests cover curves with one key or none, and the independence of a clone.
 */
using Rollway.Engine.Animation;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Animation;

public class KeyframeCurveTests
{
    // Flat tangents at both ends: the Hermite basis h01 = 3s² − 2s³ (smoothstep).
    static readonly KeyframeCurve Ease = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Flat_tangents_ease_in_and_out(float time, float expected)
    {
        GeometryAssert.Near(expected, Ease.Evaluate(time));
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(-0.001f, 0f)]
    [InlineData(1.001f, 1f)]
    [InlineData(40f, 1f)]
    public void Outside_the_keys_the_end_values_hold(float time, float expected)
    {
        // Compared exactly, because outside the keys the end value is returned as it is and the
        // curve is not extended along its tangent.
        Assert.Equal(expected, Ease.Evaluate(time));
    }

    [Theory]
    // Span 2 from (0, 0) leaving with slope 2 to (2, 2) arriving flat. At s = 0.5:
    // h00 0.5, h10 0.125, h01 0.5, h11 −0.125; tangents are scaled by the span:
    // 0.125·(2·2) + 0.5·2 = 1.5.
    [InlineData(1f, 1.5f)]
    // At s = 0.25: h10 = 0.140625, h01 = 0.15625: 0.140625·4 + 0.15625·2 = 0.875.
    [InlineData(0.5f, 0.875f)]
    public void Tangents_are_slopes_per_unit_of_time(float time, float expected)
    {
        // The last two arguments of a key are its arriving and leaving slopes, so the 2 on the
        // first key shapes this span.
        var curve = new KeyframeCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 2f, 0f, 0f));
        GeometryAssert.Near(expected, curve.Evaluate(time));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.25f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 2f)]
    public void Matching_slopes_give_a_straight_line(float time, float expected)
    {
        // Runs from 1 at time 0 to 2 at time 1; both slopes equal the rise, which cancels the
        // easing.
        GeometryAssert.Near(expected, KeyframeCurve.Linear(1f, 2f).Evaluate(time));
    }

    [Theory]
    // Keys at 0, 1 and 3 with values 0, 10, 4 and flat tangents: each span eases on its own.
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 7f)]
    [InlineData(2.5f, 4.9375f)]
    [InlineData(3f, 4f)]
    public void Each_span_is_interpolated_between_its_own_keys(float time, float expected)
    {
        // At 2.5 the span from 1 to 3 is at s = 0.75, where h01 is 0.84375: 10 − 6·0.84375 =
        // 4.9375.
        var curve = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(3f, 4f));
        GeometryAssert.Near(expected, curve.Evaluate(time));
    }

    [Fact]
    public void A_single_key_is_constant_and_no_keys_is_zero()
    {
        // The slopes of 3 must have no effect, as there is no second key to form a span.
        var single = new KeyframeCurve(new Keyframe(0.4f, 7f, 3f, 3f));
        Assert.Equal(7f, single.Evaluate(0f));
        Assert.Equal(7f, single.Evaluate(0.4f));
        Assert.Equal(7f, single.Evaluate(1f));
        Assert.Equal(0f, new KeyframeCurve().Evaluate(0.5f));
    }

    [Fact]
    public void A_clone_owns_its_keys()
    {
        var original = KeyframeCurve.Linear(0f, 1f);
        KeyframeCurve copy = original.Clone();
        // Writes into the clone's key array; if the two curves shared it, the original would also
        // read 5 at its end.
        copy.keys[1].value = 5f;

        Assert.Equal(1f, original.Evaluate(1f));
        Assert.Equal(5f, copy.Evaluate(1f));
    }
}
