namespace Rollway.Engine.Serialization;

/// <summary>Gives content readers the shared templates and assets that a file names by resource path.</summary>
public interface IResourceResolver
{
    /// <summary>
    /// The resource at the path ("Shapes/Platform"): a template root or an asset. Throws when there is
    /// none, naming the path.
    /// </summary>
    object Resolve(string resourcePath);
}
