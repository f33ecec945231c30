namespace Rollway.Engine.Serialization;

/// <summary>
/// Why the content codec's reflection holds in a trimmed, compiled-ahead build: content files name types
/// of the engine's and the game's assemblies only, and the published build keeps those assemblies whole
/// (TrimmerRootAssembly in src/Rollway/Rollway.csproj), so every such type keeps its constructors, fields,
/// properties and methods. The framework's generic List&lt;T&gt; keeps its constructors by a DynamicDependency
/// where lists are made, and arrays are made from their own array type.
/// </summary>
internal static class ContentTrimming
{
    public const string Category = "Trimming";

    public const string RootedAssemblies =
        "Content types come from the engine's and the game's assemblies, which the published build keeps whole.";
}
