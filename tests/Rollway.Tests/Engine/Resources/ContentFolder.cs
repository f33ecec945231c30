using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Levels;

namespace Rollway.Tests.Engine.Resources;

/// <summary>
/// A content folder in a fresh temp folder, with a store over it; "outside" is a sibling folder for
/// the tests that try to get out. Everything is removed afterwards.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    readonly string baseFolder;

    /// <param name="withTestTypes">Also allow this test assembly's components and records.</param>
    public ContentFolder(bool withTestTypes = false)
    {
        baseFolder = Directory.CreateTempSubdirectory("rollway-content-").FullName;
        Root = Directory.CreateDirectory(Path.Combine(baseFolder, "content")).FullName;
        Outside = Directory.CreateDirectory(Path.Combine(baseFolder, "outside")).FullName;
        Types = withTestTypes
            ? new ContentTypes(typeof(Level).Assembly, typeof(ContentFolder).Assembly)
            : new ContentTypes(typeof(Level).Assembly);
        Store = new ResourceStore(Root, Types);
    }

    public string Root { get; }
    public string Outside { get; }
    public ContentTypes Types { get; }
    public ResourceStore Store { get; }

    public TemplateWriter Writer => new(Types, Store);

    /// <summary>Writes the file for a resource path and returns its full path.</summary>
    public string Write(string resourcePath, string text)
    {
        string file = Path.Combine(Root, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public string WriteTemplate(string resourcePath, SceneObject template) => Write(resourcePath, Writer.Write(template));

    public string WriteAsset(string resourcePath, object asset) => Write(resourcePath, new AssetWriter(Types, Store).Write(asset));

    public void Dispose()
    {
        try { Directory.Delete(baseFolder, recursive: true); }
        catch (IOException) { }
    }
}
