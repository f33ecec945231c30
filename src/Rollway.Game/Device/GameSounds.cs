using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

/// <summary>Gives every named sound of the sound manager its synthesized clip.</summary>
public static class GameSounds
{
    /// <summary>
    /// Every named sound at the default rate, synthesized once per process: the clips are the same on every
    /// build and one clip can back any number of sources, so each scene a process builds (a rebuild, a run
    /// of tests) shares them instead of spending a second on the music again.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> Shared => shared.Value;

    /// <summary>Set once, before any clip is asked for, by a process nobody hears (headless): the song is then silence.</summary>
    public static bool Unheard { get; set; }

    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> shared = new(() =>
    {
        var clips = new Dictionary<string, AudioClip>(GameSoundLibrary.Names.Count);
        foreach (AudioClip clip in new GameSoundLibrary { SongUnheard = Unheard }.MakeAll())
            clips.Add(clip.Name, clip);
        return clips;
    });

    /// <summary>
    /// Starts the synthesis on a worker thread: it takes most of a second, and the start-up has the loading
    /// picture, the art and the screens to make meanwhile. The first to need the clips waits for the rest.
    /// </summary>
    public static void MakeInBackground() => Task.Run(() => shared.Value);

    public static void Assign(SoundManager m)
    {
        IReadOnlyDictionary<string, AudioClip> clips = Shared;
        m.background = new Sound(clips["background"]);
        m.button = new Sound(clips["button"]);
        m.coin = new Sound(clips["coin"]);
        m.gameOver = new Sound(clips["gameOver"]);
        m.tick = new Sound(clips["tick"]);
        m.rewarded = new Sound(clips["rewarded"]);
        m.unlock = new Sound(clips["unlock"]);
        m.jump = new Sound(clips["jump"]);
        m.score = new Sound(clips["score"]);
        m.rollingBall_01 = new Sound(clips["rollingBall_01"]);
        m.rollingBall_02 = new Sound(clips["rollingBall_02"]);
        m.collide_Box = new Sound(clips["collide_Box"]);
        m.collide_Metal = new Sound(clips["collide_Metal"]);
        m.explode = new Sound(clips["explode"]);
        m.waterSplash = new Sound(clips["waterSplash"]);
        m.lavaSplash = new Sound(clips["lavaSplash"]);
        m.AddKey = new Sound(clips["AddKey"]);
        m.OpenChest = new Sound(clips["OpenChest"]);
        m.chestLocked = new Sound(clips["chestLocked"]);
    }
}
