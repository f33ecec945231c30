/*
 * Changes an object's active flag, parent and scene while keeping both ends of each link in step:
 * the child's parent field, and its entry in that parent's list or among the scene's roots.
 * SetActive and SetParent compare ActiveInHierarchy before and after, and notify the scene only if
 * it flipped. The raw setters used for construction notify nobody.
 */
namespace Rollway.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>Shows or hides the object; its components are enabled or disabled in hierarchy order.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        // Under an inactive parent both readings are false, so only the flag changes and nothing
        // propagates.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        bool now = ActiveInHierarchy;
        if (Scene != null && was != now)
            Scene.PropagateActivation(this, now);
    }

    /// <summary>Moves the object under a new parent (null: a root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || IsDestroyed)
            return;
        // IsChildOf also counts the object itself, so this refuses self-parenting too; a cycle
        // would make every walk up the parents endless.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException("Cannot parent " + Name + " under its own descendant " + newParent.Name);
        if (newParent != null && newParent.Scene != Scene)
            throw new InvalidOperationException("Cannot parent " + Name + " across scenes");

        // World values are computed through the parent chain, so they must be read before the
        // links change. Moving a root at x 2 under a plain parent at x 10 then gives local x -8.
        System.Numerics.Vector3 position = Transform.Position;
        System.Numerics.Quaternion rotation = Transform.Rotation;
        System.Numerics.Vector3 scale = Transform.LossyScale;
        bool was = ActiveInHierarchy;

        DetachFromParent();
        parent = newParent;
        Transform.MarkEdited();
        if (newParent != null)
            newParent.children.Add(this);
        else
            Scene?.AddRoot(this);

        if (worldPositionStays)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            Transform.SetLossyScale(scale);
        }

        bool now = ActiveInHierarchy;
        if (Scene != null && was != now)
            Scene.PropagateActivation(this, now);
    }

    /// <summary>
    /// Picks the list to leave by the old parent, so it must run before parent is reassigned; the
    /// caller then links the object elsewhere.
    /// </summary>
    internal void DetachFromParent()
    {
        if (parent != null)
            parent.children.Remove(this);
        else
            Scene?.RemoveRoot(this);
        parent = null;
    }

    /// <summary>Adds a child during construction of a template or copy, before anything is awake.</summary>
    internal void AddChildRaw(SceneObject child)
    {
        child.parent = this;
        child.Transform.MarkEdited();
        children.Add(child);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (SceneObject child in children)
            child.SetSceneRecursive(scene);
    }

    internal void SetActiveRaw(bool value) => activeSelf = value;

    internal void MarkDestroyed() => IsDestroyed = true;
}
