using System.Globalization;
using Rollway.Engine.Scene;

namespace Rollway.Game.Common;

/// <summary>
/// Every saved number is read through here. A value outside what the game can use (a hand-edited or
/// damaged save) is brought into range with one warning naming the key, and counters add without
/// wrapping round, so no save can turn a win into a wiped wallet or lost progress.
/// </summary>
public static class SavedInt
{
    /// <summary>Far beyond any level a player reaches, and far from where adding one would wrap.</summary>
    public const int MaxLevelId = 999_999;

    public static int Read(Scene scene, string key, int defaultValue, int min, int max)
    {
        int value = scene.Store.GetInt(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        int clamped = Math.Clamp(value, min, max);
        scene.Log.Warning("Saved " + key + " was " + value.ToString(CultureInfo.InvariantCulture) + ", outside "
            + min.ToString(CultureInfo.InvariantCulture) + ".." + max.ToString(CultureInfo.InvariantCulture)
            + "; it is read as " + clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    /// <summary>value + amount, held at the ends of the int range instead of wrapping round.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
