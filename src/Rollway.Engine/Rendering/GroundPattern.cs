namespace Rollway.Engine.Rendering;

/// <summary>
/// How a sky's far ground is patterned between its two colours. The sky is coloured per vertex, degrees
/// apart, so the patterns are broad washes of the detail colour rather than lines.
/// </summary>
public enum GroundPattern
{
    /// <summary>One colour, fading into the haze: the cheapest.</summary>
    Plain,
    /// <summary>Scattered lit blocks: a city seen from above.</summary>
    Streets,
    /// <summary>Long wavy bands: dunes, swell.</summary>
    Ripples,
    /// <summary>Soft blobs: floes, shallows, craters.</summary>
    Patches,
}
