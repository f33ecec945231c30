/*
 * Works the extra level card menu by keyboard alone once it is open. The constructor brings every
 * test to the same start, the menu opened from the home screen of level 3 on its bonus card, and
 * the tests then tap keys and check the carousel, the level that gets built or the screen returned
 * to.
 */
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>The card menu of the real scene worked with the keyboard, as a desktop player does.</summary>
public sealed class CardMenuKeysTests : IDisposable
{
    readonly GameSceneDriver game;

    public CardMenuKeysTests()
    {
        // Level 3 has a bonus card waiting on its home screen.
        game = new GameSceneDriver(level: 3);
        game.WaitForHome();
        game.Press("OpenCards");
        game.Frames(30);
        Assert.Equal(MenuId.ExtraLevelCards, game.gm.uiID);
    }

    public void Dispose() => game.Dispose();

    SceneObject Cards => game.gm.extraLevelButtonUI!.SceneObject;
    SimpleScrollSnap Carousel => game.gm.extraLevelButtonUI!.scrollSnap!;

    [Fact]
    public void The_menu_names_its_keys_and_the_arrows_turn_the_carousel_both_ways()
    {
        Text hint = Cards.Find(CardScreens.KeysHintName)!.GetComponent<Text>()!;
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Contains("Enter", hint.text);
        Assert.Contains("Esc", hint.text);
        // The checks are relative to the page the menu opened on. They read TargetPanel, which
        // names where the carousel is heading, so they need not wait for it to settle.
        int first = Carousel.TargetPanel;

        game.TapKey(InputKey.Right);
        Assert.Equal(first + 1, Carousel.TargetPanel);
        game.TapKey(InputKey.D);
        Assert.Equal(first + 2, Carousel.TargetPanel);
        game.TapKey(InputKey.Left);
        Assert.Equal(first + 1, Carousel.TargetPanel);
    }

    [Fact]
    public void Enter_plays_the_card_in_view_and_not_the_normal_level_behind_it()
    {
        game.TapKey(InputKey.Enter);

        game.FramesUntil(() => game.gm.levelType == LevelType.BONUS && !game.gm.Restart_UI!.ActiveSelf, 300, "the card's level was not built");
        // The card's level is built but must still wait for its own tap; Play here would mean the
        // key had started a level as well.
        Assert.NotEqual(GameState.Play, game.gm.gameState);
        Assert.False(GameSceneDriver.Shown(Cards));
    }

    [Fact]
    public void Enter_on_another_kind_takes_that_kind_as_its_button_does()
    {
        // The menu opens on BONUS, so one step right reaches SUPER_BONUS. The carousel has to
        // settle before Enter, which takes the card in view.
        game.TapKey(InputKey.Right);
        game.FramesUntil(() => Carousel.IsSettled, 120, "the carousel never settled");
        game.Frames(2);

        game.TapKey(InputKey.Enter);

        game.FramesUntil(() => game.gm.levelType == LevelType.SUPER_BONUS && !game.gm.Restart_UI!.ActiveSelf, 300, "the other card's level was not built");
    }

    [Fact]
    public void Esc_says_no_thanks_and_goes_back_to_the_home_screen()
    {
        game.TapKey(InputKey.Escape);
        game.Frames(30);

        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.False(GameSceneDriver.Shown(Cards));
        // Leaving by Esc must not have chosen the card's kind.
        Assert.Equal(LevelType.NORMAL, game.gm.levelType);
    }
}
