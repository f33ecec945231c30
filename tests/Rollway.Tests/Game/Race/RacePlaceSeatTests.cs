/*
 * Follows services.racePlace through the life of one GhostController: NoRace before it is added,
 * the controller while its level stands, and NoRace again once the level is destroyed.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Race;
using Rollway.Game.Session;
using Rollway.Game.Session.Services;

namespace Rollway.Tests.Game.Race;

/// <summary>The session always has a race place: the race control's while a race is up, none before and after.</summary>
public sealed class RacePlaceSeatTests
{
    [Fact]
    public void A_race_control_takes_the_seat_while_it_lives_and_hands_it_back_when_its_level_goes()
    {
        using var scene = new Scene { RethrowComponentExceptions = true };
        GameManager gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        Assert.Same(NoRace.Instance, gm.services.racePlace);
        Assert.Equal(0, gm.services.racePlace!.ballPosition);
        Assert.DoesNotContain("racePlace", gm.services.Absent());

        SceneObject level = scene.CreateObject("Level");
        GhostController race = level.AddComponent<GhostController>();
        // The rank is set after the controller took the seat, so reading 2 through the services
        // shows that they hold the live object.
        race.ghostPositionMovingBall.ballPosition = 2;
        Assert.Same(race, gm.services.racePlace);
        Assert.Equal(2, gm.services.racePlace!.ballPosition);

        // Destroyed immediately, because the seat is checked next without a frame in between.
        scene.DestroyImmediate(level);

        Assert.Same(NoRace.Instance, gm.services.racePlace);
        Assert.Equal(0, gm.services.racePlace!.ballPosition);
    }
}
