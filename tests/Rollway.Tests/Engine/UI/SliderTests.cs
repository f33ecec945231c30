/*
 * Drives a Slider through scripted pointer input and checks its value, its rects and its change
 * reports. Each test builds its own SliderFixture, which wires a track, fill and handle on a
 * UIFixture canvas and collects ValueChanged reports in Changes. Press, MoveTo and Release each
 * run frames, so the slider has handled the input by the time the assertions read it.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class SliderTests
{
    /// <summary>A 800 wide slider at the canvas centre; the handle slides over an area inset 50 on each side.</summary>
    sealed class SliderFixture : IDisposable
    {
        public readonly UIFixture Ui = new();
        public readonly Slider Slider;
        public readonly RectTransform Fill;
        public readonly RectTransform Handle;
        public readonly List<float> Changes = new();

        public SliderFixture(float min, float max, bool wholeNumbers)
        {
            Image track = UIFactory.CreateImage(Ui.Root, "Slider", new Vector2(800, 60), null, Color.White);
            Fill = UIFactory.CreateStretched(track.SceneObject, "Fill");
            RectTransform area = UIFactory.CreateStretched(track.SceneObject, "Area", 50, 0, 50, 0);
            Handle = UIFactory.CreateImage(area.SceneObject, "Handle", new Vector2(60, 60), null, Color.White).GetComponent<RectTransform>()!;
            Slider = track.SceneObject.AddComponent<Slider>();
            Slider.minValue = min;
            Slider.maxValue = max;
            Slider.wholeNumbers = wholeNumbers;
            Slider.fillRect = Fill;
            Slider.handleRect = Handle;
            // Subscribed after the range and rects are set, so the list holds reports from this
            // point on and not from the setup assignments.
            Slider.ValueChanged += Changes.Add;
            Ui.Frames();
        }

        /// <summary>A point at a fraction along the slide area (which spans x = 190..890 on the canvas).</summary>
        public Vector2 Along(float t) => new(190 + 700 * t, 960);

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 0.8f, 0.8f)]
    [InlineData(-10f, 10f, false, 0.75f, 5f)]
    [InlineData(0f, 10f, true, 0.37f, 4f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    // Past the ends the value stays at the limit.
    [InlineData(0f, 1f, false, 1.4f, 1f)]
    [InlineData(0f, 10f, true, -0.3f, 0f)]
    public void Dragging_sets_the_value_from_the_pointer(float min, float max, bool whole, float along, float expected)
    {
        // The expected value is min + (max - min) * along, rounded for whole numbers and held to
        // the range: -10 + 20 * 0.75 = 5, and 10 * 0.37 = 3.7 gives 4.
        using var s = new SliderFixture(min, max, whole);

        s.Ui.Press(s.Along(0.5f));
        s.Ui.MoveTo(s.Along(along), 5);
        s.Ui.Release();

        Assert.Equal(expected, s.Slider.Value, 3);
        // Fill and handle follow the normalized value, not the raw one, so a value of 5 in -10..10
        // puts both anchors at 0.75.
        Assert.Equal(s.Slider.NormalizedValue, s.Fill.anchorMax.X, 3);
        Assert.Equal(s.Slider.NormalizedValue, s.Handle.anchorMin.X, 3);
    }

    [Fact]
    public void A_press_jumps_to_the_pointer_and_each_change_is_reported_once()
    {
        using var s = new SliderFixture(0f, 10f, wholeNumbers: true);

        s.Ui.Press(s.Along(0.2f));
        s.Ui.MoveTo(s.Along(0.21f), 3); // still rounds to 2: no report
        // Three steps from 0.21 to 0.5 land near 0.307, 0.403 and 0.5, which round to 3, 4 and 5,
        // one report each. Fewer steps would skip values and change the expected list.
        s.Ui.MoveTo(s.Along(0.5f), 3);
        s.Ui.Release();

        Assert.Equal(new List<float> { 2f, 3f, 4f, 5f }, s.Changes);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer_and_setting_without_notify_is_silent()
    {
        using var s = new SliderFixture(0f, 1f, wholeNumbers: false);
        s.Slider.interactable = false;

        s.Ui.Press(s.Along(0.7f));
        s.Ui.Release();
        Assert.Equal(0f, s.Slider.Value);

        s.Slider.SetValueWithoutNotify(0.4f);
        Assert.Equal(0.4f, s.Slider.Value);
        Assert.Empty(s.Changes);
    }
}
