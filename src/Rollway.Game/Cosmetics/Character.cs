using Rollway.Engine.Scene;

namespace Rollway.Game.Cosmetics;

/// <summary>The record on every ball, trail and sky skin template. Ownership comes with the skin catalogue.</summary>
public class Character : Component
{
    /// <summary>Unique across all skins; also the key of the skin's ownership status.</summary>
    public string characterName = "";
    public int price;
    /// <summary>True: the skin spins like a plain ball; false: its shell leans with the track while the inside rolls.</summary>
    public bool freeRotation = true;
    public bool isFree;
}
