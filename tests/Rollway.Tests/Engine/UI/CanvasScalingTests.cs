/*
 * Checks how a canvas turns a window size into a scale factor and a size in canvas units, measured
 * against a 1080x1920 reference. The tests build a UIFixture, set canvas properties or add
 * widgets, and read results after running frames or a tap, since layout is brought up to date
 * there. The last test covers how sort order picks the canvas that gets a tap.
 */
using System.Numerics;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class CanvasScalingTests
{
    [Theory]
    // Portrait phone shapes: the reference fits exactly, or gains height on a taller screen.
    [InlineData(540, 960, CanvasScaleMode.Expand, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, CanvasScaleMode.Expand, 0f, 1f, 1080f, 1920f)]
    [InlineData(720, 1600, CanvasScaleMode.Expand, 0f, 0.6666667f, 1080f, 2400f)]
    // Landscape: the whole reference height stays visible and the width grows.
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 0f, 0.5625f, 3413.3333f, 1920f)]
    [InlineData(1920, 1080, CanvasScaleMode.Shrink, 0f, 1.7777778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0f, 1.7777778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f, 3413.3333f, 1920f)]
    // Halfway blends in log space: the geometric mean of the two scales.
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f, 1920f, 1080f)]
    public void Scale_and_size_in_canvas_units(int width, int height, CanvasScaleMode mode, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UIFixture(width, height);
        ui.Canvas.scaleMode = mode;
        ui.Canvas.matchWidthOrHeight = match;

        ui.Frames();

        // The candidate scales are width / 1080 and height / 1920, and the canvas size is the
        // window divided by the chosen scale. For 1920x1080 they are 1.7778 and 0.5625: Expand
        // takes the smaller, Shrink the larger, match 0 the width's and match 1 the height's.
        // Match 0.5 gives sqrt(1.7778 * 0.5625) = 1.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void A_centred_widget_keeps_its_reference_size_scaled_to_the_screen(int width, int height)
    {
        using var ui = new UIFixture(width, height);
        RectTransform rect = UIFactory.CreateRect(ui.Root, "Button", new Vector2(600, 200));

        ui.Frames();

        Rect screen = rect.ScreenRect;
        float scale = ui.Canvas.ScaleFactor;
        Assert.Equal(600 * scale, screen.Width, 2);
        Assert.Equal(200 * scale, screen.Height, 2);
        Assert.Equal(width / 2f, screen.Center.X, 2);
        Assert.Equal(height / 2f, screen.Center.Y, 2);
        Rect units = rect.CanvasRect;
        Assert.Equal(600f, units.Width, 2);
        Assert.Equal(ui.Canvas.Size.X / 2f, units.Center.X, 2);
    }

    [Fact]
    public void A_resized_window_relayouts_on_the_next_frame()
    {
        using var ui = new UIFixture(540, 960);
        // The margins run left, bottom, right, top, so 1920 - 1820 leaves a strip 100 units high
        // at the top, which is 50 pixels at scale 0.5.
        RectTransform bar = UIFactory.CreateStretched(ui.Root, "Bar", 0, 1820, 0, 0);
        ui.Frames();
        Assert.Equal(new Rect(0, 910, 540, 50), Round(bar.ScreenRect));

        // Both windows are 9:16, so the scale goes from 0.5 to 1 and the strip doubles in pixels.
        ui.Scene.Screen.Width = 1080;
        ui.Scene.Screen.Height = 1920;
        ui.Frames();

        Assert.Equal(new Rect(0, 1820, 1080, 100), Round(bar.ScreenRect));
    }

    [Fact]
    public void Later_sort_orders_are_routed_first_whatever_the_creation_order()
    {
        using var ui = new UIFixture();
        Canvas overlay = UIFactory.CreateCanvas(ui.Scene, "Overlay", sortOrder: 5);
        var (front, frontClicks) = ui.AddButton(overlay.SceneObject, "Front", new Vector2(300, 300), Vector2.Zero);
        // This button is the newer one and covers the same area, so routing by creation order
        // would hand it the tap.
        var (back, backClicks) = ui.AddButton(ui.Root, "Back", new Vector2(300, 300), Vector2.Zero);
        ui.Canvas.sortOrder = 1;

        ui.Tap(ui.Center);

        Assert.Equal(1, frontClicks());
        Assert.Equal(0, backClicks());
    }

    /// <summary>
    /// Rect equality is used on the result, so float noise has to be rounded away first.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
