namespace Rollway.Game.Art;

/// <summary>The running-surface looks a level can use, piece by piece.</summary>
public enum TrackTheme
{
    Mint,
    Coral,
    Violet,
    Ice,
    Sun,
    Finish,
}
