using System.Numerics;
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. Screen points are pixels from the bottom-left
/// corner; viewport points are 0..1 across the camera's part of the screen, with z the depth in front.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.45f, 0.7f, 0.95f);
    /// <summary>Normalised part of the screen the camera draws into (x, y, width, height).</summary>
    public Vector4 viewportRect = new(0, 0, 1, 1);
    /// <summary>Higher depth draws later, over lower ones.</summary>
    public float depth;
    /// <summary>The sky this camera draws behind the world; none takes the scene's (<see cref="RenderSettings.skybox"/>).</summary>
    public Skybox? skybox;

    /// <summary>The first active camera tagged "MainCamera". The renderer asks every frame: indexed loops, no enumerators.</summary>
    public static Camera? Main(Scene.Scene scene)
    {
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Camera? found = FindTagged(roots[i]);
            if (found != null) return found;
        }
        return null;
    }

    static Camera? FindTagged(SceneObject o)
    {
        if (!o.ActiveSelf) return null;
        if (o.Tag == MainCameraTag && o.GetComponent<Camera>() is { Enabled: true } cam) return cam;
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Camera? found = FindTagged(children[i]);
            if (found != null) return found;
        }
        return null;
    }

    ScreenInfo Screen => Scene.Screen;

    float PixelWidth => Screen.Width * viewportRect.Z;
    float PixelHeight => Screen.Height * viewportRect.W;
    public float Aspect => PixelHeight <= 0 ? 1 : PixelWidth / PixelHeight;

    /// <summary>
    /// World to eye space as GL expects it (looking down -Z), in System.Numerics row-vector order.
    /// The world is left-handed (+X right, +Y up, +Z forward), so the view mirrors Z; this also makes
    /// triangles whose (B-A)x(C-A) normal faces the viewer wind clockwise on screen, so the renderer
    /// culls GL's front (counter-clockwise) faces.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            // A desktop "vibration" is a small nudge of the main camera's view.
            if (SceneObject.Tag == MainCameraTag && SceneObject.Scene?.GetService<IVibrationService>() is CameraNudgeVibration nudge)
            {
                Vector2 n = nudge.Offset;
                eye += Transform.Right * n.X + Transform.Up * n.Y;
            }
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(eye), out Matrix4x4 inverse);
            return inverse * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>Eye to clip space with GL's depth range (-1..1), in row-vector order.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
            float n = nearClipPlane, far = farClipPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + n) / (n - far), -1,
                0, 0, 2 * far * n / (n - far), 0);
        }
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(
        (screen.X - Screen.Width * viewportRect.X) / MathF.Max(PixelWidth, 1),
        (screen.Y - Screen.Height * viewportRect.Y) / MathF.Max(PixelHeight, 1),
        screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(
        viewport.X * PixelWidth + Screen.Width * viewportRect.X,
        viewport.Y * PixelHeight + Screen.Height * viewportRect.Y,
        viewport.Z);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        float depth = local.Z;
        float tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        // Camera's right is +X: a point to the right of the view is right on screen.
        float x = local.X / (d * tanHalf * Aspect);
        float y = local.Y / (d * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2 - 1) * tanHalf * Aspect, (viewport.Y * 2 - 1) * tanHalf, 1);
        Vector3 dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position + dir * nearClipPlane, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
}
