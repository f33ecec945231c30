/*
 * Converts values to JSON in a form chosen by their declared type. Write handles one value and
 * calls itself for array and list items; for records it goes through Record to WriteMembers, which
 * calls Write again for each member it cannot skip at once. A depth count and a growing field name
 * travel along, the first to stop endless nesting and the second for error messages. The methods
 * keep no state of their own: the template root, resource lookup, type names and cached default
 * instances come from the WriteContext.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineRect = Rollway.Engine.UI.Rect;

namespace Rollway.Engine.Serialization;

/// <summary>Turns field values into JSON the reader takes back unchanged, bit for bit.</summary>
internal static partial class ValueWriter
{
    const int MaximumDepth = 64;

    public static JsonNode? Write(object? value, Type declared, string field, WriteContext ctx, int depth = 0)
    {
        // Depth 64 is still written and 65 throws. Each step into an item or a member adds one, so
        // a record that contains itself ends in an error naming the field, not in a stack
        // overflow, which .NET code cannot catch.
        if (depth > MaximumDepth)
            throw ctx.Fail(field, "values are nested too deeply (does a record contain itself?)");
        if (value == null)
            return null;
        ValueKind kind = ValueKinds.Of(declared);
        switch (kind)
        {
            case ValueKind.Bool:
                return JsonValue.Create((bool)value);
            case ValueKind.String:
                return JsonValue.Create((string)value);
            case ValueKind.Integer:
                // A ulong has its own branch because Convert.ToInt64 throws OverflowException
                // above 9223372036854775807.
                return value is ulong big ? JsonValue.Create(big) : JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            case ValueKind.Single:
                return Number((float)value);
            case ValueKind.Double:
                return Number((double)value);
            case ValueKind.Enum:
                return EnumName(value, field, ctx);
            case ValueKind.Vector2:
            {
                var v = (Vector2)value;
                return new JsonArray(Number(v.X), Number(v.Y));
            }
            case ValueKind.Vector3:
                return Vector((Vector3)value);
            case ValueKind.Vector4:
            {
                var v = (Vector4)value;
                return new JsonArray(Number(v.X), Number(v.Y), Number(v.Z), Number(v.W));
            }
            case ValueKind.Quaternion:
                return Rotation((Quaternion)value);
            case ValueKind.Color:
                return ColorValue((EngineColor)value);
            case ValueKind.Rect:
            {
                var r = (EngineRect)value;
                return new JsonArray(Number(r.X), Number(r.Y), Number(r.Width), Number(r.Height));
            }
            case ValueKind.Curve:
            {
                var keys = new JsonArray();
                Keyframe[] source = ((KeyframeCurve)value).keys;
                for (int i = 0; i < source.Length; i++)
                {
                    Keyframe k = source[i];
                    // Equal times are accepted: 0, 1, 1 passes, while 0, 2, 1 fails at index 2.
                    if (i > 0 && k.time < source[i - 1].time)
                        throw ctx.Fail(ValueReader.Indexed(field, i), "keys must be in time order");
                    keys.Add((JsonNode)new JsonArray(Number(k.time), Number(k.value), Number(k.inTangent), Number(k.outTangent)));
                }
                return keys;
            }
            case ValueKind.SceneObject:
            case ValueKind.Transform:
            case ValueKind.Component:
            case ValueKind.Resource:
                return Reference(value, field, ctx);
            case ValueKind.Array:
            case ValueKind.List:
            {
                Type element = kind == ValueKind.Array ? declared.GetElementType()! : declared.GetGenericArguments()[0];
                var items = new JsonArray();
                int i = 0;
                // Null items become JSON null, so the items after them keep their positions.
                foreach (object? item in (IEnumerable)value)
                    items.Add(Write(item, element, ValueReader.Indexed(field, i++), ctx, depth + 1));
                return items;
            }
            case ValueKind.Record:
            case ValueKind.StructRecord:
                return Record(value, declared, field, ctx, depth);
            default:
                throw ctx.Fail(field, "fields of type " + declared.Name + " cannot be stored in content files");
        }
    }

    /// <summary>
    /// The members whose values differ from those of defaults (all of them when there are none). Values
    /// are compared as written, so that -0 differs from 0 and a list equal to the default list is left out.
    /// </summary>
    public static void WriteMembers(JsonObject fields, object target, DataMember[] members, object? defaults, string prefix, WriteContext ctx, int depth)
    {
        foreach (DataMember member in members)
        {
            string field = prefix + "." + member.Name;
            object? value = member.GetValue(target);
            if (value != null && IsNeverSaved(value))
                value = null;
            object? fallback = defaults != null ? member.GetValue(defaults) : null;
            // A required member is written even when it holds the default, since the reader insists on it.
            bool skippable = defaults != null && !member.Required;
            // Besides saving work, this skips an unchanged default that cannot be written, such as
            // an unregistered resource, before Write would throw on it. Boxed numbers and structs
            // are usually separate instances and go on to the text comparison.
            if (skippable && ReferenceEquals(value, fallback))
                continue;
            JsonNode? written = Write(value, member.Type, field, ctx, depth + 1);
            if (skippable && JsonPrinter.Compact(written) == WrittenDefault(fallback, member.Type, field, ctx, depth))
                continue;
            fields[member.Name] = written;
        }
    }

    /// <summary>
    /// A null result matches no compacted text, so the member is then stored. Failures of the
    /// current value are not swallowed here, because the caller writes it outside this try.
    /// </summary>
    static string? WrittenDefault(object? fallback, Type type, string field, WriteContext ctx, int depth)
    {
        try
        {
            return JsonPrinter.Compact(Write(fallback, type, field, ctx, depth + 1));
        }
        catch (ContentFormatException)
        {
            // A default that cannot be written (a shared run-time object) is never what was stored.
            return null;
        }
    }

    static JsonObject Record(object value, Type declared, string field, WriteContext ctx, int depth)
    {
        Type type = value.GetType();
        var record = new JsonObject();
        if (type != declared)
        {
            if (!ctx.Types.IsRecord(type))
                throw ctx.Fail(field, type.Name + " is not a content type, so it cannot stand in for " + declared.Name);
            record[ValueReader.TypeKey] = ctx.Types.NameOf(type);
        }
        // The run-time type supplies both members and defaults, so fields added by a subclass are
        // stored too. With X = 5, Y = 0 and defaults of 0, neither member being required, only X
        // is written.
        WriteMembers(record, value, DataMember.FieldsOf(type), ctx.DefaultsOf(type), field, ctx, depth);
        return record;
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so they become strings. The float is not
    /// widened first: 0.1f is written as 0.1, where the same value as a double would give
    /// 0.10000000149011612.
    /// </summary>
    public static JsonNode Number(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");

    static JsonNode Number(double d) =>
        double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity");

    public static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    public static JsonArray Rotation(Quaternion q) => new(Number(q.X), Number(q.Y), Number(q.Z), Number(q.W));

    static JsonNode EnumName(object value, string field, WriteContext ctx)
    {
        // Combined flags come back as "A, B" and pass as one string. No C# identifier starts with
        // a digit or a minus sign, so the check below does not refuse a named value, only ones
        // such as 7 or -1.
        string name = value.ToString()!;
        // Enum.ToString falls back to digits for a value without a name.
        if (name.Length == 0 || char.IsAsciiDigit(name[0]) || name[0] == '-')
            throw ctx.Fail(field, "the value " + name + " of " + value.GetType().Name + " has no name to write");
        return JsonValue.Create(name);
    }

    /// <summary>"#RRGGBB(AA)" when the colour is exactly such bytes, else its components.</summary>
    static JsonNode ColorValue(EngineColor c)
    {
        // One inexact component sends the whole colour to the array form. Opaque red (1, 0, 0, 1)
        // gives #FF0000, and the same red with alpha 0 gives #FF000000.
        if (TryByte(c.R, out byte r) && TryByte(c.G, out byte g) && TryByte(c.B, out byte b) && TryByte(c.A, out byte a))
        {
            string hex = "#" + r.ToString("X2", CultureInfo.InvariantCulture) + g.ToString("X2", CultureInfo.InvariantCulture)
                + b.ToString("X2", CultureInfo.InvariantCulture) + (a == 255 ? "" : a.ToString("X2", CultureInfo.InvariantCulture));
            return JsonValue.Create(hex);
        }
        // Alpha is dropped only when it is exactly 1, so (2, 0, 0, 1) becomes an array of 2, 0, 0.
        return c.A == 1f && BitConverter.SingleToInt32Bits(c.A) == BitConverter.SingleToInt32Bits(1f)
            ? new JsonArray(Number(c.R), Number(c.G), Number(c.B))
            : new JsonArray(Number(c.R), Number(c.G), Number(c.B), Number(c.A));
    }

    static bool TryByte(float component, out byte value)
    {
        value = 0;
        // The negated form also refuses NaN, for which both comparisons are false.
        if (!(component >= 0f && component <= 1f)) return false;
        // For 0.2 this gives 51, and 51 / 255 is 0.2 again, so it passes. For 0.5 it rounds 127.5
        // to 128, and 128 / 255 is about 0.502, so the test below fails.
        value = (byte)MathF.Round(component * 255f);
        // Exactly what reading the hex gives back, down to the bit (and never -0).
        return BitConverter.SingleToInt32Bits(value / 255f) == BitConverter.SingleToInt32Bits(component);
    }

    /// <summary>Run-time meshes (built by platforms) are never saved.</summary>
    static bool IsNeverSaved(object value) => value is Mesh mesh && (mesh.Flags & ObjectFlags.DontSave) != 0;
}
