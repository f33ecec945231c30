namespace Rollway.Game.Session.Services;

/// <summary>The level progression store as the session reads it.</summary>
public interface ISessionProgress
{
    int levelId { get; set; }
    int levelCount { get; }
    int loopCount { get; }
}
