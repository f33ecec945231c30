using System.Diagnostics;

namespace Rollway.Engine.Scene;

public sealed partial class Scene
{
    readonly List<IFixedStepSystem> fixedSystems = new();

    /// <summary>Fixed steps run in the last frame, and the Stopwatch ticks they took together.</summary>
    public int LastFrameFixedSteps { get; private set; }
    public long LastFrameFixedStepTicks { get; private set; }

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);
    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedSystems.Remove(system);

    /// <summary>
    /// One frame: starts, the fixed steps this frame owes, frame updates and routines, late updates,
    /// then destructions. The host draws after this and then calls <see cref="EndFrame"/>.
    /// </summary>
    public void Frame(double realDeltaSeconds)
    {
        current = this;
        Time.BeginFrame(realDeltaSeconds);
        Pointer.Latch();
        Keys.Latch(Pointer, Screen, Time.UnscaledDeltaTime);
        RunPendingStarts();

        LastFrameFixedSteps = 0;
        LastFrameFixedStepTicks = 0;
        while (Time.TryBeginFixedStep())
        {
            long stepStart = Stopwatch.GetTimestamp();
            RunPendingStarts();
            for (int i = 0; i < fixedUpdates.Count; i++)
            {
                Component c = fixedUpdates[i];
                if (c.IsRunning && c.IsStarted) Invoke(c, static x => x.RunFixedUpdate());
            }
            float dt = Time.FixedDeltaTime;
            for (int i = 0; i < fixedSystems.Count; i++)
                fixedSystems[i].Step(dt);
            Routines.ResumeFixedStep();
            Time.EndFixedStep();
            LastFrameFixedSteps++;
            LastFrameFixedStepTicks += Stopwatch.GetTimestamp() - stepStart;
        }

        RunPendingStarts();
        for (int i = 0; i < updates.Count; i++)
        {
            Component c = updates[i];
            if (c.IsRunning && c.IsStarted) Invoke(c, static x => x.RunUpdate());
        }
        Routines.ResumeFrame();
        for (int i = 0; i < lateUpdates.Count; i++)
        {
            Component c = lateUpdates[i];
            if (c.IsRunning && c.IsStarted) Invoke(c, static x => x.RunLateUpdate());
        }
        RunPendingDestroys();
        CompactMoments();
    }

    /// <summary>After drawing: routines waiting for the end of the frame resume.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        RunPendingDestroys();
        CompactMoments();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void ApplicationPause(bool paused)
    {
        Application.IsPaused = paused;
        for (int i = 0; i < pauseListeners.Count; i++)
        {
            Component c = pauseListeners[i];
            if (c.IsRunning)
            {
                if (paused) Invoke(c, static x => x.RunApplicationPause(true));
                else Invoke(c, static x => x.RunApplicationPause(false));
            }
        }
    }
}
