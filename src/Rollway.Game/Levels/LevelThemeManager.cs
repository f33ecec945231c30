using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>
/// Keeps the current world and the player's camera settings. For now only the persisted settings live
/// here; the worlds themselves (skies, sun, fog, water colour) come with the world themes.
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
        get
        {
            if (_cameraAngle < 0) _cameraAngle = Scene.Store.GetInt(CAMERA_ANGLE, initialCameraAngle);
            return _cameraAngle;
        }
        set
        {
            // Settings buttons write on every press; only a change costs a save.
            if (value == cameraAngle) return;
            _cameraAngle = Math.Max(value, 0);
            Scene.Store.SetInt(CAMERA_ANGLE, _cameraAngle);
            Scene.Store.Save();
        }
    }

    /// <summary>The camera framing the player picked, 0 to 6.</summary>
    public int cameraType
    {
        get
        {
            if (_cameraType < 0) _cameraType = Scene.Store.GetInt(CAMERA_TYPE, initialCameraType);
            return _cameraType;
        }
        set
        {
            if (value == cameraType) return;
            _cameraType = Math.Max(value, 0);
            Scene.Store.SetInt(CAMERA_TYPE, _cameraType);
            Scene.Store.Save();
        }
    }

    public int changeWorldLevelId
    {
        get
        {
            if (_changeWorldLevelId < 0) _changeWorldLevelId = Scene.Store.GetInt(CHANGE_WORLD_LEVEL_ID, initialChangeWorldLevelId);
            return _changeWorldLevelId;
        }
        set
        {
            _changeWorldLevelId = Math.Max(value, 0);
            Scene.Store.SetInt(CHANGE_WORLD_LEVEL_ID, _changeWorldLevelId);
            Scene.Store.Save();
        }
    }
}
