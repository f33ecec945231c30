/*
 * Checks the decisions on what gets drawn: whether a box lies in a camera's view volume, how fog
 * shortens that volume, and the box and fog arithmetic beneath. The view tests make a camera with
 * `Eye`, build a `CullingVolume` from it and a fog setting, and ask whether it sees a box made by
 * `Box`. Cases sit just either side of a limit, so a box counts as seen as soon as any part of it
 * reaches in. The remaining tests need no camera.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>
/// Raylib draws whatever it is handed, so these decide what reaches it: wrong answers either cost
/// frames (drawing the unseen) or make track blink out at the screen's edges (dropping the seen).
/// </summary>
public sealed class CullingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case and disposes it afterwards, so cameras from one
    /// case never linger into another.
    /// </summary>
    readonly Scene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A portrait camera at the origin looking along +Z, 60° high, seeing out to 100.</summary>
    Camera Eye(float yaw = 0f)
    {
        SceneObject o = scene.CreateObject("Eye");
        o.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        Camera camera = o.AddComponent<Camera>();
        camera.farClipPlane = 100f;
        return camera;
    }

    /// <summary>
    /// The size is the full edge of a cube, so a box reaches half of it to each side of its centre.
    /// </summary>
    static Bounds Box(float x, float y, float z, float size = 1f) => Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(size));

    // Centre and size of a box; whether a camera looking along +Z (540 × 960, 60° high) sees it.
    // Half the width at distance d is d·tan(30°)·540/960 ≈ 0.325·d.
    public static TheoryData<string, float, float, float, float, bool> Boxes => new()
    {
        { "straight ahead", 0f, 0f, 10f, 1f, true },
        { "behind", 0f, 0f, -10f, 1f, false },
        { "around the eye", 0f, 0f, 0f, 4f, true },
        { "just inside the right edge", 3.6f, 0f, 10f, 1f, true },
        { "off the right edge", 4.2f, 0f, 10f, 1f, false },
        { "off the left edge", -4.2f, 0f, 10f, 1f, false },
        { "poking in from the left", -3.6f, 0f, 10f, 1f, true },
        { "inside the top edge", 0f, 6f, 10f, 1f, true },
        { "above the top edge", 0f, 6.7f, 10f, 1f, false },
        { "closer than the near plane", 0f, 0f, 0.1f, 0.1f, false },
        { "past the far plane", 0f, 0f, 101f, 1f, false },
        { "reaching back over the far plane", 0f, 0f, 100.4f, 1f, true },
    };

    /// <summary>
    /// The box's far face decides at the sides, where the view is widest. At depth 10.5 half the
    /// width is about 3.41: a box centred at 3.6 starts at 3.1 and is seen, one at 4.2 starts at
    /// 3.7 and is not. Upwards the limit there is about 6.06, so 6.7, starting at 6.2, is out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_view_volume_keeps_what_the_camera_sees(string name, float x, float y, float z, float size, bool seen)
    {
        var volume = CullingVolume.For(Eye(), FogSettings.Off);

        Assert.True(volume.Sees(Box(x, y, z, size)) == seen, name);
    }

    // The right half of the view and past 8 units: what shows through a ring standing there.
    public static TheoryData<string, float, float, float, float, bool> BehindARing => new()
    {
        { "in the right half, past the ring", 1.5f, 0f, 10f, 1f, true },
        { "in the left half", -1.5f, 0f, 10f, 1f, false },
        { "straddling the middle", 0f, 0f, 10f, 1f, true },
        { "in the right half, nearer than the ring", 1f, 0f, 4f, 1f, false },
        { "a long box reaching past the ring", 0.5f, 0f, 6f, 5f, true },
        { "above the top edge", 1.5f, 6.7f, 10f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(BehindARing))]
    public void A_narrowed_view_keeps_only_what_lies_in_its_part_of_the_screen_and_past_its_distance(string name, float x, float y, float z, float size, bool seen)
    {
        // The part of the screen is given by its edges, 0.5 to 1 across and 0 to 1 in height,
        // unlike the camera's own rect, which holds a width and height. The 8 is compared with the
        // box's far side: 4 + 0.5 falls short, 6 + 2.5 reaches past.
        var volume = CullingVolume.For(Eye(), FogSettings.Off, new Vector4(0.5f, 0f, 1f, 1f), 8f);

        Assert.True(volume.Sees(Box(x, y, z, size)) == seen, name);
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(59.4f, true)]
    [InlineData(61f, false)]
    public void Linear_fog_hides_what_lies_wholly_beyond_its_end(float distance, bool seen)
    {
        // The fog ends at 60, well before the far plane at 100, so the box at 61 can only be
        // dropped because of the fog.
        var volume = CullingVolume.For(Eye(), FogSettings.Linear(10f, 60f));

        // A box one unit deep: its near face is half a unit closer than its centre.
        Assert.Equal(seen, volume.Sees(Box(0f, 0f, distance + 0.5f)));
    }

    [Fact]
    public void Exponential_fog_hides_from_where_less_than_one_colour_step_shows()
    {
        FogSettings fog = FogSettings.Exponential(0.1f);
        var volume = CullingVolume.For(Eye(), fog);
        float hidden = fog.HiddenBeyond;

        // The cut-off distance must agree with the fade curve: putting it back into `Visibility`
        // has to give the threshold, to within a thousandth of its value.
        Assert.InRange(fog.Visibility(hidden), FogSettings.InvisibleBelow * 0.999f, FogSettings.InvisibleBelow * 1.001f);
        Assert.True(volume.Sees(Box(0f, 0f, hidden - 1f)));
        Assert.False(volume.Sees(Box(0f, 0f, hidden + 1f)));
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward()
    {
        var volume = CullingVolume.For(Eye(yaw: 90f), FogSettings.Off);
        // Forward is worked out from the same rotation the camera gets, so the test does not
        // depend on which way a positive yaw turns.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0f, 90f, 0f));

        Assert.True(volume.Sees(Bounds.FromCenterSize(forward * 10f, Vector3.One)));
        Assert.False(volume.Sees(Box(0f, 0f, 10f)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.2f, 0.3f)]
    [InlineData(0f, 1f, 0f)]
    public void A_moved_box_contains_every_moved_corner(float ax, float ay, float az)
    {
        // This constructor takes the minimum and maximum corners, not a centre and size as
        // `FromCenterSize` does.
        var box = new Bounds(new Vector3(-1f, 0f, -2f), new Vector3(3f, 0.5f, 2f));
        // With row vectors the leftmost matrix acts first: scale, then turn, then move.
        Matrix4x4 m = Matrix4x4.CreateScale(1f, 2f, 0.5f)
            * Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(new Vector3(ax, ay, az)), 0.7f)
            * Matrix4x4.CreateTranslation(5f, -1f, 2f);

        Bounds moved = box.TransformedBy(m);

        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose minimum or maximum for x, y and z: i = 5 takes the
            // maximum x, minimum y and maximum z. Counting to 8 visits every corner once.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            Vector3 p = Vector3.Transform(corner, m);
            // Only containment is asked for. A turned box needs a larger upright one around it,
            // and how tightly that fits is not tested.
            Assert.True(moved.Min.X <= p.X + 1e-4f && moved.Min.Y <= p.Y + 1e-4f && moved.Min.Z <= p.Z + 1e-4f
                && moved.Max.X >= p.X - 1e-4f && moved.Max.Y >= p.Y - 1e-4f && moved.Max.Z >= p.Z - 1e-4f, $"corner {p} outside {moved}");
        }
    }

    /// <summary>
    /// Each axis adds only what lies outside the box: a point inside gives 0; (5, 5, 2) is 3 past
    /// the maximum x and 4 past the maximum y, so 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(5f, 0.5f, 0f, 3f)]
    [InlineData(5f, 5f, 2f, 5f)]
    public void Distance_to_a_box_is_to_its_nearest_point(float x, float y, float z, float expected)
    {
        var box = new Bounds(new Vector3(-1f, -1f, -1f), new Vector3(2f, 1f, 2f));

        Assert.Equal(expected, box.DistanceTo(new Vector3(x, y, z)), 4);
    }

    /// <summary>
    /// Visibility is the share of the fade still ahead: at 45 it is (70 − 45) / (70 − 20) = 0.5.
    /// Before the start and past the end it is held at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(70f, 0f)]
    [InlineData(500f, 0f)]
    public void Linear_fog_fades_between_its_start_and_end(float distance, float visibility)
    {
        Assert.Equal(visibility, FogSettings.Linear(20f, 70f).Visibility(distance), 4);
    }

    [Fact]
    public void Without_fog_nothing_is_too_far()
    {
        // Infinity lets callers compare distances without a special case for fog being off, since
        // no finite distance exceeds it.
        Assert.Equal(float.PositiveInfinity, FogSettings.Off.HiddenBeyond);
        Assert.Equal(1f, FogSettings.Off.Visibility(1e6f));
    }
}
