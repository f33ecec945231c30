using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// What a camera can see this frame: its view volume, cut off where the fog hides everything.
/// Raylib draws whatever it is given, so the renderer asks this before every draw.
/// </summary>
public readonly struct CullingVolume
{
    public CullingVolume(in Frustum frustum, Vector3 eye, float maxDistance)
    {
        Frustum = frustum;
        Eye = eye;
        MaxDistance = maxDistance;
    }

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

    public bool Sees(in Bounds worldBounds) =>
        worldBounds.DistanceTo(Eye) <= MaxDistance && Frustum.Intersects(worldBounds);
}
