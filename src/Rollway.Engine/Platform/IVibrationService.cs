namespace Rollway.Engine.Platform;

/// <summary>The device's vibrator, reached through one call.</summary>
public interface IVibrationService
{
    /// <summary>Vibrates once; amplitude -1 is the device default; cancel stops a running vibration first.</summary>
    void Vibrate(long milliseconds, int amplitude, bool cancel);
}
