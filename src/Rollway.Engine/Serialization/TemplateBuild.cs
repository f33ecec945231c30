/*
 * Builds a scene object tree from a parsed template and refuses input that breaks the format or
 * its limits. The constructor walks the JSON depth first through BuildObject, which attaches each
 * object to its parent, makes its components and then its children; BuildComponent queues each
 * component with its unread fields. Link must run afterwards: it fills the queued components,
 * test-binds their events and runs the template checks. Both passes share one ReadContext, whose
 * object path, number range, object count and event list change as reading goes on, so the order
 * of steps matters.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>
/// One template being read, in two passes: first every object and component is made (so that any of
/// them can be referred to), then the components' fields are filled and the references resolved.
/// The resource store runs the passes in separate frames of an asynchronous load.
/// </summary>
internal sealed class TemplateBuild
{
    /// <summary>
    /// Ceiling on the recursion in BuildObject, which a content assembly can only lower. The root
    /// is depth 0, so objects at depth 128 pass and one at 129 is refused.
    /// </summary>
    const int MaximumDepth = 128;

    readonly ReadContext ctx;
    /// <summary>
    /// Components in the order they were made, for Link to fill. The elements read from their
    /// JsonDocument, which must stay undisposed until Link has run. An Undefined element means the
    /// component had no "fields" key.
    /// </summary>
    readonly List<(Component Component, JsonElement Fields, string TypeName)> pending = new();
    bool linked;

    /// <summary>
    /// The document must be an object holding the template key: GetProperty throws its own
    /// exception, not a ContentFormatException, when the key is absent. ctx.Root is set only once
    /// the tree is whole, because references are resolved in Link.
    /// </summary>
    public TemplateBuild(JsonElement document, string file, ContentTypes types, IResourceResolver? resources)
    {
        ctx = new ReadContext(file, types, resources);
        foreach (JsonProperty p in document.EnumerateObject())
            if (p.Name != ContentDocument.TemplateKey)
                throw ctx.Fail(p.Name, "unknown key: a template file holds only \"" + ContentDocument.TemplateKey + "\"");
        Root = BuildObject(document.GetProperty(ContentDocument.TemplateKey), null, "(root)", 0);
        ctx.Root = Root;
    }

    public SceneObject Root { get; }

    /// <summary>Fills every component's fields, then checks that each event call names a real operation.</summary>
    public void Link()
    {
        // The flag is set before the work, so a second call does nothing, even after a first one
        // that threw; a failed build cannot be resumed.
        if (linked) return;
        linked = true;
        foreach ((Component component, JsonElement fields, string typeName) in pending)
        {
            // The constructor left the path at some other object, so it is set anew for each
            // component; errors in its fields then name the right one.
            ctx.ObjectPath = ObjectPaths.Describe(component.SceneObject);
            DataMember[] members = DataMember.FieldsOf(component.GetType());
            // A component without "fields" keeps its constructor's values, but must still be
            // refused if its type has required members.
            if (fields.ValueKind == JsonValueKind.Undefined)
                ValueReader.CheckRequired(members, null, typeName, ctx);
            else
                ValueReader.ReadMembers(fields, component, members, typeName, ctx, 0);
        }
        // Runs after all fields are filled, since a call may refer to a component later in the
        // file. Errors use the path stored with the event, as ctx.ObjectPath now names the last
        // component read.
        foreach ((Events.ConfigurableEvent configurable, string objectPath, string field) in ctx.Events)
        {
            // A null in the list is a call with nothing in it: refused here rather than failing as it binds.
            if (configurable.calls.Contains(null!))
                throw new ContentFormatException(ctx.File, objectPath, field, "an event call is empty (null)");
            List<string> errors = configurable.Bind();
            // Checked only: copies bind their own calls, and the template keeps no delegates into itself.
            foreach (Events.EventCall? call in configurable.calls)
            {
                if (call == null) continue;
                call.bound = null;
                call.receiver = null;
                call.bindError = null;
            }
            // Bind gives a list of errors; the first one is enough to refuse the template.
            if (errors.Count > 0)
                throw new ContentFormatException(ctx.File, objectPath, field, errors[0]);
        }
        // Checks come last because they look at the whole template, with its fields and references
        // in place. They report by throwing, so the first problem ends the load.
        if (ctx.Limits.Checks.Count > 0)
        {
            var problem = new TemplateProblem(ctx.File);
            foreach (ITemplateCheck check in ctx.Limits.Checks)
                check.Check(Root, problem);
        }
    }

    /// <summary>
    /// Makes one object and everything below it. The place given by the caller serves in messages
    /// only until the name is read and a real path can be described.
    /// </summary>
    SceneObject BuildObject(JsonElement node, SceneObject? parent, string placeForMessages, int depth)
    {
        ctx.ObjectPath = placeForMessages;
        if (depth > Math.Min(MaximumDepth, ctx.Limits.MaxDepth))
            throw ctx.Fail("", "objects are nested more than " + Math.Min(MaximumDepth, ctx.Limits.MaxDepth).ToString(CultureInfo.InvariantCulture) + " deep");
        // Counted across the whole tree, before the node is looked at: with a limit of 3, the
        // fourth object is refused before it is made.
        if (++ctx.Objects > ctx.Limits.MaxObjects)
            throw ctx.Fail("", "a template holds at most " + ctx.Limits.MaxObjects.ToString(CultureInfo.InvariantCulture) + " objects");
        if (node.ValueKind != JsonValueKind.Object)
            throw ctx.Fail("", "expected an object, found " + ValueReader.Found(node));
        if (!node.TryGetProperty(NameKey, out JsonElement nameElement) || nameElement.ValueKind != JsonValueKind.String)
            throw ctx.Fail(NameKey, "every object needs a name (a text)");

        var o = new SceneObject(ctx.Text(nameElement.GetString()!, NameKey));
        // Attached before its path is described, so the path runs from the root. Only siblings
        // added so far count: a second "Coin" is described as "Coin[1]", while the first was plain
        // "Coin" when it was read.
        parent?.AddChildRaw(o);
        ctx.ObjectPath = ObjectPaths.Describe(o);

        // JSON lets a key occur twice, and TryGetProperty would quietly take the last; a repeat is
        // refused instead.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Held back until all keys are seen, so the result does not depend on their order in the
        // file. A default element is Undefined, meaning absent; an explicit null has kind Null and
        // goes on to be checked as a value.
        JsonElement rotation = default, euler = default, components = default, children = default;
        foreach (JsonProperty p in node.EnumerateObject())
        {
            if (!seen.Add(p.Name))
                throw ctx.Fail(p.Name, "given twice");
            switch (p.Name)
            {
                case NameKey:
                    break;
                case ActiveKey:
                    o.SetActiveRaw((bool)ValueReader.Read(p.Value, typeof(bool), p.Name, ctx)!);
                    break;
                case LayerKey:
                    int layer = (int)ValueReader.Read(p.Value, typeof(int), p.Name, ctx)!;
                    if (layer is < 0 or >= PhysicsWorld.LayerCount)
                        throw ctx.Fail(p.Name, "layer " + layer.ToString(CultureInfo.InvariantCulture) + " is not between 0 and " + (PhysicsWorld.LayerCount - 1).ToString(CultureInfo.InvariantCulture));
                    o.Layer = layer;
                    break;
                case TagKey:
                    // Read as a text, bounded like every other.
                    o.Tag = (string?)ValueReader.Read(p.Value, typeof(string), p.Name, ctx) ?? throw ctx.Fail(p.Name, "a tag cannot be null");
                    break;
                case FlagsKey:
                    o.Flags = (ObjectFlags)ValueReader.Read(p.Value, typeof(ObjectFlags), p.Name, ctx)!;
                    break;
                case PositionKey:
                    o.Transform.LocalPosition = ReadPlacement(p.Value, p.Name);
                    break;
                case RotationKey:
                    rotation = p.Value;
                    break;
                case EulerKey:
                    euler = p.Value;
                    break;
                case ScaleKey:
                    o.Transform.LocalScale = ReadPlacement(p.Value, p.Name);
                    break;
                case ComponentsKey:
                    components = p.Value;
                    break;
                case ChildrenKey:
                    children = p.Value;
                    break;
                default:
                    throw ctx.Fail(ctx.Text(p.Name, ""), "unknown key: an object has " + KnownKeys);
            }
        }

        if (rotation.ValueKind != JsonValueKind.Undefined && euler.ValueKind != JsonValueKind.Undefined)
            throw ctx.Fail(EulerKey, "give \"rotation\" or \"euler\", not both");
        // The range applies to whichever rotation form is read next, and is cleared after it so
        // that it does not bound later values.
        ctx.Range = Placement;
        if (rotation.ValueKind != JsonValueKind.Undefined)
            SetRotation(o.Transform, ValueReader.ReadQuaternion(rotation, RotationKey, ctx));
        else if (euler.ValueKind != JsonValueKind.Undefined)
            o.Transform.LocalRotation = MathUtil.FromEulerDegrees(ValueReader.ReadVector3(euler, EulerKey, ctx));
        ctx.Range = null;

        if (components.ValueKind != JsonValueKind.Undefined)
        {
            if (components.ValueKind != JsonValueKind.Array)
                throw ctx.Fail(ComponentsKey, "expected a list of components, found " + ValueReader.Found(components));
            CheckCount(components, ComponentsKey, "components");
            int i = 0;
            foreach (JsonElement c in components.EnumerateArray())
                BuildComponent(c, o, ValueReader.Indexed(ComponentsKey, i++));
        }

        if (children.ValueKind != JsonValueKind.Undefined)
        {
            if (children.ValueKind != JsonValueKind.Array)
                throw ctx.Fail(ChildrenKey, "expected a list of objects, found " + ValueReader.Found(children));
            CheckCount(children, ChildrenKey, "children");
            // Done before any child is built, so a pasted list is refused without first making its
            // objects.
            CheckRepeats(children);
            string here = ctx.ObjectPath;
            int i = 0;
            foreach (JsonElement child in children.EnumerateArray())
            {
                BuildObject(child, o, here + "/" + ValueReader.Indexed(ChildrenKey, i++), depth + 1);
                // Building a child moves the path to it or to something below it; restoring it
                // keeps later messages on this object.
                ctx.ObjectPath = here;
            }
        }
        return o;
    }

    /// <summary>
    /// Makes one component and attaches it, leaving its fields unread because they may refer to
    /// objects not made yet. The type comes only from the catalogue lookup, which also words the
    /// problem for an unknown or ambiguous name.
    /// </summary>
    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2072", Justification = ContentTrimming.RootedAssemblies)]
    void BuildComponent(JsonElement node, SceneObject o, string place)
    {
        if (node.ValueKind != JsonValueKind.Object)
            throw ctx.Fail(place, "expected a component object, found " + ValueReader.Found(node));
        if (!node.TryGetProperty(TypeKey, out JsonElement typeElement) || typeElement.ValueKind != JsonValueKind.String)
            throw ctx.Fail(place + "." + TypeKey, "every component needs its type name (a text)");
        string typeName = ctx.Text(typeElement.GetString()!, place + "." + TypeKey);
        Type? type = ctx.Types.FindComponent(typeName, out string? problem);
        if (type == null)
            throw ctx.Fail(place + "." + TypeKey, problem!);
        // Tested before the instance is made, so the constructor of a refused type does not run.
        // The mark is looked for on base classes too.
        if (type.IsDefined(typeof(NotInTemplatesAttribute), true))
            throw ctx.Fail(place + "." + TypeKey, typeName + " belongs to the running game and is never part of a template");

        // The catalogue also accepts types whose parameterless constructor is not public; without
        // nonPublic, making one of those would throw.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        JsonElement fields = default;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in node.EnumerateObject())
        {
            if (!seen.Add(p.Name))
                throw ctx.Fail(typeName + "." + p.Name, "given twice");
            switch (p.Name)
            {
                case TypeKey:
                    break;
                case EnabledKey:
                    component.SetEnabledRaw((bool)ValueReader.Read(p.Value, typeof(bool), typeName + "." + EnabledKey, ctx)!);
                    break;
                case FieldsKey:
                    // Checked here so that Link meets only an object or an absent value.
                    if (p.Value.ValueKind != JsonValueKind.Object)
                        throw ctx.Fail(typeName + "." + FieldsKey, "expected an object of fields, found " + ValueReader.Found(p.Value));
                    fields = p.Value;
                    break;
                default:
                    throw ctx.Fail(typeName + "." + ctx.Text(p.Name, typeName), "unknown key: a component has \"type\", \"enabled\" and \"fields\"");
            }
        }
        // Link finds the owner through component.SceneObject, so the component must be attached
        // before that pass.
        o.AddComponent(component);
        pending.Add((component, fields, typeName));
    }

    /// <summary>
    /// A unit rotation is kept bit for bit: normalising again would move its last digits, and a file
    /// written from the copy would no longer match. Anything else is normalised as the setter does.
    /// </summary>
    void SetRotation(Transform transform, Quaternion q)
    {
        // The comparison is negated so that NaN fails it as well. As an example, (0, 0, 0, 2) has
        // squared length 4 and goes through the setter, while a squared length of 1.000002 is
        // within 0.00001 of 1 and is stored untouched.
        float lengthSquared = q.LengthSquared();
        if (!(lengthSquared > 1e-12f))
            throw ctx.Fail(RotationKey, "a rotation cannot be zero");
        // Huge components square to infinity, and normalising that gives a zero rotation that collapses the object.
        if (!float.IsFinite(lengthSquared))
            throw ctx.Fail(RotationKey, "a rotation's length must be finite");
        if (MathF.Abs(lengthSquared - 1f) <= 1e-5f)
            LocalRotationField(transform) = q;
        else
            transform.LocalRotation = q;
    }

    (double, double) Placement => (-ctx.Limits.MaxNumber, ctx.Limits.MaxNumber);

    /// <summary>
    /// ReadVector3 takes its bounds from ctx.Range, not from an argument, so the range is set just
    /// for this call and cleared again.
    /// </summary>
    Vector3 ReadPlacement(JsonElement value, string key)
    {
        ctx.Range = Placement;
        Vector3 v = ValueReader.ReadVector3(value, key, ctx);
        ctx.Range = null;
        return v;
    }

    /// <summary>
    /// The list must already be known to be an array, or GetArrayLength throws. A count equal to
    /// the limit is allowed.
    /// </summary>
    void CheckCount(JsonElement list, string key, string what)
    {
        int count = list.GetArrayLength();
        if (count > ctx.Limits.MaxChildren)
            throw ctx.Fail(key, count.ToString(CultureInfo.InvariantCulture) + " " + what + " are more than the "
                + ctx.Limits.MaxChildren.ToString(CultureInfo.InvariantCulture) + " one object may have");
    }

    /// <summary>
    /// The same object given twice in one list (a list pasted onto itself) is two objects in one place:
    /// never meant, and a level of forty copies of its track takes minutes a frame. Only siblings of the
    /// same name are compared, so an ordinary list costs nothing.
    /// </summary>
    void CheckRepeats(JsonElement children)
    {
        // Maps a name to the list positions where it has occurred. All children go into items,
        // even those without a usable name, so that positions match the file; BuildObject refuses
        // the nameless ones itself.
        Dictionary<string, List<int>>? byName = null;
        var items = new List<JsonElement>();
        int i = 0;
        foreach (JsonElement child in children.EnumerateArray())
        {
            items.Add(child);
            if (child.ValueKind == JsonValueKind.Object && child.TryGetProperty(NameKey, out JsonElement name) && name.ValueKind == JsonValueKind.String)
            {
                byName ??= new Dictionary<string, List<int>>(StringComparer.Ordinal);
                string key = name.GetString()!;
                if (!byName.TryGetValue(key, out List<int>? same))
                    byName[key] = same = new List<int>();
                else
                {
                    // The raw text is taken only from the second use of a name on. With "Coin" at
                    // 0, 2 and 5, the one at 5 is compared with 0 and 2. Text that differs only in
                    // spacing or key order counts as different.
                    string text = child.GetRawText();
                    foreach (int earlier in same)
                        if (items[earlier].GetRawText() == text)
                            throw ctx.Fail(ValueReader.Indexed(ChildrenKey, i), "is the same object as " + ValueReader.Indexed(ChildrenKey, earlier) + ", given twice");
                }
                same.Add(i);
            }
            i++;
        }
    }

    /// <summary>
    /// Gives a reference to the field itself, so SetRotation can write past the setter. The name is
    /// matched at run time: renaming the field in Transform still compiles, but this call then
    /// fails.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "localRotation")]
    static extern ref Quaternion LocalRotationField(Transform transform);

    /// <summary>
    /// Keys are matched exactly, case included. Changing one makes files that use the old spelling
    /// fail as having an unknown key.
    /// </summary>
    public const string NameKey = "name";
    public const string ActiveKey = "active";
    public const string LayerKey = "layer";
    public const string TagKey = "tag";
    public const string FlagsKey = "flags";
    public const string PositionKey = "position";
    public const string RotationKey = "rotation";
    public const string EulerKey = "euler";
    public const string ScaleKey = "scale";
    public const string ComponentsKey = "components";
    public const string ChildrenKey = "children";
    public const string TypeKey = "type";
    public const string EnabledKey = "enabled";
    public const string FieldsKey = "fields";

    /// <summary>
    /// Message text only; it must be kept in step by hand with the cases in BuildObject.
    /// </summary>
    const string KnownKeys = "\"name\", \"active\", \"layer\", \"tag\", \"flags\", \"position\", \"rotation\" or \"euler\", \"scale\", \"components\" and \"children\"";
}
