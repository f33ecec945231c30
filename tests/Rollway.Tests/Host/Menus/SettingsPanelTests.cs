/*
 * Opens the settings panel in the real scene over an in-memory store and checks a setting in the
 * places it must agree: the control's face, the saved value and the objects that use it.
 * OpenSettings builds a new scene each time, so calling it twice with one store plays a restart of
 * the game with the save kept. Controls are named by their path below the panel's card, and
 * Showing turns such a path into the text or on/off state a player would see.
 */
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Menus;

/// <summary>The settings panel through the real scene: the gear on the home screen, each row's own button.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    GameSceneDriver? driver;
    GameSceneDriver game => driver!;

    public void Dispose() => driver?.Dispose();

    const string Card = "Canvas/SettingsPanel/Card/";

    /// <summary>
    /// Drops the scene of an earlier call first, so anything taken from it, such as a key finger,
    /// must be fetched again afterwards.
    /// </summary>
    void OpenSettings(IKeyValueStore store)
    {
        driver?.Dispose();
        driver = new GameSceneDriver(store: store);
        game.WaitForHome();
        game.Press("SettingsButton");
        game.Frames(30);
        Assert.Equal(MenuId.Settings, game.gm.uiID);
        Assert.True(GameSceneDriver.Shown(game.Find("Canvas/SettingsPanel")));
    }

    /// <summary>What the control shows: a switch's face that is up, or a pill's text.</summary>
    string Showing(string control)
    {
        if (control.StartsWith("Switches/", StringComparison.Ordinal))
        {
            // Cuts the last part off the path to reach the switch itself: "Switches/Music/On"
            // becomes "Switches/Music", whose On face is then looked up.
            string holder = Card + control[..control.LastIndexOf('/')];
            return GameSceneDriver.Shown(game.Find(holder + "/On")) ? "on" : "off";
        }
        return game.Find(Card + control + "/Text").GetComponent<Text>()!.text;
    }

    /// <summary>
    /// Each row gives the control, its key in the save, the value it starts from and the value
    /// after one press, so steering sensitivity goes from 100 to 125.
    /// </summary>
    [Theory]
    [InlineData("Switches/Music/On", "MUSIC", 1, 0)]
    [InlineData("Switches/Sound/On", "SOUND", 1, 0)]
    [InlineData("Switches/Vibration/On", "VIBRATION", 1, 0)]
    [InlineData("CameraView/Value", "CAMERA_TYPE_2", 1, 2)]
    [InlineData("CameraTurns/Value", "CAMERA_ANGLE_2", 0, 1)]
    [InlineData("Quality/Value", "GAME_QUALITY_INDEX", 3, 4)]
    [InlineData("Language/Value", "GAME_LANGUAGE", 0, 1)]
    [InlineData("Steering/Value", "STEER_SENSITIVITY", 100, 125)]
    [InlineData("SteeringKeys/Value", "STEER_KEYS", 0, 1)]
    [InlineData("Switches/Ghost/On", "GHOST_SELF", 1, 0)]
    public void Each_control_changes_its_setting_and_the_next_start_shows_it(string control, string key, int first, int changed)
    {
        var store = new MemoryKeyValueStore();
        OpenSettings(store);
        // The starting value is also the fallback, so this holds both for a key not yet written
        // and for one already saved with that value.
        Assert.Equal(first, store.GetInt(key, first));
        string before = Showing(control);

        game.Press(game.Find(Card + control));
        string after = Showing(control);

        // The fallback of -1 matches no expected value, so the press must really have written the
        // key.
        Assert.Equal(changed, store.GetInt(key, -1));
        Assert.NotEqual(before, after);

        OpenSettings(store);
        // This scene was built after the change, so what it shows can only have come from the
        // store.
        Assert.Equal(after, Showing(control));
    }

    [Fact]
    public void The_switches_start_as_the_save_has_them_on_the_panel_and_on_the_home_screen()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("SOUND", 0);
        OpenSettings(store);

        // Only SOUND was stored; music and vibration show on without a saved value.
        Assert.Equal(("on", "off", "on"), (Showing("Switches/Music/On"), Showing("Switches/Sound/On"), Showing("Switches/Vibration/On")));
        // Every list of the session holds the home screen's button and the panel's.
        Assert.Equal(2, game.gm.soundOffBtns.Count);
        // Assert.All passes on an empty list, so the count checked above is what gives this line
        // its weight.
        Assert.All(game.gm.soundOffBtns, b => Assert.True(b.ActiveSelf));
        Assert.All(game.gm.soundOnBtns, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void The_steering_keys_chosen_are_the_keys_that_steer()
    {
        var store = new MemoryKeyValueStore();
        OpenSettings(store);
        // Taken once and read again after each press: the choice must change the finger already in
        // use, not wait for a new run.
        KeyFinger finger = game.scene.Keys.Finger;
        Assert.Equal(InputKey.Left | InputKey.A, finger.LeftKeys);

        // The presses go round from arrows and letters together, to arrows only, to letters only.
        game.Press(game.Find(Card + "SteeringKeys/Value"));
        Assert.Equal(InputKey.Left, finger.LeftKeys);
        game.Press(game.Find(Card + "SteeringKeys/Value"));
        Assert.Equal((InputKey.A, InputKey.W), (finger.LeftKeys, finger.UpKeys));

        // Kept in the save: a new run steers with WASD only.
        OpenSettings(store);
        // Read from the new scene's finger. D alone, without the right arrow, shows that the
        // letters-only choice was kept.
        Assert.Equal(InputKey.D, game.scene.Keys.Finger.RightKeys);
    }

    [Fact]
    public void Esc_closes_a_panel_to_the_home_screen_and_Enter_starts_nothing_behind_it()
    {
        OpenSettings(new MemoryKeyValueStore());
        game.TapKey(InputKey.Enter);
        // The menu is still the settings and the state still Create, so Enter did not reach the
        // play button behind the panel.
        Assert.Equal((MenuId.Settings, GameState.Create), (game.gm.uiID, game.gm.gameState));

        game.TapKey(InputKey.Escape);
        game.Frames(30);
        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.False(GameSceneDriver.Shown(game.Find("Canvas/SettingsPanel")));
        Assert.True(GameSceneDriver.Shown(game.gm.mainUI));
        Assert.True(GameSceneDriver.Shown(game.gm.tapToPlayUI));

        // The about page must close the same way, which shows that Escape is not tied to the
        // settings panel alone.
        game.Press("AboutButton");
        game.Frames(30);
        Assert.Equal(MenuId.About, game.gm.uiID);
        game.TapKey(InputKey.Escape);
        game.Frames(30);
        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.False(GameSceneDriver.Shown(game.Find("Canvas/AboutPanel")));

        // Home again: the play button takes the tap.
        game.Press(game.gm.tapToPlayUI!);
        Assert.Equal((GameState.Play, MenuId.Play), (game.gm.gameState, game.gm.uiID));
    }
}
