/*
 * Turns a JSON reference into the live object it points at: an object in the template being built,
 * a shared template or asset, or a component on such an object. ReadReference gathers the keys,
 * finds the holding object through Resolve and Below, then returns that object, its Transform or,
 * through FindComponent, one of its components. Targets are looked up at once, so the tree under
 * ctx.Root needs its objects and components in place before a field that refers to them is read.
 * Problems are reported through ctx.Fail with the path of the field.
 */
using System.Globalization;
using System.Text.Json;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

internal static partial class ValueReader
{
    public const string ObjectKey = "object";
    public const string ResourceKey = "resource";
    public const string ComponentKey = "component";
    public const string IndexKey = "index";

    /// <summary>
    /// { "object": path } below the template's root, { "resource": path } for a shared template or asset,
    /// or both for an object inside a shared template; "component" (and "index" among several of that
    /// type) picks a component on the object.
    /// </summary>
    static object ReadReference(JsonElement e, Type type, ValueKind kind, string field, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Mismatch(e, kind, type, field, ctx);
        // Null marks a key that was not given; which of the three are set selects the case further
        // down.
        string? objectPath = null, resourcePath = null, componentName = null;
        int index = 0;
        bool hasIndex = false;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            string key = field + "." + ctx.Text(p.Name, field);
            switch (p.Name)
            {
                case ObjectKey: objectPath = Text(p.Value, key, ctx); break;
                case ResourceKey: resourcePath = Text(p.Value, key, ctx); break;
                case ComponentKey: componentName = Text(p.Value, key, ctx); break;
                case IndexKey:
                    // TryGetInt32 refuses 1.5 and numbers beyond an int, so they fail just as -1
                    // does.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out index) || index < 0)
                        throw ctx.Fail(key, "expected a whole number from 0, found " + Found(p.Value));
                    hasIndex = true;
                    break;
                default:
                    throw ctx.Fail(key, "a reference has only \"object\", \"resource\", \"component\" and \"index\"");
            }
        }
        // This also guarantees that index is still 0 in FindComponent when no component is named,
        // so an unnamed search takes the first match.
        if (hasIndex && componentName == null)
            throw ctx.Fail(field + "." + IndexKey, "an index needs the \"component\" it counts");

        SceneObject? holder;
        if (resourcePath != null)
        {
            object resource = Resolve(resourcePath, field, ctx);
            // An asset given alone is the value itself. A template given alone goes on as the
            // holder, so its root, its Transform or one of its components can be picked to suit
            // the field.
            if (objectPath == null && componentName == null && resource is not SceneObject)
                return Checked(resource, type, "resource \"" + resourcePath + "\"", field, ctx);
            // "object" and "component" select something inside a template, so any other resource
            // fails once either is given.
            if (resource is not SceneObject template)
                throw ctx.Fail(field, "resource \"" + resourcePath + "\" is a " + resource.GetType().Name + ", not a template");
            holder = template;
            if (objectPath != null)
                holder = Below(template, objectPath, field, ctx);
        }
        else if (objectPath != null)
        {
            // Without a root there is no tree to follow the path in; a path inside a shared
            // template took the branch above and does not need one.
            if (ctx.Root == null)
                throw ctx.Fail(field, "object references are only possible inside a template");
            holder = Below(ctx.Root, objectPath, field, ctx);
        }
        else
        {
            throw ctx.Fail(field, "a reference needs \"object\" or \"resource\"");
        }

        // Used in messages only. A resource given without "object" shows an empty path, meaning
        // the template's root.
        string described = resourcePath != null
            ? "object \"" + (objectPath ?? "") + "\" of resource \"" + resourcePath + "\""
            : "object \"" + objectPath + "\"";
        // && binds tighter than ||, so three cases look for a component: one is named, the field
        // has a component type, or the field's type cannot hold a SceneObject and is not
        // Transform. The third covers a field of kind Resource whose resource is a template: it
        // gets the first component on the holder that is an instance of the field's type.
        if (componentName != null || kind == ValueKind.Component || !type.IsAssignableFrom(typeof(SceneObject)) && kind != ValueKind.Transform)
            return FindComponent(holder, componentName, index, type, described, field, ctx);
        if (kind == ValueKind.Transform)
            return holder.Transform;
        return Checked(holder, type, described, field, ctx);
    }

    static string Text(JsonElement e, string field, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.String)
            throw ctx.Fail(field, "expected a text, found " + Found(e));
        return ctx.Text(e.GetString()!, field);
    }

    /// <summary>
    /// Failures of the listed kinds are reported again at the referring field, with the cause
    /// passed along, so the message names both the reference and what went wrong in the resource.
    /// Other exceptions pass through unchanged.
    /// </summary>
    static object Resolve(string resourcePath, string field, ReadContext ctx)
    {
        if (ctx.Resources == null)
            throw ctx.Fail(field, "resource \"" + resourcePath + "\" cannot be loaded: no resource store was given to the reader");
        try
        {
            return ctx.Resources.Resolve(resourcePath);
        }
        catch (Exception ex) when (ex is ContentFormatException or IOException or ArgumentException or InvalidOperationException or UnauthorizedAccessException)
        {
            throw ctx.Fail(field, "resource \"" + resourcePath + "\" could not be loaded: " + ex.Message, ex);
        }
    }

    static SceneObject Below(SceneObject root, string path, string field, ReadContext ctx) =>
        ObjectPaths.Resolve(root, path, out string? problem) ?? throw ctx.Fail(field, "bad reference: " + problem);

    /// <summary>
    /// Walks the holder's components in order and returns the match at position index. With
    /// "component" naming a type and index 1, the first instance only raises seen to 1 and the
    /// second is returned; if there is just one, the message ends in "only 1" and the name.
    /// </summary>
    static object FindComponent(SceneObject holder, string? componentName, int index, Type declared, string described, string field, ReadContext ctx)
    {
        Type wanted = declared;
        if (componentName != null)
        {
            Type? named = ctx.Types.FindComponent(componentName, out string? problem);
            if (named == null)
                throw ctx.Fail(field + "." + ComponentKey, problem!);
            // Tested before the search, so a type the field cannot hold is reported at the
            // "component" key even when the holder has such a component.
            if (!declared.IsAssignableFrom(named))
                throw ctx.Fail(field + "." + ComponentKey, named.Name + " is not a " + declared.Name);
            wanted = named;
        }
        int seen = 0;
        foreach (Component c in holder.Components)
        {
            // Destroyed components do not count towards the index.
            if (c.IsDestroyed) continue;
            // A named type counts exactly its own instances, as the writer counts them.
            bool match = componentName != null ? c.GetType() == wanted : wanted.IsInstanceOfType(c);
            if (!match) continue;
            // Compared before counting, so index 0 is the first match.
            if (seen == index) return c;
            seen++;
        }
        string what = componentName ?? declared.Name;
        throw ctx.Fail(field, "bad reference: " + described + " has "
            + (seen == 0 ? "no " + what : "only " + seen.ToString(CultureInfo.InvariantCulture) + " " + what));
    }

    /// <summary>
    /// The resolver and the tree give back plain objects; testing the type here turns a wrong one
    /// into a message about the field before the value is assigned.
    /// </summary>
    static object Checked(object value, Type type, string described, string field, ReadContext ctx)
    {
        if (!type.IsInstanceOfType(value))
            throw ctx.Fail(field, described + " is a " + value.GetType().Name + ", not a " + type.Name);
        return value;
    }
}
