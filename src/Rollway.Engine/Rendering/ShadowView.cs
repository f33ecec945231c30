using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// The sun's view for the shadow map: an orthographic box along the light around the part of the
/// camera's view that gets shadows. The box's size depends only on the camera's lens and the shadow
/// distance, and its centre moves in whole texels, so shadow edges stand still while the camera moves.
/// </summary>
public readonly struct ShadowView
{
    ShadowView(in Matrix4x4 view, in Matrix4x4 projection, Vector3 center, float radius, float texelWorldSize)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Frustum = Frustum.FromViewProjection(ViewProjection);
        Center = center;
        Radius = radius;
        TexelWorldSize = texelWorldSize;
    }

    /// <summary>World to light eye space (looking down −Z like a GL camera), row-vector order.</summary>
    public Matrix4x4 View { get; }

    /// <summary>Light eye space to clip space, GL depth range.</summary>
    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>The box itself, reaching back towards the sun for casters outside the camera's view.</summary>
    public Frustum Frustum { get; }

    /// <summary>Centre of the sphere around the shadowed part of the camera's view.</summary>
    public Vector3 Center { get; }

    public float Radius { get; }

    /// <summary>World size of one shadow-map texel.</summary>
    public float TexelWorldSize { get; }

    /// <summary>
    /// Fits the box around the camera's view from its near plane out to the shadow distance.
    /// casterReach is how far behind that, towards the sun, objects still cast into it.
    /// </summary>
    public static ShadowView Fit(Camera camera, Vector3 lightDirection, in ShadowSettings settings, float casterReach = 40f)
    {
        float tanV = MathF.Tan(camera.fieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanH = tanV * camera.Aspect;
        float far = MathF.Min(settings.Distance, camera.farClipPlane);
        float near = MathF.Min(camera.nearClipPlane, far);
        (float along, float radius) = SliceSphere(near, far, tanV * tanV + tanH * tanH);
        Vector3 center = camera.Transform.Position + camera.Transform.Forward * along;
        return Around(center, radius, lightDirection, settings.TextureSize, casterReach);
    }

    /// <summary>The box around a sphere, for a given map size in texels.</summary>
    public static ShadowView Around(Vector3 center, float radius, Vector3 lightDirection, int textureSize, float casterReach)
    {
        Vector3 dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion rotation = MathUtil.LookRotation(dir, up);
        float back = radius + casterReach;
        Vector3 eye = center - dir * back;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye), out Matrix4x4 inverse);
        // The same mirrored convention as the cameras, so the two passes agree on winding.
        Matrix4x4 view = inverse * Matrix4x4.CreateScale(1, 1, -1);

        float depth = back + radius;
        var projection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, -2f / depth, 0,
            0, 0, -1f, 1);

        // Move the box by less than a texel so that the world's origin lands on a texel corner:
        // every frame then samples the world on the same grid.
        Vector3 origin = Vector3.Transform(Vector3.Zero, view * projection);
        float half = textureSize * 0.5f;
        projection.M41 += (MathF.Round(origin.X * half) - origin.X * half) / half;
        projection.M42 += (MathF.Round(origin.Y * half) - origin.Y * half) / half;
        return new ShadowView(view, projection, center, radius, 2f * radius / textureSize);
    }

    /// <summary>
    /// The smallest sphere around the part of a view between two distances, as distance along the view
    /// and radius; spread² is tan²(half height) + tan²(half width) of the lens.
    /// </summary>
    public static (float Along, float Radius) SliceSphere(float near, float far, float spread)
    {
        // Equal distance to the near and the far corners, unless that would lie beyond the far plane.
        float along = MathF.Min(far, (far + near) * (1f + spread) * 0.5f);
        float toNear = (along - near) * (along - near) + near * near * spread;
        float toFar = (far - along) * (far - along) + far * far * spread;
        return (along, MathF.Sqrt(MathF.Max(toNear, toFar)));
    }
}
