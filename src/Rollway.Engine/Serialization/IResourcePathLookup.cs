using System.Diagnostics.CodeAnalysis;

namespace Rollway.Engine.Serialization;

/// <summary>Tells content writers under which resource path a shared template or asset is known.</summary>
public interface IResourcePathLookup
{
    bool TryGetPath(object resource, [NotNullWhen(true)] out string? resourcePath);
}
