/*
 * Chooses which part of the spectrum a synth filter lets through.
 */
namespace Rollway.Game.Device;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
