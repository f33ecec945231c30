using System.Numerics;
using System.Text.Json.Nodes;
using System.Text;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>
/// Writes a template tree as the text <see cref="TemplateReader"/> reads back to the same tree. The text
/// is stable (same tree, same bytes): keys in a fixed order, fields in declaration order, values equal to
/// a fresh instance's left out. References inside the tree become object paths; shared templates and
/// assets known to the lookup become resource paths. Objects marked DontSave are left out.
/// </summary>
public sealed class TemplateWriter
{
    static readonly string DefaultTag = new SceneObject().Tag;

    readonly ContentTypes types;
    readonly IResourcePathLookup? resources;

    public TemplateWriter(ContentTypes types, IResourcePathLookup? resources = null)
    {
        this.types = types;
        this.resources = resources;
    }

    public string Write(SceneObject template)
    {
        var ctx = new WriteContext("template \"" + template.Name + "\"", types, resources) { Root = template };
        if (!ObjectPaths.IsSaved(template))
            throw ctx.Fail("", "the template's root is destroyed or marked DontSave");
        var document = new JsonObject { [ContentDocument.TemplateKey] = WriteObject(template, ctx) };
        return JsonPrinter.Print(document);
    }

    /// <summary>Writes the file as UTF-8 without a byte order mark, making its folder if needed.</summary>
    public void WriteFile(SceneObject template, string path)
    {
        string text = Write(template);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    static JsonObject WriteObject(SceneObject o, WriteContext ctx)
    {
        ctx.ObjectPath = ObjectPaths.Describe(o);
        var node = new JsonObject { [TemplateBuild.NameKey] = o.Name };
        if (!o.ActiveSelf) node[TemplateBuild.ActiveKey] = false;
        if (o.Layer != 0) node[TemplateBuild.LayerKey] = o.Layer;
        if (o.Tag != DefaultTag) node[TemplateBuild.TagKey] = o.Tag;
        if (o.Flags != ObjectFlags.None) node[TemplateBuild.FlagsKey] = o.Flags.ToString();

        Transform t = o.Transform;
        // Compared as written, so a -0 is kept.
        AddUnless(node, TemplateBuild.PositionKey, ValueWriter.Vector(t.LocalPosition), Vector3.Zero);
        JsonArray rotation = ValueWriter.Rotation(t.LocalRotation);
        if (JsonPrinter.Compact(rotation) != JsonPrinter.Compact(ValueWriter.Rotation(Quaternion.Identity)))
            node[TemplateBuild.RotationKey] = rotation;
        AddUnless(node, TemplateBuild.ScaleKey, ValueWriter.Vector(t.LocalScale), Vector3.One);

        var components = new JsonArray();
        foreach (Component c in o.Components)
            if (!c.IsDestroyed)
                components.Add((JsonNode)WriteComponent(c, ctx));
        if (components.Count > 0) node[TemplateBuild.ComponentsKey] = components;

        var children = new JsonArray();
        foreach (SceneObject child in o.Children)
        {
            if (!ObjectPaths.IsSaved(child)) continue;
            children.Add((JsonNode)WriteObject(child, ctx));
            ctx.ObjectPath = ObjectPaths.Describe(o);
        }
        if (children.Count > 0) node[TemplateBuild.ChildrenKey] = children;
        return node;
    }

    static void AddUnless(JsonObject node, string key, JsonArray value, Vector3 fallback)
    {
        if (JsonPrinter.Compact(value) != JsonPrinter.Compact(ValueWriter.Vector(fallback)))
            node[key] = value;
    }

    static JsonObject WriteComponent(Component c, WriteContext ctx)
    {
        Type type = c.GetType();
        if (!ctx.Types.IsComponent(type))
            throw ctx.Fail(type.Name, "component type " + type.FullName + " is not a content type");
        string name = ctx.Types.NameOf(type);
        var node = new JsonObject { [TemplateBuild.TypeKey] = name };
        if (!c.Enabled) node[TemplateBuild.EnabledKey] = false;
        var fields = new JsonObject();
        ValueWriter.WriteMembers(fields, c, DataMember.FieldsOf(type), ctx.DefaultsOf(type), name, ctx, 0);
        if (fields.Count > 0) node[TemplateBuild.FieldsKey] = fields;
        return node;
    }
}
