using System.Globalization;
using Rollway.Engine.Input;
using Rollway.Game.Common;

namespace Rollway.Game.Ball;

// The player's steering settings, kept in the save: how far the ball turns for a given finger travel,
// and which keys stand in for the finger.
public sealed partial class InputManager
{
    public const string STEER_SENSITIVITY_KEY = "STEER_SENSITIVITY";
    public const string STEER_KEYS_KEY = "STEER_KEYS";

    /// <summary>The sensitivity in percent: the steps a settings button goes through.</summary>
    public static readonly int[] SensitivitySteps = { 50, 75, 100, 125, 150, 200 };

    int _sensitivityPercent = -1;
    int _steeringKeys = -1;

    /// <summary>Steering sensitivity in percent of the usual (100).</summary>
    public int sensitivityPercent
    {
        get
        {
            if (_sensitivityPercent < 0)
                _sensitivityPercent = SavedInt.Read(Scene, STEER_SENSITIVITY_KEY, 100, SensitivitySteps[0], SensitivitySteps[^1]);
            return _sensitivityPercent;
        }
        set
        {
            _sensitivityPercent = Math.Clamp(value, SensitivitySteps[0], SensitivitySteps[^1]);
            Scene.Store.SetInt(STEER_SENSITIVITY_KEY, _sensitivityPercent);
            Scene.Store.Save();
        }
    }

    /// <summary>What a finger's travel is multiplied by before it steers.</summary>
    public float steeringSensitivity => sensitivityPercent * 0.01f;

    public string SensitivityLabel => sensitivityPercent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The next sensitivity step, round to the first after the last.</summary>
    public void SensitivityNext()
    {
        int current = sensitivityPercent;
        int next = SensitivitySteps[0];
        for (int i = 0; i < SensitivitySteps.Length; i++)
            if (SensitivitySteps[i] > current) { next = SensitivitySteps[i]; break; }
        sensitivityPercent = next;
    }

    public SteeringKeys steeringKeys
    {
        get
        {
            if (_steeringKeys < 0)
                _steeringKeys = SavedInt.Read(Scene, STEER_KEYS_KEY, (int)SteeringKeys.ArrowsAndWasd, 0, (int)SteeringKeys.Wasd);
            return (SteeringKeys)_steeringKeys;
        }
        set
        {
            _steeringKeys = Math.Clamp((int)value, 0, (int)SteeringKeys.Wasd);
            Scene.Store.SetInt(STEER_KEYS_KEY, _steeringKeys);
            Scene.Store.Save();
            ApplySteeringKeys();
        }
    }

    public void SteeringKeysNext() => steeringKeys = steeringKeys == SteeringKeys.Wasd ? SteeringKeys.ArrowsAndWasd : steeringKeys + 1;

    /// <summary>Gives the key finger the chosen keys; the stick always steers.</summary>
    public void ApplySteeringKeys()
    {
        SteeringKeys keys = steeringKeys;
        bool arrows = keys != SteeringKeys.Wasd, wasd = keys != SteeringKeys.Arrows;
        KeyFinger finger = Scene.Keys.Finger;
        finger.UpKeys = (arrows ? InputKey.Up : InputKey.None) | (wasd ? InputKey.W : InputKey.None);
        finger.DownKeys = (arrows ? InputKey.Down : InputKey.None) | (wasd ? InputKey.S : InputKey.None);
        finger.LeftKeys = (arrows ? InputKey.Left : InputKey.None) | (wasd ? InputKey.A : InputKey.None);
        finger.RightKeys = (arrows ? InputKey.Right : InputKey.None) | (wasd ? InputKey.D : InputKey.None);
    }

}
