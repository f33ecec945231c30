namespace Rollway.Game.Autopilot;

/// <summary>What a drawn obstacle is, told by its look.</summary>
public enum HazardKind
{
    /// <summary>Something that sweeps across the way in turns: a hammer, a pendulum, a door. Wait for it.</summary>
    Sweeper,
    /// <summary>Standing water: it slows the ball, so go round it when there is room.</summary>
    Water,
    /// <summary>Lava: never into it.</summary>
    Lava,
    /// <summary>A deck that shuttles over a gap: board it while it rests at the near edge, ride, and leave it at the far one.</summary>
    Deck,
    /// <summary>A bullet in flight across the way: let it pass before rolling through its path.</summary>
    Bullet,
    /// <summary>A turret beside the way: its bullets cross the way in turns, as a sweeper does. Wait for one to pass.</summary>
    Gun,
}
