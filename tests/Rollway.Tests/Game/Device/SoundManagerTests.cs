/*
 * Checks the sound manager through a DeviceFixture, which supplies the manager, its mixer, a store
 * and frame stepping. Tests start sounds with PlaySound or PlayMusic, advance with Frames or mix a
 * block directly, and read the result from play counts, mixer voices, sources or spectrum data.
 * The switch tests also listen to static events, and they unsubscribe in a finally block because a
 * handler left behind would outlive its fixture.
 */
using System.Numerics;
using Rollway.Engine.Audio;

namespace Rollway.Tests.Game.Device;

// The switch events are static: these tests must not run beside each other.
[Collection("Sound switches")]
public class SoundManagerTests
{
    [Fact]
    public void Eight_quick_coins_play_seven_copies_sharing_the_loudness()
    {
        using var f = new DeviceFixture();
        for (int i = 0; i < 8; i++)
            f.sound.PlaySound(f.sound.coin, false, true, 1f);

        // The eighth request is dropped, neither counted nor given a voice.
        Assert.Equal(7, f.sound.coin.simultaneousPlayCount);
        Assert.Equal(7, f.mixer.ActiveVoiceCount);

        // After 0.7 of the clip's length the copies are counted out again, and a new one plays.
        f.Frames(45);
        // Zero shows that all seven copies were counted out, not just enough of them to admit one
        // more.
        Assert.Equal(0, f.sound.coin.simultaneousPlayCount);
        f.sound.PlaySound(f.sound.coin, false, true, 1f);
        Assert.Equal(1, f.sound.coin.simultaneousPlayCount);
    }

    [Fact]
    public void Each_overlapping_copy_plays_at_one_over_its_count()
    {
        using var f = new DeviceFixture();
        var block = new float[64];
        f.sound.PlaySound(f.sound.coin, false, true, 1f);
        f.sound.PlaySound(f.sound.coin, false, true, 1f);
        f.sound.PlaySound(f.sound.coin, false, true, 1f);
        // All three copies are started before the first mix, so they begin on the same sample and
        // stay in phase.
        f.mixer.Mix(block);
        // Three in-phase copies at 1, 1/2 and 1/3 of 0.5 amplitude.
        float expected = 0.5f * MathF.Sin(10 * 2 * MathF.PI * 440 / 44100) * (1f + 0.5f + 1f / 3f);
        // The sine at index 10 is about 0.587, so the sum is 0.5 * 0.587 * 1.833, about 0.538,
        // compared to three decimals.
        Assert.Equal(expected, block[10], 3);
    }

    [Fact]
    public void Copies_stopped_with_the_manager_give_their_count_back()
    {
        using var f = new DeviceFixture();
        f.sound.PlaySound(f.sound.coin);
        // No frame has passed, so the copy cannot have run out by itself. A count left standing
        // here would use up one of the seven places for good.
        f.sound.SceneObject.SetActive(false);
        Assert.Equal(0, f.sound.coin.simultaneousPlayCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(15f, 0f)]
    [InlineData(40f, 0f)]
    public void Sounds_fade_with_distance_from_the_camera(float distance, float factor)
    {
        using var f = new DeviceFixture();
        // The factor falls in a straight line to 0 at 15 units and stays there: 1 - 7.5 / 15 =
        // 0.5, and 40 gives 0, not a negative factor.
        Assert.Equal(factor, f.sound.distanceFactor(f.ObjectAt(new Vector3(0, 0, distance))), 4);
    }

    [Fact]
    public void Sound_off_mutes_effects_at_once_and_stops_new_sounds()
    {
        using var f = new DeviceFixture();
        var changes = new List<bool>();
        void Record(bool on) => changes.Add(on);
        Rollway.Game.Device.SoundManager.SoundStatusChanged += Record;
        try
        {
            f.sound.SetSoundOn(false);
            Assert.True(f.sound.sfxSource!.mute);
            Assert.True(f.sound.specialSfxSource!.mute);
            f.sound.PlaySound(f.sound.coin);
            Assert.Equal(0, f.sound.coin.simultaneousPlayCount);
            // The default asked for is 1, so reading 0 proves the switch was written to the store.
            Assert.Equal(0, f.scene.Store.GetInt("SOUND", 1));

            f.sound.SetSoundOn(true);
            // Setting the same state again must raise no event, which is why only two changes are
            // expected at the end.
            f.sound.SetSoundOn(true);
            Assert.False(f.sound.sfxSource.mute);
        }
        finally
        {
            Rollway.Game.Device.SoundManager.SoundStatusChanged -= Record;
        }
        Assert.Equal(new[] { false, true }, changes);
    }

    [Fact]
    public void Music_switch_mutes_and_restarts_the_music_and_persists()
    {
        using var f = new DeviceFixture();
        var changes = new List<bool>();
        void Record(bool on) => changes.Add(on);
        Rollway.Game.Device.SoundManager.MusicStatusChanged += Record;
        try
        {
            f.sound.PlayMusic(f.sound.background, true, 1f);
            Assert.True(f.sound.bgmSource!.isPlaying);
            f.sound.ToggleMusic();
            Assert.True(f.sound.isMusicOff);
            Assert.True(f.sound.bgmSource.mute);
            // Stopped by hand, so that switching on has to start the music again and not merely
            // unmute it.
            f.sound.bgmSource.Stop();
            f.sound.ToggleMusic();
            Assert.True(f.sound.bgmSource.isPlaying);
            Assert.False(f.sound.bgmSource.mute);
        }
        finally
        {
            Rollway.Game.Device.SoundManager.MusicStatusChanged -= Record;
        }
        Assert.Equal(new[] { false, true }, changes);
        // The default of -1 tells a stored 1 apart from a missing entry.
        Assert.Equal(1, f.scene.Store.GetInt("MUSIC", -1));
    }

    [Fact]
    public void Music_speed_follows_only_while_it_plays()
    {
        using var f = new DeviceFixture();
        // Nothing is playing yet, so the call is ignored and the pitch stays at 1.
        f.sound.SpeedMusic(1.4f);
        Assert.Equal(1f, f.sound.bgmSource!.pitch);
        f.sound.PlayMusic(f.sound.background, true, 1f);
        f.sound.SpeedMusic(1.4f);
        Assert.Equal(1.4f, f.sound.bgmSource.pitch);
    }

    [Fact]
    public void Pause_holds_every_source_and_resume_lets_them_go_on()
    {
        using var f = new DeviceFixture();
        f.sound.PlayMusic(f.sound.background, true, 1f);
        f.Frames(10);
        float at = f.sound.bgmSource!.time;

        f.sound.pause = true;
        f.Frames(30);
        // Exact equality: the position may not creep at all during the pause.
        Assert.Equal(at, f.sound.bgmSource.time);
        Assert.True(f.sound.sfxSource!.IsPaused);

        f.sound.pause = false;
        f.Frames(30);
        Assert.True(f.sound.bgmSource.time > at);
    }

    [Fact]
    public void The_spectrum_bands_follow_the_power_rule()
    {
        using var f = new DeviceFixture();
        // The power is what makes eight bands span 512 bins, since 8 cubed is 512; the band edges
        // are the cubes of 0 to 8.
        Assert.Equal(3f, f.sound.powerFactor, 4);
        // With each bin holding its own index, a band's mean is the midpoint of its first and last
        // bin: bins 8 to 26 give 17.
        for (int i = 0; i < 512; i++) f.sound.spectrum[i] = i;

        f.sound.SampleDown();

        // Bands [0,1) [1,8) [8,27) [27,64) [64,125) [125,216) [216,343) [343,512): the mean of each.
        float[] expected = { 0, 4, 17, 45, 94, 170, 279, 427 };
        for (int b = 0; b < 8; b++)
            Assert.Equal(expected[b], f.sound.sampleDownData[b], 3);
        // The maximum is taken over the band means, so it is 427 and not the largest bin, 511.
        Assert.Equal(427f, f.sound.maxVol, 3);
    }

    [Fact]
    public void The_spectrum_shows_the_playing_music()
    {
        using var f = new DeviceFixture();
        f.sound.PlayMusic(f.sound.background, true, 1f);
        f.Frames(20);
        // The bin is looked up by frequency, so the test does not depend on the analyser's
        // resolution.
        int bin = f.mixer.Analyzer.BinOfFrequency(440);
        Assert.True(f.sound.spectrum[bin] > 0.1f);
        Assert.True(f.sound.maxVol > 0);
    }
}
