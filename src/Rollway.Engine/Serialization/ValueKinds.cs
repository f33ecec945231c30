/*
 * Maps a declared field type to the one ValueKind that decides its form in content files. Of
 * answers from a static cache and runs Classify when a type is not yet in it; Classify calls Of
 * again for the element type of an array or list, so nested collections are judged from the inside
 * out. The first matching test wins, which makes the order matter: exact types come first, broad
 * groups later, and a type that no test claims ends as a Resource.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineRect = Rollway.Engine.UI.Rect;

namespace Rollway.Engine.Serialization;

/// <summary>Sorts declared field types into the kinds content files know; reader and writer share it.</summary>
internal static class ValueKinds
{
    /// <summary>
    /// The kind follows from the type alone, so threads that race on a new type work out and store
    /// the same answer.
    /// </summary>
    static readonly ConcurrentDictionary<Type, ValueKind> cache = new();

    public static ValueKind Of(Type type) => cache.GetOrAdd(type, Classify);

    static ValueKind Classify(Type type)
    {
        if (type == typeof(bool)) return ValueKind.Bool;
        if (type == typeof(string)) return ValueKind.String;
        if (type == typeof(float)) return ValueKind.Single;
        if (type == typeof(double)) return ValueKind.Double;
        if (IsInteger(type)) return ValueKind.Integer;
        if (type.IsEnum) return ValueKind.Enum;
        if (type == typeof(Vector2)) return ValueKind.Vector2;
        if (type == typeof(Vector3)) return ValueKind.Vector3;
        if (type == typeof(Vector4)) return ValueKind.Vector4;
        if (type == typeof(Quaternion)) return ValueKind.Quaternion;
        if (type == typeof(EngineColor)) return ValueKind.Color;
        if (type == typeof(EngineRect)) return ValueKind.Rect;
        if (type == typeof(KeyframeCurve)) return ValueKind.Curve;
        if (type == typeof(SceneObject)) return ValueKind.SceneObject;
        if (type == typeof(Transform)) return ValueKind.Transform;
        if (typeof(Component).IsAssignableFrom(type)) return ValueKind.Component;
        // Only one-dimensional arrays of a storable element pass: int[][] does because int[] does,
        // while int[,] has rank 2 and is Unsupported.
        if (type.IsArray) return type.GetArrayRank() == 1 && Of(type.GetElementType()!) != ValueKind.Unsupported ? ValueKind.Array : ValueKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Of(type.GetGenericArguments()[0]) != ValueKind.Unsupported ? ValueKind.List : ValueKind.Unsupported;
        // Stops delegates and plain object before the tests below, whose last resort would take
        // them for a shared Resource.
        if (typeof(Delegate).IsAssignableFrom(type) || type == typeof(object)) return ValueKind.Unsupported;
        if (DataFields.IsDataRecord(type)) return ValueKind.Record;
        // Primitives not matched above (char, nint), nullable values such as int? and structs
        // without data fields have no stored form.
        if (type.IsValueType)
            return !type.IsPrimitive && Nullable.GetUnderlyingType(type) == null && DataFields.Of(type).Length > 0
                ? ValueKind.StructRecord : ValueKind.Unsupported;
        // A generic class has to be an asset to count as shared; a Dictionary that gets this far
        // is Unsupported.
        if (type.IsGenericType && !typeof(IAsset).IsAssignableFrom(type)) return ValueKind.Unsupported;
        // Shared by reference, as template copies share it: assets, clips, shared templates' components.
        return ValueKind.Resource;
    }

    static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(sbyte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(byte);

    /// <summary>Kinds that take a JSON null.</summary>
    public static bool IsNullable(ValueKind kind) => kind is ValueKind.String or ValueKind.Curve or ValueKind.SceneObject
        or ValueKind.Transform or ValueKind.Component or ValueKind.Array or ValueKind.List or ValueKind.Record or ValueKind.Resource;
}
