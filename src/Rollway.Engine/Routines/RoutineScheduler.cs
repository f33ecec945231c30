using System.Collections;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Routines;

/// <summary>
/// Runs routines between the engine moments. A routine resumes at its wait: the next frame (after the
/// frame updates), game or real seconds, the end of the frame, the next fixed step, or another routine's end.
/// </summary>
public sealed class RoutineScheduler
{
    readonly Scene.Scene scene;
    readonly List<Routine> running = new();
    bool needsCompaction;

    internal RoutineScheduler(Scene.Scene scene) => this.scene = scene;

    public int Count => running.Count;

    /// <summary>Starts a routine and runs its first step at once.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var routine = new Routine(body, owner);
        running.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routine.WasStopped = true;
        needsCompaction = true;
        // Runs the routine's finally blocks, so counters it holds are given back.
        (routine.Body as IDisposable)?.Dispose();
    }

    public void StopAllOwnedBy(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner)
                Stop(running[i]);
    }

    internal void StopAllOnObject(SceneObject o)
    {
        for (int i = 0; i < running.Count; i++)
        {
            Component? owner = running[i].Owner;
            if (owner != null && owner.SceneObject.IsChildOf(o))
                Stop(running[i]);
        }
    }

    internal void ResumeFrame()
    {
        double now = scene.Time.TimeAsDouble;
        double realNow = scene.Time.RealTimeAsDouble;
        long frame = scene.Time.FrameCount;
        // Routines started during this pass have run their first step; they wait for the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            // A wait begun in this frame (a routine started in an update, a parent its child just let go on) ends in a later one.
            if (r.IsDone || r.WaitFrame == frame) continue;
            bool ready = r.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => now + 1e-9 >= r.Until,
                WaitKind.RealSeconds => realNow + 1e-9 >= r.Until,
                WaitKind.Condition => !r.Condition!.KeepWaiting,
                _ => false,
            };
            if (ready) Step(r);
        }
        Compact();
    }

    internal void ResumeEndOfFrame() => ResumeKind(WaitKind.EndOfFrame);

    internal void ResumeFixedStep() => ResumeKind(WaitKind.FixedStep);

    void ResumeKind(WaitKind kind)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (!r.IsDone && r.Kind == kind) Step(r);
        }
        Compact();
    }

    void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            scene.Log.Error(e.GetType().Name + " in routine of " + (r.Owner?.ToString() ?? "the scene") + ": " + e.Message, e.StackTrace);
            more = false;
            if (scene.RethrowComponentExceptions) { Finish(r); throw; }
        }
        if (r.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            Finish(r);
            return;
        }
        object? yielded = r.Body.Current;
        r.WaitFrame = scene.Time.FrameCount;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.Until = scene.Time.TimeAsDouble + s.Seconds;
                break;
            case WaitForRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.Until = scene.Time.RealTimeAsDouble + s.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                break;
            case WaitForFixedStep:
                r.Kind = WaitKind.FixedStep;
                break;
            case Routine child:
                WaitFor(r, child);
                break;
            case IEnumerator nested:
                WaitFor(r, Start(nested, r.Owner));
                break;
            case IWaitCondition condition:
                r.Kind = WaitKind.Condition;
                r.Condition = condition;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    void WaitFor(Routine parent, Routine child)
    {
        if (child.IsDone)
        {
            // A child that finished within its first step lets the parent go on in the next frame.
            parent.Kind = WaitKind.NextFrame;
            return;
        }
        parent.Kind = WaitKind.Condition;
        parent.Condition = child;
        child.Waiter ??= parent;
    }

    void Finish(Routine r)
    {
        r.IsDone = true;
        needsCompaction = true;
        // The waiting parent goes on at once, as if the child had been inlined.
        Routine? waiter = r.Waiter;
        if (waiter != null && !waiter.IsDone && waiter.Condition == r)
            Step(waiter);
    }

    void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        running.RemoveAll(static r => r.IsDone);
    }
}
