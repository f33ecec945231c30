namespace Rollway.Engine.Rendering;

/// <summary>How a sky's far ground is patterned between its two colours.</summary>
public enum GroundPattern
{
    /// <summary>Soft blobs: fields, floes, islands.</summary>
    Patches,
    /// <summary>A grid of lines: streets seen from above.</summary>
    Streets,
    /// <summary>Long wavy stripes: dunes, swell.</summary>
    Ripples,
    /// <summary>Thin branching lines: cracks, rivers of lava.</summary>
    Cracks,
}
