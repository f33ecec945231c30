using Rollway.Game.Art;
using Rollway.Game.Common;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Bonus levels: a breather between normal levels. Wide, fenced and short, with coins lying thick
/// along every piece, gates full of coins and a booster to sweep through them. Nothing here is hard.
/// </summary>
public static class BonusLevels
{
    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        yield return Meadow(New(ctx, 1));
        yield return Sweep(New(ctx, 2));
        yield return Hilltop(New(ctx, 3));
        yield return Ride(New(ctx, 4));
        yield return Springs(New(ctx, 5));
    }

    static LevelBuilder New(AuthoringContext ctx, int number) => new(ctx, number, LevelType.BONUS);

    /// <summary>Long fenced straights and two easy bends, coins in three lanes.</summary>
    static LevelBuilder Meadow(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(5, 0f, 0.4f, 0.9f)
        .Straight(12).Coins(6, -0.6f).Coins(6, 0.6f).Coins(6)
        .Left(12, 40).Coins(6, 0.4f)
        .Straight(8).CoinGate(60)
        .Right(12, 45).CoinSlalom(10, 0.7f)
        .Straight(12).Coins(6, -0.6f).Coins(6, 0.6f)
        .Straight(8).Coins(5).CoinGate(80, 0.6f);

    /// <summary>A booster into a long sweeping turn lined with coins, then a slalom.</summary>
    static LevelBuilder Sweep(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(5, 0f, 0.4f, 0.9f)
        .Booster(4, 12f)
        .Straight(12).Coins(8).Coins(6, -0.6f)
        .BankedLeft(12, 120, 14f).Coins(8, 0.3f).Coins(8, -0.3f)
        .Straight(8).CoinGate(60).Checkpoint()
        .Right(12, 50).CoinSlalom(12, 0.7f)
        .Straight(10).Coins(6, 0.6f).Coins(6, -0.6f)
        .Straight(6).CoinGate(80, 0.6f);

    /// <summary>Up a gentle climb and down again, coins on both slopes and a gate at the top.</summary>
    static LevelBuilder Hilltop(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(5, 0f, 0.4f, 0.9f)
        .Climb(8f, 6).Coins(6, -0.5f).Coins(6, 0.5f)
        .Straight(8).CoinGate(70).Checkpoint()
        .Descent(8f, 6).Coins(6).Coins(6, 0.6f)
        .Left(12, 60).CoinSlalom(10, 0.7f)
        .Straight(10).Coins(6, -0.6f).Coins(6, 0.6f)
        .Straight(6).CoinGate(80, 0.6f);

    /// <summary>A rail ride between coin-lined straights: ride, land, collect.</summary>
    static LevelBuilder Ride(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Width(1.25f).Fenced()
        .Straight(10).Start().Coins(5, 0f, 0.4f, 0.9f)
        .Straight(10).Coins(6, -0.5f).Coins(6, 0.5f)
        .Straight(6).Checkpoint()
        .Rail(12, 40)
        .Straight(12).Coins(8).CoinGate(60, 0.8f)
        .Right(12, 45).Coins(6, -0.4f)
        .Straight(10).CoinSlalom(10, 0.6f)
        .Straight(6).CoinGate(80, 0.6f);

    /// <summary>A jump pad over a short gap onto a field of coins; a booster for the last run.</summary>
    static LevelBuilder Springs(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(5, 0f, 0.4f, 0.9f)
        .Straight(10).Coins(6, 0.6f).Coins(6, -0.6f)
        .Straight(6).Checkpoint()
        .JumpPad(3, 0.5f)
        .Straight(12).Coins(8).Coins(6, -0.6f).Coins(6, 0.6f)
        .Left(12, 45).CoinSlalom(10, 0.7f)
        .Straight(6).Checkpoint()
        .Booster(4, 12f)
        .Straight(14).CoinGate(70, 0.4f).Coins(6, 0.6f)
        .Straight(6).CoinGate(80, 0.6f);
}
