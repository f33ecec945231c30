using Rollway.Engine.Audio;
using Rollway.Game.Device;

namespace Rollway.Tests.Game.Device;

/// <summary>Each sound judged by its numbers: does it have the character its name promises?</summary>
public class GameSoundCharacterTests
{
    const float Whole = -1f;
    const float Top = float.PositiveInfinity;

    static PowerSpectrum Spectrum(string name, float start, float duration)
    {
        AudioClip clip = GeneratedSounds.Get(name);
        return PowerSpectrum.Measure(clip, start, duration < 0f ? clip.Length : duration);
    }

    [Theory]
    // Bright pings and ticks live high.
    [InlineData("coin", 0f, Whole, 1500f, Top, 0.9f)]
    [InlineData("tick", 0f, Whole, 1500f, Top, 0.8f)]
    [InlineData("AddKey", 0f, Whole, 1500f, Top, 0.6f)]
    // Rolling on a smooth platform is a rumble.
    [InlineData("rollingBall_01", 0f, Whole, 0f, 300f, 0.85f)]
    // On a rail the rumble is still there, and so is a metallic ring above it.
    [InlineData("rollingBall_02", 0f, Whole, 0f, 300f, 0.35f)]
    [InlineData("rollingBall_02", 0f, Whole, 1000f, Top, 0.15f)]
    // A box is a thud.
    [InlineData("collide_Box", 0f, Whole, 0f, 500f, 0.8f)]
    // An explosion starts with a full-band crack and ends in a low tail.
    [InlineData("explode", 0f, 0.08f, 2000f, Top, 0.25f)]
    [InlineData("explode", 1f, 1.4f, 0f, 300f, 0.9f)]
    // Water sprays; lava hisses over its bubbling.
    [InlineData("waterSplash", 0f, Whole, 1000f, Top, 0.6f)]
    [InlineData("lavaSplash", 0f, Whole, 3000f, Top, 0.12f)]
    [InlineData("lavaSplash", 0f, Whole, 0f, 600f, 0.3f)]
    // A chest's creak is woody and mid-range; its treasure glitters high.
    [InlineData("OpenChest", 0.05f, 0.65f, 200f, 2000f, 0.7f)]
    [InlineData("OpenChest", 1f, 1f, 2000f, Top, 0.5f)]
    public void Energy_sits_where_the_sound_needs_it(string name, float start, float duration, float lowHz, float highHz, float minShare)
    {
        float share = Spectrum(name, start, duration).BandFraction(lowHz, highHz);
        Assert.True(share >= minShare, $"{name}: {share:P0} of the energy in {lowHz}-{highHz} Hz, wanted {minShare:P0}");
    }

    [Theory]
    [InlineData("coin", 0f, Whole, 1500f, 5000f)]
    [InlineData("rollingBall_01", 0f, Whole, 40f, 300f)]
    [InlineData("collide_Box", 0f, Whole, 60f, 500f)]
    [InlineData("collide_Metal", 0f, Whole, 700f, 3000f)]
    [InlineData("explode", 0f, 0.08f, 1000f, 8000f)]
    [InlineData("explode", 1f, 1.4f, 30f, 300f)]
    [InlineData("waterSplash", 0f, Whole, 1000f, 6000f)]
    [InlineData("background", 0f, Whole, 300f, 2000f)]
    public void Brightness_fits_the_sound(string name, float start, float duration, float min, float max)
    {
        Assert.InRange(Spectrum(name, start, duration).Centroid(), min, max);
    }

    [Theory]
    // Metal rings on clear inharmonic partials; the platform rumble has none.
    [InlineData("collide_Metal", 50f, Top)]
    [InlineData("rollingBall_02", 50f, Top)]
    [InlineData("rollingBall_01", 0f, 10f)]
    [InlineData("explode", 0f, 10f)]
    public void Tonality_above_one_kilohertz_tells_metal_from_noise(string name, float min, float max)
    {
        Assert.InRange(Spectrum(name, 0f, Whole).Tonality(1000f, 8000f), min, max);
    }

    [Theory]
    // Quick sounds die fast; a tail start is seconds after the sound begins.
    [InlineData("coin", 0.3f, 0.05f)]
    [InlineData("tick", 0.03f, 0.01f)]
    [InlineData("button", 0.08f, 0.02f)]
    [InlineData("collide_Box", 0.12f, 0.02f)]
    [InlineData("explode", 2f, 0.05f)]
    [InlineData("waterSplash", 0.7f, 0.05f)]
    [InlineData("chestLocked", 0.3f, 0.02f)]
    public void Sounds_decay_by_their_tail(string name, float tailStart, float maxShare)
    {
        AudioClip clip = GeneratedSounds.Get(name);
        float tail = SoundMeter.Rms(clip, tailStart, clip.Length - tailStart);
        float loudest = GeneratedSounds.LoudestFrameRms(clip, 0.02f);
        Assert.True(tail <= maxShare * loudest, $"{name}: tail {tail / loudest:P1} of its loudest moment");
    }

    [Fact]
    public void Metal_rings_on_after_a_box_has_gone_quiet()
    {
        AudioClip metal = GeneratedSounds.Get("collide_Metal");
        AudioClip box = GeneratedSounds.Get("collide_Box");
        float metalRing = SoundMeter.Rms(metal, 0.1f, 0.1f) / GeneratedSounds.LoudestFrameRms(metal, 0.02f);
        float boxRing = SoundMeter.Rms(box, 0.1f, 0.1f) / GeneratedSounds.LoudestFrameRms(box, 0.02f);
        Assert.True(metalRing > 10f * boxRing, $"metal {metalRing:P1}, box {boxRing:P1}");
    }

    [Theory]
    // The leading pitch of an early and a later moment, within a band that holds the melody.
    [InlineData("coin", 0f, 0.06f, 0.12f, 0.1f, 1500f, 4000f, true)]
    [InlineData("jump", 0f, 0.04f, 0.15f, 0.05f, 150f, 1500f, true)]
    [InlineData("score", 0f, 0.05f, 0.14f, 0.1f, 500f, 1500f, true)]
    [InlineData("unlock", 0.06f, 0.04f, 0.3f, 0.1f, 600f, 2500f, true)]
    [InlineData("rewarded", 0f, 0.07f, 0.3f, 0.3f, 400f, 1200f, true)]
    [InlineData("gameOver", 0f, 0.3f, 1.5f, 0.5f, 250f, 500f, false)]
    public void Pitch_moves_the_way_the_sound_tells_its_story(string name, float earlyStart, float earlyLength,
        float laterStart, float laterLength, float lowHz, float highHz, bool rises)
    {
        float early = Spectrum(name, earlyStart, earlyLength).DominantFrequency(lowHz, highHz);
        float later = Spectrum(name, laterStart, laterLength).DominantFrequency(lowHz, highHz);
        if (rises)
            Assert.True(later > early * 1.1f, $"{name}: {early:0} Hz then {later:0} Hz, wanted a rise");
        else
            Assert.True(later < early / 1.1f, $"{name}: {early:0} Hz then {later:0} Hz, wanted a fall");
    }

    [Theory]
    [InlineData("chestLocked", 3, 6)]
    [InlineData("lavaSplash", 5, 40)]
    [InlineData("collide_Box", 1, 1)]
    public void Rattles_and_bubbles_come_as_separate_hits(string name, int min, int max)
    {
        Assert.InRange(SoundMeter.CountBursts(GeneratedSounds.Get(name), 0.015f), min, max);
    }

    [Fact]
    public void The_music_keeps_a_steady_beat()
    {
        // Onsets (rises of the loudness) repeat every half second, and not at any lag in between.
        AudioClip music = GeneratedSounds.Get("background");
        const float frame = 0.01f;
        float[] envelope = SoundMeter.RmsEnvelope(music, frame);
        var onsets = new float[envelope.Length];
        float mean = 0f;
        for (int i = 1; i < envelope.Length; i++)
        {
            onsets[i] = MathF.Max(0f, envelope[i] - envelope[i - 1]);
            mean += onsets[i] / envelope.Length;
        }
        float At(int lag)
        {
            double sum = 0;
            for (int i = 0; i < onsets.Length; i++)
                sum += (onsets[i] - mean) * (onsets[(i + lag) % onsets.Length] - mean);
            return (float)sum;
        }

        float beat = At(50);
        for (int lag = 30; lag <= 70; lag++)
        {
            if (Math.Abs(lag - 50) > 2)
                Assert.True(At(lag) < 0.5f * beat, $"lag {lag * frame:0.00} s rivals the beat");
        }
    }

    [Fact]
    public void The_music_stays_in_its_major_key()
    {
        // Nearly all tonal energy of the melody range falls on the seven notes of C major.
        AudioClip music = GeneratedSounds.Get("background");
        PowerSpectrum spectrum = PowerSpectrum.Measure(music, 0f, music.Length, 4096);
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        double inKey = 0, total = 0;
        for (int k = 0; k < spectrum.Power.Length; k++)
        {
            float hertz = k * spectrum.BinWidth;
            if (hertz < 400f || hertz > 2000f)
                continue;
            int pitchClass = (((int)MathF.Round(12f * MathF.Log2(hertz / 261.6256f)) % 12) + 12) % 12;
            total += spectrum.Power[k];
            if (Array.IndexOf(scale, pitchClass) >= 0)
                inKey += spectrum.Power[k];
        }
        Assert.True(inKey / total > 0.9, $"{inKey / total:P1} in key");
    }
}
