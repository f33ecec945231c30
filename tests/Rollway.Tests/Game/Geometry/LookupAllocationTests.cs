/*
 * Measures the bytes allocated by a thousand lookups and compares them with a thousand plain Lerp
 * calls, each of which makes one sample. The comparison avoids writing down an object size, which
 * depends on the runtime. Delegates and captured variables are created before the measured window
 * opens, so they do not count.
 */
using Rollway.Engine.Animation;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

/// <summary>Lookups run every step of a rail ride: they may make the sample they return and nothing else.</summary>
public class LookupAllocationTests
{
    const int Calls = 1000;
    /// <summary>
    /// Storing results in a static field makes them escape, so the JIT cannot optimize the
    /// allocations away.
    /// </summary>
    static object? sink;

    static long BytesOf(Action calls)
    {
        calls(); // warm up: first calls may compile or fill caches
        return AllocationProbe.CleanestWindow(calls);
    }

    static long OneSampleEach(CurveSample a, CurveSample b) => BytesOf(() =>
    {
        for (int i = 0; i < Calls; i++)
            sink = CurveSample.Lerp(a, b, 0.5f);
    });

    [Fact]
    public void A_spline_lookup_allocates_only_the_sample_it_returns()
    {
        var spline = new Spline();
        spline.AddCurves(new Curve?[] { new(30f, 10f, 5f), new(-20f, 0f, 0f), new(0f, 0f, 0f) });

        long lookups = BytesOf(() =>
        {
            // Distances run from 0.001 to 2.8981, through all three segments but short of the end
            // at 3.
            for (int i = 0; i < Calls; i++)
                sink = spline.GetSample(i * 0.0029f + 0.001f);
        });

        Assert.Equal(OneSampleEach(spline.samples[0][0], spline.samples[0][1]), lookups);
        // At the very end the lookup makes no sample: it hands back one that already exists, so
        // callers there share the object.
        Assert.Equal(0, BytesOf(() =>
        {
            for (int i = 0; i < Calls; i++)
                sink = spline.GetSample(3f);
        }));
    }

    [Fact]
    public void A_segment_lookup_allocates_only_the_sample_it_returns()
    {
        var curve = new Curve(45f, 0f, 10f);

        long lookups = BytesOf(() =>
        {
            for (int i = 0; i < Calls; i++)
                sink = curve.GetLocalSample(i * 0.00099f, false);
        });

        Assert.Equal(OneSampleEach(curve.samples[0], curve.samples[1]), lookups);
    }

    [Fact]
    public void Evaluating_a_keyframe_curve_allocates_nothing()
    {
        var curve = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 2f), new Keyframe(1f, 1f));
        float total = 0f;

        long bytes = BytesOf(() =>
        {
            for (int i = 0; i < Calls; i++)
                total += curve.Evaluate(i * 0.001f);
        });

        Assert.Equal(0, bytes);
        // Using the sum shows that the evaluations really produced values and keeps them from
        // being dropped as unused.
        Assert.True(total > 0f);
    }
}
