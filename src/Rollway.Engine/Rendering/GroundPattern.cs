namespace Rollway.Engine.Rendering;

/// <summary>How a sky's far ground is patterned between its two colours.</summary>
public enum GroundPattern
{
    /// <summary>One colour, fading into the haze: the cheapest.</summary>
    Plain,
    /// <summary>A grid of lines: streets seen from above.</summary>
    Streets,
    /// <summary>Long wavy stripes: dunes, swell.</summary>
    Ripples,
    /// <summary>Soft blobs: floes, shallows, craters.</summary>
    Patches,
}
