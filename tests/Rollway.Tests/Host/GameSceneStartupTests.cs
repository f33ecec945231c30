using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Input;
using Rollway.Engine.Rendering;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Engine.UI;
using Rollway.Game.Art;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Tests.Host;

/// <summary>The real game scene over the shipped content, headless, from a fresh save.</summary>
public sealed class GameSceneStartupTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };

    readonly ScreenCaptures captures = new(GraphicsDeviceType.OpenGLCore);

    void Start(int? level = null)
    {
        scene.SetService(new AudioMixer());
        scene.SetService(captures);
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"), new ContentTypes(typeof(Level).Assembly));
        TrackArt.Make().RegisterIn(resources);
        scene.SetService(resources);
        gm = GameScene.Build(scene, null, level).GameManager;
    }

    GameManager gm = null!;

    public void Dispose() => scene.Dispose();

    void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
    }

    static int Shipped() => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Normal"), "Level_*.json").Length;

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
        Assert.Equal(Shipped(), levels.levelCount);
        Assert.Equal(2, levels.levelIdLists.Count);
        Assert.Empty(levels.cards);
        // The first dot is the current level, the next ones the levels to come.
        SceneObject dots = levels.levelInfoParent!;
        Assert.True(dots.GetChild(0).GetChild(1).ActiveSelf);
        Assert.Equal("2", dots.GetChild(1).GetChild(0).GetChild(1).GetComponent<Text>()!.text);
        Assert.Equal((3, 3), (gm.finishPrefabs.Count, gm.finishPrefabBases.Count));
        Assert.Equal(3, gm.keyIcons.Count);
        Assert.Equal(2, gm.physicMaterials.Count);
    }

    [Fact]
    public void A_level_asked_for_is_built_without_becoming_the_saved_progress()
    {
        Start(level: 4);
        Frames(60);

        Assert.Equal("Level_4", gm.level!.Name);
        Assert.Equal(3, gm.levelId);
        Assert.Equal(-1, scene.Store.GetInt(LevelManager.LEVEL_KEY, -1));
    }

    [Fact]
    public void Out_of_balls_the_restart_button_rebuilds_the_level_and_play_waits_for_the_tap()
    {
        Start();
        Frames(150);
        for (int i = 0; i < gm.healthFirst; i++)
        {
            gm.TapToPlay();
            gm.RestartNow(null);
        }
        Assert.True(gm.noBallslUI!.ActiveSelf);
        SceneObject before = gm.level!.SceneObject;

        var pointer = (ScriptedPointer)scene.Pointer.Source;
        Frames(30);
        Vector2 centre = FindButton(gm.noBallslUI, "Restart").GetComponent<RectTransform>()!.ScreenRect.Center;
        pointer.Press(centre);
        Frames(2);
        pointer.Release();
        Frames(80);

        Assert.True(before.IsDestroyed);
        Assert.Equal("Level_1", gm.level!.Name);
        Assert.False(gm.noBallslUI.ActiveSelf);
        Assert.Equal((GameState.Create, 2), (gm.gameState, gm.uiID));
        Assert.Equal(gm.healthFirst, gm.health);
    }

    static SceneObject FindButton(SceneObject root, string name)
    {
        foreach (Button b in root.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.Name == name) return b.SceneObject;
        throw new InvalidOperationException("No button " + name);
    }

    [Fact]
    public void Frames_are_kept_for_a_frozen_picture_except_while_the_ball_rolls()
    {
        Start();
        Frames(150);
        Assert.True(captures.KeepsFrames);

        gm.TapToPlay();
        Assert.False(captures.KeepsFrames);
        gm.SetMenuUI(3);
        Assert.True(captures.KeepsFrames);
    }

    [Fact]
    public void Start_up_names_in_one_line_the_session_services_the_scene_leaves_empty()
    {
        var lines = new List<string>();
        scene.Log.LineWritten += line => lines.Add(line.Message);
        Start();
        Frames(2);

        string absent = Assert.Single(lines, l => l.StartsWith("Absent session services: ", StringComparison.Ordinal));
        List<string> names = gm.services.Absent();
        Assert.Equal("Absent session services: " + string.Join(", ", names), absent);
        Assert.Contains("analytics", names);
        Assert.Contains("ads", names);
        Assert.DoesNotContain("themes", names);
        Assert.DoesNotContain("menuClips", names);
    }

    [Fact]
    public void The_theme_manager_is_the_session_s_themes_the_camera_angle_comes_from_it_and_the_sky_is_saved_through_it()
    {
        scene.Store.SetInt(LevelThemeManager.CAMERA_ANGLE, 1);
        scene.Store.SetInt(LevelThemeManager.LEVEL_THEME_SKY_HDR_KEY, 4);
        Start();
        Frames(150);

        Assert.Same(LevelThemeManager.Instance, gm.services.themes);
        Assert.Equal(1, gm.cameraRotationType);
        // Start-up applies the saved world; with no worlds built every index is world 0.
        Assert.Equal(0, scene.Store.GetInt(LevelThemeManager.LEVEL_THEME_SKY_HDR_KEY, -1));

        gm.TapToPlay();
        Assert.Equal("1", gm.levelDatas!.level_camera);
    }
}
