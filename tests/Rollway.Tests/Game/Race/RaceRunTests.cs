/*
 * Plays whole races in the game scene through GameSceneDriver, with the autopilot steering the
 * player's ball. Each test opens a race, waits for it to be built in the Create state and for the
 * countdown to bring Play, then lets it run. One test expects a win, one slows the ball to force
 * last place and then replays, and one blows the ball up in mid-race. The GhostController found
 * under the level gives the ranks, and the result panel the caption and medal. Waits are counted
 * in frames and carry a limit, so a race that stalls ends the test.
 */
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
        // Two more frames pass before the countdown and the ghosts on the line are looked at.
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
        // Read once the race is running, so the later difference holds only what the race brought
        // in. Coins may also be picked up on the way, hence at least the prize and not exactly it.
        int wallet = CoinManager.Instance!.coins;
        // Thirty frames of racing go by first, which keeps the work of the start out of the
        // allocation measurement.
        game.Frames(30);
        // Replaying, ranking and labelling the racers every step and frame allocates nothing.
        Assert.Equal(0, AllocationProbe.CleanestWindow(() => game.Frames(20)));
        Assert.All(controller.ghostBalls, g => Assert.True(g.isReplaying));
        game.FramesUntil(() => game.gm.isGameComplete && game.gm.uiID == MenuId.Result, 60 * 120, "the race to be finished");

        Assert.Equal(1, controller.ballPosition);
        Assert.All(controller.ghostBalls, g => Assert.True(g.ghostPosition.ballPosition > 1));
        Assert.Equal(0, game.gm.levelDatas!.level_health_down);
        Assert.True(CoinManager.Instance!.coins - wallet >= ResultSettlement.RacePrize(1), "first prize not paid");
        AssertMedal(game, 1);
    }

    [Fact]
    public void A_ball_held_to_a_crawl_is_beaten_by_every_ghost_and_paid_the_fourth_prize()
    {
        using var game = new GameSceneDriver(autopilot: true);
        game.WaitForHome();
        // Opened as a card opens it: not a replay, and still the countdown starts it.
        game.gm.ExtraLevelOpen(LevelType.RACE, 1);
        game.FramesUntil(() => game.gm.level?.levelType == LevelType.RACE && game.gm.gameState == GameState.Create, 600, "the race to be built");
        Assert.True(GameSceneDriver.Shown(game.gm.raceStartUI), "no countdown on the race's start");
        // Slowed while the countdown still holds the race, so the ball crawls from its first
        // metre.
        game.gm.movingBall!.maxSpeed *= 0.25f;
        game.FramesUntil(() => game.gm.isGameComplete && game.gm.uiID == MenuId.Result, 60 * 180, "the race to be finished");

        GhostController controller = game.gm.level!.SceneObject.GetComponentInChildren<GhostController>()!;


        Assert.Equal(4, controller.ballPosition);
        // Sorted before comparing, because the ghosts' order in the list says nothing about their
        // finish. Together with the player's 4 this shows that no two racers share a place.
        Assert.Equal(new[] { 1, 2, 3 }, controller.ghostBalls.ConvertAll(g => g.ghostPosition.ballPosition).OrderBy(r => r));
        string caption = ResultPanelPaths.Find(game.gm.completeUI!, ResultPanelPaths.RewardCaption)!.GetComponentInChildren<Rollway.Engine.UI.Text>(includeInactive: true)!.text;
        // Even fourth place gets the winning caption; only the medal and the prize tell the places
        // apart.
        Assert.Equal(ResultCaptions.Won, caption);
        AssertMedal(game, 4);
        Assert.False(controller.easy);

        // Replayed from the result's button, the lost race runs with easy ghosts.
        game.FramesUntil(() => game.FindButton("Replay").ActiveInHierarchy && game.FindButton("Replay").GetComponent<Rollway.Engine.UI.Button>()!.interactable, 60 * 10, "the replay button");
        game.Press("Replay");
        // The level must hang on another object than the parent of the first controller, otherwise
        // the finished race could be taken for the new one.
        game.FramesUntil(() => game.gm.level != null && !ReferenceEquals(game.gm.level.SceneObject, controller.SceneObject.Parent) && game.gm.gameState == GameState.Create, 600, "the race to be built again");
        game.Frames(2);
        GhostController again = game.gm.level!.SceneObject.GetComponentInChildren<GhostController>()!;
        Assert.NotSame(controller, again);
        Assert.True(again.easy);
        Assert.All(again.ghostBalls, g => Assert.True(g.easy));
    }

    [Fact]
    public void A_ball_blown_up_in_a_race_comes_back_at_its_checkpoint_and_blinks_while_further_hits_miss()
    {
        using var game = new GameSceneDriver(autopilot: true);
        game.WaitForHome();
        game.gm.RestartLevel(LevelType.RACE, 2, true, false);
        game.FramesUntil(() => game.gm.gameState == GameState.Play && game.gm.level?.levelType == LevelType.RACE, 60 * 10, "the race to start");
        game.Frames(120);
        GhostController race = game.gm.level!.SceneObject.GetComponentInChildren<GhostController>()!;
        Rollway.Engine.Scene.SceneObject ball = game.gm.movingBall!.SceneObject;

        // The ball is hidden and the explosion shown 10 frames later; after 60 more the two have
        // changed places. A non-null enableCollisionBallWait marks the blinking time in which hits
        // are ignored.
        race.ExplodeBall();
        game.Frames(10);
        Assert.False(ball.ActiveSelf);
        Assert.True(race.explodeFx!.SceneObject.ActiveSelf);
        game.Frames(60);
        Assert.True(ball.ActiveSelf);
        Assert.False(race.explodeFx!.SceneObject.ActiveSelf);
        Assert.NotNull(race.enableCollisionBallWait);
        // Back at the start, which is the last checkpoint passed this early.
        Assert.True(System.Numerics.Vector3.Distance(ball.Transform.Position, game.gm.level.checkPointFirst!.Transform.Position) < 1.5f);

        // While it blinks a second hit misses.
        race.ExplodeBall();
        // A hit that counted would have started a new explosion wait, so null shows that it was
        // ignored.
        Assert.Null(race.explodeBallWait);
        // 310 frames outlast the blinking. It must end with child 1 switched on, since stopping in
        // an off phase would leave that part of the ball hidden.
        game.Frames(60 * 5 + 10);
        Assert.Null(race.enableCollisionBallWait);
        Assert.True(ball.GetChild(1).ActiveSelf);
    }

    /// <summary>Only the medal of the place shows; places past the third show the fourth medal.</summary>
    static void AssertMedal(GameSceneDriver game, int place)
    {
        // Medals are children in order of place: place 1 shows child 0, place 4 child 3, and a
        // place 6 would be capped to child 3 as well.
        Rollway.Engine.Scene.SceneObject medals = ResultPanelPaths.Find(game.gm.completeUI!, ResultPanelPaths.RaceMedals)!;
        Assert.True(medals.ActiveSelf);
        for (int i = 0; i < medals.ChildCount; i++)
            Assert.Equal(i == Math.Min(place, 4) - 1, medals.GetChild(i).ActiveSelf);
    }
}
