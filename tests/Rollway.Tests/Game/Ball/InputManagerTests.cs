/*
 * Checks the component that turns the platform pointer into the game's input flags, positions and
 * camera measurements. The fixture builds a scene around a scripted pointer and adds the input
 * component, with cameras added only by the tests that need them. Tests press or move the pointer,
 * run a frame, and then read the component, since its state belongs to the current frame. Expected
 * viewport values assume a screen of 540 by 960 pixels.
 */
using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Ball;

/// <summary>The game's one reader of the pointer: flags, positions, the camera it measures against.</summary>
public class InputManagerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly ScriptedPointer Pointer;
        public readonly Scene Scene;
        public readonly InputManager Input;

        public Fixture(bool touch = false)
        {
            Pointer = new ScriptedPointer { IsTouch = touch };
            // Exceptions thrown inside components are passed on to the test, so a failing update
            // cannot go unnoticed.
            Scene = new Scene(new SceneServices { PointerSource = Pointer }) { RethrowComponentExceptions = true };
            Input = Scene.CreateObject("Input").AddComponent<InputManager>();
        }

        public Camera AddCamera(string name, bool main)
        {
            SceneObject o = Scene.CreateObject(name);
            // The tag is what makes a camera the main one, and it is in place before the camera
            // component exists.
            if (main) o.Tag = Camera.MainCameraTag;
            return o.AddComponent<Camera>();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Waking_turns_multi_touch_off()
    {
        var pointer = new ScriptedPointer();
        using var scene = new Scene(new SceneServices { PointerSource = pointer });
        // The pointer starts with multi-touch on, so the value after waking is the component's
        // doing.
        Assert.True(pointer.MultiTouchEnabled);

        scene.CreateObject("Input").AddComponent<InputManager>();

        Assert.False(pointer.MultiTouchEnabled);
    }

    [Fact]
    public void The_touch_camera_falls_back_to_the_main_camera_and_keeps_it()
    {
        using var f = new Fixture();
        // An untagged camera comes first, so simply taking the first camera in the scene would
        // fail the test.
        f.AddCamera("Plain", main: false);
        Camera main = f.AddCamera("Main", main: true);

        Assert.Same(main, f.Input.GetTouchCamera);

        Camera later = f.AddCamera("Later", main: true);
        // A second main camera is moved to the front, where a fresh search would meet it first.
        // Getting the old one back shows that the first answer is kept.
        later.SceneObject.SetAsFirstSibling();
        Assert.Same(main, f.Input.GetTouchCamera);

        // Once the kept camera is destroyed, the next read has to search again and finds the
        // remaining main camera.
        f.Scene.DestroyImmediate(main.SceneObject);
        Assert.Same(later, f.Input.GetTouchCamera);
    }

    [Fact]
    public void A_touch_camera_set_by_hand_is_used_instead_of_the_main_one()
    {
        using var f = new Fixture();
        f.AddCamera("Main", main: true);
        Camera ui = f.AddCamera("Ui", main: false);

        f.Input.GetTouchCamera = ui;

        Assert.Same(ui, f.Input.GetTouchCamera);
    }

    /// <summary>
    /// Pixels are divided by the screen size: 135 / 540 = 0.25 and 720 / 960 = 0.75. The first row
    /// expects the same answer with no camera at all.
    /// </summary>
    [Theory]
    [InlineData(false, 135f, 720f, 0.25f, 0.75f)]
    [InlineData(true, 135f, 720f, 0.25f, 0.75f)]
    [InlineData(true, 0f, 0f, 0f, 0f)]
    [InlineData(true, 540f, 960f, 1f, 1f)]
    public void The_mouse_position_is_the_viewport_point_at_depth_0(bool withCamera, float x, float y, float vx, float vy)
    {
        using var f = new Fixture();
        if (withCamera)
        {
            Camera cam = f.AddCamera("Main", main: true);
            // The camera is put away from the origin to show that its place in the world does not
            // enter the result.
            cam.Transform.Position = new Vector3(3, 4, -10);
        }
        f.Pointer.Press(new Vector2(x, y));
        f.Scene.Frames(1);

        Assert.Equal(new Vector3(vx, vy, 0), f.Input.GetMousePos);
    }

    [Theory]
    [InlineData(false, "M P M R .", "-@10,5 DH@20,10 H@30,15 U@40,20 -@40,20")]
    // Without a finger a touch screen has no position; a lifting finger is still where it left.
    [InlineData(true, "M P M R .", "-@0,0 DH@20,10 H@30,15 U@40,20 -@0,0")]
    [InlineData(true, "T .", "DHU@10,5 -@0,0")]
    public void Flags_and_positions_are_the_frame_s_pointer(bool touch, string script, string expected)
    {
        using var f = new Fixture(touch);

        // Each frame is written as its flags and the position: D for down, H for held, U for up
        // and a dash for none. A tap within one frame shows all three flags together.
        string seen = PointerScript.Play(f.Scene, f.Pointer, script, _ =>
        {
            InputManager input = f.Input;
            string flags = (input.GetInputDown ? "D" : "") + (input.GetInputDrag ? "H" : "") + (input.GetInputUp ? "U" : "");
            return (flags.Length == 0 ? "-" : flags) + "@" + input.GetInputPosition.X + "," + input.GetInputPosition.Y;
        });

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_camera_ray_goes_through_the_pointer()
    {
        using var f = new Fixture();
        Camera cam = f.AddCamera("Main", main: true);
        cam.Transform.Position = new Vector3(0, 5, -5);
        f.Pointer.Press(new Vector2(400, 100));
        f.Scene.Frames(1);

        // A point 10 units along the ray is projected back to the viewport. It must land where the
        // pointer was, at 400 / 540 and 100 / 960.
        Vector3 onRay = f.Input.GetCameraRay.GetPoint(10);

        Vector3 viewport = f.Input.GetObjectToViewPos(onRay);
        Assert.Equal(400f / 540f, viewport.X, 1e-4f);
        Assert.Equal(100f / 960f, viewport.Y, 1e-4f);
    }
}
