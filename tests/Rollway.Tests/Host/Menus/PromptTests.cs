/*
 * Drives the real game scene over an in-memory store: a test fills the store, calls Start, presses
 * buttons by name, and then reads the outcome from the screen, the store and the game manager.
 * Start must come before any use of the driver. It swaps in a link opener that records each launch
 * in a list, so no browser starts. WinAndGoOn carries a test from one home screen to the next,
 * which is where the rating and update prompts are looked for, and OpenConsole takes the way
 * through the about page.
 */
using System.Diagnostics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Common;
using Rollway.Game.Services;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Menus;

/// <summary>
/// The rating and update prompts, the about page's links and the hidden developer console, through the
/// real scene: levels won, the result's own button pressed, the prompts' buttons pressed.
/// </summary>
public sealed class PromptTests : IDisposable
{
    /// <summary>
    /// Null until Start has run. The property below only asserts that it is set, and Dispose
    /// accepts a test that failed before that.
    /// </summary>
    GameSceneDriver? driver;
    GameSceneDriver game => driver!;
    /// <summary>
    /// The launches asked of the link opener, in the order of the presses, so tests can match them
    /// by index.
    /// </summary>
    readonly List<ProcessStartInfo> started = new();

    public void Dispose() => driver?.Dispose();

    /// <summary>
    /// Replaces any earlier scene with a new one over the given store and waits for the home
    /// screen. The store belongs to the test and outlives the scene.
    /// </summary>
    void Start(IKeyValueStore store)
    {
        driver?.Dispose();
        // Returning true tells the opener that the program started, although it was only recorded.
        driver = new GameSceneDriver(store: store,
            before: scene => scene.SetService(new LinkOpener(scene.Log, info => { started.Add(info); return true; })));
        game.WaitForHome();
    }

    /// <summary>Plays the waiting level to its result and takes the result's way on to the next level's home screen.</summary>
    void WinAndGoOn()
    {
        game.Press(game.gm.tapToPlayUI!);
        // The finish reached: the result is the session's, however the ball got there.
        game.gm.GameComplete(0f);
        // Fails with the given message if the result has not come up within 120 frames.
        game.FramesUntil(() => game.gm.uiID == MenuId.Result, 120, "no result");
        game.Frames(90);
        game.Press("Next");
        // A card waiting at the next level comes first: declined, the way goes on home.
        game.Frames(30);
        if (game.gm.uiID == MenuId.FinishLevelCards)
            game.Press("NoThanks");
        game.WaitForHome();
        game.Frames(5);
    }

    /// <summary>
    /// Both properties look at the scene anew on each read, so the same name can be asserted before
    /// and after a press.
    /// </summary>
    bool RatingShown => GameSceneDriver.Shown(game.gm.rateUs_UI);
    bool UpdateShown => GameSceneDriver.Shown(game.Find("Canvas/UpdatePrompt"));

    /// <summary>
    /// Three stars are only stored, while five also open the store page. In both cases the rating
    /// given ends the prompt for good as far as the next win shows.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void The_rating_prompt_waits_for_the_second_level_of_a_run_from_level_ten_and_one_rating_ends_it(int stars, bool opensStore)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LEVEL", 10);
        Start(store);
        // Starting at level 10 is not enough to bring the prompt up; it takes a win and the return
        // home.
        Assert.False(RatingShown);

        WinAndGoOn();
        Assert.True(RatingShown);
        Assert.Equal(1, store.GetInt(RateUsManager.RATE_US_SHOW_KEY));
        Assert.NotEqual("", store.GetString(RateUsManager.RATE_US_DATE));

        game.Press("Star" + stars);
        Assert.False(RatingShown);
        Assert.Equal(stars, store.GetInt(RateUsManager.RATE_US_KEY));
        Assert.Equal(opensStore ? 1 : 0, started.Count);
        if (opensStore)
            Assert.Equal(new[] { "https://example.com/store/app/rollway" }, started[0].ArgumentList);

        WinAndGoOn();
        Assert.False(RatingShown);
        // The count of showings stays at 1, so the prompt was not shown and closed again on the
        // way.
        Assert.Equal(1, store.GetInt(RateUsManager.RATE_US_SHOW_KEY));
    }

    [Fact]
    public void Later_closes_the_rating_prompt_and_the_next_showing_waits_for_level_fifteen()
    {
        var store = new MemoryKeyValueStore();
        // Three wins take the level from 12 to 15: the prompt shows at 13, stays away at 14 and
        // shows again at 15, which makes two showings.
        store.SetInt("LEVEL", 12);
        Start(store);
        WinAndGoOn();
        Assert.True(RatingShown);
        game.Press("Later");
        Assert.False(RatingShown);

        // Level 14 on: not yet.
        WinAndGoOn();
        Assert.False(RatingShown);
        WinAndGoOn();
        Assert.Equal(15, game.gm.levelId);
        Assert.True(RatingShown);
        Assert.Equal(2, store.GetInt(RateUsManager.RATE_US_SHOW_KEY));
        Assert.Empty(started);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_update_prompt_shows_after_a_level_only_when_the_setting_offers_an_update(bool offered)
    {
        var store = new MemoryKeyValueStore();
        // The stored setting stands for the outside world here: 1 offers an update, 0 does not.
        store.SetInt(LocalUpdateService.UPDATE_AVAILABLE_KEY, offered ? 1 : 0);
        Start(store);
        // The check runs a second into the run.
        game.Frames(90);
        // Even with an update found, nothing shows on the home screen before a level has been won.
        Assert.False(UpdateShown);

        WinAndGoOn();
        Assert.Equal(offered, UpdateShown);
        if (!offered) return;

        game.Press("Update");
        Assert.False(UpdateShown);
        // Pressing the button closes the prompt and marks the update as downloaded; installing
        // waits for the next return home.
        Assert.True(AppVersionManager.Instance!.updateCompleteFlexible);
        // The next return home installs what was downloaded; the offer is used up.
        WinAndGoOn();
        Assert.False(UpdateShown);
        Assert.Equal(0, store.GetInt(LocalUpdateService.UPDATE_AVAILABLE_KEY));
        Assert.True(game.scene.Log.Contains(Rollway.Engine.Diagnostics.LogLevel.Info, "Completed_2"));
    }

    [Fact]
    public void Putting_the_update_off_shows_nothing_more_until_a_later_check_finds_it_again()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LocalUpdateService.UPDATE_AVAILABLE_KEY, 1);
        Start(store);
        game.Frames(90);
        WinAndGoOn();
        // Escape puts the update off as a button would and clears updateAvaible, so the next win
        // brings no prompt.
        game.TapKey(InputKey.Escape);
        Assert.False(UpdateShown);
        Assert.False(AppVersionManager.Instance!.updateAvaible);
        WinAndGoOn();
        Assert.False(UpdateShown);
    }

    [Fact]
    public void The_about_page_opens_each_link_as_the_one_argument_of_the_desktop_opener()
    {
        Start(new MemoryKeyValueStore());
        game.Press("AboutButton");
        game.Frames(30);
        foreach (string button in new[] { "RateGame", "StorePage", "MoreGames", "Social1", "Social2", "Social3", "Privacy", "Terms" })
            game.Press(button);

        Assert.Equal(8, started.Count);
        // The address must be the single entry of ArgumentList, with Arguments empty and no shell,
        // so that it reaches the opener whole and no shell reads its characters.
        Assert.All(started, info =>
        {
            Assert.Equal(LinkOpener.OpenerProgram, info.FileName);
            Assert.False(info.UseShellExecute);
            Assert.Equal("", info.Arguments);
            Assert.Single(info.ArgumentList);
            Assert.StartsWith("https://", info.ArgumentList[0]);
        });
        // The indexes follow the order of the presses above: 0 is RateGame, 3 is Social1 and 6 is
        // Privacy.
        Assert.Equal("https://example.com/store/app/rollway", started[0].ArgumentList[0]);
        Assert.Equal("https://example.com/social-1/rollway", started[3].ArgumentList[0]);
        Assert.Equal("https://example.com/rollway/privacy", started[6].ArgumentList[0]);
    }

    /// <summary>
    /// The count is matched exactly, not as a minimum: eight taps fail just as six do. Taps on
    /// Version are counted, and the press on GameName then decides.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_developer_console_opens_only_after_the_unlock_count_of_taps(int taps, bool opens)
    {
        Start(new MemoryKeyValueStore());
        game.Press("AboutButton");
        game.Frames(30);
        for (int i = 0; i < taps; i++)
            game.Press("Version");
        game.Press("GameName");

        Assert.Equal(opens, GameSceneDriver.Shown(game.Find("DeveloperCanvas/DeveloperConsole")));
        if (opens) return;
        // The count starts again from nothing: seven more taps open it.
        for (int i = 0; i < 7; i++)
            game.Press("Version");
        game.Press("GameName");
        Assert.True(GameSceneDriver.Shown(game.Find("DeveloperCanvas/DeveloperConsole")));
    }

    /// <summary>
    /// Needs the home screen, where the about button is. It leaves the console open with the about
    /// page still beneath it.
    /// </summary>
    void OpenConsole()
    {
        game.Press("AboutButton");
        game.Frames(30);
        for (int i = 0; i < 7; i++)
            game.Press("Version");
        game.Press("GameName");
        Assert.True(GameSceneDriver.Shown(game.Find("DeveloperCanvas/DeveloperConsole")));
    }

    [Fact]
    public void Deleting_the_save_from_the_console_asks_first_and_then_erases_it_and_quits()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LEVEL", 4);
        Start(store);
        OpenConsole();

        game.Press("DeleteSave");
        game.Press("DeleteNo");
        Assert.Equal(4, store.GetInt("LEVEL"));
        // Answering no must leave both the saved level and the running game alone.
        Assert.False(game.scene.Application.QuitRequested);

        game.Press("DeleteSave");
        game.Press("DeleteYes");
        Assert.False(store.HasKey("LEVEL"));
        // Quitting is read as a request on the application, so the scene is still there to be
        // asked after the erase.
        Assert.True(game.scene.Application.QuitRequested);
    }

    [Fact]
    public void The_console_opens_a_level_of_the_number_asked_and_Esc_closes_it()
    {
        Start(new MemoryKeyValueStore());
        OpenConsole();
        // The kinds go round in order, passing over those without levels, back to the normal ones.
        SceneObject kind = game.Find("DeveloperCanvas/DeveloperConsole/Card/Kind/Value");
        string Kind() => kind.Find("Text")!.GetComponent<Rollway.Engine.UI.Text>()!.text;
        var offered = new List<string>();
        // Presses before it reads, because the control already says NORMAL at the start and would
        // end the loop at once. The limit of 10 stops a control that never comes back round.
        do
        {
            game.Press(kind);
            offered.Add(Kind());
        }
        while (Kind() != "NORMAL" && offered.Count < 10);
        var withLevels = new List<string>();
        // The expected round is built from the level stores themselves, so a kind that gains or
        // loses levels needs no change here. The label is the enum name with spaces, as EX_LEVEL
        // gives "EX LEVEL".
        foreach (LevelType t in new[] { LevelType.BONUS, LevelType.SUPER_BONUS, LevelType.CHALLENGE, LevelType.RACE, LevelType.PORTAL, LevelType.EX_LEVEL })
            if (Rollway.Game.Levels.LevelManager.Instance!.StoreOf(t)!.levelCount > 0)
                withLevels.Add(t.ToString().Replace('_', ' '));
        withLevels.Add("NORMAL");
        Assert.Equal(withLevels, offered);
        Assert.Contains("EX LEVEL", offered);
        game.Press("Plus");
        game.Press("Plus");
        game.Press("PlayLevel");
        Assert.False(GameSceneDriver.Shown(game.Find("DeveloperCanvas/DeveloperConsole")));
        game.WaitForHome();
        // Two presses of Plus lead to Level_3, whose levelId is 2 because ids count from zero.
        Assert.Equal(("Level_3", 2), (game.gm.level!.Name, game.gm.levelId));
        Assert.False(GameSceneDriver.Shown(game.Find("Canvas/AboutPanel")));
        Assert.True(GameSceneDriver.Shown(game.gm.mainUI));

        OpenConsole();
        game.TapKey(InputKey.Escape);
        Assert.False(GameSceneDriver.Shown(game.Find("DeveloperCanvas/DeveloperConsole")));
        // Escape closes only the console; the about page under it stays the current menu.
        Assert.Equal(MenuId.About, game.gm.uiID);
    }

    [Fact]
    public void The_frame_time_overlay_shows_the_rate_and_the_step_time_once_switched_on()
    {
        Start(new MemoryKeyValueStore());
        OpenConsole();
        game.Press(game.Find("DeveloperCanvas/DeveloperConsole/Card/Overlay/Value"));
        game.Frames(30);
        var label = game.Find("DeveloperCanvas/FrameTimes/Text").GetComponent<Rollway.Engine.UI.Text>()!;
        Assert.True(GameSceneDriver.Shown(label.SceneObject));
        // One decimal for the rate and three for the step time, as in "FPS 60.0   STEP 0.412 ms".
        // The values depend on the machine, so only the form is checked.
        Assert.Matches(@"^FPS \d+\.\d   STEP \d+\.\d{3} ms$", label.text);
    }
}
