using System.Text.Json;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>
/// Reads a template file into a tree of scene objects that belongs to no scene (its components stay
/// asleep until a copy is instantiated). Component types are looked up in <see cref="ContentTypes"/>;
/// shared templates and assets come from the resolver. A file that does not match fails with a
/// <see cref="ContentFormatException"/> naming the file, the object and the field.
/// </summary>
public sealed class TemplateReader
{
    readonly ContentTypes types;
    readonly IResourceResolver? resources;

    public TemplateReader(ContentTypes types, IResourceResolver? resources = null)
    {
        this.types = types;
        this.resources = resources;
    }

    /// <summary>Reads template text; file names it in messages.</summary>
    public SceneObject Read(string json, string file)
    {
        using JsonDocument document = ContentDocument.Parse(json, file);
        if (!ContentDocument.IsTemplate(document.RootElement, file))
            throw new ContentFormatException(file, "", "", "holds an asset, not a template");
        TemplateBuild build = Begin(document.RootElement, file);
        build.Link();
        return build.Root;
    }

    /// <summary>Reads a template file; a missing file fails with its path.</summary>
    public SceneObject ReadFile(string path) => Read(ContentDocument.ReadFileText(path, types.Limits.MaxFileBytes), path);

    internal TemplateBuild Begin(JsonElement document, string file) => new(document, file, types, resources);
}
