using Rollway.Game.Art;
using Rollway.Game.Common;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Challenge levels, one page of nine: narrow open track, gaps, obstacles close together and few
/// fences. Hard, but each danger can be seen before it is met, and a checkpoint follows each one.
/// They get harder down the page.
/// </summary>
public static class ChallengeLevels
{
    /// <summary>Seconds a pendulum hangs at each end.</summary>
    const float Rest = 1.3f;

    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        yield return Tightrope(New(ctx, 1));
        yield return Leaps(New(ctx, 2));
        yield return Swingers(New(ctx, 3));
        yield return Doorways(New(ctx, 4));
        yield return Crossfire(New(ctx, 5));
        yield return Ferry(New(ctx, 6));
        yield return Forge(New(ctx, 7));
        yield return Overdrive(New(ctx, 8));
        yield return Summit(New(ctx, 9));
    }

    static LevelBuilder New(AuthoringContext ctx, int number) => new(ctx, number, LevelType.CHALLENGE);

    /// <summary>Narrow, open track all the way: turns both ways and a long thin straight.</summary>
    static LevelBuilder Tightrope(LevelBuilder l) => l
        .Theme(TrackTheme.Ice)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Width(0.7f).Right(11, 45).Coins(4)
        .Straight(10).Coins(4)
        .Left(11, 60).Coins(4)
        .Width(1f).Straight(6).Checkpoint()
        .Width(0.6f).Straight(14).Coins(6)
        .Width(0.7f).Right(11, 50).Coins(4)
        .Width(1f).Straight(6).Checkpoint()
        .Dodge(-1, 5).Coins(3, -0.45f)
        .Straight(3)
        .Dodge(1, 5).Coins(3, 0.45f)
        .Straight(8);

    /// <summary>Gap after gap: jumps and a jump pad, landings narrower each time.</summary>
    static LevelBuilder Leaps(LevelBuilder l) => l
        .Theme(TrackTheme.Coral)
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Jump(3.5f, 1.4f)
        .Straight(6).Checkpoint()
        .Descent(10f, 6).Coins(3)
        .Jump(4, 1.6f)
        .Straight(6).Checkpoint()
        .Width(0.75f).Right(11, 45).Coins(4)
        .Width(1f).Straight(8).JumpPad(4f, 1f)
        .Straight(6).Checkpoint()
        .Climb(8f, 6).Coins(3)
        .Jump(4, 1.6f)
        .Straight(10).Coins(4);

    /// <summary>Hammers and pendulums close together on open track.</summary>
    static LevelBuilder Swingers(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Fenced(false).Kerbs(false).Straight(16).Hammer(0.35f).Hammer(0.75f, speed: 120f)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .Left(10, 45).Coins(4, 0.4f)
        .Fenced(false).Kerbs(false).Straight(16).Pendulum(0.35f, pause: Rest).Pendulum(0.75f, speed: 140f, pause: Rest)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .Fenced(false).Kerbs(false).Straight(14).Hammer(0.3f, speed: 120f).Pendulum(0.7f, pause: Rest)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);

    /// <summary>Doors one after another with barely room between: wait for each, then a hammer right after the last.</summary>
    static LevelBuilder Doorways(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 35).Coins(4, 0.4f)
        .Fenced(false).Kerbs(false).Straight(12).Door(0.5f)
        .Kerbs().Fenced().Straight(4)
        .Fenced(false).Kerbs(false).Straight(12).Door(0.5f)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .BankedRight(10, 80, 16f).Coins(3)
        .Fenced(false).Kerbs(false).Straight(14).Door(0.3f).Hammer(0.75f)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .Fenced(false).Width(0.7f).Left(11, 50).Coins(4)
        .Width(1f).Straight(8).Coins(4);

    /// <summary>Guns from both sides along fenced straights, then lava lanes between them.</summary>
    static LevelBuilder Crossfire(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(14).Gun(0.3f, -1).Gun(0.7f, 1, 1.3f)
        .Straight(6).Checkpoint()
        .Straight(12).Lava(0.5f, 4f).Coins(4, -0.5f, 0.35f, 0.75f)
        .Straight(6).Checkpoint()
        .Left(10, 45).Coins(4, 0.4f)
        .Straight(14).Gun(0.35f, 1).Lava(0.7f, 3f, side: -0.5f)
        .Straight(6).Checkpoint()
        .Straight(12).Gun(0.5f, -1, 1.2f)
        .Straight(8).Coins(4);

    /// <summary>Two decks to ride over gaps, a narrow straight and a pendulum between.</summary>
    static LevelBuilder Ferry(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Straight(8)
        .MovingPlatform(6f, wait: 3f)
        .Straight(8).Checkpoint()
        .Fenced(false).Width(0.7f).Straight(12).Coins(4)
        .Width(1f).Kerbs(false).Straight(12).Pendulum(0.5f, pause: Rest)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .MovingPlatform(7f, wait: 2.6f)
        .Straight(8).Checkpoint()
        .Right(10, 45).Coins(4)
        .Straight(8);

    /// <summary>Lava on alternate halves, a hammer over lava, a jump pad over a gap, lava under a gun.</summary>
    static LevelBuilder Forge(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Straight(10).Lava(0.5f, 3f)
        .Straight(6)
        .Straight(10).Lava(0.5f, 3f, side: -0.5f)
        .Straight(6).Checkpoint()
        .Right(10, 45).Coins(4, -0.4f)
        .Fenced(false).Kerbs(false).Straight(14).Hammer(0.3f).Lava(0.75f, 3f)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .Straight(8).JumpPad(4f, 1f)
        .Straight(8).Checkpoint()
        .Straight(12).Gun(0.35f, 1).Lava(0.7f, 3f, side: -0.5f)
        .Straight(8).Coins(4);

    /// <summary>Boosters into narrow turns and a rail: speed that has to be held on line.</summary>
    static LevelBuilder Overdrive(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Booster(4, 12f)
        .Straight(10).Coins(4)
        .BankedLeft(10, 90, 18f).Coins(3)
        .Straight(6).Checkpoint()
        .Rail(14, 60)
        .Straight(8).Checkpoint()
        .Fenced(false).Width(0.7f).Right(11, 45).Coins(4)
        .Width(1f).Straight(6).Checkpoint()
        .Jump(3.5f, 1.4f)
        .Straight(6).Checkpoint()
        .Fenced().Booster(4, 12f)
        .Straight(12).Coins(4)
        .Straight(8);

    /// <summary>The last of the page: a little of everything, with checkpoints close.</summary>
    static LevelBuilder Summit(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Fenced(false).Kerbs(false).Straight(12).Hammer(0.5f)
        .Kerbs().Fenced().Straight(6).Checkpoint()
        .Fenced(false).Kerbs(false).Straight(12).Pendulum(0.5f, pause: Rest)
        .Kerbs().Fenced().Straight(6).Checkpoint()
        .Fenced(false).Width(0.7f).Climb(8f, 8).Coins(4)
        .Width(1f).Straight(6).Checkpoint()
        .Jump(3.5f, 1.4f)
        .Straight(6).Checkpoint()
        .Fenced().Straight(12).Gun(0.4f, -1).Lava(0.75f, 3f)
        .Straight(6).Checkpoint()
        .Fenced(false).Kerbs(false).Straight(12).Door(0.5f)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);
}
