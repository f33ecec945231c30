/*
 * Checks the vibration manager through a DeviceFixture whose vibrator records how many taps
 * arrived and how long the last one was. The tests set a type or a switch, call Vibrate, step
 * frames where time matters, and read the record. The last two follow the effects outside the
 * vibrator: the settings label and the camera nudge.
 */
namespace Rollway.Tests.Game.Device;

public class VibrationManagerTests
{
    [Theory]
    [InlineData(0.03, 1)]
    [InlineData(0.1, 2)]
    public void Taps_closer_than_the_debounce_vibrate_once(double gapSeconds, int taps)
    {
        using var f = new DeviceFixture();
        f.vibration.Vibrate();
        // One frame of the given length separates the taps: 30 ms is swallowed, 100 ms gets
        // through.
        f.Frames(1, gapSeconds);
        f.vibration.Vibrate();
        Assert.Equal(taps, f.vibrator.TapCount);
    }

    [Fact]
    public void Taps_are_debounced_in_real_time_even_with_the_clock_stopped()
    {
        using var f = new DeviceFixture();
        // With scaled time at a standstill, a debounce that used it would see no gap and swallow
        // the second tap.
        f.scene.Time.TimeScale = 0;
        f.vibration.Vibrate();
        f.Frames(6);
        f.vibration.Vibrate();
        Assert.Equal(2, f.vibrator.TapCount);
    }

    /// <summary>
    /// The cases sit on both sides of the change in rule: type 5 gives 6 ms, but type 6 already
    /// gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(6, 10)]
    [InlineData(9, 40)]
    [InlineData(10, 50)]
    public void The_tap_length_follows_the_type(int type, long milliseconds)
    {
        using var f = new DeviceFixture();
        f.vibration.VibrateType(type);
        f.vibration.Vibrate();
        Assert.Equal(milliseconds, f.vibrator.LastMilliseconds);
    }

    [Fact]
    public void Switched_off_or_inactive_it_never_taps()
    {
        using var f = new DeviceFixture();
        f.vibration.ToggleVibration();
        Assert.True(f.vibration.isVibrationOff);
        Assert.Equal(0, f.scene.Store.GetInt("VIBRATION", 1));
        f.vibration.Vibrate();
        f.vibration.TapVibrateCustom(30);
        // Vibration is switched on again here, so the inactive flag alone has to stop the last
        // tap.
        f.vibration.ToggleVibration();
        f.vibration.isActive = false;
        f.vibration.Vibrate();
        Assert.Equal(0, f.vibrator.TapCount);
    }

    [Fact]
    public void The_next_type_wraps_from_ten_to_zero_and_is_logged()
    {
        using var f = new DeviceFixture();
        f.vibration.VibrateType(10);
        Assert.Equal(0, f.vibration.VibrateTypeNext());
        Assert.True(f.scene.Log.Contains(Rollway.Engine.Diagnostics.LogLevel.Info, "vibrate: 0"));
        // Type 11 is out of range and becomes 0.
        Assert.Equal(0, f.vibration.VibrateType(11));
    }

    [Fact]
    public void The_session_shows_the_next_tap_length_on_the_settings_label()
    {
        using var f = new DeviceFixture();
        var gm = f.scene.CreateObject("GameManager").AddComponent<Rollway.Game.Session.GameManager>();
        var label = f.scene.CreateObject("Label").AddComponent<Rollway.Engine.UI.Text>();
        f.vibration.VibrateType(9);
        gm.VibrateTypeNext(label);
        // The label carries the number of the type, 10, not its length of 50 ms.
        Assert.Equal("10", label.text);
        // A null label is allowed: the type still advances, here wrapping from 10 to 0.
        gm.VibrateTypeNext(null);
        Assert.Equal(0, f.vibration.vibrateType);
    }

    [Fact]
    public void On_a_desktop_a_tap_nudges_the_main_camera_briefly()
    {
        using var f = new DeviceFixture();
        var camera = Rollway.Engine.Rendering.Camera.Main(f.scene)!;
        System.Numerics.Matrix4x4 still = camera.ViewMatrix;
        f.vibration.VibrateType(10);
        f.vibration.Vibrate();
        f.Frames(1);
        Assert.NotEqual(still, camera.ViewMatrix);
        f.Frames(10);
        // Exact equality: the nudge must leave no drift behind in the view.
        Assert.Equal(still, camera.ViewMatrix);
    }
}
