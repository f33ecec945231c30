/*
 * Checks the parts that sounds are built from: note names, oscillators, envelopes, pitch sweeps,
 * buffers with their effects, seeded noise and struck voices. The signal tests fill a SynthBuffer,
 * turn it into an AudioClip and judge that with PowerSpectrum or SoundMeter, so a failure there
 * may lie in the measuring as well as in the synthesis. The rest compare returned values or buffer
 * contents directly.
 */
using Rollway.Engine.Audio;
using Rollway.Game.Device;

namespace Rollway.Tests.Game.Device;

public class SynthToolkitTests
{
    /// <summary>
    /// Samples per second. Oscillator and buffer must be given the same rate, or the measured pitch
    /// would be off by their ratio.
    /// </summary>
    const int Rate = 44100;

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.6256f)]
    [InlineData("F#5", 739.9888f)]
    [InlineData("Bb3", 233.0819f)]
    [InlineData("C8", 4186.009f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hertz)
    {
        // The tolerance is a ten-thousandth of the pitch, about 0.044 Hz at A4, where a semitone
        // is about 26 Hz.
        Assert.Equal(hertz, MusicalPitch.Of(name), hertz * 1e-4f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name)
    {
        // The cases are no text at all, a letter outside A to G, a missing octave, and an octave
        // that is not a number.
        Assert.Throws<FormatException>(() => MusicalPitch.Of(name));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Every_waveform_sounds_at_its_frequency_within_full_scale(Waveform waveform)
    {
        var buffer = new SynthBuffer(Rate, 0.5f);
        var oscillator = new Oscillator(waveform, Rate);
        Span<float> samples = buffer.Samples;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = oscillator.Next(1000f);
        AudioClip clip = buffer.ToClip("wave");

        Assert.Equal(1000f, PowerSpectrum.Measure(clip, 0f, clip.Length).DominantFrequency(), 3f);
        // The ceiling lies a little above 1, so a small overshoot at a waveform's corners passes.
        Assert.InRange(SoundMeter.Peak(clip), 0.9f, 1.1f);
    }

    [Fact]
    public void Layered_saw_and_sine_reinforce_each_other()
    {
        // A ramp whose fundamental opposed the sine would cancel the very pitch of a layered note.
        var saw = new Oscillator(Waveform.Saw, Rate);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var buffer = new SynthBuffer(Rate, 0.5f);
        Span<float> samples = buffer.Samples;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * saw.Next(400f) + 0.5f * sine.Next(400f);
        PowerSpectrum spectrum = PowerSpectrum.Measure(buffer.ToClip("layer"), 0f, 0.5f);

        Assert.Equal(400f, spectrum.DominantFrequency(), 3f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    public void An_envelope_never_jumps_whenever_the_note_is_released(float hold)
    {
        // Attack 0.1 s, decay 0.2 s, sustain level 0.5, release 0.1 s. The three holds therefore
        // release during the attack, the decay and the sustain.
        var envelope = new Adsr(0.1f, 0.2f, 0.5f, 0.1f);
        float previous = 0f;
        float largest = 0f;
        // Walks one sample at a time and goes 0.01 s beyond the end, so a jump at the final cut
        // would show too.
        for (float t = 0f; t < envelope.Length(hold) + 0.01f; t += 1f / Rate)
        {
            float level = envelope.At(t, hold);
            largest = MathF.Max(largest, MathF.Abs(level - previous));
            previous = level;
        }
        // A straight rise from 0 to 1 in 0.1 s moves about 0.00023 per sample, so 0.001 leaves
        // room for a curve but not for a step.
        Assert.True(largest < 0.001f, $"jump {largest}");
        Assert.Equal(0f, envelope.At(envelope.Length(hold), hold));
    }

    [Fact]
    public void A_struck_envelope_runs_its_decay_however_short_the_hold()
    {
        var envelope = Adsr.Percussive(0.001f, 0.1f);
        // The hold is 0, yet halfway through the decay the level must still be above silence:
        // release may not cut a struck note short.
        Assert.True(envelope.At(0.05f, 0f) > 0.05f);
        Assert.True(envelope.Length(0f) >= 0.1f);
    }

    [Fact]
    public void A_pitch_sweep_glides_evenly_in_musical_steps()
    {
        var sweep = new PitchSweep(200f, 800f, 1f);
        Assert.Equal(200f, sweep.At(0f), 0.01f);
        // Equal times give equal ratios. From 200 to 800 is two octaves, so halfway is one octave
        // up, 400, where a linear glide would give 500.
        Assert.Equal(400f, sweep.At(0.5f), 0.01f);
        Assert.Equal(800f, sweep.At(1f), 0.01f);
        // Past its duration the sweep holds the end pitch instead of gliding on.
        Assert.Equal(800f, sweep.At(3f), 0.01f);
    }

    [Fact]
    public void A_looping_buffer_wraps_what_is_written_past_its_end()
    {
        var buffer = new SynthBuffer(100, 1f, looping: true);
        // The buffer has 100 samples, so the four values land on 98, 99, 0 and 1.
        buffer.Add(98, [1f, 2f, 3f, 4f]);
        // Position -1 wraps to 99 and adds to the 2 already there, which makes 7.
        buffer.Add(-1, 5f);

        Assert.Equal([3f, 4f], buffer.Samples[..2].ToArray());
        Assert.Equal(1f, buffer.Samples[98]);
        Assert.Equal(7f, buffer.Samples[99]);
    }

    [Fact]
    public void A_one_shot_buffer_drops_what_falls_outside_it()
    {
        // Five samples, 0.05 s at 100 per second. The first write keeps only its 3, at index 0,
        // and the second loses its 6.
        var buffer = new SynthBuffer(100, 0.05f);
        buffer.Add(-2, [1f, 2f, 3f]);
        buffer.Add(3, [4f, 5f, 6f]);

        Assert.Equal([3f, 0f, 0f, 4f, 5f], buffer.Samples.ToArray());
    }

    [Fact]
    public void Processing_a_loop_leaves_no_seam()
    {
        // A filter run once over a loop starts from silence and steps at the seam; run as a
        // circle it starts already ringing with the end's tail.
        var buffer = new SynthBuffer(Rate, 1f, looping: true);
        Span<float> samples = buffer.Samples;
        // Both ingredients fit the circle: the sine makes 50 whole cycles, and 44100 divides by 7,
        // so the pulses keep their spacing across the seam. Any seam found later thus comes from
        // the processing.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(2f * MathF.PI * 50f * i / samples.Length) + (i % 7 == 0 ? 0.5f : 0f);
        buffer.Filter(FilterMode.LowPass, 300f);
        buffer.Apply(new Echo(Rate, 0.013f, 0.5f, 0.5f));
        buffer.Apply(new Reverb(Rate, 0.5f, 0.5f, 0.3f));
        AudioClip clip = buffer.ToClip("loop");

        Assert.True(SoundMeter.SeamStep(clip) <= SoundMeter.StepPercentile(clip, 0.99f), $"seam {SoundMeter.SeamStep(clip)}");
    }

    [Fact]
    public void Seeded_noise_repeats_and_stays_in_range()
    {
        var a = new SynthNoise(SynthNoise.SeedOf("explode"));
        var b = new SynthNoise(SynthNoise.SeedOf("explode"));
        var c = new SynthNoise(SynthNoise.SeedOf("explodf"));
        int same = 0;
        double sum = 0;
        for (int i = 0; i < 10000; i++)
        {
            float x = a.NextWhite();
            Assert.Equal(x, b.NextWhite());
            Assert.InRange(x, -1f, 1f);
            // The third generator is drawn once per turn, so all three stay at the same position
            // in their sequences.
            if (x == c.NextWhite())
                same++;
            sum += x;
        }
        Assert.True(same < 10);
        // The mean of 10000 evenly spread values strays from 0 by about 0.006, so 0.03 leaves a
        // wide margin; the fixed seed keeps the result the same on each run.
        Assert.InRange(sum / 10000, -0.03, 0.03);
    }

    [Fact]
    public void Names_hash_to_the_same_seed_on_every_runtime()
    {
        // Literal seeds pin the hash itself. string.GetHashCode would not do, as .NET varies it
        // between processes, and noise seeded from a name would then change from run to run.
        Assert.Equal(0x811C9DC5u, SynthNoise.SeedOf(""));
        Assert.Equal(0xE40C292Cu, SynthNoise.SeedOf("a"));
    }

    [Fact]
    public void Bursts_are_counted_once_each()
    {
        var buffer = new SynthBuffer(Rate, 1f);
        // Strikes lie 0.3 s apart, which gives each one time to fall before the next; the ringing
        // tail must not be counted as a further burst.
        foreach (float at in (float[])[0.1f, 0.4f, 0.7f])
            SynthVoices.Struck(buffer, at, 800f, [new Partial(1f, 1f, 0.15f)], 0.5f);

        Assert.Equal(3, SoundMeter.CountBursts(buffer.ToClip("three"), 0.015f));
    }
}
