using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

/// <summary>
/// Makes every named sound of the game from code: the music loop, interface sounds, the ball's
/// rolling and impacts, world effects and the chest room. Every sound is seeded from its name,
/// so a build always sounds the same; nothing is cached on disk.
/// </summary>
public sealed partial class GameSoundLibrary
{
    /// <summary>The named sounds, in the order the sound manager declares them.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "background", "button", "coin", "gameOver", "tick", "rewarded", "unlock", "jump", "score",
        "rollingBall_01", "rollingBall_02", "collide_Box", "collide_Metal", "explode",
        "waterSplash", "lavaSplash", "AddKey", "OpenChest", "chestLocked",
    ];

    public GameSoundLibrary(int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 22050);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>
    /// The song comes out as silence of its length, for a run nobody hears (headless): the mix then still
    /// knows how long it plays, and the three quarters of the synthesis that is the song is not done.
    /// </summary>
    public bool SongUnheard { get; init; }

    /// <summary>Sounds meant to play on a looping source; their last sample runs on into their first.</summary>
    public static bool IsLooping(string name) => name is "background" or "rollingBall_01" or "rollingBall_02";

    public AudioClip Make(string name) => name switch
    {
        "background" => SongUnheard ? UnheardBackground() : Background(),
        "button" => Button(),
        "coin" => Coin(),
        "gameOver" => GameOver(),
        "tick" => Tick(),
        "rewarded" => Rewarded(),
        "unlock" => Unlock(),
        "jump" => Jump(),
        "score" => Score(),
        "rollingBall_01" => RollingOnPlatform(),
        "rollingBall_02" => RollingOnRail(),
        "collide_Box" => CollideBox(),
        "collide_Metal" => CollideMetal(),
        "explode" => Explode(),
        "waterSplash" => WaterSplash(),
        "lavaSplash" => LavaSplash(),
        "AddKey" => AddKey(),
        "OpenChest" => OpenChest(),
        "chestLocked" => ChestLocked(),
        _ => throw new ArgumentException($"No sound is named '{name}'.", nameof(name)),
    };

    public List<AudioClip> MakeAll()
    {
        var clips = new List<AudioClip>(Names.Count);
        foreach (string name in Names)
            clips.Add(Make(name));
        return clips;
    }

    SynthBuffer Buffer(float seconds, bool looping = false) => new(SampleRate, seconds, looping);

    // Two seeded streams per sound: one picks the events (where a bubble falls, how high a key
    // clinks), the other fills the samples. Kept apart, the events stay put at any sample rate.
    static SynthNoise EventsFor(string name) => new(SynthNoise.SeedOf(name));

    static SynthNoise TextureFor(string name) => new(SynthNoise.SeedOf(name) ^ 0x5BD1E995u);

    /// <summary>Sets the loudness and, for one-shots, closes the end so no sound stops on a step.</summary>
    static AudioClip Finish(SynthBuffer buffer, string name, float peak)
    {
        buffer.Normalize(peak);
        if (!buffer.Looping)
            buffer.FadeOut(0.006f);
        return buffer.ToClip(name);
    }

    /// <summary>White noise through a steep low-pass (two passes): the rumble under rolling and explosions.</summary>
    SynthBuffer Rumble(float seconds, bool looping, ref SynthNoise texture, float cutoff)
    {
        SynthBuffer rumble = Buffer(seconds, looping);
        Span<float> samples = rumble.Samples;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = texture.NextWhite();
        rumble.Filter(FilterMode.LowPass, cutoff);
        rumble.Filter(FilterMode.LowPass, cutoff);
        // Below 28 Hz nothing is heard; it would only eat headroom.
        rumble.Filter(FilterMode.HighPass, 28f);
        return rumble;
    }

    /// <summary>Multiplies a buffer by an envelope (for noise made whole and shaped afterwards).</summary>
    static void Shape(SynthBuffer buffer, float start, float hold, Adsr envelope)
    {
        Span<float> samples = buffer.Samples;
        float dt = 1f / buffer.SampleRate;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= envelope.At(i * dt - start, hold);
    }
}
