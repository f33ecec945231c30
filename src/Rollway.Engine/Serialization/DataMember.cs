using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>
/// One stored value of a type: a data field, or for assets also a public read-write property, since
/// some assets keep their flags in properties. Components and records are stored by their data fields only,
/// the same list template copies use.
/// </summary>
internal sealed class DataMember
{
    static readonly ConcurrentDictionary<Type, DataMember[]> fieldCache = new();
    static readonly ConcurrentDictionary<Type, DataMember[]> assetCache = new();

    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    DataMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        Required = field.IsDefined(typeof(RequiredAttribute), true);
        if (field.GetCustomAttribute<RangeAttribute>(true) is { } range)
            Range = (range.Min, range.Max);
        else if (ContentLimits.NumberBoundOf(field.DeclaringType!.Assembly) is double bound)
            Range = (-bound, bound);
    }

    DataMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>A file must give this member (<see cref="RequiredAttribute"/>).</summary>
    public bool Required { get; }

    /// <summary>Where the member's numbers must lie; null when anything a number can hold is fine.</summary>
    public (double Min, double Max)? Range { get; }

    public object? GetValue(object owner) => field != null ? field.GetValue(owner) : property!.GetValue(owner);

    public void SetValue(object owner, object? value)
    {
        if (field != null) field.SetValue(owner, value);
        else property!.SetValue(owner, value);
    }

    /// <summary>The data fields, in declaration order from the base class down.</summary>
    public static DataMember[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        FieldInfo[] fields = DataFields.Of(t);
        var members = new DataMember[fields.Length];
        for (int i = 0; i < fields.Length; i++)
            members[i] = new DataMember(fields[i]);
        return members;
    });

    /// <summary>The data fields, then public read-write properties that hold a storable value.</summary>
    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2070", Justification = ContentTrimming.RootedAssemblies)]
    public static DataMember[] OfAsset(Type type) => assetCache.GetOrAdd(type, static t =>
    {
        var members = new List<DataMember>(FieldsOf(t));
        foreach (PropertyInfo p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true })
                continue;
            if (ValueKinds.Of(p.PropertyType) == ValueKind.Unsupported)
                continue;
            members.Add(new DataMember(p));
        }
        return members.ToArray();
    });

    public static DataMember? Find(DataMember[] members, string name)
    {
        foreach (DataMember m in members)
            if (m.Name == name)
                return m;
        return null;
    }
}
