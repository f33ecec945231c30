/*
 * Lets the session vibrate and read the off switch, not set it.
 */
namespace Rollway.Game.Session.Services;

public interface ISessionVibration
{
    bool isVibrationOff { get; }
    void Vibrate();
    int VibrateTypeNext();
}
