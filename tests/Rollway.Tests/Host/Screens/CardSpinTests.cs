using Rollway.Engine.Input;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>The card menu's spin through the real scene: the carousel picks the card's kind, alternating between two sets.</summary>
public sealed class CardSpinTests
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

    /// <summary>Presses the spin and waits for the carousel to land; returns the panel it landed on.</summary>
    static int SpinAndLand(GameSceneDriver game, SimpleScrollSnap carousel, out float speedAtLanding)
    {
        game.Press(CardScreens.SpinName);
        game.Frames(2);
        Assert.True(carousel.spin);
        // While it spins there is nothing to play.
        Assert.False(GameSceneDriver.Shown(game.FindButton(CardScreens.PlayName)));
        Assert.False(GameSceneDriver.Shown(game.FindButton(CardScreens.SwitchName)));
        speedAtLanding = 0f;
        for (int f = 0; f < 60 * 10 && carousel.spin; f++)
        {
            speedAtLanding = carousel.spinSpeed;
            game.Frames(1);
        }
        Assert.False(carousel.spin, "the spin never landed");
        game.FramesUntil(() => carousel.IsSettled, 120, "the carousel never settled after the spin");
        game.Frames(2);
        return carousel.CurrentPanel;
    }

    [Fact]
    public void Spins_land_on_a_card_of_the_first_set_then_of_the_second_and_make_it_the_cards_kind()
    {
        using GameSceneDriver game = CardsOpen();
        SimpleScrollSnap carousel = game.gm.extraLevelButtonUI!.scrollSnap!;
        int before = carousel.CurrentPanel;

        int first = SpinAndLand(game, carousel, out float landing);
        Assert.Contains(first, new[] { 1, 3, 4 });
        Assert.NotEqual(before, first);
        // It slowed at every card it passed on the way.
        Assert.InRange(landing, 1f, 9.9f);
        Assert.Equal(first + 1, LevelManager.Instance!.GetCardExtraLevelType());
        // The card it landed on is the card's own now: plain play, which Enter presses.
        Assert.True(GameSceneDriver.Shown(game.FindButton(CardScreens.PlayName)));

        int second = SpinAndLand(game, carousel, out _);
        Assert.Contains(second, new[] { 0, 2, 5 });
        Assert.Equal(second + 1, LevelManager.Instance!.GetCardExtraLevelType());

        game.TapKey(InputKey.Enter);
        game.FramesUntil(() => game.gm.levelType == (LevelType)(second + 1), 300, "Enter built no level of the kind the spin chose");
    }

    [Fact]
    public void A_card_shown_before_a_spin_is_not_drawn_again_in_that_round()
    {
        using GameSceneDriver game = CardsOpen();
        SimpleScrollSnap carousel = game.gm.extraLevelButtonUI!.scrollSnap!;
        var seen = new List<int> { carousel.CurrentPanel };
        for (int i = 0; i < 4; i++)
        {
            int landed = SpinAndLand(game, carousel, out _);
            Assert.DoesNotContain(landed, seen);
            seen.Add(landed);
        }
    }
}
