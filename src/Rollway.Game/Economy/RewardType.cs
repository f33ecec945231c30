namespace Rollway.Game.Economy;

/// <summary>What a prize is. The chest room gives coins and trails only.</summary>
public enum RewardType
{
    Coin = 0,
    Trail = 1,
    Ball = 2,
    World = 3,
}
