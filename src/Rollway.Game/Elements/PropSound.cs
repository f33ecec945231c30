using Rollway.Engine.Scene;
using Rollway.Game.Device;

namespace Rollway.Game.Elements;

/// <summary>The one way a waking prop or a bursting bomb is heard and felt: quieter, and no buzz, the farther it is.</summary>
public static class PropSound
{
    public static void Play(ExplosionSoundType type, SceneObject source)
    {
        if (type == ExplosionSoundType.None)
            return;
        SoundManager? sound = SoundManager.Instance;
        if (sound == null)
            return;
        float f = sound.distanceFactor(source);
        switch (type)
        {
            case ExplosionSoundType.Bomb:
                sound.PlaySound(sound.explode, false, true, 0.5f * f);
                break;
            case ExplosionSoundType.Coin:
                sound.PlaySound(sound.score, false, true, 0.5f * f);
                break;
            case ExplosionSoundType.Box:
                sound.PlaySound(sound.collide_Box, false, true, 0.15f * f);
                break;
        }
        if (f > 0.01f)
            VibrationManager.Instance?.Vibrate();
    }
}
