/*
 * Checks that an audio clip reports its length correctly, stores its samples independently of the
 * caller's array with 16-bit precision, and rejects unusable input. Most tests build a clip from a
 * float array and compare what Samples or Sample gives back.
 */
using Rollway.Engine.Audio;

namespace Rollway.Tests.Engine.Audio;

public class AudioClipTests
{
    [Fact]
    public void Length_is_samples_over_rate()
    {
        var clip = new AudioClip("half", new float[22050]);

        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(22050, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length, 1e-6f);
    }

    [Fact]
    public void Keeps_its_own_copy_of_the_samples()
    {
        float[] source = [0.1f, 0.2f, 0.3f];
        var clip = new AudioClip("copy", source, 8000);

        // Changed after construction, so a clip that kept a reference would now read 0.9.
        source[1] = 0.9f;

        // Kept as 16-bit steps: the same value to within one.
        Assert.Equal(0.2f, clip.Samples[1], 1f / short.MaxValue);
    }

    [Theory]
    // A quiet clip keeps its detail at full-scale steps.
    [InlineData(0.01f)]
    [InlineData(1f)]
    // A clip louder than full scale is stepped by its own peak, not clipped.
    [InlineData(1.8f)]
    public void Samples_come_back_to_within_one_step_of_the_clip_or_full_scale(float peak)
    {
        var source = new float[200];
        for (int i = 0; i < source.Length; i++)
            source[i] = peak * MathF.Sin(i * 0.37f);
        // Plants the exact peak, since the sine above need not hit it at a whole index, so the
        // step size is known.
        source[50] = -peak;
        var clip = new AudioClip("round trip", source);

        float step = Math.Max(1f, peak) / short.MaxValue;
        float[] back = clip.Samples;
        for (int i = 0; i < source.Length; i++)
        {
            // Rounding to the nearest step is off by at most half a step; the extra 0.01 leaves
            // room for float error.
            Assert.Equal(source[i], back[i], step * 0.51f);
            Assert.Equal(back[i], clip.Sample(i));
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Refuses_samples_that_are_not_finite(float bad)
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", [0f, bad, 0f]));
    }

    [Theory]
    [InlineData("", 44100)]
    [InlineData("rate", 0)]
    [InlineData("rate", -1)]
    public void Refuses_a_missing_name_or_a_bad_rate(string name, int sampleRate)
    {
        // Accepts derived exceptions too, such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, [0f], sampleRate));
    }
}
