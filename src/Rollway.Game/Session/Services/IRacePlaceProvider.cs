namespace Rollway.Game.Session.Services;

/// <summary>The race control as the session sees it: the standing of the player's ball (1 = first), and easing the race.</summary>
public interface IRacePlaceProvider
{
    int ballPosition { get; }

    /// <summary>The race is replayed after it was lost: its ghosts hurry less.</summary>
    void Easy();
}
