namespace Rollway.Game.Session;

/// <summary>The three arrangements of the result panel.</summary>
public enum ResultLayout
{
    Standard,
    /// <summary>Level numbers 4, 9, 14, …</summary>
    EveryFifth,
    SkinUnlock,
}
