/*
 * Tests the trail that a moving object leaves behind, by moving the ribbon in fixed steps and
 * reading back its points, widths and colours. Point 0 is the newest and higher indexes are older.
 * Points disappear by age, by the limit of 16 or through a teleport, and the tests pick step
 * length and step time so that one cause acts at a time. The scene only hosts the object; Move
 * runs the simulation.
 */
using System.Numerics;
using Rollway.Engine.Particles;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Particles;

public class RibbonTrailTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };
    readonly RibbonTrail ribbon;

    public RibbonTrailTests()
    {
        ribbon = scene.CreateObject("Ribbon").AddComponent<RibbonTrail>();
        ribbon.time = 0.5f;
        ribbon.minVertexDistance = 0.1f;
        ribbon.maxPoints = 16;
        ribbon.widthStart = 1f;
        ribbon.widthEnd = 0f;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The position is set before simulating, so a step sees the whole distance moved since the
    /// previous one.
    /// </summary>
    void Move(float x, float dt = 0.02f)
    {
        ribbon.Transform.Position = new Vector3(x, 0, 0);
        ribbon.Simulate(dt);
    }

    [Fact]
    public void The_head_follows_the_emitter_and_points_stay_behind_it_narrowing_to_the_tail()
    {
        // Steps of 0.25 are above the minimum distance of 0.1, so each leaves a point, and 11
        // steps take 0.22 s, too short for any to age away.
        for (int i = 0; i <= 10; i++) Move(i * 0.25f);

        Assert.True(ribbon.PointCount >= 10);
        Assert.Equal(new Vector3(2.5f, 0, 0), ribbon.PointAt(0));
        for (int i = 0; i + 1 < ribbon.PointCount; i++)
        {
            Assert.True(ribbon.PointAt(i).X >= ribbon.PointAt(i + 1).X, "ordered from the head back");
            Assert.True(ribbon.WidthAt(i) >= ribbon.WidthAt(i + 1));
            Assert.True(ribbon.JoinedToOlder(i));
        }
    }

    [Fact]
    public void The_ring_keeps_the_newest_points_and_old_ones_age_away()
    {
        // 100 steps of 1 ms take 0.1 s of the 0.5 s life, so only the limit of 16 can drop points.
        // The last step ends at 99 * 0.25 = 24.75.
        for (int i = 0; i < 100; i++) Move(i * 0.25f, 0.001f);
        Assert.Equal(16, ribbon.PointCount);
        Assert.Equal(24.75f, ribbon.PointAt(0).X, 3);

        // Resting for 0.6 s outlasts the life of the older points.
        for (int i = 0; i < 30; i++) Move(24.75f);
        // Only the head stays with a resting emitter, and the point it grew from.
        Assert.True(ribbon.PointCount <= 2);
    }

    [Fact]
    public void Stopped_it_lets_go_and_fades_and_started_again_it_begins_a_new_piece()
    {
        for (int i = 0; i < 5; i++) Move(i * 0.25f);
        ribbon.emitting = false;
        Move(1.5f);
        Assert.False(ribbon.IsAttached);
        // The head stays at 1, where the last emitting step left it, although the object has moved
        // on to 1.5.
        Assert.Equal(1f, ribbon.PointAt(0).X, 3);

        ribbon.emitting = true;
        Move(3f);
        Assert.True(ribbon.IsAttached);
        // The new piece is not joined to the fading one.
        int i0 = 0;
        while (ribbon.JoinedToOlder(i0)) i0++;
        // The loop above stops at the oldest point of the new piece. That one must lie at 3, with
        // points of the fading piece still behind it.
        Assert.Equal(3f, ribbon.PointAt(i0).X, 3);
        Assert.True(i0 + 1 < ribbon.PointCount);

        for (int i = 0; i < 30; i++) Move(3f);
        Assert.True(ribbon.PointCount <= 2);
    }

    [Theory]
    [InlineData(RibbonColoring.Gradient)]
    [InlineData(RibbonColoring.Rainbow)]
    [InlineData(RibbonColoring.TwoTone)]
    public void Each_colouring_fades_to_the_tail_and_the_bands_change_along_the_way(RibbonColoring coloring)
    {
        ribbon.coloring = coloring;
        ribbon.colorStart = new Color(1, 0, 0, 1);
        ribbon.colorEnd = new Color(0, 0, 1, 0);
        ribbon.colorLength = 1f;
        for (int i = 0; i <= 20; i++) Move(i * 0.2f);

        int last = ribbon.PointCount - 1;
        Assert.True(ribbon.ColorAt(0).A > ribbon.ColorAt(last).A);
        var seen = new HashSet<Color>();
        // Alpha is evened out so that the fade alone cannot pass for a change of colour.
        for (int i = 0; i <= last; i++) seen.Add(ribbon.ColorAt(i) with { A = 1 });
        Assert.True(seen.Count >= 2, coloring + " shows " + seen.Count + " colour");
    }

    [Fact]
    public void A_teleport_starts_the_ribbon_over_and_steady_motion_allocates_nothing()
    {
        for (int i = 0; i < 5; i++) Move(i * 0.25f);
        Move(50f);
        // The oldest point already lies at 50, so the jump dropped the old points at once instead
        // of letting them fade.
        Assert.Equal(50f, ribbon.PointAt(ribbon.PointCount - 1).X, 3);

        float x = 50f;
        long bytes = AllocationProbe.CleanestWindow(() =>
        {
            // Each 0.15 step exceeds the minimum distance, so points keep being added and dropped
            // while allocations are counted.
            for (int i = 0; i < 200; i++) Move(x += 0.15f);
        });
        Assert.Equal(0, bytes);
    }
}
