/*
 * Pins down the order of events in one frame. A probe component, a fixed-step system and one
 * routine for each kind of wait all write to a single Recorder, and the test compares the result
 * with one expected string. Everything is set up before the frame runs, so the string shows just
 * what Frame and EndFrame do and in which order.
 */
using System.Collections;
using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.SceneTests;

/// <summary>The order of one frame, recorded from every moment and every kind of routine wait.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// Stands in the record after A.FixedUpdate and before the routines that wait for a fixed step.
    /// </summary>
    sealed class SystemProbe(Recorder record) : IFixedStepSystem
    {
        public void Step(float dt) => record.Add("System.Step");
    }

    /// <summary>
    /// Records nothing when started; its name appears only when its wait is over.
    /// </summary>
    static IEnumerator Resume(Recorder record, string name, object? wait)
    {
        yield return wait;
        record.Add(name);
    }

    static IEnumerator Child(Recorder record)
    {
        yield return null;
        record.Add("Child.Done");
    }

    /// <summary>
    /// Yields the child as a nested iterator, so its own record must follow Child.Done within the
    /// same frame.
    /// </summary>
    static IEnumerator Parent(Recorder record)
    {
        yield return Child(record);
        record.Add("Parent.AfterChild");
    }

    [Fact]
    public void A_frame_runs_starts_fixed_steps_updates_routines_late_updates_then_destroys()
    {
        var pointer = new ScriptedPointer();
        using var scene = new Scene(new SceneServices { PointerSource = pointer }) { RethrowComponentExceptions = true };
        var record = new Recorder();
        scene.AddFixedStepSystem(new SystemProbe(record));
        SceneObject o = scene.CreateObject("O");
        o.AddComponent(new Probe
        {
            recorder = record,
            label = "A",
            hook = (p, m) =>
            {
                // Start reads the pointer. "(pointer down)" shows that the press made before the
                // frame is taken in before components start.
                if (m == "Start") record.Add(p.Scene.Pointer.Down ? "(pointer down)" : "(pointer up)");
            },
        });
        RoutineScheduler routines = scene.Routines;
        routines.Start(Resume(record, "Routine.FixedStep", WaitForFixedStep.Instance));
        routines.Start(Resume(record, "Routine.NextFrame", null));
        routines.Start(Resume(record, "Routine.GameSeconds", new WaitForSeconds(0.01f)));
        routines.Start(Resume(record, "Routine.RealSeconds", new WaitForRealSeconds(0.01f)));
        routines.Start(Resume(record, "Routine.Condition", new WaitUntil(() => true)));
        routines.Start(Parent(record));
        routines.Start(Resume(record, "Routine.EndOfFrame", WaitForEndOfFrame.Instance));
        // Destroy only marks the object. It still gets its Start, steps and updates in the coming
        // frame, and OnDisable and OnDestroy follow LateUpdate.
        scene.Destroy(o);
        record.Clear();
        pointer.Press(new Vector2(10, 10));

        // 0.025 s covers one fixed step of 0.02 s but not two, and is longer than both waits of
        // 0.01 s.
        scene.Frame(0.025); // one fixed step
        // Separates the two calls: routines waiting for the end of the frame resume in EndFrame,
        // not in Frame.
        record.Add("|");
        scene.EndFrame();

        Assert.Equal(
            "A.Start (pointer down) A.FixedUpdate System.Step Routine.FixedStep A.Update"
            + " Routine.NextFrame Routine.GameSeconds Routine.RealSeconds Routine.Condition Child.Done Parent.AfterChild"
            + " A.LateUpdate A.OnDisable A.OnDestroy | Routine.EndOfFrame",
            record.ToString());
    }
}
