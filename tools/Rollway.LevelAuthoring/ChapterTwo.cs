using Rollway.Game.Art;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Levels 11 to 20: the track starts to move the ball. Each of the first six brings one element in on
/// wide or fenced track with room to learn it (boosters, jump pads, rails, wind, loose props, bombs);
/// the last four put them together on narrower, open track. Three keys, never two in one level.
/// </summary>
public static class ChapterTwo
{
    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        yield return Level11(new LevelBuilder(ctx, 11));
        yield return Level12(new LevelBuilder(ctx, 12));
        yield return Level13(new LevelBuilder(ctx, 13));
        yield return Level14(new LevelBuilder(ctx, 14));
        yield return Level15(new LevelBuilder(ctx, 15));
        yield return Level16(new LevelBuilder(ctx, 16));
        yield return Level17(new LevelBuilder(ctx, 17));
        yield return Level18(new LevelBuilder(ctx, 18));
        yield return Level19(new LevelBuilder(ctx, 19));
        yield return Level20(new LevelBuilder(ctx, 20));
    }

    /// <summary>Boosters: wide and fenced, each strip on a straight with a long straight after it to feel the speed.</summary>
    static LevelBuilder Level11(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Width(1.25f).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(11, 40).Coins(4, 0.4f)
        .Straight(6).Checkpoint()
        .Booster(4, 12f)
        .Straight(14).Coins(5)
        .Right(12, 45).Coins(4, -0.4f)
        .Straight(6).CoinGate(20).Checkpoint()
        .Booster(4, 13f)
        .Straight(14).Coins(5)
        .Left(12, 40).CoinSlalom(6, 0.5f)
        .Straight(8);

    /// <summary>Jump pads: fenced run-ups, a short first gap, a longer second one, landings with room.</summary>
    static LevelBuilder Level12(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(8).Checkpoint()
        .JumpPad(3, 0.5f)
        .Straight(8).Coins(4)
        .Left(10, 50).CoinSlalom(6, 0.5f)
        .Straight(6).Checkpoint()
        .JumpPad(4, 1f)
        .Straight(8).CoinGate(20)
        .Right(10, 40).Coins(4, 0.4f)
        .Straight(8);

    /// <summary>Rails: a straight ride first, then one that turns; fenced track either side. The first key, after the second ride.</summary>
    static LevelBuilder Level13(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Straight(6).Checkpoint()
        .Rail(12)
        .Straight(8).Coins(4)
        .Right(10, 50).Coins(4, -0.4f)
        .Straight(6).Checkpoint()
        .Rail(16, 60)
        .Straight(8).Key(0.5f, 0.4f)
        .Left(10, 40).CoinSlalom(6, 0.5f)
        .Straight(6).CoinGate(20)
        .Straight(8);

    /// <summary>Wind: a gentle tunnel between fences, then a stronger one the other way, then one on open track.</summary>
    static LevelBuilder Level14(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(4).Checkpoint()
        .Wind(8, 1f, 2f)
        .Straight(6).Coins(3)
        .Left(10, 50).Coins(4, 0.4f)
        .Straight(4).Checkpoint()
        .Wind(10, -1f, 2.5f)
        .Straight(6).CoinGate(20)
        .Right(10, 40).CoinSlalom(6, 0.5f)
        .Straight(4).Checkpoint()
        .Fenced(false).Wind(8, 1f, 2f).Coins(3, -0.3f)
        .Fenced().Straight(10).Coins(4);

    /// <summary>Loose props: crates to roll through, planks to hop over, barrels and figures to knock down, all on wide fenced track.</summary>
    static LevelBuilder Level15(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Width(1.25f).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Straight(10).Crates(3, 0.6f)
        .Left(11, 45).Coins(4, 0.4f)
        .Straight(8).Planks(3).Checkpoint()
        .Right(11, 50).Coins(4, -0.4f)
        .Straight(10).Barrels(3, 0.5f, 0.6f).Ragdoll(0.7f, -0.5f)
        .Straight(6).CoinGate(20).Checkpoint()
        .Left(11, 40).CoinSlalom(6, 0.5f)
        .Straight(10).Crates(5, 0.5f).ExtraBall(0.85f)
        .Straight(8);

    /// <summary>Bombs: one on each side in turn, with room to pass; crates beside them show what a blast does. The second key.</summary>
    static LevelBuilder Level16(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(10).Bomb(0.5f, 0.55f).Coins(3, -0.5f)
        .Straight(6).Checkpoint()
        .Left(10, 50).Coins(4, 0.4f)
        .Straight(10).Bomb(0.45f, -0.55f).Crates(2, 0.6f, -0.55f).Coins(3, 0.5f)
        .Straight(6).CoinGate(20).Checkpoint()
        .Right(10, 40).CoinSlalom(6, 0.5f)
        .Straight(10).Bomb(0.5f, 0.55f).Key(0.5f, -0.5f)
        .Straight(8).Coins(4);

    /// <summary>Booster onto a jump pad, then a rail: the first levels' elements one after another, fences only where it is fast.</summary>
    static LevelBuilder Level17(LevelBuilder l) => l
        .Theme(TrackTheme.Coral)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Fenced().Left(10, 45).Coins(4, 0.4f)
        .Straight(6).Checkpoint()
        .Booster(4, 13f)
        .Straight(6)
        .JumpPad(4, 1f)
        .Straight(8).Coins(4)
        .Fenced(false).Right(10, 40).Coins(4, -0.4f)
        .Straight(6).Checkpoint()
        .Fenced().Straight(4)
        .Rail(14, -45)
        .Straight(8).CoinGate(25)
        .Fenced(false).Left(10, 40).CoinSlalom(6, 0.5f)
        .Straight(6).Crates(3, 0.6f)
        .Straight(8).Coins(4);

    /// <summary>A turning rail onto a wind tunnel, bombs on open track, a narrow bend, a booster to finish.</summary>
    static LevelBuilder Level18(LevelBuilder l) => l
        .Theme(TrackTheme.Ice)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(6).Checkpoint()
        .Rail(16, 60)
        .Fenced().Straight(4)
        .Wind(10, -1f, 2.5f).Coins(3, 0.3f)
        .Straight(4).Checkpoint()
        .Fenced(false).Left(10, 50).Coins(4, 0.4f)
        .Straight(10).Bomb(0.4f, -0.55f).Barrels(2, 0.7f, 0.55f).Coins(3, 0.5f, 0.15f, 0.5f)
        .Straight(6).CoinGate(25).Checkpoint()
        .Width(0.75f).Left(11, 40).Coins(4)
        .Width(1f).Fenced().Right(10, 50).CoinSlalom(6, 0.5f)
        .Straight(6).ExtraBall(0.5f)
        .Booster(4, 13f)
        .Straight(12).Coins(4)
        .Fenced(false).Straight(8);

    /// <summary>Narrower: wind across a jump pad's run-up, bombs among crates, a long rail. The third key, beside a bomb.</summary>
    static LevelBuilder Level19(LevelBuilder l) => l
        .Theme(TrackTheme.Violet)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Width(0.8f).Left(11, 45).Coins(4)
        .Width(1f).Straight(6).Checkpoint()
        .Fenced().Wind(8, 1f, 2.5f).Coins(3, -0.3f)
        .Straight(6)
        .JumpPad(4, 1f)
        .Straight(8).Coins(4)
        .Fenced(false).Right(10, 50).Coins(4, -0.4f)
        .Straight(6).Checkpoint()
        .Straight(12).Crates(3, 0.3f, 0.45f).Bomb(0.55f, -0.5f).Key(0.8f, 0.5f)
        .Straight(6).CoinGate(25)
        .Rail(20, -70)
        .Straight(6).Checkpoint()
        .Width(0.8f).Left(11, 40).Coins(4)
        .Width(1f).Straight(6).Booster(4, 13f)
        .Straight(12).Planks(3)
        .Straight(8).Coins(4);

    /// <summary>The longest of the chapter: every element again on open track, two jump pads, two rails, a bomb yard and, last, wind with no fence.</summary>
    static LevelBuilder Level20(LevelBuilder l) => l
        .Theme(TrackTheme.Sun)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Width(0.8f).Right(11, 40).Coins(4)
        .Width(1f).Straight(6).Checkpoint()
        .Booster(4, 13f)
        .Straight(6)
        .JumpPad(4, 1f)
        .Straight(8).Coins(4)
        .Rail(16, 50)
        .Straight(6).Checkpoint()
        .Fenced().Wind(10, -1f, 2.5f).Coins(3, 0.3f)
        .Fenced(false).Straight(4)
        .Left(10, 50).CoinSlalom(6, 0.5f)
        .Straight(12).Bomb(0.3f, 0.5f).Crates(3, 0.55f, -0.45f).Bomb(0.8f, -0.5f)
        .Straight(6).CoinGate(30).Checkpoint()
        .Width(0.8f).Right(11, 45).Coins(4)
        .Width(1f).Straight(6).ExtraBall(0.5f)
        .JumpPad(4, 1.2f)
        .Straight(8).Barrels(3, 0.5f, -0.5f)
        .Straight(6).Checkpoint()
        .Rail(18, -60)
        .Straight(4)
        .Wind(8, 1f, 2.5f).Coins(3, -0.3f)
        .Straight(6).Booster(4, 12f)
        .Straight(14).Planks(3).Coins(3, 0f, 0.8f, 0.95f)
        .Straight(8);
}
