/*
 * Checks the timing and value rules of a slider that advances itself, a wheel read by a swinging
 * pointer, and a progress label. The slider tests call Step by hand with a fixed dt, so elapsed
 * time is the number of steps times dt, while the label needs a scene frame to follow a changed
 * value. The wheel and pointer checks are plain calculations and need no scene.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Economy;

namespace Rollway.Tests.Game.Economy;

public sealed class SliderTests
{
    [Fact]
    public void An_automatic_slider_runs_up_waits_and_runs_back_with_its_overshoot_reflected()
    {
        using var scene = new Scene { RethrowComponentExceptions = true };
        AutomaticSlider slider = scene.CreateObject("Slider").AddComponent<AutomaticSlider>();
        slider.duration = 2f;
        slider.autoReverse = true;
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;
        const float dt = 0.02f;

        // The first wait after a start lasts half a second, and reports nothing.
        int steps = 0;
        while (slider.wait) { slider.Step(dt); steps++; }
        Assert.InRange(steps * dt, 0.5f, 0.55f);
        Assert.Empty(reported);

        steps = 0;
        while (!slider.Reversed) { slider.Step(dt); steps++; }
        // A duration of 2 at 0.02 a step is about 100 steps; the range allows one step either way.
        Assert.InRange(steps * dt, 1.98f, 2.02f);
        Assert.InRange(slider.value, 0.98f, 1f);

        steps = 0;
        while (slider.wait) { slider.Step(dt); steps++; }
        Assert.InRange(steps * dt, 1f, 1.05f);

        steps = 0;
        while (slider.Reversed) { slider.Step(dt); steps++; }
        Assert.InRange(steps * dt, 1.98f, 2.02f);
        Assert.True(slider.Enabled);
    }

    [Fact]
    public void Without_reversing_the_slider_stops_itself_at_one_and_a_restart_takes_it_back()
    {
        using var scene = new Scene { RethrowComponentExceptions = true };
        AutomaticSlider slider = scene.CreateObject("Slider").AddComponent<AutomaticSlider>();
        slider.smoothstep = true;
        float last = -1f;
        slider.ValueChanged += v => last = v;
        for (int i = 0; i < 200 && slider.Enabled; i++)
            slider.Step(0.02f);
        Assert.False(slider.Enabled);
        Assert.Equal((1f, 1f), (slider.value, last));

        slider.Restart(force: false);
        Assert.Equal(1f, slider.value);
        slider.Restart(force: true);
        // The forced restart also reports its 0 through ValueChanged, which is why last drops from
        // 1, and it puts the slider back into its wait.
        Assert.Equal((0f, 0f, true), (slider.value, last, slider.wait));
        // Smoothstep is 3v² − 2v³, so at v = 0.5 it gives 0.75 − 0.25 = 0.5.
        Assert.Equal(0.5f * 0.5f * 3f - 2f * 0.125f, new AutomaticSlider { value = 0.5f }.SmoothedValue, 5);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.5f, 5)]
    [InlineData(0.7f, 3)]
    [InlineData(1f, 2)]
    public void The_wheel_reads_the_zone_under_its_pointer(float along, int multiplier)
    {
        // Five zones split 0 to 1 into fifths: 0.7 × 5 = 3.5 falls in index 3, while 1 would give
        // index 5 and must stay in the last zone.
        var wheel = new SlotMachine { zones = new[] { 2, 3, 5, 3, 2 } };
        Assert.Equal(multiplier, wheel.ZoneAt(along));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(2.5f, 0.5f)]
    public void The_pointer_swings_to_the_end_and_back(float t, float pose) =>
        Assert.Equal(pose, SlotMachine.PingPong(t, 1f), 4);

    [Fact]
    public void A_skin_progress_label_puts_the_sign_first_and_follows_its_value()
    {
        using var scene = new Scene { RethrowComponentExceptions = true };
        SceneObject o = scene.CreateObject("Progress");
        // Kept inactive until text and value are set, so activation already finds both.
        o.SetActive(false);
        SkinUnlockSlider slider = o.AddComponent<SkinUnlockSlider>();
        slider.text = scene.CreateObject("Label", o).AddComponent<Rollway.Engine.UI.Text>();
        slider.value = 75;
        o.SetActive(true);
        Assert.Equal("%75", slider.text.text);
        slider.value = 100;
        scene.Frame(1.0 / 60.0);
        Assert.Equal("%100", slider.text.text);
    }
}
