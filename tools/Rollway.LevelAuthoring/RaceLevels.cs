using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Race;

namespace Rollway.LevelAuthoring;

/// <summary>
/// The ghost races: wide, fenced courses with no gaps, since the ghosts' runs are recorded at well under
/// top speed, which a jump would not carry. Each race's ghosts replay recordings made by the autopilot
/// (<see cref="RaceRecording"/>); the tool keeps the committed ones when it writes the templates again.
/// </summary>
public static class RaceLevels
{
    public const int Count = 5;

    /// <summary>How many ghosts race and how many recordings each race holds, one per ghost.</summary>
    public const int GhostCount = 3;

    /// <summary>Waypoints stand this many units apart along the course.</summary>
    const int WaypointUnits = 4;

    /// <summary>See-through ghost looks: a ghost never hides the track or the player's ball.</summary>
    static readonly Color[] GhostColors =
    {
        new(0.35f, 0.78f, 1f, 0.55f),
        new(1f, 0.84f, 0.25f, 0.55f),
        new(0.62f, 1f, 0.45f, 0.55f),
        new(1f, 0.48f, 0.86f, 0.55f),
        new(0.78f, 0.6f, 1f, 0.55f),
    };

    public static IEnumerable<LevelBuilder> Levels(AuthoringContext ctx)
    {
        yield return Race1(Race(ctx, 1));
        yield return Race2(Race(ctx, 2));
        yield return Race3(Race(ctx, 3));
        yield return Race4(Race(ctx, 4));
        yield return Race5(Race(ctx, 5));
    }

    static LevelBuilder Race(AuthoringContext ctx, int number) => new LevelBuilder(ctx, number, LevelType.RACE);

    /// <summary>A first race: two long bends, room to pass.</summary>
    static LevelBuilder Race1(LevelBuilder l) => l
        .Theme(TrackTheme.Sun).Width(1.5f).Fenced()
        .Straight(14).Start().Coins(4, 0f, 0.5f, 0.9f)
        .Left(14, 40).Coins(4, 0.5f)
        .Straight(12).Checkpoint()
        .Right(14, 45).Coins(4, -0.5f)
        .Straight(14);

    /// <summary>A climb and a drop between bends.</summary>
    static LevelBuilder Race2(LevelBuilder l) => l
        .Theme(TrackTheme.Coral).Width(1.5f).Fenced()
        .Straight(12).Start()
        .Right(12, 50).Coins(4, -0.4f)
        .Straight(6).Checkpoint()
        .Climb(7f, 5).Coins(3)
        .Straight(6)
        .Descent(7f, 5)
        .Left(12, 50).Coins(4, 0.4f)
        .Straight(12);

    /// <summary>A slalom of short bends: the line matters.</summary>
    static LevelBuilder Race3(LevelBuilder l) => l
        .Theme(TrackTheme.Mint).Width(1.5f).Fenced()
        .Straight(12).Start()
        .Left(10, 35)
        .Right(10, 60).Coins(4, -0.4f)
        .Left(10, 60).Coins(4, 0.4f)
        .Straight(6).Checkpoint()
        .Right(10, 45)
        .Left(10, 20)
        .Straight(14).Coins(5);

    /// <summary>A banked sweep, then standard width to the line.</summary>
    static LevelBuilder Race4(LevelBuilder l) => l
        .Theme(TrackTheme.Ice).Width(1.5f).Fenced()
        .Straight(12).Start()
        .Left(12, 30)
        .Straight(8).Checkpoint()
        .BankedRight(10, 90, 14f).Coins(3)
        .Straight(6)
        .Width(1f).Left(12, 45).Coins(4, 0.4f)
        .Straight(12);

    /// <summary>The longest race: a climb, a wide hairpin and a long run home.</summary>
    static LevelBuilder Race5(LevelBuilder l) => l
        .Theme(TrackTheme.Violet).Width(1.5f).Fenced()
        .Straight(12).Start()
        .Climb(6f, 6)
        .Right(12, 40).Coins(4, -0.4f)
        .Straight(8).Checkpoint()
        .Left(14, 120).Coins(6, 0.5f)
        .Straight(6)
        .Descent(6f, 6)
        .Right(12, 35)
        .Straight(14).Coins(5);

    /// <summary>
    /// The race control on a built level: waypoints along the course, the ghosts' parent with the player's
    /// marker, the ghost ball template and the recordings.
    /// </summary>
    public static void AddRace(AuthoringContext ctx, LevelBuilder level, GhostRecords records)
    {
        SceneObject race = ctx.Create("Race", level.Root);
        GhostController controller = race.AddComponent<GhostController>();
        controller.ghostBallCount = GhostCount;
        controller.ghostColors.AddRange(GhostColors);
        controller.ghostRecords = records;

        SceneObject ghosts = ctx.Create("Ghosts", race);
        SceneObject marker = ctx.Create("PlayerMarker", ghosts);
        ctx.Create("Label", marker);
        ExplosionBurst burst = ExplosionBurst.Build(ctx.Scene, marker, Color.FromHex("#FFB347"), Color.FromHex("#FF5A3C"));
        burst.SceneObject.SetActive(false);
        controller.ghostBallsParent = ghosts;
        controller.ghostBallPrefab = GhostTemplate(ctx, race);

        // Evenly spaced all the way, and on past the line: ranking takes a racer to have passed a waypoint
        // once it is farther from the next one than the two are apart, which needs even spacing.
        SceneObject waypoints = ctx.Create("Waypoints", race);
        Transform course = level.Course.Transform;
        float along = 0f;
        int k = 0;
        foreach (TrackPiece piece in level.Pieces)
        {
            for (; k * WaypointUnits < along + piece.Units; k++)
            {
                (Vector3 p, Quaternion frame) = piece.PoseAt(k * WaypointUnits - along);
                AddWaypoint(ctx, waypoints, k, course.TransformPoint(p + Vector3.Transform(Vector3.UnitY, frame) * 0.35f));
            }
            along += piece.Units;
        }
        (Vector3 end, Quaternion endFrame) = level.Pieces[^1].PoseAt(level.Pieces[^1].Units);
        Vector3 ahead = Vector3.Transform(Vector3.UnitX, endFrame);
        for (; k * WaypointUnits <= along + PastTheLine; k++)
            AddWaypoint(ctx, waypoints, k, course.TransformPoint(end + ahead * (k * WaypointUnits - along) + Vector3.Transform(Vector3.UnitY, endFrame) * 0.35f));
    }

    static void AddWaypoint(AuthoringContext ctx, SceneObject parent, int k, Vector3 position)
    {
        SceneObject o = ctx.Create("WayPoint " + k.ToString("00", System.Globalization.CultureInfo.InvariantCulture), parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<WayPoint>().distance = k * WaypointUnits;
    }

    /// <summary>How far past the finish line the waypoints go on: a ghost that crossed it and rolled on stays ahead.</summary>
    const float PastTheLine = 24f;

    /// <summary>A ghost: a see-through ball that takes the recorded rotation, and the point its label hangs from.</summary>
    static SceneObject GhostTemplate(AuthoringContext ctx, SceneObject race)
    {
        SceneObject template = ctx.Create("GhostBallTemplate", race);
        GhostBall ghost = template.AddComponent<GhostBall>();
        ghost.positionGO = template.Transform;
        SceneObject rotation = ctx.Create("Rotation", template);
        SceneObject model = ctx.Create("Model", rotation);
        model.Transform.LocalScale = new Vector3(0.7f);
        PrimitiveRenderer look = model.AddComponent<PrimitiveRenderer>();
        look.shape = PrimitiveShape.Sphere;
        look.color = GhostColors[0];
        look.castShadows = false;
        ghost.rotationGo = rotation.Transform;
        SceneObject trail = ctx.Create("Trail", template);
        ctx.Create("TrailLook", trail);
        ghost.trailGo = trail.Transform;
        ghost.textPosition = ctx.Create("Label", template).Transform;
        template.SetActive(false);
        return template;
    }
}
