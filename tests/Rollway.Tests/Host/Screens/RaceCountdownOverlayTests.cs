using Rollway.Game.Common;

namespace Rollway.Tests.Host.Screens;

/// <summary>A race's countdown through the real scene: it owns the screen until the race starts.</summary>
public sealed class RaceCountdownOverlayTests
{
    [Theory]
    // From the card menu, and as a replay after a lost race.
    [InlineData(false)]
    [InlineData(true)]
    public void The_tap_to_play_overlay_stays_hidden_while_the_countdown_runs(bool replay)
    {
        using var game = new GameSceneDriver();
        game.WaitForHome();
        if (replay)
            game.gm.RestartLevel(LevelType.RACE, 1, true, false);
        else
            game.gm.ExtraLevelOpen(LevelType.RACE, 1);
        game.FramesUntil(() => game.gm.level?.levelType == LevelType.RACE && GameSceneDriver.Shown(game.gm.raceStartUI), 600, "the race's countdown");

        int counted = 0;
        while (game.gm.gameState == GameState.Create && counted < 60 * 5)
        {
            Assert.False(GameSceneDriver.Shown(game.gm.tapToPlayUI), $"tap to play shown {counted} frames into the countdown");
            game.Frames(1);
            counted++;
        }
        Assert.Equal(GameState.Play, game.gm.gameState);
        Assert.True(counted > 60, "the countdown ran " + counted + " frames");
        Assert.False(GameSceneDriver.Shown(game.gm.tapToPlayUI));
    }
}
