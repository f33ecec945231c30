using Rollway.Engine.Audio;
using Rollway.Game.Device;

namespace Rollway.Tests.Game.Device;

/// <summary>The game's sounds, as the game makes them once per process, for every test that listens to them.</summary>
static class GeneratedSounds
{
    public static AudioClip Get(string name) => GameSounds.Shared[name];

    public static TheoryData<string> Names => new(GameSoundLibrary.Names);

    public static TheoryData<string> Loops
    {
        get
        {
            var loops = new TheoryData<string>();
            foreach (string name in GameSoundLibrary.Names)
            {
                if (GameSoundLibrary.IsLooping(name))
                    loops.Add(name);
            }
            return loops;
        }
    }

    public static TheoryData<string> OneShots
    {
        get
        {
            var oneShots = new TheoryData<string>();
            foreach (string name in GameSoundLibrary.Names)
            {
                if (!GameSoundLibrary.IsLooping(name))
                    oneShots.Add(name);
            }
            return oneShots;
        }
    }

    /// <summary>RMS of the loudest frame of the given length: the reference a sound decays from.</summary>
    public static float LoudestFrameRms(AudioClip clip, float frameSeconds)
    {
        float loudest = 0f;
        foreach (float rms in SoundMeter.RmsEnvelope(clip, frameSeconds))
            loudest = MathF.Max(loudest, rms);
        return loudest;
    }
}
