using System.Collections;
using System.Runtime.ExceptionServices;
using Rollway.Engine.Routines;

namespace Rollway.Engine.Resources;

/// <summary>
/// An asynchronous load. The work runs on the main thread, one step (read, parse, build, link) each
/// time the request is resumed: yielding it from a routine resumes it once a frame, and a caller may
/// instead call <see cref="Step"/> itself. No worker thread is involved, so a headless run loads in the
/// same frames every time. A request nobody resumes does not progress.
/// </summary>
public sealed class ResourceRequest : IWaitCondition, IEnumerator
{
    readonly ResourceStore store;
    readonly ContentLoad? load;
    object? asset;
    ExceptionDispatchInfo? error;

    internal ResourceRequest(ResourceStore store, string path, object loaded)
    {
        this.store = store;
        Path = path;
        asset = loaded;
        Progress = 1f;
        IsDone = true;
    }

    internal ResourceRequest(ResourceStore store, string path, ContentLoad load)
    {
        this.store = store;
        Path = path;
        this.load = load;
    }

    public string Path { get; }

    /// <summary>0..1; 1 once done.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Why the load failed (a bad file names the file, object and field), or null.</summary>
    public Exception? Error => error?.SourceException;

    /// <summary>The template root or asset; throws the load's error if it failed.</summary>
    public object Asset
    {
        get
        {
            error?.Throw();
            return asset ?? throw new InvalidOperationException("Resource \"" + Path + "\" is still loading");
        }
    }

    /// <summary>The resource as T, as <see cref="ResourceStore.Load{T}"/> gives it.</summary>
    public T AssetAs<T>() where T : class => (T)ResourceStore.As(Path, Asset, typeof(T));

    /// <summary>Runs the next step of the load; false once it is done (or has failed).</summary>
    public bool Step()
    {
        if (IsDone) return false;
        // Loaded meanwhile by someone else: use that copy, so each path has one.
        if (store.TryGetLoaded(Path, out object? loaded))
        {
            Finish(loaded);
            return false;
        }
        try
        {
            bool more = load!.Step();
            Progress = load.Progress;
            if (!more)
                Finish(store.Adopt(Path, load.Result!));
            return more;
        }
        catch (Exception e)
        {
            error = ExceptionDispatchInfo.Capture(e);
            IsDone = true;
            return false;
        }
    }

    void Finish(object resource)
    {
        asset = resource;
        Progress = 1f;
        IsDone = true;
    }

    bool IWaitCondition.KeepWaiting => !IsDone;

    bool IEnumerator.MoveNext() => Step();

    // Resumed in the next frame, as a routine yielding nothing is.
    object? IEnumerator.Current => null;

    void IEnumerator.Reset() => throw new NotSupportedException();
}
