namespace Rollway.Engine.Time;

/// <summary>
/// Game time (scaled), real time, and the fixed-step clock. A frame's delta is capped at
/// <see cref="MaximumDeltaTime"/>, so a stall owes at most that much catch-up; with a time scale
/// of 0 the frame delta is 0 and no fixed step runs.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    // The fixed clock counts in doubles so that 600 frames of 1/60 s owe exactly 500 steps.
    const double Epsilon = 1e-9;

    double time;
    double realTime;
    double fixedTime;
    double accumulator;
    float timeScale = 1f;
    float deltaTime;
    float unscaledDeltaTime;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = 0.05f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds since start; inside a fixed step, the time of that step.</summary>
    public float Time => (float)(InFixedStep ? fixedTime : time);
    public double TimeAsDouble => InFixedStep ? fixedTime : time;
    public float RealTime => (float)realTime;
    public double RealTimeAsDouble => realTime;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed delta.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;
    public float UnscaledDeltaTime => unscaledDeltaTime;

    public bool InFixedStep { get; private set; }
    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        realTime += realDelta;
        unscaledDeltaTime = (float)realDelta;
        double capped = Math.Min(realDelta, MaximumDeltaTime);
        double scaled = capped * timeScale;
        deltaTime = (float)scaled;
        time += scaled;
        accumulator += scaled;
    }

    internal bool TryBeginFixedStep()
    {
        if (timeScale <= 0 || accumulator + Epsilon < FixedDeltaTime)
            return false;
        accumulator -= FixedDeltaTime;
        if (accumulator < 0) accumulator = 0;
        fixedTime += FixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
