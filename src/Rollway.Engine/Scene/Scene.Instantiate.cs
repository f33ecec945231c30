using System.Numerics;

namespace Rollway.Engine.Scene;

public sealed partial class Scene
{
    /// <summary>
    /// Copies a template (or any object) into this scene under the parent, keeping the template's local
    /// transform. The whole copy exists before any of its components wakes.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        SceneObject copy = new TemplateCloner().Clone(template);
        Place(copy, parent);
        WakeCopy(copy);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject copy = new TemplateCloner().Clone(template);
        Place(copy, parent);
        // Placed before it wakes, so Awake and OnEnable see where the copy is.
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        WakeCopy(copy);
        return copy;
    }

    /// <summary>Copies a component's object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T template, SceneObject? parent = null) where T : Component
    {
        SceneObject copy = Instantiate(template.SceneObject, parent);
        int index = 0;
        foreach (Component c in template.SceneObject.Components)
        {
            if (c == template) break;
            index++;
        }
        return (T)copy.Components[index];
    }

    void Place(SceneObject copy, SceneObject? parent)
    {
        if (parent != null && parent.Scene != this)
            throw new InvalidOperationException("Parent " + parent.Name + " is not in this scene");
        copy.SetSceneRecursive(this);
        if (parent != null) parent.AddChildRaw(copy);
        else roots.Add(copy);
    }

    void WakeCopy(SceneObject copy)
    {
        if (copy.ActiveInHierarchy)
            PropagateActivation(copy, true);
    }

    /// <summary>Makes a detached template root: its components are data and never run.</summary>
    public static SceneObject CreateTemplate(string name) => new(name);
}
