namespace Rollway.Game.Device;

/// <summary>
/// One mode of a struck body: its frequency as a ratio of the fundamental, its level, and the
/// seconds it takes to fall 60 dB. Metals ring long on inharmonic ratios; wood dies fast.
/// </summary>
public readonly record struct Partial(float Ratio, float Amplitude, float RingSeconds);
