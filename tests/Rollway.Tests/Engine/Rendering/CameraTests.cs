/*
 * Checks that the camera's conversions agree with each other: world to viewport, screen or
 * viewport to ray, and the matrices used for drawing. Most tests run over a set of poses, place
 * the camera with `Eye`, and build their points from its own right, up and forward, so the
 * expected values hold whatever the pose. Viewport points run from 0 to 1 with y upwards, and
 * their z is the depth in front of the camera. The last test covers how the main camera is chosen.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>Projection both ways, so that what is drawn somewhere is what a pointer there picks.</summary>
public class CameraTests
{
    /// <summary>
    /// The tolerance grows with the expected vector's length once that exceeds 1, since float error
    /// does too: for (405, 240, 0), about 471 long, it allows roughly 0.047.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");

    /// <summary>
    /// A pose is six numbers: the position, then three Euler angles in degrees.
    /// </summary>
    static Camera Eye(Scene scene, float[] pose)
    {
        SceneObject o = scene.CreateObject("Eye");
        o.Transform.Position = new Vector3(pose[0], pose[1], pose[2]);
        o.Transform.Rotation = MathUtil.FromEulerDegrees(pose[3], pose[4], pose[5]);
        return o.AddComponent<Camera>();
    }

    public static TheoryData<float[]> Poses => new()
    {
        new float[] { 0, 0, 0, 0, 0, 0 },
        new float[] { 1, 2, 3, 10, 20, 0 },
        new float[] { -5, 3, 2, 30, -120, 15 },
        new float[] { 0, 10, 0, 89, 45, 0 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_ahead_is_in_the_middle_and_one_to_the_right_is_right(float[] pose)
    {
        using var scene = new Scene();
        Camera cam = Eye(scene, pose);
        Transform t = cam.Transform;
        Vector3 ahead = t.Position + t.Forward * 7;

        Near(new Vector3(0.5f, 0.5f, 7), cam.WorldToViewportPoint(ahead));
        Vector3 right = cam.WorldToViewportPoint(ahead + t.Right);
        Vector3 up = cam.WorldToViewportPoint(ahead + t.Up);
        Assert.True(right.X > 0.5f, "right of the view: " + right);
        Assert.Equal(0.5f, right.Y, 1e-4f);
        Assert.True(up.Y > 0.5f, "above the view: " + up);
        Assert.Equal(0.5f, up.X, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_ray_through_the_screen_centre_points_forward(float[] pose)
    {
        using var scene = new Scene();
        Camera cam = Eye(scene, pose);

        Ray ray = cam.ScreenPointToRay(new Vector3(scene.Screen.Width / 2f, scene.Screen.Height / 2f, 0));

        Near(cam.Transform.Forward, ray.Direction);
        // The ray starts on the near plane, not at the eye, so nothing closer than that plane can
        // be picked.
        Near(cam.Transform.Position + cam.Transform.Forward * cam.nearClipPlane, ray.Origin);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_on_a_viewport_ray_projects_back_to_that_viewport_point(float[] pose)
    {
        using var scene = new Scene();
        Camera cam = Eye(scene, pose);
        cam.fieldOfView = 50;

        foreach (Vector2 v in new[] { new Vector2(0.1f, 0.9f), new Vector2(0.75f, 0.2f), new Vector2(1, 0) })
        {
            Ray ray = cam.ViewportPointToRay(new Vector3(v, 0));
            // Only x and y are compared: 12 is measured along the ray, while the viewport's z is
            // depth along forward, which is smaller for an off-centre ray.
            Vector3 back = cam.WorldToViewportPoint(ray.GetPoint(12));

            Assert.Equal(v.X, back.X, 1e-4f);
            Assert.Equal(v.Y, back.Y, 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_drawing_matrices_put_a_point_where_the_viewport_says(float[] pose)
    {
        using var scene = new Scene();
        Camera cam = Eye(scene, pose);
        Transform t = cam.Transform;
        // System.Numerics multiplies row vectors from the left, so the view comes first; the other
        // order would give a different transform.
        Matrix4x4 viewProjection = cam.ViewMatrix * cam.ProjectionMatrix;

        foreach (Vector3 offset in new[] { new Vector3(0, 0, 5), new Vector3(1.5f, -0.7f, 9), new Vector3(-3, 2, 20) })
        {
            Vector3 world = t.Position + t.Right * offset.X + t.Up * offset.Y + t.Forward * offset.Z;
            Vector4 clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
            // Dividing by w gives −1 to 1 across the view; halving and adding 0.5 turns that into
            // the viewport's 0 to 1.
            var drawn = new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);

            Vector3 viewport = cam.WorldToViewportPoint(world);

            Assert.Equal(drawn.X, viewport.X, 1e-4f);
            Assert.Equal(drawn.Y, viewport.Y, 1e-4f);
            Assert.Equal(offset.Z, viewport.Z, 1e-4f);
        }
    }

    [Fact]
    public void Screen_and_viewport_points_follow_the_camera_rect()
    {
        using var scene = new Scene();
        Camera cam = Eye(scene, new float[6]);
        // The rect is x, y, width, height: the right half of a screen 540 wide and 960 high. Pixel
        // 405 is 135 into that half's 270, so 0.5, and 240 of 960 is 0.25.
        cam.viewportRect = new Vector4(0.5f, 0, 0.5f, 1);

        Vector3 viewport = cam.ScreenToViewportPoint(new Vector3(405, 240, 0));
        Ray ray = cam.ScreenPointToRay(new Vector3(405, 480, 0));

        Near(new Vector3(0.5f, 0.25f, 0), viewport);
        Near(new Vector3(405, 240, 0), cam.ViewportToScreenPoint(viewport));
        Near(cam.Transform.Forward, ray.Direction);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_active_one_tagged_so()
    {
        using var scene = new Scene();
        // Each camera made before the wanted one fails a single condition: no tag, an inactive
        // object, or a disabled component. The wanted one is a child, so a search of top-level
        // objects alone would miss it.
        scene.CreateObject("Plain").AddComponent<Camera>();
        SceneObject hidden = scene.CreateObject("Hidden");
        hidden.Tag = Camera.MainCameraTag;
        hidden.AddComponent<Camera>();
        hidden.SetActive(false);
        SceneObject off = scene.CreateObject("Off");
        off.Tag = Camera.MainCameraTag;
        off.AddComponent<Camera>().Enabled = false;
        SceneObject holder = scene.CreateObject("Rig");
        SceneObject main = scene.CreateObject("Main", holder);
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>();

        Assert.Equal("Main", Camera.Main(scene)?.Name);
    }
}
