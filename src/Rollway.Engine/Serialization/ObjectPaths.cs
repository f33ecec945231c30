using System.Globalization;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>
/// Paths of objects inside a template: child names from the root down, joined by '/', the root itself
/// being "". Where siblings share a name, "Coin[2]" picks the third of them; a plain name is the first.
/// </summary>
internal static class ObjectPaths
{
    /// <summary>The path from root down to o, or null when o is not below root or a name cannot be written.</summary>
    public static string? PathOf(SceneObject o, SceneObject root)
    {
        if (o == root) return "";
        var segments = new List<string>();
        for (SceneObject? current = o; current != root; current = current.Parent)
        {
            if (current == null || !IsSaved(current) || current.Name.Contains('/')) return null;
            segments.Add(Segment(current));
        }
        segments.Reverse();
        return string.Join('/', segments);
    }

    /// <summary>Names from the root (included) down to o, for messages.</summary>
    public static string Describe(SceneObject o)
    {
        var segments = new List<string>();
        for (SceneObject? current = o; current != null; current = current.Parent)
            segments.Add(current.Parent == null ? current.Name : Segment(current));
        segments.Reverse();
        return string.Join('/', segments);
    }

    static string Segment(SceneObject o)
    {
        SceneObject? parent = o.Parent;
        int index = 0;
        int sameName = 0;
        if (parent != null)
        {
            foreach (SceneObject sibling in parent.Children)
            {
                if (sibling.Name != o.Name || !IsSaved(sibling)) continue;
                if (sibling == o) index = sameName;
                sameName++;
            }
        }
        // A name that itself ends like an index, or is empty, always carries one, so it reads back unchanged.
        bool needsIndex = sameName > 1 || o.Name.Length == 0 || o.Name.EndsWith(']');
        return needsIndex ? o.Name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]" : o.Name;
    }

    /// <summary>Objects that are written out; only these count when siblings share a name.</summary>
    public static bool IsSaved(SceneObject o) => !o.IsDestroyed && (o.Flags & ObjectFlags.DontSave) == 0;

    /// <summary>The object at the path below root, or null with the reason.</summary>
    public static SceneObject? Resolve(SceneObject root, string path, out string? problem)
    {
        problem = null;
        if (path.Length == 0) return root;
        SceneObject current = root;
        foreach (string segment in path.Split('/'))
        {
            string name = segment;
            int index = 0;
            int open = segment.LastIndexOf('[');
            if (segment.EndsWith(']') && open >= 0
                && int.TryParse(segment.AsSpan(open + 1, segment.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int parsed))
            {
                name = segment[..open];
                index = parsed;
            }
            SceneObject? next = null;
            int seen = 0;
            foreach (SceneObject child in current.Children)
            {
                if (child.Name != name || !IsSaved(child)) continue;
                if (seen == index)
                {
                    next = child;
                    break;
                }
                seen++;
            }
            if (next == null)
            {
                problem = "no object at \"" + path + "\": \"" + Describe(current) + "\" has no child \"" + segment + "\"";
                return null;
            }
            current = next;
        }
        return current;
    }
}
