/*
 * Reads JSON values into .NET values, choosing the form by the ValueKind of the declared type.
 * Read is the centre: it handles null, then hands simple kinds to a reader of their own, calls
 * itself for list and array items, and goes through ReadRecord and ReadMembers for objects, which
 * call Read again for each member. The ReadContext travels through all of this and carries the
 * state they share: the number range of the current member, the object path and the events
 * collected so far. A mismatch is thrown at once, so a target may be left partly filled when
 * reading fails.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Rollway.Engine.Animation;
using Rollway.Engine.Events;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineRect = Rollway.Engine.UI.Rect;

namespace Rollway.Engine.Serialization;

/// <summary>
/// Turns a JSON value into a value of a field's declared type. Numbers come from the JSON text itself,
/// never through the current culture, so a Turkish or Russian system reads the same files.
/// </summary>
internal static partial class ValueReader
{
    /// <summary>
    /// Bounds the recursion between Read, ReadRecord and ReadMembers. The outermost value has depth
    /// 0 by default and an item or member is one deeper, so depth 64 is still read and 65 fails.
    /// </summary>
    const int MaximumDepth = 64;

    /// <summary>
    /// Returns a boxed value of the declared type, or null for the kinds that allow it. Null is
    /// settled before the switch, so the readers below do not meet it as the value itself, only
    /// inside lists. The field argument is the path shown in messages and grows on the way down, as
    /// in "waves[2].speed".
    /// </summary>
    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2067", Justification = ContentTrimming.RootedAssemblies)]
    // Lists are made by reflection from a field's type: keep List<T>'s constructors for it.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    public static object? Read(JsonElement e, Type type, string field, ReadContext ctx, int depth = 0)
    {
        if (depth > MaximumDepth)
            throw ctx.Fail(field, "values are nested too deeply");
        ValueKind kind = ValueKinds.Of(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Null items in a list follow the same rule: a list of texts may hold null, a list of
            // numbers may not.
            if (ValueKinds.IsNullable(kind)) return null;
            throw ctx.Fail(field, "expected " + Expected(kind, type) + ", found null");
        }
        switch (kind)
        {
            case ValueKind.Bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
                throw Mismatch(e, kind, type, field, ctx);
            case ValueKind.String:
                if (e.ValueKind == JsonValueKind.String) return ctx.Text(e.GetString()!, field);
                throw Mismatch(e, kind, type, field, ctx);
            case ValueKind.Integer:
                return ReadInteger(e, type, field, ctx);
            case ValueKind.Single:
                return ReadSingle(e, field, ctx);
            case ValueKind.Double:
                return ReadDouble(e, field, ctx);
            case ValueKind.Enum:
                return ReadEnum(e, type, field, ctx);
            case ValueKind.Vector2:
            {
                // The buffer's length is also the number of items ReadNumbers demands.
                Span<float> v = stackalloc float[2];
                ReadNumbers(e, v, kind, type, field, ctx);
                return new Vector2(v[0], v[1]);
            }
            case ValueKind.Vector3:
            {
                Span<float> v = stackalloc float[3];
                ReadNumbers(e, v, kind, type, field, ctx);
                return new Vector3(v[0], v[1], v[2]);
            }
            case ValueKind.Vector4:
            {
                Span<float> v = stackalloc float[4];
                ReadNumbers(e, v, kind, type, field, ctx);
                return new Vector4(v[0], v[1], v[2], v[3]);
            }
            case ValueKind.Quaternion:
                return ReadQuaternion(e, field, ctx);
            case ValueKind.Color:
                return ReadColor(e, field, ctx);
            case ValueKind.Rect:
            {
                Span<float> v = stackalloc float[4];
                ReadNumbers(e, v, kind, type, field, ctx);
                return new EngineRect(v[0], v[1], v[2], v[3]);
            }
            case ValueKind.Curve:
                return ReadCurve(e, field, ctx);
            case ValueKind.SceneObject:
            case ValueKind.Transform:
            case ValueKind.Component:
            case ValueKind.Resource:
                return ReadReference(e, type, kind, field, ctx);
            case ValueKind.Array:
            {
                RequireKind(e, JsonValueKind.Array, kind, type, field, ctx);
                Type element = type.GetElementType()!;
                // Made from the array type itself, so the runtime need not build that type from
                // its element type. The length passes through ctx.Entries before memory is taken
                // for it.
                var array = Array.CreateInstanceFromArrayType(type, ctx.Entries(e.GetArrayLength(), field));
                int i = 0;
                foreach (JsonElement item in e.EnumerateArray())
                {
                    // Items are read under the Range of the member that holds the list, so a limit
                    // on a float[] field applies to each number in it.
                    array.SetValue(Read(item, element, Indexed(field, i), ctx, depth + 1), i);
                    i++;
                }
                return array;
            }
            case ValueKind.List:
            {
                RequireKind(e, JsonValueKind.Array, kind, type, field, ctx);
                Type element = type.GetGenericArguments()[0];
                // The int argument picks the constructor that takes a capacity; the list starts
                // empty and is filled by Add. IList lets one piece of code serve List<T> for any
                // T.
                var list = (IList)Activator.CreateInstance(type, ctx.Entries(e.GetArrayLength(), field))!;
                int i = 0;
                foreach (JsonElement item in e.EnumerateArray())
                    list.Add(Read(item, element, Indexed(field, i++), ctx, depth + 1));
                return list;
            }
            case ValueKind.Record:
            case ValueKind.StructRecord:
                return ReadRecord(e, type, field, ctx, depth);
            default:
                throw ctx.Fail(field, "fields of type " + type.Name + " cannot be stored in content files");
        }
    }

    /// <summary>Reads the members named in a JSON object into an existing instance; unknown names are errors.</summary>
    public static void ReadMembers(JsonElement e, object target, DataMember[] members, string prefix, ReadContext ctx, int depth, string? skip = null)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            // The skipped name is not a data member ("$type" for records) and would otherwise fail
            // as unknown.
            if (skip != null && p.Name == skip) continue;
            string field = prefix + "." + ctx.Text(p.Name, prefix);
            // EnumerateObject hands out repeated names one by one; without this test the later
            // value would silently replace the earlier one.
            if (!seen.Add(p.Name))
                throw ctx.Fail(field, "given twice");
            DataMember? member = DataMember.Find(members, p.Name);
            if (member == null)
                throw ctx.Fail(field, "unknown field: " + target.GetType().Name + " has no data field \"" + p.Name + "\"");
            (double, double)? outer = ctx.Range;
            // The range is set for this member and put back afterwards. When the value is a
            // record, its members set their own ranges in the nested call, and the outer one has
            // to be in force again for the next item of a list around it.
            ctx.Range = member.Range;
            object? value = Read(p.Value, member.Type, field, ctx, depth + 1);
            ctx.Range = outer;
            // IsFilledList looks at the value target holds now, so this has to run before SetValue
            // replaces it.
            if (value == null && (member.Required || IsFilledList(member, target)))
                throw ctx.Fail(field, "cannot be null");
            // When target is a boxed struct, the value goes into that box, the same one ReadRecord
            // returns.
            member.SetValue(target, value);
        }
        CheckRequired(members, seen, prefix, ctx);
    }

    // Code walks a list its type always fills without looking for null; a file cannot take it away.
    static bool IsFilledList(DataMember member, object target) =>
        ValueKinds.Of(member.Type) is ValueKind.List or ValueKind.Array && member.GetValue(target) != null;

    /// <summary>Fails on the first required member the file does not give.</summary>
    public static void CheckRequired(DataMember[] members, HashSet<string>? given, string prefix, ReadContext ctx)
    {
        foreach (DataMember m in members)
            if (m.Required && (given == null || !given.Contains(m.Name)))
                throw ctx.Fail(prefix + "." + m.Name, "is required: the file must give it");
    }


    /// <summary>
    /// Creates the instance, of the type named by "$type" or else of the declared one, and fills it
    /// through ReadMembers. Classes and structs both pass through here.
    /// </summary>
    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2067", Justification = ContentTrimming.RootedAssemblies)]
    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2072", Justification = ContentTrimming.RootedAssemblies)]
    static object ReadRecord(JsonElement e, Type declared, string field, ReadContext ctx, int depth)
    {
        RequireKind(e, JsonValueKind.Object, ValueKind.Record, declared, field, ctx);
        Type type = declared;
        // Read ahead of the other members because the instance has to exist before they can be
        // set; "$type" may therefore stand anywhere in the object.
        if (e.TryGetProperty(TypeKey, out JsonElement typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String)
                throw ctx.Fail(field + "." + TypeKey, "expected a type name, found " + Found(typeName));
            Type? named = ctx.Types.FindRecord(ctx.Text(typeName.GetString()!, field + "." + TypeKey), out string? problem);
            if (named == null)
                throw ctx.Fail(field + "." + TypeKey, problem!);
            // A subclass passes, and so does the declared type itself; an unrelated record would
            // not fit the field.
            if (!declared.IsAssignableFrom(named))
                throw ctx.Fail(field + "." + TypeKey, named.Name + " is not a " + declared.Name);
            type = named;
        }
        // Tested after "$type" is applied: a field of an abstract type is fine as long as the file
        // names a concrete one.
        if (type.IsAbstract)
            throw ctx.Fail(field, declared.Name + " is abstract: say which kind with \"" + TypeKey + "\"");
        // nonPublic lets a record keep its parameterless constructor private. It runs first, so
        // the defaults it sets stand for the members the file leaves out.
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        // Passes its own depth on; ReadMembers adds the one for its members.
        ReadMembers(e, record, DataMember.FieldsOf(type), field, ctx, depth, TypeKey);
        // Events are collected with the path of their object and field, so that they can still be
        // reported by place after this read has ended.
        if (record is ConfigurableEvent configurable)
            ctx.Events.Add((configurable, ctx.ObjectPath, field));
        return record;
    }

    /// <summary>The key that names a record's own type when it is a subclass of the declared one.</summary>
    public const string TypeKey = "$type";

    /// <summary>
    /// Reads the number as a signed 64-bit value and narrows it to the declared type. For a byte
    /// field 300 reads as a long, then ChangeType overflows and the catch reports it as out of
    /// range; -1 for a uint goes the same way.
    /// </summary>
    static object ReadInteger(JsonElement e, Type type, string field, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Number)
            throw Mismatch(e, ValueKind.Integer, type, field, ctx);
        try
        {
            if (e.TryGetInt64(out long signed))
            {
                ctx.InRange(signed, field);
                return Convert.ChangeType(signed, type, CultureInfo.InvariantCulture);
            }
            // Reached by values above long.MaxValue, which fit only a ulong: 18446744073709551615
            // is read here, and for an int field it then overflows in ChangeType.
            if (e.TryGetUInt64(out ulong unsigned))
            {
                ctx.InRange(unsigned, field);
                return Convert.ChangeType(unsigned, type, CultureInfo.InvariantCulture);
            }
        }
        catch (OverflowException)
        {
            throw ctx.Fail(field, Raw(e) + " is out of range for " + type.Name);
        }
        // Fractions land here, and so do whole numbers too large for 64 bits or written with a
        // fraction or exponent, such as 1.0.
        throw ctx.Fail(field, "expected a whole number, found " + Raw(e));
    }

    /// <summary>
    /// Used for single fields and for each number of vectors, colours and curve keys, so all of
    /// them accept the texts for NaN and the infinities and obey the member's range.
    /// </summary>
    public static float ReadSingle(JsonElement e, string field, ReadContext ctx)
    {
        // Any other text falls through to the mismatch below, since it is not a number either.
        if (e.ValueKind == JsonValueKind.String && TryNonFinite(e.GetString()!, out double special))
            return (float)ctx.InRange(special, field);
        if (e.ValueKind != JsonValueKind.Number)
            throw Mismatch(e, ValueKind.Single, typeof(float), field, ctx);
        // A number too large for a float may parse as infinity instead of failing: 1e39 does, and
        // the IsFinite test refuses it. Infinity is accepted only when the file spells it out as a
        // text.
        if (!e.TryGetSingle(out float value) || !float.IsFinite(value))
            throw ctx.Fail(field, Raw(e) + " is out of range for a 32-bit float");
        ctx.InRange(value, field);
        return value;
    }

    static double ReadDouble(JsonElement e, string field, ReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.String && TryNonFinite(e.GetString()!, out double special))
            return ctx.InRange(special, field);
        if (e.ValueKind != JsonValueKind.Number)
            throw Mismatch(e, ValueKind.Double, typeof(double), field, ctx);
        // As for floats, 1e999 may parse as infinity and is refused by the IsFinite test.
        if (!e.TryGetDouble(out double value) || !double.IsFinite(value))
            throw ctx.Fail(field, Raw(e) + " is out of range for a 64-bit float");
        return ctx.InRange(value, field);
    }

    /// <summary>JSON has no literal for these; they are written as texts.</summary>
    static bool TryNonFinite(string text, out double value)
    {
        switch (text)
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: value = 0; return false;
        }
    }

    /// <summary>
    /// Finds names by position: GetNames and GetValuesAsUnderlyingType both sort by the unsigned
    /// value, so known[i] and values[i] belong to the same member.
    /// </summary>
    static object ReadEnum(JsonElement e, Type type, string field, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.String)
            throw Mismatch(e, ValueKind.Enum, type, field, ctx);
        string text = ctx.Text(e.GetString()!, field);
        string[] known = Enum.GetNames(type);
        // The underlying numbers: an array of the enum type itself may not exist in a compiled-ahead build.
        Array values = Enum.GetValuesAsUnderlyingType(type);
        if (!type.IsDefined(typeof(FlagsAttribute), false))
        {
            // Names only, compared exactly: Enum.Parse would also take numbers and ignore case.
            int index = Array.IndexOf(known, text);
            if (index < 0)
                throw ctx.Fail(field, "\"" + text + "\" is not " + Expected(ValueKind.Enum, type));
            return Enum.ToObject(type, values.GetValue(index)!);
        }
        // Each listed name adds its bits: with A = 1 and B = 4, "A, B" gives 5. Spaces around the
        // commas are trimmed, and an empty part, as in "A,,B", is an unknown name and fails.
        long bits = 0;
        foreach (string name in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int index = Array.IndexOf(known, name);
            if (index < 0)
                throw ctx.Fail(field, "\"" + name + "\" in \"" + text + "\" is not " + Expected(ValueKind.Enum, type));
            bits |= Convert.ToInt64(values.GetValue(index), CultureInfo.InvariantCulture);
        }
        // ToObject narrows the long to the enum's underlying type.
        return Enum.ToObject(type, bits);
    }

    /// <summary>
    /// Fills the span completely or throws; the array must have exactly as many items as the span.
    /// An item that is not a number is reported with its position, as in "offset[1]".
    /// </summary>
    static void ReadNumbers(JsonElement e, Span<float> values, ValueKind kind, Type type, string field, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != values.Length)
            throw Mismatch(e, kind, type, field, ctx);
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            values[i] = ReadSingle(item, Indexed(field, i), ctx);
            i++;
        }
    }

    /// <summary>
    /// Takes either the four components, used as given without normalizing, or an object holding
    /// only "euler" with three angles in degrees.
    /// </summary>
    public static Quaternion ReadQuaternion(JsonElement e, string field, ReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            int count = 0;
            // Counted because TryGetProperty would overlook further keys: { "euler": [0, 90, 0],
            // "x": 1 } has two and fails.
            foreach (JsonProperty _ in e.EnumerateObject()) count++;
            if (count != 1 || !e.TryGetProperty(EulerKey, out JsonElement euler))
                throw ctx.Fail(field, "expected [x, y, z, w] or { \"euler\": [x, y, z] }, found " + Found(e));
            return MathUtil.FromEulerDegrees(ReadVector3(euler, field + "." + EulerKey, ctx));
        }
        Span<float> v = stackalloc float[4];
        ReadNumbers(e, v, ValueKind.Quaternion, typeof(Quaternion), field, ctx);
        return new Quaternion(v[0], v[1], v[2], v[3]);
    }

    public const string EulerKey = "euler";

    public static Vector3 ReadVector3(JsonElement e, string field, ReadContext ctx)
    {
        Span<float> v = stackalloc float[3];
        ReadNumbers(e, v, ValueKind.Vector3, typeof(Vector3), field, ctx);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// A text goes to TryParseHex; an array gives the channels as floats, which are passed on
    /// unscaled.
    /// </summary>
    static EngineColor ReadColor(JsonElement e, string field, ReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            if (TryParseHex(e.GetString()!, out EngineColor hex)) return hex;
            throw ctx.Fail(field, Quote(e.GetString()!) + " is not a colour: expected #RRGGBB or #RRGGBBAA");
        }
        // GetArrayLength throws on anything but an array, so other values count as 0 and end in
        // the mismatch.
        int count = e.ValueKind == JsonValueKind.Array ? e.GetArrayLength() : 0;
        if (count is not (3 or 4))
            throw Mismatch(e, ValueKind.Color, typeof(EngineColor), field, ctx);
        Span<float> v = stackalloc float[4];
        // Set before reading: with three numbers the slice below leaves v[3] alone and the colour
        // is opaque.
        v[3] = 1f;
        ReadNumbers(e, v[..count], ValueKind.Color, typeof(EngineColor), field, ctx);
        return new EngineColor(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Reads two hex digits per channel. "#FF8000" has length 7, so (7 - 1) / 2 = 3 pairs give 255,
    /// 8 * 16 + 0 = 128 and 0, and alpha stays at 255; length 9 gives a fourth pair that overwrites
    /// it.
    /// </summary>
    static bool TryParseHex(string text, out EngineColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<byte> bytes = stackalloc byte[4];
        bytes[3] = 255;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            int high = HexDigit(text[1 + 2 * i]);
            int low = HexDigit(text[2 + 2 * i]);
            if (high < 0 || low < 0) return false;
            bytes[i] = (byte)(high * 16 + low);
        }
        color = EngineColor.FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    /// <summary>
    /// Returns 0 to 15, or -1 for a character that is not a hex digit, which TryParseHex takes as
    /// failure.
    /// </summary>
    static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Reads the keys in file order; an empty list gives a curve made from no keys.
    /// </summary>
    static KeyframeCurve ReadCurve(JsonElement e, string field, ReadContext ctx)
    {
        RequireKind(e, JsonValueKind.Array, ValueKind.Curve, typeof(KeyframeCurve), field, ctx);
        var keys = new Keyframe[ctx.Entries(e.GetArrayLength(), field)];
        int i = 0;
        // Allocated once outside the loop, since stack memory is freed only when the method
        // returns and would otherwise grow with each key.
        Span<float> v = stackalloc float[4];
        foreach (JsonElement key in e.EnumerateArray())
        {
            string keyField = Indexed(field, i);
            int count = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            if (count is not (2 or 4))
                throw ctx.Fail(keyField, "expected a key [time, value] or [time, value, inTangent, outTangent], found " + Found(key));
            // A key of two numbers leaves its tangents untouched, so without clearing it would
            // inherit those of the key before it.
            v.Clear();
            ReadNumbers(key, v[..count], ValueKind.Curve, typeof(KeyframeCurve), keyField, ctx);
            // Equal times are allowed, so two keys may share a moment; only a step back in time
            // fails.
            if (i > 0 && v[0] < keys[i - 1].time)
                throw ctx.Fail(keyField, "keys must be in time order");
            keys[i++] = new Keyframe(v[0], v[1], v[2], v[3]);
        }
        return new KeyframeCurve(keys);
    }

    static void RequireKind(JsonElement e, JsonValueKind json, ValueKind kind, Type type, string field, ReadContext ctx)
    {
        if (e.ValueKind != json)
            throw Mismatch(e, kind, type, field, ctx);
    }

    /// <summary>
    /// The invariant culture keeps paths in messages the same on all systems.
    /// </summary>
    public static string Indexed(string field, int index) => field + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw" themselves and the
    /// compiler knows the branch ends there.
    /// </summary>
    static ContentFormatException Mismatch(JsonElement e, ValueKind kind, Type type, string field, ReadContext ctx) =>
        ctx.Fail(field, "expected " + Expected(kind, type) + ", found " + Found(e));

    /// <summary>
    /// Describes what the file should hold, in the file's own notation. The last case serves kinds
    /// that cannot be stored, which get here when such a field is given as null.
    /// </summary>
    static string Expected(ValueKind kind, Type type) => kind switch
    {
        ValueKind.Bool => "true or false",
        ValueKind.String => "a text",
        ValueKind.Integer => "a whole number (" + type.Name + ")",
        ValueKind.Single or ValueKind.Double => "a number",
        ValueKind.Enum => "one of " + string.Join(", ", Enum.GetNames(type)),
        ValueKind.Vector2 => "[x, y]",
        ValueKind.Vector3 => "[x, y, z]",
        ValueKind.Vector4 => "[x, y, z, w]",
        ValueKind.Quaternion => "[x, y, z, w] or { \"euler\": [x, y, z] }",
        ValueKind.Color => "a colour (#RRGGBB, #RRGGBBAA, [r, g, b] or [r, g, b, a])",
        ValueKind.Rect => "[x, y, width, height]",
        ValueKind.Curve => "a list of keys [time, value, inTangent, outTangent]",
        ValueKind.SceneObject or ValueKind.Transform or ValueKind.Component => "a reference { \"object\": path } or { \"resource\": path }",
        ValueKind.Resource => "a reference { \"resource\": path }",
        ValueKind.Array or ValueKind.List => "a list",
        ValueKind.Record or ValueKind.StructRecord => "an object of " + type.Name + " fields",
        _ => type.Name,
    };

    /// <summary>
    /// Describes what the file does hold. Lists show only their length and objects nothing of their
    /// content, which keeps messages short; numbers, true and false appear as written.
    /// </summary>
    public static string Found(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list of " + e.GetArrayLength().ToString(CultureInfo.InvariantCulture),
        JsonValueKind.String => Quote(e.GetString()!),
        JsonValueKind.Null => "null",
        _ => Raw(e),
    };

    /// <summary>A value's JSON text for a message, cut short: a file may hold a number of a million digits.</summary>
    static string Raw(JsonElement e) => Diagnostics.OutsideText.Clip(e.GetRawText(), 40);

    /// <summary>
    /// Texts of up to 40 characters appear whole; a longer one is cut to its first 40 and an
    /// ellipsis.
    /// </summary>
    static string Quote(string text) => "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";
}
