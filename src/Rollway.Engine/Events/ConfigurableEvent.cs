using Rollway.Engine.Diagnostics;

namespace Rollway.Engine.Events;

/// <summary>
/// A list of calls that level or scene data binds, invoked without arguments. Calls are resolved to
/// delegates once (at the first invoke, or by <see cref="Bind"/> when the data loads); a call that names
/// nothing real is reported once and then skipped. Code may add listeners too.
/// </summary>
[Serializable]
public sealed class ConfigurableEvent
{
    public List<EventCall> calls = new();

    [NonSerialized] List<Action>? listeners;

    public int CallCount => calls.Count;

    public void Add(EventCall call) => calls.Add(call);

    public void AddListener(Action listener) => (listeners ??= new List<Action>()).Add(listener);

    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    /// <summary>Resolves every call now; returns the errors (empty when all bind).</summary>
    public List<string> Bind()
    {
        var errors = new List<string>();
        foreach (EventCall call in calls)
        {
            EventBinder.Bind(call);
            if (call.bindError != null) errors.Add(call.bindError);
        }
        return errors;
    }

    public void Invoke(Log? log = null)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            EventCall call = calls[i];
            if (call.bound == null && call.bindError == null)
            {
                EventBinder.Bind(call);
                if (call.bindError != null)
                    (log ?? Scene.Scene.Current?.Log)?.Error(call.bindError);
            }
            // A target or component destroyed since binding is skipped, like any missing reference.
            if (call.bound != null && call.target is { IsDestroyed: false } && call.receiver is not { IsDestroyed: true })
                call.bound();
        }
        if (listeners != null)
            for (int i = 0; i < listeners.Count; i++)
                listeners[i]();
    }
}
