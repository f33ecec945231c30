/*
 * Vibrate passes a tap on only while active, switched on and outside the 0.06-second wait opened
 * by the previous tap. The switch is read from the store on first use, then cached and written
 * back on each change. vibrateType picks the tap length from a table, while TapVibrateCustom takes
 * its own length and ignores the wait.
 */
using Rollway.Engine.Platform;
using Rollway.Engine.Routines;
using Rollway.Game.Common;

namespace Rollway.Game.Device;

/// <summary>Short haptic taps with a switch, a debounce and eleven tap lengths.</summary>
public sealed class VibrationManager : SceneSingleton<VibrationManager>
{
    public bool isActive = true;
    public bool isWaiting;
    public const string VIBRATION_KEY = "VIBRATION";
    /// <summary>
    /// Runs opposite to its name: 1 means on, 0 means off, and -1 means not yet read from the
    /// store.
    /// </summary>
    int _isVibrationOff = -1;
    public int vibrateType = 9;
    Routine? _Wait;

    static readonly int[] TapMilliseconds = { 1, 2, 3, 4, 5, 6, 10, 20, 30, 40, 50 };

    public bool isVibrationOff
    {
        get
        {
            if (_isVibrationOff == -1) _isVibrationOff = SavedInt.Read(Scene, VIBRATION_KEY, 1, 0, 1);
            return _isVibrationOff == 0;
        }
    }

    public void SetVibrationOn(bool isOn)
    {
        _isVibrationOff = isOn ? 1 : 0;
        Scene.Store.SetInt(VIBRATION_KEY, _isVibrationOff);
    }

    /// <summary>
    /// The current off state becomes the new on state, which flips the switch.
    /// </summary>
    public void ToggleVibration() => SetVibrationOn(isVibrationOff);

    protected override void Start()
    {
        isActive = true;
        SetVibrationOn(!isVibrationOff);
    }

    public void Vibrate()
    {
        if (!isActive || isVibrationOff || isWaiting)
            return;
        isWaiting = true;
        StopRoutine(_Wait);
        _Wait = StartRoutine(Wait(0.06f));
        TapVibrateCustom(TapMilliseconds[Math.Clamp(vibrateType, 0, 10)]);
    }

    public void TapVibrateCustom(long time)
    {
        if (isActive && !isVibrationOff)
            Scene.GetService<IVibrationService>()?.Vibrate(time, -1, false);
    }

    public void VibrateNext()
    {
        vibrateType = vibrateType >= 10 ? 0 : vibrateType + 1;
        Scene.Log.Info("vibrate: " + vibrateType);
    }

    public int VibrateTypeNext()
    {
        VibrateNext();
        return vibrateType;
    }

    /// <summary>
    /// Above 10 becomes 0; a negative value is kept, and Vibrate clamps it to the 1 ms entry.
    /// </summary>
    public int VibrateType(int v)
    {
        vibrateType = v > 10 ? 0 : v;
        return vibrateType;
    }

    /// <summary>The debounce; real time, so taps in the pause menu are debounced like any other.</summary>
    System.Collections.IEnumerator Wait(float time)
    {
        yield return new WaitForRealSeconds(time);
        isWaiting = false;
    }
}
