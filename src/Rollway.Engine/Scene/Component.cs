using System.Collections;
using Rollway.Engine.Routines;

namespace Rollway.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the overridden moments only:
/// creation (Awake), activation (OnEnable), before the first frame (Start), fixed step, frame,
/// late frame, deactivation (OnDisable), destruction (OnDestroy) and application pause.
/// </summary>
public abstract partial class Component
{
    bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>The scene this component runs in. Templates have none; game code only runs in scenes.</summary>
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException(GetType().Name + " on " + SceneObject.Name + " is not in a scene");

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsRunning { get; set; }
    internal bool InMomentLists { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component is enabled, its object active in hierarchy, and it lives in a scene.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
                return;
            enabled = value;
            Scene? scene = SceneObject?.Scene;
            if (scene == null || !SceneObject!.ActiveInHierarchy)
                return;
            if (value) scene.Enable(this);
            else scene.Disable(this);
        }
    }

    internal void SetEnabledRaw(bool value) => enabled = value;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            SceneObject.Scene?.Routines.Stop(routine);
    }

    public void StopAllRoutines() => SceneObject.Scene?.Routines.StopAllOwnedBy(this);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    // The scene calls the moments through these, so subclasses in other assemblies can keep them protected.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    public override string ToString() => (SceneObject?.Name ?? "(detached)") + " (" + GetType().Name + ")";
}
