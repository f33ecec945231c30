using System.Collections;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Routines;

/// <summary>A running resumable routine (a C# iterator); yielding another routine waits for it.</summary>
public sealed class Routine : IWaitCondition
{
    internal Routine(IEnumerator body, Component? owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }
    public Component? Owner { get; }
    public bool IsDone { get; internal set; }
    public bool WasStopped { get; internal set; }

    internal WaitKind Kind;
    /// <summary>Frame in which the current wait began; a frame's routine pass only resumes waits begun before it.</summary>
    internal long WaitFrame;
    internal double Until;
    internal IWaitCondition? Condition;
    internal Routine? Waiter;

    public bool KeepWaiting => !IsDone;
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
}
