/*
 * Checks that the camera framing, the rotation mode and the world level id are kept in the
 * key-value store with the right defaults. The first two tests play through a SettingsScene on a
 * save path, dispose it and open another on the same path, so what the second one shows has come
 * through the save. The theories put a LevelThemeManager on an in-memory store instead, where
 * saves can be counted and keys inspected; Key, Read and Write turn a setting's short name into
 * its store key and property.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Levels;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>The framing and the rotation mode are the player's: they survive closing the game.</summary>
public sealed class CameraSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no save carries over from one case to the
    /// next.
    /// </summary>
    readonly TempFolder folder = new();
    /// <summary>
    /// Shared by each scene a test opens, so a closing zero error count covers the earlier sessions
    /// too.
    /// </summary>
    readonly Log log = new();

    string SavePath => folder.File("save.db");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_seven_framings_cycle_round_and_the_last_one_comes_back_after_a_reopen()
    {
        using (var s = new SettingsScene(SavePath, log))
        {
            s.Restart();
            Assert.Equal("1", s.label.text);
            // Twelve presses from framing 1 go past the wrap: press 6 gives 7 % 7 = 0, and press
            // 12 gives 13 % 7 = 6, the framing the reopened scene must show.
            for (int press = 1; press <= 7 + 5; press++)
            {
                s.follow.CameraChange();
                string expected = ((1 + press) % 7).ToString();
                Assert.Equal(expected, s.label.text);
                Assert.Equal((1 + press) % 7, s.store.GetInt(LevelThemeManager.CAMERA_TYPE, -1));
            }
            Assert.Equal(6, s.follow.cameraType);
        }

        using var reopened = new SettingsScene(SavePath, log);
        Assert.Equal(6, reopened.themes.cameraType);
        reopened.Restart();
        Assert.Equal("6", reopened.label.text);
        // Framing 6 is the farthest and steepest play view.
        Assert.Equal(-1.25f, reopened.follow.distanceLevel);
        Assert.Equal(35f, reopened.follow.rotation.X);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void The_rotation_mode_toggles_with_its_icons_and_comes_back_after_a_reopen()
    {
        using (var s = new SettingsScene(SavePath, log))
        {
            s.Restart();
            Assert.True(s.follow.useRotation, "a new player starts with free rotation");
            Assert.False(s.lockIcon.Enabled);
            Assert.True(s.unlockIcon.Enabled);

            s.follow.FreeRotateToggle();

            Assert.False(s.follow.useRotation);
            Assert.True(s.lockIcon.Enabled);
            Assert.False(s.unlockIcon.Enabled);
            // The stored number runs opposite to the flag: 0 is free rotation, 1 is locked.
            Assert.Equal(1, s.store.GetInt(LevelThemeManager.CAMERA_ANGLE, -1));
        }

        using (var reopened = new SettingsScene(SavePath, log))
        {
            Assert.Equal(1, reopened.themes.cameraAngle);
            reopened.Restart();
            Assert.False(reopened.follow.useRotation);
            Assert.True(reopened.lockIcon.Enabled);
            Assert.False(reopened.unlockIcon.Enabled);
            reopened.follow.FreeRotateToggle();
        }

        // The second toggle started from a loaded value, so this third opening proves that going
        // back to 0 is saved as well.
        using var again = new SettingsScene(SavePath, log);
        Assert.Equal(0, again.themes.cameraAngle);
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// Writing 3 twice saves once, as the second write finds 3 already there. Writing -4 twice
    /// saves both times, as the kept 0 never equals -4.
    /// </summary>
    public static TheoryData<string, int, int, int> Writes => new()
    {
        // setting, value written twice, saves, value kept
        { "angle", 1, 1, 1 },
        { "type", 3, 1, 3 },
        { "world", 2, 2, 2 },
        { "angle", -4, 2, 0 },
        { "type", -2, 2, 0 },
        { "world", -5, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Camera_settings_save_only_when_they_change_and_never_keep_a_negative(string setting, int value, int saves, int kept)
    {
        var store = new MemoryKeyValueStore();
        using var scene = new Scene(new SceneServices { Store = store }) { RethrowComponentExceptions = true };
        LevelThemeManager themes = scene.CreateObject("LevelThemeManager").AddComponent<LevelThemeManager>();

        for (int i = 0; i < 2; i++)
            Write(themes, setting, value);

        Assert.Equal(saves, store.SaveCount);
        Assert.Equal(kept, Read(themes, setting));
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(kept, store.GetInt(Key(setting), -1));
    }

    public static TheoryData<string, int> Defaults => new()
    {
        { "angle", 0 },
        { "type", 1 },
        { "world", 1 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_new_player_gets_the_defaults_and_a_stored_value_wins_over_them(string setting, int initial)
    {
        var store = new MemoryKeyValueStore();
        using var scene = new Scene(new SceneServices { Store = store }) { RethrowComponentExceptions = true };
        LevelThemeManager fresh = scene.CreateObject("Fresh").AddComponent<LevelThemeManager>();
        Assert.Equal(initial, Read(fresh, setting));
        Assert.False(store.HasKey(Key(setting)), "reading a default writes nothing");

        // 4 is none of the defaults, so reading it back can only mean the store was used.
        store.SetInt(Key(setting), 4);
        LevelThemeManager returning = scene.CreateObject("Returning").AddComponent<LevelThemeManager>();
        Assert.Equal(4, Read(returning, setting));
    }

    /// <summary>
    /// The keys are spelled out, so renaming one in the game, which would orphan players' saved
    /// values, fails here.
    /// </summary>
    static string Key(string setting) => setting switch
    {
        "angle" => "CAMERA_ANGLE_2",
        "type" => "CAMERA_TYPE_2",
        _ => "CHANGE_WORLD_LEVEL_ID",
    };

    static int Read(LevelThemeManager themes, string setting) => setting switch
    {
        "angle" => themes.cameraAngle,
        "type" => themes.cameraType,
        _ => themes.changeWorldLevelId,
    };

    /// <summary>
    /// A name other than angle or type falls through to the world level id, as in Key and Read.
    /// </summary>
    static void Write(LevelThemeManager themes, string setting, int value)
    {
        if (setting == "angle") themes.cameraAngle = value;
        else if (setting == "type") themes.cameraType = value;
        else themes.changeWorldLevelId = value;
    }
}
