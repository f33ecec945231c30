/*
 * Drives a Scene frame by frame and checks the three clocks it keeps. Game time grows by the
 * frame's delta after the cap and the scale, real time by the plain delta, and fixed steps of 0.02
 * s are owed from game time, with any remainder carried to later frames. The first tests read the
 * clocks from outside after a frame, while the last puts a StepClock component in the scene to
 * record what code sees during a step and during Update.
 */
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Time;

/// <summary>The game clock, the real clock and the fixed-step clock over runs of frames.</summary>
public class GameTimeTests
{
    /// <summary>
    /// Expected steps are game time divided by 0.02: 600 frames of 1/60 s make 10 s and 500 steps,
    /// and at half scale 5 s and 250. A hundred stalled frames of 1 s count 0.05 s each, so again 5
    /// s and 250 steps.
    /// </summary>
    [Theory]
    [InlineData(600, 1.0 / 60.0, 1.0, 500, 10.0)]
    [InlineData(60, 1.0 / 30.0, 1.0, 100, 2.0)]
    [InlineData(100, 0.02, 1.0, 100, 2.0)]
    [InlineData(600, 1.0 / 60.0, 0.5, 250, 5.0)]
    [InlineData(600, 1.0 / 60.0, 2.0, 1000, 20.0)]
    // A stall counts as at most 0.05 s of game time.
    [InlineData(100, 1.0, 1.0, 250, 5.0)]
    [InlineData(60, 1.0 / 60.0, 0.0, 0, 0.0)]
    public void Frames_owe_fixed_steps_by_scaled_time(int frames, double delta, double scale, int expectedSteps, double expectedTime)
    {
        using var scene = new Scene();
        scene.Time.TimeScale = (float)scale;
        long steps = 0;
        for (int i = 0; i < frames; i++)
        {
            scene.Frame(delta);
            steps += scene.LastFrameFixedSteps;
        }

        Assert.Equal(expectedSteps, scene.Time.FixedStepCount);
        // The steps added up frame by frame must match the clock's own running count.
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedTime, scene.Time.TimeAsDouble, 1e-6);
        // Real time knows neither scale nor cap: the stalled case reaches 100 s here against 5 s
        // of game time.
        Assert.Equal(frames * delta, scene.Time.RealTimeAsDouble, 1e-6);
        Assert.Equal(frames, scene.Time.FrameCount);
    }

    [Fact]
    public void A_stopped_clock_gives_no_delta_while_real_time_goes_on()
    {
        using var scene = new Scene();
        scene.Frames(10);
        double before = scene.Time.TimeAsDouble;
        scene.Time.TimeScale = 0;

        scene.Frame(0.03);

        Assert.Equal(0f, scene.Time.DeltaTime);
        Assert.Equal(0.03f, scene.Time.UnscaledDeltaTime);
        Assert.Equal(0, scene.LastFrameFixedSteps);
        Assert.Equal(before, scene.Time.TimeAsDouble);
        // Ten frames of 1/60 s and then the 0.03 s that passed while game time stood still.
        Assert.Equal(10 / 60.0 + 0.03, scene.Time.RealTimeAsDouble, 1e-9);
    }

    [Fact]
    public void A_capped_frame_reports_the_capped_delta()
    {
        using var scene = new Scene();

        scene.Frame(0.5);

        Assert.Equal(0.05f, scene.Time.DeltaTime);
        Assert.Equal(0.5f, scene.Time.UnscaledDeltaTime);
        // The capped 0.05 s holds two whole steps of 0.02 s, with 0.01 s left over.
        Assert.Equal(2, scene.LastFrameFixedSteps);
    }

    sealed class StepClock : Component
    {
        [NonSerialized] public readonly List<(float delta, bool inStep, float time)> fixedSteps = new();
        [NonSerialized] public float frameDelta;

        /// <summary>
        /// Reads the clock from inside the step, where DeltaTime and Time differ from what Update
        /// sees in the same frame.
        /// </summary>
        protected override void FixedUpdate() => fixedSteps.Add((Scene.Time.DeltaTime, Scene.Time.InFixedStep, Scene.Time.Time));
        protected override void Update() => frameDelta = Scene.Time.DeltaTime;
    }

    [Fact]
    public void Inside_a_fixed_step_the_delta_is_the_fixed_delta_and_the_time_that_of_the_step()
    {
        using var scene = new Scene();
        var clock = scene.CreateObject("Clock").AddComponent<StepClock>();
        scene.Frame(0.01); // starts the clock; no step owed yet

        // The 0.01 s left from the first frame plus 0.045 s makes 0.055 s: two steps, with 0.015 s
        // left.
        scene.Frame(0.045);

        // The steps see their own times, 0.02 and 0.04, not the frame's 0.055.
        Assert.Equal(new[] { (0.02f, true, 0.02f), (0.02f, true, 0.04f) }, clock.fixedSteps.ToArray());
        Assert.Equal(0.045f, clock.frameDelta);
        // Once the frame is over, the clock is back on frame time.
        Assert.False(scene.Time.InFixedStep);
        Assert.Equal(0.055f, scene.Time.Time, 1e-6f);
    }
}
