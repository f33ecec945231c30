namespace Rollway.Engine.Animation;

/// <summary>How a track's keys join, set as the keys are added.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Flat at every key: each span eases in and out.</summary>
    Smooth,
    /// <summary>Each key holds until the next.</summary>
    Step,
}
