using Rollway.Engine.Events;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>Where a reader is in a file, for references and for messages that say where a value went wrong.</summary>
internal sealed class ReadContext
{
    public ReadContext(string file, ContentTypes types, IResourceResolver? resources)
    {
        File = file;
        Types = types;
        Resources = resources;
    }

    public string File { get; }
    public ContentTypes Types { get; }
    public IResourceResolver? Resources { get; }

    /// <summary>The template being read; object references resolve below it. None in asset files.</summary>
    public SceneObject? Root { get; set; }

    /// <summary>The object whose values are being read, root name first.</summary>
    public string ObjectPath { get; set; } = "";

    /// <summary>Events read so far with where they were, bound once every reference is in place.</summary>
    public List<(ConfigurableEvent Event, string ObjectPath, string Field)> Events { get; } = new();

    public ContentFormatException Fail(string field, string problem, Exception? inner = null) =>
        new(File, ObjectPath, field, problem, inner);
}
