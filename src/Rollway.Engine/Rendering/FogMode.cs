namespace Rollway.Engine.Rendering;

public enum FogMode
{
    Off,
    /// <summary>From none at the start distance to full at the end distance.</summary>
    Linear,
    /// <summary>Thickening with distance by the density: visibility e^(−density·d).</summary>
    Exponential,
}
