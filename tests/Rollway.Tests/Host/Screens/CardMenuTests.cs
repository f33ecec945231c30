/*
 * Walks the extra level cards from both ways in, the home screen and the result of a finished
 * level, and checks the screen shown, the level built and the status saved for it. A test calls
 * HomeAt first, which creates the driver the other helpers rely on; OpenFromHome then opens the
 * menu, TurnTo brings a kind's page into view and WaitForLevel waits for the chosen level. Saved
 * statuses read as 0 for not opened, 1 for opened, 2 for left unfinished and 3 for completed.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>The extra level cards through the real scene: the home screen's card, the menu at a finish, the carousel and the challenge grid.</summary>
public sealed class CardMenuTests : IDisposable
{
    GameSceneDriver? driver;

    /// <summary>
    /// Unlike a lazy driver, this one is null until HomeAt has run, so a test must call that before
    /// anything else.
    /// </summary>
    GameSceneDriver game => driver!;

    public void Dispose() => driver?.Dispose();

    SceneObject Cards => game.gm.extraLevelButtonUI!.SceneObject;
    SimpleScrollSnap Carousel => game.gm.extraLevelButtonUI!.scrollSnap!;
    levelExtraManager Store(LevelType kind) => LevelManager.Instance!.StoreOf(kind)!;

    /// <summary>The home screen of level n, waiting; its card opened when it has one.</summary>
    void HomeAt(int level, Action<Scene>? before = null)
    {
        // The before callback lets a test write saved statuses that the home screen and the card
        // menu will then find.
        driver = new GameSceneDriver(level: level, before: before);
        game.WaitForHome();
    }

    /// <summary>
    /// Needs a home screen whose level has a card. The 30 frames let the menu finish coming in
    /// before the checks on what is shown.
    /// </summary>
    void OpenFromHome()
    {
        game.Press("OpenCards");
        game.Frames(30);
        Assert.Equal(MenuId.ExtraLevelCards, game.gm.uiID);
        Assert.True(GameSceneDriver.Shown(Cards));
        Assert.False(GameSceneDriver.Shown(game.gm.mainUI));
    }

    /// <summary>The carousel turned with its arrows to the page of a kind, and settled there.</summary>
    void TurnTo(LevelType kind)
    {
        // Pages follow the enum's order but count from 0, while the kinds on the carousel count
        // from 1.
        int page = (int)kind - 1;
        // Steps by TargetPanel, which a press changes at once; CurrentPanel lags while the
        // carousel turns, and going by it would press too often.
        while (Carousel.TargetPanel != page)
            game.Press(Carousel.TargetPanel < page ? "Following" : "Previous");
        game.FramesUntil(() => Carousel.IsSettled && Carousel.CurrentPanel == page, 120, "the carousel never settled on " + kind);
        game.Frames(2);
    }

    /// <summary>The level chosen is built and waits for the tap, the card menu gone.</summary>
    void WaitForLevel(LevelType kind)
    {
        // Both conditions are needed: the kind alone does not show that the level has been
        // revealed, and Restart_UI may be inactive before the rebuild begins.
        game.FramesUntil(() => game.gm.levelType == kind && !game.gm.Restart_UI!.ActiveSelf, 300, "no " + kind + " level was built");
        game.Frames(2);
        Assert.False(GameSceneDriver.Shown(Cards));
        Assert.Equal(GameState.Create, game.gm.gameState);
    }

    [Fact]
    public void A_level_without_a_card_shows_no_card_on_the_home_screen()
    {
        HomeAt(2);
        Assert.False(GameSceneDriver.Shown(game.FindButton("OpenCards")));
    }

    [Fact]
    public void The_home_screens_card_opens_on_its_kind_and_plays_that_kinds_next_level()
    {
        HomeAt(3);
        OpenFromHome();
        Assert.Equal((int)LevelType.BONUS - 1, Carousel.CurrentPanel);
        Assert.True(GameSceneDriver.Shown(game.FindButton(CardScreens.PlayName)));
        // Play and switch exclude each other here: the page of the card's own kind offers play,
        // and another kind's page offers the switch instead.
        Assert.False(GameSceneDriver.Shown(game.FindButton(CardScreens.SwitchName)));

        game.Press(CardScreens.PlayName);
        WaitForLevel(LevelType.BONUS);

        Assert.Equal(("Level_1", 1, 1), (game.gm.level!.Name, Store(LevelType.BONUS).levelOpenId, game.scene.Store.GetInt("LB_STATUS_1")));
        // The tap starts it, as any level.
        game.Press(game.gm.tapToPlayUI!);
        Assert.Equal(GameState.Play, game.gm.gameState);
    }

    [Fact]
    public void No_thanks_from_the_home_screen_goes_back_to_it()
    {
        HomeAt(3);
        OpenFromHome();
        game.Press(CardScreens.BackName);
        game.Frames(30);
        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.False(GameSceneDriver.Shown(Cards));
        Assert.True(GameSceneDriver.Shown(game.gm.mainUI));
        Assert.Equal(LevelType.NORMAL, game.gm.levelType);
    }

    [Fact]
    public void Another_kinds_card_becomes_the_cards_kind_and_keeps_offering_its_opened_level()
    {
        HomeAt(3);
        OpenFromHome();
        TurnTo(LevelType.SUPER_BONUS);
        Assert.False(GameSceneDriver.Shown(game.FindButton(CardScreens.PlayName)));

        game.Press(CardScreens.SwitchName);
        WaitForLevel(LevelType.SUPER_BONUS);

        LevelManager levels = LevelManager.Instance!;
        Assert.Equal(((int)LevelType.SUPER_BONUS, 1), (levels.GetCardExtraLevelType(), levels.GetCardExtraLevelId()));

        // Left from the pause panel: back to the same normal level, the extra one marked left.
        game.Press(game.gm.tapToPlayUI!);
        game.Press("Pause");
        game.Press("Home");
        // The kind must be back to NORMAL too, since the home screen is also where an extra level
        // waits for its tap.
        game.FramesUntil(() => game.gm.uiID == MenuId.Home && game.gm.levelType == LevelType.NORMAL && !game.gm.Restart_UI!.ActiveSelf, 300, "never home");
        levelExtraManager store = Store(LevelType.SUPER_BONUS);
        // Status 2 marks the extra level as left, while levelId 2 belongs to the normal level 3,
        // whose progress the detour must not move.
        Assert.Equal((2, 2), (game.scene.Store.GetInt("LSB_STATUS_1"), game.gm.levelId));
        // The rotation alone would offer level 2 now; the card keeps the level it opened.
        Assert.Equal(1, store.getLevelId);
        Assert.Equal((int)LevelType.SUPER_BONUS, levels.GetCardExtraLevelType());
    }

    [Fact]
    public void At_a_finish_the_next_levels_card_comes_first_and_no_thanks_goes_on_to_that_normal_level()
    {
        HomeAt(2);
        game.Press(game.gm.tapToPlayUI!);
        game.gm.GameComplete(0f);
        game.FramesUntil(() => game.gm.uiID == MenuId.Result, 120, "no result");
        game.Frames(90);

        game.Press("Next");
        game.Frames(30);
        Assert.Equal(MenuId.FinishLevelCards, game.gm.uiID);
        Assert.True(GameSceneDriver.Shown(Cards));
        Assert.False(GameSceneDriver.Shown(game.gm.completeUI));

        game.Press(CardScreens.BackName);
        game.FramesUntil(() => game.gm.uiID == MenuId.Home && !game.gm.Restart_UI!.ActiveSelf, 300, "never home");
        Assert.False(GameSceneDriver.Shown(Cards));
        // Level 2 is finished, so levelId is 2 and the level built is the one after it, Level_3.
        Assert.Equal((LevelType.NORMAL, "Level_3", 2), (game.gm.levelType, game.gm.level!.Name, game.gm.levelId));
        // Declining must leave the offered bonus level unopened.
        Assert.Equal(0, game.scene.Store.GetInt("LB_STATUS_1"));
    }

    [Fact]
    public void No_thanks_pressed_while_the_menu_still_comes_in_leaves_it_gone()
    {
        HomeAt(2);
        game.Press(game.gm.tapToPlayUI!);
        game.gm.GameComplete(0f);
        game.FramesUntil(() => game.gm.uiID == MenuId.Result, 120, "no result");
        game.Frames(90);
        game.Press("Next");

        // At once, as the card menu fades in.
        game.Press(CardScreens.BackName);
        game.FramesUntil(() => game.gm.uiID == MenuId.Home && !game.gm.Restart_UI!.ActiveSelf, 300, "never home");
        // Gives a fade-in still under way time to finish; one that was not stopped would bring the
        // menu back within these frames.
        game.Frames(60);
        Assert.False(GameSceneDriver.Shown(Cards));
        Assert.False(GameSceneDriver.Shown(game.gm.completeUI));
        Assert.True(GameSceneDriver.Shown(game.gm.mainUI));
    }

    [Theory]
    // The next challenge in the rotation is open before it is first played.
    [InlineData(1, 0)]
    // One left unfinished is played again.
    [InlineData(4, 2)]
    // One opened and not finished yet.
    [InlineData(6, 1)]
    public void A_grid_button_opens_its_own_challenge_through_the_store(int challenge, int status)
    {
        // Written before the scene starts, so the grid finds the status as if from an earlier
        // session.
        HomeAt(5, before: scene => scene.Store.SetInt("LC_STATUS_" + challenge, status));
        OpenFromHome();
        Assert.Equal((int)LevelType.CHALLENGE - 1, Carousel.CurrentPanel);

        game.Press("Challenge" + challenge);
        WaitForLevel(LevelType.CHALLENGE);

        Assert.Equal("Level_" + challenge, game.gm.level!.Name);
        Assert.Equal((challenge, 1), (Store(LevelType.CHALLENGE).levelOpenId, game.scene.Store.GetInt("LC_STATUS_" + challenge)));
    }

    [Theory]
    // Completed: done with for this round.
    [InlineData(3)]
    // Not reached yet.
    [InlineData(0)]
    public void A_grid_button_of_a_challenge_done_or_not_reached_opens_nothing(int status)
    {
        // Status 0 does not lock a challenge by itself: challenge 1 opens with it in the test
        // above because it is next in the rotation, while challenge 2 has not had its turn.
        HomeAt(5, before: scene => scene.Store.SetInt("LC_STATUS_2", status));
        OpenFromHome();
        ChallengeButtonUI button = game.FindButton("Challenge2").GetComponent<ChallengeButtonUI>()!;
        Assert.Equal(status == 3, button.completed!.ActiveSelf);
        Assert.Equal(status == 0, button.lockImg!.ActiveSelf);

        game.Press("Challenge2");
        game.Frames(30);
        // The menu stays open and no level is chosen, so a press on a finished or locked button
        // has no effect beyond the button.
        Assert.Equal((MenuId.ExtraLevelCards, LevelType.NORMAL), (game.gm.uiID, game.gm.levelType));
        Assert.Equal(0, Store(LevelType.CHALLENGE).levelOpenId);
    }

    [Fact]
    public void The_ex_level_card_names_the_normal_level_it_replays()
    {
        HomeAt(3);
        OpenFromHome();
        TurnTo(LevelType.EX_LEVEL);
        LevelManager levels = LevelManager.Instance!;
        // The entry in exLevelIdList is a position counted from 1, hence the minus one: an entry
        // of 3 picks index 2 of the level list, and the label shows the number found there, not
        // the 3.
        int replayed = levels.getLevelIdLists(0)[levels.exLevelIdList[0] - 1];
        Text label = Cards.Find("Carousel/Content/EX_LEVEL/Card/Next/Label")!.GetComponent<Text>()!;
        Assert.Equal("Level " + replayed, label.text);
    }
}
