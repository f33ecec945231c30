/*
 * Checks the shipped levels case by case: the zones that must exist, how the track pieces join,
 * what lies beneath them, and how a level behaves once it runs. xUnit builds a new instance for
 * each case, so each gets its own scene, set up in the constructor and released in Dispose. Most
 * cases read the object tree that AssetsLoader returns without running it; the in-play case copies
 * that tree into the scene, attaches physics, runs frames and casts rays. Two helpers carry the
 * shared work: All gathers components below an object, and End turns a platform's curve into a
 * world position and directions.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using Rollway.LevelAuthoring;
using Rollway.Tests.Support;

namespace Rollway.Tests.Content;

/// <summary>Each level of every chapter, loaded as the game loads it: a start, a finish, and nothing to fall past.</summary>
public sealed class ChapterLevelTests : IClassFixture<ShippedContent>, IDisposable
{
    readonly ShippedContent content;
    readonly Scene scene = new() { RethrowComponentExceptions = true };

    /// <summary>
    /// The fixture is shared by the whole class, but NewStore is called again for each case. The
    /// service is set and the scene made current here, before a test body loads its level.
    /// </summary>
    public ChapterLevelTests(ShippedContent content)
    {
        this.content = content;
        scene.SetService(content.NewStore());
        scene.MakeCurrent();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Deeper than any platform's underside and the props under it.</summary>
    const float TrackArtDepth = 2.5f;

    /// <summary>
    /// Inactive objects are searched too, so a zone that is switched off still counts in the
    /// checks.
    /// </summary>
    static List<T> All<T>(SceneObject root) where T : class => root.GetComponentsInChildren<T>(includeInactive: true);

    [Theory]
    [MemberData(nameof(ShippedContent.LevelNumbers), MemberType = typeof(ShippedContent))]
    public void Each_level_is_a_normal_level_that_starts_on_its_first_checkpoint(int number)
    {
        Level level = AssetsLoader.GetLevelNormal(number);

        // Level numbers count from 1 and ids from 0: number 1 must carry levelId 0.
        Assert.Equal(number - 1, level.levelId);
        Assert.Equal(LevelType.NORMAL, level.levelType);
        // A missing checkpoint leaves this null, which the pattern below rejects, so the case
        // fails with the level's number instead of a null reference.
        DetectionZone? start = level.checkPointFirst?.GetComponent<DetectionZone>();
        Assert.True(start is { checkPoint: true, checkPointFirst: true }, "Level " + number + " names its start zone");
        int firsts = 0;
        foreach (DetectionZone zone in All<DetectionZone>(level.SceneObject))
            if (zone.checkPointFirst)
                firsts++;
        // The check above looks only at the zone the level refers to; the count also catches a
        // second zone that carries the flag.
        Assert.Equal(1, firsts);
    }

    [Theory]
    [MemberData(nameof(ShippedContent.LevelNumbers), MemberType = typeof(ShippedContent))]
    public void Each_level_has_its_own_finish_marked_for_the_shared_ones(int number)
    {
        Level level = AssetsLoader.GetLevelNormal(number);

        List<FinishPrefab> markers = All<FinishPrefab>(level.SceneObject);
        FinishPrefab marker = Assert.Single(markers);
        SceneObject finish = marker.SceneObject.Parent!;
        // Construction looks for the zones and the base slot under the finish's first child.
        SceneObject first = finish.GetChild(0);
        // The order of the children matters here: zones are looked for under child 0 and platforms
        // under child 1, so swapping the two fails.
        Assert.Contains(All<DetectionZone>(first.GetChild(0)), z => z.gameComplate);
        Assert.NotEmpty(All<CurvePlatform>(first.GetChild(1)));

        // The finish stands where the track ends, facing the way it runs, upright.
        SceneObject track = level.SceneObject.Find("Course/Track")!;
        (Vector3 at, Vector3 along, Vector3 up) = End(track.GetChild(track.ChildCount - 1).GetComponent<CurvePlatform>()!, start: false);
        Assert.True(Vector3.Distance(at, finish.Transform.Position) < 0.002f);
        // A dot product of unit vectors above 0.9999 allows about 0.8 degrees between them. The
        // track's direction is the X axis of its frame, while the finish is compared by its
        // Forward.
        Assert.True(Vector3.Dot(along, finish.Transform.Forward) > 0.9999f);
        Assert.True(up.Y > 0.9999f, "level " + number + " ends level");
    }

    [Theory]
    [MemberData(nameof(ShippedContent.LevelNumbers), MemberType = typeof(ShippedContent))]
    public void A_death_plane_lies_under_every_platform(int number)
    {
        Level level = AssetsLoader.GetLevelNormal(number);
        SceneObject? plane = null;
        foreach (DetectionZone zone in All<DetectionZone>(level.SceneObject))
            if (zone.restartLevel)
                plane = zone.SceneObject;
        Assert.NotNull(plane);
        Assert.Equal(LevelBuilder.DeathPlaneTag, plane.Tag);
        BoxCollider box = plane.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        Vector3 centre = plane.Transform.TransformPoint(box.center);
        // Taken straight from the box's size, so the comparison assumes a plane object without
        // scale or rotation of its own.
        Vector3 half = box.size * 0.5f;

        foreach (CurvePlatform platform in All<CurvePlatform>(level.SceneObject))
        {
            Spline spline = platform.GetSpline();
            // Steps of a quarter unit are exact in floating point, so no error builds up: a spline
            // of length 10 gives 41 samples, both ends included.
            for (float d = 0f; d <= spline.length; d += 0.25f)
            {
                Vector3 p = platform.Transform.TransformPoint(spline.GetSample(d).position);
                string where = "level " + number + ", " + platform.Name + " at " + d;
                // The plane's top face is what counts. With a box 2 high centred at y -10 the top
                // is at -9, so each sampled point must lie above -6.5.
                Assert.True(p.Y - TrackArtDepth > centre.Y + half.Y, where + " is above the plane");
                // A ball that falls off flies on a while: the plane reaches well past every edge.
                Assert.True(MathF.Abs(p.X - centre.X) < half.X - 10f && MathF.Abs(p.Z - centre.Z) < half.Z - 10f, where + " is over the plane");
            }
        }
    }

    /// <summary>Where a piece ends in the world: the centre line's point, travel direction and up.</summary>
    static (Vector3 At, Vector3 Along, Vector3 Up) End(CurvePlatform p, bool start)
    {
        Spline spline = p.GetSpline();
        CurveSample s = spline.GetSample(start ? 0f : spline.length);
        // The rightmost rotation applies first: the roll about the curve, then the curve's own
        // turn, then the platform's place in the world. TrackChain.Advance multiplies in the same
        // order when it lays pieces.
        Quaternion frame = p.Transform.Rotation * s.rotation * s.roll;
        return (p.Transform.TransformPoint(s.position), Vector3.Transform(Vector3.UnitX, frame), Vector3.Transform(Vector3.UnitY, frame));
    }

    [Theory]
    [MemberData(nameof(ShippedContent.LevelNumbers), MemberType = typeof(ShippedContent))]
    public void The_track_runs_on_without_steps_kinks_or_twists_except_over_its_gaps(int number)
    {
        SceneObject level = AssetsLoader.GetLevelNormal(number).SceneObject;
        SceneObject track = level.Find("Course/Track")!;
        var decks = new List<Vector3>();
        foreach (AutoAnimation shuttle in All<AutoAnimation>(level))
            decks.Add(shuttle.Transform.Position);
        // Children are compared in pairs, so their order under the track must be the order of
        // travel.
        for (int i = 0; i + 1 < track.ChildCount; i++)
        {
            CurvePlatform a = track.GetChild(i).GetComponent<CurvePlatform>()!, b = track.GetChild(i + 1).GetComponent<CurvePlatform>()!;
            // A kicker's lip and a jump pad's end look over a gap; the landing starts past it.
            if (a.Name.EndsWith("Kicker", StringComparison.Ordinal) || a.Name.EndsWith("Jump pad", StringComparison.Ordinal))
                continue;
            // So does an edge a moving deck leaves from: it rests there, half its length on.
            if (decks.Exists(d => Vector3.Distance(d, End(a, start: false).At) < Rollway.Game.Art.TrackArt.DeckLength / 2f + 0.2f))
                continue;
            (Vector3 endAt, Vector3 endAlong, Vector3 endUp) = End(a, start: false);
            (Vector3 startAt, Vector3 startAlong, Vector3 startUp) = End(b, start: true);
            string join = "level " + number + ": " + a.Name + " into " + b.Name;
            Assert.True(Vector3.Distance(endAt, startAt) < 0.002f, join + " steps by " + Vector3.Distance(endAt, startAt));
            Assert.True(Vector3.Dot(endAlong, startAlong) > 0.9999f, join + " kinks");
            // Heading alone can't show a jump in bank. Two pieces that meet in line but differ by
            // 5 degrees of bank pass the kink check and fail here, as the dot product is about
            // 0.996.
            Assert.True(Vector3.Dot(endUp, startUp) > 0.9999f, join + " twists");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedContent.ChapterIndices), MemberType = typeof(ShippedContent))]
    public void Three_keys_lie_over_each_chapter_at_most_one_a_level(int chapter)
    {
        int keys = 0;
        foreach (int number in ShippedContent.Chapters().levelIdLists[chapter].levelIdList)
        {
            int here = 0;
            foreach (DetectionZone zone in All<DetectionZone>(AssetsLoader.GetLevelNormal(number).SceneObject))
                if (zone.keyAdd)
                    here++;
            Assert.True(here <= 1, "level " + number + " has " + here + " keys");
            keys += here;
        }
        // With at most one key a level, a total of three means three different levels of the
        // chapter hold one.
        Assert.Equal(3, keys);
    }

    [Theory]
    [MemberData(nameof(ShippedContent.LevelNumbers), MemberType = typeof(ShippedContent))]
    public void In_play_every_platform_builds_and_the_start_stands_on_the_track(int number)
    {
        PhysicsWorld physics = PhysicsWorld.Attach(scene);
        Level template = AssetsLoader.GetLevelNormal(number);
        // From here on the checks read this copy, which the frames below run, and not the loaded
        // template.
        SceneObject level = scene.Instantiate(template.SceneObject);
        scene.Frames(2);

        Assert.Equal(0, scene.Log.ErrorCount);
        foreach (CurvePlatform platform in All<CurvePlatform>(level))
            Assert.True(platform.isSetup && platform.displayMesh!.TriangleCount > 0, platform.Name + " built");
        Transform start = level.GetComponent<Level>()!.checkPointFirst!.Transform;
        Vector3 up = Vector3.Transform(Vector3.UnitY, start.Rotation);
        // The ray starts one unit above the start along its own up, so a start exactly on the
        // surface gives a distance of 1; the range below allows 0.05 either way. Triggers are
        // ignored so that a zone's box can't pass for ground.
        Assert.True(physics.Raycast(start.Position + up, -up, out RaycastHit hit, 3f, triggers: QueryTriggers.Ignore), "ground under the start");
        Assert.NotNull(hit.SceneObject.GetComponent<CurvePlatform>());
        Assert.True(hit.Distance > 0.95f && hit.Distance < 1.05f, "the start lies on the surface, " + hit.Distance);
        // The camera waits behind the ball along the checkpoint's x: that is the way the track runs.
        CurvePlatform first = level.Find("Course/Track")!.GetChild(0).GetComponent<CurvePlatform>()!;
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitX, start.Rotation), End(first, start: true).Along) > 0.999f,
            "level " + number + " starts facing along its track");

        // Pick-ups hover at the ball's height over a running surface: none floats off the track or sinks into it.
        var hovering = new List<Transform>();
        foreach (CoinController coin in All<CoinController>(level))
            hovering.Add(coin.Transform);
        foreach (DetectionZone zone in All<DetectionZone>(level))
            if (zone.keyAdd || zone.ballAdd || zone.coinAdd)
                hovering.Add(zone.Transform);
        // Without this, a level with no pick-ups would pass the loop below unchecked.
        Assert.NotEmpty(hovering);
        foreach (Transform pickup in hovering)
        {
            Assert.True(physics.Raycast(pickup.Position, -Vector3.UnitY, out RaycastHit under, 2f, triggers: QueryTriggers.Ignore),
                "level " + number + ": " + pickup.SceneObject.Name + " at " + pickup.Position + " is over the track");
            Assert.True(under.SceneObject.GetComponentInParent<CurvePlatform>() != null,
                "level " + number + ": " + pickup.SceneObject.Name + " at " + pickup.Position + " hovers over " + under.SceneObject.Name + ", not the track");
            // Measured straight down from the pick-up's origin, not square to the surface, so a
            // bank lengthens it: 0.6 square to a 30 degree bank reads about 0.69.
            Assert.InRange(under.Distance, 0.45f, 0.9f);
        }
    }
}
