using Rollway.Game.Art;
using Rollway.Game.Common;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Super bonus levels: more of everything a bonus level has. Coin carpets across the whole width,
/// gate after gate, boosters between them, and the reward doubled at the end. Still gentle: fenced,
/// wide, with a checkpoint before each trick.
/// </summary>
public static class SuperBonusLevels
{
    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        yield return Goldfield(New(ctx, 1));
        yield return Spiral(New(ctx, 2));
        yield return Treasury(New(ctx, 3));
        yield return Cascade(New(ctx, 4));
        yield return Jackpot(New(ctx, 5));
    }

    static LevelBuilder New(AuthoringContext ctx, int number) => new(ctx, number, LevelType.SUPER_BONUS);

    /// <summary>Five lanes of coins down long straights, gates at both ends of a bend.</summary>
    static LevelBuilder Goldfield(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(6, 0f, 0.4f, 0.9f)
        .Straight(14).Coins(8, -0.8f).Coins(8, -0.4f).Coins(8).Coins(8, 0.4f).Coins(8, 0.8f)
        .Straight(6).CoinGate(80)
        .Left(12, 50).Coins(8, 0.5f).Coins(8, -0.5f)
        .Straight(6).CoinGate(80).Checkpoint()
        .Straight(14).Coins(8, -0.8f).Coins(8, -0.4f).Coins(8).Coins(8, 0.4f).Coins(8, 0.8f)
        .Right(12, 45).CoinSlalom(12, 0.8f)
        .Straight(6);

    /// <summary>Banked turns one after the other, each lined with coins, boosters between.</summary>
    static LevelBuilder Spiral(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(6, 0f, 0.4f, 0.9f)
        .BankedRight(12, 90, 14f).Coins(8, 0.4f).Coins(8, -0.4f)
        .Straight(6).CoinGate(80).Checkpoint()
        .Booster(4, 12f)
        .Straight(10).Coins(8, -0.5f).Coins(8, 0.5f)
        .BankedLeft(12, 90, 14f).Coins(8, 0.4f).Coins(8, -0.4f)
        .Straight(6).CoinGate(80).Checkpoint()
        .BankedRight(12, 90, 14f).CoinSlalom(12, 0.6f)
        .Straight(10).Coins(8, -0.6f).Coins(8).Coins(8, 0.6f)
        .Straight(6);

    /// <summary>A climb to a row of gates, a rail down, and a carpet of coins after the landing.</summary>
    static LevelBuilder Treasury(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(6, 0f, 0.4f, 0.9f)
        .Climb(8f, 6).Coins(8, -0.5f).Coins(8, 0.5f)
        .Straight(8).CoinGate(80, 0.3f).CoinGate(80, 0.8f).Checkpoint()
        .Descent(8f, 6).Coins(8).Coins(8, 0.6f).Coins(8, -0.6f)
        .Straight(6).Checkpoint()
        .Rail(12, -40)
        .Straight(14).Coins(8, -0.8f).Coins(8, -0.4f).Coins(8).Coins(8, 0.4f).Coins(8, 0.8f)
        .Left(12, 45).CoinSlalom(12, 0.7f)
        .Straight(6);

    /// <summary>Jump pads over two gaps, each landing on a field of coins; gates between.</summary>
    static LevelBuilder Cascade(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(6, 0f, 0.4f, 0.9f)
        .Straight(10).Coins(8, -0.6f).Coins(8, 0.6f)
        .Straight(6).Checkpoint()
        .JumpPad(3, 0.5f)
        .Straight(12).Coins(8, -0.6f).Coins(8).Coins(8, 0.6f)
        .Straight(6).CoinGate(80).Checkpoint()
        .Right(12, 50).Coins(8, -0.4f).Coins(8, 0.4f)
        .Straight(6).Checkpoint()
        .JumpPad(3, 0.5f)
        .Straight(12).Coins(8, -0.6f).Coins(8).Coins(8, 0.6f)
        .Straight(6).CoinGate(80)
        .Straight(6);

    /// <summary>The richest: every trick of the others, coins wherever the ball can roll.</summary>
    static LevelBuilder Jackpot(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(6, 0f, 0.4f, 0.9f)
        .Booster(4, 12f)
        .Straight(14).Coins(8, -0.8f).Coins(8, -0.4f).Coins(8).Coins(8, 0.4f).Coins(8, 0.8f)
        .BankedLeft(12, 100, 14f).Coins(8, 0.4f).Coins(8, -0.4f)
        .Straight(6).CoinGate(90).Checkpoint()
        .Climb(8f, 5).Coins(8, -0.5f).Coins(8, 0.5f)
        .Straight(6).CoinGate(90)
        .Descent(8f, 5).Coins(8).Coins(8, 0.6f).Coins(8, -0.6f)
        .Straight(6).Checkpoint()
        .Rail(12, 40)
        .Straight(12).Coins(8, -0.6f).Coins(8).Coins(8, 0.6f)
        .Right(12, 50).CoinSlalom(14, 0.8f)
        .Straight(6).CoinGate(90)
        .Straight(6);
}
