namespace Rollway.Game.Session.Services;

/// <summary>
/// The race place while no race runs: no place (0), and nothing to make easier. A race level's race
/// control takes its seat in the session's services while it lives and hands it back when it goes,
/// so the session always has a race place to ask.
/// </summary>
public sealed class NoRace : IRacePlaceProvider
{
    public static readonly NoRace Instance = new();

    NoRace()
    {
    }

    public int ballPosition => 0;

    public void Easy()
    {
    }
}
