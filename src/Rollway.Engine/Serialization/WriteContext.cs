using System.Diagnostics.CodeAnalysis;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>Where a writer is in a template, for references and for messages.</summary>
internal sealed class WriteContext
{
    readonly Dictionary<Type, object> defaults = new();

    public WriteContext(string label, ContentTypes types, IResourcePathLookup? resources)
    {
        Label = label;
        Types = types;
        Resources = resources;
    }

    /// <summary>Names what is being written in messages ("template Level_1").</summary>
    public string Label { get; }
    public ContentTypes Types { get; }
    public IResourcePathLookup? Resources { get; }
    public SceneObject? Root { get; set; }
    public string ObjectPath { get; set; } = "";

    /// <summary>A fresh instance of the type, whose field values are the defaults a file may leave out.</summary>
    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2067", Justification = ContentTrimming.RootedAssemblies)]
    public object DefaultsOf(Type type)
    {
        if (!defaults.TryGetValue(type, out object? instance))
            defaults[type] = instance = Activator.CreateInstance(type, nonPublic: true)!;
        return instance;
    }

    public ContentFormatException Fail(string field, string problem) => new(Label, ObjectPath, field, problem);
}
