namespace Rollway.Engine.Routines;

/// <summary>Yielded by a routine: resume after this many seconds of game time (stopped while the clock is).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    /// <summary>Mutable so that a looping routine can reuse one instance instead of allocating.</summary>
    public float Seconds { get; set; }
}

/// <summary>Yielded by a routine: resume after this many seconds of real time, even with the clock stopped.</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Yielded by a routine: resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by a routine: resume after the next fixed step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>Anything a routine can wait on that decides for itself when it is done (loading, conditions).</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>Resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil : IWaitCondition
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public bool KeepWaiting => !condition();
}
