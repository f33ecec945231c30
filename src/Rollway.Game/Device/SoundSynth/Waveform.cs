/*
 * Selects which of four shapes the oscillator in Tone is given.
 */
namespace Rollway.Game.Device;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
