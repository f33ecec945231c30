/*
 * Checks how the sun's shadow box is fitted to a camera. Eye puts a camera into the scene that the
 * test class owns, Sun turns two angles into a light direction, and ShadowView.Fit returns the
 * view whose matrix, frustum, radius and texel size are examined. SliceCorners works out the
 * corners of the camera's view on its own, so the box is not judged by its own arithmetic. The
 * last two tests need no camera: they check the sphere around a view slice and the rounding of the
 * map size.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>
/// The sun's shadow box must hold everything the camera sees up to the shadow distance (or shadows go
/// missing at the screen's edges), keep its size as the camera turns and move only in whole texels
/// (or shadow edges crawl while the ball rolls).
/// </summary>
public sealed class ShadowViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cameras from one case never
    /// share a scene with another's; Dispose ends the scene afterwards.
    /// </summary>
    readonly Scene scene = new();

    public void Dispose() => scene.Dispose();

    static readonly ShadowSettings Settings = ShadowSettings.Default;

    Camera Eye(Vector3 position, float pitch, float yaw)
    {
        SceneObject o = scene.CreateObject("Eye");
        o.Transform.Position = position;
        o.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// The result is the way the light travels, so the sun itself lies in the opposite direction.
    /// </summary>
    static Vector3 Sun(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(pitch, yaw, 0f));

    public static TheoryData<float, float, float, float> Poses => new()
    {
        // Camera pitch and yaw, sun pitch and yaw.
        { 20f, 0f, 50f, 55f },
        { 35f, 90f, 50f, 55f },
        { 0f, -140f, 80f, 10f },
        { 60f, 30f, 30f, 200f },
        { 10f, 10f, 90f, 0f },
    };

    static IEnumerable<Vector3> SliceCorners(Camera camera, float near, float far)
    {
        // At depth d the view reaches tanV * d up or down and tanH * d sideways, measured from the
        // camera's forward axis.
        float tanV = MathF.Tan(camera.fieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanH = tanV * camera.Aspect;
        Transform t = camera.Transform;
        // Two depths and four sign pairs give eight corners. They are enough, because the slice
        // and the box are both convex: with the corners inside, everything between them is inside
        // too.
        foreach (float d in new[] { near, far })
            foreach (float sx in new[] { -1f, 1f })
                foreach (float sy in new[] { -1f, 1f })
                    yield return t.Position + t.Forward * d + t.Right * (sx * tanH * d) + t.Up * (sy * tanV * d);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_box_holds_the_view_out_to_the_shadow_distance(float pitch, float yaw, float sunPitch, float sunYaw)
    {
        Camera camera = Eye(new Vector3(3f, 4f, -6f), pitch, yaw);
        ShadowView view = ShadowView.Fit(camera, Sun(sunPitch, sunYaw), Settings);

        foreach (Vector3 corner in SliceCorners(camera, camera.nearClipPlane, Settings.Distance))
        {
            // Vector3.Transform does not divide by W, so this reading relies on a projection
            // without perspective.
            Vector3 clip = Vector3.Transform(corner, view.ViewProjection);
            Assert.True(MathF.Abs(clip.X) <= 1.0001f && MathF.Abs(clip.Y) <= 1.0001f && MathF.Abs(clip.Z) <= 1.0001f,
                $"corner {corner} lands at {clip}");
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Casters_up_to_the_reach_towards_the_sun_fall_into_the_box(float pitch, float yaw, float sunPitch, float sunYaw)
    {
        Camera camera = Eye(Vector3.Zero, pitch, yaw);
        Vector3 sun = Sun(sunPitch, sunYaw);
        ShadowView view = ShadowView.Fit(camera, sun, Settings, casterReach: 20f);
        // Half the diagonal of a 0.5 cube is about 0.43, so a cube centred 19 beyond the radius
        // stays within the reach of 20, while one centred at 22 lies wholly past it.
        Bounds near = Bounds.FromCenterSize(view.Center - sun * (view.Radius + 19f), new Vector3(0.5f));
        Bounds far = Bounds.FromCenterSize(view.Center - sun * (view.Radius + 22f), new Vector3(0.5f));

        Assert.True(view.Frustum.Intersects(near));
        Assert.False(view.Frustum.Intersects(far));
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_box_keeps_its_size_however_the_camera_turns(float pitch, float yaw, float sunPitch, float sunYaw)
    {
        Vector3 sun = Sun(sunPitch, sunYaw);
        ShadowView level = ShadowView.Fit(Eye(Vector3.Zero, 0f, 0f), sun, Settings);
        // This camera differs in position as well as rotation, so a size that depended on either
        // would show.
        ShadowView turned = ShadowView.Fit(Eye(new Vector3(7f, 2f, 30f), pitch, yaw), sun, Settings);

        Assert.Equal(level.Radius, turned.Radius, 4);
        Assert.Equal(level.TexelWorldSize, turned.TexelWorldSize, 6);
    }

    [Theory]
    [InlineData(0.013f)]
    [InlineData(0.4f)]
    [InlineData(3.71f)]
    public void The_box_moves_in_whole_texels_so_the_world_stays_on_one_grid(float step)
    {
        Vector3 sun = Sun(50f, 55f);
        // A fixed spot in the world: when the camera moves, its place within a texel must stay the
        // same even though the texel's number changes.
        var point = new Vector3(1.234f, 0.5f, 6.789f);
        Camera camera = Eye(Vector3.Zero, 20f, 0f);
        ShadowView before = ShadowView.Fit(camera, sun, Settings);
        camera.Transform.Position += new Vector3(step, 0f, step * 0.7f);
        ShadowView after = ShadowView.Fit(camera, sun, Settings);

        // Clip space is 2 units across the map, so multiplying by half the texture size turns clip
        // units into texels.
        float half = Settings.TextureSize * 0.5f;
        Vector3 a = Vector3.Transform(point, before.ViewProjection) * half;
        Vector3 b = Vector3.Transform(point, after.ViewProjection) * half;
        // The point moved across the map by a whole number of texels.
        Assert.Equal(MathF.Round(a.X - b.X), a.X - b.X, 2);
        Assert.Equal(MathF.Round(a.Y - b.Y), a.Y - b.Y, 2);
    }

    /// <summary>
    /// In the last row the view is so wide that the smallest sphere has its centre on the far
    /// plane: there the far corners are sqrt(72), about 8.49, away and the near ones only sqrt(51),
    /// about 7.14.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 30f, 0.44f)]
    [InlineData(0.3f, 30f, 0.1f)]
    [InlineData(5f, 6f, 2f)]
    public void The_slice_sphere_holds_both_ends_of_the_slice(float near, float far, float spread)
    {
        (float along, float radius) = ShadowView.SliceSphere(near, far, spread);

        // The centre lies on the view axis at depth along. Spread is the squared slope of a
        // corner's ray, so a corner at depth d is d * d * spread off the axis, squared.
        float toNear = MathF.Sqrt((along - near) * (along - near) + near * near * spread);
        float toFar = MathF.Sqrt((far - along) * (far - along) + far * far * spread);
        Assert.True(toNear <= radius + 1e-4f && toFar <= radius + 1e-4f, $"radius {radius}, corners at {toNear} and {toFar}");
        Assert.InRange(along, near, far);
    }

    /// <summary>
    /// Sizes round up to the next power of two, never down: 1000 gives 1024 and 1025 gives 2048.
    /// Requests beyond either limit take that limit.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024)]
    [InlineData(1000, 1024)]
    [InlineData(1025, 2048)]
    [InlineData(10, ShadowSettings.MinResolution)]
    [InlineData(100000, ShadowSettings.MaxResolution)]
    public void Maps_are_a_power_of_two_within_range(int asked, int used)
    {
        Assert.Equal(used, (ShadowSettings.Default with { Resolution = asked }).TextureSize);
    }
}
