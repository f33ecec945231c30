namespace Rollway.Game.Elements;

/// <summary>What blows up the player's ball in a race when a bullet reaches it: the race's ghost controller.</summary>
public interface IBallExploder
{
    void ExplodeBall();
}
