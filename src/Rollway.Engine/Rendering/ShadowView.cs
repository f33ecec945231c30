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
        if (settings.Projection == ShadowProjection.CloseFit)
        {
            float side = CloseHalfSide(camera, center, lightDirection, near, far, tanV, tanH);
            return Around(center, MathF.Min(side, radius), lightDirection, settings.TextureSize, casterReach, radius, snap: false);
        }
        return Around(center, radius, lightDirection, settings.TextureSize, casterReach);
    }

    /// <summary>Half the side of the square, across the sun's view, that holds the view's slice corners.</summary>
    static float CloseHalfSide(Camera camera, Vector3 center, Vector3 lightDirection, float near, float far, float tanV, float tanH)
    {
        Vector3 dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, dir));
        Vector3 top = Vector3.Cross(dir, right);
        Scene.Transform t = camera.Transform;
        float half = 0f;
        for (int i = 0; i < 8; i++)
        {
            float d = (i & 4) == 0 ? near : far;
            Vector3 corner = t.Position + t.Forward * d
                + t.Right * (((i & 1) == 0 ? -1f : 1f) * tanH * d) + t.Up * (((i & 2) == 0 ? -1f : 1f) * tanV * d);
            Vector3 rel = corner - center;
            half = MathF.Max(half, MathF.Max(MathF.Abs(Vector3.Dot(rel, right)), MathF.Abs(Vector3.Dot(rel, top))));
        }
        return MathF.Max(half, 0.01f);
    }

    /// <summary>The box around a sphere, for a given map size in texels.</summary>
    /// <param name="depthRadius">How far the box reaches along the light either side of the centre; the radius when not given.</param>
    /// <param name="snap">Holds the map on a fixed texel grid as it moves, so its edges do not crawl.</param>
    public static ShadowView Around(Vector3 center, float radius, Vector3 lightDirection, int textureSize, float casterReach,
        float depthRadius = -1f, bool snap = true)
    {
        float reach = depthRadius > radius ? depthRadius : radius;
        Vector3 dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion rotation = MathUtil.LookRotation(dir, up);
        float back = reach + casterReach;
        Vector3 eye = center - dir * back;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye), out Matrix4x4 inverse);
        // The same mirrored convention as the cameras, so the two passes agree on winding.
        Matrix4x4 view = inverse * Matrix4x4.CreateScale(1, 1, -1);

        float depth = back + reach;
        var projection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, -2f / depth, 0,
            0, 0, -1f, 1);

        // Move the box by less than a texel so that the world's origin lands on a texel corner:
        // every frame then samples the world on the same grid.
        if (snap)
        {
            Vector3 origin = Vector3.Transform(Vector3.Zero, view * projection);
            float half = textureSize * 0.5f;
            projection.M41 += (MathF.Round(origin.X * half) - origin.X * half) / half;
            projection.M42 += (MathF.Round(origin.Y * half) - origin.Y * half) / half;
        }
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
