namespace Rollway.Game.Session.Services;

/// <summary>The race control's standing of the player's ball: 1 = first.</summary>
public interface IRacePlaceProvider
{
    int ballPosition { get; }
}
