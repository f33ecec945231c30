namespace Rollway.Engine.Scene;

public sealed partial class Scene
{
    readonly MomentList fixedUpdates = new();
    readonly MomentList updates = new();
    readonly MomentList lateUpdates = new();
    readonly MomentList pauseListeners = new();
    readonly List<Component> pendingStarts = new();
    readonly List<SceneObject> pendingDestroys = new();
    bool momentsDirty;

    /// <summary>Awake, then OnEnable when enabled: a component that has just become live.</summary>
    internal void Wake(Component c)
    {
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Invoke(c, static x => x.RunAwake());
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
                return;
        }
        if (c.Enabled)
            Enable(c);
    }

    internal void Enable(Component c)
    {
        if (c.IsRunning || c.IsDestroyed)
            return;
        if (!c.IsAwake)
        {
            Wake(c);
            return;
        }
        c.IsRunning = true;
        if (!c.InMomentLists)
        {
            c.InMomentLists = true;
            Moments m = ComponentMoments.Of(c.GetType());
            if ((m & Moments.FixedUpdate) != 0) fixedUpdates.Add(c);
            if ((m & Moments.Update) != 0) updates.Add(c);
            if ((m & Moments.LateUpdate) != 0) lateUpdates.Add(c);
            if ((m & Moments.ApplicationPause) != 0) pauseListeners.Add(c);
        }
        if (!c.IsStarted)
            pendingStarts.Add(c);
        Invoke(c, static x => x.RunOnEnable());
    }

    internal void Disable(Component c)
    {
        if (!c.IsRunning)
            return;
        c.IsRunning = false;
        momentsDirty = true;
        Invoke(c, static x => x.RunOnDisable());
    }

    /// <summary>An object's activity in the hierarchy changed: wake or disable its subtree in hierarchy order.</summary>
    /// <remarks>A destroyed object stays active in hierarchy while it is disabled, so that walk skips the flip-back check.</remarks>
    internal void PropagateActivation(SceneObject o, bool active, bool destroying = false)
    {
        if (!active)
            Routines.StopAllOnObject(o);
        // Index loops: handlers may add components or children while we walk.
        for (int i = 0; i < o.Components.Count; i++)
        {
            Component c = o.Components[i];
            if (active) Wake(c);
            else Disable(c);
            if (!destroying && !active == o.ActiveInHierarchy) return; // a handler flipped it back
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (child.ActiveSelf)
                PropagateActivation(child, active, destroying);
        }
    }

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || o.Scene != this || pendingDestroys.Contains(o))
            return;
        pendingDestroys.Add(o);
    }

    /// <summary>Destroys a component at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed)
            return;
        pendingComponentDestroys.Add(c);
    }

    readonly List<Component> pendingComponentDestroys = new();

    /// <summary>Destroys the object now: OnDisable, then OnDestroy, children after their parent.</summary>
    public void DestroyImmediate(SceneObject? o)
    {
        if (o == null || o.IsDestroyed)
            return;
        if (o.ActiveInHierarchy && o.Scene == this)
            PropagateActivation(o, false, destroying: true);
        DestroySubtree(o);
        o.DetachFromParent();
    }

    public void DestroyImmediate(Component? c)
    {
        if (c == null || c.IsDestroyed)
            return;
        Disable(c);
        FinishComponent(c);
        c.SceneObject.RemoveComponentEntry(c);
    }

    void DestroySubtree(SceneObject o)
    {
        o.MarkDestroyed();
        for (int i = 0; i < o.Components.Count; i++)
            FinishComponent(o.Components[i]);
        for (int i = 0; i < o.ChildCount; i++)
            DestroySubtree(o.GetChild(i));
    }

    void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // Still running when destroyed from a handler in the middle of a deactivation walk.
        Disable(c);
        Routines.StopAllOwnedBy(c);
        c.IsDestroyed = true;
        c.IsRunning = false;
        momentsDirty = true;
        if (c.IsAwake)
            Invoke(c, static x => x.RunOnDestroy());
    }

    void RunPendingDestroys()
    {
        for (int i = 0; i < pendingComponentDestroys.Count; i++)
            DestroyImmediate(pendingComponentDestroys[i]);
        pendingComponentDestroys.Clear();
        for (int i = 0; i < pendingDestroys.Count; i++)
            DestroyImmediate(pendingDestroys[i]);
        pendingDestroys.Clear();
    }

    void RunPendingStarts()
    {
        // Start may enable further components, which then start in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            Component c = pendingStarts[i];
            if (c.IsStarted || !c.IsRunning) continue;
            c.IsStarted = true;
            Invoke(c, static x => x.RunStart());
        }
        pendingStarts.RemoveAll(static c => c.IsStarted || c.IsDestroyed);
    }

    void CompactMoments()
    {
        if (!momentsDirty) return;
        momentsDirty = false;
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
        pauseListeners.Compact();
    }

    /// <summary>Calls one moment, logging (not propagating) a component's exception so one fault does not stop the game.</summary>
    void Invoke(Component c, Action<Component> moment)
    {
        try
        {
            moment(c);
        }
        catch (Exception e)
        {
            Log.Error(e.GetType().Name + " in " + c + ": " + e.Message, e.StackTrace);
            if (RethrowComponentExceptions) throw;
        }
    }

    /// <summary>Tests set this so a fault in a component fails the test instead of only logging.</summary>
    public bool RethrowComponentExceptions { get; set; }
}
