namespace Rollway.Game.Elements;

/// <summary>The sound of a prop waking or a bomb going off.</summary>
public enum ExplosionSoundType
{
    None = 0,
    Bomb = 1,
    Box = 2,
    Coin = 3,
}
