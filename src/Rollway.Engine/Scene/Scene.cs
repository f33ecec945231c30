using Rollway.Engine.Diagnostics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Routines;
using Rollway.Engine.Storage;
using Rollway.Engine.Time;

namespace Rollway.Engine.Scene;

/// <summary>
/// The live world: root objects, the engine moments, time, routines and the platform services
/// components reach. One scene runs on one thread; <see cref="Current"/> is the one that thread runs.
/// </summary>
public sealed partial class Scene : IDisposable
{
    [ThreadStatic] static Scene? current;

    readonly List<SceneObject> roots = new();
    readonly Dictionary<Type, object> services = new();

    public Scene(SceneServices? services = null)
    {
        SceneServices s = services ?? new SceneServices();
        Log = s.Log ?? new Log();
        Store = s.Store ?? new MemoryKeyValueStore();
        Pointer = new PointerInput(s.PointerSource ?? new ScriptedPointer());
        Keys = new KeyInput(s.KeySource ?? new ScriptedKeys());
        Screen = s.Screen ?? new ScreenInfo(540, 960);
        Application = s.Application ?? new ApplicationState();
        Random = new Random(s.RandomSeed ?? DefaultRandomSeed);
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        current = this;
    }

    /// <summary>The scene that this thread runs (the latest created or stepped).</summary>
    public static Scene? Current => current;

    public Log Log { get; }
    public IKeyValueStore Store { get; }
    public PointerInput Pointer { get; }
    public KeyInput Keys { get; }
    public ScreenInfo Screen { get; }
    public ApplicationState Application { get; }
    public const int DefaultRandomSeed = 20261225;
    /// <summary>Every chance the game takes draws from here, so a run can be played again exactly.</summary>
    public Random Random { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }

    public IReadOnlyList<SceneObject> Roots => roots;
    internal List<SceneObject> RootList => roots;

    public void MakeCurrent() => current = this;

    /// <summary>Registers a platform or engine service (physics, audio, rendering data) by its type.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>Creates an active root object in this scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        o.SetSceneRecursive(this);
        if (parent != null)
        {
            if (parent.Scene != this)
                throw new InvalidOperationException("Parent " + parent.Name + " is not in this scene");
            parent.AddChildRaw(o);
        }
        else
        {
            roots.Add(o);
        }
        return o;
    }

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);
    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>The first root object with that name, or the object at a path below it ("Canvas/Menu").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (SceneObject root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            SceneObject? found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every running component of type T, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in roots)
            root.GetComponentsInChildren(results, includeInactive);
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in roots)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            DestroyImmediate(roots[i]);
        foreach (object service in services.Values)
            (service as IDisposable)?.Dispose();
        services.Clear();
        if (current == this) current = null;
    }
}
