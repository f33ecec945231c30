using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host;

/// <summary>Extra levels played in the real scene: the developer's pick by number, and what a finish pays and leads to.</summary>
public sealed class ExtraLevelRunTests : IDisposable
{
    GameSceneDriver? driver;

    GameSceneDriver game => driver!;

    public void Dispose() => driver?.Dispose();

    void WaitForLevel(LevelType kind) =>
        game.FramesUntil(() => game.gm.levelType == kind && !game.gm.Restart_UI!.ActiveSelf, 300, "no " + kind + " level was built");

    [Fact]
    public void A_developer_pick_past_the_last_challenge_is_lowered_written_back_and_played_at_once_as_a_replay()
    {
        driver = new GameSceneDriver();
        game.WaitForHome();
        int count = LevelManager.Instance!.levelChallengeCount;
        var field = new Text { text = "99" };

        game.gm.LevelSelectChallenge(field);
        WaitForLevel(LevelType.CHALLENGE);
        game.Frames(5);

        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), field.text);
        Assert.Equal("Level_" + count, game.gm.level!.Name);
        // A replay starts without a tap.
        Assert.Equal(GameState.Play, game.gm.gameState);
        Assert.Equal(1, game.scene.Store.GetInt("LC_STATUS_" + count));
    }

    [Theory]
    // Card level 3 offers a bonus level: finishing it moves the normal sequence on, past level 3.
    [InlineData(3, LevelType.BONUS, 3, 150, 150)]
    // A challenge pays 500 more and leaves the player at the normal level it was offered before.
    [InlineData(5, LevelType.CHALLENGE, 4, 30, 530)]
    // Super bonus doubles the gates' coins.
    [InlineData(8, LevelType.SUPER_BONUS, 7, 80, 160)]
    public void An_extra_level_from_its_card_pays_by_its_kind_and_next_leads_back_to_the_normal_sequence(
        int cardLevel, LevelType kind, int levelIdAfter, int gateCoins, int reward)
    {
        driver = new GameSceneDriver(level: cardLevel);
        game.WaitForHome();
        int wallet = CoinManager.Instance!.coins;
        game.Press("OpenCards");
        game.Frames(30);
        game.Press(CardScreens.PlayName);
        WaitForLevel(kind);
        game.Frames(2);
        game.Press(game.gm.tapToPlayUI!);

        game.gm.CoinsAddManegerOrUI(gateCoins, false, false);
        game.gm.GameComplete(0f);
        game.FramesUntil(() => game.gm.uiID == MenuId.Result, 120, "no result");
        Assert.Equal(reward, game.gm.coinsCollected);
        Assert.Equal(wallet + reward, CoinManager.Instance!.coins);
        Assert.Equal(levelIdAfter, game.gm.levelId);
        game.Frames(90);

        game.Press("Next");
        game.FramesUntil(() => game.gm.uiID == MenuId.Home && game.gm.levelType == LevelType.NORMAL && !game.gm.Restart_UI!.ActiveSelf, 300, "never home");
        Assert.Equal("Level_" + (levelIdAfter + 1), game.gm.level!.Name);
        // The card has done its work: nothing more is offered at this level.
        Assert.Equal(LevelType.NORMAL, LevelManager.Instance!.currentCardLevelType);
        Assert.False(GameSceneDriver.Shown(game.FindButton("OpenCards")));
    }
}
