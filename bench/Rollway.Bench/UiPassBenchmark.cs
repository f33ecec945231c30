/*
 * Builds a menu of buttons, a slider and swiped pages, then times whole UI frames while a scripted
 * finger works it. Setup creates the widgets under an inactive root, adds a looping clip, wakes
 * the root and runs warm-up steps. Each Step moves the finger, runs the scene frame, requests
 * every text's layout and ends the frame. The finger must move before scene.Frame for that frame
 * to see it. The frame counter is shared by warm-up and measurement, so the script carries on
 * without a jump.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rollway.Engine.Animation;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Bench;

/// <summary>
/// One frame of the UI of a menu screen of about 50 widgets: layout of every rectangle, text layouts,
/// pointer routing while a finger taps buttons, drags the slider and swipes the pages, button tints, and
/// a looping clip that animates five properties. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiPassBenchmark
{
    Scene scene = null!;
    ScriptedPointer pointer = null!;
    /// <summary>
    /// Holds the ten button labels and nine prices, so that Step can reach them without searching
    /// the tree.
    /// </summary>
    readonly List<Text> texts = new();
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        pointer = new ScriptedPointer();
        scene = new Scene(new SceneServices { PointerSource = pointer, Screen = new ScreenInfo(540, 960) });
        SceneObject root = scene.CreateObject("Menu");
        // Kept inactive until the tree is complete, so that slider, pages and player have their
        // references set before they wake.
        root.SetActive(false);
        scene.CreateObject("UISystem", root).AddComponent<UISystem>();
        Canvas canvas = UIFactory.CreateCanvas(scene, "Canvas", 0, root);
        SceneObject c = canvas.SceneObject;
        int clicks = 0;

        // Ten labelled buttons in two columns: 30 objects.
        for (int i = 0; i < 10; i++)
        {
            Button b = UIFactory.CreateButton(c, "Button" + i, new Vector2(400, 120), null, Color.White);
            // Integer division puts two buttons on each row: button 0 lands at (-250, 800), button
            // 1 at (250, 800) and button 9 at (250, 160).
            b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(i % 2 == 0 ? -250 : 250, 800 - i / 2 * 160);
            b.Clicked += () => clicks++;
            texts.Add(UIFactory.CreateText(b.SceneObject, "Label", new Vector2(380, 100), "Button " + i, 48, Color.Black));
            // The icon lies on top of the button, so it is taken out of pointer hits and leaves
            // them to the button.
            UIFactory.CreateImage(b.SceneObject, "Icon", new Vector2(60, 60), null, Color.Black).raycastTarget = false;
        }

        // A slider: track, fill, handle.
        Image track = UIFactory.CreateImage(c, "Slider", new Vector2(800, 60), null, Color.White);
        track.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -100);
        Image fill = UIFactory.CreateImage(track.SceneObject, "Fill", Vector2.Zero, null, Color.White);
        fill.GetComponent<RectTransform>()!.Stretch();
        fill.type = ImageType.Filled;
        Image handle = UIFactory.CreateImage(track.SceneObject, "Handle", new Vector2(80, 80), null, Color.White);
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handle.GetComponent<RectTransform>();

        // Three pages of three labelled buttons in a masked viewport.
        Image viewport = UIFactory.CreateImage(c, "Pages", new Vector2(900, 500), null, Color.White);
        viewport.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -500);
        viewport.SceneObject.AddComponent<RectMask>();
        RectTransform content = UIFactory.CreateStretched(viewport.SceneObject, "Content");
        for (int p = 0; p < 3; p++)
        {
            RectTransform page = UIFactory.CreateRect(content.SceneObject, "Page" + p, Vector2.Zero);
            for (int i = 0; i < 3; i++)
            {
                Button b = UIFactory.CreateButton(page.SceneObject, "Skin" + i, new Vector2(250, 250), null, Color.White);
                // Centres fall at -290, 0 and 290; buttons 250 wide leave gaps of 40 and fit the
                // 900 wide viewport.
                b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - 1) * 290, 0);
                texts.Add(UIFactory.CreateText(b.SceneObject, "Price", new Vector2(240, 60), "1500", 40, Color.Black));
            }
        }
        SimpleScrollSnap snap = viewport.SceneObject.AddComponent<SimpleScrollSnap>();
        snap.content = content;

        var pulse = new AnimationClip("Pulse", 1f, looping: true);
        // Tracks find their targets by name path below the canvas object that holds the player, as
        // in "Slider/Fill", so renaming a widget means changing its track too.
        pulse.Track("Button0", AnimationProperty.LocalScale, KeyInterpolation.Smooth).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.1f)).Key(1f, Vector3.One);
        pulse.Track("Button1", AnimationProperty.Color).Key(0f, Color.White).Key(1f, new Color(1f, 0.5f, 0f));
        pulse.Track("Button2", AnimationProperty.LocalRotationZ).Key(0f, -5f).Key(1f, 5f);
        pulse.Track("Slider/Fill", AnimationProperty.FillAmount).Key(0f, 0f).Key(1f, 1f);
        pulse.Track("Pages", AnimationProperty.Alpha).Key(0f, 1f).Key(1f, 0.8f);
        AnimationPlayer player = c.AddComponent<AnimationPlayer>();
        player.clip = pulse;
        player.playAutomatically = true;
        player.useRealTime = true;

        root.SetActive(true);
        // 600 steps are five full rounds of the 120-frame script, so measuring begins at script
        // frame 0.
        for (int i = 0; i < 600; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>A frame of the UI with the finger following a two-second script.</summary>
    [Benchmark]
    public void Frame() => Step();

    void Step()
    {
        ScriptFinger(frame++ % 120);
        scene.Frame(1.0 / 60.0);
        for (int i = 0; i < texts.Count; i++)
        {
            Text t = texts[i];
            // Asked for after the scene frame, with the text's current rectangle, so that text
            // layout is part of the measured work.
            t.GetLayout(ApproximateTextMeasurer.Instance, t.GetComponent<RectTransform>()!.Rect);
        }
        scene.EndFrame();
    }

    // Screen pixels at 540x960: half the canvas units.
    void ScriptFinger(int f)
    {
        // Doubling a pixel and subtracting the canvas centre (540, 960) gives the widget hit:
        // (145, 880) becomes (-250, 800), which is Button0. Each press sets an absolute position,
        // so the drift from hovering does not build up between rounds.
        switch (f)
        {
            case 0: pointer.Press(new Vector2(145, 880)); break;          // a button
            case 4: pointer.Release(); break;
            case 10: pointer.Press(new Vector2(150, 430)); break;         // the slider
            // Frames 11 to 29 make 19 moves of 10, dragging from x = 150 to 340.
            case > 10 and < 30: pointer.MoveBy(new Vector2(10, 0)); break;
            case 30: pointer.Release(); break;
            case 40: pointer.Press(new Vector2(270, 230)); break;         // a page button, then a swipe
            // Seven moves left and seven right: x goes from 270 to 186 and back to 270 before the
            // release.
            case > 40 and < 55: pointer.MoveBy(new Vector2(f < 48 ? -12 : 12, 0)); break;
            case 55: pointer.Release(); break;
            // Also covers frames 1 to 3, when the finger is down on the button; it slides only 1.5
            // pixels and stays inside.
            default: pointer.MoveBy(new Vector2(0.5f, 0)); break;         // hovering
        }
    }
}
