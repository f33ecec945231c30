namespace Rollway.Game.Ball;

/// <summary>A track platform as the ball's contact sorting sees it.</summary>
public interface IPlatformSurface
{
    /// <summary>The platform's first shape is a fence (a rail the ball rolls along).</summary>
    bool IsFence { get; }
}
