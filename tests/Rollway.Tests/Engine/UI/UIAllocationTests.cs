/*
 * Measures managed allocation over a scripted menu session with a button, a slider, snapping pages
 * and a looping animation all active. Run repeats a 120-frame pointer script, first to warm
 * everything up and then inside AllocationProbe's measured windows. Counters for clicks and page
 * changes, along with the slider value, prove the script really exercised the widgets, since an
 * idle menu would pass the zero check without showing anything.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.UI;

/// <summary>The UI runs every frame: once warm, layout, routing, tints, page easing and clips allocate nothing.</summary>
public class UIAllocationTests
{
    [Fact]
    public void A_busy_menu_frame_allocates_nothing_once_warm()
    {
        using var ui = new UIFixture(540, 960);
        var (button, clicks) = ui.AddButton(ui.Root, "Button", new Vector2(400, 200), new Vector2(0, 600));
        Text label = UIFactory.CreateText(button.SceneObject, "Label", new Vector2(380, 180), "Play — Oyna — Играть", 48, Color.Black);

        Image track = UIFactory.CreateImage(ui.Root, "Slider", new Vector2(800, 60), null, Color.White);
        RectTransform fill = UIFactory.CreateStretched(track.SceneObject, "Fill");
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.fillRect = fill;

        Image viewport = UIFactory.CreateImage(ui.Root, "Pages", new Vector2(800, 500), null, Color.White);
        viewport.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -500);
        viewport.SceneObject.AddComponent<RectMask>();
        RectTransform content = UIFactory.CreateStretched(viewport.SceneObject, "Content");
        for (int i = 0; i < 3; i++)
            ui.AddButton(UIFactory.CreateRect(content.SceneObject, "Page" + i, Vector2.Zero).SceneObject, "Skin", new Vector2(200, 200), Vector2.Zero);
        SimpleScrollSnap snap = viewport.SceneObject.AddComponent<SimpleScrollSnap>();
        snap.content = content;
        int pageChanges = 0;
        snap.PanelChanged += _ => pageChanges++;

        var pulse = new AnimationClip("Pulse", 1f, looping: true);
        // The tracks address their targets by object name, so "Button" and "Pages" must match the
        // names given to the widgets under the root above.
        pulse.Track("Button", AnimationProperty.LocalScale, KeyInterpolation.Smooth).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.1f)).Key(1f, Vector3.One);
        pulse.Track("Button", AnimationProperty.Color).Key(0f, Color.White).Key(1f, new Color(1f, 0.5f, 0f));
        pulse.Track("Pages", AnimationProperty.Alpha).Key(0f, 1f).Key(1f, 0.8f);
        AnimationPlayer player = ui.Root.AddComponent<AnimationPlayer>();
        player.AddClip(pulse);
        player.Play("Pulse");

        // The counter lives outside Run and carries on between calls. As 480 is a multiple of 240,
        // every call starts at the same point of the script, including the drag direction.
        int frame = 0;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // Canvas units → pixels at 540x960 is a half; the button is at (540, 1560), the slider at (540, 960), the pages at (540, 460).
                switch (frame % 120)
                {
                    case 0: ui.Pointer.Press(new Vector2(270, 780)); break;
                    case 3: ui.Pointer.Release(); break;
                    case 10: ui.Pointer.Press(new Vector2(100, 480)); break;
                    // Nineteen moves of 10 pixels carry the pointer from x = 100 to 290, which is
                    // 380 canvas units.
                    case > 10 and < 30: ui.Pointer.MoveBy(new Vector2(10, 0)); break;
                    case 30: ui.Pointer.Release(); break;
                    case 40: ui.Pointer.Press(new Vector2(270, 230)); break;
                    // Fourteen moves of 20 pixels make a drag of 280 pixels, or 560 canvas units.
                    // The direction flips every 120 frames, so the pages go back and forth instead
                    // of stopping at the last one.
                    case > 40 and < 55: ui.Pointer.MoveBy(new Vector2(frame % 240 < 120 ? -20 : 20, 0)); break;
                    case 55: ui.Pointer.Release(); break;
                }
                ui.Frames();
                // Asks for the label's layout in every frame, so text layout falls inside the
                // measurement as well.
                label.GetLayout(ApproximateTextMeasurer.Instance, label.GetComponent<RectTransform>()!.Rect);
            }
        }

        // Four rounds of the script run unmeasured, so first-use allocations such as caches and
        // growing lists stay out of the result.
        Run(480);
        long allocated = AllocationProbe.CleanestWindow(() => Run(480), windows: 3);

        // The script did reach every widget.
        Assert.True(clicks() >= 8, "clicks " + clicks());
        Assert.True(slider.Value > 0.1f, "slider " + slider.Value);
        Assert.True(pageChanges >= 4, "page changes " + pageChanges);
        Assert.Equal(0, allocated);
    }
}
