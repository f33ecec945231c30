using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine;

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

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 130 frames of 1/60 s owe 108 fixed steps; every spinner ran all of them and every frame.
        Assert.Equal(108, spinners[0].steps);
        Assert.Equal(108, spinners[999].steps);
        Assert.Equal(130 / 60f, spinners[999].angle, 1e-3f);
    }
}
