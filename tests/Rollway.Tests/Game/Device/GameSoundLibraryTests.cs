/*
 * Checks the game's generated sounds: their names and order, loudness, lengths, clean edges,
 * repeatability and behaviour at another sample rate. Most tests read clips through
 * GeneratedSounds.Get, which hands out one shared set. The theories fed by GeneratedSounds take
 * their cases from GameSoundLibrary.Names, so a new name joins them unasked, while the name and
 * length lists written out here must be edited by hand. Tests that need a different setup build a
 * library of their own and compare its clips with the shared ones.
 */
using Rollway.Engine.Audio;
using Rollway.Game.Device;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Device;

public class GameSoundLibraryTests
{
    [Fact]
    public void Makes_every_named_sound_in_order()
    {
        string[] expected =
        [
            "background", "button", "coin", "gameOver", "tick", "rewarded", "unlock", "jump", "score",
            "rollingBall_01", "rollingBall_02", "collide_Box", "collide_Metal", "explode",
            "waterSplash", "lavaSplash", "AddKey", "OpenChest", "chestLocked",
        ];

        // Compares position as well as content, so moving a name fails just as dropping one does.
        Assert.Equal(expected, GameSoundLibrary.Names);
        foreach (string name in expected)
            Assert.Equal(name, GeneratedSounds.Get(name).Name);
    }

    [Theory]
    [MemberData(nameof(GeneratedSounds.Names), MemberType = typeof(GeneratedSounds))]
    public void Every_sound_is_audible_finite_and_within_full_scale(string name)
    {
        AudioClip clip = GeneratedSounds.Get(name);

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound rejects a sound too faint to notice, and also an empty clip, whose peak
        // stays 0.
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Theory]
    [InlineData("background", 16f, 30f)]
    [InlineData("rollingBall_01", 1f, 5f)]
    [InlineData("rollingBall_02", 1f, 5f)]
    [InlineData("tick", 0.02f, 0.15f)]
    [InlineData("button", 0.05f, 0.3f)]
    [InlineData("coin", 0.2f, 0.8f)]
    [InlineData("jump", 0.15f, 0.6f)]
    [InlineData("score", 0.3f, 1.2f)]
    [InlineData("unlock", 0.5f, 2f)]
    [InlineData("rewarded", 0.8f, 2.5f)]
    [InlineData("gameOver", 1.5f, 3.5f)]
    [InlineData("collide_Box", 0.1f, 0.5f)]
    [InlineData("collide_Metal", 0.4f, 1.6f)]
    [InlineData("explode", 1.5f, 3.5f)]
    [InlineData("waterSplash", 0.5f, 1.5f)]
    [InlineData("lavaSplash", 0.8f, 2.5f)]
    [InlineData("AddKey", 0.5f, 1.5f)]
    [InlineData("OpenChest", 1.5f, 3f)]
    [InlineData("chestLocked", 0.2f, 0.8f)]
    public void Every_sound_has_a_length_that_fits_its_use(string name, float min, float max)
    {
        // Both bounds are inclusive and in seconds.
        Assert.InRange(GeneratedSounds.Get(name).Length, min, max);
    }

    /// <summary>A headless run's mix must end and loop the song where a heard one does.</summary>
    [Fact]
    public void The_unheard_song_is_silence_exactly_as_long_as_the_song()
    {
        AudioClip song = GeneratedSounds.Get("background");
        AudioClip unheard = new GameSoundLibrary { SongUnheard = true }.Make("background");

        Assert.Equal((song.Name, song.SampleCount, song.SampleRate), (unheard.Name, unheard.SampleCount, unheard.SampleRate));
        // IndexOfAnyExcept gives -1 when no sample differs from 0, so a negative result means pure
        // silence.
        Assert.True(unheard.Samples.IndexOfAnyExcept(0f) < 0);
    }

    [Theory]
    [MemberData(nameof(GeneratedSounds.OneShots), MemberType = typeof(GeneratedSounds))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        AudioClip clip = GeneratedSounds.Get(name);

        // A sound that starts or stops away from zero clicks.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, $"first sample {clip.Samples[0]}");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.001f, $"last sample {clip.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(GeneratedSounds.Loops), MemberType = typeof(GeneratedSounds))]
    public void Loops_run_from_their_end_into_their_start_without_a_click(string name)
    {
        AudioClip clip = GeneratedSounds.Get(name);
        ReadOnlySpan<float> s = clip.Samples;

        // The seam may be no bigger a step, nor a sharper bend, than what the clip does anyway.
        float seamStep = MathF.Abs(s[0] - s[^1]);
        // The second difference across the seam: 0 when the samples lie on a straight line. Ending
        // on 0.1, 0.2 and starting at 0.3 gives 0, while starting at 0.2 gives 0.1.
        float seamBend = MathF.Abs(s[0] - 2f * s[^1] + s[^2]);
        // The fixed 0.05 still binds when the clip's own steps are large, so rough content does
        // not excuse a big jump.
        Assert.True(seamStep <= MathF.Min(0.05f, SoundMeter.StepPercentile(clip, 0.99f)), $"seam step {seamStep}");
        Assert.True(seamBend <= BendPercentile(s, 0.99f), $"seam bend {seamBend}");
    }

    [Fact]
    public void The_same_library_makes_the_same_sounds_every_time()
    {
        // A second library makes its clips afresh, and the comparison has no tolerance: one
        // differing sample fails.
        var again = new GameSoundLibrary();
        foreach (string name in GameSoundLibrary.Names)
            Assert.True(GeneratedSounds.Get(name).Samples.SequenceEqual(again.Make(name).Samples), name);
    }

    [Fact, Slow]
    public void Another_sample_rate_keeps_lengths_and_pitches()
    {
        var library = new GameSoundLibrary(48000);
        foreach (string name in GameSoundLibrary.Names)
        {
            AudioClip reference = GeneratedSounds.Get(name);
            AudioClip clip = library.Make(name);

            Assert.Equal(48000, clip.SampleRate);
            // Length is in seconds, so it must agree within 2 ms although the sample counts
            // differ.
            Assert.Equal(reference.Length, clip.Length, 0.002f);
            float expectedCentroid = PowerSpectrum.Measure(reference, 0f, reference.Length).Centroid();
            float centroid = PowerSpectrum.Measure(clip, 0f, clip.Length).Centroid();
            // The tolerance is relative: a sound centred on 2000 Hz may shift by less than 200 Hz.
            Assert.True(MathF.Abs(centroid - expectedCentroid) < 0.1f * expectedCentroid, $"{name}: {centroid} vs {expectedCentroid}");
        }
    }

    [Fact]
    public void An_unknown_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new GameSoundLibrary().Make("fanfare"));
    }

    /// <summary>
    /// Sorts the absolute second differences and takes the one at share of the way up, rounding the
    /// index down. With 1001 samples there are 999 bends, and a share of 0.99 picks index 988.
    /// Needs at least three samples, since fewer leave no bend to pick.
    /// </summary>
    static float BendPercentile(ReadOnlySpan<float> s, float share)
    {
        var bends = new float[s.Length - 2];
        for (int i = 2; i < s.Length; i++)
            bends[i - 2] = MathF.Abs(s[i] - 2f * s[i - 1] + s[i - 2]);
        Array.Sort(bends);
        return bends[(int)(share * (bends.Length - 1))];
    }
}
