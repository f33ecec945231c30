using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Scene;

/// <summary>
/// The data fields of a type: public instance fields not marked [NonSerialized], and non-public ones
/// marked [Serialized]. Template copies and level files both go through this one list.
/// </summary>
public static class DataFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Collect);

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2075", Justification = ContentTrimming.RootedAssemblies)]
    static FieldInfo[] Collect(Type type)
    {
        var fields = new List<FieldInfo>();
        // Base classes first, so fields keep declaration order from the root down.
        var chain = new Stack<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            chain.Push(t);
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    /// <summary>Plain data records are deep-copied; anything else that is a class is shared.</summary>
    public static bool IsDataRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.IsDefined(typeof(SerializableAttribute), false)
        && !typeof(IAsset).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type);
}
