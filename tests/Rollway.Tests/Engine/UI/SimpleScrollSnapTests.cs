using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class SimpleScrollSnapTests
{
    /// <summary>An 800 wide viewport at the canvas centre with three pages, each with a button in its middle.</summary>
    sealed class PagesFixture : IDisposable
    {
        public readonly UIFixture Ui = new();
        public readonly SimpleScrollSnap Snap;
        public readonly RectTransform Viewport;
        public readonly List<RectTransform> Pages = new();
        public readonly List<int> Changes = new();
        public readonly Func<int>[] Clicks = new Func<int>[3];

        public PagesFixture()
        {
            Image viewport = UIFactory.CreateImage(Ui.Root, "Viewport", new Vector2(800, 500), null, Color.White);
            viewport.SceneObject.AddComponent<RectMask>();
            Viewport = viewport.GetComponent<RectTransform>()!;
            RectTransform content = UIFactory.CreateStretched(viewport.SceneObject, "Content");
            for (int i = 0; i < 3; i++)
            {
                RectTransform page = UIFactory.CreateRect(content.SceneObject, "Page" + i, Vector2.Zero);
                Pages.Add(page);
                Clicks[i] = Ui.AddButton(page.SceneObject, "Button", new Vector2(300, 300), Vector2.Zero).Clicks;
            }
            Snap = viewport.SceneObject.AddComponent<SimpleScrollSnap>();
            Snap.content = content;
            Snap.PanelChanged += Changes.Add;
            Ui.Frames();
        }

        public Vector2 Center => Ui.Center;

        /// <summary>Drags by a fraction of the page width (negative: to the left, towards later pages), then rests.</summary>
        public void Drag(float pages, int frames, int restFrames, Vector2? from = null)
        {
            Vector2 start = from ?? Center;
            Ui.Press(start);
            Ui.MoveTo(start + new Vector2(pages * 800, 0), frames);
            for (int i = 0; i < restFrames; i++) Ui.Frames();
            Ui.Release();
        }

        public void Settle() => Ui.Frames(120);

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    // Slow drags settle on the nearest page.
    [InlineData(-0.4f, 20, 0)]
    [InlineData(-0.6f, 20, 1)]
    [InlineData(-1.45f, 30, 1)]
    [InlineData(-1.6f, 30, 2)]
    // Past the first page the view springs back.
    [InlineData(0.5f, 20, 0)]
    // A quick swipe turns the page though it went only a fifth of the way.
    [InlineData(-0.2f, 3, 1)]
    public void On_release_the_view_snaps_to_a_page(float pages, int frames, int expected)
    {
        using var p = new PagesFixture();

        bool quick = frames < 5;
        p.Drag(pages, frames, restFrames: quick ? 0 : 10);
        p.Settle();

        Assert.Equal(expected, p.Snap.CurrentPanel);
        Assert.Equal((float)expected, p.Snap.Position);
        Assert.True(p.Snap.IsSettled);
        Assert.Equal(expected == 0 ? new List<int>() : new List<int> { expected }, p.Changes);
        // The page now fills the viewport exactly.
        Assert.Equal(p.Viewport.ScreenRect, p.Pages[expected].ScreenRect);
    }

    [Fact]
    public void While_dragging_the_target_follows_the_nearest_page_and_the_current_page_waits()
    {
        using var p = new PagesFixture();

        p.Ui.Press(p.Center);
        p.Ui.MoveTo(p.Center + new Vector2(-0.7f * 800, 0), 10);

        Assert.True(p.Snap.IsDragging);
        Assert.Equal(1, p.Snap.TargetPanel);
        Assert.Equal(0, p.Snap.CurrentPanel);
        Assert.Equal(0.7f, p.Snap.Position, 2);
        p.Ui.Release();
    }

    [Fact]
    public void Going_to_a_page_now_jumps_and_going_to_a_page_eases_there()
    {
        using var p = new PagesFixture();

        p.Snap.GoToPanelNow(2);
        Assert.Equal((2, 2f), (p.Snap.CurrentPanel, p.Snap.Position));
        Assert.Equal(new List<int> { 2 }, p.Changes);

        p.Snap.GoToPanel(0);
        p.Ui.Frames(3);
        Assert.InRange(p.Snap.Position, 0.05f, 1.95f);
        Assert.Equal(2, p.Snap.CurrentPanel);
        p.Settle();
        Assert.Equal(new List<int> { 2, 0 }, p.Changes);

        p.Snap.GoToPanelNow(7);
        Assert.Equal(2, p.Snap.CurrentPanel);
    }

    [Fact]
    public void Easing_runs_on_real_time_while_the_game_clock_is_stopped()
    {
        using var p = new PagesFixture();
        p.Ui.Scene.Time.TimeScale = 0f;

        p.Snap.GoToPanel(1);
        p.Settle();

        Assert.Equal(1, p.Snap.CurrentPanel);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_page_button_moves_the_page_and_does_not_click()
    {
        using var p = new PagesFixture();

        p.Drag(-0.7f, 10, 5);
        p.Settle();

        Assert.Equal(1, p.Snap.CurrentPanel);
        Assert.Equal(0, p.Clicks[0]());
        Assert.Equal(0, p.Clicks[1]());

        // Out and back to where it started: the press still went to the swipe, so no click.
        p.Ui.Press(p.Center);
        p.Ui.MoveTo(p.Center + new Vector2(200, 0), 5);
        p.Ui.MoveTo(p.Center, 5);
        p.Ui.Release();
        p.Settle();
        Assert.Equal(0, p.Clicks[1]());

        // A tap with a wobble under the drag threshold still clicks the button of the page shown.
        p.Ui.Press(p.Center);
        p.Ui.MoveTo(p.Center + new Vector2(8, 0), 2);
        p.Ui.Release();
        Assert.Equal(1, p.Clicks[1]());
    }
}
