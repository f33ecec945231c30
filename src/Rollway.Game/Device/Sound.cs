using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

/// <summary>A named sound and how many copies of it are playing now.</summary>
[Serializable]
public sealed class Sound
{
    public AudioClip? clip;
    public int simultaneousPlayCount;

    public Sound()
    {
    }

    public Sound(AudioClip clip) => this.clip = clip;
}
