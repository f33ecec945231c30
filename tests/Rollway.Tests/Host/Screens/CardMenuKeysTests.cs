using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>The card menu from the desktop keys, through the real scene: Enter plays the card in view, Esc says no thanks.</summary>
public sealed class CardMenuKeysTests
{
    static GameSceneDriver CardsOpen()
    {
        var game = new GameSceneDriver(level: 3);
        game.WaitForHome();
        game.Press("OpenCards");
        game.Frames(30);
        Assert.Equal(MenuId.ExtraLevelCards, game.gm.uiID);
        return game;
    }

    static SceneObject Cards(GameSceneDriver game) => game.gm.extraLevelButtonUI!.SceneObject;

    [Fact]
    public void Enter_plays_the_cards_own_kind_and_not_the_home_screen_beneath()
    {
        using GameSceneDriver game = CardsOpen();
        game.TapKey(InputKey.Enter);
        game.FramesUntil(() => game.gm.levelType == LevelType.BONUS && !game.gm.Restart_UI!.ActiveSelf, 300, "Enter built no bonus level");
        game.Frames(2);
        Assert.False(GameSceneDriver.Shown(Cards(game)));
        // The level waits for its tap: Enter played the card, it did not also press the home screen's play.
        Assert.Equal(GameState.Create, game.gm.gameState);
    }

    [Fact]
    public void Enter_on_another_kinds_card_plays_that_kind()
    {
        using GameSceneDriver game = CardsOpen();
        SimpleScrollSnap carousel = game.gm.extraLevelButtonUI!.scrollSnap!;
        int page = (int)LevelType.RACE - 1;
        while (carousel.TargetPanel != page)
            game.Press(carousel.TargetPanel < page ? "Following" : "Previous");
        game.FramesUntil(() => carousel.IsSettled && carousel.CurrentPanel == page, 120, "the carousel never settled");
        game.Frames(2);
        Assert.True(GameSceneDriver.Shown(game.FindButton(CardScreens.SwitchName)));

        game.TapKey(InputKey.Enter);

        game.FramesUntil(() => game.gm.levelType == LevelType.RACE, 300, "Enter built no race");
    }

    [Theory]
    [InlineData(InputKey.Escape)]
    [InlineData(InputKey.PadB)]
    public void Back_keys_say_no_thanks_and_go_home(InputKey key)
    {
        using GameSceneDriver game = CardsOpen();
        game.TapKey(key);
        game.Frames(30);
        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.False(GameSceneDriver.Shown(Cards(game)));
        Assert.Equal(GameState.Create, game.gm.gameState);
    }
}
