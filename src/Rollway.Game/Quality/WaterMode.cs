namespace Rollway.Game.Quality;

/// <summary>How water is drawn: a still surface, or one that flows and lets the track show through.</summary>
public enum WaterMode
{
    Simple = 0,
    Refractive = 1,
}
