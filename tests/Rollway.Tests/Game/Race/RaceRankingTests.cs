/*
 * Ranks a player and hand-placed ghosts on a straight six-waypoint track and checks places, next
 * waypoints and numbering. The constructor builds the track and calls GhostStart, which numbers
 * the waypoints; each test then adds ghosts, moves the racers and ranks them. RankNow ranks at
 * once, while GhostPositionsUpdate goes through the step counter. Results are read from the
 * GhostPosition objects of the racers.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Race;

namespace Rollway.Tests.Game.Race;

/// <summary>Ranking along the waypoints: who is ahead, the player's rank never shared, and how often it is worked out.</summary>
public sealed class RaceRankingTests : IDisposable
{
    readonly Scene scene = new();
    readonly GhostController race;
    readonly SceneObject player;

    /// <summary>Waypoints every 10 units along +Z, from 0 to 50.</summary>
    public RaceRankingTests()
    {
        SceneObject o = scene.CreateObject("Race");
        race = o.AddComponent<GhostController>();
        SceneObject points = scene.CreateObject("Waypoints", o);
        for (int i = 0; i <= 5; i++)
        {
            SceneObject p = scene.CreateObject("WayPoint " + i, points);
            p.Transform.Position = new Vector3(0, 0, 10f * i);
            p.AddComponent<WayPoint>().distance = 10f * i;
        }
        player = scene.CreateObject("Player");
        race.player = player.Transform;
        // Called last, since the waypoints and the player must exist before the race is set up.
        race.GhostStart();
    }

    public void Dispose() => scene.Dispose();

    GhostBall Ghost(float z)
    {
        SceneObject o = scene.CreateObject("Ghost " + race.ghostBalls.Count);
        GhostBall ghost = o.AddComponent<GhostBall>();
        ghost.positionGO = o.Transform;
        // Ghosts sit 0.3 to one side and the player 0.3 to the other, so equal z means equal
        // distance to every waypoint and gives a true tie.
        o.Transform.Position = new Vector3(0.3f, 0, z);
        race.ghostBalls.Add(ghost);
        return ghost;
    }

    /// <summary>
    /// Racers between the same two waypoints are split by distance to the next: at 12 and 18 both
    /// head for 20, and 18 leads. Ghosts level at 15 share rank 2, but a player level with a ghost
    /// at 15 takes 1 and the ghost 2.
    /// </summary>
    [Theory]
    // player, ghost A, ghost B: ranks expected of each
    [InlineData(25f, 12f, 18f, 1, 3, 2)]
    [InlineData(25f, 15f, 15f, 1, 2, 2)]
    [InlineData(14f, 12f, 18f, 2, 3, 1)]
    [InlineData(5f, 12f, 48f, 3, 2, 1)]
    [InlineData(15f, 15f, 3f, 1, 2, 3)]
    public void Racers_rank_by_waypoints_passed_and_the_players_rank_is_never_shared(float p, float a, float b, int rp, int ra, int rb)
    {
        GhostBall ghostA = Ghost(a), ghostB = Ghost(b);
        player.Transform.Position = new Vector3(-0.3f, 0, p);
        race.RankNow();
        Assert.Equal(rp, race.ghostPositionMovingBall.ballPosition);
        Assert.Equal(ra, ghostA.ghostPosition.ballPosition);
        Assert.Equal(rb, ghostB.ghostPosition.ballPosition);
    }

    /// <summary>
    /// At z 35 the next waypoint is number 4, at 40, so 5 units remain. At 58 there is no next one,
    /// and the distance is measured back to number 5, at 50.
    /// </summary>
    [Theory]
    [InlineData(35f, 4, 5f)]
    [InlineData(31f, 4, 9f)]
    [InlineData(0.5f, 1, 9.5f)]
    [InlineData(58f, 5, 8f)]
    public void A_racer_reports_the_next_waypoint_and_past_the_last_one_the_last(float z, int wpId, float distance)
    {
        player.Transform.Position = new Vector3(0, 0, z);
        race.RankNow();
        Assert.Equal(wpId, race.ghostPositionMovingBall.wpId);
        Assert.Equal(distance, race.ghostPositionMovingBall.wpDistance, 3);
    }

    [Fact]
    public void Ranks_change_only_every_tenth_step()
    {
        GhostBall ghost = Ghost(30f);
        player.Transform.Position = new Vector3(0, 0, 20f);
        race.GhostPositionsUpdate();
        Assert.Equal(2, race.ghostPositionMovingBall.ballPosition);
        player.Transform.Position = new Vector3(0, 0, 45f);
        // The first update ranked at once; the following RankEverySteps - 1 updates must keep that
        // result although the player has already passed the ghost.
        for (int i = 1; i < GhostController.RankEverySteps; i++)
        {
            race.GhostPositionsUpdate();
            Assert.Equal(2, race.ghostPositionMovingBall.ballPosition);
        }
        race.GhostPositionsUpdate();
        Assert.Equal(1, race.ghostPositionMovingBall.ballPosition);
        Assert.Equal(2, ghost.ghostPosition.ballPosition);
    }

    [Fact]
    public void Waypoints_whose_distance_does_not_grow_are_left_unnumbered()
    {
        SceneObject extra = scene.CreateObject("Back", race.SceneObject.Find("Waypoints"));
        extra.Transform.Position = new Vector3(0, 0, 60f);
        WayPoint back = extra.AddComponent<WayPoint>();
        // Distance 5 comes after the 50 of the last waypoint, so the numbering skips this one and
        // its id of -7 survives.
        back.distance = 5f;
        back.id = -7;
        race.GhostStart();
        Assert.Equal(-7, back.id);
        Assert.Equal(5, race.waypoints[5].id);
    }
}
