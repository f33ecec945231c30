using Rollway.Game.Art;
using Rollway.Game.Common;

namespace Rollway.LevelAuthoring;

/// <summary>
/// The ring portal races: fenced, flowing tracks where every ring swaps the world around the ball.
/// Falling ends the race, so they stay kind: the challenge is to pass every ring, not to survive.
/// </summary>
public static class PortalLevels
{
    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        yield return Level1(Portal(ctx, 1));
        yield return Level2(Portal(ctx, 2));
        yield return Level3(Portal(ctx, 3));
        yield return Level4(Portal(ctx, 4));
        yield return Level5(Portal(ctx, 5));
    }

    static LevelBuilder Portal(AuthoringContext ctx, int number) => new LevelBuilder(ctx, number, LevelType.PORTAL);

    /// <summary>Three rings on a wide, gentle S.</summary>
    static LevelBuilder Level1(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Width(1.5f).Fenced()
        .Straight(12).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Straight(8).Ring(1)
        .Left(12, 40).Coins(4, 0.4f)
        .Straight(8).Ring(7).Checkpoint()
        .Right(12, 45).Coins(4, -0.4f)
        .Straight(8).Ring(2)
        .Straight(10).Coins(4);

    /// <summary>A climb and a descent, a ring at the top of each.</summary>
    static LevelBuilder Level2(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Width(1.25f).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Climb(8f, 4).Coins(3)
        .Straight(8).Ring(8)
        .Right(10, 50).Coins(4, -0.4f)
        .Straight(6).Checkpoint()
        .Descent(8f, 4).Coins(3)
        .Straight(8).Ring(3)
        .Left(10, 45).CoinSlalom(6, 0.5f)
        .Straight(8).Ring(-1)
        .Straight(8);

    /// <summary>Banked turns between four rings, the last one leading home.</summary>
    static LevelBuilder Level3(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Width(1.25f).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Straight(8).Ring(4)
        .BankedLeft(10, 80, 16f).Coins(3)
        .Straight(8).Ring(9).Checkpoint()
        .BankedRight(10, 80, 16f).Coins(3)
        .Straight(8).Ring(5)
        .Left(10, 40).Coins(4, 0.4f)
        .Straight(8).Ring(-1)
        .Straight(8).Coins(3);

    /// <summary>Long sweeping turns, two rings close together: worlds flicker past.</summary>
    static LevelBuilder Level4(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Width(1.5f).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(12, 60).Coins(5, -0.4f)
        .Straight(12).Ring(10, 0.3f).Ring(1, 0.8f)
        .Left(12, 70).CoinSlalom(6, 0.5f)
        .Straight(6).Checkpoint()
        .Climb(8f, 4).Coins(3)
        .Straight(8).Ring(11)
        .Descent(8f, 4)
        .Straight(10).Coins(4);

    /// <summary>The longest race: five rings through climbs and banks.</summary>
    static LevelBuilder Level5(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Width(1.25f).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Straight(8).Ring(2)
        .Left(10, 50).Coins(4, 0.4f)
        .Straight(8).Ring(7)
        .BankedRight(10, 80, 16f).Coins(3)
        .Straight(6).Checkpoint()
        .Climb(8f, 4).Coins(3)
        .Straight(8).Ring(3)
        .Descent(8f, 4)
        .Left(10, 60).CoinSlalom(6, 0.5f)
        .Straight(8).Ring(8)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(8).Ring(-1)
        .Straight(8);
}
