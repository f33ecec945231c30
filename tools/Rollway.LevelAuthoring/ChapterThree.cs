using Rollway.Game.Art;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Ten normal levels built round the obstacles: each of the first ones shows one (a hammer, a
/// pendulum, a door, water, lava, a gun, a deck over a gap) on a calm, fenced stretch where it can be
/// watched before it is met; the later ones put them together with rails, boosters, jump pads and
/// loose props. Three keys lie over the chapter, never two in one level.
/// </summary>
public static class ChapterThree
{
    /// <summary>The number players see on the chapter's first level: it follows chapter two.</summary>
    public const int First = 21;

    /// <summary>Seconds a pendulum hangs at each end: long enough to see the gap and roll through it.</summary>
    const float Rest = 1.4f;

    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        const int first = First;
        yield return Hammers(new LevelBuilder(ctx, first));
        yield return Pendulums(new LevelBuilder(ctx, first + 1));
        yield return Doors(new LevelBuilder(ctx, first + 2));
        yield return Water(new LevelBuilder(ctx, first + 3));
        yield return Lava(new LevelBuilder(ctx, first + 4));
        yield return Guns(new LevelBuilder(ctx, first + 5));
        yield return Decks(new LevelBuilder(ctx, first + 6));
        yield return Workshop(new LevelBuilder(ctx, first + 7));
        yield return Foundry(new LevelBuilder(ctx, first + 8));
        yield return Gauntlet(new LevelBuilder(ctx, first + 9));
    }

    /// <summary>One hammer on a long fenced straight, seen from far off; then two in a row.</summary>
    static LevelBuilder Hammers(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Fenced(false).Kerbs(false).Straight(12).Hammer(0.6f).Coins(3, 0f, 0.1f, 0.35f)
        .Kerbs().Fenced()
        .Straight(6).CoinGate(20).Checkpoint()
        .Right(10, 45).Coins(4, -0.4f)
        .Fenced(false).Kerbs(false).Straight(16).Hammer(0.35f).Hammer(0.75f, speed: 120f)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);

    /// <summary>A pendulum, quicker than a hammer, then one after a climb. The first key, past the second.</summary>
    static LevelBuilder Pendulums(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Fenced(false).Kerbs(false).Straight(12).Pendulum(0.6f, pause: Rest).Coins(3, 0f, 0.1f, 0.35f)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .Climb(8f, 4).Coins(3)
        .Fenced(false).Kerbs(false).Straight(14).Pendulum(0.5f, speed: 140f, pause: Rest).Key(0.85f, 0.4f)
        .Kerbs().Fenced()
        .Left(10, 50).CoinSlalom(6, 0.5f)
        .Straight(8);

    /// <summary>Doors that open away from the ball and close again: wait, then go through.</summary>
    static LevelBuilder Doors(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 35).Coins(4, 0.4f)
        .Fenced(false).Kerbs(false).Straight(12).Door(0.6f).Coins(3, 0f, 0.1f, 0.4f)
        .Kerbs().Fenced()
        .Straight(6).CoinGate(20).Checkpoint()
        .BankedRight(10, 80, 16f).Coins(3)
        .Fenced(false).Kerbs(false).Straight(14).Door(0.3f).Hammer(0.75f)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);

    /// <summary>Water across the whole track to wade, then a pool on one side to roll round.</summary>
    static LevelBuilder Water(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(12).Water(0.55f, 3f).Coins(3, 0f, 0.1f, 0.3f)
        .Straight(6).Checkpoint()
        .Left(10, 45).Coins(4, 0.4f)
        .Straight(12).Water(0.5f, 4f, 1.1f, -0.45f).Coins(4, 0.5f, 0.3f, 0.7f)
        .Fenced(false).Straight(6).ExtraBall(0.5f)
        .Fenced().Right(10, 40).Coins(4)
        .Straight(8);

    /// <summary>Lava on one half of the track, then on the other, then beside a hammer.</summary>
    static LevelBuilder Lava(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Straight(12).Lava(0.55f, 4f).Coins(4, -0.5f, 0.35f, 0.75f)
        .Straight(6).CoinGate(20).Checkpoint()
        .Right(10, 45).Coins(4, -0.4f)
        .Straight(12).Lava(0.5f, 4f, side: -0.5f).Coins(4, 0.5f, 0.35f, 0.65f)
        .Straight(6).Checkpoint()
        .Fenced(false).Kerbs(false).Straight(14).Hammer(0.3f).Lava(0.7f, 3f)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);

    /// <summary>Guns beside fenced straights: the fence takes the knock, the ball keeps rolling. The second key.</summary>
    static LevelBuilder Guns(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Straight(12).Gun(0.6f).Coins(3, 0f, 0.1f, 0.4f)
        .Straight(6).Checkpoint()
        .Left(10, 50).Coins(4, 0.4f)
        .Straight(14).Gun(0.35f, -1).Gun(0.7f, 1, 1.3f).Key(0.9f, -0.4f)
        .Straight(6).CoinGate(25).Checkpoint()
        .BankedRight(10, 80, 16f).Coins(3)
        .Straight(10).Gun(0.5f)
        .Fenced(false).Kerbs(false).Straight(10).Pendulum(0.5f, pause: Rest)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);

    /// <summary>Decks that shuttle over gaps, resting long at each edge: board, ride, step off. Crates and a booster between.</summary>
    static LevelBuilder Decks(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Straight(10).Coins(3, 0f, 0.1f, 0.5f)
        .MovingPlatform(6f, wait: 3f)
        .Straight(8).Checkpoint()
        .Straight(12).Crates(3, 0.5f).Coins(3, 0f, 0.1f, 0.3f)
        .Booster(4, 12f)
        .Straight(10).Planks(3)
        .Right(10, 45).Coins(4)
        .Straight(8).CoinGate(20)
        .MovingPlatform(7f, wait: 2.6f)
        .Straight(8).Checkpoint()
        .Fenced(false).Kerbs(false).Straight(14).Hammer(0.4f).Water(0.8f, 2.5f, 1.1f, 0.45f)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);

    /// <summary>A rail ride between a pendulum and a door, barrels to scatter, water after the landing.</summary>
    static LevelBuilder Workshop(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Fenced(false).Kerbs(false).Straight(12).Pendulum(0.55f, pause: Rest)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .Rail(14, 60)
        .Straight(10).Barrels(3, 0.6f, 0.45f).Coins(3, -0.4f)
        .Left(10, 40).Coins(4)
        .Fenced(false).Kerbs(false).Straight(10).Door(0.5f)
        .Kerbs().Fenced()
        .Straight(10).Water(0.5f, 3f)
        .Straight(6).CoinGate(25).Checkpoint()
        .Straight(12).Gun(0.5f, -1)
        .Straight(8).Coins(4);

    /// <summary>Lava lanes, a jump pad over a gap, guns and hammers: the third key after the pad.</summary>
    static LevelBuilder Foundry(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Left(10, 40).Coins(4, 0.4f)
        .Straight(10).Lava(0.5f, 3f)
        .Straight(6)
        .Straight(10).Lava(0.5f, 3f, side: -0.5f)
        .Straight(6).Checkpoint()
        .Straight(8).JumpPad(4f, 1f)
        .Straight(8).Key(0.5f, 0.4f)
        .Right(10, 45).Coins(4, -0.4f)
        .Straight(10).Gun(0.5f)
        .Fenced(false).Kerbs(false).Straight(10).Hammer(0.5f)
        .Kerbs().Fenced()
        .Straight(6).CoinGate(30).Checkpoint()
        .BankedLeft(10, 90, 16f).Coins(3)
        .Fenced(false).Kerbs(false).Straight(14).Pendulum(0.35f, pause: Rest).Lava(0.75f, 3f)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);

    /// <summary>The longest: every obstacle of the chapter in turn, with a rail, a booster and crates between.</summary>
    static LevelBuilder Gauntlet(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Fenced()
        .Straight(10).Start().Coins(4, 0f, 0.4f, 0.9f)
        .Right(10, 40).Coins(4, -0.4f)
        .Fenced(false).Kerbs(false).Straight(10).Hammer(0.5f)
        .Kerbs().Fenced().Straight(4)
        .Fenced(false).Kerbs(false).Straight(10).Pendulum(0.5f, pause: Rest)
        .Kerbs().Fenced()
        .Straight(6).Checkpoint()
        .Left(10, 45).Coins(4, 0.4f)
        .Fenced(false).Kerbs(false).Straight(10).Door(0.5f)
        .Kerbs().Fenced()
        .Straight(10).Lava(0.5f, 3f, side: -0.5f)
        .Straight(6).CoinGate(30).Checkpoint()
        .Rail(12, -45)
        .Straight(12).Crates(4, 0.5f, -0.3f).Coins(3, 0.5f)
        .Straight(14).Gun(0.35f, -1).Water(0.7f, 3f)
        .Straight(6).Checkpoint()
        .Booster(4, 12f)
        .Straight(10).ExtraBall(0.5f)
        .BankedRight(10, 90, 16f).Coins(3)
        .Fenced(false).Kerbs(false).Straight(14).Hammer(0.35f, speed: 120f).Door(0.75f)
        .Kerbs().Fenced()
        .Straight(8).Coins(4);
}
