/*
 * Runs two identical scenes side by side, one whose silent output really mixes and one whose
 * output only moves the voices on, and requires the same playback state after each frame.
 * Listening builds a scene, its mixer and three sources, and its Frame steps the scene before
 * pumping the output by the same time. Both copies must get the same calls and frame lengths in
 * the same order, or the comparison means nothing.
 */
using Rollway.Engine.Audio;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Audio;

public class SilentAudioOutputTests
{
    /// <summary>One scene with its mix and three sources: a pitched loop, a one-shot, and a slowed clip of its own.</summary>
    sealed class Listening : IDisposable
    {
        public readonly Scene scene = new() { RethrowComponentExceptions = true };
        public readonly AudioMixer mixer = new();
        public readonly AudioSource loop, shots, slow;
        readonly SilentAudioOutput output;

        public Listening(bool mixes)
        {
            output = new SilentAudioOutput(mixes);
            // Registered before any source is created, so the mixer is in place by the time the
            // sources run.
            scene.SetService(mixer);
            loop = Source("Loop", Clip("hum", 0.37f), pitch: 1.3f, looping: true);
            shots = Source("Shots", Clip("tock", 0.5f), pitch: 1f, looping: false);
            slow = Source("Slow", Clip("drone", 0.61f), pitch: 0.7f, looping: false);
            Frame();
            loop.Play();
            slow.Play();
        }

        AudioSource Source(string name, AudioClip clip, float pitch, bool looping)
        {
            AudioSource s = scene.CreateObject(name).AddComponent<AudioSource>();
            s.clip = clip;
            s.pitch = pitch;
            s.loop = looping;
            return s;
        }

        static AudioClip Clip(string name, float seconds)
        {
            var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = 0.4f * MathF.Sin(i * 0.05f);
            return new AudioClip(name, samples);
        }

        public void Frame(double dt = 1.0 / 60.0)
        {
            scene.Frame(dt);
            scene.EndFrame();
            output.Pump(mixer, dt);
        }

        /// <summary>
        /// Joins the state into one string so that a mismatch shows all values at once. Times are
        /// compared by their printed digits, with no tolerance.
        /// </summary>
        public string State() => string.Join(" ", loop.isPlaying, loop.time, shots.isPlaying, slow.isPlaying, slow.time, mixer.ActiveVoiceCount, mixer.MixedSamples);

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void A_run_nobody_hears_moves_every_voice_on_as_the_mix_does()
    {
        using var mixed = new Listening(mixes: true);
        using var advanced = new Listening(mixes: false);

        for (int frame = 0; frame < 90; frame++)
        {
            // Fires on frames 3, 23, 43, 63 and 83. That is under 0.4 s apart for a 0.5 s clip, so
            // shots overlap and several voices are alive together.
            if (frame % 20 == 3)
            {
                mixed.shots.PlayOneShot(mixed.shots.clip!);
                advanced.shots.PlayOneShot(advanced.shots.clip!);
            }
            // An uneven frame now and then, as a loaded window would give.
            double dt = frame % 7 == 0 ? 0.031 : 1.0 / 60.0;
            mixed.Frame(dt);
            advanced.Frame(dt);
            Assert.Equal(mixed.State(), advanced.State());
        }
        // The slowed clip ran out on the way; the loop plays on.
        Assert.False(mixed.slow.isPlaying);
        // The 90 frames last about 1.69 s. The slowed clip needs 0.61 / 0.7, about 0.87 s, while
        // the loop repeats about every 0.28 s and so wraps several times.
        Assert.True(mixed.loop.isPlaying);
    }
}
