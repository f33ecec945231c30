/*
 * Exercises how the game manager turns a level template into the level being played. A
 * ConstructionFixture gets two callbacks, one that writes templates into its content and one that
 * configures the manager; the build then runs on creation, through Build, or through a direct
 * CreateLevel call. CreateLevel clears the old level and covers the screen with the restart panel
 * at once, while the loading, the dressing of the level and the reveal take further frames, which
 * Settle or session.Frames run. Assertions placed before those frames therefore check the
 * immediate part, and those after them the finished level.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Session;

public sealed class LevelConstructionTests
{
    /// <summary>The template path of each kind's first level, and the extra level number that reaches it.</summary>
    static (string Path, int ExtraId) FirstLevelOf(LevelType type) => type switch
    {
        LevelType.BONUS => ("Levels/Bonus/Level_1", 1),
        LevelType.SUPER_BONUS => ("Levels/SuperBonus/Level_1", 1),
        LevelType.CHALLENGE => ("Levels/Challenge/Level_1", 1),
        LevelType.RACE => ("Levels/Race/Level_1", 1),
        LevelType.PORTAL => ("Levels/Portal/Level_1", 1),
        // Ex levels replay places of the first chapter: the first ex level is its 8th level.
        LevelType.EX_LEVEL => ("Levels/Normal/Level_8", 1),
        _ => ("Levels/Normal/Level_1", -1),
    };

    /// <summary>The counters and titles a kind's level gets, as the screens see them.</summary>
    static ConstructionFixture WithScreens(Action<ConstructionFixture> write)
    {
        // The build is held back so that a test can pick the kind and the extra level number
        // itself through Build.
        return new ConstructionFixture(write, gm =>
        {
            Scene scene = gm.SceneObject.Scene!;
            SceneObject ui = gm.SceneObject.Parent!;
            gm.levelTexts.Add(scene.CreateObject("Title", ui).AddComponent<Text>());
            gm.levelIdTexts.Add(scene.CreateObject("Number", ui).AddComponent<Text>());
            gm.keysUI = scene.CreateObject("Keys", ui);
            SceneObject keyRow = scene.CreateObject("KeyRow", gm.keysUI);
            // The key icon starts faded at 0.3, so a later reading of 1 proves that the build
            // reset it and did not merely leave it alone.
            scene.CreateObject("Key", keyRow).AddComponent<Image>().Alpha = 0.3f;
            SceneObject coinCounter = scene.CreateObject("CoinCounter", ui);
            // The text sits under a counter object of its own because the build shows or hides the
            // parent; the tests read the parent's ActiveSelf. The portal rings below are laid out
            // the same way.
            gm.coinCollectedText = scene.CreateObject("Collected", coinCounter).AddComponent<Text>();
            gm.levelCompleteCollectedTexts.Add(scene.CreateObject("ResultCoins", ui).AddComponent<Text>());
            SceneObject portalCounter = scene.CreateObject("PortalCounter", ui);
            gm.portalCollectedTexts.Add(scene.CreateObject("Rings", portalCounter).AddComponent<Text>());
        }, buildOnCreation: false);
    }

    [Fact]
    public void On_creation_the_saved_level_is_built_under_the_levels_parent_and_revealed_at_once()
    {
        // The stored level id counts from zero and template names from one, so the stored 2 opens
        // Level_3.
        var powers = new List<float>();
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_3", w.LevelTemplate("Level_3", height: 2.5f)),
            gm => gm.SceneObject.Scene!.Store.SetInt(LevelManager.LEVEL_KEY, 2));

        Assert.True(f.restartUI.ActiveSelf);
        // The loop is capped at 60 rounds so that a panel that stays open fails the assertion
        // further down instead of hanging the test.
        for (int i = 0; i < 60 && f.restartUI.ActiveSelf; i++)
        {
            f.session.Frames();
            powers.Add(f.picture.material!.GetFloat(GameManager.DissolvePowerProperty));
        }

        Level level = Assert.IsType<Level>(f.gm.level);
        Assert.Equal("Level_3", level.Name);
        Assert.Same(f.levels, level.SceneObject.Parent);
        Assert.True(level.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 2.5f, 0), level.Transform.Position);
        Assert.Equal(Quaternion.Identity, level.Transform.Rotation);
        Assert.False(f.restartUI.ActiveSelf);
        // The first build is revealed without a dissolve: the power reads 0 in each sampled frame,
        // unlike the rising values of a later build.
        Assert.All(powers, p => Assert.Equal(0f, p));
        Assert.True(f.gm.rFirst);
        // The ball stands on the level's start.
        Assert.Same(level.checkPointFirst, f.session.ball.checkPoint);
        // The ball's centre lies one radius above the checkpoint, so it rests on the surface and
        // does not sink into it. The comparison is rounded to four decimals.
        Assert.Equal(level.checkPointFirst!.Transform.Position.Y + f.session.ball.ballRadius, f.session.ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_later_level_dissolves_its_picture_over_half_a_second_of_fixed_steps_with_the_clock_stopped_until_the_reveal()
    {
        using var f = new ConstructionFixture(w =>
        {
            w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1"));
            w.WriteLevel("Levels/Normal/Level_2", w.LevelTemplate("Level_2"));
        });
        // The build made on creation has to finish first, because the first reveal skips the
        // dissolve that this test measures.
        f.Settle();
        f.LevelManager.levelId = 1;

        bool clockRanAtCallback = false;
        // The callback samples the clock at the moment it runs. The flag starts as false, so a
        // callback that is never called fails the test as well.
        f.gm.CreateLevel(() => clockRanAtCallback = !f.gm.timePause && f.Scene.Time.TimeScale == 1f, LevelType.NORMAL, -1, false);
        Assert.True(f.gm.timePause);
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        Assert.True(f.restartUI.ActiveSelf);

        var dissolving = new List<float>();
        while (f.restartUI.ActiveSelf)
        {
            // The clock has to stay stopped for as long as no level is in place; once the level
            // exists its scale is no longer checked here.
            if (f.gm.level == null)
                Assert.Equal(0f, f.Scene.Time.TimeScale);
            f.session.Frames();
            float power = f.picture.material!.GetFloat(GameManager.DissolvePowerProperty);
            // Zero readings are left out. They come from the frames before the dissolve starts and
            // from the last round, in which the panel closes and the power is back at 0.
            if (power > 0f) dissolving.Add(power);
        }

        Assert.Equal("Level_2", f.gm.level!.Name);
        // Half a second of 0.02 s steps makes 25 steps. The last one ends the dissolve and resets
        // the power, which leaves 24 readings above zero, from 1 * 0.02 * 6 = 0.12 up to 24 * 0.02
        // * 6 = 2.88.
        Assert.Equal(24, dissolving.Count);
        for (int k = 0; k < dissolving.Count; k++)
            Assert.Equal((k + 1) * 0.02f * 6f, dissolving[k], 4);
        Assert.Equal(0f, f.picture.material!.GetFloat(GameManager.DissolvePowerProperty));
        Assert.False(f.gm.timePause);
        Assert.True(clockRanAtCallback);
    }

    [Fact]
    public void The_old_level_and_anything_else_under_the_levels_parent_are_gone_in_the_step_that_starts_the_build()
    {
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1")));
        f.Settle();
        SceneObject old = f.gm.level!.SceneObject;
        SceneObject stray = f.Scene.CreateObject("Stray", f.levels);

        f.gm.CreateLevel(null, LevelType.NORMAL, -1, false);

        // No frames run between the call and these checks, so the clearing has to happen inside
        // CreateLevel itself. The stray object shows that the parent's children are removed
        // whether or not they belong to the level.
        Assert.True(old.IsDestroyed);
        Assert.True(stray.IsDestroyed);
        Assert.Null(f.gm.level);
        Assert.Equal(0, f.levels.ChildCount);
    }

    [Theory]
    [InlineData(GraphicsDeviceType.OpenGLCore, 1f)]
    [InlineData(GraphicsDeviceType.OpenGLES3, 1f)]
    [InlineData(GraphicsDeviceType.Vulkan, 1f)]
    [InlineData(GraphicsDeviceType.Direct3D11, -1f)]
    [InlineData(GraphicsDeviceType.Metal, -1f)]
    public void The_last_frame_is_captured_at_screen_size_shown_upright_for_the_device_and_released_after_the_reveal(GraphicsDeviceType device, float scaleY)
    {
        // The capture service has to be registered in the configure callback and the screen size
        // set before CreateLevel, because the request is made during that call with the size the
        // screen has then.
        var captures = new ScreenCaptures(device);
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1")),
            gm => gm.SceneObject.Scene!.SetService(captures), buildOnCreation: false);
        f.Scene.Screen.Width = 540;
        f.Scene.Screen.Height = 960;

        f.gm.CreateLevel(null, LevelType.NORMAL, -1, false);

        Assert.True(captures.TryTakeRequest(out RenderTexture capture));
        Assert.Same(capture, f.picture.renderTexture);
        Assert.Equal((540, 960), (capture.Width, capture.Height));
        // On Direct3D11 and Metal the picture is flipped by a vertical scale of -1; on the OpenGL
        // devices and Vulkan it stays at 1.
        Assert.Equal(scaleY, f.picture.Transform.LocalScale.Y);
        f.Settle();
        Assert.True(capture.IsReleased);
        Assert.Null(f.picture.renderTexture);
    }

    [Fact]
    public void A_picture_already_on_screen_is_kept_instead_of_capturing_again()
    {
        var captures = new ScreenCaptures(GraphicsDeviceType.OpenGLCore);
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1")),
            gm => gm.SceneObject.Scene!.SetService(captures), buildOnCreation: false);
        var earlier = new RenderTexture(16, 16, "Earlier");
        f.picture.renderTexture = earlier;
        // An active panel that already holds a texture is what marks a picture as being on screen.
        // A new capture at this point would replace it with a view of the covering panel.
        f.restartUI.SetActive(true);

        f.gm.CreateLevel(null, LevelType.NORMAL, -1, false);

        Assert.Equal(0, captures.PendingCount);
        Assert.Same(earlier, f.picture.renderTexture);
        f.Settle();
        // The kept texture passes to the build, which releases it after the reveal just as it does
        // with one it captured itself.
        Assert.True(earlier.IsReleased);
    }

    [Fact]
    public void Headless_there_is_no_capture_but_the_panel_covers_the_build_all_the_same()
    {
        // No capture service is registered here, so the picture has no texture to show, but the
        // panel must still open.
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1")), buildOnCreation: false);

        f.gm.CreateLevel(null, LevelType.NORMAL, -1, false);

        Assert.True(f.restartUI.ActiveSelf);
        Assert.Null(f.picture.renderTexture);
    }

    [Theory]
    [InlineData(LevelType.NORMAL, true, true, true)]
    [InlineData(LevelType.BONUS, true, false, true)]
    [InlineData(LevelType.SUPER_BONUS, false, false, true)]
    [InlineData(LevelType.CHALLENGE, false, false, false)]
    [InlineData(LevelType.RACE, false, false, false)]
    [InlineData(LevelType.PORTAL, false, false, false)]
    [InlineData(LevelType.EX_LEVEL, false, true, true)]
    public void Each_kind_gets_its_title_its_number_only_when_numbered_its_counters_and_keys_only_in_normal_levels(
        LevelType type, bool numbered, bool keyRow, bool coinCounter)
    {
        (string path, int extraId) = FirstLevelOf(type);
        // The template carries two keys for each kind, so hidden keys are the work of the build
        // and not a gap in the template.
        using var f = WithScreens(w => w.WriteLevel(path, w.LevelTemplate("Level", type, keys: 2)));

        f.Build(type, extraId);

        // The expected title comes from LevelTitle itself, so this test checks that title and
        // colour reach the text; the wording is pinned by Titles_by_kind_and_language.
        GameManager gm = f.gm;
        (string title, Color colour) = GameManager.LevelTitle(type, gm.level!.levelId, GameLanguage.English);
        Assert.Equal(title, gm.levelTexts[0].text);
        Assert.Equal(colour, gm.levelTexts[0].color);
        Assert.Equal(numbered, gm.levelIdTexts[0].SceneObject.ActiveSelf);
        if (numbered) Assert.Equal("1", gm.levelIdTexts[0].text);
        Assert.Equal(keyRow, gm.keysUI!.GetChild(0).ActiveSelf);
        Assert.Equal(1f, gm.keysUI.GetChild(0).GetChild(0).GetComponent<Image>()!.Alpha);
        Assert.Equal(coinCounter, gm.coinCollectedText!.SceneObject.Parent!.ActiveSelf);
        Assert.Equal(type == LevelType.PORTAL, gm.portalCollectedTexts[0].SceneObject.Parent!.ActiveSelf);
        // The three counters format the same zero differently: the running coins with a plus sign,
        // the result coins bare and the portal rings after an equals sign.
        Assert.Equal(("+0", "0", "= 0"), (gm.coinCollectedText.text, gm.levelCompleteCollectedTexts[0].text, gm.portalCollectedTexts[0].text));
        // Challenges and ex levels offer their skip from the start; the kinds without a skip keep it off.
        Assert.Equal(type is LevelType.CHALLENGE or LevelType.EX_LEVEL, gm.skipLevelMenuActive);
        SceneObject keys = gm.level.SceneObject.Find("Keys")!;
        // An ex level shows the key row on screen but hides the keys in the level itself, so this
        // expectation follows the kind and not the keyRow argument.
        Assert.Equal(type == LevelType.NORMAL, keys.GetChild(0).ActiveSelf && keys.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void An_ex_level_is_titled_with_the_normal_level_it_replays()
    {
        using var f = WithScreens(w => w.WriteLevel("Levels/Normal/Level_8", w.LevelTemplate("Level_8", LevelType.EX_LEVEL)));

        f.Build(LevelType.EX_LEVEL, 1);

        // The extra level number is 1, but the title shows the number of the normal level behind
        // the template, which is 8.
        Assert.Equal("Level 8", f.gm.levelTexts[0].text);
    }

    [Fact]
    public void A_template_of_another_kind_is_built_as_its_own_kind()
    {
        // The path and the Build call both say normal while the template says challenge. The
        // template's own kind has to win in the title, the keys and the finish line alike.
        using var f = WithScreens(w => w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1", LevelType.CHALLENGE, keys: 2, finish: true)));
        // The order of this list matters: entry 0 is the challenge finish, and the normal levels
        // take theirs from the entries after it.
        f.gm.finishPrefabs.Add(ConstructionFixture.FinishLine("ChallengeFinish"));
        f.gm.finishPrefabs.Add(ConstructionFixture.FinishLine("FinishA"));

        f.Build(LevelType.NORMAL);

        GameManager gm = f.gm;
        Assert.Equal(LevelType.CHALLENGE, gm.levelType);
        Assert.Equal("Challence", gm.levelTexts[0].text);
        Assert.False(gm.levelIdTexts[0].SceneObject.ActiveSelf);
        Assert.False(gm.level!.SceneObject.Find("Keys/Key0")!.ActiveSelf);
        Assert.NotNull(gm.level.SceneObject.Find("ChallengeFinish"));
        Assert.Null(gm.level.SceneObject.Find("OwnFinish"));
    }

    /// <summary>
    /// The finish line repeats every two levels and the base every three. Level id 3 gives 3 % 2 =
    /// 1, the second normal line FinishB, and 3 % 3 = 0, Base0.
    /// </summary>
    [Theory]
    [InlineData(0, "FinishA", "Base0")]
    [InlineData(1, "FinishB", "Base1")]
    [InlineData(2, "FinishA", "Base2")]
    [InlineData(3, "FinishB", "Base0")]
    public void Normal_levels_alternate_between_the_two_finish_lines_by_level_number_each_on_a_base(int levelId, string line, string stand)
    {
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_" + (levelId + 1), w.LevelTemplate("Level", finish: true)),
            gm => gm.SceneObject.Scene!.Store.SetInt(LevelManager.LEVEL_KEY, levelId), buildOnCreation: false);
        // The lists are filled after creation, so the build is held back until Build is called; a
        // build on creation would run without these prefabs.
        f.gm.finishPrefabs.AddRange([ConstructionFixture.FinishLine("ChallengeFinish"), ConstructionFixture.FinishLine("FinishA"), ConstructionFixture.FinishLine("FinishB")]);
        f.gm.finishPrefabBases.AddRange([ConstructionFixture.FinishBase("Base0"), ConstructionFixture.FinishBase("Base1"), ConstructionFixture.FinishBase("Base2")]);

        f.Build();

        SceneObject root = f.gm.level!.SceneObject;
        Assert.Null(root.Find("OwnFinish"));
        SceneObject finish = root.Find(line)!;
        Assert.True(finish.ActiveInHierarchy);
        // In the old finish's place: the same slot among its siblings and the same local transform.
        Assert.Equal(root.Find("AfterFinish")!.SiblingIndex - 1, finish.SiblingIndex);
        Assert.Equal(new Vector3(0, 2, 50), finish.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), finish.Transform.LocalScale);

        // The finish line's first child holds an empty slot that the chosen base replaces. The
        // base must land at the slot's index, 1, and at its local position, or the ride would not
        // line up with the line.
        SceneObject holder = finish.GetChild(0);
        Assert.Null(holder.Find("BaseSlot"));
        SceneObject placed = holder.GetChild(1);
        Assert.Equal(stand, placed.Name);
        Assert.Equal(new Vector3(0, -1, 3), placed.Transform.LocalPosition);
        // The ride follows the base's pieces: as many as the slot had children, less one.
        DetectionZone ride = holder.Find("Zones/Ride")!.GetComponent<DetectionZone>()!;
        Assert.Equal([stand + "_Piece0", stand + "_Piece1"], ride.platforms.Select(p => p.Name));
        // Only the ride zone is handed the base's pieces; the finish zone beside it keeps an empty
        // list.
        Assert.Empty(holder.Find("Zones/Finish")!.GetComponent<DetectionZone>()!.platforms);
    }

    [Fact]
    public void Without_a_second_finish_line_a_normal_level_keeps_its_own_finish()
    {
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1", finish: true)), buildOnCreation: false);
        // The list holds the challenge finish alone, so there is no pair for normal levels to
        // alternate between and the template's finish stays in place.
        f.gm.finishPrefabs.Add(ConstructionFixture.FinishLine("ChallengeFinish"));
        f.gm.finishPrefabBases.Add(ConstructionFixture.FinishBase("Base0"));

        f.Build();

        Assert.NotNull(f.gm.level!.SceneObject.Find("OwnFinish"));
    }

    [Theory]
    [InlineData(11, new[] { false, false, true })]
    [InlineData(12, new[] { true, true, true })]
    public void A_replayed_level_hides_the_keys_already_banked_from_it_and_another_level_hides_none(int levelId, bool[] keysShown)
    {
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_" + (levelId + 1), w.LevelTemplate("Level", keys: 3)), gm =>
        {
            // Level number 12 was replayed after two of its keys were collected.
            var store = gm.SceneObject.Scene!.Store;
            // The replay memory holds a zero-based level id and a key count. With id 11 and count
            // 2, the first two of three keys are hidden and counted as collected; level id 12 does
            // not match, so its three keys stay and the count starts at 0.
            store.SetInt("REPLAY_LEVEL_ID", 11);
            store.SetInt("REPLAY_KEY_COUNT", 2);
            store.SetInt(LevelManager.LEVEL_KEY, levelId);
        });
        f.Settle();

        SceneObject keys = f.gm.level!.SceneObject.Find("Keys")!;
        Assert.Equal(keysShown, keys.Children.Select(k => k.ActiveSelf));
        Assert.Equal(levelId == 11 ? 2 : 0, f.gm.keyCollected);
    }

    [Fact]
    public void Platforms_active_or_not_get_the_material_of_their_kind_and_every_body_is_interpolated()
    {
        using var f = new ConstructionFixture(w => w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1")));
        f.Settle();

        SceneObject track = f.gm.level!.SceneObject.Find("Track")!;
        // The collider's material is chosen by the kind of platform, and Assert.Same asks for the
        // fixture's own shared instance, so a copy with equal values would fail.
        Assert.Same(f.platform, track.Find("Platform")!.GetComponent<MeshCollider>()!.material);
        Assert.Same(f.fence, track.Find("Fence")!.GetComponent<MeshCollider>()!.material);
        Assert.True(track.Find("Crate")!.GetComponent<Rigidbody>()!.interpolate);
        // The ball lives outside the level's objects, so it is checked separately from the crate.
        Assert.True(f.session.ball.Body!.interpolate);
    }

    [Fact]
    public void A_missing_template_is_logged_and_leaves_no_level_and_no_frozen_game()
    {
        // No template is written at all. Rethrowing is switched off so that a failure inside a
        // component ends up in the log this test reads and does not abort the test.
        using var f = new ConstructionFixture(configure: gm => gm.SceneObject.Scene!.RethrowComponentExceptions = false, buildOnCreation: false);

        f.gm.CreateLevel(null, LevelType.NORMAL, -1, false);
        // Each level of the catalogue is tried in turn; none is there.
        f.session.Frames(120);

        Assert.Null(f.gm.level);
        // A failed build still has to close the panel and release the pause, or the player would
        // be left behind a frozen picture.
        Assert.False(f.restartUI.ActiveSelf);
        Assert.False(f.gm.timePause);
        string[] errors = LogAssert.Errors(f.Scene);
        Assert.Contains(errors, e => e.Contains("Levels/Normal/Level_1"));
        // This overload looks for an entry equal to the whole text, while the check above accepts
        // any entry that contains the path.
        Assert.Contains("No normal level could be built", errors);
    }

    /// <summary>
    /// The number 17 shows up in the ex titles but not in the normal and bonus ones, whose number
    /// goes into a text of its own. The strings are pinned exactly as the game shows them, spelling
    /// included, and a kind without a title gives an empty yellow text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(LevelType.NORMAL, GameLanguage.English, "Level", false)]
    [InlineData(LevelType.NORMAL, GameLanguage.Turkish, "Seviye", false)]
    [InlineData(LevelType.NORMAL, GameLanguage.Russian, "Уровень", false)]
    [InlineData(LevelType.BONUS, GameLanguage.English, "Bonus Level", false)]
    [InlineData(LevelType.BONUS, GameLanguage.Turkish, "Bonus Seviyesi", false)]
    [InlineData(LevelType.BONUS, GameLanguage.Russian, "бонусный Уровень", false)]
    [InlineData(LevelType.SUPER_BONUS, GameLanguage.Turkish, "Extra Bonus", true)]
    [InlineData(LevelType.CHALLENGE, GameLanguage.English, "Challence", true)]
    [InlineData(LevelType.RACE, GameLanguage.Russian, "Ghost Race", true)]
    [InlineData(LevelType.PORTAL, GameLanguage.English, "Ring Portal Race", true)]
    [InlineData(LevelType.PORTAL, GameLanguage.Turkish, "Rıng Portal Race", true)]
    [InlineData(LevelType.PORTAL, GameLanguage.Russian, "Rıng Portal Race", true)]
    [InlineData(LevelType.EX_LEVEL, GameLanguage.English, "Level 17", true)]
    [InlineData(LevelType.EX_LEVEL, GameLanguage.Turkish, "Seviye 17", true)]
    [InlineData(LevelType.EX_LEVEL, GameLanguage.Russian, "Уровень 17", true)]
    [InlineData((LevelType)9, GameLanguage.English, "", true)]
    public void Titles_by_kind_and_language(LevelType type, GameLanguage language, string title, bool yellow)
    {
        (string text, Color colour) = GameManager.LevelTitle(type, 17, language);

        Assert.Equal(title, text);
        Assert.Equal(yellow ? GameManager.TitleYellow : Color.White, colour);
    }

    [Theory]
    [InlineData("DisableBoxes", "Box")]
    [InlineData("DisableCoins", "Coin")]
    [InlineData("DisableCheckPoints", "CheckPoint")]
    [InlineData("DisableKeys", "Key")]
    [InlineData("DisableFences", "RailFence")]
    public void Each_clean_up_takes_away_only_its_own_kind_hidden_or_not(string operation, string removed)
    {
        using var f = new ConstructionFixture(w =>
        {
            SceneObject root = w.LevelTemplate("Level_1");
            SceneObject props = ConstructionFixture.Child(root, "Props");
            // Hiding the parent proves that the clean-ups also reach inactive objects. It is also
            // why the check at the end reads ActiveSelf, which ignores the parent's state.
            props.SetActive(false);
            DetectionZone Zone(string name) => ConstructionFixture.Child(props, name).AddComponent<DetectionZone>();
            // A box and a coin both add coins; what tells them apart is the box's coin value of 1,
            // which the plain coin leaves unset.
            Zone("Box").coinAdd = true;
            props.Find("Box")!.GetComponent<DetectionZone>()!.coin = 1;
            Zone("Coin").coinAdd = true;
            Zone("CheckPoint").checkPoint = true;
            Zone("Key").keyAdd = true;
            // A pair of fences riding on a platform is a rail; a fence on its own is track.
            SceneObject deck = ConstructionFixture.Child(props, "Deck");
            deck.AddComponent<CurvePlatform>();
            CurvePlatform rail = ConstructionFixture.Child(deck, "RailFence").AddComponent<CurvePlatform>();
            PlatformShape fence = w.content.Store.Load<PlatformShape>("Shapes/Fence");
            rail.platformShapes.AddRange([fence, fence]);
            ConstructionFixture.Child(props, "LoneFence").AddComponent<CurvePlatform>().platformShapes.AddRange([fence, fence]);
            w.WriteLevel("Levels/Normal/Level_1", root);
        });
        f.Settle();

        // The clean-up is looked up by name, so it must stay public and take no arguments.
        // Renaming one breaks this test when it runs, not when it compiles.
        typeof(GameManager).GetMethod(operation)!.Invoke(f.gm, null);

        SceneObject props = f.gm.level!.SceneObject.Find("Props")!;
        // The suffix match ties each name to its clean-up: Deck/RailFence ends with RailFence and
        // must be hidden, while LoneFence does not and must stay visible in all five cases.
        foreach (string name in new[] { "Box", "Coin", "CheckPoint", "Key", "Deck/RailFence", "LoneFence" })
            Assert.Equal(name.EndsWith(removed, StringComparison.Ordinal), !props.Find(name)!.ActiveSelf);
    }

    [Fact]
    public void A_build_asked_for_while_another_is_under_way_takes_over_and_only_its_level_stays()
    {
        using var f = new ConstructionFixture(w =>
        {
            w.WriteLevel("Levels/Normal/Level_1", w.LevelTemplate("Level_1"));
            w.WriteLevel("Levels/Normal/Level_2", w.LevelTemplate("Level_2"));
            w.WriteLevel("Levels/Normal/Level_3", w.LevelTemplate("Level_3"));
        });
        f.Settle();
        f.LevelManager.levelId = 1;
        f.gm.CreateLevel(null, LevelType.NORMAL, -1, false);
        // Eight frames are enough to get into the second build but not through it, which the open
        // panel confirms.
        f.session.Frames(8);
        // The second level is dissolving in; a third build is asked for.
        Assert.True(f.restartUI.ActiveSelf);
        f.LevelManager.levelId = 2;
        int callbacks = 0;
        // Two requests are made in the same step, and both callbacks raise one counter, so a final
        // count of 1 shows that the replaced request never calls back.
        f.gm.CreateLevel(() => callbacks++, LevelType.NORMAL, -1, false);
        f.gm.CreateLevel(() => callbacks++, LevelType.NORMAL, -1, false);
        f.Settle();
        // At 0.02 s a frame these 40 frames last 0.8 s, longer than a whole dissolve, so a
        // replaced build that was still running would have time to add its level or call back.
        f.session.Frames(40);

        Assert.Equal("Level_3", Assert.Single(f.levels.Children).Name);
        Assert.Equal(1, callbacks);
        Assert.False(f.restartUI.ActiveSelf);
        Assert.False(f.gm.timePause);
    }

    [Theory]
    [InlineData(LevelType.NORMAL)]
    [InlineData(LevelType.BONUS)]
    [InlineData(LevelType.EX_LEVEL)]
    public void Loading_at_once_puts_the_level_in_place_in_the_step_that_starts_the_build(LevelType type)
    {
        (string path, int extraId) = FirstLevelOf(type);
        using var f = new ConstructionFixture(w => w.WriteLevel(path, w.LevelTemplate("Level", type)),
            gm => gm.levelLoadAsync = false, buildOnCreation: false);

        // No frames are run after this call, so with levelLoadAsync off the level must be loaded,
        // active and of the right kind by the time it returns.
        f.gm.CreateLevel(null, type, extraId, false);

        Assert.True(f.gm.level!.SceneObject.ActiveInHierarchy);
        Assert.Equal(type, f.gm.levelType);
    }
}
