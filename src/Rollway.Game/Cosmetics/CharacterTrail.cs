namespace Rollway.Game.Cosmetics;

/// <summary>A trail skin; it may also show while the ball is in the air.</summary>
public sealed class CharacterTrail : Character
{
    public bool useAir = true;
}
