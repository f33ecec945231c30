/*
 * Checks how anchors, pivot, size and position become rectangles in canvas units and in pixels,
 * with y pointing up from the bottom-left. The tests create rectangles under the fixture's root,
 * change their properties, run frames to lay them out and then read CanvasRect or ScreenRect.
 * Later tests add nesting, rotation and scale, and a parent that has no rectangle of its own.
 */
using System.Numerics;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class RectTransformLayoutTests
{
    // The canvas is the 1080x1920 reference at scale 0.5 (a 540x960 window).
    [Theory]
    // Pinned to the centre, pivot in the middle.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 440f, 910f, 200f, 100f)]
    // Pivot at the bottom-left: the rectangle grows up and right from the anchor.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 0f, 0f, 540f, 960f, 200f, 100f)]
    // Top-right corner, pivot there too, offset inwards.
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 120f, 120f, -30f, -40f, 930f, 1760f, 120f, 120f)]
    // Stretched across the width with 50 of margin on each side (negative size delta), a 300 high strip at the bottom.
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, -100f, 300f, 0f, 0f, 50f, 0f, 980f, 300f)]
    // Stretched both ways over the top half.
    [InlineData(0f, 0.5f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 960f, 1080f, 960f)]
    // Stretched, moved by the anchored position.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -80f, -80f, 10f, 20f, 50f, 60f, 1000f, 1840f)]
    public void Anchors_pivot_size_and_position_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float x, float y, float width, float height)
    {
        using var ui = new UIFixture(540, 960);
        // The size given here is added to the span between the anchors, so it is the full size
        // when they coincide and a margin when they are apart.
        RectTransform rect = UIFactory.CreateRect(ui.Root, "Rect", new Vector2(sizeX, sizeY));
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        // The pivot lands on the matching point between the anchors plus this offset. In the last
        // case the width is 1080 - 80 = 1000 and the pivot sits at 540 + 10 = 550, so x = 550 -
        // 0.5 * 1000 = 50.
        rect.AnchoredPosition = new Vector2(posX, posY);

        ui.Frames();

        AssertRect(new Rect(x, y, width, height), rect.CanvasRect);
        // The 540x960 window makes pixels half of canvas units, so mixing up the two rectangles
        // would fail.
        AssertRect(new Rect(x / 2, y / 2, width / 2, height / 2), rect.ScreenRect);
    }

    [Fact]
    public void Stretch_insets_by_its_margins_whatever_the_pivot()
    {
        using var ui = new UIFixture();
        RectTransform rect = UIFactory.CreateRect(ui.Root, "Rect", Vector2.Zero);
        rect.pivot = new Vector2(0.2f, 0.9f);
        // The margins are left, bottom, right, top: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40
        // = 1860 high. The off-centre pivot must not shift that.
        rect.Stretch(10, 20, 30, 40);

        ui.Frames();

        AssertRect(new Rect(10, 20, 1040, 1860), rect.CanvasRect);
    }

    [Fact]
    public void Nested_rectangles_lay_out_inside_their_parent()
    {
        using var ui = new UIFixture();
        RectTransform panel = UIFactory.CreateRect(ui.Root, "Panel", new Vector2(400, 600));
        // Pin puts both anchors and the pivot on the given point, so the panel's right edge is at
        // 1080 - 20 and its left edge at 1060 - 400 = 660.
        panel.Pin(new Vector2(1, 1), new Vector2(400, 600), new Vector2(-20, -20));
        RectTransform leftHalf = UIFactory.CreateRect(panel.SceneObject, "Left", Vector2.Zero);
        leftHalf.anchorMin = Vector2.Zero;
        leftHalf.anchorMax = new Vector2(0.5f, 1f);
        // Half the panel's width is 200, less 20 gives 180, centred in that half: x = 660 + 10 =
        // 670.
        leftHalf.sizeDelta = new Vector2(-20, -20);
        RectTransform badge = UIFactory.CreateRect(leftHalf.SceneObject, "Badge", new Vector2(50, 50));
        badge.Pin(new Vector2(0, 0), new Vector2(50, 50), new Vector2(5, 5));

        ui.Frames();

        AssertRect(new Rect(660, 1300, 400, 600), panel.CanvasRect);
        AssertRect(new Rect(670, 1310, 180, 580), leftHalf.CanvasRect);
        AssertRect(new Rect(675, 1315, 50, 50), badge.CanvasRect);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_apply_about_the_pivot_and_to_children()
    {
        using var ui = new UIFixture();
        RectTransform bar = UIFactory.CreateRect(ui.Root, "Bar", new Vector2(400, 100));
        bar.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        // The scale acts along the bar's own length before the turn, so 400 becomes 600 and ends
        // up vertical.
        bar.Transform.LocalScale = new System.Numerics.Vector3(1.5f, 1, 1);
        RectTransform tip = UIFactory.CreateRect(bar.SceneObject, "Tip", new Vector2(20, 20));
        tip.Pin(new Vector2(1, 0.5f), new Vector2(20, 20), Vector2.Zero);
        // Has to follow Pin, which moves the pivot to the anchor point. Left there, the tip's
        // centre would be 10 * 1.5 = 15 units short of the bar's end.
        tip.pivot = new Vector2(0.5f, 0.5f);

        ui.Frames();

        Vector2 c = ui.Center;
        // Turned a quarter counter-clockwise and stretched along its own length: 100 wide, 600 tall.
        AssertRect(new Rect(c.X - 50, c.Y - 300, 100, 600), bar.CanvasRect);
        // These two points tell the turned bar from the unturned one: 290 up is inside only after
        // the turn, and 100 to the right only before it.
        Assert.True(bar.ContainsScreenPoint(ui.Pixels(c + new Vector2(0, 290))));
        Assert.False(bar.ContainsScreenPoint(ui.Pixels(c + new Vector2(100, 0))));
        // The child's right-end anchor now points up.
        Assert.Equal(c.Y + 300, tip.CanvasRect.Center.Y, 2);
    }

    [Fact]
    public void An_object_without_a_rectangle_passes_its_parents_through()
    {
        using var ui = new UIFixture();
        RectTransform panel = UIFactory.CreateRect(ui.Root, "Panel", new Vector2(400, 400));
        var group = ui.Scene.CreateObject("Group", panel.SceneObject);
        // The margins are taken from the panel, the nearest ancestor with a rectangle: it starts
        // at (340, 760), so the child starts at (350, 770) and is 400 - 20 = 380 across.
        RectTransform child = UIFactory.CreateStretched(group, "Child", 10, 10, 10, 10);

        ui.Frames();

        AssertRect(new Rect(350, 770, 380, 380), child.CanvasRect);
    }

    /// <summary>
    /// Compares to two decimals, since scaling and rotation leave small float errors.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
