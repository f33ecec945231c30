using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>
/// Keeps the current world, applies it to the renderer and the sun, and keeps the player's camera
/// settings. The worlds are the sky skins of a catalogue; the session picks one at every level build.
/// </summary>
public sealed partial class LevelThemeManager : SceneSingleton<LevelThemeManager>
{
    public const string CHANGE_WORLD_LEVEL_ID = "CHANGE_WORLD_LEVEL_ID";
    public int initialChangeWorldLevelId = 1;
    int _changeWorldLevelId = -1;

    public const string CAMERA_ANGLE = "CAMERA_ANGLE_2";
    public int initialCameraAngle;
    int _cameraAngle = -1;

    public const string CAMERA_TYPE = "CAMERA_TYPE_2";
    public int initialCameraType = 1;
    int _cameraType = -1;

    /// <summary>The camera's rotation mode: 0 turns with the ball, anything else follows the track.</summary>
    public int cameraAngle
    {
        get => Load(ref _cameraAngle, CAMERA_ANGLE, initialCameraAngle);
        // Settings buttons write on every press; only a change costs a save.
        set { if (value != cameraAngle) Store(ref _cameraAngle, CAMERA_ANGLE, value); }
    }

    /// <summary>The camera framing the player picked, 0 to 6.</summary>
    public int cameraType
    {
        get => Load(ref _cameraType, CAMERA_TYPE, initialCameraType);
        set { if (value != cameraType) Store(ref _cameraType, CAMERA_TYPE, value); }
    }

    public int changeWorldLevelId
    {
        get => Load(ref _changeWorldLevelId, CHANGE_WORLD_LEVEL_ID, initialChangeWorldLevelId);
        set => Store(ref _changeWorldLevelId, CHANGE_WORLD_LEVEL_ID, value);
    }

    /// <summary>A setting is read from the store once; −1 in the cache means not read yet.</summary>
    int Load(ref int cache, string key, int initial)
    {
        if (cache < 0) cache = SavedInt.Read(Scene, key, initial, 0, int.MaxValue);
        return cache;
    }

    void Store(ref int cache, string key, int value)
    {
        cache = Math.Max(value, 0);
        Scene.Store.SetInt(key, cache);
        Scene.Store.Save();
    }
}
