/*
 * Copies a tree in two passes that share the two maps. CopyTree first builds every object and bare
 * component and records each source with its copy; CopyFields then fills the data fields, with
 * CopyValue swapping mapped references. The fields have to wait because a component may refer to
 * something later in the hierarchy. The resulting root has no parent and no scene, and nothing is
 * woken here.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Scene;

/// <summary>
/// Deep copy of an object tree. Components are made fresh (so private run-time state starts at its
/// defaults) and get their data fields copied; references to objects and components inside the copied
/// tree point to their copies, references outside it stay as they are, assets are shared.
/// </summary>
internal sealed class TemplateCloner
{
    /// <summary>
    /// Both maps are keyed by identity and are not emptied, so use a new cloner for each copy; a
    /// second Clone would also write the fields of the first copy again.
    /// </summary>
    readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);

    public SceneObject Clone(SceneObject source)
    {
        SceneObject copy = CopyTree(source);
        foreach (KeyValuePair<Component, Component> pair in components)
            CopyFields(pair.Key, pair.Value);
        return copy;
    }

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2072", Justification = ContentTrimming.RootedAssemblies)]
    SceneObject CopyTree(SceneObject source)
    {
        var copy = new SceneObject(source.Name)
        {
            Layer = source.Layer,
            Tag = source.Tag,
            Flags = source.Flags,
        };
        copy.SetActiveRaw(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        objects[source] = copy;
        foreach (Component c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the
            // source reference.
            if (c.IsDestroyed) continue;
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            fresh.SetEnabledRaw(c.Enabled);
            // AddComponentRaw only lists the component, so its owner has to be set here.
            fresh.Attach(copy);
            copy.AddComponentRaw(fresh);
            components[c] = fresh;
        }
        foreach (SceneObject child in source.Children)
            if (!child.IsDestroyed)
                copy.AddChildRaw(CopyTree(child));
        return copy;
    }

    /// <summary>
    /// Serves components and nested data records alike; both arguments are of the same type, so one
    /// FieldInfo fits both.
    /// </summary>
    void CopyFields(object source, object target)
    {
        foreach (FieldInfo f in DataFields.Of(source.GetType()))
            f.SetValue(target, CopyValue(f.GetValue(source), f.FieldType));
    }

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2072", Justification = ContentTrimming.RootedAssemblies)]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    object? CopyValue(object? value, Type declared)
    {
        // Scene references are handled before the general type tests, so they are remapped and not
        // copied deeply. A Transform has no map of its own and is found through its owner.
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject o:
                return objects.TryGetValue(o, out SceneObject? mapped) ? mapped : o;
            case Transform t:
                return objects.TryGetValue(t.SceneObject, out SceneObject? owner) ? owner.Transform : t;
            case Component c:
                return components.TryGetValue(c, out Component? mappedComponent) ? mappedComponent : c;
        }
        Type type = value.GetType();
        if (type.IsValueType)
            return value;
        if (type.IsArray)
        {
            var array = (Array)value;
            Type element = type.GetElementType()!;
            // Keeps the exact array type. An array [a, b] with only a inside the tree becomes
            // [copy of a, b].
            var copy = Array.CreateInstanceFromArrayType(type, array.Length);
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), element), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            Type element = type.GetGenericArguments()[0];
            // The count is only the initial capacity; the list starts empty and is filled by Add.
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (object? item in list)
                copy.Add(CopyValue(item, element));
            return copy;
        }
        if (DataFields.IsDataRecord(type))
        {
            // Records are not mapped, so two fields sharing one record end up with separate
            // copies.
            object copy = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, copy);
            return copy;
        }
        // What matches no case above is shared: source and copy hold the same instance.
        return value;
    }
}
