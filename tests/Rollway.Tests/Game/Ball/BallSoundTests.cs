/*
 * Checks what the player hears and feels from the ball: the rolling loop's volume, pitch and clip,
 * impact sounds with their taps and sparks, and the speed-driven music pitch. A private arena
 * wraps the physics arena, registers the mixer and vibration service, and fills the sound manager
 * with generated tones. Its step method advances physics first and then pumps the mixer by the
 * same time, so sound and motion stay together. Tests set the ball's velocity, step, and read the
 * audio sources, play counts, tap counter and spark particles.
 */
using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Particles;
using Rollway.Engine.Physics;
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Session;
using Rollway.Tests.Game.Device;

namespace Rollway.Tests.Game.Ball;

/// <summary>The ball's rolling loop, impacts, sparks and music pitch, on real physics with the real sound manager.</summary>
public class BallSoundTests
{
    static readonly Vector3 OnFloor = new(0, 0.35f, 0);

    /// <summary>An arena with a sound manager whose clips are told apart by name, a tap counter and a spark emitter.</summary>
    sealed class SoundArena : IDisposable
    {
        public readonly BallArena arena;
        /// <summary>
        /// This and the next two fields are filled by the build callback while the arena is being
        /// constructed, so they are set by the time the constructor returns.
        /// </summary>
        public SoundManager sound = null!;
        public CameraNudgeVibration vibrator = null!;
        public ParticleEmitter sparks = null!;
        public readonly AudioMixer mixer = new();
        readonly SilentAudioOutput output = new();

        public SoundArena(Action<BallArena> build, Vector3? start = null)
        {
            arena = new BallArena(start ?? OnFloor, a =>
            {
                // The services are registered before the audio objects are created, so that the
                // components added below can find them.
                a.scene.SetService(mixer);
                // The tap counter gets its time from the scene's clock, so it follows the
                // simulation and not the test machine.
                vibrator = new CameraNudgeVibration(() => a.scene.Time.RealTimeAsDouble);
                a.scene.SetService<IVibrationService>(vibrator);
                SceneObject audio = a.scene.CreateObject("Audio", a.level.Parent);
                sound = audio.AddComponent<SoundManager>();
                sound.bgmSource = audio.AddComponent<AudioSource>();
                sound.sfxSource = audio.AddComponent<AudioSource>();
                sound.rollfxSource = audio.AddComponent<AudioSource>();
                sound.rollfxSource.loop = true;
                // Each tone carries the name of the field it fills, which is how the surface test
                // knows which loop is playing.
                sound.background = new Sound(DeviceFixture.Tone("music", 2f));
                sound.rollingBall_01 = new Sound(DeviceFixture.Tone("rollingBall_01", 1f));
                sound.rollingBall_02 = new Sound(DeviceFixture.Tone("rollingBall_02", 1f));
                sound.collide_Box = new Sound(DeviceFixture.Tone("collide_Box", 0.5f));
                sound.collide_Metal = new Sound(DeviceFixture.Tone("collide_Metal", 0.5f));
                audio.AddComponent<VibrationManager>();
                SceneObject spark = a.scene.CreateObject("Sparks", a.level.Parent);
                sparks = spark.AddComponent<ParticleEmitter>();
                // The emitter is made to do nothing by itself, with no autoplay and no steady
                // rate, so the particles counted come from impacts. Their life of 10 s outlasts
                // the tests, so bursts add up and do not fade.
                sparks.playOnAwake = false;
                sparks.rateOverTime = 0;
                sparks.maxParticles = 256;
                sparks.lifetimeMin = sparks.lifetimeMax = 10f;
                a.ball.sparkPrefab = spark;
                build(a);
            });
            // The music can start only here, because the sound manager comes into being during the
            // arena's construction.
            sound.PlayMusic(sound.background, true, 1f);
        }

        public MovingBall ball => arena.ball;
        public AudioSource rolling => sound.rollfxSource!;
        public int ImpactSounds => sound.collide_Box.simultaneousPlayCount + sound.collide_Metal.simultaneousPlayCount;

        public void Step(int steps = 1)
        {
            for (int i = 0; i < steps; i++)
            {
                arena.Step();
                // The mixer advances by the length of one physics step, so tones play out at the
                // same rate as the ball moves.
                output.Pump(mixer, 0.02);
            }
        }

        public void Roll(Vector3 velocity)
        {
            arena.Body.velocity = velocity;
            // The spin that matches rolling without slipping is up x velocity / radius. For 7 m/s
            // along Z that is 20 radians per second about X.
            arena.Body.angularVelocity = Vector3.Cross(Vector3.UnitY, velocity) / 0.35f;
        }

        public void Dispose() => arena.Dispose();
    }

    static SoundArena OnFloorArena(bool fence = false)
    {
        var s = new SoundArena(a =>
        {
            a.Floor();
            // The floor is the only thing built so far, so it is the level's child 0. Its fence
            // flag must be set before the first step, so the ball never settles on the other
            // surface.
            if (fence) a.level.GetChild(0).GetComponent<TestPlatform>()!.fence = true;
        });
        s.Step(10);
        return s;
    }

    [Fact]
    public void At_rest_on_the_floor_the_rolling_loop_is_silent()
    {
        using SoundArena s = OnFloorArena();
        s.Step(5);
        Assert.True(s.rolling.volume == 0f, $"volume {s.rolling.volume} speed {s.arena.Speed} v {s.arena.Body.velocity}");
        Assert.Equal(0, s.ImpactSounds);
    }

    [Fact]
    public void Rolling_faster_is_louder_and_higher_up_to_the_top_speed()
    {
        using SoundArena s = OnFloorArena();
        // Starting from zero also makes the slowest speed prove an audible volume and a positive
        // pitch.
        float lastVolume = 0f, lastPitch = 0f;
        foreach (float speed in new[] { 1f, 4f, 8f })
        {
            s.Roll(new Vector3(0, 0, speed));
            s.Step(2);
            Assert.True(s.rolling.isPlaying, $"playing at {speed} m/s");
            Assert.True(s.rolling.volume > lastVolume, $"volume {s.rolling.volume} at {speed} m/s after {lastVolume}");
            Assert.True(s.rolling.pitch > lastPitch, $"pitch {s.rolling.pitch} at {speed} m/s after {lastPitch}");
            lastVolume = s.rolling.volume;
            lastPitch = s.rolling.pitch;
        }
        // The loop never plays louder than its full-speed level.
        Assert.InRange(lastVolume, 0.01f, MovingBall.RollingVolume);
    }

    [Fact]
    public void In_the_air_the_rolling_loop_falls_silent()
    {
        using SoundArena s = OnFloorArena();
        s.Roll(new Vector3(0, 0, 5));
        s.Step(2);
        Assert.True(s.rolling.volume > 0f);

        s.arena.Body.Position = new Vector3(0, 6f, 0);
        // Body and transform are moved together, so the two agree about where the ball is when the
        // next step starts.
        s.ball.Transform.Position = new Vector3(0, 6f, 0);
        // The ball keeps its forward speed in the air, so the silence cannot be put down to the
        // ball having stopped.
        s.arena.Body.velocity = new Vector3(0, 0, 5);
        s.Step(2);

        Assert.False(s.ball.OnGround);
        Assert.Equal(0f, s.rolling.volume);
    }

    [Theory]
    [InlineData(false, "rollingBall_01")]
    [InlineData(true, "rollingBall_02")]
    public void The_surface_under_the_ball_chooses_the_rolling_loop(bool fence, string clip)
    {
        using SoundArena s = OnFloorArena(fence);
        s.Roll(new Vector3(0, 0, 5));
        s.Step(2);
        Assert.Equal(clip, s.rolling.clip?.Name);
    }

    [Fact]
    public void Leaving_play_silences_the_rolling_loop()
    {
        using SoundArena s = OnFloorArena();
        s.Roll(new Vector3(0, 0, 5));
        s.Step(2);
        Assert.True(s.rolling.volume > 0f);

        // The ball is still rolling on the floor, so the change of game state alone must silence
        // the loop, and within one step.
        s.arena.gm.gameState = GameState.Create;
        s.Step();

        Assert.Equal(0f, s.rolling.volume);
    }

    /// <summary>The ball flung at a wall 1 m away; the impulse of the hit grows with the speed.</summary>
    static SoundArena Wall(bool rail)
    {
        var s = new SoundArena(a =>
        {
            a.Floor();
            // The wall is 1 deep around Z 1.85, so its near face is at 1.35. The ball's front is
            // at 0.35, which leaves the 1 m gap.
            Collider wall = a.Box(new Vector3(0, 1f, 1.85f), new Vector3(6, 2, 1), platform: rail, name: "Wall");
            // The fence flag makes the rail count as metal, while the plain wall gives the box
            // sound.
            if (rail) wall.SceneObject.GetComponent<TestPlatform>()!.fence = true;
        });
        s.Step(10);
        return s;
    }

    [Theory]
    // Soft knocks against the wall: no sound, no tap, no sparks.
    [InlineData(0.5f, false, false)]
    [InlineData(2.5f, false, false)]
    [InlineData(2.5f, true, false)]
    // Hard hits: one impact sound by the material, one tap and one burst of sparks.
    [InlineData(4f, false, true)]
    [InlineData(8f, false, true)]
    [InlineData(8f, true, true)]
    public void Only_a_hit_over_the_threshold_sounds_taps_and_sparks(float speed, bool rail, bool heard)
    {
        using SoundArena s = Wall(rail);
        s.Roll(new Vector3(0, 0, speed));
        // The play count can drop again once a tone ends, so the highest value over the run is
        // kept, not just the last one.
        float strongest = 0f;
        int burstsSeen = 0, lastCount = 0;
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            // Particles outlive this loop of 40 steps, or 0.8 s, so the count only goes up. Each
            // rise is therefore a new burst.
            if (s.sparks.ParticleCount > lastCount) burstsSeen++;
            lastCount = s.sparks.ParticleCount;
            strongest = MathF.Max(strongest, s.ImpactSounds);
        }

        if (!heard)
        {
            Assert.Equal(0f, strongest);
            Assert.Equal(0, s.vibrator.TapCount);
            Assert.Equal(0, s.sparks.ParticleCount);
            return;
        }
        Sound expected = rail ? s.sound.collide_Metal : s.sound.collide_Box;
        Sound other = rail ? s.sound.collide_Box : s.sound.collide_Metal;
        // The sound of the other material must not have been chosen, whichever surface was hit.
        Assert.Equal(0, other.simultaneousPlayCount);
        Assert.Equal(1f, strongest);
        Assert.Equal(1, s.vibrator.TapCount);
        Assert.Equal(1, burstsSeen);
        // The total equals one burst, which confirms that no second burst was added to the first.
        Assert.Equal(s.ball.sparkCount, s.sparks.ParticleCount);
        Assert.True(expected.simultaneousPlayCount <= 1);
    }

    [Fact]
    public void A_hit_far_from_the_listener_is_neither_heard_nor_felt()
    {
        using SoundArena s = Wall(rail: false);
        // The listener is 15 units or more away: the distance factor is 0.
        s.sound.listener = s.arena.scene.CreateObject("FarAway").Transform;
        s.sound.listener.Position = new Vector3(0, 0, -40);
        // This is the same 8 m/s hit that sounds, taps and sparks in the threshold test, so only
        // the listener's distance can suppress it.
        s.Roll(new Vector3(0, 0, 8));
        s.Step(40);
        Assert.Equal(0, s.sound.collide_Box.simultaneousPlayCount);
        Assert.Equal(0, s.vibrator.TapCount);
        Assert.Equal(0, s.sparks.ParticleCount);
    }

    /// <summary>
    /// The pitch starts at 1 for a ball at rest and tops out at 1.06 from 10 m/s on. At 5 m/s only
    /// a band between the two is required, so the shape of the curve may change.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(5f, 1.005f, 1.055f)]
    [InlineData(10f, 1.06f, 1.06f)]
    // Faster than the limit holds the top pitch.
    [InlineData(30f, 1.06f, 1.06f)]
    public void The_music_pitch_follows_the_speed(float speed, float min, float max)
    {
        using SoundArena s = OnFloorArena();
        s.Roll(new Vector3(0, 0, speed));
        // The update is called without a step in between, so friction has not yet altered the
        // speed just set.
        s.ball.UpdateMusic();
        Assert.InRange(s.sound.bgmSource!.pitch, min - 1e-4f, max + 1e-4f);
    }

    [Fact]
    public void The_music_is_back_at_its_own_pitch_once_the_ball_stops_being_driven()
    {
        using SoundArena s = OnFloorArena();
        s.Roll(new Vector3(0, 0, 9));
        s.Step(2);
        Assert.True(s.sound.bgmSource!.pitch > 1.02f, "pitch " + s.sound.bgmSource.pitch);

        s.arena.gm.gameState = GameState.Create;
        // Two steps have to bring the pitch back to 1, to three decimals, although the ball is
        // still moving.
        s.Step(2);

        Assert.Equal(1f, s.sound.bgmSource.pitch, 3);
    }

    [Fact]
    public void With_the_music_off_its_pitch_is_left_alone()
    {
        using SoundArena s = OnFloorArena();
        s.sound.SetMusicOn(false);
        // The pitch is put at 1 after the music is switched off. At 9 m/s a running update would
        // raise it, so an exact 1 afterwards shows it was left alone.
        s.sound.bgmSource!.pitch = 1f;
        s.Roll(new Vector3(0, 0, 9));
        s.ball.UpdateMusic();
        Assert.Equal(1f, s.sound.bgmSource.pitch);
    }
}
