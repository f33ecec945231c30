namespace Rollway.Engine.Scene;

/// <summary>
/// A node of the scene hierarchy: a name, a transform, ordered children and components.
/// An object with no <see cref="Scene"/> is a template: its components are data only and never run.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    SceneObject? parent;
    bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public SceneObject? Parent => parent;
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public ObjectFlags Flags { get; set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the object lives in a scene and is not destroyed.</summary>
    public bool IsLive => Scene != null && !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o != null; o = o.parent)
                if (!o.activeSelf)
                    return false;
            return true;
        }
    }

    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public int SiblingIndex
    {
        get => parent != null ? parent.children.IndexOf(this) : Scene?.RootIndexOf(this) ?? 0;
        set
        {
            List<SceneObject>? list = parent?.children ?? Scene?.RootList;
            if (list == null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The descendant at a slash-separated path of child names ("Panel/Buttons/Next"), or null.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject current = this;
        int start = 0;
        while (start < path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            SceneObject? next = null;
            foreach (SceneObject child in current.children)
            {
                if (child.Name.Length == end - start && string.CompareOrdinal(child.Name, 0, path, start, end - start) == 0)
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
            start = end + 1;
        }
        return current;
    }

    /// <summary>Path of child names from the given ancestor (exclusive) down to this object.</summary>
    public string PathFrom(SceneObject? ancestor)
    {
        if (this == ancestor) return "";
        var names = new List<string>();
        for (SceneObject? o = this; o != null && o != ancestor; o = o.parent)
            names.Add(o.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (SceneObject? o = this; o != null; o = o.parent)
            if (o == ancestor)
                return true;
        return false;
    }

    public override string ToString() => Name;
}
