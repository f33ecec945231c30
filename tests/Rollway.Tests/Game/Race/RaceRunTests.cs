using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Race;
using Rollway.Game.Session;
using Rollway.Tests.Host;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Race;

/// <summary>The shipped races in the real game scene: the countdown with the ghosts on the line, then the autopilot racing them.</summary>
[Slow]
public sealed class RaceRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autopilot_wins_the_race_against_its_ghosts_and_is_paid_first_prize(int race)
    {
        using var game = new GameSceneDriver(autopilot: true);
        game.WaitForHome();
        game.gm.RestartLevel(LevelType.RACE, race, true, false);
        game.FramesUntil(() => game.gm.level?.levelType == LevelType.RACE && game.gm.gameState == GameState.Create, 600, "the race to be built");
        game.Frames(2);
        GhostController controller = game.gm.level!.SceneObject.GetComponentInChildren<GhostController>()!;
        Assert.Same(controller, game.gm.services.racePlace);
        Assert.True(GameSceneDriver.Shown(game.gm.raceStartUI), "no countdown on the race's start");
        Assert.Equal(3, controller.ghostBalls.Count);
        foreach (GhostBall ghost in controller.ghostBalls)
        {
            Assert.True(ghost.SceneObject.ActiveInHierarchy, ghost.Name + " is not on the line");
            Assert.False(ghost.isReplaying);
        }

        game.FramesUntil(() => game.gm.gameState == GameState.Play, 60 * 5, "the countdown to start the race");
        int wallet = CoinManager.Instance!.coins;
        game.FramesUntil(() => game.gm.isGameComplete && game.gm.uiID == MenuId.Result, 60 * 120, "the race to be finished");

        Assert.Equal(1, controller.ballPosition);
        Assert.All(controller.ghostBalls, g => Assert.True(g.ghostPosition.ballPosition > 1));
        Assert.Equal(0, game.gm.levelDatas!.level_health_down);
        Assert.True(CoinManager.Instance!.coins - wallet >= ResultSettlement.RacePrize(1), "first prize not paid");
    }
}
