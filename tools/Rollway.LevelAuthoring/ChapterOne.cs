using Rollway.Game.Art;

namespace Rollway.LevelAuthoring;

/// <summary>
/// The first ten normal levels, from a short, wide, fenced roll to a long run of narrow, open track
/// with gaps to jump. Three keys lie over the chapter, never two in one level.
/// </summary>
public static class ChapterOne
{
    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        yield return Level1(new LevelBuilder(ctx, 1));
        yield return Level2(new LevelBuilder(ctx, 2));
        yield return Level3(new LevelBuilder(ctx, 3));
        yield return Level4(new LevelBuilder(ctx, 4));
        yield return Level5(new LevelBuilder(ctx, 5));
        yield return Level6(new LevelBuilder(ctx, 6));
        yield return Level7(new LevelBuilder(ctx, 7));
        yield return Level8(new LevelBuilder(ctx, 8));
        yield return Level9(new LevelBuilder(ctx, 9));
        yield return Level10(new LevelBuilder(ctx, 10));
    }

    /// <summary>Wide and fenced all the way: two gentle bends to learn steering, coins to follow.</summary>
    static LevelBuilder Level1(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Width(1.5f).Fenced()
        .Straight(12).Start().Coins(5, 0f, 0.4f, 0.9f)
        .Left(12, 30).Coins(4, 0.5f)
        .Straight(8).CoinGate(20).Checkpoint()
        .Right(12, 35).Coins(4, -0.5f)
        .Straight(10).Coins(4);

    /// <summary>Still fenced, a little narrower: the first climb and descent.</summary>
    static LevelBuilder Level2(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Width(1.25f).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 45).Coins(5, -0.4f)
        .Straight(6).Checkpoint()
        .Climb(8f, 4).Coins(3)
        .Straight(5).CoinGate(20)
        .Descent(8f, 4).Coins(3, 0.5f)
        .Left(10, 50).CoinSlalom(6, 0.6f)
        .Straight(8);

    /// <summary>Standard width with kerbs; a banked turn and the first stretch without fences. The first key.</summary>
    static LevelBuilder Level3(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(9, 60).Coins(5, 0.4f)
        .Straight(6).CoinGate(20)
        .BankedRight(9, 90, 16f).Coins(3)
        .Straight(5).Checkpoint()
        .Fenced(false).Straight(10).Key(0.6f, -0.4f).Coins(3, 0.4f, 0.2f, 0.5f)
        .Fenced().Left(9, 45).CoinSlalom(6, 0.5f)
        .Straight(8);

    /// <summary>The first jump, a short one, between a climb and a long sweeping turn.</summary>
    static LevelBuilder Level4(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(9, 40).Coins(4, -0.4f)
        .Straight(8).Coins(3)
        .Jump(2, 0.6f)
        .Straight(6).Checkpoint()
        .Climb(10f, 4).ExtraBall(0.5f, 0.5f)
        .Left(10, 75).CoinSlalom(8, 0.6f)
        .Descent(10f, 4).Coins(3, -0.4f)
        .Fenced(false).Straight(8).Coins(4)
        .Fenced().Right(10, 40).Coins(4, 0.4f)
        .Straight(8);

    /// <summary>A first narrow stretch between fenced turns, then a wider gap.</summary>
    static LevelBuilder Level5(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 50).Coins(5, 0.4f)
        .Straight(6).Checkpoint()
        .Fenced(false).Width(0.75f).Straight(12).Coins(6)
        .Width(1f).Fenced().Right(9, 60).CoinSlalom(7, 0.5f)
        .Straight(8).CoinGate(25)
        .Jump(3, 1f)
        .Straight(6).Checkpoint()
        .BankedLeft(10, 90, 16f).Coins(4, -0.3f)
        .Straight(10).Coins(4);

    /// <summary>An S of banked turns, a narrow climb, a first hole to steer round and a jump. The second key, off to one side.</summary>
    static LevelBuilder Level6(LevelBuilder l) => l
        .Theme(TrackTheme.Mint)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Fenced().BankedRight(10, 80, 18f).Coins(3)
        .BankedLeft(10, 80, 18f).Coins(3)
        .Straight(6).CoinGate(25).Checkpoint()
        .Fenced(false).Width(0.75f).Climb(8f, 6).Coins(3)
        .Width(1f).Straight(6).Key(0.5f, 0.5f)
        .Dodge(-1, 4).Coins(3, -0.45f)
        .Straight(4)
        .Jump(3, 1f)
        .Straight(6).Checkpoint()
        .Fenced().Left(9, 70).CoinSlalom(8, 0.55f)
        .Fenced(false).Descent(10f, 5).Coins(3)
        .Straight(10).Coins(5, -0.4f);

    /// <summary>Mostly open track: a long climb, a narrow bend and two jumps.</summary>
    static LevelBuilder Level7(LevelBuilder l) => l
        .Theme(TrackTheme.Coral)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 45).Coins(4, 0.4f)
        .Climb(10f, 8).Coins(3)
        .Straight(6).Checkpoint()
        .Width(0.75f).Right(10, 50).Coins(5)
        .Straight(6).ExtraBall(0.5f, -0.3f)
        .Width(1f).Jump(3, 1f)
        .Straight(6).Checkpoint()
        .Fenced().BankedLeft(10, 100, 18f).Coins(4, -0.3f)
        .Fenced(false).Descent(12f, 6).Coins(3, 0.4f)
        .Straight(8).CoinGate(30)
        .Jump(3, 1.2f)
        .Straight(10).CoinSlalom(7, 0.5f);

    /// <summary>Long: narrow turns both ways, a descent onto a jump, a hole, fences only in the fastest turn.</summary>
    static LevelBuilder Level8(LevelBuilder l) => l
        .Theme(TrackTheme.Violet)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Width(0.75f).Right(11, 45).Coins(5)
        .Straight(8)
        .Left(11, 60).Coins(6)
        .Width(1f).Straight(6).Checkpoint()
        .Descent(10f, 6).Coins(3)
        .Jump(3.5f, 1.4f)
        .Straight(6).CoinGate(30).Checkpoint()
        .Fenced().BankedRight(10, 120, 18f).CoinSlalom(6, 0.5f)
        .Fenced(false).Straight(6)
        .Dodge(1, 5).Coins(3, 0.45f)
        .Straight(3)
        .Width(0.7f).Straight(12).ExtraBall(0.6f).Coins(3, 0f, 0.1f, 0.4f)
        .Width(1f).Climb(8f, 4).Coins(3)
        .Jump(3, 1f)
        .Straight(10).Coins(5);

    /// <summary>A long narrow climb, a narrow S, a jump onto a banked turn, holes left then right. The third key, on the narrow S.</summary>
    static LevelBuilder Level9(LevelBuilder l) => l
        .Theme(TrackTheme.Ice)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Width(0.7f).Climb(8f, 10).Coins(5)
        .Width(1f).Straight(6).Checkpoint()
        .Width(0.7f).Right(11, 45).Coins(4)
        .Left(11, 45).Key(0.5f)
        .Width(1f).Straight(6).Checkpoint()
        .Jump(3.5f, 1.4f)
        .Straight(4).CoinGate(30)
        .Fenced().BankedLeft(10, 110, 18f).CoinSlalom(7, 0.5f)
        .Fenced(false).Descent(10f, 6).Coins(3)
        .Straight(6).Checkpoint()
        .Dodge(-1, 5).Coins(3, -0.45f)
        .Straight(3)
        .Dodge(1, 5).Coins(3, 0.45f)
        .Straight(4)
        .Width(0.65f).Straight(14).Coins(6)
        .Width(1f).Straight(8).Coins(4);

    /// <summary>The longest: narrow, open stretches, three gaps and two holes, with one fenced turn to breathe.</summary>
    static LevelBuilder Level10(LevelBuilder l) => l
        .Theme(TrackTheme.Sun)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Width(0.65f).Right(11, 40).Coins(4)
        .Straight(10).Coins(4)
        .Width(1f).Jump(3, 1f)
        .Straight(6).Checkpoint()
        .Dodge(-1, 4).Coins(3, -0.45f)
        .Straight(3)
        .Width(0.65f).Left(11, 60).Coins(6)
        .Climb(8f, 6).Coins(3)
        .Width(1f).Straight(6).Checkpoint()
        .Jump(4, 1.6f)
        .Straight(6).ExtraBall(0.5f, 0.4f)
        .Fenced().BankedRight(10, 100, 18f).CoinSlalom(7, 0.5f)
        .Fenced(false).Width(0.6f).Straight(12).Coins(5)
        .Width(1f).Checkpoint()
        .Descent(10f, 6).Coins(3)
        .Jump(4, 1.6f)
        .Straight(6).CoinGate(40)
        .Width(0.6f).Left(11, 45).Coins(4)
        .Right(11, 45).Coins(4)
        .Width(1f).Straight(6).Checkpoint()
        .Dodge(1, 5).Coins(3, 0.45f)
        .Straight(3)
        .BankedLeft(10, 90, 18f).Coins(4, -0.3f)
        .Width(0.6f).Straight(10).Coins(4)
        .Width(1f).Straight(8);
}
