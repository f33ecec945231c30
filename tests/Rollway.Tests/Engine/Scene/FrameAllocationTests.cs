using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.SceneTests;

/// <summary>Steady play must not feed the collector: a frame of a full scene allocates nothing.</summary>
public class FrameAllocationTests
{
    sealed class Spinner : Component
    {
        [NonSerialized] public float angle;
        [NonSerialized] public int steps;

        protected override void FixedUpdate() => steps++;
        protected override void Update() => angle += Scene.Time.DeltaTime;
    }

    [Fact]
    public void Frames_of_a_thousand_updating_objects_allocate_nothing()
    {
        using var scene = new Scene { RethrowComponentExceptions = true };
        var spinners = new List<Spinner>();
        for (int i = 0; i < 1000; i++)
        {
            spinners.Add(scene.CreateObject("Spinner" + i).AddComponent<Spinner>());
        }
        scene.Frames(30); // starts, first steps, list compaction

        int windows = 0;
        long allocated = AllocationProbe.CleanestWindow(() => { scene.Frames(100); windows++; });

        Assert.Equal(0, allocated);
        // Every frame of 1/60 s owes 5/6 of a fixed step; every spinner ran all of them and every frame.
        int frames = 30 + 100 * windows;
        int steps = (int)Math.Floor(frames * 50 / 60.0 + 1e-9);
        Assert.Equal(steps, spinners[0].steps);
        Assert.Equal(steps, spinners[999].steps);
        Assert.Equal(frames / 60f, spinners[999].angle, 1e-2f);
    }
}
