namespace Rollway.Engine.Storage;

/// <summary>
/// Holds back a store's saves until it is disposed, then makes them as one: a change written in several
/// steps, each of which may ask for a save, reaches the disk whole or not at all. Scopes nest.
/// </summary>
public readonly struct SaveScope : IDisposable
{
    readonly SaveDeferral? deferral;

    internal SaveScope(SaveDeferral deferral)
    {
        this.deferral = deferral;
        deferral.Enter();
    }

    public void Dispose() => deferral?.Leave();
}

/// <summary>The count of open scopes of one store and whether a save was asked for inside them.</summary>
internal sealed class SaveDeferral(Action save)
{
    int depth;
    bool pending;

    /// <summary>True when a save must wait for the scopes to close; it is then remembered.</summary>
    public bool Holds()
    {
        if (depth == 0) return false;
        pending = true;
        return true;
    }

    public void Enter() => depth++;

    public void Leave()
    {
        if (depth == 0) return;
        if (--depth > 0 || !pending) return;
        pending = false;
        save();
    }
}
