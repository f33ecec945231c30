/*
 * Turns a live reference held in a value into a JSON object that names its target by path, or
 * throws when it has no such name. Reference sorts the value by run-time type: scene objects,
 * transforms and components go through ObjectReference, and a component then adds its type name
 * and index, while other values are looked up as resources. The outcome depends on ctx.Root and
 * ctx.Resources; when either is null, that way of naming a target is not tried.
 */
using System.Text.Json.Nodes;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

internal static partial class ValueWriter
{
    /// <summary>
    /// Objects and components inside the template become paths; registered resources (and objects in
    /// registered templates) become resource paths. Anything else cannot be written.
    /// </summary>
    static JsonNode? Reference(object value, string field, WriteContext ctx)
    {
        switch (value)
        {
            case SceneObject o:
                return ObjectReference(o, field, ctx);
            case Transform t:
                return ObjectReference(t.SceneObject, field, ctx);
            case Component c:
            {
                if (c.IsDestroyed)
                    throw ctx.Fail(field, "refers to a destroyed " + c.GetType().Name);
                if (!ctx.Types.IsComponent(c.GetType()))
                    throw ctx.Fail(field, "refers to a " + c.GetType().Name + ", which is not a content type");
                JsonObject reference = ObjectReference(c.SceneObject, field, ctx);
                reference[ValueReader.ComponentKey] = ctx.Types.NameOf(c.GetType());
                int index = IndexAmongSameType(c);
                // Index 0 is left out, so a reference without this key names the first live
                // component of its type.
                if (index > 0)
                    reference[ValueReader.IndexKey] = index;
                return reference;
            }
        }
        // Must come before the lookup, or an unregistered mesh flagged DontSave would reach the
        // throw below. WriteMembers already nulls such members, but items of lists and arrays
        // arrive here as they are.
        if (IsNeverSaved(value))
            return null;
        if (ctx.Resources != null && ctx.Resources.TryGetPath(value, out string? path))
            return new JsonObject { [ValueReader.ResourceKey] = path };
        throw ctx.Fail(field, "refers to " + Describe(value) + ", which has no resource path: register it with the resource store");
    }

    static JsonObject ObjectReference(SceneObject o, string field, WriteContext ctx)
    {
        if (o.IsDestroyed)
            throw ctx.Fail(field, "refers to destroyed object \"" + o.Name + "\"");
        SceneObject? root = ctx.Root;
        if (root != null && o.IsChildOf(root))
        {
            string path = ObjectPaths.PathOf(o, root)
                ?? throw ctx.Fail(field, "refers to \"" + ObjectPaths.Describe(o) + "\", which cannot be named by a path (a name with '/', or an object that is not saved)");
            return new JsonObject { [ValueReader.ObjectKey] = path };
        }
        // Climbs from the object and stops at the nearest holder with a resource path. For Wheel
        // under a registered Car, the result is Car's resource path plus the path from Car to
        // Wheel; for Car itself the object key is left out.
        for (SceneObject? holder = o; holder != null; holder = holder.Parent)
        {
            if (ctx.Resources == null || !ctx.Resources.TryGetPath(holder, out string? resourcePath))
                continue;
            var reference = new JsonObject { [ValueReader.ResourceKey] = resourcePath };
            if (holder != o)
                reference[ValueReader.ObjectKey] = ObjectPaths.PathOf(o, holder)
                    ?? throw ctx.Fail(field, "refers to \"" + ObjectPaths.Describe(o) + "\", which cannot be named by a path");
            return reference;
        }
        throw ctx.Fail(field, "refers to \"" + ObjectPaths.Describe(o) + "\", which is neither in this template nor in a registered resource");
    }

    /// <summary>
    /// Counts the live components of exactly the same run-time type that precede c. With Light,
    /// Sound, Light the second Light gets 1; subclasses and destroyed components do not shift the
    /// number.
    /// </summary>
    static int IndexAmongSameType(Component c)
    {
        int index = 0;
        foreach (Component other in c.SceneObject.Components)
        {
            if (other == c) return index;
            if (!other.IsDestroyed && other.GetType() == c.GetType()) index++;
        }
        return index;
    }

    static string Describe(object value)
    {
        string? name = value switch
        {
            Rendering.Material m => m.name,
            Physics.PhysicsMaterial m => m.name,
            _ => null,
        };
        return "a " + value.GetType().Name + (name != null ? " \"" + name + "\"" : "");
    }
}
