namespace Rollway.Engine.Particles;

/// <summary>How a ribbon is coloured along its length.</summary>
public enum RibbonColoring
{
    /// <summary>From the head colour to the tail colour.</summary>
    Gradient,
    /// <summary>Round the colour wheel with the distance travelled.</summary>
    Rainbow,
    /// <summary>Bands of the head and tail colours, alternating with the distance travelled.</summary>
    TwoTone,
}
