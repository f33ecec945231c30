/*
 * Attaches components to a scene object and finds them by type on the object itself, down its
 * subtree or up its parent chain. The generic and Type-based adds both end in the overload that
 * takes an instance, which checks, attaches, lists and then wakes it. Lookups walk the shared
 * components list in its order, skip destroyed entries and use a type pattern, so T may be a base
 * class or an interface.
 */
using System.Diagnostics.CodeAnalysis;

namespace Rollway.Engine.Scene;

public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Accepts a type whose parameterless constructor is not public; a type that is not a Component
    /// fails at the cast.
    /// </summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] Type type)
    {
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new ArgumentException("Cannot create component " + type.Name));
        return AddComponent(component);
    }

    /// <summary>Attaches a freshly made component; it wakes at once when the object is live and active.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null)
            throw new InvalidOperationException(component.GetType().Name + " is already attached to " + component.SceneObject.Name);
        if (IsDestroyed)
            throw new InvalidOperationException("Cannot add a component to destroyed object " + Name);
        // Attached and listed before the wake, so a lookup made while the component wakes already
        // finds it.
        component.Attach(this);
        components.Add(component);
        if (Scene != null && ActiveInHierarchy)
            Scene.Wake(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    /// <summary>
    /// Only lists the component: the caller must have attached it, and nothing is checked or woken.
    /// </summary>
    internal void AddComponentRaw(Component component) => components.Add(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (!c.IsDestroyed && c is T t)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing results, which lets CollectInChildren gather a whole subtree into
    /// one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
            if (!c.IsDestroyed && c is T t)
                results.Add(t);
    }

    /// <summary>First match in this object and its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The chain above is checked once here; below this point each child's own flag is enough,
        // because everything above it is known to be active.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>
    /// Searches one child's whole subtree before the next child: with children A and B, a match on
    /// a child of A wins over one on B.
    /// </summary>
    static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        T? own = o.GetComponent<T>();
        if (own != null) return own;
        foreach (SceneObject child in o.children)
        {
            // Skipping an inactive child drops its whole subtree, even descendants whose own flag
            // is on.
            if (!includeInactive && !child.activeSelf) continue;
            T? found = FindInChildren<T>(child, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every match in this object and its descendants, depth first in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        CollectInChildren(this, results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    static void CollectInChildren<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        o.GetComponents(results);
        foreach (SceneObject child in o.children)
            if (includeInactive || child.activeSelf)
                CollectInChildren(child, results, includeInactive);
    }

    /// <summary>
    /// Starts at this object, not its parent, and ignores active state, unlike the searches
    /// downwards.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o != null; o = o.parent)
        {
            T? found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }
}
