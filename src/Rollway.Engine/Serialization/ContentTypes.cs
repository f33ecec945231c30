using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>
/// The types content files may name: components, assets and data records found in the engine and the
/// given assemblies. A name in a file is looked up here and nowhere else, so data can never make the
/// game load or create a type of its choosing. Names are simple ("CurvePlatform") or full
/// ("Rollway.Game.Geometry.CurvePlatform"); a simple name two types share must be given in full.
/// </summary>
public sealed class ContentTypes
{
    readonly Catalogue components = new("component");
    readonly Catalogue assets = new("asset");
    readonly Catalogue records = new("data record");

    /// <summary>The engine's own types and those of the given assemblies (the game's, a test's).</summary>
    public ContentTypes(params Assembly[] assemblies)
    {
        var seen = new HashSet<Assembly> { typeof(Component).Assembly };
        Add(typeof(Component).Assembly);
        foreach (Assembly assembly in assemblies)
            if (seen.Add(assembly))
                Add(assembly);
    }

    /// <summary>The bounds files are read within: the tightest the assemblies declare.</summary>
    public ContentLimits Limits { get; } = ContentLimits.Engine;

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2026", Justification = ContentTrimming.RootedAssemblies)]
    void Add(Assembly assembly)
    {
        Limits.Tighten(assembly);
        foreach (Type type in assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || type.ContainsGenericParameters || !HasParameterlessConstructor(type))
                continue;
            if (typeof(Component).IsAssignableFrom(type))
                components.Add(type);
            else if (typeof(IAsset).IsAssignableFrom(type) && type.IsClass)
                assets.Add(type);
            else if (DataFields.IsDataRecord(type))
                records.Add(type);
        }
    }

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2070", Justification = ContentTrimming.RootedAssemblies)]
    static bool HasParameterlessConstructor(Type type) =>
        type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;

    /// <summary>The component type of that name; the problem in words when there is none.</summary>
    public Type? FindComponent(string name, out string? problem) => components.Find(name, out problem);

    public Type? FindAsset(string name, out string? problem) => assets.Find(name, out problem);

    public Type? FindRecord(string name, out string? problem) => records.Find(name, out problem);

    public bool IsComponent(Type type) => components.Contains(type);
    public bool IsAsset(Type type) => assets.Contains(type);
    public bool IsRecord(Type type) => records.Contains(type);

    /// <summary>The name a file uses for a known type: the simple one unless another type shares it.</summary>
    public string NameOf(Type type) =>
        components.NameOf(type) ?? assets.NameOf(type) ?? records.NameOf(type)
        ?? throw new ArgumentException("Type " + type.FullName + " is not a content type");

    sealed class Catalogue
    {
        readonly string kind;
        readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
        readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);

        public Catalogue(string kind) => this.kind = kind;

        public void Add(Type type)
        {
            if (!bySimpleName.TryGetValue(type.Name, out List<Type>? list))
                bySimpleName[type.Name] = list = new List<Type>();
            list.Add(type);
            byFullName[FullName(type)] = type;
        }

        public bool Contains(Type type) => byFullName.TryGetValue(FullName(type), out Type? known) && known == type;

        public Type? Find(string name, out string? problem)
        {
            problem = null;
            if (byFullName.TryGetValue(name, out Type? type))
                return type;
            if (bySimpleName.TryGetValue(name, out List<Type>? list))
            {
                if (list.Count == 1)
                    return list[0];
                var names = new List<string>(list.Count);
                foreach (Type t in list)
                    names.Add(FullName(t));
                names.Sort(StringComparer.Ordinal);
                problem = kind + " name \"" + name + "\" is ambiguous: give one of " + string.Join(", ", names);
                return null;
            }
            problem = "unknown " + kind + " type \"" + name + "\"";
            return null;
        }

        public string? NameOf(Type type)
        {
            if (!Contains(type)) return null;
            return bySimpleName[type.Name].Count == 1 ? type.Name : FullName(type);
        }

        // Nested types print as Outer+Inner, as reflection names them.
        static string FullName(Type type) => type.FullName ?? type.Name;
    }
}
