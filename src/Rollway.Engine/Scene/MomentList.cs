namespace Rollway.Engine.Scene;

/// <summary>
/// Components that receive one per-frame moment. Removal only marks; the scene compacts every
/// list at one point of the frame, so components may enable, disable or destroy others mid-pass.
/// </summary>
internal sealed class MomentList
{
    readonly List<Component> items = new();

    public int Count => items.Count;
    public Component this[int index] => items[index];

    public void Add(Component c) => items.Add(c);

    public void Compact() => items.RemoveAll(static c =>
    {
        if (c.IsRunning) return false;
        c.InMomentLists = false;
        return true;
    });
}
