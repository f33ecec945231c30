/*
 * Builds the game scene from different saves and level numbers and checks what start-up, a restart
 * and the first tap leave behind. A test calls Start first, because scene, gm, captures and Frames
 * all go through driver, which is null until then. It then runs as many frames as the state it
 * checks needs, with 150 taking it past the loading screen. xUnit makes a new instance for each
 * test, so no scene is shared, and Dispose closes the one that was started.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Tests.Host;

/// <summary>The real game scene over the shipped content, headless, from a fresh save.</summary>
public sealed class GameSceneStartupTests : IDisposable
{
    GameSceneDriver? driver;
    Scene scene => driver!.scene;
    GameManager gm => driver!.gm;
    ScreenCaptures captures => driver!.captures;

    /// <summary>
    /// The before callback runs inside the driver's constructor, while driver is still null, so it
    /// must use the Scene it is handed and not the scene property.
    /// </summary>
    void Start(int? level = null, Action<Scene>? before = null) => driver = new GameSceneDriver(level: level, before: before);

    public void Dispose() => driver?.Dispose();

    void Frames(int n) => driver!.Frames(n);

    [Fact]
    public void The_saved_level_is_built_behind_the_loading_screen_and_the_home_screen_shows_its_title_number_and_dots()
    {
        Start();
        Assert.NotNull(scene.Find("Game/LoadingCanvas"));

        Frames(150);

        Assert.Null(scene.Find("Game/LoadingCanvas"));
        Assert.Equal("Level_1", gm.level!.Name);
        Assert.False(gm.Restart_UI!.ActiveSelf);
        Assert.Equal((GameState.Create, 0), (gm.gameState, gm.uiID));
        Assert.Equal(("Level", "1"), (gm.levelTexts[0].text, gm.levelIdTexts[0].text));
        LevelManager levels = LevelManager.Instance!;
        // The chapters as the level tool wrote them: the first is played once, the later ones repeat after it.
        Assert.Equal(10, levels.levelCount);
        Assert.Equal(3, levels.levelIdLists.Count);
        Assert.Equal(Enumerable.Range(1, 10), levels.getLevelIdLists(0));
        Assert.Equal(Enumerable.Range(11, 10), levels.getLevelIdLists(1));
        Assert.Equal(Enumerable.Range(21, 10), levels.getLevelIdLists(2));
        // Cards stand between the levels, each offering a kind whose templates are shipped.
        Assert.NotEmpty(levels.cards);
        Assert.All(levels.cards, card => Assert.True(levels.ShippedCount(card.levelType) > 0, card.levelType + " has no levels"));
        // The first dot is the current level, the next ones the levels to come; the card at 3 shows its kind.
        SceneObject dots = levels.levelInfoParent!;
        // Children count from 0 and levels from 1, so the dot at index 2 stands for level 3.
        Assert.True(dots.GetChild(0).GetChild(1).ActiveSelf);
        Assert.Equal("2", dots.GetChild(1).GetChild(0).GetChild(1).GetComponent<Text>()!.text);
        Assert.Equal(LevelType.BONUS, levels.GetLevelType(3));
        Assert.True(dots.GetChild(2).GetChild(3).ActiveSelf);
        Assert.Equal((3, 3), (gm.finishPrefabs.Count, gm.finishPrefabBases.Count));
        Assert.Equal(3, gm.keyIcons.Count);
        Assert.Equal(2, gm.physicMaterials.Count);
    }

    /// <summary>
    /// Past level 30 the template number is 11 + (number - 11) % 20: 45 gives 34 % 20 = 14 and so
    /// Level_25, 99 gives 88 % 20 = 8 and so Level_19.
    /// </summary>
    [Theory]
    [InlineData(4, "Level_4")]
    [InlineData(15, "Level_15")]
    [InlineData(27, "Level_27")]
    // Past the last chapter the second and third come round again; the first is never replayed.
    [InlineData(31, "Level_11")]
    [InlineData(45, "Level_25")]
    [InlineData(99, "Level_19")]
    public void A_level_asked_for_is_built_without_becoming_the_saved_progress(int number, string template)
    {
        Start(level: number);
        Frames(60);

        Assert.Equal(template, gm.level!.Name);
        Assert.Equal(number - 1, gm.levelId);
        // The -1 is the fallback handed to GetInt, so getting it back shows that no progress was
        // written to the fresh save.
        Assert.Equal(-1, scene.Store.GetInt(LevelManager.LEVEL_KEY, -1));
    }

    [Fact]
    public void Out_of_balls_the_restart_button_rebuilds_the_level_and_play_waits_for_the_tap()
    {
        Start();
        Frames(150);
        // Each round starts play and gives up a ball, so healthFirst rounds use up the stock and
        // bring up the no-balls panel.
        for (int i = 0; i < gm.healthFirst; i++)
        {
            gm.TapToPlay();
            gm.RestartNow(null);
        }
        Assert.True(gm.noBallslUI!.ActiveSelf);
        // The rebuilt level is named Level_1 again, so the name cannot tell the two apart; the old
        // object is kept to see it destroyed.
        SceneObject before = gm.level!.SceneObject;

        Frames(30);
        driver!.Press(driver.FindButton("Restart"));
        Frames(76);

        Assert.True(before.IsDestroyed);
        Assert.Equal("Level_1", gm.level!.Name);
        Assert.False(gm.noBallslUI.ActiveSelf);
        Assert.Equal((GameState.Create, 2), (gm.gameState, gm.uiID));
        Assert.Equal(gm.healthFirst, gm.health);
    }

    [Fact]
    public void Frames_are_kept_for_a_frozen_picture_except_while_the_ball_rolls()
    {
        Start();
        Frames(150);
        Assert.True(captures.KeepsFrames);

        // No frame runs between these calls, so KeepsFrames has to follow the change of state at
        // once.
        gm.TapToPlay();
        Assert.False(captures.KeepsFrames);
        gm.SetMenuUI(3);
        Assert.True(captures.KeepsFrames);
    }

    [Fact]
    public void Start_up_names_in_one_line_the_session_services_the_scene_leaves_empty()
    {
        var lines = new List<string>();
        // The listener is attached before the game is built, so a line written during the build is
        // caught too.
        Start(before: s => s.Log.LineWritten += line => lines.Add(line.Message));
        Frames(2);

        string absent = Assert.Single(lines, l => l.StartsWith("Absent session services: ", StringComparison.Ordinal));
        List<string> names = gm.services.Absent();
        Assert.Equal("Absent session services: " + string.Join(", ", names), absent);
        // The comparison above would hold for whatever Absent returned, so these four names pin
        // down services that the scene must fill.
        Assert.DoesNotContain("analytics", names);
        Assert.DoesNotContain("ads", names);
        Assert.DoesNotContain("themes", names);
        Assert.DoesNotContain("menuClips", names);
    }

    [Fact]
    public void The_theme_manager_is_the_session_s_themes_the_camera_angle_comes_from_it_and_the_sky_is_saved_through_it()
    {
        Start(before: s =>
        {
            s.Store.SetInt(LevelThemeManager.CAMERA_ANGLE, 1);
            s.Store.SetInt(LevelThemeManager.LEVEL_THEME_SKY_HDR_KEY, 4);
            s.Store.SetInt(LevelManager.LEVEL_KEY, 14);
        });
        Frames(150);

        LevelThemeManager themes = LevelThemeManager.Instance!;
        Assert.Same(themes, gm.services.themes);
        Assert.Equal(1, gm.cameraRotationType);
        // Start-up applies the saved world, and the first level built turns it to the level's own.
        Assert.Equal(12, themes.skyCount);
        // 14 % 12 is 2, not the saved 4, so finding it in the store shows that building the level
        // chose the sky and wrote it back.
        Assert.Equal(14 % 12, scene.Store.GetInt(LevelThemeManager.LEVEL_THEME_SKY_HDR_KEY, -1));

        gm.TapToPlay();
        Assert.Equal("1", gm.levelDatas!.level_camera);
        Assert.Equal(themes.characterSkies[2].characterName, gm.levelDatas.level_world);
    }
}
