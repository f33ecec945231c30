using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// What a camera can see this frame: its view volume, cut off where the fog hides everything.
/// Raylib draws whatever it is given, so the renderer asks this before every draw.
/// </summary>
public readonly struct CullingVolume
{
    public CullingVolume(in Frustum frustum, Vector3 eye, float maxDistance, float minDistance = 0f)
    {
        Frustum = frustum;
        Eye = eye;
        MaxDistance = maxDistance;
        MinDistance = minDistance;
    }

    /// <summary>Boxes wholly nearer than this to the eye are not drawn.</summary>
    public float MinDistance { get; }

    public Frustum Frustum { get; }
    public Vector3 Eye { get; }

    /// <summary>Boxes wholly farther than this from the eye are not drawn; infinity for no limit.</summary>
    public float MaxDistance { get; }

    /// <summary>The camera's view, with the fog's end as the far limit.</summary>
    public static CullingVolume For(Camera camera, in FogSettings fog)
    {
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        return new CullingVolume(Frustum.FromViewProjection(viewProjection), camera.Transform.Position, fog.HiddenBeyond);
    }

    /// <summary>
    /// Only the part of the camera's view inside a rectangle of it (viewport units, min x, min y, max x, max y)
    /// and past a distance: what shows through a ring there, drawn with the camera's whole projection.
    /// </summary>
    public static CullingVolume For(Camera camera, in FogSettings fog, Vector4 viewport, float minDistance)
    {
        float x0 = viewport.X * 2f - 1f, y0 = viewport.Y * 2f - 1f, x1 = viewport.Z * 2f - 1f, y1 = viewport.W * 2f - 1f;
        float sx = 2f / MathF.Max(x1 - x0, 1e-4f), sy = 2f / MathF.Max(y1 - y0, 1e-4f);
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        // Stretches the rectangle's part of clip space to the whole of it: x' = sx (x - cx w), y' = sy (y - cy w).
        var narrow = new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 1, 0,
            -sx * cx, -sy * cy, 0, 1);
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.ProjectionMatrix * narrow;
        return new CullingVolume(Frustum.FromViewProjection(viewProjection), camera.Transform.Position, fog.HiddenBeyond, minDistance);
    }

    public bool Sees(in Bounds worldBounds)
    {
        float d = worldBounds.DistanceTo(Eye);
        if (d > MaxDistance || !Frustum.Intersects(worldBounds)) return false;
        // The farthest a box's point can be is its nearest distance plus its whole size.
        return MinDistance <= 0f || d + worldBounds.Size.Length() >= MinDistance;
    }
}
